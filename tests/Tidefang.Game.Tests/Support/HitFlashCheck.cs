using Tidefang.Engine;
using Tidefang.Engine.Kits;
using Tidefang.Engine.UI;

namespace Tidefang.Game.Tests.Support;

/// <summary>
/// What the player sees of a hit's screen flash, the same in every mode: red with an alpha of 2, so solid for
/// the first half of its 0.75 s and fading out after, then gone.
/// </summary>
internal static class HitFlashCheck
{
    /// <param name="flash">a flash that has just begun (within a tick)</param>
    /// <param name="seconds">runs the game on for that many seconds</param>
    public static void ShowsAsTheHitFlash(ScreenFlash flash, Action<float> seconds)
    {
        Assert.Equal(new Color(1, 0, 0, 2), flash.Color);
        var image = flash.GetComponent<Image>()!;
        seconds(0.25f);
        Assert.Equal(new Color(1, 0, 0, 1), image.Color);
        seconds(0.25f);
        Assert.Equal(2f * (1f - 0.5f / 0.75f), image.Color.A, 0.05f);
        seconds(0.2f);
        Assert.False(flash.GameObject.Destroyed, "still fading at 0.7 s");
        seconds(0.1f);
        Assert.True(flash.GameObject.Destroyed, "gone by 0.8 s");
    }
}
