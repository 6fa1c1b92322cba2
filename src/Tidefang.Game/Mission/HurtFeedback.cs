using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Kits;

namespace Tidefang.Game.Mission;

/// <summary>
/// What every hit the player takes adds to its own flash and sound: a mark on the ring round the screen's
/// middle towards what hit, a short shake of the view, and one more hit in the mission's report. The mission
/// scene carries one; the health scripts call <see cref="Taken"/>.
/// </summary>
public sealed class HurtFeedback : Behaviour
{
    public HitIndicator? Indicator;

    /// <summary>Where the player is, the point the mark's way is seen from; the camera when not wired.</summary>
    public Transform? Player;

    public float ShakeSeconds = 0.3f;

    /// <summary>World units the view moves; small, as the mode's scale.</summary>
    public float ShakeStrength = 0.03f;

    public float ShakeDegrees = 1.2f;

    /// <summary>A hit from <paramref name="from"/> (the attacker's position).</summary>
    public static void Taken(GameWorld world, Vector3 from)
    {
        MissionRecorder.Hit(world);
        world.FindObjectOfType<HurtFeedback>(includeInactive: true)?.Show(from);
    }

    private void Show(Vector3 from)
    {
        Indicator?.Show(from, Player is { GameObject.Destroyed: false } p ? p.Position : null);
        World.Shake.Vibrate(ShakeSeconds, ShakeStrength, ShakeDegrees);
    }
}
