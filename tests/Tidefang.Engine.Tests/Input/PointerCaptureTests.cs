using System.Numerics;
using Tidefang.Engine.Input;
using Tidefang.Engine.Kits;
using Tidefang.Engine.Physics;
using Tidefang.Engine.Tests.Kits;
using Tidefang.Engine.UI;
using Tidefang.Game.Widgets;

namespace Tidefang.Engine.Tests.Input;

/// <summary>Mouse look (capture and relative motion) and two fingers at once: stick and look.</summary>
public class PointerCaptureTests
{
    private sealed class Rig
    {
        public required GameWorld World { get; init; }
        public required FirstPersonController Body { get; init; }
        public required TouchJoystick Stick { get; init; }
        public required Button Pause { get; init; }
    }

    // A hunter with a stick at the bottom left (200 units, centre 250,470) and a button at the top right.
    private static Rig Build()
    {
        FirstPersonController? body = null;
        TouchJoystick? stick = null;
        Button? pause = null;
        var scenes = new SceneRegistry()
            .Add("T", w =>
            {
                var hunter = w.CreateObject("hunter");
                hunter.AddComponent<CharacterController>();
                body = hunter.AddComponent<FirstPersonController>();
                body.CameraPivot = w.CreateObject("pivot", hunter).Transform;
                var canvas = w.CreateObject("Canvas");
                canvas.AddComponent<Canvas>();
                stick = TouchJoystick.Create(canvas, "Stick", new Vector2(0, 1), new Vector2(150, -150), 200);
                var go = w.CreateObject("Pause", canvas);
                go.AddComponent<RectTransform>().Place(new Vector2(1, 0), new Vector2(-60, 60), new Vector2(80, 80));
                pause = go.AddComponent<Button>();
            })
            .Add("Result", w => w.CreateObject("x"));
        var world = new GameWorld(scenes: scenes);
        world.LoadSceneNow("T");
        world.Tick();
        return new Rig { World = world, Body = body!, Stick = stick!, Pause = pause! };
    }

    [Fact]
    public void CapturedMouseLooksByItsMotionAndPressesNoButton()
    {
        var rig = Build();
        var input = rig.World.Input;
        input.PointerCaptureWanted = true;
        input.SetPointerCaptured(true); // what the window does when it honours the request

        // Motion sums between ticks and is used once: 50 px right is 6 degrees at 0.12 deg/px.
        input.AddPointerDelta(new Vector2(30, 0));
        input.AddPointerDelta(new Vector2(20, -25));
        rig.World.Tick();
        Assert.Equal(new Vector2(50, -25), input.PointerDelta);
        Assert.Equal(50 * rig.Body.MouseSensitivity, rig.Body.Yaw, 3);
        Assert.Equal(-25 * rig.Body.MouseSensitivity, rig.Body.Pitch, 3);
        rig.World.Tick();
        Assert.Equal(Vector2.Zero, input.PointerDelta);
        Assert.Equal(50 * rig.Body.MouseSensitivity, rig.Body.Yaw, 3);

        // A click where the pause button is: the game's ("Fire"), not the button's.
        input.SetPointer(new Vector2(1220, 60), true);
        input.SetPointer(new Vector2(1220, 60), false);
        rig.World.Tick();
        Assert.True(input.GetButtonDown("Fire"));
        rig.World.Ticks(2);
        Assert.Equal(0, rig.Pause.ClickCount);

        // Released capture: the mouse clicks buttons again and fires nothing.
        input.SetPointerCaptured(false);
        input.SetPointer(new Vector2(1220, 60), true);
        input.SetPointer(new Vector2(1220, 60), false);
        rig.World.Tick();
        Assert.False(input.GetButton("Fire"));
        rig.World.Ticks(2);
        Assert.Equal(1, rig.Pause.ClickCount);
    }

    [Fact]
    public void SceneLoadClearsTheCaptureRequest()
    {
        var rig = Build();
        rig.World.Input.PointerCaptureWanted = true;
        rig.World.LoadScene("Result");
        rig.World.Tick();
        Assert.Equal("Result", rig.World.SceneName);
        Assert.False(rig.World.Input.PointerCaptureWanted);
    }

    [Fact]
    public void OneFingerHoldsTheStickWhileAnotherLooksAndAThirdTapsAButton()
    {
        var rig = Build();
        var input = rig.World.Input;
        // Finger 1 on the stick, pushed up to full throw.
        input.SetTouch(1, new Vector2(250, 470));
        rig.World.Tick();
        input.SetTouch(1, new Vector2(250, 370));
        // Finger 2 lands on open water and drags 100 px right over two ticks.
        input.SetTouch(2, new Vector2(700, 300));
        rig.World.Tick();
        Assert.True(rig.World.Ui.HoldsContact(1));
        Assert.False(rig.World.Ui.HoldsContact(2));
        input.SetTouch(2, new Vector2(750, 300));
        rig.World.Tick();
        input.SetTouch(2, new Vector2(800, 300));
        rig.World.Tick();
        Assert.Equal(20f, rig.Body.Yaw, 3);
        Assert.Equal(1f, rig.Stick.Deflection.Y, 3);
        Assert.Equal(0f, rig.Body.Pitch, 3);

        // Finger 3 taps the button between two ticks: it clicks, and neither the stick nor the look lets go.
        input.SetTouch(3, new Vector2(1220, 60));
        input.ReleaseTouch(3);
        rig.World.Ticks(2);
        Assert.Equal(1, rig.Pause.ClickCount);
        Assert.Equal(1f, rig.Stick.Deflection.Y, 3);
        input.SetTouch(2, new Vector2(850, 300));
        rig.World.Tick();
        Assert.Equal(30f, rig.Body.Yaw, 3);

        // The stick's finger moving does not look; lifting the look finger ends the look.
        input.SetTouch(1, new Vector2(350, 470));
        input.ReleaseTouch(2);
        rig.World.Ticks(2);
        Assert.Equal(30f, rig.Body.Yaw, 3);
        Assert.Equal(1f, rig.Stick.Deflection.X, 3);
    }
}
