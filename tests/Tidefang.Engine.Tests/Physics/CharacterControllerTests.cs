/*
 * Checks how a character controller moves against a floor and a wall, and which contacts the
 * touched objects hear about. Room builds the shared scene and returns a log that the floor and
 * wall write to. Move resolves the motion at once and returns the sides it touched, while contact
 * callbacks come from the following world tick, so tests call Move first and Tick afterwards.
 */
using System.Numerics;
using Tidefang.Engine.Physics;
using static Tidefang.Engine.Tests.Physics.PhysicsTestKit;

namespace Tidefang.Engine.Tests.Physics;

public class CharacterControllerTests
{
    private static (GameWorld World, CharacterController Cc, List<string> Log) Room(bool detect)
    {
        var log = new List<string>();
        CharacterController? cc = null;
        var world = Scene(w =>
        {
            // The floor's top is at y = 0 and the wall's near face at x = 1.5. The shark starts at
            // 1.2, which leaves its capsule 0.2 above the floor, so it is not grounded until it
            // moves down.
            Log(Box(w, "Sand", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40)), log);
            Log(Box(w, "wall", new Vector3(2, 1, 0), new Vector3(1, 4, 40)), log);
            var go = w.CreateObject("shark");
            go.Transform.Position = new Vector3(0, 1.2f, 0);
            cc = go.AddComponent<CharacterController>();
            cc.DetectCollisions = detect;
        });
        return (world, cc!, log);
    }

    [Fact]
    public void SlidesAlongAWallAndStopsOnTheFloor()
    {
        var (world, cc, log) = Room(detect: true);
        var flags = CollisionFlags.None;
        for (var i = 0; i < 10; i++)
        {
            // Flags are gathered over all the moves because a single move need not touch both
            // surfaces: the floor is reached only after two steps of 0.1.
            flags |= cc.Move(new Vector3(1, -0.1f, 1));
            world.Tick();
        }
        var p = cc.Transform.Position;
        Assert.Equal(1f, p.X, 2);   // wall face at 1.5, radius 0.5
        Assert.Equal(10f, p.Z, 1);  // the motion along the wall is kept
        Assert.Equal(1f, p.Y, 2);   // capsule bottom on the floor top at 0
        Assert.True(cc.IsGrounded);
        Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, flags);
        // One unit a tick along z is about 60 a second, so the bound of 50 shows the wall did not
        // brake the sliding motion.
        Assert.True(cc.Velocity.Z > 50f, $"velocity {cc.Velocity}");
        // Resting against both, the contact pass reports them to the touched objects.
        Assert.Contains("Sand:Enter(shark)", log);
        Assert.Contains("wall:Enter(shark)", log);
    }

    [Fact]
    public void ALyingCapsuleTurnsWithItsObjectAndAMoveOfNothingPushesItOutOfAWallItWasTurnedInto()
    {
        var (world, cc, _) = Room(detect: true);
        // Direction 2 lays the capsule along z, so its vertical span is the radius either side of
        // the centre: 1.2 - 0.4 = 0.8 to 1.2 + 0.4 = 1.6.
        cc.Direction = 2;
        cc.Radius = 0.4f;
        cc.Height = 3f;
        world.Tick();
        // Lying along z beside the wall (face at x 1.5): 0.4 thick sideways, 3 long.
        Assert.Equal((0.8f, 1.6f), cc.VerticalSpan(), new SpanEq());
        cc.Move(new Vector3(1.5f, 0, 0));
        Assert.Equal(1.1f, cc.Transform.Position.X, 2);
        // Turned to face the wall, its front end (1.5 ahead) is 1.1 m into it until it next moves.
        cc.Transform.Rotation = MathX.Euler(0, 90, 0);
        // Setting the rotation resolves nothing by itself; the zero move does. It pushes the
        // capsule back along x until its end, 1.5 ahead, meets the face at 1.5, so the centre
        // lands on 0 and the height is unchanged.
        Assert.Equal(CollisionFlags.Sides, cc.Move(Vector3.Zero));
        Assert.Equal(0f, cc.Transform.Position.X, 2);
        Assert.Equal(1.2f, cc.Transform.Position.Y, 3);
        // Clear of everything, a move of nothing changes nothing.
        Assert.Equal(CollisionFlags.None, cc.Move(Vector3.Zero));
        Assert.Equal(0f, cc.Transform.Position.X, 2);
    }

    /// <summary>
    /// Compares spans within 0.001, as the sums are floats. The constant hash keeps the contract
    /// that equal values share a hash, which rounding-tolerant equality could not otherwise
    /// promise.
    /// </summary>
    private sealed class SpanEq : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-3f && MathF.Abs(a.Item2 - b.Item2) < 1e-3f;
        public int GetHashCode((float, float) v) => 0;
    }

    [Fact]
    public void FastMoveDoesNotTunnelThroughAThinWall()
    {
        var (world, cc, _) = Room(detect: true);
        // A single step of 30 would end far beyond the wall, whose far face is at 2.5, so checking
        // only the end position would miss it. With no downward part the capsule stays 0.2 above
        // the floor, hence not grounded.
        cc.Move(new Vector3(30, 0, 0));
        world.Tick();
        Assert.Equal(1f, cc.Transform.Position.X, 2);
        Assert.Equal(CollisionFlags.Sides, cc.LastFlags);
        Assert.False(cc.IsGrounded);
    }

    [Fact]
    public void WithCollisionDetectionOffItPassesThroughAndReportsNothing()
    {
        var (world, cc, log) = Room(detect: false);
        var flags = cc.Move(new Vector3(5, -1, 0));
        world.Ticks(3);
        // The full motion is applied: 1.2 - 1 = 0.2 puts the capsule well into the floor, and x =
        // 5 is past the wall.
        ContactTests.AssertNear(new Vector3(5, 0.2f, 0), cc.Transform.Position);
        Assert.Equal(CollisionFlags.None, flags);
        Assert.False(cc.IsGrounded);
        Assert.Empty(log);
        // Switched on while overlapping the floor, the contact pass sees it again.
        cc.DetectCollisions = true;
        world.Tick();
        // Only the floor reports, because at x = 5 the capsule is clear of the wall. The overlap
        // that was ignored before now counts as a fresh Enter.
        Assert.Equal(new[] { "Sand:Enter(shark)" }, log);
    }

    [Fact]
    public void IgnoresCollidersOnItsOwnObjectAndChildren()
    {
        CharacterController? cc = null;
        var log = new List<string>();
        var world = Scene(w =>
        {
            var go = w.CreateObject("shark");
            cc = go.AddComponent<CharacterController>();
            // This sphere and the jaw's box both overlap the controller from the start. If either
            // counted as an obstacle, the move would fall short of exactly 2 or the log would hold
            // a contact.
            go.AddComponent<SphereCollider>().Radius = 1f;
            var jaw = w.CreateObject("jaw", go);
            jaw.AddComponent<BoxCollider>();
            Log(go, log);
        });
        cc!.Move(new Vector3(0, 0, 2));
        world.Tick();
        Assert.Equal(new Vector3(0, 0, 2), cc.Transform.Position);
        Assert.Empty(log);
    }
}
