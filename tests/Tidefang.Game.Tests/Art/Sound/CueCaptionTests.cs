/*
 * Checks that captions name the event in play even when the sound is borrowed from another use.
 * Each test starts a mission through MissionRig, acts inside CaptionsDuring and compares the
 * captions collected there. That helper listens to the audio system's Started event and turns each
 * voice's cue name into a caption, so the clip heard and the words shown can differ.
 */
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Kits;
using Tidefang.Game.Art.Models;
using Tidefang.Game.Art.Sound;
using Tidefang.Game.Flow;
using Tidefang.Game.Hunting;
using Tidefang.Game.Shark;
using Tidefang.Game.Tests.Support;

namespace Tidefang.Game.Tests.Art.Sound;

/// <summary>A clip that one mode plays for something else it was made for is captioned by what happened.</summary>
public class CueCaptionTests
{
    /// <summary>The captions of the sounds started while <paramref name="act"/> runs.</summary>
    private static List<string> CaptionsDuring(GameWorld w, Action act)
    {
        var seen = new List<string>();
        // Cues without a caption give null and are left out of the list.
        void Note(Engine.Audio.Voice v)
        {
            if (SoundCaptions.For(v.CueName) is { } c) seen.Add(c);
        }
        w.Audio.Started += Note;
        act();
        // The listener is removed after the action, so a second call on the same world gathers
        // only its own captions.
        w.Audio.Started -= Note;
        return seen;
    }

    [Fact]
    public void A_kill_in_the_hunt_says_shark_down_though_it_rings_the_checkpoint_chime()
    {
        var rig = new MissionRig(GameMode.Hunting, 1, gun: GunModels.Sniper);
        rig.StartPlaying();
        rig.Seconds(2.2f);
        // Single also checks that exactly one shark is active, so there is no doubt which one is
        // aimed at.
        var shark = Assert.Single(rig.World.FindObjectsOfType<Object_Movement_Basic>(), s => s.GameObject.ActiveInHierarchy);
        var body = rig.World.FindObjectOfType<FirstPersonController>()!;
        var eye = rig.World.FindObjectOfType<WeaponSet>()!.Camera!;
        var d = Vector3.Normalize(shark.Transform.Position - eye.Position);
        // Look takes changes, not absolute angles, so the current yaw and pitch are subtracted.
        // Wrapping picks the short way round: from yaw 350 to 10 is -340, which becomes 20. Pitch
        // grows downwards, hence the minus: a shark at d.Y = -0.5 needs a pitch of 30.
        body.Look(MathX.Wrap180(MathF.Atan2(d.X, d.Z) * MathX.Rad2Deg - body.Yaw), -MathF.Asin(d.Y) * MathX.Rad2Deg - body.Pitch);
        var clips = new List<string>();
        // Clip names are gathered beside the captions to prove that the chime itself is what
        // played.
        rig.World.Audio.Started += v => clips.Add(v.Clip.Name);

        rig.World.Input.NoteDevice(Engine.Input.InputDevice.Touch);
        var captions = CaptionsDuring(rig.World, () => rig.Driver.Press("InputControl.Fire_Btn"));

        Assert.True(shark.Dead);
        Assert.Contains(SoundNames.Checkpoint, clips);
        Assert.Contains("[shark down]", captions);
        Assert.DoesNotContain(SoundCaptions.For(SoundNames.Checkpoint), captions);
    }

    [Fact]
    public void In_a_shark_fight_the_rivals_bite_and_the_players_landed_bite_say_whose_they_are()
    {
        var s = new MissionRig(GameMode.Shark, 4);
        s.StartPlaying();
        var hostile = s.World.FindObjectsOfType<SharkFight>()[0].GameObject;
        var controller = s.Script<GameController_Basic>(ClipNames.GameController);

        var bitten = CaptionsDuring(s.World, () => s.Touch(hostile, 2));
        Assert.Contains("[rival bites]", bitten);
        Assert.DoesNotContain(SoundCaptions.For(SoundNames.Bite), bitten);

        var biting = CaptionsDuring(s.World, () =>
        {
            // With this flag set, the same touch counts as the player's bite on the rival and no
            // longer as the rival's bite on him.
            controller.DecreaseSharkHealthBool(true);
            s.Touch(hostile, 2);
        });
        Assert.Contains("[rival bitten]", biting);
        // The player hears his own hurt only when he is hit.
        Assert.DoesNotContain(SoundCaptions.For(SoundNames.Hurt), biting);
    }
}
