using System.Numerics;
using Tidefang.Engine.Input;
using Tidefang.Engine.Kits;
using Tidefang.Engine.Physics;
using Tidefang.Engine.Render;

namespace Tidefang.Engine.Tests.Kits;

/// <summary>The third-person swimming rig: a diver swum relative to an orbiting camera.</summary>
public class OrbitFollowTests
{
    private sealed class Rig
    {
        public readonly GameWorld World;
        public SwimController Swim = null!;
        public OrbitFollow Orbit = null!;

        public Rig(Action<GameWorld>? scenery = null)
        {
            World = KitWorld.With(w =>
            {
                var diver = w.CreateObject("diver");
                Swim = diver.AddComponent<SwimController>();
                Swim.ThirdPerson = true;
                Swim.Speed = 3f;
                Swim.TurnSpeed = 240f;
                var cam = w.CreateObject("cam");
                cam.Tag = "MainCamera";
                cam.AddComponent<Camera>();
                Orbit = cam.AddComponent<OrbitFollow>();
                Orbit.Target = diver.Transform;
                Swim.CameraTransform = cam.Transform;
                scenery?.Invoke(w);
            });
            World.Ticks(2);
        }

        public float DiverYaw => MathX.ToEuler(Swim.Transform.Rotation).Y;

        /// <summary>Turns the view with the right stick: 150 degrees a second at full deflection.</summary>
        public void TurnView(float degrees)
        {
            var ticks = (int)MathF.Round(MathF.Abs(degrees) / 150f * 60f);
            World.Input.SetGamepadAxis(GamepadAxis.RightX, MathF.Sign(degrees));
            World.Ticks(ticks);
            World.Input.SetGamepadAxis(GamepadAxis.RightX, 0f);
        }

        public void Hold(float x, float y, int ticks)
        {
            World.Input.Virtual.SetAxis("Horizontal", x);
            World.Input.Virtual.SetAxis("Vertical", y);
            World.Ticks(ticks);
            World.Input.Virtual.SetAxis("Horizontal", 0f);
            World.Input.Virtual.SetAxis("Vertical", 0f);
        }
    }

    [Theory]
    [InlineData(0f, 1f)] // straight ahead
    [InlineData(1f, 1f)] // ahead and to the right: sideways pushes used to circle
    [InlineData(-1f, 0f)] // sideways only
    public void A_held_key_after_a_view_turn_keeps_the_view_and_brings_the_diver_to_it(float x, float y)
    {
        var r = new Rig();
        r.TurnView(90f);
        Assert.Equal(90f, r.Orbit.Yaw, 1);
        var start = r.Swim.Transform.Position;
        // Long past the old swing-back delay.
        r.Hold(x, y, 5 * 60);
        Assert.Equal(90f, r.Orbit.Yaw, 1);
        Assert.Equal(90f, r.DiverYaw, 1);
        // A straight line along the view's axes: forward east, right south.
        var moved = r.Swim.Transform.Position - start;
        var want = Vector3.Normalize(new Vector3(y, 0, -x));
        Assert.Equal(want, Vector3.Normalize(moved), new VecEq(1e-3f));
        Assert.Equal(5f * r.Swim.Speed, moved.Length(), 1);
    }

    [Fact]
    public void An_idle_diver_gets_the_view_back_behind_him_gently_and_only_after_a_while()
    {
        var r = new Rig();
        Assert.Equal(0f, r.DiverYaw, 1);
        r.TurnView(120f);
        var early = (int)(r.Orbit.RecenterDelay * 60f) - 6;
        r.World.Ticks(early);
        Assert.Equal(120f, r.Orbit.Yaw, 1);
        // Gentle: a few tenths of a second after the delay it has come only part of the way.
        r.World.Ticks(6 + 18);
        Assert.InRange(r.Orbit.Yaw, 60f, 119f);
        r.World.Ticks(8 * 60);
        Assert.InRange(MathX.Wrap180(r.Orbit.Yaw), -2f, 2f);
        // The diver was never turned by it.
        Assert.Equal(0f, r.DiverYaw, 1);
    }

    [Fact]
    public void Rising_alone_does_not_count_as_idle_nor_turn_the_diver()
    {
        var r = new Rig();
        r.TurnView(60f);
        r.Swim.Rise(true);
        r.World.Ticks(5 * 60);
        Assert.Equal(60f, r.Orbit.Yaw, 1);
        Assert.Equal(0f, r.DiverYaw, 1);
    }

