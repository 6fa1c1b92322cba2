using Tidefang.Engine;
using Tidefang.Engine.Kits;
using Tidefang.Engine.UI;
using Tidefang.Game.Widgets;

namespace Tidefang.Game.Scenes;

/// <summary>Build index 0: the ads start-up object, which stays for the whole run and opens the home screen.</summary>
public static class BootScene
{
    public static void Build(GameWorld w)
    {
        var ads = w.CreateObject("AdsStartup");
        ads.AddComponent<AdsStartup>();

        // The one frame the start-up scene is on screen.
        var canvas = Ui.MenuCanvas(w, "Canvas");
        Ui.Fill(canvas, "Background").Add(new Image { Color = Theme.Ocean, GradientBottom = Theme.Deep });
        Ui.Label(canvas, "Title", "TIDEFANG", Theme.TitleSize, Ui.Center, new System.Numerics.Vector2(0, -20), new System.Numerics.Vector2(900, 90),
            Theme.Text);
        Ui.Group(canvas, "Spinner", Ui.Center, new System.Numerics.Vector2(0, 70), new System.Numerics.Vector2(56, 56)).AddComponent<LoadingSpinner>();
    }
}
