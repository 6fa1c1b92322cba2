namespace Tidefang.Engine;

/// <summary>What the game asks of the machine it runs on. The headless form only logs.</summary>
public interface IPlatform
{
    /// <summary>Hands an already checked URL to the system's opener.</summary>
    void OpenUrl(string url);
}

public sealed class HeadlessPlatform : IPlatform
{
    public List<string> OpenedUrls { get; } = new();

    public void OpenUrl(string url) => OpenedUrls.Add(url);
}
