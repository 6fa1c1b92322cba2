using System.Globalization;
using Tidefang.Engine;
using Tidefang.Game.Flow;

namespace Tidefang.Game.Mission;

/// <summary>
/// Keeps the session's <see cref="MissionReport"/> in step with the mission scene it sits in: the clock, the
/// health bar, the progress against the target and the hits taken, until the mission is won or lost. The
/// scripts that decide a mission or take a hit call the static helpers, which find the scene's recorder;
/// a scene without one (a test rig) simply keeps no report.
/// </summary>
public sealed class MissionRecorder : Behaviour
{
    public const string TimeUpReason = "Time's up";
    public const string DiverKilledReason = "The diver was killed";
    public const string SharkKilledReason = "Your shark was killed";
    public const string SharkFightReason = "A hostile shark won the fight";

    public Timer? Clock;
    public Transform? HealthBar;
    public float FullHealth = 1f;
    public string ProgressCaption = "";
    public string HitsCaption = "HITS TAKEN";

    /// <summary>The mission's progress and its target, read every tick until the mission is decided.</summary>
    public Func<(int Done, int Target)>? Progress;

    public MissionReport Report => World.Session.Get<MissionReport>();

    /// <summary>The hunter's loss: every shark that reached him, the killing one included.</summary>
    public static string SharksReachedReason(int sharks) =>
        string.Format(CultureInfo.InvariantCulture, sharks == 1 ? "{0} shark reached you" : "{0} sharks reached you", sharks);

    protected override void Awake()
    {
        var mode = GameMode.Stored(Prefs);
        Report.Begin(mode?.Value ?? "", mode is null ? 0 : Prefs.GetInt(mode.LevelKey));
        Report.ProgressCaption = ProgressCaption;
        Report.HitsCaption = HitsCaption;
    }

    protected override void LateUpdate()
    {
        if (!Report.Decided) Sample();
        // A goal may count its last step a tick after the win it brought (the route's counter does).
        else if (Progress is not null) (Report.Progress, Report.Target) = Progress();
    }

    private void Sample()
    {
        var r = Report;
        r.ProgressCaption = ProgressCaption;
        r.HitsCaption = HitsCaption;
        if (Clock is { Started: true } clock) r.SecondsLeft = Math.Max(0, (int)(clock.minutes * 60f + clock.seconds));
        if (HealthBar is not null && FullHealth > 0f) r.Health = Math.Clamp(HealthBar.LocalScale.X / FullHealth, 0f, 1f);
        if (Progress is not null)
        {
            var (done, target) = Progress();
            r.Progress = done;
            r.Target = target;
        }
    }

    private void Decide(string? lossReason, bool died)
    {
        if (Report.Decided) return;
        Sample();
        if (died) Report.Health = 0f;
        if (lossReason == TimeUpReason) Report.SecondsLeft = 0;
        Report.Decide(lossReason);
    }

    private static MissionRecorder? Of(GameWorld world) => world.FindObjectOfType<MissionRecorder>(includeInactive: true);

    /// <summary>The mission is won: the report keeps the clock, health and progress of this moment.</summary>
    public static void Won(GameWorld world) => Of(world)?.Decide(null, died: false);

    /// <summary>The mission is lost for <paramref name="reason"/>; a death leaves no health.</summary>
    public static void Lost(GameWorld world, string reason, bool died) => Of(world)?.Decide(reason, died);

    /// <summary>One more hit taken, counted until the mission is decided.</summary>
    public static void Hit(GameWorld world)
    {
        if (Of(world) is { Report.Decided: false } recorder) recorder.Report.Hits++;
    }

    /// <summary>Hits taken so far in the scene's mission; 0 without a recorder.</summary>
    public static int HitsOf(GameWorld world) => Of(world)?.Report.Hits ?? 0;
}
