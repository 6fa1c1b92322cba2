/*
 * Follows a link from Urls.Open through a fake platform to the UrlLaunch state and to TakeFailure,
 * which hands a failed launch to the game. One platform throws inside the call, so the failure is
 * there at once; the other only stores the launch, so the test can answer it later from a second
 * thread.
 */
using Tidefang.Engine.Services;

namespace Tidefang.Engine.Tests.Services;

public class UrlOpenerTests
{
    /// <summary>A platform whose opener answers later, from another thread, as a real opener's exit does.</summary>
    private sealed class LatePlatform : IPlatform
    {
        /// <summary>
        /// Kept in the order the links were opened, so index 0 is the first link of the test.
        /// </summary>
        public readonly List<UrlLaunch> Launches = new();

        public void OpenUrl(UrlLaunch launch) => Launches.Add(launch);
    }

    private sealed class ThrowingPlatform : IPlatform
    {
        public void OpenUrl(UrlLaunch launch) => throw new InvalidOperationException("no opener");
    }

    private static int Warnings(GameWorld w, string url) => w.Log.Lines.Count(l => l.Contains("could not open " + url));

    /// <summary>
    /// The platform would fail every link with "no opener", so the other reason in the first two
    /// rows shows that they were refused before reaching it.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)", "only http, https and file links")]
    [InlineData("https://example.org/a\nb", "only http, https and file links")]
    [InlineData("https://example.org/", "no opener")]
    public void A_link_refused_or_without_an_opener_fails_at_once_logged_once_and_is_taken_once(string url, string why)
    {
        var w = new GameWorld(platform: new ThrowingPlatform());
        var launch = w.Urls.Open(url);
        Assert.Equal(UrlLaunchState.Failed, launch.State);
        Assert.Contains(why, launch.Reason);
        Assert.Equal(1, Warnings(w, url));

        // Taking a failure also removes it, so a second call gets null, and neither call adds a
        // warning.
        Assert.Same(launch, w.Urls.TakeFailure());
        Assert.Null(w.Urls.TakeFailure());
        Assert.Equal(1, Warnings(w, url));
    }

    [Fact]
    public void A_failure_that_arrives_later_from_another_thread_is_taken_on_the_game_thread_and_the_first_answer_stands()
    {
        var platform = new LatePlatform();
        var w = new GameWorld(platform: platform);
        var opened = w.Urls.Open("https://example.org/opened");
        var failed = w.Urls.Open("file:///tmp/privacy.html");
        Assert.Equal(UrlLaunchState.Pending, failed.State);
        Assert.Null(w.Urls.TakeFailure());

        var t = new Thread(() =>
        {
            platform.Launches[0].Opened();
            platform.Launches[0].Fail("too late");
            platform.Launches[1].Fail("xdg-open exited with code 3");
            platform.Launches[1].Opened();
        });
        t.Start();
        // Both launches have had their two answers once the thread is joined, so the checks below
        // do not race with it.
        t.Join();

        Assert.Equal(UrlLaunchState.Opened, opened.State);
        Assert.Equal(UrlLaunchState.Failed, failed.State);
        // For a file link Location is the plain path, while the warning counted below still names
        // the URL as it was given.
        Assert.Equal("/tmp/privacy.html", failed.Location);
        Assert.Equal("https://example.org/opened", opened.Location);
        Assert.Same(failed, w.Urls.TakeFailure());
        Assert.Null(w.Urls.TakeFailure());
        Assert.Equal(1, Warnings(w, "file:///tmp/privacy.html"));
        Assert.Equal(0, Warnings(w, "https://example.org/opened"));
    }
}
