using System.Globalization;
using Tidefang.Engine;
using Tidefang.Engine.UI;
using Tidefang.Game.Flow;

namespace Tidefang.Game.Mission;

/// <summary>
/// The mission clock: looks up the mission's limit on start, counts minutes and seconds down in scaled
/// time onto its label, and at 0 : 0 records a time-up and tells the mode's controller to fail the
/// mission. It sits on an object of its own, apart from the HUD that shows its label, so close-ups that
/// hide the HUD do not stop it. The controller activates that object when the objective is accepted
/// (that is the clock's start) and disables the script while paused, its only hold on it.
/// </summary>
public sealed class Timer : Behaviour
{
    [FixedName] public float minutes;
    [FixedName] public float seconds;
    [FixedName] public float miliseconds;
    public GameObject? Game_Controller;
    /// <summary>The label the clock writes; its own object's label when not wired.</summary>
    public Text? Label;

    [NonCopied] private Text? _label;
    [NonCopied] private float _shownMinutes = float.NaN;
    [NonCopied] private float _shownSeconds = float.NaN;
    [NonCopied] private string[] _texts = [];

    /// <summary>The clock has found its mission's limit and counts down from it.</summary>
    public bool Started { get; private set; }

    /// <summary>Stopped for good (the mission is decided); enabling the script again does not restart it.</summary>
    public bool Stopped { get; private set; }

    /// <summary>Stops the countdown where it stands for the rest of the scene.</summary>
    public void Stop() => Stopped = true;

    /// <summary>The label's text, as written in the last frame.</summary>
    public string Display => (_label ?? Label)?.Value ?? "";

    protected override void Start()
    {
        Time.TimeScale = 1f;
        ClearEnd(Prefs);
        if (GameMode.Stored(Prefs) is not { } mode || mode.TimeLimit(Prefs.GetInt(mode.LevelKey)) is not { } limit) return;
        minutes = limit;
        Started = true;
        // Every reading of the countdown, made once here, so the clock allocates nothing while it runs.
        _texts = new string[(limit + 1) * 60];
        for (var i = 0; i < _texts.Length; i++) _texts[i] = Format(i / 60, i % 60);
    }

    /// <summary>No mission result stands: "LevelEnd" = "" and "timeUp" = 0, each saved.</summary>
    public static void ClearEnd(Engine.Prefs.IPreferenceStore prefs)
    {
        prefs.SetString(PrefKeys.LevelEnd, "");
        prefs.Save();
        prefs.SetInt(PrefKeys.TimeUp, 0);
        prefs.Save();
    }

    protected override void Update()
    {
        if (Stopped) return;
        if (miliseconds <= 0f)
        {
            if (seconds <= 0f)
            {
                minutes -= 1f;
                seconds = 59f;
            }
            else
            {
                seconds -= 1f;
            }
            miliseconds = 100f;
        }
        miliseconds -= 100f * Time.DeltaTime;
        WriteDisplay();
        if (minutes == 0f && seconds == 0f) TimeUp();
    }

    private void WriteDisplay()
    {
        _label ??= Label ?? GetComponent<Text>();
        // The label reads the same every frame of a second; format only when it changes.
        if (minutes.Equals(_shownMinutes) && seconds.Equals(_shownSeconds) && _label is not null) return;
        _shownMinutes = minutes;
        _shownSeconds = seconds;
        var text = Made(minutes, seconds) ?? Format(minutes, seconds);
        if (_label is null) throw new InvalidOperationException($"the clock '{GameObject.Name}' has no text label");
        _label.Value = text;
    }

    private static string Format(float m, float s) => string.Format(CultureInfo.InvariantCulture, "{0} : {1}", m, s);

    /// <summary>The text made on start for a whole reading within the limit, or null.</summary>
    private string? Made(float m, float s)
    {
        if (float.IsNegative(m) || float.IsNegative(s) || m != MathF.Floor(m) || s != MathF.Floor(s) || s >= 60f) return null;
        var i = m * 60f + s;
        return i < _texts.Length ? _texts[(int)i] : null;
    }

    private void TimeUp()
    {
        MissionRecorder.Lost(World, MissionRecorder.TimeUpReason, died: false);
        Prefs.SetString(PrefKeys.LevelEnd, PrefKeys.GameOverValue);
        Prefs.SetInt(PrefKeys.TimeUp, 1);
        Prefs.Save();
        // Any other stored mode sends through the scuba and hunting controller, as every mission scene but the shark one has.
        var mode = GameMode.Stored(Prefs) ?? GameMode.Scuba;
        var controller = Game_Controller is null ? null : mode.FindController(Game_Controller);
        if (controller is null)
            throw new InvalidOperationException($"the clock's Game_Controller carries no controller of mode '{mode}'");
        controller.SendMessage(controller.GameObject, Messages.FailDialogueMessage);
    }
}
