using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Kits;
using Tidefang.Engine.Render;
using Tidefang.Game.Art;
using Tidefang.Game.Art.Effects;
using Tidefang.Game.Art.Models;
using Tidefang.Game.Art.Surfaces;

namespace Tidefang.Game.Hunting;

/// <summary>
/// What each ray of a shot leaves in the water: a bright streak from the muzzle to where it stopped that
/// shrinks towards the far end and fades in a blink, a burst of bubbles where it stopped (a miss: along its
/// far part) that drift out from the line of sight and up, so they never cloud what is being aimed at, and
/// where it meets rock, sand or the deck a spark and a puff of silt (flesh bleeds instead: see
/// <see cref="ShotEffects"/>). Everything comes from pools made up front and reused oldest first, so a
/// shot creates nothing.
/// </summary>
public sealed class ShotTrails : Behaviour
{
    public const float StreakTime = 0.12f;
    public const float BubbleTime = 0.9f;
    public const float SparkTime = 0.08f;
    public const float PuffTime = 0.7f;
    public const int Streaks = 12;
    public const int BubblesPerTrail = 8;
    public const int BubblePool = 96;
    public const int Impacts = 10;

    /// <summary>Longest streak drawn; a miss runs to the gun's range, lost in the murk long before.</summary>
    public const float MaxStreak = 60f;

    public WeaponSet? Weapons;

    /// <summary>Where the streaks start (the muzzle flash sits at the muzzle of the gun in hand); null starts them at the eye.</summary>
    public Transform? Muzzle;

    [NonCopied] private readonly Piece[] _streaks = new Piece[Streaks];
    [NonCopied] private readonly Piece[] _bubbles = new Piece[BubblePool];
    [NonCopied] private readonly Piece[] _sparks = new Piece[Impacts];
    [NonCopied] private readonly Piece[] _puffs = new Piece[Impacts];
    [NonCopied] private Material[] _puffMaterials = [];
    [NonCopied] private int _nextStreak, _nextBubble, _nextImpact;
    [NonCopied] private int _shots;
    [NonCopied] private bool _built;

    /// <summary>Streaks, bubbles and impacts shown now (for tests and the debug overlay).</summary>
    public int LiveStreaks => Count(_streaks);
    public int LiveBubbles => Count(_bubbles);
    public int LiveImpacts => Count(_puffs);

    /// <summary>Sparks struck on solid things over the mission.</summary>
    public int Sparks { get; private set; }

    private struct Piece
    {
        public Transform T;
        public MeshRenderer R;
        public float Age;
        public float Life;
        public Vector3 From;
        public Vector3 To;
        public float Size;
    }

    protected override void Start()
    {
        Build();
        _shots = Weapons?.ShotsFired ?? 0;
    }

    private void Build()
    {
        if (_built) return;
        _built = true;
        var cache = ArtCache.Of(World);
        var bar = cache.Mesh("shot.streak", () =>
        {
            // A unit bar along +Z from 0 to 1: scaled to the ray's length, turned along it.
            var b = new MeshBuilder();
            Shapes.Box(b, new Vector3(0, 0, 0.5f), Vector3.One, Color.White);
            return b.ToMesh("shot.streak");
        });
        var quad = cache.SpriteQuad();
        var bubble = cache.Bubble();
        var streakMat = cache.Material("mat.shot.streak", () => new Material("shotStreak", Color.Hex(0xfff2c4, 0.9f), MaterialKind.Additive));
        var bubbleMat = cache.Material("mat.bubble", () => new Material("bubble", Palette.Bubble, MaterialKind.Additive) { Gloss = 1f });
        var sparkMat = cache.Material("mat.shot.spark", () => new Material("shotSpark", Color.Hex(0xffd27a), MaterialKind.Additive)
        {
            Texture = ArtTextures.Puff(World),
            DoubleSided = true,
        });
        var root = World.CreateObject("ShotTrails");
        for (var i = 0; i < Streaks; i++) _streaks[i] = Make(root.Transform, "Streak" + i, bar, streakMat);
        for (var i = 0; i < BubblePool; i++) _bubbles[i] = Make(root.Transform, "TrailBubble" + i, bubble, bubbleMat);
        _puffMaterials = new Material[Impacts];
        for (var i = 0; i < Impacts; i++)
        {
            _sparks[i] = Make(root.Transform, "Spark" + i, quad, sparkMat);
            // Each puff fades on its own, so each has its own material.
            _puffMaterials[i] = new Material("silt", Color.Hex(0xc9b78f, 0f), MaterialKind.Transparent)
            {
                Texture = ArtTextures.Puff(World),
                DoubleSided = true,
            };
            _puffs[i] = Make(root.Transform, "Silt" + i, quad, _puffMaterials[i]);
        }
    }

