namespace Tidefang.Engine.Services;

public enum UrlLaunchState
{
    Pending,
    Opened,
    Failed,
}

/// <summary>
/// One hand-over of a link to the system's opener. The platform settles it, perhaps later and from
/// another thread (the opener's exit); the first result stands. The game reads it on its own thread.
/// </summary>
public sealed class UrlLaunch
{
    private int _state;
    private volatile string _reason = "";

    public UrlLaunch(string url) => Url = url;

    public string Url { get; }

    public UrlLaunchState State => (UrlLaunchState)Volatile.Read(ref _state);

    /// <summary>Why it failed ("" unless <see cref="State"/> is Failed).</summary>
    public string Reason => _reason;

    /// <summary>Where the player can find the page themselves: the file's path for a file link, else the link.</summary>
    public string Location => Uri.TryCreate(Url, UriKind.Absolute, out var uri) && uri.IsFile ? uri.LocalPath : Url;

    /// <summary>True once a failure was taken by <see cref="UrlOpener.TakeFailure"/>.</summary>
    internal bool Reported { get; set; }

    internal bool Logged { get; set; }

    public void Opened() => Interlocked.CompareExchange(ref _state, (int)UrlLaunchState.Opened, (int)UrlLaunchState.Pending);

    public void Fail(string reason)
    {
        // The reason is written first, so whoever sees Failed sees why.
        if (State != UrlLaunchState.Pending) return;
        _reason = reason;
        Interlocked.CompareExchange(ref _state, (int)UrlLaunchState.Failed, (int)UrlLaunchState.Pending);
    }
}
