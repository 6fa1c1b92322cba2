/*
 * Checks the ray and overlap queries of the physics world against small scenes whose answers can
 * be worked out by hand. Scene, from the static import, takes a callback that fills a world, and
 * the test then queries world.Physics. Shapes and Place are two halves of one table: Shapes gives
 * a case name with its expected distance and normal, and Place builds the collider for that name.
 * The other tests build their scenes inline and cover filtering, sorting, overlap and rays cast
 * against a gathered list. The tests share no state.
 */
using System.Numerics;
using Tidefang.Engine.Physics;
using Tidefang.Game.Art.Models;
using static Tidefang.Engine.Tests.Physics.PhysicsTestKit;

namespace Tidefang.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// A name here must match a case label in Place letter for letter: Place has no default case,
    /// so an unknown name adds no collider and the ray misses. Distances run from the origin to the
    /// near surface, so a box of size 2 centred at 10 gives 10 - 1 = 9.
    /// </summary>
    public static TheoryData<string, float, Vector3> Shapes() => new()
    {
        // A ray from the origin along +z; each case places one shape ahead of it.
        { "sphere r1 at z5", 4f, new Vector3(0, 0, -1) },
        { "sphere r0.5 scaled 2 at z5", 4f, new Vector3(0, 0, -1) },
        { "box 2 at z10", 9f, new Vector3(0, 0, -1) },
        { "box 4x2x2 turned 90 about y at z10", 8f, new Vector3(0, 0, -1) },
        { "box 2 turned 45 about y at z10, offset 0.5 in x", 10f - MathF.Sqrt(2) + 0.5f, Vector3.Normalize(new Vector3(-1, 0, -1)) },
        { "capsule along y at z10", 9.5f, new Vector3(0, 0, -1) },
        { "capsule along z at z10", 8f, new Vector3(0, 0, -1) },
        { "capsule along y tipped 90 about x at z10", 8f, new Vector3(0, 0, -1) },
        { "capsule along y at z10, offset 0.3 in x", 10f - MathF.Sqrt(0.25f - 0.09f), Vector3.Normalize(new Vector3(0.3f, 0, -MathF.Sqrt(0.25f - 0.09f))) },
    };

    /// <summary>
    /// Cases that leave Radius or Height unset rely on the collider defaults. The expected 9.5 for
    /// a plain capsule centred at 10 pins a default radius of 0.5.
    /// </summary>
    private static void Place(GameWorld w, string shape)
    {
        var go = w.CreateObject("target");
        switch (shape)
        {
            case "sphere r1 at z5":
                go.Transform.Position = new Vector3(0, 0, 5);
                go.AddComponent<SphereCollider>().Radius = 1;
                break;
            case "sphere r0.5 scaled 2 at z5":
                go.Transform.Position = new Vector3(0, 0, 5);
                // Only x is scaled, yet the ray runs along z. The expected 5 - 0.5 * 2 = 4 holds
                // only if the sphere stays round and takes the stretch of x in z as well.
                go.Transform.LocalScale = new Vector3(2, 1, 1);
                go.AddComponent<SphereCollider>();
                break;
            case "box 2 at z10":
                go.Transform.Position = new Vector3(0, 0, 10);
                go.AddComponent<BoxCollider>().Size = new Vector3(2);
                break;
            case "box 4x2x2 turned 90 about y at z10":
                go.Transform.Position = new Vector3(0, 0, 10);
                // The turn brings the long side onto z, so half of 4 lies towards the origin: 10 -
                // 2 = 8. A cast that ignored rotation would report 9.
                go.Transform.Rotation = MathX.Euler(0, 90, 0);
                go.AddComponent<BoxCollider>().Size = new Vector3(4, 2, 2);
                break;
            case "box 2 turned 45 about y at z10, offset 0.5 in x":
                // The ray meets the face whose outward normal points to -x and -z.
                go.Transform.Position = new Vector3(0.5f, 0, 10);
                // Turned 45 degrees, the nearest corner stands sqrt(2) in front of the centre. The
                // ray passes 0.5 to the side of it, where the face has fallen back by the same
                // 0.5, so the hit is at 10 - 1.414 + 0.5 = 9.086.
                go.Transform.Rotation = MathX.Euler(0, 45, 0);
                go.AddComponent<BoxCollider>().Size = new Vector3(2);
                break;
            case "capsule along y at z10":
                go.Transform.Position = new Vector3(0, 0, 10);
                go.AddComponent<CapsuleCollider>();
                break;
            case "capsule along z at z10":
                go.Transform.Position = new Vector3(0, 0, 10);
                var cz = go.AddComponent<CapsuleCollider>();
                // Direction 2 lays the capsule along z. Height includes the round caps, so half of
                // 4 reaches to 10 - 2 = 8; with the caps added on top it would be 7.5.
                cz.Direction = 2;
                cz.Height = 4;
                break;
            case "capsule along y tipped 90 about x at z10":
                go.Transform.Position = new Vector3(0, 0, 10);
                // Reaches the same 8 as the case above, but by tipping the default y axis onto z
                // through the transform instead of through Direction.
                go.Transform.Rotation = MathX.Euler(90, 0, 0);
                go.AddComponent<CapsuleCollider>().Height = 4;
                break;
            case "capsule along y at z10, offset 0.3 in x":
                // The ray passes 0.3 from the axis of a capsule of radius 0.5, so it enters
                // sqrt(0.25 - 0.09) = 0.4 before the centre, at 9.6. With the object at x -0.3 the
                // normal leans towards +x: (0.6, 0, -0.8).
                go.Transform.Position = new Vector3(-0.3f, 0, 10);
                go.AddComponent<CapsuleCollider>();
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void HitsEachShapeAtTheRightDistanceWithItsSurfaceNormal(string shape, float distance, Vector3 normal)
    {
        var world = Scene(w => Place(w, shape));
        // The direction has length 3, so the distance check fails if the result is measured in
        // multiples of the direction instead of world units.
        Assert.True(world.Physics.Raycast(Vector3.Zero, new Vector3(0, 0, 3), out var hit));
        Assert.Equal(distance, hit.Distance, 3);
        ContactTests.AssertNear(new Vector3(0, 0, distance), hit.Point);
        ContactTests.AssertNear(normal, hit.Normal);
        Assert.Equal("target", hit.GameObject.Name);
        // A reach that ends 0.01 short of the surface must miss, and so must a ray pointing away
        // from the shape.
        Assert.False(world.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, distance - 0.01f));
        Assert.False(world.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out _));
    }

    [Fact]
    public void NearestOfSeveralWinsTriggersOnlyWhenAskedAndTheShooterIsSkipped()
    {
        // Assigned inside the scene callback, so that the rays below can name the hunter as the
        // root to ignore.
        GameObject? hunter = null;
        var world = Scene(w =>
        {
            Box(w, "far", new Vector3(0, 0, 20), new Vector3(2));
            var mid = w.CreateObject("mid");
            mid.Transform.Position = new Vector3(0, 0, 8);
            mid.AddComponent<CapsuleCollider>();
            var zone = Box(w, "zone", new Vector3(0, 0, 4), new Vector3(2));
            zone.GetComponent<BoxCollider>()!.IsTrigger = true;
            hunter = w.CreateObject("hunter");
            hunter.AddComponent<CharacterController>();
            var gun = w.CreateObject("gun", hunter);
            // The near face of the gun is at 1.2 - 0.1 = 1.1, ahead of the ray start at 0.7. Being
            // a child of the hunter, it is skipped only if ignoring the hunter covers its children
            // too.
            gun.Transform.LocalPosition = new Vector3(0, 0, 1.2f);
            gun.AddComponent<BoxCollider>().Size = new Vector3(0.2f);
        });
        var from = new Vector3(0, 0, 0.7f);
        Assert.True(world.Physics.Raycast(from, Vector3.UnitZ, out var hit));
        Assert.Equal("gun", hit.GameObject.Name);
        Assert.True(world.Physics.Raycast(from, Vector3.UnitZ, out hit, hunter));
        Assert.Equal("mid", hit.GameObject.Name);
        // The capsule surface is at 8 - 0.5 = 7.5, and the distance counts from the ray start, not
        // from the origin.
        Assert.Equal(7.5f - 0.7f, hit.Distance, 3);
        Assert.True(world.Physics.Raycast(from, Vector3.UnitZ, out hit, hunter, hitTriggers: true));
        Assert.Equal("zone", hit.GameObject.Name);

        var all = new List<RaycastHit>();
        Assert.Equal(3, world.Physics.RaycastAll(from, Vector3.UnitZ, all, hitTriggers: true, ignoreRoot: hunter));
        // The order is nearest first, the reverse of the order in which the scene created these
        // three.
        Assert.Equal(new[] { "zone", "mid", "far" }, all.Select(h => h.GameObject.Name));
        // Sorting the hits costs nothing once the list has room: a shotgun casts a ray per pellet.
        all.Clear();
        // Clear keeps the capacity gained by the first call, so the second can fill the list
        // without allocating. The names are compared only after the counter is read again, because
        // that comparison allocates.
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Physics.RaycastAll(from, Vector3.UnitZ, all, hitTriggers: true, ignoreRoot: hunter);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(new[] { "zone", "mid", "far" }, all.Select(h => h.GameObject.Name));

        // From outside, the hunter's own controller capsule is hit like any collider.
        Assert.True(world.Physics.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, out hit));
        Assert.Equal("hunter", hit.GameObject.Name);
        Assert.Equal(4.5f, hit.Distance, 3);
    }

    [Fact]
    public void DisabledCollidersAndHiddenObjectsAreNotHit()
    {
        GameObject? a = null, b = null;
        var world = Scene(w =>
        {
            a = Box(w, "a", new Vector3(0, 0, 2), Vector3.One);
            b = Box(w, "b", new Vector3(0, 0, 4), Vector3.One);
            Box(w, "c", new Vector3(0, 0, 6), Vector3.One);
        });
        // Both changes come after the scene is built, so the query must respect the state at the
        // time of the call. The two boxes stand on the ray in front of "c" and would otherwise
        // win.
        a!.GetComponent<BoxCollider>()!.Enabled = false;
        b!.SetActive(false);
        Assert.True(world.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("c", hit.GameObject.Name);
    }

    [Fact]
    public void OverlapSphereFindsWhatTouchesIt()
    {
        var world = Scene(w =>
        {
            // The near face is at 1.2 - 0.5 = 0.7, inside the sphere of radius 1, while that of
            // the far box is at 2.5. The zone below is 1.2 away with a radius of 0.5, so it
            // overlaps by 0.3.
            Box(w, "near box", new Vector3(1.2f, 0, 0), Vector3.One);
            Box(w, "far box", new Vector3(3, 0, 0), Vector3.One);
            var s = w.CreateObject("zone");
            s.Transform.Position = new Vector3(0, -1.2f, 0);
            s.AddComponent<SphereCollider>().IsTrigger = true;
        });
        var found = new List<Collider>();
        Assert.Equal(2, world.Physics.OverlapSphere(Vector3.Zero, 1f, found));
        Assert.Equal(new[] { "near box", "zone" }, found.Select(c => c.GameObject.Name).Order());
        found.Clear();
        // Overlap queries include triggers unless told not to, the opposite of Raycast, which has
        // to be asked for them.
        Assert.Equal(1, world.Physics.OverlapSphere(Vector3.Zero, 1f, found, includeTriggers: false));
    }

    [Fact]
    public void RaysAmongTheGatheredCollidersHitWhatRaysThroughTheWholeWorldHit()
    {
        GameObject? diver = null;
        var world = Scene(w =>
        {
            Box(w, "wall", new Vector3(0, 0, 6), new Vector3(4, 4, 1));
            Box(w, "roof", new Vector3(0, 2.5f, 3), new Vector3(4, 0.5f, 4)).Transform.Rotation = MathX.Euler(0, 30, 10);
            var pillar = w.CreateObject("pillar");
            pillar.Transform.Position = new Vector3(1.2f, 0, 2);
            pillar.AddComponent<CapsuleCollider>().Height = 3;
            Box(w, "zone", new Vector3(0, 0, 1), Vector3.One).GetComponent<BoxCollider>()!.IsTrigger = true;
            Box(w, "elsewhere", new Vector3(40, 0, 0), Vector3.One);
            diver = w.CreateObject("diver");
            diver.AddComponent<CharacterController>();
        });
        var near = new List<Collider>();
        // The gathered list already leaves out the diver, the trigger and the box outside the
        // bounds. That is why the list overload of Raycast below takes no root to ignore, while
        // the world overload does.
        world.Physics.GatherInBounds(new Vector3(-3, -3, -1), new Vector3(3, 3, 8), near, diver);
        Assert.Equal(new[] { "pillar", "roof", "wall" }, near.Select(c => c.GameObject.Name).Order());

        // The rays include misses as well as hits, such as the last one, whose reach of 0.5 ends
        // well below the roof, and one direction that is not of unit length.
        var rays = new (Vector3 From, Vector3 Dir, float Reach)[]
        {
            (Vector3.Zero, Vector3.UnitZ, 20f), (Vector3.Zero, Vector3.UnitY, 5f), (new Vector3(0, 0, 2), Vector3.UnitX, 3f),
            (new Vector3(0, 0, 2), -Vector3.UnitX, 3f), (new Vector3(-1, 1, 0.5f), new Vector3(0.3f, 0.2f, 1f), 10f),
            (new Vector3(0, 0, 3), Vector3.UnitY, 0.5f),
        };
        foreach (var (from, dir, reach) in rays)
        {
            var whole = world.Physics.Raycast(from, dir, out var a, diver, reach);
            var among = world.Physics.Raycast(near, from, dir, out var b, reach);
            Assert.Equal(whole, among);
            Assert.Equal(a.Collider, b.Collider);
            // Compared without a tolerance: both overloads must arrive at the identical float, not
            // just a close one.
            Assert.Equal(a.Distance, b.Distance);
        }
    }
}
