using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Audio;
using Tidefang.Engine.Physics;
using Tidefang.Game.Flow;
using static Tidefang.Game.Shark.Wired;

namespace Tidefang.Game.Hunting;

/// <summary>
/// A hunted shark or whale: swims straight at the hunter at a fixed height with no pitch or roll, takes
/// the stored gun's step off its health bar per hit, whichever of the hunter's guns lands it, and at the
/// 0.1 floor dies: retagged "killedSharks", it floats up, reports the kill and is gone half a second later.
/// A shark with no hunter to find does nothing.
/// </summary>
public sealed class Object_Movement_Basic : Behaviour
{
    public const float Floor = 0.1f;
    public const float RemoveDelay = 0.5f;

    public Transform? Player;
    public float MoveSpeed;
    public float MaxDist = 10f;
    public float MinDist;
    [FixedName] public float temp__y_Pos;
    public GameObject? HealthBar;
    public GameObject? LevelManager;
    [FixedName] private bool IsDie;
    [FixedName] public GameObject? life1;
    [FixedName] public GameObject? life2;
    [FixedName] private float GunDamage;

    public bool Dead => IsDie;
    public float Damage => GunDamage;

    /// <summary>Health one hit of the named gun takes, or null for a name that is none of the six.</summary>
    public static float? DamageOf(string gun) => gun switch
    {
        "M1911" => 0.2f,
        "Shotgun" => 0.3f,
        "Sniper" => 1f,
        "MP5" => 0.3f,
        "M4" => 0.25f,
        "AK47" => 0.4f,
        _ => null,
    };

    protected override void Awake()
    {
        IsDie = false;
        if (DamageOf(Prefs.GetString(PrefKeys.SelectedCars)) is { } d) GunDamage = d;
    }

    protected override void Start()
    {
        Player = FindWithTag(Tags.Player)?.Transform;
        if (Player is not null) temp__y_Pos = SwimHeightFor(Player, temp__y_Pos);
    }

    /// <summary>
    /// A swim height that meets the hunter's body: the template's own when it lies within the hunter's
    /// height, else the middle of his body. A shark that swam above or below him would hover on him for ever.
    /// </summary>
    public static float SwimHeightFor(Transform hunter, float wanted)
    {
        if (!BodySpan(hunter.GameObject, out var low, out var high)) return wanted;
        return wanted >= low && wanted <= high ? wanted : (low + high) * 0.5f;
    }

    private static bool BodySpan(GameObject hunter, out float low, out float high)
    {
        if (hunter.GetComponent<CharacterController>() is { } cc)
        {
            (low, high) = cc.VerticalSpan();
            return true;
        }
        if (hunter.GetComponent<Collider>() is { IsTrigger: false } c)
        {
            var (min, max) = c.WorldBounds();
            (low, high) = (min.Y, max.Y);
            return true;
        }
        low = high = 0f;
        return false;
    }

    protected override void Update()
    {
        // The hunter is gone (dead, or never there): nothing to swim at.
        if (Player is null || !Player.GameObject.ActiveInHierarchy) return;
        var d = Time.DeltaTime;
        Transform.LookAt(Player);
        if (IsDie)
        {
            Transform.Position += Transform.Up * (MoveSpeed * d);
            return;
        }
        Transform.Position += Transform.Forward * (MoveSpeed * d);
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, temp__y_Pos, p.Z);
        Transform.LocalEulerAngles = new Vector3(0f, Transform.LocalEulerAngles.Y, 0f);
    }

    /// <summary>One hit of the hunter's gun.</summary>
    public void DecreaseHealth()
    {
        var bar = Need(HealthBar).Transform;
        var s = bar.LocalScale;
        if (!(s.X > Floor)) return;
        var x = s.X - GunDamage;
        bar.LocalScale = s with { X = x };
        Log.Info("Health--");
        if (x == 0f || x < Floor) Die();
    }

    private void Die()
    {
        IsDie = true;
        Tag = Tags.KilledSharks;
        if (LevelManager is not null)
            SendMessage(Need(LevelManager.GetComponent<LevelManager>()).GameObject, Messages.KilledStatus);
        life1?.SetActive(false);
        life2?.SetActive(false);
        Transform.Root.GameObject.GetComponent<AudioSource>()?.Play();
        Log.Info("Die");
        Destroy(GameObject, RemoveDelay);
    }
}
