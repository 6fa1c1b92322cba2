using System.Numerics;
using Tidefang.Engine.Physics;

namespace Tidefang.Engine.Kits;

/// <summary>
/// The hunter's guns. On Start the first weapon comes from the stored gun choice "SelectedCArs" (see
/// <see cref="SlotOf"/>); any other value keeps the configured <see cref="FirstWeapon"/>, and the first weapon
/// is carried from then on. A shot casts one ray per pellet from the camera along its view, scattered by the
/// gun's spread (wider as the recoil climbs, narrower zoomed); a hit on a collider whose object is tagged
/// "Flesh" sends the named message "DecreaseHealth" to that object once per hit, and rays pass through
/// objects tagged as dead (<see cref="PassThroughTags"/>). Fire interval, reloads and recoil recovery run in
/// scaled time. A driver (the first-person controller) calls <see cref="Trigger"/> each tick with the
/// trigger's held state; <see cref="Fire"/> fires one shot when ready.
/// </summary>
public sealed class WeaponSet : Behaviour
{
    public const string SelectedGunKey = "SelectedCArs";
    public const string FleshTag = "Flesh";
    public const string HitMessage = "DecreaseHealth";

    /// <summary>How much tighter the cone is while zoomed.</summary>
    public const float ZoomSpreadFactor = 0.35f;

    /// <summary>Degrees of extra spread per degree of climbed recoil.</summary>
    public const float RecoilSpreadFactor = 0.15f;

    public List<Weapon> Weapons = new();
    public int FirstWeapon;

    /// <summary>Where shots start and which way they go; null uses the main camera, else this object.</summary>
    public Transform? Camera;

    /// <summary>Objects with these tags are already dead: shots go through them.</summary>
    public string[] PassThroughTags = ["killedSharks"];

    [NonCopied] private int _current;
    [NonCopied] private double _nextShot;
    [NonCopied] private double _reloadDone = -1;
    [NonCopied] private bool _triggerWasHeld;
    [NonCopied] private bool _zoomHeld;
    [NonCopied] private readonly List<RaycastHit> _rayHits = new();
    [NonCopied] private readonly List<RaycastHit> _shotHits = new();
    [NonCopied] private readonly List<Vector3> _shotEnds = new();
    [NonCopied] private readonly List<GameObject> _hitObjects = new();
    [NonCopied] private readonly List<int> _hitCounts = new();

    public int Current
    {
        get => _current;
        set => Select(value);
    }

    public Weapon? CurrentWeapon => _current >= 0 && _current < Weapons.Count ? Weapons[_current] : null;
    public bool Reloading => _reloadDone >= 0;

    /// <summary>0 when a reload starts, 1 when it is done (1 while not reloading).</summary>
    public float ReloadProgress => !Reloading || CurrentWeapon is not { ReloadTime: > 0f } w
        ? 1f
        : Math.Clamp(1f - (float)((_reloadDone - Time.Time) / w.ReloadTime), 0f, 1f);

    /// <summary>Zoomed in: the trigger for zoom is held, the gun zooms and is not reloading.</summary>
    public bool Zoomed => _zoomHeld && CurrentWeapon is { ZoomFov: > 0f } && !Reloading;

    /// <summary>Degrees the view is kicked up now.</summary>
    public float RecoilKick { get; private set; }

    public int ShotsFired { get; private set; }

    /// <summary>Hits delivered to "Flesh", over the whole mission.</summary>
    public int FleshHits { get; private set; }

    /// <summary>Hit objects that turned dead (a pass-through tag) from a hit of this set.</summary>
    public int Kills { get; private set; }

    /// <summary>The nearest thing the last shot's first pellet hit, or null.</summary>
    public RaycastHit? LastHit { get; private set; }

    /// <summary>Every ray hit of the last shot (flesh or not), for sparks and marks; reused between shots.</summary>
    public IReadOnlyList<RaycastHit> LastShotHits => _shotHits;

    /// <summary>Where each ray of the last shot ended (its hit, or the end of the gun's range), for tracers.</summary>
    public IReadOnlyList<Vector3> LastShotEnds => _shotEnds;

    /// <summary>Where the last shot's rays started (the eye).</summary>
    public Vector3 LastShotOrigin { get; private set; }

    /// <summary>Hits delivered to "Flesh" by the last shot.</summary>
    public int LastShotFleshHits { get; private set; }

    /// <summary>Whether the last shot killed something.</summary>
    public bool LastShotKilled { get; private set; }

