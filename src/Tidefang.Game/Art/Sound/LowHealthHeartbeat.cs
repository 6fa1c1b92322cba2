using Tidefang.Engine;
using Tidefang.Engine.Audio;
using Tidefang.Game.Shark;

namespace Tidefang.Game.Art.Sound;

/// <summary>
/// Plays the heartbeat loop while the health bar (its local x scale, full at <see cref="FullScale"/>) is at
/// or below <see cref="Threshold"/>: louder and a little faster the lower it gets. Quiet while the game is
/// paused, and once the bar's object is gone or hidden.
/// </summary>
public sealed class LowHealthHeartbeat : Behaviour
{
    public Transform? HealthBar;
    public AudioSource? Source;
    public float FullScale = 1f;

    /// <summary>Share of full health at which the heart starts to pound: after the third bite of six.</summary>
    public float Threshold = 0.45f;

    public bool Beating => Source is { IsPlaying: true };

    protected override void Update()
    {
        if (Source is null) return;
        var health = HealthBar is { } bar && !bar.GameObject.Destroyed && bar.GameObject.ActiveInHierarchy
            ? bar.LocalScale.X / MathF.Max(1e-6f, FullScale)
            : 1f;
        var want = health <= Threshold && Time.DeltaTime > 0f;
        if (!want)
        {
            if (Source.IsPlaying) Source.Stop();
            return;
        }
        var urgency = Math.Clamp(1f - health / MathF.Max(1e-6f, Threshold), 0f, 1f);
        Source.Volume = 0.45f + 0.5f * urgency;
        Source.Pitch = 1f + 0.25f * urgency;
        if (!Source.IsPlaying)
        {
            Source.Loop = true;
            Source.Play();
        }
    }
}
