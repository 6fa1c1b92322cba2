using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Kits;
using Tidefang.Engine.Render;
using Tidefang.Game.Flow;
using Tidefang.Game.Shark;
using Tidefang.Game.Tests.Support;

namespace Tidefang.Game.Tests.Shark;

/// <summary>What the follow camera shows in the real scene: the screen against the minimap in a turn, and the deep.</summary>
public class SharkCameraTests
{
    private static readonly Vector2 Screen = new(1280, 720);

    private sealed class View
    {
        public View()
        {
            S = new MissionRig(GameMode.Shark, 1);
            S.StartPlaying();
            Rig = S.World.FindObjectOfType<PlayerScript>()!.Transform;
            Camera = S.Get("Main Camera").GetComponent<Camera>()!;
            Map = S.World.FindObjectOfType<Minimap>(includeInactive: true)!;
            Stick = S.Get("MoveJoystick").GetComponent<TouchJoystick>()!;
        }

        public MissionRig S { get; }
        public Transform Rig { get; }
        public Camera Camera { get; }
        public Minimap Map { get; }
        public TouchJoystick Stick { get; }

        /// <summary>Open water far from every creature, facing +z.</summary>
        public void Place(float y)
        {
            Rig.Position = new Vector3(17f, y, 22f);
            Rig.Rotation = Quaternion.Identity;
        }

        /// <summary>Where a world point falls on screen, 0 at the centre and 1 at the right or top edge.</summary>
        public Vector2 OnScreen(Vector3 world)
        {
            var (p, front) = Camera.WorldToScreen(world, Screen);
            Assert.True(front, $"{world} is behind the camera");
            return new Vector2(p.X / Screen.X * 2f - 1f, 1f - p.Y / Screen.Y * 2f);
        }
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(-2f)]
    [InlineData(1f)]
    public void Prey_straight_ahead_on_the_minimap_is_near_the_middle_of_the_screen_through_a_turn(float turn)
    {
        var v = new View();
        v.Place(-0.3f);
        v.S.Driver.Tick(30);
        // A held turn, long enough for any lag to settle (the shark has turned well past a half circle).
        v.Stick.SetExternal(new Vector2(turn, 0.6f) / 2f);
        v.S.Driver.Tick(100);
        foreach (var ahead in new[] { 0.6f, 1.5f, 3f })
        {
            var prey = v.Rig.Position + v.Rig.Forward * ahead;
            var map = v.Map.ToMap(prey);
            Assert.InRange(MathF.Abs(map.X), 0f, 0.01f);
            var seen = v.OnScreen(prey);
            // Within an eighth of the half-width of the centre line (about 80 px on a 1280-wide window).
            Assert.True(MathF.Abs(seen.X) < 0.125f, $"prey {ahead} ahead shows at {seen.X:0.00} of the half-width in a turn of {turn}");
        }
    }

    [Theory]
    [InlineData(-0.65f)]
    [InlineData(-0.9f)]
    [InlineData(-1.25f)]
    public void In_the_deep_the_camera_keeps_the_shark_and_the_water_ahead_in_view(float depth)
    {
        var v = new View();
        v.Place(depth);
        v.S.Driver.Tick(240);
        var follow = v.Camera.GetComponent<SmoothFollow>()!;
        Assert.Equal(-0.38f, follow.Height);

        var shark = v.OnScreen(v.Rig.Position);
        Assert.InRange(shark.X, -0.2f, 0.2f);
        Assert.InRange(shark.Y, -0.9f, 0.9f);
        var ahead = v.OnScreen(v.Rig.Position + v.Rig.Forward * 2f);
        Assert.InRange(ahead.Y, -0.6f, 0.6f);

        // The middle of the screen looks out into the water, not up at the surface close overhead.
        var eye = v.Camera.Transform.Position;
        var look = v.Camera.Transform.Forward;
        if (look.Y > 1e-4f)
        {
            var toSurface = (PlayerScript.Surface - eye.Y) / look.Y;
            Assert.True(toSurface > 8f, $"the surface fills the middle of the view {toSurface:0.0} away");
        }
        // Never under the seabed's dunes.
        Assert.True(eye.Y > -1.3f, $"camera at {eye.Y:0.00}");
    }
}
