using Tidefang.Desktop.Rendering;
using Tidefang.Engine.Render;

namespace Tidefang.Tests.Rendering;

/// <summary>Which of the active cameras (in depth order) are drawn: from the last that clears the screen on.</summary>
public sealed class CameraOrderTests
{
    [Theory]
    [InlineData(new CameraClear[0], 0)]
    [InlineData(new[] { CameraClear.Sky }, 0)]
    [InlineData(new[] { CameraClear.Sky, CameraClear.Sky }, 1)]                          // an overview under the player's view
    [InlineData(new[] { CameraClear.Sky, CameraClear.SolidColor, CameraClear.DepthOnly }, 1)] // an overlay keeps what it lies on
    [InlineData(new[] { CameraClear.Sky, CameraClear.DepthOnly }, 0)]
    [InlineData(new[] { CameraClear.DepthOnly, CameraClear.DepthOnly }, 0)]
    public void CamerasHiddenByALaterClearAreNotDrawn(CameraClear[] clears, int first)
    {
        var cameras = clears.Select(c => new Camera { Clear = c }).ToList();
        Assert.Equal(first, SceneRenderer.FirstSeen(cameras));
    }
}
