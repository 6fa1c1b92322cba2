using Tidefang.Engine;
using Tidefang.Engine.Render;

namespace Tidefang.Game.Mission;

/// <summary>On a player's root: while the player is up, the scene's overview camera stays off, so the
/// world is drawn once, through the player's eyes.</summary>
public sealed class OverviewCameraOff : Behaviour
{
    public Camera? Overview;

    protected override void OnEnable()
    {
        if (Overview is not null) Overview.Enabled = false;
    }

    protected override void OnDisable()
    {
        if (Overview is not null) Overview.Enabled = true;
    }
}
