using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Kits;
using Tidefang.Engine.Physics;
using Tidefang.Engine.Render;
using Tidefang.Game.Art.Models;
using Tidefang.Game.Art.Surfaces;
using Tidefang.Game.Flow;
using Tidefang.Game.Scenes.GamePlay;

namespace Tidefang.Game.Scuba;

/// <summary>
/// Builds the ten routes of <see cref="ScubaRouteTable"/> under one object carrying the
/// <see cref="LevelActivator"/>: route n is child n - 1, inactive until the activator shows it. A route
/// holds its checkpoints (a chain of <see cref="LevelObjectives"/>, only the first armed), its sharks
/// (tagged "sharks", on patrol paths, with a red marker and a minimap mark) and its set pieces. Every
/// route is checked as it is built; a route that could not be won is reported in the log.
/// </summary>
public static class ScubaRouteBuilder
{
    public const string RoutesName = "ScubaRoutes";
    public sealed class Built
    {
        public required GameObject Root { get; init; }
        public required LevelActivator Activator { get; init; }
        public required IReadOnlyList<GameObject> Routes { get; init; }
    }

    public static Built Build(GameWorld w, Transform? parent = null)
    {
        var root = w.CreateObject(RoutesName, parent);
        var routes = new List<GameObject>();
        foreach (var route in ScubaRouteTable.All)
        {
            var go = BuildRoute(w, root.Transform, route);
            foreach (var problem in ScubaRouteCheck.Problems(route).Concat(ScubaRouteCheck.ChainProblems(go)))
                w.Log.Warn($"scuba route {route.Mission}: {problem}");
            routes.Add(go);
        }
        var activator = root.AddComponent<LevelActivator>();
        return new Built { Root = root, Activator = activator, Routes = routes };
    }

    /// <summary>The checkpoints of a built route, in order along its chain.</summary>
    public static List<LevelObjectives> Chain(GameObject route)
    {
        var list = new List<LevelObjectives>();
        var first = route.Transform.Find("Checkpoints")?.GetChild(0).GameObject.GetComponent<LevelObjectives>();
        for (var cp = first; cp is not null && !list.Contains(cp); cp = cp.NextTarget?.GetComponent<LevelObjectives>()) list.Add(cp);
        return list;
    }

    public static GameObject BuildRoute(GameWorld w, Transform parent, ScubaRoute route)
    {
        var go = w.CreateObject("Route" + route.Mission, parent);
        go.SetActive(false);
        var checkpoints = w.CreateObject("Checkpoints", go);
        LevelObjectives? next = null;
        for (var i = route.Checkpoints.Length - 1; i >= 0; i--)
        {
            var from = i == 0 ? route.Start : route.Checkpoints[i - 1];
            var cp = Checkpoint(w, checkpoints.Transform, route.Checkpoints[i], route.Checkpoints[i] - from, $"Checkpoint{i + 1}", route.Props);
            cp.NextTarget = next?.GameObject;
            cp.isLatTraget = i == route.Checkpoints.Length - 1;
            if (i > 0) cp.GameObject.SetActive(false);
            next = cp;
        }
        // Built from the last back; the chain reads first to last.
        for (var i = 0; i < checkpoints.Transform.ChildCount / 2; i++)
            checkpoints.Transform.GetChild(checkpoints.Transform.ChildCount - 1 - i).SetSiblingIndex(i);

        var sharks = w.CreateObject("Sharks", go);
        for (var i = 0; i < route.Sharks.Length; i++) Shark(w, sharks.Transform, route.Sharks[i], "Shark" + (i + 1));

        var props = w.CreateObject("Props", go);
        var seed = route.Mission * 97;
        foreach (var prop in route.Props)
        {
            switch (prop.Kind)
            {
                case ScubaPropKind.Rock: Rock(w, props.Transform, prop, seed++); break;
                case ScubaPropKind.Kelp: Kelp(w, props.Transform, prop, seed++); break;
                case ScubaPropKind.Wreck: Wreck(w, props.Transform, prop); break;
            }
        }
        return go;
    }

    /// <summary>A ring facing the way the diver comes, or at the surface a buoy; either carries its marker, a box trigger and its minimap mark.</summary>
    private static LevelObjectives Checkpoint(GameWorld w, Transform parent, Vector3 at, Vector3 heading, string name, ScubaProp[] props)
    {
        GameObject go;
        if (ScubaRoute.IsBuoy(at))
        {
            go = CheckpointModel.Buoy(w, parent, at with { Y = 0f }, name);
        }
        else
        {
            var flat = new Vector3(heading.X, 0, heading.Z);
            var facing = MathX.LookRotation(flat.LengthSquared() > 1e-4f ? flat : Vector3.UnitZ, Vector3.UnitY);
            go = CheckpointModel.Ring(w, parent, at, facing, name, RingRadius(at, facing, props));
        }
        return go.AddComponent<LevelObjectives>();
    }

    /// <summary>Room the tube and glow of a ring need clear of rock, in metres.</summary>
    public const float RingClearance = 0.35f;

