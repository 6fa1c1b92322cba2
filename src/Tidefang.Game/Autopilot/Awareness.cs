using System.Numerics;
using Tidefang.Engine;

namespace Tidefang.Game.Autopilot;

/// <summary>
/// What a player knows of the things on screen: each is noticed a reaction time after it is first seen, its
/// place and drift are read whenever it is seen (in view every moment, on the HUD only when the eyes go there,
/// every <see cref="PersonLimits.GlanceEvery"/> seconds), and once out of sight it is remembered where it was
/// heading for <see cref="Memory"/> seconds, then forgotten. How fast and which way a thing drifts is judged
/// a little wrong, as by eye. Nothing here reads a place it was not shown.
/// </summary>
public sealed class Awareness
{
    private sealed class Track
    {
        public float SeenAt;
        public float NoticeAt;
        public Vector3 At;
        public Vector3 Velocity;
        public float ReadAt;
        public bool Fresh;
        public bool DepthSeen;
        // How this player misreads this thing's speed and heading, fixed from first sight.
        public float SpeedMisread = 1f;
        public float HeadingMisread;
    }

    // Misreadings of a moving thing: up to a quarter of its speed either way, and 15 degrees of its heading.
    private const float SpeedError = 0.25f;
    private const float HeadingError = 15f;
    private readonly Random _judgement = new(1);

    public PersonLimits Limits;

    /// <summary>Seconds a thing out of sight is still kept in mind.</summary>
    public float Memory = 2.5f;

    private readonly Dictionary<GameObject, Track> _tracks = new();
    private readonly List<GameObject> _forget = new();
    private float _now;
    private float _nextGlance;

    public Awareness(PersonLimits limits) => Limits = limits;

    /// <summary>Seconds since the awareness began (it counts the ticks it is given).</summary>
    public float Now => _now;

    /// <summary>Whether the eyes are on the HUD this tick.</summary>
    public bool Glancing { get; private set; }

    public void Clear()
    {
        _tracks.Clear();
        _now = 0f;
        _nextGlance = 0f;
    }

    /// <summary>Starts a tick: time moves on and, now and then, the eyes go to the map and the pointers; less
    /// often while they are <paramref name="busy"/> with something in view.</summary>
    public void Begin(float dt, bool busy = false)
    {
        _now += dt;
        Glancing = _now >= _nextGlance;
        if (Glancing) _nextGlance = _now + Limits.GlanceEvery * (busy ? BusyGlances : 1f);
    }

    /// <summary>How much longer the eyes stay in the middle of the screen while they follow something there.</summary>
    public const float BusyGlances = 2.5f;

    /// <summary>Tells what the screen showed of a thing this tick: in view, on the HUD (read only at a glance),
    /// and where it was shown. A mark on a flat map gives no depth: with <paramref name="mapDepth"/> the HUD's
    /// reading keeps the depth last seen in view, or else takes that one (the player's own, at worst).</summary>
    public void Look(GameObject go, bool inView, bool onHud, Vector3 at, float? mapDepth = null)
    {
        var seen = inView || (onHud && Glancing);
        if (!inView && mapDepth is { } guess) at.Y = _tracks.TryGetValue(go, out var known) && known.DepthSeen ? known.At.Y : guess;
        if (!_tracks.TryGetValue(go, out var t))
        {
            if (!seen) return;
            t = new Track
            {
                NoticeAt = _now + Limits.Reaction, At = at, ReadAt = _now,
                SpeedMisread = 1f + SpeedError * (2f * (float)_judgement.NextDouble() - 1f),
                HeadingMisread = HeadingError * (2f * (float)_judgement.NextDouble() - 1f),
            };
            _tracks[go] = t;
        }
        if (!seen) return;
        var gap = _now - t.ReadAt;
        if (gap > 1e-4f && gap < Memory)
        {
            var v = (at - t.At) / gap;
            // Each read refines the drift; one far apart from the last counts for more.
            t.Velocity = Vector3.Lerp(t.Velocity, v, MathF.Min(1f, 0.25f + gap));
        }
        if (!inView && mapDepth is not null) t.Velocity.Y = 0f;
        t.At = at;
        t.ReadAt = _now;
        t.SeenAt = _now;
        t.Fresh = inView;
        t.DepthSeen |= inView || mapDepth is null;
    }

    /// <summary>Drops what has been out of sight too long, and things that are gone.</summary>
    public void End()
    {
        _forget.Clear();
        foreach (var (go, t) in _tracks)
            if (go.Destroyed || _now - t.SeenAt > Memory) _forget.Add(go);
        foreach (var go in _forget) _tracks.Remove(go);
    }

    /// <summary>Whether the player has noticed the thing, and where he takes it to be now (its last sighting
    /// carried on along its drift) and how fast it goes.</summary>
    public bool Knows(GameObject go, out Vector3 at, out Vector3 velocity)
    {
        if (!_tracks.TryGetValue(go, out var t) || _now < t.NoticeAt)
        {
            at = velocity = Vector3.Zero;
            return false;
        }
        // The drift as this player judges it: a little off in speed and heading, as a glance reads motion.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, t.HeadingMisread * MathX.Deg2Rad);
        velocity = Vector3.Transform(t.Velocity, turn) * t.SpeedMisread;
        at = t.At + velocity * (_now - t.ReadAt);
        return true;
    }

    /// <summary>Whether the thing is in view right now (not only remembered or read off the HUD).</summary>
    public bool InViewNow(GameObject go) => _tracks.TryGetValue(go, out var t) && t.Fresh && t.SeenAt >= _now;

    public bool Knows(GameObject go) => Knows(go, out _, out _);
}
