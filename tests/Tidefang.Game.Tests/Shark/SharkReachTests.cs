using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Kits;
using Tidefang.Engine.Render;
using Tidefang.Game.Flow;
using Tidefang.Game.Shark;
using Tidefang.Game.Tests.Support;

namespace Tidefang.Game.Tests.Shark;

/// <summary>
/// Whether prey is eaten where the player sees it touch the shark: every placement is made from the drawn
/// meshes of both animals (their visible extents), never from the colliders under test.
/// </summary>
public class SharkReachTests
{
    /// <summary>Visible gap left between the two animals in every touching placement, in world units (8 cm).</summary>
    private const float Touching = 0.01f;

    private static readonly Vector3 Spot = new(15f, -0.7f, 15f);

    public enum Place
    {
        /// <summary>Lying across the shark's path just in front of its nose.</summary>
        AcrossTheNose,
        /// <summary>Side by side with the jaws, heading the same way.</summary>
        BesideTheJaws,
        /// <summary>Pointing away from the side of the head, its far end (a swimmer's feet, a dolphin's tail) on the jaw.</summary>
        EndOnTheJaw,
        /// <summary>Side by side with the front of the flank, over the pectoral fin.</summary>
        AlongTheFlank,
        /// <summary>Across the water behind the tail, a prey's length away.</summary>
        BehindTheTail,
        /// <summary>Side by side with the tail, its front level with where the tail begins.</summary>
        BesideTheTail,
    }

    public static TheoryData<int, string, Place> Touches()
    {
        var d = new TheoryData<int, string, Place>();
        foreach (var (mission, kind) in new[] { (1, "Swimmer"), (2, "Dolphin"), (5, "Diver") })
            foreach (var p in new[] { Place.AcrossTheNose, Place.BesideTheJaws, Place.EndOnTheJaw, Place.AlongTheFlank })
                d.Add(mission, kind, p);
        return d;
    }

    [Theory]
    [MemberData(nameof(Touches))]
    public void Prey_seen_touching_the_head_is_eaten(int mission, string kind, Place place)
    {
        var s = Ready(mission, out var rig, out var shark);
        var prey = PreyOf(s, mission).First(p => p.Name == kind);
        Put(rig, shark, prey, place);
        s.Driver.Tick(3);
        Assert.Equal(Tags.Untagged, prey.Tag);
        Assert.Equal(1, Goals(s, mission).totalKilled);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(9)]
    [InlineData(10)]
    public void Every_prey_of_a_mission_is_eaten_when_its_far_end_touches_the_jaws(int mission)
    {
        var s = Ready(mission, out var rig, out var shark);
        var all = PreyOf(s, mission);
        var eaten = 0;
        foreach (var prey in all)
        {
            shark.Transform.LocalRotation = Quaternion.Identity;
            Put(rig, shark, prey, Place.EndOnTheJaw);
            s.Driver.Tick(3);
            Assert.True(prey.Tag == Tags.Untagged, $"{prey.Name} {eaten + 1} of mission {mission} was not eaten");
            eaten++;
            // Out of the way of the next one (an eaten prey stays until its release).
            prey.Transform.Position = Spot + new Vector3(0, 0, -3f - eaten);
        }
        Assert.Equal(all.Count, Goals(s, mission).totalKilled);
    }

    [Theory]
    [InlineData(1, "Swimmer")]
    [InlineData(2, "Dolphin")]
    [InlineData(5, "Diver")]
    public void Prey_at_the_tail_is_not_eaten(int mission, string kind)
    {
        var s = Ready(mission, out var rig, out var shark);
        var prey = PreyOf(s, mission).First(p => p.Name == kind);
        foreach (var place in new[] { Place.BehindTheTail, Place.BesideTheTail })
        {
            Put(rig, shark, prey, place);
            s.Driver.Tick(10);
            Assert.True(prey.Tag == Tags.Targets, $"{kind} {place} was eaten");
        }
        Assert.Equal(0, Goals(s, mission).totalKilled);
    }

