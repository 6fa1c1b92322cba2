namespace Tidefang.Game.Autopilot;

/// <summary>Human limits on a pilot: seconds before it reacts to something new, the fastest it turns (degrees
/// per second), how far its aim wanders off the mark (degrees either way), and how often its eyes leave the
/// middle of the screen for the map and the pointers (seconds between glances).</summary>
public readonly record struct PersonLimits(float Reaction, float TurnRate, float Wobble, float GlanceEvery = 1.2f)
{
    /// <summary>A fair player: 0.4 s to react, 75 degrees a second, 0.6 degrees of wobble, a look at the HUD
    /// every 1.2 s.</summary>
    public static readonly PersonLimits Human = new(0.4f, 75f, 0.6f);

    /// <summary>A slow, even wander of the aim around the mark, in degrees (yaw, pitch) at <paramref name="seconds"/>.</summary>
    public (float Yaw, float Pitch) Wander(float seconds) =>
        (Wobble * (0.6f * MathF.Sin(seconds * 2.3f) + 0.4f * MathF.Sin(seconds * 5.9f + 1.3f)),
         Wobble * (0.6f * MathF.Sin(seconds * 1.7f + 0.4f) + 0.4f * MathF.Sin(seconds * 4.7f + 2.1f)));
}
