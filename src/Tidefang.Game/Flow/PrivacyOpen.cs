using Tidefang.Engine;

namespace Tidefang.Game.Flow;

/// <summary>Opens the second privacy page (the detailed one) in the system browser.</summary>
public sealed class PrivacyOpen : Behaviour
{
    public void OpenPP() => World.Urls.Open(World.Session.Get<Settings>().SecondPrivacyUrl);
}
