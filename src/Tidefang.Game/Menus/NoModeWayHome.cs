using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Input;
using Tidefang.Engine.UI;
using Tidefang.Game.Flow;
using Tidefang.Game.Shark;
using Tidefang.Game.Widgets;

namespace Tidefang.Game.Menus;

/// <summary>
/// The way home of a scene that plays the stored game mode when the store names none it plays (an unset,
/// empty or hand-edited "Mode"): every branch on the mode does nothing there, so the intro would load
/// nothing and a mission scene would show an empty sea with no control that leaves. A small strip at the
/// top edge says so and offers Home (also on Esc); with a mode the scene plays it is never shown.
/// </summary>
public sealed class NoModeWayHome : Behaviour
{
    public const string Text = "No game mode to play here";

    public GameObject? Strip;

    /// <summary>The modes the scene plays.</summary>
    public IReadOnlyList<GameMode> Plays = GameMode.All;

    protected override void Start()
    {
        var strip = ClickAudio.Wired(Strip, nameof(Strip));
        var value = Prefs.GetString(PrefKeys.Mode);
        var plays = GameMode.FromValue(value) is { } mode && Plays.Contains(mode);
        strip.SetActive(!plays);
        if (!plays) Log.Warn($"{World.SceneName}: \"Mode\" is \"{value}\", not a mode this scene plays: nothing is played here; Home goes back");
    }

    public void HomeButton()
    {
        Time.TimeScale = 1f;
        World.LoadScene(SceneNames.Home);
    }

    /// <summary>Adds the strip, hidden until its start finds no mode to play, on a canvas above the scene's own.</summary>
    public static NoModeWayHome Add(GameWorld w, IReadOnlyList<GameMode>? plays = null)
    {
        var canvas = Ui.Canvas(w, "NoModeCanvas", sortOrder: 40);
        var script = canvas.AddComponent<NoModeWayHome>();
        if (plays is not null) script.Plays = plays;
        var strip = Ui.Panel(canvas, "NoModeStrip", Ui.Top, new Vector2(0, 12), new Vector2(560, 64), radius: 16f);
        Ui.Label(strip, "NoModeText", Text, 24f, Ui.Left, new Vector2(24, 0), new Vector2(340, 40), align: TextAlign.Left);
        Ui.Button(strip, "NoModeHome", "Home", Ui.Right, new Vector2(-14, 0), new Vector2(150, 46), script, nameof(HomeButton),
            shortcut: Key.Escape, textSize: 22f);
        script.Strip = strip;
        strip.SetActive(false);
        return script;
    }
}
