namespace Tidefang.Engine.Kits;

/// <summary>
/// The start-up object of the first scene. On Start it keeps its object alive across scene loads (a
/// second copy removes itself), initialises the <see cref="AdsService"/> and loads build index 1. Once the
/// service is ready it checks <see cref="FirstCheck"/> s later and then every <see cref="CheckPeriod"/> s
/// whether an ad is loaded, and asks for one if not. Unscaled time: pausing a mission does not stop it.
/// </summary>
public sealed class AdsStartup : Behaviour
{
    public float FirstCheck = 2f;
    public float CheckPeriod = 150f;
    public int NextSceneIndex = 1;

    [NonCopied] private bool _ready;
    [NonCopied] private double _nextCheck;
    [NonCopied] private AdsService? _ads;

    /// <summary>How many times the loaded-ad check ran.</summary>
    public int Checks { get; private set; }

    protected internal override void Start()
    {
        foreach (var other in World.FindObjectsOfType<AdsStartup>())
        {
            if (other == this || !World.IsPersistent(other.GameObject)) continue;
            // The first copy already runs the ads; this one only makes sure the game leaves the start-up scene.
            World.Destroy(GameObject);
            if (World.SceneIndex == 0) World.LoadScene(NextSceneIndex);
            return;
        }
        World.DontDestroyOnLoad(GameObject);
        _ads = AdsService.For(World);
        _ads.Initialize(OnReady);
        World.LoadScene(NextSceneIndex);
    }

    private void OnReady()
    {
        if (_ready) return;
        _ready = true;
        _nextCheck = Time.UnscaledTime + FirstCheck;
    }

    protected internal override void Update()
    {
        if (!_ready || _ads is null || Time.UnscaledTime + 1e-6 < _nextCheck) return;
        _nextCheck += CheckPeriod;
        Checks++;
        if (!_ads.IsLoaded) _ads.Load();
    }
}
