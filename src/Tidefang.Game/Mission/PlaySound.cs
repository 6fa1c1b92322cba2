using System.Collections;
using Tidefang.Engine;
using Tidefang.Engine.Audio;

namespace Tidefang.Game.Mission;

/// <summary>Plays a sound once on start, then keeps its object's sound source going, checking once a second.</summary>
public sealed class PlaySound : Behaviour
{
    private bool isplaySound = true;
    public AudioClip? PlayerDeatSound;

    protected override void Start()
    {
        isplaySound = true;
        if (PlayerDeatSound is not null) GetComponent<AudioSource>()?.PlayOneShot(PlayerDeatSound);
    }

    protected override void Update()
    {
        if (!isplaySound) return;
        var source = GetComponent<AudioSource>();
        if (source is not null && !source.IsPlaying) source.Play();
        StartCoroutine(delaySound());
        isplaySound = false;
    }

    private IEnumerator delaySound()
    {
        yield return new WaitForSeconds(1f);
        isplaySound = true;
    }
}
