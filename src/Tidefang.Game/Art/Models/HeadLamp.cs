using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Render;
using Tidefang.Game.Art.Surfaces;

namespace Tidefang.Game.Art.Models;

/// <summary>
/// A diver's head lamp: a housing with a lens that glows while <see cref="On"/>, and a beam of lit water
/// ahead of it. The beam is a row of soft glows along its axis, each turned to the eye and as wide as the
/// cone there, fading with distance: from the side they merge into a soft-edged cone, looking along it
/// (from behind the diver or through his mask) they stack into the bright core a real beam shows. With
/// <see cref="Aim"/> set and active the beam points where that transform looks (the first-person view).
/// </summary>
public sealed class HeadLamp : Behaviour
{
    public const int Glows = 8;

    /// <summary>Metres from the lens to the first glow: nearer ones would fill a first-person view.</summary>
    public const float FirstGlowAt = 0.7f;

    public bool On;
    public float Length = 10f;
    public float HalfAngle = 14f;
    public Transform? Beam;
    public List<MeshRenderer> BeamGlows = new();
    public MeshRenderer? Glow;
    public MeshRenderer? Lens;
    public Material? LensLit;
    public Material? LensDark;

    /// <summary>When set and active, the beam follows its forward instead of the head's.</summary>
    public Transform? Aim;

    /// <summary>The diver's view: in first person the beam follows its first-person camera, seen from inside.</summary>
    public ScubaDiverView? View;

    /// <summary>Degrees the lamp looks above the face's own line (the face looks ahead and down).</summary>
    public float Tilt = -12f;

    /// <summary>How much of the beam's glow shows seen from inside it, where its glows stack up.</summary>
    public float FirstPersonGlow = 0.2f;

    /// <summary>The diver carrying the lamp, left out when the beam is fitted to the rock around it.</summary>
    public GameObject? Ignore;

    /// <summary>Each glow's full size, before it is fitted into a narrow place.</summary>
    [NonCopied] private readonly List<float> _sizes = new();

    /// <summary>The colliders near the beam this tick.</summary>
    [NonCopied] private readonly List<Engine.Physics.Collider> _near = new();

    /// <summary>Metres ahead of the lens inside which glows are left out when seen from inside the beam.</summary>
    public float FirstPersonNear = 2.2f;

