/*
 * Checks the shark mode's combat and mission rules by playing them in a built scene and reading
 * the results off scene objects, the session flags and the preference store. Each test builds its
 * own MissionRig, so no state passes between tests. Health is read as the X scale of a bar, which
 * starts at 1 and shrinks with each hit. Contact comes from pinning the player to an animal with
 * Hold, while delays are crossed by ticking the driver at 60 ticks a second.
 */
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Game.Flow;
using Tidefang.Game.Shark;
using Tidefang.Game.Tests.Support;

namespace Tidefang.Game.Tests.Shark;

/// <summary>Health arithmetic, fights, bites, the attack cooldown and the run-wide flags, through the real scene.</summary>
public class SharkRulesTests
{
    /// <summary>
    /// Keeps the player in contact with an animal for the given number of ticks. The position is
    /// set again before every tick because steering and the animal's own movement could otherwise
    /// separate them; the 0.15 offset along the player's forward direction puts its nose, not its
    /// centre, on the target.
    /// </summary>
    private static void Hold(MissionRig s, GameObject at, int ticks)
    {
        var rig = s.World.FindObjectOfType<PlayerScript>()!;
        for (var i = 0; i < ticks; i++)
        {
            rig.Transform.Position = at.Transform.Position - rig.Transform.Forward * 0.15f;
            s.World.Tick();
        }
    }

    [Fact]
    public void The_eighth_hit_of_a_hostile_animal_fails_the_mission()
    {
        var s = new MissionRig(GameMode.Shark, 5);
        s.StartPlaying();
        var shark = s.Script<PlayerShark>("Shark");
        var bar = s.Get("PlayerHealthBar").Transform;
        for (var hit = 1; hit <= 7; hit++)
        {
            // The limit is tested before the subtraction, so a hit that finds more than 0.1 left
            // still lands, even if it takes the bar below zero. That is why the seventh hit shows
            // no dialogue.
            shark.DecreaseHealth();
            Assert.False(s.Get("FailDialouge").ActiveSelf, $"hit {hit}");
        }
        // Six hits leave 0.10000005 (still above 0.1 in 32-bit floats), the seventh -0.05.
        Assert.Equal(0.10000005f - 0.15f, bar.LocalScale.X);
        // The eighth hit finds -0.05, which is not above 0.1, so it fails the mission and leaves
        // the bar as it was.
        shark.DecreaseHealth();
        Assert.True(s.Get("FailDialouge").ActiveSelf);
        Assert.Equal(0.10000005f - 0.15f, bar.LocalScale.X);
        // The result is stored about two seconds after the dialogue opens; 125 ticks are 2.08 s.
        s.Driver.Tick(125);
        Assert.Equal(PrefKeys.GameOverValue, s.Prefs.GetString(PrefKeys.LevelEnd));
    }

    [Fact]
    public void A_touching_hostile_shark_bites_every_second_and_the_32nd_bite_beats_the_player()
    {
        var s = new MissionRig(GameMode.Shark, 4);
        s.StartPlaying();
        var hostile = s.World.FindObjectsOfType<SharkFight>()[0].GameObject;
        var bar = s.Get("PlayerHealthBar").Transform;
        var bites = 0;
        var last = bar.LocalScale.X;
        var ticks = 0;
        // The tick cap, 40 seconds' worth, ends the loop if the mission never fails. The counter
        // is also used afterwards to check the pace of the bites.
        while (!s.Get("FailDialouge").ActiveSelf && ticks++ < 60 * 40)
        {
            Hold(s, hostile, 1);
            // A bite is recognised only by a change in the bar. Each takes 0.03, so 30 bites leave
            // just over 0.1 and the 31st still lands, leaving 0.07. The 32nd fails the mission
            // without moving the bar, so the count ends at 31.
            if (bar.LocalScale.X == last) continue;
            bites++;
            last = bar.LocalScale.X;
            if (bites == 30) Assert.Equal(0.10000044f, last, 7);
        }
        Assert.Equal(31, bites);
        Assert.Equal(0.07000044f, last, 7);
        Assert.True(ticks > 60 * 31, "one bite a second");
        Assert.True(s.Get("FailDialouge").ActiveSelf);
        Assert.False(s.Get("JoyStickCam").ActiveSelf);
    }

