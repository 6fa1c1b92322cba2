/*
 * Checks the ten scuba routes both as table data and as objects built into the sea. Sea builds the
 * whole world once per test, and Blocked then asks its physics whether a sphere at a point meets
 * anything solid. The geometry tests step along ring rims, swim legs and shark paths with that
 * probe. Routes share the same water, so those tests keep only the route under test active. The
 * remaining tests compare table entries with each other and with the mission list, and watch a
 * shark swim.
 */
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Kits;
using Tidefang.Engine.Physics;
using Tidefang.Engine.Prefs;
using Tidefang.Game.Art.Models;
using Tidefang.Game.Flow;
using Tidefang.Game.Scuba;
using Tidefang.Game.World;
using Xunit.Abstractions;

namespace Tidefang.Game.Tests.Scuba;

/// <summary>The ten routes as built in the sea: well-formed chains, open water along every leg, harder as they go.</summary>
public class RouteTableTests(ITestOutputHelper output)
{
    private const float DiverRadius = 0.55f;

    private static (GameWorld World, ScubaRouteBuilder.Built Routes) Sea()
    {
        // The closure sets this only when LoadSceneNow runs the scene's build, so it must not be
        // read earlier.
        ScubaRouteBuilder.Built built = null!;
        var w = new GameWorld(new MemoryPreferenceStore(), new SceneRegistry().Add("T", w =>
        {
            UnderwaterWorld.Build(w);
            built = ScubaRouteBuilder.Build(w);
        }));
        // Stored before the load, so that the build finds mission 1 chosen and its route comes up
        // active.
        w.Prefs.SetInt(PrefKeys.LevelScuba, 1);
        w.LoadSceneNow("T");
        return (w, built);
    }

    /// <summary>
    /// Gives the path of a solid in the way, or null for open water. Triggers do not count, nor
    /// does anything under a PathMover, since a patrolling shark is not part of the terrain.
    /// </summary>
    private static string? Blocked(GameWorld w, Vector3 at, float radius)
    {
        var hits = new List<Collider>();
        w.Physics.OverlapSphere(at, radius, hits, includeTriggers: false);
        var solid = hits.FirstOrDefault(c => c.GameObject.GetComponentInParent<PathMover>() is null);
        return solid is null ? null : solid.GameObject.Path;
    }

    [Fact]
    public void The_rock_seen_is_the_rock_that_stops_the_diver()
    {
        var (w, built) = Sea();
        var worst = 0f;
        foreach (var route in built.Routes)
        {
            // Inactive objects are included because the other routes are switched off.
            foreach (var box in route.GetComponentsInChildren<BoxCollider>(includeInactive: true))
            {
                if (box.GameObject.Name != "Rock") continue;
                var t = box.Transform;
                var half = box.Size / 2f;
                var inv = Quaternion.Inverse(t.Rotation);
                var min = new Vector3(float.MaxValue);
                var max = new Vector3(float.MinValue);
                foreach (var r in box.GameObject.GetComponentsInChildren<Engine.Render.MeshRenderer>(includeInactive: true))
                {
                    foreach (var v in r.Mesh!.Vertices)
                    {
                        // Undoing position and rotation but not scale gives the vertex in metres
                        // along the box's axes. Comparing it with half the size relies on a box
                        // that is centred on its object and not scaled.
                        var local = Vector3.Transform(r.Transform.TransformPoint(v) - t.Position, inv);
                        // Only the part beyond the box counts on each axis. With half sizes of 2,
                        // a vertex at (2.3, 1, -2.4) is over by (0.3, 0, 0.4), which is 0.5 m
                        // outside.
                        var outside = Vector3.Max(Vector3.Abs(local) - half, Vector3.Zero).Length();
                        worst = MathF.Max(worst, outside);
                        min = Vector3.Min(min, local);
                        max = Vector3.Max(max, local);
                    }
                }
                // Nowhere much outside the box (a camera kept off the box is kept off the rock)...
                Assert.True(worst <= Game.Art.Models.RockModel.BlockBulge + 1e-3f, $"{route.Name} rock at {t.Position}: {worst:0.00} m outside its solid box");
                // ...and reaching the box on every side, so no solid stands unseen beyond it.
                var shortOf = Vector3.Min(max, -min) - half;
                var dent = -Game.Art.Models.RockModel.BlockDent;
                Assert.True(shortOf.X > dent && shortOf.Y > dent && shortOf.Z > dent, $"{route.Name} rock at {t.Position}: seen from {min} to {max}, solid to {half}");
            }
        }
        output.WriteLine($"rock stands at most {worst:0.000} m outside its solid");
    }

