namespace Tidefang.Engine.Services;

/// <summary>
/// Opens links in the system browser: only http, https and file URLs, handed over as one argument. A
/// link that cannot be opened (a refused scheme, no opener, no browser) ends as a failed launch that the
/// game takes with <see cref="TakeFailure"/> to tell the player.
/// </summary>
public sealed class UrlOpener
{
    private readonly GameWorld _world;
    private readonly List<UrlLaunch> _launches = new();

    internal UrlOpener(GameWorld world) => _world = world;

    public string LastOpened { get; private set; } = "";

    public static bool IsAllowed(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) &&
        (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeFile) &&
        !url.Any(char.IsControl);

    /// <summary>Hands the link to the platform; a URL with any other scheme fails at once.</summary>
    public UrlLaunch Open(string url)
    {
        var launch = new UrlLaunch(url);
        Track(launch);
        if (!IsAllowed(url))
        {
            launch.Fail("only http, https and file links are opened");
            LogFailure(launch);
            return launch;
        }
        LastOpened = url;
        _world.Log.Info($"opening {url}");
        try
        {
            _world.Platform.OpenUrl(launch);
        }
        catch (Exception e)
        {
            launch.Fail(e.Message);
        }
        if (launch.State == UrlLaunchState.Failed) LogFailure(launch);
        return launch;
    }

    /// <summary>The oldest failed launch not taken yet (logged by then); null when there is none.</summary>
    public UrlLaunch? TakeFailure()
    {
        foreach (var l in _launches)
        {
            if (l.Reported || l.State != UrlLaunchState.Failed) continue;
            l.Reported = true;
            LogFailure(l);
            return l;
        }
        return null;
    }

    private void LogFailure(UrlLaunch launch)
    {
        if (launch.Logged) return;
        launch.Logged = true;
        _world.Log.Warn($"could not open {launch.Url}: {launch.Reason}");
    }

    private void Track(UrlLaunch launch)
    {
        // Only the last few matter; settled and reported ones are dropped.
        _launches.RemoveAll(static l => l.State == UrlLaunchState.Opened || l.Reported);
        if (_launches.Count >= 8) _launches.RemoveAt(0);
        _launches.Add(launch);
    }
}
