namespace Tidefang.Engine;

/// <summary>
/// Lines the game has to tell the player outside any scene's own screens (progress that cannot be
/// saved, another copy on the same progress file). Posted once each; the host shows each for a while
/// at the edge of the window, whatever scene is loaded. Failures are still not reported here: only
/// what costs the player progress.
/// </summary>
public sealed class PlayerNotices
{
    private readonly List<string> _posted = new();

    /// <summary>Every notice posted so far, oldest first.</summary>
    public IReadOnlyList<string> Posted => _posted;

    public event Action<string>? Added;

    public void Post(string text)
    {
        ArgumentException.ThrowIfNullOrEmpty(text);
        _posted.Add(text);
        Added?.Invoke(text);
    }
}
