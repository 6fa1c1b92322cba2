using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Input;
using Tidefang.Engine.Render;
using Tidefang.Engine.UI;

namespace Tidefang.Desktop.Input;

/// <summary>
/// "InputCheck" (--scene): a camera, a button in the middle and a line of text, for checking the devices
/// by hand or with xdotool. Every edge goes to the log: "input check: Enter down" / "up", "pointer down" /
/// "up", "mouse Right down", "Fire down" (left button while captured), "touch 3 Began", "button clicked 2"; C asks for mouse capture and asks again to let go, and the
/// captured state and the summed mouse motion are logged when they change.
/// </summary>
internal static class InputCheckScene
{
    public const string Name = "InputCheck";

    public static void Build(GameWorld w)
    {
        var camGo = w.CreateObject("Main Camera");
        camGo.Tag = "MainCamera";
        camGo.AddComponent<Camera>().Clear = CameraClear.Sky;
        w.Render.Skybox = new Material("check.sky", new Color(0.1f, 0.2f, 0.35f), MaterialKind.Sky) { SecondColor = new Color(0.3f, 0.45f, 0.6f) };

        var canvas = w.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        var probe = canvas.AddComponent<InputProbe>();
        var go = w.CreateObject("CheckButton", canvas);
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(-180, -60), new Vector2(360, 120));
        var img = go.AddComponent<Image>();
        img.Shape = ImageShape.RoundedRect;
        img.Color = new Color(0.95f, 0.55f, 0.15f);
        var label = go.AddComponent<Text>();
        label.Value = "CLICK";
        label.FontSize = 40;
        var button = go.AddComponent<Button>();
        button.Bind(probe, nameof(InputProbe.Clicked));
        button.Shortcut = Key.Enter;
    }
}

/// <summary>Logs the input edges of each tick (see <see cref="InputCheckScene"/>).</summary>
internal sealed class InputProbe : Behaviour
{
    private static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    private int _clicks;
    private bool _captured;
    private Vector2 _motion;

    public void Clicked() => Log.Info($"input check: button clicked {++_clicks}");

    protected override void Update()
    {
        foreach (var k in Keys)
        {
            if (Input.GetKeyDown(k)) Log.Info($"input check: {k} down");
            if (Input.GetKeyUp(k)) Log.Info($"input check: {k} up");
        }
        if (Input.PointerDown) Log.Info("input check: pointer down");
        if (Input.PointerUp) Log.Info("input check: pointer up");
        foreach (var m in (ReadOnlySpan<MouseButton>)[MouseButton.Right, MouseButton.Middle])
        {
            if (Input.GetMouseButtonDown(m)) Log.Info($"input check: mouse {m} down");
            if (Input.GetMouseButtonUp(m)) Log.Info($"input check: mouse {m} up");
        }
        if (Input.GetButtonDown("Fire")) Log.Info("input check: Fire down");
        foreach (var t in Input.Touches)
            if (t.Phase is TouchPhase.Began or TouchPhase.Ended) Log.Info($"input check: touch {t.Id} {t.Phase}");
        if (Input.GetKeyDown(Key.C)) Input.PointerCaptureWanted = !Input.PointerCaptureWanted;
        if (Input.PointerCaptured != _captured)
        {
            _captured = Input.PointerCaptured;
            Log.Info($"input check: captured {_captured}");
        }
        if (Input.PointerDelta != Vector2.Zero) _motion += Input.PointerDelta;
        else if (_motion != Vector2.Zero)
        {
            Log.Info($"input check: moved {_motion.X:0} {_motion.Y:0}");
            _motion = Vector2.Zero;
        }
    }
}
