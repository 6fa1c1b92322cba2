using System.Numerics;
using Tidefang.Engine.UI;

namespace Tidefang.Engine.Kits;

/// <summary>
/// An on-screen stick on a UI object with a <see cref="RectTransform"/>. A finger or the mouse pressed
/// inside its rectangle holds the knob until it lets go; the deflection is the offset from the
/// rectangle's centre over the radius, clamped to the unit circle, +y up the screen. With nobody holding
/// it the knob mirrors the keys and gamepad axes of the same names (<see cref="ReadKeys"/>), so it always
/// shows what drives the player. <see cref="SetExternal"/> (replays, bots) overrides both.
/// Each tick the deflection is written to the virtual axes <see cref="AxisX"/> and <see cref="AxisY"/>.
/// Drawn by a child <see cref="JoystickView"/>.
/// </summary>
public sealed class TouchJoystick : Behaviour, IPointerTarget, IJoystick
{
    private const int NoContact = int.MinValue;

    public string AxisX = "Horizontal";
    public string AxisY = "Vertical";
    public bool ReadKeys = true;

    /// <summary>Deflections shorter than this read as zero.</summary>
    public float DeadZone = 0.08f;

    /// <summary>Full-throw radius in reference units; 0 uses half the rectangle's shorter side.</summary>
    public float Radius;

    /// <summary>How fast (deflection per second) the knob follows the keys; keeps key taps from jerking it.</summary>
    public float KeyResponse = 10f;

    [NonCopied] private int _contact = NoContact;
    [NonCopied] private Vector2 _centre;
    [NonCopied] private float _radiusPx = 1f;
    [NonCopied] private Vector2 _pointer;
    [NonCopied] private Vector2 _keys;
    [NonCopied] private Vector2? _external;

    public Vector2 Deflection { get; private set; }
    public float Horizontal => Deflection.X;
    public float Vertical => Deflection.Y;

    /// <summary>A finger, the mouse or an external driver holds the knob.</summary>
    public bool Held => _contact != NoContact || _external is not null;

    public bool AcceptsPointer => IsActiveAndEnabled && _contact == NoContact;

    /// <summary>The full-throw radius in window pixels for a rectangle drawn at <paramref name="scale"/>.</summary>
    public float RadiusPixels(Rect screenRect, float scale) =>
        Radius > 0f ? Radius * scale : MathF.Max(1f, MathF.Min(screenRect.Width, screenRect.Height) / 2f);

    public void SetExternal(Vector2? deflection) => _external = deflection is { } d ? ClampUnit(d) : null;

    public void PointerDown(int contact, Vector2 screenPos, Rect screenRect)
    {
        if (_contact != NoContact) return;
        _contact = contact;
        _centre = screenRect.Center;
        _radiusPx = RadiusPixels(screenRect, World.Ui.Scale);
        _pointer = FromScreen(screenPos);
        Refresh();
    }

    public void PointerMove(int contact, Vector2 screenPos)
    {
        if (contact != _contact) return;
        _pointer = FromScreen(screenPos);
        Refresh();
    }

    public void PointerUp(int contact)
    {
        if (contact != _contact) return;
        _contact = NoContact;
        _pointer = Vector2.Zero;
        Refresh();
    }

    protected internal override void Update()
    {
        if (_contact == NoContact && _external is null)
        {
            var want = ReadKeys
                ? ClampUnit(new Vector2(Input.GetDeviceAxis(AxisX), Input.GetDeviceAxis(AxisY)))
                : Vector2.Zero;
            // Unscaled: the stick keeps answering while the game is paused.
            _keys = MoveTowards(_keys, want, KeyResponse * Time.UnscaledDeltaTime);
        }
        else
        {
            _keys = Vector2.Zero;
        }
        Refresh();
        Write(Deflection);
    }

    protected internal override void OnDisable()
    {
        // A hidden stick must not leave the player steering.
        _contact = NoContact;
        _pointer = Vector2.Zero;
        _keys = Vector2.Zero;
        Deflection = Vector2.Zero;
        Write(Vector2.Zero);
    }

    private void Refresh()
    {
        if (_external is { } e)
        {
            Deflection = e;
            return;
        }
        var d = _contact != NoContact ? _pointer : _keys;
        Deflection = d.LengthSquared() < DeadZone * DeadZone ? Vector2.Zero : d;
    }

    private void Write(Vector2 d)
    {
        var v = World.Input.Virtual;
        v.SetAxis(AxisX, d.X);
        v.SetAxis(AxisY, d.Y);
    }

    private Vector2 FromScreen(Vector2 screenPos)
    {
        var off = (screenPos - _centre) / _radiusPx;
        return ClampUnit(new Vector2(off.X, -off.Y));
    }

    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        var d = to - from;
        var len = d.Length();
        return len <= maxStep || len < 1e-6f ? to : from + d / len * maxStep;
    }

    private static Vector2 ClampUnit(Vector2 v)
    {
        var len = v.Length();
        return len > 1f ? v / len : v;
    }

    /// <summary>Builds a joystick under a UI parent: a square of <paramref name="size"/> reference units at
    /// <paramref name="anchor"/> + <paramref name="offset"/>, with its view as a child.</summary>
    public static TouchJoystick Create(GameObject parent, string name, Vector2 anchor, Vector2 offset, float size)
    {
        var go = parent.World.CreateObject(name, parent);
        go.AddComponent<RectTransform>().Place(anchor, offset, new Vector2(size, size));
        var stick = go.AddComponent<TouchJoystick>();
        var view = parent.World.CreateObject("View", go);
        view.AddComponent<JoystickView>().Joystick = stick;
        return stick;
    }
}
