using System.Numerics;
using Tidefang.Engine.Automation;
using Tidefang.Engine.Input;
using Tidefang.Engine.UI;

namespace Tidefang.Engine.Tests.Automation;

/// <summary>The handlers the fixture's buttons call; each call is noted with the frame it came in.</summary>
public sealed class TestTarget : Behaviour
{
    public List<string> Calls { get; } = new();

    private void Note(string what) => Calls.Add($"{what}@{Time.FrameCount}");

    public void Go() => Note("Go");
    public void Pick(int n) => Note("Pick" + n);
    public void Covered() => Note("Covered");
    public void Popup() => Note("Popup");
    public void GoNext()
    {
        Note("GoNext");
        World.LoadScene("Next");
    }

    public void Vanish() => Note("Vanish");
    public void MoveUp(bool held) => Note("MoveUp" + (held ? "+" : "-"));
}

/// <summary>Hides its object as soon as its button is pressed, before the release can click it.</summary>
public sealed class HideWhenPressed : Behaviour
{
    protected internal override void Update()
    {
        if (GetComponent<Button>() is { Pressed: true }) GameObject.SetActive(false);
    }
}

/// <summary>Notes, every frame, whether Escape is held and whether it went down this frame.</summary>
public sealed class KeyWatcher : Behaviour
{
    public List<string> Frames { get; } = new();

    protected internal override void Update() =>
        Frames.Add((Input.GetKey(Key.Escape) ? "held" : "up") + (Input.GetKeyDown(Key.Escape) ? "!" : ""));
}

/// <summary>An on-screen stick stand-in: the deflection is what a replay or bot last set.</summary>
public sealed class FakeJoystick : Behaviour, IJoystick
{
    public Vector2 Deflection { get; private set; }
    public List<Vector2> Seen { get; } = new();

    public void SetExternal(Vector2? deflection) => Deflection = deflection ?? Vector2.Zero;

    protected internal override void Update() => Seen.Add(Deflection);
}

/// <summary>
/// A small UI scene: a canvas with a play button, two mission buttons with arguments, a button under an
/// overlay, a hidden popup with its own button, a label, a hold button and (optionally) a joystick.
/// </summary>
public sealed class AutomationFixture
{
    public GameWorld World { get; }
    public TestTarget Target => World.FindObjectOfType<TestTarget>()!;

    public AutomationFixture(bool joystick = false)
    {
        var scenes = new SceneRegistry()
            .Add("T", w => Build(w, joystick))
            .Add("Next", w => w.CreateObject("NextRoot"));
        World = new GameWorld(scenes: scenes);
        World.LoadSceneNow("T");
        World.Prefs.SetString("Mode", "scuba");
        World.Prefs.SetInt("Level_shark", 3);
        var records = World.Session.Get<Engine.Prefs.RecordFile>().Store;
        records.SetInt("shark.2.time", 75);
        records.SetString("shark.2.medal", "silver");
        World.Log.Info("hello there");
    }

    public static ReplayScript Script(string text) => ReplayScript.Parse(text, "t.replay");

    /// <summary>Runs the replay as the desktop host does; returns the status and the ticks it took.</summary>
    public (ReplayStatus Status, string? Failure, int Ticks) Run(string text, int maxTicks = 10000)
    {
        var runner = new ReplayRunner(Script(text));
        var ticks = 0;
        while (runner.BeforeTick(World) == ReplayStatus.Running)
        {
            World.Tick();
            if (++ticks > maxTicks) throw new InvalidOperationException("replay did not end");
        }
        return (runner.Status, runner.Failure, ticks);
    }

    private static void Build(GameWorld w, bool joystick)
    {
        var logic = w.CreateObject("Logic");
        var target = logic.AddComponent<TestTarget>();
        logic.AddComponent<KeyWatcher>();

        var canvas = w.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();

        Button(w, canvas, "Play", new Vector2(100, 100), target, "Go", null);
        Button(w, canvas, "Mission2", new Vector2(300, 100), target, "Pick", HandlerArg.Of(2));
        Button(w, canvas, "Mission3", new Vector2(500, 100), target, "Pick", HandlerArg.Of(3));
        Button(w, canvas, "Covered", new Vector2(700, 100), target, "Covered", null);
        Button(w, canvas, "Next", new Vector2(900, 100), target, "GoNext", null);
        var vanish = Button(w, canvas, "Vanish", new Vector2(1100, 100), target, "Vanish", null);
        vanish.AddComponent<HideWhenPressed>();

        // Drawn after "Covered", so it is on top of it and takes the hit.
        var overlay = w.CreateObject("Overlay", canvas);
        overlay.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(650, 50), new Vector2(200, 150));
        overlay.AddComponent<Image>().RaycastTarget = true;

        var popup = w.CreateObject("Popup", canvas);
        popup.AddComponent<RectTransform>().Stretch();
        Button(w, popup, "Ok", new Vector2(640, 400), target, "Popup", null);
        popup.SetActive(false);

        var title = w.CreateObject("Title", canvas);
        title.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(100, 300), new Vector2(400, 60));
        var caption = w.CreateObject("Caption", title);
        caption.AddComponent<RectTransform>().Stretch();
        caption.AddComponent<Text>().Value = "Hello\nworld";

        var rise = w.CreateObject("Rise", canvas);
        rise.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(100, 500), new Vector2(100, 100));
        rise.AddComponent<Image>();
        rise.AddComponent<HoldButton>().Bind(target, "MoveUp");

        if (joystick) w.CreateObject("Stick", canvas).AddComponent<FakeJoystick>();
    }

    private static GameObject Button(GameWorld w, GameObject parent, string name, Vector2 topLeft, Behaviour target, string handler, HandlerArg? arg)
    {
        var go = w.CreateObject(name, parent);
        go.AddComponent<RectTransform>().Place(Vector2.Zero, topLeft, new Vector2(120, 60));
        go.AddComponent<Image>();
        go.AddComponent<Button>().Bind(target, handler, arg);
        return go;
    }
}

/// <summary>Notes the "Horizontal" axis each frame (created after the stick, so it reads this frame's value).</summary>
public sealed class AxisProbe : Behaviour
{
    public List<float> Seen { get; } = new();

    protected internal override void Update() => Seen.Add(Input.GetAxis("Horizontal"));
}
