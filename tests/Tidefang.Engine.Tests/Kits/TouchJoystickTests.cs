/*
 * Checks that an on-screen joystick turns pointer drags, keys or an externally set value into a
 * deflection, and publishes it on the virtual Horizontal and Vertical axes. Build places the stick
 * at the centre of a canvas; Pointer then sets the pointer relative to that centre and runs one
 * tick, after which the tests compare Deflection with VirtualAxes. An external value outranks a
 * finger, and a finger outranks the keys. Pointer and key state persists between ticks until it is
 * set again.
 */
using System.Numerics;
using Tidefang.Engine.Input;
using Tidefang.Engine.Kits;
using Tidefang.Engine.UI;
using Tidefang.Game.Widgets;

namespace Tidefang.Engine.Tests.Kits;

public class TouchJoystickTests
{
    // At the 1280 x 720 reference size the stick is a 200-unit square centred on the screen: radius 100 px.
    private static readonly Vector2 Centre = new(640, 360);

    private static (GameWorld World, TouchJoystick Stick) Build()
    {
        TouchJoystick? stick = null;
        var world = KitWorld.With(w =>
        {
            var canvas = w.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            stick = TouchJoystick.Create(canvas, "Stick", new Vector2(0.5f, 0.5f), Vector2.Zero, 200);
        });
        world.Tick();
        return (world, stick!);
    }

    /// <summary>
    /// The offset is in screen pixels from the stick's centre, with positive Y downwards. With a
    /// radius of 100 px, an offset of 50 reads as 0.5.
    /// </summary>
    private static void Pointer(GameWorld world, Vector2 offset, bool held)
    {
        world.Input.SetPointer(Centre + offset, held);
        world.Tick();
    }

    /// <summary>
    /// Reads only the virtual source, which the stick writes, and not the combined axis that also
    /// takes in the keys.
    /// </summary>
    private static Vector2 VirtualAxes(GameWorld w) =>
        new(w.Input.Virtual.GetAxis("Horizontal"), w.Input.Virtual.GetAxis("Vertical"));

    [Fact]
    public void DragDeflectsClampsAndReleaseRecentres()
    {
        var (world, stick) = Build();
        // Screen y grows down: a press 30 px above the centre reads +0.3 up.
        Pointer(world, new Vector2(50, -30), true);
        Assert.True(stick.Held);
        Assert.Equal(new Vector2(0.5f, 0.3f), stick.Deflection);
        Assert.Equal(stick.Deflection, VirtualAxes(world));
        Assert.Equal(0.5f, world.Input.GetAxis("Horizontal"), 5);

        // Far outside the rectangle the finger still holds it; the knob stops on the unit circle.
        Pointer(world, new Vector2(-300, 400), true);
        Assert.Equal(1f, stick.Deflection.Length(), 4);
        // The offset is 500 px long. Flipping Y and dividing by that length gives (-300, -400) /
        // 500 = (-0.6, -0.8), so clamping keeps the direction.
        Assert.Equal(new Vector2(-0.6f, -0.8f), stick.Deflection);
        Assert.Equal(-0.6f, stick.Horizontal, 5);
        Assert.Equal(-0.8f, stick.Vertical, 5);

        // Inside the dead zone reads zero.
        Pointer(world, new Vector2(5, 5), true);
        // The offset is about 7 px long, a deflection of 0.07, while the finger is still down.
        Assert.Equal(Vector2.Zero, stick.Deflection);

        Pointer(world, new Vector2(80, 0), true);
        Pointer(world, new Vector2(80, 0), false);
        Assert.False(stick.Held);
        Assert.Equal(Vector2.Zero, stick.Deflection);
        Assert.Equal(Vector2.Zero, VirtualAxes(world));
    }

    [Fact]
    public void APressOutsideItsRectangleIsNotCaptured()
    {
        var (world, stick) = Build();
        Pointer(world, new Vector2(-400, 0), true);
        // The pointer slides onto the stick without being released. Capture is decided where the
        // press begins, so this must not count as a new press.
        Pointer(world, new Vector2(50, 0), true);
        Assert.False(stick.Held);
        Assert.Equal(Vector2.Zero, stick.Deflection);
    }

