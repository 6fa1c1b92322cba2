/*
 * Checks how a Rigidbody moves its Transform: falling under gravity until contact stops it,
 * drifting and spinning without gravity, and staying put when kinematic. Each test builds a world
 * through the shared kit's Scene, keeps the body in a captured local, advances fixed ticks and
 * reads position and velocity back. The expected numbers assume 60 ticks to the second.
 */
using System.Numerics;
using Tidefang.Engine.Physics;
using static Tidefang.Engine.Tests.Physics.PhysicsTestKit;

namespace Tidefang.Engine.Tests.Physics;

public class RigidbodyTests
{
    [Theory]
    [InlineData(ShapeOf.Sphere, 0.5f)]
    [InlineData(ShapeOf.Box, 0.5f)]
    [InlineData(ShapeOf.Capsule, 1f)]
    public void FallsWithGravityAndRestsOnABox(ShapeOf shape, float restHeight)
    {
        var log = new List<string>();
        Rigidbody? body = null;
        var world = Scene(w =>
        {
            // The box is 1 high and centred at y = -0.5, so its top lies at y = 0 and restHeight
            // is the distance from the shape's centre to its lowest point.
            Box(w, "floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
            var go = w.CreateObject("crate");
            go.Transform.Position = new Vector3(0, 4, 0);
            AddShape(go, shape);
            body = go.AddComponent<Rigidbody>();
            body.UseGravity = true;
            Log(go, log);
        });
        world.Ticks(30);
        // After half a second of free fall: v = g t, y = 4 - g t² / 2 (to within the step's rounding).
        Assert.Equal(-9.81f * 0.5f, body!.Velocity.Y, 1);
        Assert.InRange(body.Transform.Position.Y, 4 - 9.81f * 0.125f - 0.05f, 4 - 9.81f * 0.125f + 0.05f);
        Assert.Empty(log);
        // The remaining drop ends well within these two seconds: for the sphere, 3.5 units take
        // about 0.84 s from release.
        world.Ticks(120);
        Assert.Equal(restHeight, body.Transform.Position.Y, 1);
        Assert.InRange(body.Velocity.Y, -0.2f, 0.01f);
        Assert.Equal(new[] { "crate:Enter(floor)" }, Runs(log).Take(1));
        Assert.DoesNotContain(log, e => e.Contains("Exit"));
    }

    [Fact]
    public void VelocityDragAndSpinMoveTheTransformWithoutGravity()
    {
        Rigidbody? body = null;
        var world = Scene(w =>
        {
            var go = w.CreateObject("boat");
            body = go.AddComponent<Rigidbody>();
            body.Velocity = new Vector3(6, 0, 0);
            // Pi radians a second for 60 ticks is half a turn about Y, which takes Forward from +Z
            // to -Z.
            body.AngularVelocity = new Vector3(0, MathF.PI, 0);
        });
        world.Ticks(60);
        Assert.Equal(6f, body!.Transform.Position.X, 3);
        Assert.Equal(0f, body.Transform.Position.Y, 3);
        ContactTests.AssertNear(-Vector3.UnitZ, body.Transform.Forward, 1e-2f);

        body.Drag = 1f;
        world.Ticks(60);
        Assert.InRange(body.Velocity.X, 6 * 0.3f, 6 * 0.4f); // (1 - 1/60)^60 ≈ 0.364
    }

    [Fact]
    public void KinematicBodyIsNotMovedByPhysics()
    {
        Rigidbody? body = null;
        var world = Scene(w =>
        {
            var go = w.CreateObject("k");
            body = go.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            body.UseGravity = true;
            body.Velocity = Vector3.One;
        });
        world.Ticks(10);
        Assert.Equal(Vector3.Zero, body!.Transform.Position);
    }
}
