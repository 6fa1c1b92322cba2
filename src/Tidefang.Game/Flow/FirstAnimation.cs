using System.Collections;
using Tidefang.Engine;
using Tidefang.Engine.Audio;

namespace Tidefang.Game.Flow;

/// <summary>Keeps its object's sound going: whenever the clip has stopped it starts it again, at most once a second.</summary>
public sealed class FirstAnimation : Behaviour
{
    [FixedName] public bool playSound = true;

    protected override void Start() => Time.TimeScale = 1f;

    protected override void Update()
    {
        var source = ClickAudio.Own(this);
        if (source.IsPlaying || !playSound) return;
        source.Play();
        StartCoroutine(delay());
        playSound = false;
    }

    [FixedName]
    private IEnumerator delay()
    {
        yield return new WaitForSeconds(1f);
        playSound = true;
    }
}
