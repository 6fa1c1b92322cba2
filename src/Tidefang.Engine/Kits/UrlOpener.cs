namespace Tidefang.Engine.Kits;

/// <summary>Opens links in the system browser: only http, https and file URLs, handed over as one argument.</summary>
public sealed class UrlOpener
{
    private readonly GameWorld _world;

    internal UrlOpener(GameWorld world) => _world = world;

    public string LastOpened { get; private set; } = "";

    public static bool IsAllowed(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) &&
        (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeFile) &&
        !url.Any(char.IsControl);

    /// <summary>Returns false (and logs) for a URL with any other scheme.</summary>
    public bool Open(string url)
    {
        if (!IsAllowed(url))
        {
            _world.Log.Warn($"not opening '{url}': only http, https and file links are opened");
            return false;
        }
        LastOpened = url;
        _world.Log.Info($"opening {url}");
        try
        {
            _world.Platform.OpenUrl(url);
        }
        catch (Exception e)
        {
            _world.Log.Warn($"could not open {url}: {e.Message}");
            return false;
        }
        return true;
    }
}
