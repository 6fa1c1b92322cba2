namespace Tidefang.Engine.Kits;

/// <summary>
/// The ads stand-in, one per running game (<see cref="For"/>). It never loads an ad and never reaches the
/// network: <see cref="IsLoaded"/> is always false, and load and show requests are only counted and logged.
/// </summary>
public sealed class AdsService
{
    private EngineLog? _log;

    public bool Initialized { get; private set; }

    /// <summary>Always false: no ad is ever fetched.</summary>
    public bool IsLoaded => false;

    public int LoadRequests { get; private set; }
    public int ShowRequests { get; private set; }

    /// <summary>The game's ads service, with its log lines going to that game's log.</summary>
    public static AdsService For(GameWorld world)
    {
        var ads = world.Session.Get<AdsService>();
        ads._log = world.Log;
        return ads;
    }

    /// <summary>Marks the service ready and calls <paramref name="onReady"/> at once (there is nothing to wait for).</summary>
    public void Initialize(Action onReady)
    {
        if (!Initialized)
        {
            Initialized = true;
            _log?.Info("ads: initialised (offline, no ads are loaded)");
        }
        onReady();
    }

    public void Load()
    {
        LoadRequests++;
        _log?.Info("ads: load requested (offline, nothing loaded)");
    }

    public void Show()
    {
        ShowRequests++;
        _log?.Info("ads: show requested, no ad loaded");
    }
}