    [Fact]
    public void EveryRingsRimIsOutOfTheRockAndTheCaveExitGetsASmallerRing()
    {
        var (w, built) = Sea();
        var shrunk = new List<string>();
        foreach (var route in built.Routes)
        {
            // Switched on for its own probes and off again below, so its rocks cannot block the
            // next route's rings.
            route.SetActive(true);
            foreach (var cp in ScubaRouteBuilder.Chain(route))
            {
                var t = cp.Transform;
                if (t.Find("Studs") is null) continue; // a buoy
                // The trigger box is 1.6 radii wide: 3.84 m means a radius of 2.4, which does not
                // count as shrunk.
                var radius = cp.GameObject.GetComponent<BoxCollider>()!.Size.X / 1.6f;
                if (radius < 2.39f) shrunk.Add($"{route.Name}/{cp.Name}");
                for (var i = 0; i < 48; i++)
                {
                    var a = i * MathF.Tau / 48f;
                    // The circle lies in the ring's own XY plane and is turned with it, giving a
                    // probe every 7.5 degrees.
                    var rim = t.Position + Vector3.Transform(new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * radius, t.Rotation);
                    Assert.Null(Blocked(w, rim, 0.12f));
                }
            }
            route.SetActive(false);
        }
        output.WriteLine("smaller rings: " + string.Join(", ", shrunk));
        Assert.Contains("Route7/Checkpoint7", shrunk);
    }

    /// <summary>
    /// Turns a start and a list of points into consecutive pairs, one leg for each point.
    /// </summary>
    private static IEnumerable<(Vector3 From, Vector3 To)> Legs(Vector3 start, IEnumerable<Vector3> points)
    {
        var from = start;
        foreach (var p in points)
        {
            yield return (from, p);
            from = p;
        }
    }

