using Tidefang.Engine;
using Tidefang.Engine.Kits;

namespace Tidefang.Game.Flow;

/// <summary>Shows an ad when the ads service has one loaded; otherwise does nothing.</summary>
public sealed class AdsShow : Behaviour
{
    public void ShowAd()
    {
        var ads = AdsService.For(World);
        if (ads.IsLoaded) ads.Show();
    }
}