    [Fact]
    public void Nine_landed_bites_leave_the_hostile_shark_alive_and_the_tenth_press_kills_it()
    {
        var s = new MissionRig(GameMode.Shark, 4);
        s.StartPlaying();
        var fight = s.World.FindObjectsOfType<SharkFight>()[0];
        var hostile = fight.GameObject;
        var self = fight.SelfHealthBar!.Transform;
        var controller = s.Script<GameController_Basic>(ClipNames.GameController);
        // Contact is made before the first press, so that the press finds the two sharks already
        // touching.
        Hold(s, hostile, 2);
        for (var press = 1; press <= 9; press++)
        {
            controller.DecreaseSharkHealthBool(true);
            // Staying in contact for 50 ticks lets the fight use up each press before the next.
            // Nine rounds last 7.5 s, and at one bite a second the hostile shark cannot beat the
            // player in that time.
            Hold(s, hostile, 50);
        }
        // Nine bites of 0.1 leave slightly under 0.1 because of float rounding. The animal is
        // still a target here; the kill comes only with the next press.
        Assert.Equal(0.09999993f, self.LocalScale.X, 6);
        Assert.Equal(Tags.Targets, hostile.Tag);
        controller.DecreaseSharkHealthBool(true);
        Hold(s, hostile, 2);
        // The kill shows first as a cleared tag and a raised counter. The object itself is
        // destroyed a little later, hence the further ticks.
        Assert.Equal(Tags.Untagged, hostile.Tag);
        Assert.Equal("1", s.Get("Total_Killed").GetComponent<Engine.UI.Text>()!.Value);
        s.Driver.Tick(20);
        Assert.True(hostile.Destroyed);
    }

    [Fact]
    public void A_second_attack_within_0_8_s_is_ignored_and_one_after_it_counts()
    {
        var s = new MissionRig(GameMode.Shark, 1);
        s.StartPlaying();
        var controller = s.Script<GameController_Basic>(ClipNames.GameController);
        var session = s.World.Session.Get<SharkSession>();
        var steering = s.World.FindObjectOfType<PlayerScript>()!;
        s.Driver.Key(Engine.Input.Key.F);
        Assert.True(session.DecreaseHealths);
        Assert.False(steering.Enabled);
        // Cleared by hand because nothing in this mission resets it. Left true from the first
        // press, it would hide whether the second press was ignored.
        session.DecreaseHealths = false;
        s.Driver.Tick(28); // 0.5 s after the first press
        s.Driver.Key(Engine.Input.Key.F);
        Assert.False(session.DecreaseHealths);
        s.Driver.Tick(20);
        // The attack switches steering off, and the end of the cooldown switches it back on
        // together with ResetBool.
        Assert.True(steering.Enabled);
        Assert.True(controller.ResetBool);
        s.Driver.Key(Engine.Input.Key.F);
        Assert.True(session.DecreaseHealths);
    }

    [Fact]
    public void The_run_wide_flags_outlive_a_scene_load_and_a_hostile_shark_clears_the_bite_flag()
    {
        var s = new MissionRig(GameMode.Shark, 1);
        // The flags belong to the world's session rather than to a scene, so this one reference
        // stays valid across the loads below.
        var session = s.World.Session.Get<SharkSession>();
        session.DecreaseHealths = true;
        session.Sand_ = true;
        s.World.LoadSceneNow(SceneNames.SharkGamePlay);
        s.Driver.Tick(2);
        Assert.True(session.DecreaseHealths);
        Assert.True(session.Sand_);
        // The scene takes its mission from the preference store, so the number must be set before
        // the load. Mission 4 has hostile sharks, and mission 1 left the bite flag alone.
        s.Prefs.SetInt(PrefKeys.LevelShark, 4);
        s.World.LoadSceneNow(SceneNames.SharkGamePlay);
        s.StartPlaying();
        Assert.False(session.DecreaseHealths);
        Assert.True(session.Sand_);

        // A second game keeps flags of its own.
        var other = new MissionRig(GameMode.Shark, 1);
        Assert.False(other.World.Session.Get<SharkSession>().Sand_);
    }