    /// <summary>The weapon slot of a stored gun name, or -1 for a name the set does not know.</summary>
    public static int SlotOf(string gun) => gun switch
    {
        "M1911" => 2,
        "Shotgun" => 3,
        "MP5" => 4,
        "AK47" => 5,
        "M4" => 6,
        "Sniper" => 7,
        _ => -1,
    };

    protected internal override void CopyFrom(Component source, ObjectRemap remap)
    {
        base.CopyFrom(source, remap);
        // Each copy counts its own rounds.
        var list = new List<Weapon>(Weapons.Count);
        foreach (var w in Weapons) list.Add(w.Clone());
        Weapons = list;
    }

    protected internal override void Start()
    {
        foreach (var w in Weapons)
            if (w.Rounds < 0) w.Rounds = w.Magazine;
        var slot = SlotOf(Prefs.GetString(SelectedGunKey));
        if (slot >= 0) FirstWeapon = slot;
        if (FirstWeapon >= Weapons.Count && Weapons.Count > 0)
            Log.Warn($"WeaponSet on {GameObject.Path}: first weapon {FirstWeapon} is not in the set of {Weapons.Count}");
        if (FirstWeapon >= 0 && FirstWeapon < Weapons.Count) Weapons[FirstWeapon].Carried = true;
        Select(FirstWeapon);
    }

    /// <summary>Takes a carried weapon in hand; a switch ends a reload under way.</summary>
    public void Select(int index)
    {
        if (index < 0 || index >= Weapons.Count || !Weapons[index].Carried) return;
        if (index != _current) _reloadDone = -1;
        _current = index;
    }

    /// <summary>The next carried weapon after the one in hand, wrapping.</summary>
    public void Next()
    {
        for (var step = 1; step <= Weapons.Count; step++)
        {
            var i = (_current + step) % Weapons.Count;
            if (!Weapons[i].Carried) continue;
            Select(i);
            return;
        }
    }

    public void Reload()
    {
        if (CurrentWeapon is not { } w || Reloading || w.Rounds >= w.Magazine || w.Rounds < 0) return;
        _reloadDone = Time.Time + w.ReloadTime;
    }

    /// <summary>The zoom control's held state, each tick.</summary>
    public void SetZoom(bool held) => _zoomHeld = held;

    /// <summary>The trigger's held state, each tick: semi and pump guns fire on the press, automatic guns
    /// while held. Returns whether a shot went off.</summary>
    public bool Trigger(bool held)
    {
        var pressed = held && !_triggerWasHeld;
        _triggerWasHeld = held;
        if (CurrentWeapon is not { } w) return false;
        if (w.Mode == FireMode.Auto ? held : pressed) return Fire();
        return false;
    }

    protected internal override void Update()
    {
        if (_reloadDone >= 0 && Time.Reached(_reloadDone))
        {
            _reloadDone = -1;
            if (CurrentWeapon is { } w) w.Rounds = w.Magazine;
        }
        if (RecoilKick > 0f && CurrentWeapon is { } g)
            RecoilKick = MathF.Max(0f, RecoilKick - g.RecoilRecovery * Time.DeltaTime);
    }

    /// <summary>Fires the current weapon if it is ready; returns whether a shot went off. An empty
    /// magazine starts a reload instead.</summary>
    public bool Fire()
    {
        if (CurrentWeapon is not { } w || Reloading || !Time.Reached(_nextShot)) return false;
        if (w.Rounds == 0)
        {
            Reload();
            return false;
        }
        if (w.Rounds > 0) w.Rounds--;
        _nextShot = Time.Time + w.FireInterval;
        ShotsFired++;

        var (origin, forward) = Aim();
        var spread = SpreadNow(w);
        LastHit = null;
        LastShotFleshHits = 0;
        LastShotKilled = false;
        _shotHits.Clear();
        _shotEnds.Clear();
        LastShotOrigin = origin;
        _hitObjects.Clear();
        _hitCounts.Clear();
        var pellets = Math.Max(1, w.Pellets);
        var turn = Random.Value * MathF.Tau;
        for (var p = 0; p < pellets; p++)
        {
            var dir = w.InnerPellets > 0 ? Patterned(forward, spread, w, p, pellets, turn) : Scatter(forward, spread);
            var solid = FirstSolid(origin, dir, w.Range);
            _shotEnds.Add(solid?.Point ?? origin + dir * w.Range);
            if (solid is not { } hit) continue;
            if (p == 0) LastHit = hit;
            _shotHits.Add(hit);
            if (hit.GameObject.CompareTag(FleshTag) && Allow(hit.GameObject, w.MaxHitsPerTarget))
            {
                FleshHits++;
                LastShotFleshHits++;
                World.Messages.Send(hit.GameObject, HitMessage);
                if (PassesThrough(hit.GameObject))
                {
                    Kills++;
                    LastShotKilled = true;
                }
            }
        }
        RecoilKick = MathF.Min(w.MaxRecoil, RecoilKick + w.Recoil);
        if (w.Rounds == 0) Reload();
        return true;
    }