    [Fact]
    public void Every_route_is_well_formed_and_its_legs_and_patrols_run_through_open_water()
    {
        var (w, built) = Sea();
        Assert.Equal(10, built.Routes.Count);
        Assert.DoesNotContain(w.Log.Lines, l => l.Contains("scuba route"));
        var problems = new List<string>();
        for (var m = 1; m <= 10; m++)
        {
            var route = ScubaRouteTable.For(m)!;
            var go = built.Routes[m - 1];
            foreach (var other in built.Routes) other.SetActive(other == go);
            Assert.Empty(ScubaRouteCheck.Problems(route));
            Assert.Empty(ScubaRouteCheck.ChainProblems(go));
            Assert.Equal(route.Checkpoints.Length, ScubaRouteBuilder.Chain(go).Count);
            Assert.True(route.Start.Y > -1.5f, $"route {m} starts under the surface");

            foreach (var (from, to) in Legs(route.Start, route.Checkpoints))
            {
                // Rounding up keeps the probes at most half a metre apart: a leg of 7.2 m gets 15
                // steps of 0.48 m, with both ends tested.
                var steps = (int)MathF.Ceiling(Vector3.Distance(from, to) / 0.5f);
                for (var i = 0; i <= steps; i++)
                {
                    var p = Vector3.Lerp(from, to, i / (float)steps);
                    // The first obstacle ends the leg, so each blocked leg is reported once.
                    if (Blocked(w, p, DiverRadius) is { } what) { problems.Add($"route {m}: leg {from} -> {to} meets {what} at {p}"); break; }
                }
            }
            foreach (var patrol in route.Sharks)
            {
                // A patrol that does not turn back swims in a loop, so its first point is added at
                // the end to test the closing leg as well.
                var path = patrol.PingPong ? patrol.Path : [.. patrol.Path, patrol.Path[0]];
                foreach (var (from, to) in Legs(path[0], path.Skip(1)))
                {
                    var steps = (int)MathF.Ceiling(Vector3.Distance(from, to) / 0.5f);
                    for (var i = 0; i <= steps; i++)
                    {
                        var p = Vector3.Lerp(from, to, i / (float)steps);
                        if (Blocked(w, p, 0.4f) is { } what) { problems.Add($"route {m}: shark path {from} -> {to} meets {what} at {p}"); break; }
                    }
                }
            }
        }
        // Problems are gathered over all routes, so one failure lists every blocked leg.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Routes_get_longer_and_busier_and_the_first_keeps_its_sharks_far_from_the_start()
    {
        var routes = ScubaRouteTable.All;
        for (var i = 0; i < routes.Count; i++)
        {
            var r = routes[i];
            // The limit is in minutes and is turned into seconds to stand beside the planned swim
            // time.
            var limit = GameMode.Scuba.TimeLimit(r.Mission)!.Value * 60f;
            output.WriteLine($"route {r.Mission}: {r.Checkpoints.Length} checkpoints, {r.Length:0} m, {r.Sharks.Length} sharks up to {r.Sharks.Max(s => s.Speed):0.0} m/s, swim {r.Length / ScubaRouteTable.PlannedSwimSpeed:0} s of {limit:0} s");
            if (i == 0) continue;
            var before = routes[i - 1];
            // Length must grow with each route, while shark count and top speed may stay level but
            // not drop.
            Assert.True(r.Length > before.Length, $"route {r.Mission} is not longer");
            Assert.True(r.Sharks.Length >= before.Sharks.Length, $"route {r.Mission} has fewer sharks");
            Assert.True(r.Sharks.Max(s => s.Speed) >= before.Sharks.Max(s => s.Speed), $"route {r.Mission} has slower sharks");
        }
        var first = routes[0];
        var nearest = first.Sharks.SelectMany(s => s.Path).Min(p => Vector3.Distance(p, first.Start));
        Assert.True(nearest > 60f, $"a shark of route 1 comes within {nearest:0} m of the start");
        Assert.Contains(routes, r => r.Dark);
    }

    [Fact]
    public void The_mission_list_counts_each_routes_checkpoints()
    {
        foreach (var route in ScubaRouteTable.All)
        {
            var brief = MissionBriefs.Of(GameMode.Scuba, route.Mission)!;
            Assert.StartsWith($"{route.Checkpoints.Length} markers", brief.Goal);
        }
    }

    [Fact]
    public void A_routes_sharks_patrol_tagged_and_marked_and_swim_again_after_a_bite()
    {
        var (w, built) = Sea();
        var route = built.Routes[0];
        Assert.True(route.ActiveSelf);
        var shark = route.GetComponentsInChildren<PathMover>()[0].GameObject;
        Assert.Equal(Tags.Sharks, shark.Tag);
        Assert.NotNull(shark.GetComponent<MinimapMarker>());
        var start = shark.Transform.Position;
        for (var i = 0; i < 60; i++) w.Tick();
        Assert.True(Vector3.Distance(start, shark.Transform.Position) > 1f);
        var anim = shark.GetComponent<Tidefang.Engine.Animation.LegacyAnimation>()!;
        // The bite clip is started directly, with no diver near; within fifty frames the swim clip
        // must have taken over again.
        anim.Play(ClipNames.SharkBite);
        for (var i = 0; i < 50; i++) w.Tick();
        Assert.True(anim.IsPlaying(ClipNames.SharkSwim));
    }
}