    private static MissionRig Ready(int mission, out Transform rig, out GameObject shark)
    {
        var s = new MissionRig(GameMode.Shark, mission);
        s.StartPlaying();
        rig = s.World.FindObjectOfType<PlayerScript>()!.Transform;
        shark = rig.Find("Shark")!.GameObject;
        rig.Position = Spot;
        rig.Rotation = Quaternion.Identity;
        foreach (var p in PreyOf(s, mission)) p.GetComponent<PathMover>()!.Pause();
        s.Driver.Tick(1);
        return s;
    }

    private static List<GameObject> PreyOf(MissionRig s, int mission) =>
        s.Get("Mission" + mission).Transform.Children.Select(c => c.GameObject)
            .Where(g => g.GetComponent<BasicCharacterAnimator>() is not null && g.Tag == Tags.Targets).ToList();

    private static SharkSimLevelManager Goals(MissionRig s, int mission) => s.Get("Mission" + mission).GetComponent<SharkSimLevelManager>()!;

    /// <summary>Places <paramref name="prey"/> against the shark (which faces +Z at <see cref="Spot"/>) as drawn.</summary>
    private static void Put(Transform rig, GameObject shark, GameObject prey, Place place)
    {
        var at = rig.Position;
        var (sharkMin, sharkMax) = Visible(shark);
        var jawZ = at.Z + (sharkMax.Z - at.Z) * 0.72f;
        var finZ = at.Z + (sharkMax.Z - at.Z) * 0.4f;
        // The tail begins about a seventh of the length behind the middle (the model's tail joint).
        var tailStart = at.Z - (sharkMax.Z - sharkMin.Z) * 0.14f;
        var across = place is Place.AcrossTheNose or Place.EndOnTheJaw or Place.BehindTheTail;
        prey.Transform.Rotation = MathX.Euler(0, across ? 90f : 0f, 0);
        prey.Transform.Position = at;
        var (lo, hi) = Visible(prey);
        var mid = (lo + hi) / 2f;
        // Where the prey's visible box must end up: its centre height level with the shark's middle.
        Vector3 shift = place switch
        {
            Place.AcrossTheNose => new Vector3(at.X - mid.X, 0, sharkMax.Z + Touching - lo.Z),
            Place.BesideTheJaws => new Vector3(HalfWidth(shark, rig, jawZ) + Touching + at.X - lo.X, 0, jawZ - mid.Z),
            Place.EndOnTheJaw => new Vector3(HalfWidth(shark, rig, jawZ) + Touching + at.X - lo.X, 0, jawZ - mid.Z),
            Place.AlongTheFlank => new Vector3(HalfWidth(shark, rig, finZ) + Touching + at.X - lo.X, 0, finZ - mid.Z),
            Place.BehindTheTail => new Vector3(at.X - mid.X, 0, sharkMin.Z - (hi.Z - lo.Z) - hi.Z),
            _ => new Vector3(HalfWidth(shark, rig, tailStart) + Touching + at.X - lo.X, 0, tailStart - hi.Z),
        };
        shift.Y = at.Y - mid.Y;
        prey.Transform.Position = at + shift;
    }

    /// <summary>The world box around what is drawn of an animal (its floating marker left out).</summary>
    private static (Vector3 Min, Vector3 Max) Visible(GameObject go)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in DrawnPoints(go))
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }

    /// <summary>How far the drawn shark reaches to its right at a world z (fins included), from its middle line.</summary>
    private static float HalfWidth(GameObject shark, Transform rig, float z)
    {
        var w = 0f;
        foreach (var p in DrawnPoints(shark))
            if (MathF.Abs(p.Z - z) < 0.012f) w = MathF.Max(w, p.X - rig.Position.X);
        return w;
    }

    private static IEnumerable<Vector3> DrawnPoints(GameObject go)
    {
        foreach (var r in go.GetComponentsInChildren<MeshRenderer>())
        {
            if (r.Mesh is null || r.GameObject.Name == "Marker" || !r.GameObject.ActiveInHierarchy) continue;
            var m = r.Transform.LocalToWorld;
            foreach (var v in r.Mesh.Vertices) yield return Vector3.Transform(v, m);
        }
    }
}