    /// <summary>Half-angle in degrees the current weapon's rays scatter in now.</summary>
    public float SpreadNow() => CurrentWeapon is { } w ? SpreadNow(w) : 0f;

    private float SpreadNow(Weapon w) =>
        (w.Spread + RecoilKick * RecoilSpreadFactor) * (Zoomed ? ZoomSpreadFactor : 1f);

    /// <summary>Where the current weapon's shot would go: origin and unit direction.</summary>
    public (Vector3 Origin, Vector3 Direction) Aim()
    {
        var from = Camera ?? ViewCamera.Main(World)?.Transform ?? Transform;
        return (from.Position, from.Forward);
    }

    private bool PassesThrough(GameObject go)
    {
        foreach (var t in PassThroughTags)
            if (go.CompareTag(t)) return true;
        return false;
    }

    /// <summary>The nearest hit along the ray that is not the shooter and not already dead.</summary>
    private RaycastHit? FirstSolid(Vector3 origin, Vector3 dir, float range)
    {
        _rayHits.Clear();
        World.Physics.RaycastAll(origin, dir, _rayHits, range, false, Transform.Root.GameObject);
        foreach (var h in _rayHits)
            if (!PassesThrough(h.GameObject)) return h;
        return null;
    }

    /// <summary>Counts a hit on an object for this shot; false once the object had its share.</summary>
    private bool Allow(GameObject go, int max)
    {
        var i = _hitObjects.IndexOf(go);
        if (i < 0)
        {
            _hitObjects.Add(go);
            _hitCounts.Add(1);
            return true;
        }
        if (max > 0 && _hitCounts[i] >= max) return false;
        _hitCounts[i]++;
        return true;
    }

    /// <summary>Share of a ring's angle each pellet strays by, so a pattern is not stamped out the same every shell.</summary>
    public const float PatternJitter = 0.05f;

    /// <summary>Pellet <paramref name="index"/> of a patterned shell: the centre, the inner ring, then the rim.</summary>
    private Vector3 Patterned(Vector3 forward, float degrees, Weapon w, int index, int pellets, float turn)
    {
        if (index == 0 || degrees <= 0f) return forward;
        var inner = Math.Min(w.InnerPellets, pellets - 1);
        var onInner = index <= inner;
        var count = onInner ? inner : pellets - 1 - inner;
        var slot = onInner ? index - 1 : index - 1 - inner;
        var ring = degrees * (onInner ? w.InnerRing : 1f) * (1f + PatternJitter * (2f * Random.Value - 1f));
        // The rim is set half a step round from the inner ring, so the two fill each other's gaps.
        var a = turn + (slot + (onInner ? 0f : 0.5f)) * MathF.Tau / Math.Max(1, count);
        var side = MathF.Abs(forward.Y) > 0.99f ? Vector3.UnitX : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(side, forward));
        var up = Vector3.Cross(forward, right);
        var r = MathF.Tan(ring * MathX.Deg2Rad);
        return Vector3.Normalize(forward + right * (r * MathF.Cos(a)) + up * (r * MathF.Sin(a)));
    }

    /// <summary>A direction within <paramref name="degrees"/> of <paramref name="forward"/>, evenly over the cone's disc.</summary>
    private Vector3 Scatter(Vector3 forward, float degrees)
    {
        if (degrees <= 0f) return forward;
        var side = MathF.Abs(forward.Y) > 0.99f ? Vector3.UnitX : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(side, forward));
        var up = Vector3.Cross(forward, right);
        var r = MathF.Tan(degrees * MathX.Deg2Rad) * MathF.Sqrt(Random.Value);
        var a = Random.Value * MathF.Tau;
        return Vector3.Normalize(forward + right * (r * MathF.Cos(a)) + up * (r * MathF.Sin(a)));
    }
}