    /// <summary>The smallest ring a tight passage gets.</summary>
    public const float SmallestRing = 1f;

    /// <summary>The largest ring, up to the usual size, whose rim stays out of the route's rock: a ring in a narrow
    /// passage shrinks to fit it rather than sink into its walls.</summary>
    public static float RingRadius(Vector3 at, Quaternion facing, IEnumerable<ScubaProp> props)
    {
        var rocks = props.Where(p => p.Kind == ScubaPropKind.Rock).ToArray();
        for (var r = CheckpointModel.RingRadius; r > SmallestRing; r -= 0.1f)
        {
            if (RimClear(at, facing, r, rocks)) return r;
        }
        return SmallestRing;
    }

    private static bool RimClear(Vector3 at, Quaternion facing, float radius, ScubaProp[] rocks)
    {
        const int samples = 32;
        for (var i = 0; i < samples; i++)
        {
            var a = i * MathF.Tau / samples;
            var p = at + Vector3.Transform(new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * radius, facing);
            foreach (var rock in rocks)
            {
                var local = Vector3.Transform(p - rock.Center, Quaternion.Inverse(MathX.Euler(0, rock.Yaw, 0)));
                var half = rock.Size / 2f + new Vector3(RingClearance);
                if (MathF.Abs(local.X) < half.X && MathF.Abs(local.Y) < half.Y && MathF.Abs(local.Z) < half.Z) return false;
            }
        }
        return true;
    }

    private static void Shark(GameWorld w, Transform parent, ScubaPatrol patrol, string name)
    {
        var shark = SharkModel.Build(w, parent, SharkLook.Hostile, name);
        shark.Tag = Tags.Sharks;
        shark.Transform.LocalScale = new Vector3(patrol.Size);
        shark.Transform.Position = patrol.Path[0];
        shark.Add(new CapsuleCollider
        {
            Direction = 2,
            // The jaws reach a little past the body.
            Radius = 0.6f,
            Height = 2.8f,
        });
        shark.Add(new PathMover
        {
            Waypoints = patrol.Path,
            Speed = patrol.Speed,
            Loop = patrol.PingPong ? PathLoop.PingPong : PathLoop.Loop,
            TurnSpeed = 120f,
        });
        shark.AddComponent<PatrolSwim>();
        ScubaHud.MarkShark(w, shark);
    }

    /// <summary>A block of rock: a solid box under rock made to fit it, so that nothing unseen stops the diver
    /// and nothing he sees lets him in.</summary>
    private static void Rock(GameWorld w, Transform parent, ScubaProp prop, int seed)
    {
        var block = w.CreateObject("Rock", parent);
        block.Transform.Position = prop.Center;
        block.Transform.Rotation = MathX.Euler(0, prop.Yaw, 0);
        block.Add(new BoxCollider { Size = prop.Size });
        RockModel.Block(w, block.Transform, prop.Size, seed, "RockFace");
    }

    private static void Kelp(GameWorld w, Transform parent, ScubaProp prop, int seed)
    {
        var group = w.CreateObject("KelpForest", parent);
        group.Transform.Position = prop.Center;
        var rnd = new Random(seed);
        var count = Math.Clamp((int)(prop.Size.X * prop.Size.Z / 16f), 3, 28);
        // Tall stalks of big pieces: a forest of thousands of small ones cost software GL a fifth of the frame.
        var segments = Math.Max(3, (int)(prop.Size.Y / (KelpModel.SegmentLength * 2.05f)));
        for (var i = 0; i < count; i++)
        {
            var x = ((float)rnd.NextDouble() - 0.5f) * prop.Size.X;
            var z = ((float)rnd.NextDouble() - 0.5f) * prop.Size.Z;
            var kelp = KelpModel.Build(w, group.Transform, segments - rnd.Next(3), "Kelp" + i);
            kelp.Transform.LocalPosition = new Vector3(x, 0, z);
            kelp.Transform.LocalScale = new Vector3(1.9f + (float)rnd.NextDouble() * 0.3f);
            kelp.Transform.LocalEulerAngles = new Vector3(0, (float)rnd.NextDouble() * 360f, 0);
        }
    }

    /// <summary>A dive boat sunk on the sand, listing a little, with solid hull and cabin.</summary>
    private static void Wreck(GameWorld w, Transform parent, ScubaProp prop)
    {
        var boat = BoatModel.Build(w, parent, "Wreck");
        boat.Transform.Position = prop.Center;
        boat.Transform.Rotation = MathX.Euler(4f, prop.Yaw, 16f);
        boat.Transform.LocalScale = new Vector3(prop.Size.X);
        boat.Add(new BoxCollider { Center = new Vector3(0, 0.15f, 0.15f), Size = new Vector3(2.5f, 1.4f, 6.9f) });
        var cabin = w.CreateObject("CabinSolid", boat);
        cabin.Add(new BoxCollider { Center = new Vector3(0, 1.15f, -0.4f), Size = new Vector3(1.8f, 1.2f, 2.3f) });
    }
}
