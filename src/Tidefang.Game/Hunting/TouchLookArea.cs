using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Kits;
using Tidefang.Engine.UI;

namespace Tidefang.Game.Hunting;

/// <summary>
/// The on-screen look area: the screen behind the hunt's controls. One finger (or the free mouse) pressed
/// on it looks while it drags, alongside another finger on the joystick; its motion this tick goes to the
/// virtual axes "Horizontal" and "Vertical" (x right, y up), scaled so the kit's look speed turns the view
/// <see cref="DegreesPerPixel"/> per pixel dragged at any frame rate. The axes fall back to 0 after every
/// tick, so a finger that rests does not keep turning.
/// </summary>
public sealed class TouchLookArea : Behaviour, IPointerTarget
{
    private const int NoContact = int.MinValue;

    public string AxisX = InputControl.TouchLookX;
    public string AxisY = InputControl.TouchLookY;

    /// <summary>The body whose look speed turns the axes into degrees.</summary>
    public FirstPersonController? Player;

    public float DegreesPerPixel = 0.2f;

    [NonCopied] private int _contact = NoContact;
    [NonCopied] private Vector2 _last;
    [NonCopied] private Vector2 _motion;

    public bool Held => _contact != NoContact;

    public bool AcceptsPointer => IsActiveAndEnabled && _contact == NoContact;

    public void PointerDown(int contact, Vector2 screenPos, Rect screenRect)
    {
        if (_contact != NoContact) return;
        _contact = contact;
        _last = screenPos;
    }

    public void PointerMove(int contact, Vector2 screenPos)
    {
        if (contact != _contact) return;
        _motion += screenPos - _last;
        _last = screenPos;
        Write();
    }

    public void PointerUp(int contact)
    {
        if (contact == _contact) _contact = NoContact;
    }

    protected override void LateUpdate()
    {
        // Everything that reads the look has read it: the next tick starts still.
        _motion = Vector2.Zero;
        Write();
    }

    protected override void OnDisable()
    {
        _contact = NoContact;
        _motion = Vector2.Zero;
        Write();
    }

    private void Write()
    {
        var perAxis = Player is { LookSpeed: > 0f } p && Time.DeltaTime > 0f ? DegreesPerPixel / (p.LookSpeed * Time.DeltaTime) : 0f;
        var v = Input.Virtual;
        v.SetRawAxis(AxisX, _motion.X * perAxis);
        v.SetRawAxis(AxisY, -_motion.Y * perAxis);
    }
}
