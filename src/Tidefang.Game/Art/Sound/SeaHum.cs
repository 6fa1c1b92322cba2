using Tidefang.Engine;
using Tidefang.Engine.Audio;
using Tidefang.Game.Shark;

namespace Tidefang.Game.Art.Sound;

/// <summary>
/// The sea's two beds, faded across as the listener (the main camera unless <see cref="Listener"/> is set)
/// crosses the surface: waves and wind at or above it, the deep hum below. Both loops run all the time so
/// the change is a fade, not a restart.
/// </summary>
public sealed class SeaHum : Behaviour
{
    public AudioSource? Above;
    public AudioSource? Below;
    public Transform? Listener;
    public float SurfaceHeight;
    public float Volume = 0.6f;

    /// <summary>Seconds a full change from one bed to the other takes.</summary>
    public float FadeSeconds = 0.5f;

    [NonCopied] private float _under = -1f;

    /// <summary>0 all surface, 1 all deep.</summary>
    public float Under => Math.Max(0f, _under);

    public static SeaHum Build(GameWorld w, Transform? parent, float surfaceHeight, string name = "SeaHum")
    {
        var sounds = SoundBank.Of(w);
        var go = w.CreateObject(name, parent);
        var hum = go.AddComponent<SeaHum>();
        hum.SurfaceHeight = surfaceHeight;
        hum.Above = Loop(go, sounds.Get(SoundNames.SeaAbove));
        hum.Below = Loop(go, sounds.Get(SoundNames.SeaBelow));
        return hum;
    }

    private static AudioSource Loop(GameObject go, AudioClip clip)
    {
        var s = go.AddComponent<AudioSource>();
        s.Clip = clip;
        s.Loop = true;
        s.Volume = 0f;
        return s;
    }

    protected override void Update()
    {
        var ear = Listener ?? World.MainCamera?.Transform;
        if (ear is null) return;
        var target = ear.Position.Y < SurfaceHeight ? 1f : 0f;
        _under = _under < 0f ? target : MathX.MoveTowards(_under, target, Time.UnscaledDeltaTime / MathF.Max(0.01f, FadeSeconds));
        Set(Above, (1f - _under) * Volume);
        Set(Below, _under * Volume);
    }

    private static void Set(AudioSource? s, float volume)
    {
        if (s is null) return;
        s.Volume = volume;
        if (!s.IsPlaying) s.Play();
    }
}