    [Fact]
    public void KeysMoveTheKnobWithoutFeedingBackFromItsOwnOutput()
    {
        var (world, stick) = Build();
        world.Input.SetKey(Key.D, true);
        world.Input.SetKey(Key.W, true);
        world.Tick();
        // Eased, not jumped.
        Assert.InRange(stick.Deflection.X, 0.01f, 0.9f);
        world.Ticks(30);
        // Two keys at once ask for (1, 1), which is limited to the unit circle: about 0.707 on
        // each axis.
        Assert.Equal(1f, stick.Deflection.Length(), 4);
        Assert.Equal(stick.Deflection.X, stick.Deflection.Y, 4);
        Assert.Equal(stick.Deflection, VirtualAxes(world));

        world.Input.SetKey(Key.D, false);
        world.Input.SetKey(Key.W, false);
        world.Ticks(30);
        // Had it read the combined axis, its own virtual output would hold it at full throw.
        Assert.Equal(Vector2.Zero, stick.Deflection);
        Assert.Equal(Vector2.Zero, VirtualAxes(world));

        stick.ReadKeys = false;
        world.Input.SetKey(Key.A, true);
        // As many ticks as brought the knob to full throw above, so a key that was still being
        // read would show clearly.
        world.Ticks(30);
        Assert.Equal(Vector2.Zero, stick.Deflection);
    }

    [Fact]
    public void AFingerBeatsTheKeysAndSetExternalBeatsBoth()
    {
        var (world, stick) = Build();
        world.Input.SetKey(Key.D, true);
        world.Ticks(30);
        Pointer(world, new Vector2(0, 60), true);
        // D is still held, yet X is 0: the finger replaces the keys' deflection and is not added
        // to it.
        Assert.Equal(new Vector2(0, -0.6f), stick.Deflection);

        stick.SetExternal(new Vector2(0, 3));
        Pointer(world, new Vector2(0, 60), true);
        // The external value of length 3 is cut to 1, and it wins although the finger is still
        // down.
        Assert.Equal(new Vector2(0, 1), stick.Deflection);
        Assert.Equal(new Vector2(0, 1), VirtualAxes(world));

        stick.SetExternal(null);
        Pointer(world, new Vector2(0, 60), true);
        // Clearing the external value hands control back to the finger without a fresh press.
        Assert.Equal(new Vector2(0, -0.6f), stick.Deflection);
    }

    [Fact]
    public void HidingTheStickWhileHeldStopsTheVirtualAxes()
    {
        var (world, stick) = Build();
        Pointer(world, new Vector2(100, 0), true);
        Assert.Equal(1f, VirtualAxes(world).X);
        stick.GameObject.SetActive(false);
        // No tick has run since hiding, so the axes must be cleared by the deactivation itself.
        // Otherwise whatever reads them would go on moving at full throw. The tick below checks
        // that the held pointer does not bring them back.
        Assert.Equal(Vector2.Zero, VirtualAxes(world));
        Assert.Equal(Vector2.Zero, stick.Deflection);
        world.Tick();
        Assert.Equal(Vector2.Zero, VirtualAxes(world));
    }

    [Fact]
    public void ViewDrawsTheKnobWhereTheStickPoints()
    {
        var (world, stick) = Build();
        Pointer(world, new Vector2(50, -30), true);
        var view = stick.GetComponentInChildren<JoystickView>()!;
        var rect = world.Ui.ScreenRectOf(view)!.Value;
        var shapes = new List<UiShape>();
        view.GetShapes(shapes, rect, world.Ui.Scale);
        // The knob is the last filled circle in the list. Its centre is in screen pixels, so it
        // matches the raw pointer offset with no Y flip.
        var knob = shapes.Where(s => s.Kind == UiShapeKind.FilledCircle).Last();
        Assert.Equal(Centre + new Vector2(50, -30), knob.A);
        Assert.Contains(shapes, s => s.Kind == UiShapeKind.FilledTriangle);
    }

    [Fact]
    public void SteadyTickDoesNotAllocate()
    {
        var (world, stick) = Build();
        // A held key keeps the stick deflected, so the measured ticks include reading keys and
        // publishing a value other than zero.
        world.Input.SetKey(Key.D, true);
        Assert.Equal(0, Allocations.OfScript(world, stick, 100));
    }
}
