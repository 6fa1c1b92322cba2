/*
 * Checks that input reported between ticks is queued and handed to scripts one change per tick, so
 * a short tap is not lost. Set reports a change for a device, Run ticks the world and turns what
 * Read sees into one character per tick, and the tests compare the resulting strings. Other tests
 * cover named buttons and axes, loss of focus, UI clicks and touches. Reports must come before the
 * tick that is meant to show them.
 */
using System.Numerics;
using Tidefang.Engine.Input;
using Tidefang.Engine.UI;

using Tidefang.Engine.Tests.Kits;

namespace Tidefang.Engine.Tests.Input;

/// <summary>Presses the host reports between two ticks, however short, reach the scripts exactly once.</summary>
public class QuickPressTests
{
    // One row per kind of button: how the host reports it, and how a script reads held and down.
    public static TheoryData<string> Devices => new() { "key", "pad", "pointer", "right mouse" };

    /// <summary>
    /// Only reports the new state; scripts see nothing of it until the next tick. "pointer" takes
    /// the default branch, with a fixed position so that only the button changes.
    /// </summary>
    private static void Set(InputState input, string device, bool down)
    {
        switch (device)
        {
            case "key": input.SetKey(Key.Enter, down); break;
            case "pad": input.SetGamepadButton(GamepadButton.South, down); break;
            case "right mouse": input.SetMouseButton(MouseButton.Right, down); break;
            default: input.SetPointer(new Vector2(10, 10), down); break;
        }
    }

    /// <summary>
    /// The device names must match those in Set, since "pointer" is the fallback here too and a
    /// misspelt name would quietly test the pointer.
    /// </summary>
    private static string Read(InputState input, string device) => device switch
    {
        "key" => Code(input.GetKey(Key.Enter), input.GetKeyDown(Key.Enter), input.GetKeyUp(Key.Enter)),
        "pad" => Code(input.GetGamepadButton(GamepadButton.South), input.GetGamepadButtonDown(GamepadButton.South), input.GetGamepadButtonUp(GamepadButton.South)),
        "right mouse" => Code(input.GetMouseButton(MouseButton.Right), input.GetMouseButtonDown(MouseButton.Right), input.GetMouseButtonUp(MouseButton.Right)),
        _ => Code(input.PointerHeld, input.PointerDown, input.PointerUp),
    };

    // "v" went down this tick, "^" went up, "=" held, "." up.
    private static string Code(bool held, bool down, bool up) => down ? "v" : up ? "^" : held ? "=" : ".";