    public static HeadLamp Build(GameWorld w, Transform parent, Vector3 localPosition, string name = "HeadLamp")
    {
        var cache = ArtCache.Of(w);
        var gear = cache.VertexLit("scuba.gear", 0.35f);
        var root = ModelParts.Part(w, parent, name, cache.Mesh("scuba.lamp", ScubaGear.LampHousing), gear, localPosition);
        var lamp = root.AddComponent<HeadLamp>();
        lamp.LensDark = cache.Material("mat.lamp.dark", () => new Material("lampDark", Color.Hex(0x55606a)) { Gloss = 0.9f });
        lamp.LensLit = cache.Material("mat.lamp.lit", () => new Material("lampLit", Palette.LampLight, MaterialKind.Unlit));
        lamp.Lens = ModelParts.Part(w, root.Transform, "Lens", cache.Mesh("scuba.lens", ScubaGear.LampLens), lamp.LensDark, Vector3.Zero).GetComponent<MeshRenderer>();

        var quad = cache.Mesh("quad.unit", UnitQuad);
        var glowMat = cache.Material("mat.lamp.glow", () => new Material("lampGlow", Palette.LampLight.WithAlpha(0.9f), MaterialKind.Additive)
            { Texture = ArtTextures.Puff(w), DoubleSided = true });
        var glow = ModelParts.Part(w, root.Transform, "Glow", quad, glowMat, new Vector3(0f, 0f, 0.01f));
        glow.Transform.LocalScale = new Vector3(0.22f);
        lamp.Glow = glow.GetComponent<MeshRenderer>();

        var beam = w.CreateObject("Beam", root);
        lamp.Beam = beam.Transform;
        var tan = MathF.Tan(lamp.HalfAngle * MathX.Deg2Rad);
        for (var i = 0; i < Glows; i++)
        {
            var along = GlowAlong(i);
            var d = FirstGlowAt + along * (lamp.Length - FirstGlowAt);
            var k = i;
            var mat = cache.Material("mat.lamp.beam" + i, () => new Material("lampBeam" + k, Palette.LampLight.WithAlpha(Brightness(along)), MaterialKind.Additive)
                { Texture = ArtTextures.Puff(w), DoubleSided = true });
            var g = ModelParts.Part(w, beam.Transform, "BeamGlow" + i, quad, mat, new Vector3(0f, 0f, d));
            // The puff's visible body is about two thirds of its quad.
            g.Transform.LocalScale = new Vector3(2f * (0.06f + d * tan) * 1.5f);
            lamp.BeamGlows.Add(g.GetComponent<MeshRenderer>()!);
        }
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>()) r.CastShadows = false;
        lamp.Apply();
        return lamp;
    }

    /// <summary>Where glow <paramref name="i"/> sits along the beam, 0 first to 1 last; they crowd near the lamp where the beam is narrow.</summary>
    internal static float GlowAlong(int i) => MathF.Pow(i / (float)(Glows - 1), 1.35f);

    /// <summary>How bright the beam's glow is at <paramref name="along"/> its length (0 first glow, 1 the end).</summary>
    internal static float Brightness(float along) => 0.42f * (0.2f + 0.8f * MathF.Min(1f, along / 0.35f)) * MathF.Pow(1f - along, 1.1f) + 0.02f;

    /// <summary>How strongly the beam shows against the scene's ambient light: fully in the dark deep, faintly in bright shallows, where it would only wash the view out.</summary>
    internal static float Contrast(Color ambient)
    {
        var lum = 0.3f * ambient.R + 0.59f * ambient.G + 0.11f * ambient.B;
        return Math.Clamp(1.25f - 1.7f * lum, 0.3f, 1f);
    }

    /// <summary>A unit quad facing -Z (towards a viewer looking along +Z), uv over the square.</summary>
    internal static Mesh UnitQuad()
    {
        var b = new MeshBuilder();
        var p0 = b.Vertex(new Vector3(-0.5f, -0.5f, 0f), Color.White, new Vector2(0, 0));
        var p1 = b.Vertex(new Vector3(0.5f, -0.5f, 0f), Color.White, new Vector2(1, 0));
        var p2 = b.Vertex(new Vector3(0.5f, 0.5f, 0f), Color.White, new Vector2(1, 1));
        var p3 = b.Vertex(new Vector3(-0.5f, 0.5f, 0f), Color.White, new Vector2(0, 1));
        b.TriFacing(p0, p1, p2, -Vector3.UnitZ);
        b.TriFacing(p0, p2, p3, -Vector3.UnitZ);
        return b.ToMesh("quad.unit");
    }

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        var aim = Aim is not null && Aim.GameObject.ActiveInHierarchy ? Aim
            : View is { InFirstPerson: true } v ? v.FirstPersonCamera?.Transform : null;
        var inside = aim is not null || View is { InFirstPerson: true };
        var strength = (inside ? FirstPersonGlow : 1f) * Contrast(World.Render.Ambient);
        for (var i = 0; i < BeamGlows.Count; i++)
        {
            var g = BeamGlows[i];
            g.Enabled = On && (!inside || g.Transform.LocalPosition.Z >= FirstPersonNear);
            if (g.Material is { } m) m.Color = m.Color.WithAlpha(Brightness(GlowAlong(i)) * strength);
        }
        // The lens glow sits a hand from the mask: seen through it, it would wash a corner of the view.
        if (Glow is not null) Glow.Enabled = On && !inside;
        if (Lens is not null) Lens.Material = On ? LensLit : LensDark;
        if (!On || Beam is null) return;

        if (aim is not null) Beam.Rotation = aim.Rotation;
        else Beam.LocalRotation = MathX.Euler(Tilt, 0f, 0f);

        FitToRock();
        if (World.MainCamera is not { } cam) return;
        var eye = cam.Transform.Position;
        if (Glow is not null) Face(Glow.Transform, eye);
        foreach (var g in BeamGlows) Face(g.Transform, eye);
    }

    /// <summary>A glow is a flat, soft billboard: where it would cut into a wall, a roof or the sand the cut shows
    /// as a hard edge of light. Glows past the rock the beam meets are left out, and the rest shrink to the room
    /// around them, so in a cave or a canyon the beam ends on the rock instead of slicing through it.</summary>
    private void FitToRock()
    {
        if (Beam is null) return;
        if (_sizes.Count != BeamGlows.Count)
        {
            _sizes.Clear();
            foreach (var g in BeamGlows) _sizes.Add(g.Transform.LocalScale.X);
        }
        var physics = World.Physics;
        var forward = Beam.Forward;
        var from = Beam.Position;
        var reachOut = Length + 2f;
        // Every probe below stays within the beam's reach and a third of a glow around it: the rock that can
        // meet one is gathered once, instead of each of the few dozen rays testing the whole sea.
        var to = from + forward * reachOut;
        Vector3 min = Vector3.Min(from, to), max = Vector3.Max(from, to);
        for (var i = 0; i < BeamGlows.Count; i++)
        {
            var at = BeamGlows[i].Transform.Position;
            var room = new Vector3(_sizes[i] / 3f);
            min = Vector3.Min(min, at - room);
            max = Vector3.Max(max, at + room);
        }
        _near.Clear();
        physics.GatherInBounds(min, max, _near, Ignore);
        var reach = physics.Raycast(_near, from, forward, out var wall, reachOut) ? wall.Distance : float.PositiveInfinity;
        Span<Vector3> sides = [Beam.Right, -Beam.Right, Beam.Up, -Beam.Up];
        for (var i = 0; i < BeamGlows.Count; i++)
        {
            var g = BeamGlows[i];
            var size = _sizes[i];
            if (g.Transform.LocalPosition.Z > reach) g.Enabled = false;
            if (!g.Enabled) continue;
            // The puff's visible body reaches about a third of its quad from the middle.
            var room = size / 3f;
            var at = g.Transform.Position;
            foreach (var side in sides)
                if (physics.Raycast(_near, at, side, out var hit, room)) room = MathF.Min(room, hit.Distance);
            g.Transform.LocalScale = new Vector3(MathF.Max(0.15f, MathF.Min(size, room * 3f)));
        }
    }

    private static void Face(Transform t, Vector3 eye)
    {
        var d = t.Position - eye;
        if (d.LengthSquared() > 1e-8f) t.Rotation = MathX.LookRotation(d);
    }
}
