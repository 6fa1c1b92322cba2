/*
 * Steps a shark's animation through _stage: 0 waits, 1 bites, 2 snaps, 3 swims, until the timer
 * passes Period and both start again. Moving to the next stage closes the branch just taken, so a
 * clip is started once per cycle.
 */
using Tidefang.Engine;
using Tidefang.Engine.Animation;
using Tidefang.Game.Art.Effects;
using Tidefang.Game.Art.Models;

namespace Tidefang.Game.Scenes.Galleries;

/// <summary>Makes a shark bite, snap and swim again over and over, to show the jaw in the gallery.</summary>
public sealed class GalleryBiteLoop : Behaviour
{
    /// <summary>
    /// At 2.5 the clips start after 0.75, 1.65 and 2.05 seconds. Below about 1.86 the reset comes
    /// before the swim stage.
    /// </summary>
    public float Period = 2.5f;
    public bool SpawnBlood = true;
    private float _t;
    private int _stage;

    protected override void Update()
    {
        var anim = GetComponent<LegacyAnimation>();
        if (anim is null) return;
        _t += Time.DeltaTime;
        if (_stage == 0 && _t > Period * 0.3f)
        {
            anim.CrossFade(SharkModel.BiteClip, 0.1f);
            _stage = 1;
        }
        else if (_stage == 1 && _t > Period * 0.3f + 0.9f)
        {
            anim.CrossFade(SharkModel.SnapClip, 0.05f);
            _stage = 2;
            if (SpawnBlood) BloodCloud.Spawn(World, Transform.TransformPoint(SharkModel.MouthPoint + new System.Numerics.Vector3(0f, 0f, 0.5f)), 0.7f);
        }
        else if (_stage == 2 && _t > Period * 0.3f + 1.3f)
        {
            anim.CrossFade(SharkModel.SwimClip, 0.3f);
            _stage = 3;
        }
        if (_t > Period)
        {
            _t = 0f;
            _stage = 0;
        }
    }
}