    private Piece Make(Transform parent, string name, Mesh mesh, Material mat)
    {
        var go = ModelParts.Part(World, parent, name, mesh, mat, Vector3.Zero);
        var r = go.GetComponent<MeshRenderer>()!;
        r.CastShadows = false;
        r.Enabled = false;
        return new Piece { T = go.Transform, R = r };
    }

    protected override void LateUpdate()
    {
        if (Weapons is not { } set) return;
        Build();
        if (set.ShotsFired != _shots)
        {
            _shots = set.ShotsFired;
            Shot(set);
        }
        var dt = Time.DeltaTime;
        var facing = World.MainCamera?.Transform.Rotation ?? Quaternion.Identity;
        UpdateStreaks(dt);
        UpdateBubbles(dt);
        for (var i = 0; i < Impacts; i++)
        {
            ref var s = ref _sparks[i];
            if (Age(ref s, dt) is { } ts)
            {
                s.T.Position = s.From;
                s.T.Rotation = facing;
                s.T.LocalScale = new Vector3(s.Size * (0.6f + 0.8f * ts) * (1f - ts * 0.5f));
            }
            ref var p = ref _puffs[i];
            if (Age(ref p, dt) is { } tp)
            {
                var grow = 1f - (1f - tp) * (1f - tp);
                p.T.Position = Vector3.Lerp(p.From, p.To, grow);
                p.T.Rotation = facing;
                p.T.LocalScale = new Vector3(p.Size * (0.25f + 0.75f * grow));
                _puffMaterials[i].Color = _puffMaterials[i].Color.WithAlpha(0.55f * (1f - tp));
            }
        }
    }

    private void Shot(WeaponSet set)
    {
        var ends = set.LastShotEnds;
        var eye = set.LastShotOrigin;
        var muzzle = Muzzle is { GameObject.Destroyed: false } m ? m.Position : eye;
        var range = set.CurrentWeapon?.Range ?? float.PositiveInfinity;
        for (var i = 0; i < ends.Count; i++)
        {
            var end = ends[i];
            var ray = end - eye;
            var length = ray.Length();
            if (length < 1e-3f) continue;
            var dir = ray / length;
            // The streak starts at the muzzle and ends where the ray did, cut short for a miss.
            var to = length > MaxStreak ? eye + dir * MaxStreak : end;
            Streak(muzzle, to);
            // A ray that stopped short of the gun's reach struck something there.
            var struck = length <= MaxStreak && length < range - 0.01f;
            Trail(eye, dir, MathF.Min(length, MaxStreak), struck);
        }
        var hits = set.LastShotHits;
        for (var h = 0; h < hits.Count; h++)
        {
            var hit = hits[h];
            if (hit.GameObject.CompareTag(Flow.Tags.Flesh) || hit.GameObject.CompareTag(Flow.Tags.KilledSharks)) continue;
            Impact(hit.Point, hit.Normal);
        }
    }

    private void Streak(Vector3 from, Vector3 to)
    {
        ref var s = ref _streaks[_nextStreak];
        _nextStreak = (_nextStreak + 1) % Streaks;
        s.From = from;
        s.To = to;
        s.Age = 0f;
        s.Life = StreakTime;
        s.Size = 0.05f;
        s.R.Enabled = true;
        Place(ref s, 0f);
    }

    /// <summary>Nearest a bubble starts to the eye: the water just past the muzzle stays clear of them.</summary>
    public const float ClearAhead = 4f;