    /// <summary>Distance from a point to an axis-aligned box.</summary>
    private static float ToBox(Vector3 p, Vector3 center, Vector3 size)
    {
        var d = Vector3.Max(Vector3.Abs(p - center) - size / 2f, Vector3.Zero);
        return d.Length();
    }

    public static TheoryData<string, Vector3, Vector3> Walls => new()
    {
        // Straight behind the diver, across the camera's ray.
        { "across the ray", new Vector3(0, 0, -2.5f), new Vector3(8, 8, 1) },
        // Beside the ray, running back along it: the ray misses it, the camera's body would not.
        { "beside the ray", new Vector3(0.4f, 0, -6), new Vector3(0.4f, 8, 8) },
        // Overhead and behind: the ray climbs into its underside.
        { "a ceiling", new Vector3(0, 2.2f, -3), new Vector3(8, 1, 6) },
    };

    [Theory]
    [MemberData(nameof(Walls))]
    public void The_camera_is_pulled_in_along_its_ray_and_keeps_clear_of_rock(string wall, Vector3 center, Vector3 size)
    {
        var r = new Rig(w =>
        {
            var rock = w.CreateObject("rock");
            rock.Transform.Position = center;
            rock.AddComponent<BoxCollider>().Size = size;
        });
        r.World.Ticks(30);
        var cam = r.Orbit.Transform.Position;
        var pivot = r.Swim.Transform.Position + new Vector3(0, r.Orbit.LookHeight, 0);
        var back = -Vector3.Transform(Vector3.UnitZ, MathX.Euler(r.Orbit.Pitch, r.Orbit.Yaw, 0f));
        var along = Vector3.Dot(cam - pivot, back);
        Assert.True(along < r.Orbit.Distance - 0.5f, $"{wall}: not pulled in ({along:0.00} m back)");
        // On the ray, not pushed sideways.
        Assert.Equal(pivot + back * along, cam, new VecEq(1e-3f));
        Assert.True(ToBox(cam, center, size) >= r.Orbit.Clearance - 1e-3f, $"{wall}: {ToBox(cam, center, size):0.00} m from the rock");
        // And no further in than it must: a step further back it would touch.
        var further = pivot + back * (along + 0.15f);
        Assert.True(ToBox(further, center, size) < r.Orbit.Clearance, $"{wall}: pulled in further than needed");
        // Looking at the diver still.
        Assert.Equal(Vector3.Normalize(pivot - cam), r.Orbit.Transform.Forward, new VecEq(1e-3f));
    }

    [Fact]
    public void In_open_water_the_camera_stands_its_full_distance_back()
    {
        var r = new Rig();
        r.World.Ticks(30);
        var pivot = r.Swim.Transform.Position + new Vector3(0, r.Orbit.LookHeight, 0);
        Assert.Equal(r.Orbit.Distance, Vector3.Distance(pivot, r.Orbit.Transform.Position), 3);
    }

    [Theory]
    // The diver 2 m down: at rest the camera would stand 0.2 m under the surface, among the troughs.
    [InlineData(-2f, -1f)]
    // The diver just under: the camera would stand 0.2 m over it, among the crests.
    [InlineData(-1.6f, 1f)]
    public void The_camera_keeps_off_the_waves_on_the_side_it_stands(float diverY, float side)
    {
        var r = new Rig();
        r.Orbit.KeepOffHeight = 0f;
        r.Orbit.KeepOffMargin = 0.6f;
        r.Orbit.LookHeight = 0.7f;
        r.Orbit.Distance = 4.6f;
        r.Swim.Transform.Position = new Vector3(0, diverY, 0);
        r.Orbit.Enabled = false;
        r.Orbit.Enabled = true;
        r.World.Ticks(3);
        var pivot = r.Swim.Transform.Position + new Vector3(0, r.Orbit.LookHeight, 0);
        var rest = pivot.Y + r.Orbit.Distance * MathF.Sin(r.Orbit.RestPitch * MathX.Deg2Rad);
        Assert.InRange(MathF.Abs(rest), 0f, 0.3f);
        var cam = r.Orbit.Transform.Position;
        Assert.Equal(side * 0.6f, cam.Y, 3);
        // Tilted round the pivot, not moved in: the same distance back, still looking at him.
        Assert.Equal(r.Orbit.Distance, Vector3.Distance(pivot, cam), 3);
        Assert.Equal(Vector3.Normalize(pivot - cam), r.Orbit.Transform.Forward, new VecEq(1e-3f));
    }
}
