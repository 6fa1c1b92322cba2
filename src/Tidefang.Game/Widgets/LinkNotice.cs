using Tidefang.Engine;
using Tidefang.Engine.Services;
using Tidefang.Engine.UI;
using Tidefang.Game.Flow;

namespace Tidefang.Game.Widgets;

/// <summary>
/// Tells the player, not only the log, when a link of the screen could not be opened (no browser, no
/// opener), and where the page is so they can open it themselves. The message stands by the button
/// clicked last.
/// </summary>
public sealed class LinkNotice : Behaviour
{
    public Toast? Toast;
    public float Seconds = 7f;

    protected override void Update()
    {
        if (Toast is null || World.Urls.TakeFailure() is not { } failed) return;
        Toast.Show(Message(failed, World.Session.Get<Settings>()), LastClicked(), Seconds);
    }

    public static string Message(UrlLaunch failed, Settings settings)
    {
        var what = failed.Url == settings.CompanionAppUrl ? "the companion app's page"
            : failed.Url == settings.HomePrivacyUrl || failed.Url == settings.SecondPrivacyUrl ? "the privacy page"
            : "the page";
        return $"No browser could open {what}. You can find it at: {failed.Location}";
    }

    private GameObject? LastClicked()
    {
        Button? last = null;
        foreach (var it in World.Ui.DrawList)
            if (it.Element is Button b && b.ClickCount > 0 && (last is null || b.LastClickTime > last.LastClickTime)) last = b;
        return last?.GameObject;
    }
}
