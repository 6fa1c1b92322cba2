namespace Tidefang.Game.Flow;

/// <summary>
/// The build's fixed links, in one place. The game collects nothing, so both privacy links point at the
/// privacy page shipped with the game; the companion link is the studio's store page.
/// </summary>
public sealed class Settings
{
    public string HomePrivacyUrl { get; init; } = ShippedPage("privacy.html");
    public string SecondPrivacyUrl { get; init; } = ShippedPage("privacy.html") + "#details";
    public string CompanionAppUrl { get; init; } = "https://tidefang.example.org/companion";

    /// <summary>A file URL to a page in the docs folder next to the program (or the source tree's, in development).</summary>
    public static string ShippedPage(string file)
    {
        foreach (var dir in CandidateDirs())
        {
            var p = Path.Combine(dir, file);
            if (File.Exists(p)) return new Uri(Path.GetFullPath(p)).AbsoluteUri;
        }
        return new Uri(Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "docs", file))).AbsoluteUri;
    }

    private static IEnumerable<string> CandidateDirs()
    {
        yield return Path.Combine(AppContext.BaseDirectory, "docs");
        var d = new DirectoryInfo(AppContext.BaseDirectory);
        for (var i = 0; i < 8 && d is not null; i++, d = d.Parent)
            yield return Path.Combine(d.FullName, "docs");
    }
}