    /// <summary>
    /// Reads after each tick, so the character at index i belongs to tick i + 1 of this run. Calls
    /// follow on from each other in the same world, which lets a test go on from a held button.
    /// </summary>
    private static string Run(GameWorld world, string device, int ticks)
    {
        var seen = "";
        for (var i = 0; i < ticks; i++)
        {
            world.Tick();
            seen += Read(world.Input, device);
        }
        return seen;
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void PressAndReleaseBetweenTicksIsDownForExactlyOneTick(string device)
    {
        // Several ticks after one report is also a slow frame's catch-up ticks: down on the first only.
        var world = new GameWorld();
        Set(world.Input, device, true);
        Set(world.Input, device, false);
        // The release was reported before the first tick, yet that tick shows only the press; the
        // release waits for the second, and the other three are idle.
        Assert.Equal("v^...", Run(world, device, 5));

        // Two taps in one gap are two presses, one after the other; a hold after a tap is a second press.
        Set(world.Input, device, true);
        Set(world.Input, device, false);
        Set(world.Input, device, true);
        Set(world.Input, device, false);
        Set(world.Input, device, true);
        // Five changes take five ticks, v^v^v, and the last press is still held for the remaining
        // two.
        Assert.Equal("v^v^v==", Run(world, device, 7));
        Set(world.Input, device, false);
        Assert.Equal("^.", Run(world, device, 2));

        // A state reported again without a change is no press.
        Set(world.Input, device, true);
        Assert.Equal("v", Run(world, device, 1));
        Set(world.Input, device, true);
        // If the repeated report counted as a press, the first of these ticks would read "v".
        Assert.Equal("==", Run(world, device, 2));
    }

    [Fact]
    public void NamedButtonsAndAxesSeeTheTapToo()
    {
        var world = new GameWorld();
        world.Input.SetKey(Key.F, true);
        world.Input.SetKey(Key.F, false);
        world.Input.SetKey(Key.D, true);
        world.Input.SetKey(Key.D, false);
        // F and D were both tapped before this tick and both show as down in it: the taps of
        // different keys do not queue behind each other.
        world.Tick();
        Assert.True(world.Input.GetButtonDown("Attack"));
        Assert.Equal(1f, world.Input.GetAxis("Horizontal"));
        world.Tick();
        Assert.True(world.Input.GetButtonUp("Attack"));
        // The axis follows the key: 1 for the tick in which D is down, back to 0 in the tick of
        // its release.
        Assert.Equal(0f, world.Input.GetAxis("Horizontal"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FocusLossLetsGoOfHeldAndPendingPresses(bool heldBeforeTick)
    {
        var world = new GameWorld();
        world.SetFocus(true);
        world.Input.SetKey(Key.W, true);
        world.Input.SetGamepadButton(GamepadButton.RightShoulder, true);
        world.Input.SetPointer(new Vector2(5, 5), true);
        // With false, the presses are still waiting when focus goes; with true, scripts have
        // already seen them go down.
        if (heldBeforeTick) world.Tick();
        world.SetFocus(false);
        world.Tick();
        Assert.False(world.Input.GetKey(Key.W));
        Assert.False(world.Input.GetGamepadButton(GamepadButton.RightShoulder));
        Assert.False(world.Input.PointerHeld);
        // A release is shown only for a press that a script has seen. A press dropped while
        // waiting gives no key up either.
        Assert.Equal(heldBeforeTick, world.Input.GetKeyUp(Key.W));
        Assert.False(world.Input.AnyKey);
        world.SetFocus(true);
        world.Ticks(3);
        // Getting focus back must not revive the dropped presses, though the host never reported
        // them released.
        Assert.False(world.Input.AnyKey);
    }

    [Fact]
    public void QuickClickOnAButtonClicksItOnce()
    {
        Button? button = null;
        var world = KitWorld.With(w =>
        {
            var canvas = w.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var go = w.CreateObject("Play", canvas);
            go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100));
            button = go.AddComponent<Button>();
        });
        world.Tick();
        // The button is centred and 200 by 100, so this point is in its middle. Press and release
        // both come before the next tick.
        world.Input.SetPointer(new Vector2(640, 360), true);
        world.Input.SetPointer(new Vector2(640, 360), false);
        world.Ticks(3);
        // Exactly one: a lost tap would give 0, and one counted on both press and release would
        // give 2.
        Assert.Equal(1, button!.ClickCount);
    }

    [Fact]
    public void TouchThatLiftsBeforeATickBeginsThenEndsWhereItWas()
    {
        var world = new GameWorld();
        var at = new Vector2(300, 200);
        world.Input.SetTouch(7, at);
        world.Input.ReleaseTouch(7);
        // The finger is already up here, but the touch still takes two ticks, Began and then Ended
        // at the same place, and is gone in the third.
        world.Tick();
        Assert.Equal([new Touch(7, at, TouchPhase.Began)], world.Input.Touches);
        world.Tick();
        Assert.Equal([new Touch(7, at, TouchPhase.Ended)], world.Input.Touches);
        world.Tick();
        Assert.Empty(world.Input.Touches);

        // A held finger moves with its delta and ends at its last place, not at the mouse.
        world.Input.SetTouch(2, new Vector2(10, 10));
        world.Tick();
        world.Input.SetTouch(2, new Vector2(14, 7));
        world.Tick();
        // The delta is the new place minus the last one: (14, 7) - (10, 10) = (4, -3).
        Assert.Equal([new Touch(2, new Vector2(14, 7), TouchPhase.Moved, new Vector2(4, -3))], world.Input.Touches);
        world.Tick();
        // Nothing was reported since the last tick, so the finger stays in the list as Stationary.
        Assert.Equal(TouchPhase.Stationary, world.Input.Touches[0].Phase);
        world.Input.ReleaseTouch(2);
        world.Tick();
        Assert.Equal([new Touch(2, new Vector2(14, 7), TouchPhase.Ended)], world.Input.Touches);
    }
}
