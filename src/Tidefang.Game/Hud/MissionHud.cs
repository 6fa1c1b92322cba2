using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Input;
using Tidefang.Engine.Kits;
using Tidefang.Engine.UI;
using Tidefang.Game.Mission;
using Tidefang.Game.Widgets;
using Timer = Tidefang.Game.Mission.Timer;

namespace Tidefang.Game.Hud;

/// <summary>
/// The mission display: the clock (top centre), the progress counter (top left), the minimap under it,
/// and pause (Esc), restart and home (top right), bound to the controller's handlers of those names.
/// Hidden as built: the controller shows it when play begins.
/// </summary>
public sealed class MissionHud
{
    public required GameObject Canvas { get; init; }
    public required Timer Clock { get; init; }
    public required HudCounter Counter { get; init; }
    public required GameObject Minimap { get; init; }
    public required Minimap Map { get; init; }
    public required GameObject PauseButton { get; init; }

    public static MissionHud Build(GameWorld w, string name, Behaviour controller, GameObject controllerObject, string counterCaption)
    {
        var canvas = Ui.Canvas(w, name, sortOrder: 5);

        var clockPanel = Ui.Panel(canvas, "ClockPanel", Ui.Top, new Vector2(0, 14), new Vector2(210, 74), Theme.Panel, 18);
        Ui.Label(clockPanel, "Caption", "TIME LEFT", 15, Ui.Top, new Vector2(0, 6), new Vector2(200, 18), Theme.TextDim);
        var clockLabel = Ui.Label(clockPanel, "Clock", "", 40, Ui.Bottom, new Vector2(0, -6), new Vector2(200, 46), Theme.Gold);
        var clock = MissionClock.Create(w, clockLabel, controllerObject);
        // In a narrow or tall window the corners' boxes close in on the clock.
        clockPanel.AddComponent<HudRowFit>().Row = [clockPanel.GetComponent<RectTransform>()!];

        var counterPanel = Ui.Panel(canvas, "CounterPanel", Ui.TopLeft, new Vector2(18, 14), new Vector2(236, 74), Theme.Panel, 18);
        var caption = Ui.Label(counterPanel, "Caption", counterCaption, 15, Ui.Top, new Vector2(0, 6), new Vector2(220, 18), Theme.TextDim);
        var count = Ui.Label(counterPanel, "Count", "0", 40, Ui.BottomLeft, new Vector2(20, -6), new Vector2(88, 46), Theme.Text, TextAlign.Right);
        Ui.Label(counterPanel, "Slash", "/", 34, Ui.Bottom, new Vector2(0, -6), new Vector2(30, 46), Theme.TextDim);
        var target = Ui.Label(counterPanel, "Target", "0", 40, Ui.BottomRight, new Vector2(-20, -6), new Vector2(88, 46), Theme.Text, TextAlign.Left);
        var counter = counterPanel.Add(new HudCounter { Caption = caption, Count = count, Target = target });

        var minimap = Ui.Group(canvas, "Minimap", Ui.TopLeft, new Vector2(34, 104), new Vector2(200, 200));
        var map = minimap.Add(new Minimap { Range = 80f });
        minimap.Add(new MinimapView { Map = map, Water = Theme.MapWater });

        // Narrow enough that the three keep clear of the clock in a 4:3 window too.
        var size = new Vector2(122, 56);
        var pause = Ui.Button(canvas, "PauseButton", "Pause", Ui.TopRight, new Vector2(-18, 22), size, controller, "PauseBtn",
            style: ButtonStyle.Primary, shortcut: Key.Escape, textSize: 24);
        pause.GetComponent<Button>()!.ExtraShortcuts = [Key.P];
        Ui.Button(canvas, "RestartButton", "Restart", Ui.TopRight, new Vector2(-152, 22), size, controller, "RestartBtn",
            style: ButtonStyle.Secondary, textSize: 24);
        var home = Ui.Button(canvas, "HomeButton", "Home", Ui.TopRight, new Vector2(-286, 22), size, controller, "HomeBtn",
            style: ButtonStyle.Secondary, textSize: 24);
        // Play controls: the arrows and Enter steer and fire in play, so the menu focus leaves these alone.
        Ui.NotFocusable(pause, canvas.Transform.Find("RestartButton")!.GameObject, home);

        canvas.SetActive(false);
        return new MissionHud { Canvas = canvas, Clock = clock, Counter = counter, Minimap = minimap, Map = map, PauseButton = pause };
    }
}