    /// <summary>
    /// Bubbles of one ray from the eye along <paramref name="dir"/>: a burst at its end where it struck something,
    /// else spread along its far part. Each starts a little off the line of sight, on the eye's side of the hit,
    /// and drifts further off it (and, being air, mostly upwards), so the target under the crosshair stays in view.
    /// </summary>
    private void Trail(Vector3 eye, Vector3 dir, float length, bool struck)
    {
        if (length < ClearAhead + 0.5f) return;
        var side = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitX : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(side, dir));
        var up = Vector3.Cross(dir, right);
        if (up.Y < 0f) up = -up;
        for (var k = 0; k < BubblesPerTrail; k++)
        {
            ref var b = ref _bubbles[_nextBubble];
            _nextBubble = (_nextBubble + 1) % BubblePool;
            var along = struck
                ? length - Random.Range(0.1f, 0.5f)
                : ClearAhead + (length - ClearAhead) * (k + Random.Range(0.3f, 1f)) / BubblesPerTrail;
            // Out from the line in the upper half mostly: air rises, and below the line a bubble would cross it.
            var a = Random.Range(-0.15f, 1.15f) * MathF.PI;
            var outward = right * MathF.Cos(a) + up * MathF.Sin(a);
            b.From = eye + dir * along + outward * Random.Range(0.06f, 0.16f);
            b.To = b.From + outward * Random.Range(0.35f, 0.7f) + Vector3.UnitY * Random.Range(0.1f, 0.3f);
            b.Age = 0f;
            b.Life = BubbleTime * Random.Range(0.7f, 1.2f);
            b.Size = Random.Range(0.03f, 0.06f);
            b.R.Enabled = true;
            b.T.Position = b.From;
            b.T.LocalScale = new Vector3(b.Size);
        }
    }

    private void Impact(Vector3 point, Vector3 normal)
    {
        var i = _nextImpact;
        _nextImpact = (_nextImpact + 1) % Impacts;
        if (normal.LengthSquared() < 1e-6f) normal = Vector3.UnitY;
        ref var s = ref _sparks[i];
        s.From = point + normal * 0.05f;
        s.Age = 0f;
        s.Life = SparkTime;
        s.Size = 0.22f;
        s.R.Enabled = true;
        s.T.Position = s.From;
        s.T.LocalScale = Vector3.Zero;
        ref var p = ref _puffs[i];
        p.From = point + normal * 0.08f;
        p.To = point + normal * 0.45f + new Vector3(0f, 0.25f, 0f);
        p.Age = 0f;
        p.Life = PuffTime;
        p.Size = 0.7f;
        p.R.Enabled = true;
        p.T.Position = p.From;
        p.T.LocalScale = Vector3.Zero;
        Sparks++;
    }

    private void UpdateStreaks(float dt)
    {
        for (var i = 0; i < Streaks; i++)
        {
            ref var s = ref _streaks[i];
            if (Age(ref s, dt) is { } t) Place(ref s, t);
        }
    }

    private void UpdateBubbles(float dt)
    {
        for (var i = 0; i < BubblePool; i++)
        {
            ref var b = ref _bubbles[i];
            if (Age(ref b, dt) is not { } t) continue;
            b.T.Position = Vector3.Lerp(b.From, b.To, t);
            // Swells a little as it rises, then pops.
            b.T.LocalScale = new Vector3(b.Size * (1f + 0.6f * t) * (t > 0.85f ? (1f - t) / 0.15f : 1f));
        }
    }

    /// <summary>The streak's tail runs after its head: by the end of its life only the far end is left, thin.</summary>
    private static void Place(ref Piece s, float t)
    {
        var tail = Vector3.Lerp(s.From, s.To, t * t);
        var v = s.To - tail;
        var length = v.Length();
        if (length < 1e-3f)
        {
            s.T.LocalScale = Vector3.Zero;
            return;
        }
        var thick = s.Size * (1f - 0.7f * t);
        s.T.Position = tail;
        s.T.Rotation = MathX.LookRotation(v / length);
        s.T.LocalScale = new Vector3(thick, thick, length);
    }

    /// <summary>Ages a live piece; its progress 0..1, or null once it is spent (and hidden).</summary>
    private static float? Age(ref Piece p, float dt)
    {
        if (!p.R.Enabled) return null;
        p.Age += dt;
        if (p.Age >= p.Life)
        {
            p.R.Enabled = false;
            return null;
        }
        return p.Age / p.Life;
    }

    private static int Count(Piece[] pieces)
    {
        var n = 0;
        for (var i = 0; i < pieces.Length; i++)
            if (pieces[i].R is { Enabled: true }) n++;
        return n;
    }
}
