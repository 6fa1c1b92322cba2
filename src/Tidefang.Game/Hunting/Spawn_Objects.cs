using Tidefang.Engine;
using Tidefang.Game.Flow;

namespace Tidefang.Game.Hunting;

/// <summary>
/// Creates the hunted animals: a copy of a random template at a random spawn point, first 1 s after play
/// begins and then at the mission's interval. Play begins when the tutorial and objective dialogues are
/// down; while one is up, or once the hunter is gone, nothing spawns. A mission number outside 1 to 10
/// has no timing and spawns nothing.
/// </summary>
public sealed class Spawn_Objects : Behaviour
{
    public const string SpawnHandler = nameof(Spawn_Sharks);

    public Transform?[] Object_Transforms = [];
    public GameObject?[] Spawner_Objs = [];
    public GameObject? Clones_Parent;
    [FixedName] private float time_;
    [FixedName] private float rate_;

    /// <summary>The tutorial and objective dialogues; the schedule starts once all are down.</summary>
    public GameObject?[] Dialogues = [];

    [NonCopied] private bool _scheduled;

    public float FirstDelay => time_;
    public float Rate => rate_;
    public bool Scheduled => _scheduled;

    protected override void Awake()
    {
        if (HuntingMissions.For(Prefs.GetInt(PrefKeys.LevelFps)) is { } mission)
        {
            time_ = mission.FirstSpawn;
            rate_ = mission.SpawnRate;
        }
    }

    protected override void Start() => Schedule();

    protected override void Update()
    {
        if (!_scheduled) Schedule();
    }

    private void Schedule()
    {
        // No timing: a repeating call every 0 s would spawn each tick without end.
        if (_scheduled || rate_ <= 0f || HuntDialogues.Up(Dialogues)) return;
        _scheduled = true;
        InvokeRepeating(SpawnHandler, time_, rate_);
    }

    public void Spawn_Sharks()
    {
        if (HuntDialogues.Up(Dialogues) || FindWithTag(Tags.Player) is null) return;
        if (Object_Transforms.Length == 0 || Spawner_Objs.Length == 0) return;
        var point = Object_Transforms[Random.Range(0, Object_Transforms.Length)]
            ?? throw new InvalidOperationException("a spawn point is not wired");
        var template = Spawner_Objs[Random.Range(0, Spawner_Objs.Length)]
            ?? throw new InvalidOperationException("a template is not wired");
        var copy = Instantiate(template, point.Position, point.Rotation);
        copy.SetActive(true);
        copy.Transform.SetParent((Clones_Parent ?? throw new InvalidOperationException("Clones_Parent is not wired")).Transform, true);
    }
}