    [Fact]
    public void A_bite_hides_the_controls_counts_once_and_restores_them_3_5_s_later()
    {
        var s = new MissionRig(GameMode.Shark, 2);
        s.StartPlaying();
        // Looked up under Mission2 because the player's Shark object has a child of the same name,
        // which the bite makes visible. The reference is kept so that its destruction can be
        // checked at the end.
        var prey = s.Get("Mission2").Transform.Find(ClipNames.Dolphin)!.GameObject;
        Hold(s, prey, 3);
        Assert.False(s.Get("GeneralCanves").ActiveSelf);
        Assert.False(s.Get("JoyStickCam").ActiveSelf);
        Assert.True(s.Get("PlayerShark").Transform.Find(ClipNames.Camera)!.GameObject.ActiveSelf);
        Assert.True(s.Get("Shark").Transform.Find(ClipNames.Dolphin)!.GameObject.ActiveSelf);
        // Contact goes on for 30 more ticks to show that one prey is not counted again while it is
        // still being touched.
        Hold(s, prey, 30);
        Assert.Equal("1", s.Get("Total_Killed").GetComponent<Engine.UI.Text>()!.Value);
        // With the 33 ticks already held, this makes 223 ticks, about 3.7 s, just past the 3.5 s
        // delay.
        s.Driver.Tick(3 * 60 + 10);
        Assert.True(s.Get("GeneralCanves").ActiveSelf);
        Assert.True(s.Get("JoyStickCam").ActiveSelf);
        Assert.True(s.Get("Main Camera").ActiveSelf);
        Assert.True(prey.Destroyed);
        Assert.True(s.World.FindObjectOfType<PlayerScript>()!.Enabled);
    }

    [Fact]
    public void Time_up_shows_the_time_up_text_and_a_hostile_shark_victory_shows_the_victory_text()
    {
        var s = new MissionRig(GameMode.Shark, 1);
        s.StartPlaying();
        s.Script<GameController_Basic>(ClipNames.GameController).FailDialogueMessage();
        Assert.Equal(GameController_Basic.TimeUpText, s.Get("FailDialouge").GetComponentInChildren<Engine.UI.Text>()!.Value);

        var v = new MissionRig(GameMode.Shark, 4);
        v.StartPlaying();
        var goals = v.Script<SharkSimLevelManager>("Mission4");
        // Two kills meet mission 4's goal. Victory uses the same FailDialouge object as a loss, so
        // only its text tells them apart.
        goals.Killed_Status();
        goals.Killed_Status();
        Assert.Equal(GameController_Basic.VictoryText, v.Get("FailDialouge").Transform.GetChild(0).GetChild(1).GameObject.GetComponent<Engine.UI.Text>()!.Value);
        Assert.False(v.Get("JoyStickCam").ActiveSelf);
        v.Driver.Tick(210);
        Assert.Equal(PrefKeys.Complete, v.Prefs.GetString(PrefKeys.LevelEnd));
    }

    [Fact]
    public void The_first_shark_mission_ever_opens_with_the_animation_then_the_tutorial_once()
    {
        var s = new MissionRig(GameMode.Shark, 1, seen: false);
        Assert.True(s.Get("AnimationCanvas").ActiveSelf);
        // The flag is stored as soon as the scene loads, while the animation is still showing, not
        // when it ends.
        Assert.Equal(1, s.Prefs.GetInt(PrefKeys.AnimationShark));
        s.Driver.Tick(3 * 60 + 5);
        Assert.False(s.Get("AnimationCanvas").ActiveSelf);
        Assert.True(s.Get("Toturial_shark").ActiveSelf);
        s.Driver.Press("GameController_Basic.TutorialCancel_Button_Click");
        Assert.True(s.Get("ObjectiveDialouge").ActiveSelf);
        Assert.Equal(SharkObjectives.For(1)!.Value.Text, s.Get("Message").GetComponent<Engine.UI.Text>()!.Value);
        // The same store is read again, so this load skips both the animation and the tutorial and
        // goes straight to the objective.
        s.World.LoadSceneNow(SceneNames.SharkGamePlay);
        s.Driver.Tick(2);
        Assert.False(s.Get("Toturial_shark").ActiveSelf);
        Assert.True(s.Get("ObjectiveDialouge").ActiveSelf);
    }
}
