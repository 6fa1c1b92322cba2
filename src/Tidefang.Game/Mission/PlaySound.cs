using Tidefang.Engine;
using Tidefang.Engine.Audio;

namespace Tidefang.Game.Mission;

/// <summary>Plays a sound once on start, then keeps its object's sound source going, checking once a second.</summary>
public sealed class PlaySound : Behaviour
{
    private const float CheckEvery = 1f;
    [FixedName] private bool isplaySound = true;
    [NonCopied] private float _wait;
    public AudioClip? PlayerDeatSound;

    protected override void Start()
    {
        isplaySound = true;
        if (PlayerDeatSound is not null) GetComponent<AudioSource>()?.PlayOneShot(PlayerDeatSound);
    }

    protected override void Update()
    {
        if (!isplaySound)
        {
            // The second's wait counted here, in scaled time as a timed wait would, but without a routine and
            // its wait object to allocate each second of every mission.
            _wait -= Time.DeltaTime;
            if (_wait <= 0f) isplaySound = true;
            return;
        }
        var source = GetComponent<AudioSource>();
        if (source is not null && !source.IsPlaying) source.Play();
        _wait = CheckEvery;
        isplaySound = false;
    }
}
