using Tidefang.Engine.Services;

namespace Tidefang.Engine;

/// <summary>What the game asks of the machine it runs on. The headless form only records.</summary>
public interface IPlatform
{
    /// <summary>
    /// Hands an already checked URL to the system's opener and settles <paramref name="launch"/> when it
    /// knows the outcome, at once or later (from any thread).
    /// </summary>
    void OpenUrl(UrlLaunch launch);
}

public sealed class HeadlessPlatform : IPlatform
{
    public List<string> OpenedUrls { get; } = new();

    /// <summary>When set, every link fails with this reason, as on a machine without a browser.</summary>
    public string? FailWith { get; set; }

    public void OpenUrl(UrlLaunch launch)
    {
        OpenedUrls.Add(launch.Url);
        if (FailWith is { } reason) launch.Fail(reason);
        else launch.Opened();
    }
}
