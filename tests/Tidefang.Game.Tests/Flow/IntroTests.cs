/*
 * Follows the intro film from its first tick to the mission it opens. The stored mode picks the
 * mission scene, so most tests seed it before loading; without one there is nothing to open. Times
 * are given in seconds and run as ticks, with checks just before and just after each switch.
 */
using Tidefang.Game.Flow;
using Tidefang.Game.Tests.Support;
namespace Tidefang.Game.Tests.Flow;

public class IntroTests
{
    [Theory]
    [InlineData(ModeNames.Shark, SceneNames.SharkGamePlay)]
    [InlineData(ModeNames.Scuba, SceneNames.GamePlay)]
    [InlineData(ModeNames.Hunting, SceneNames.GamePlay)]
    public void Parts_switch_with_a_fade_at_five_seconds_and_the_mission_opens_at_ten(string mode, string mission)
    {
        var rig = MissionRig.At(SceneNames.AnimationScene, p => p.SetString(PrefKeys.Mode, mode));
        // Checks at 4.9 s and, after the next step, at 5.1 s enclose the switch at five seconds
        // without depending on the exact tick.
        rig.Seconds(4.9f);
        Assert.True(rig.Active("PArt1"));
        Assert.False(rig.Active("Part2"));
        Assert.Equal(0, rig.World.Fade.FadeCount);

        rig.Seconds(0.2f);
        Assert.False(rig.Active("PArt1"));
        Assert.True(rig.Active("Part2"));
        Assert.True(rig.World.Fade.LayerAdded);
        Assert.Equal(2, rig.World.Fade.FadeCount);

        // Brings the total to 9.9 s, still in the film; the mission must then open within 20
        // steps.
        rig.Seconds(4.8f);
        rig.Driver.ExpectScene(SceneNames.AnimationScene);
        Assert.True(rig.Active("SkipButton"));
        rig.Driver.StepUntilScene(mission, 20);
    }

    [Fact]
    public void Skip_hides_both_parts_and_opens_the_mission_at_once()
    {
        var rig = MissionRig.At(SceneNames.AnimationScene, p => p.SetString(PrefKeys.Mode, ModeNames.Scuba));
        rig.Seconds(2f);
        // Called directly so that the hidden parts, the overlay and the pending scene can be seen
        // before the next tick loads the mission.
        rig.World.FindObjectOfType<Tidefang.Game.Flow.timeScale>()!.Skip();
        Assert.False(rig.Active("PArt1"));
        Assert.False(rig.Active("Part2"));
        Assert.True(rig.Active("Loading"));
        Assert.Equal(SceneNames.GamePlay, rig.World.PendingScene);
        rig.Driver.Tick();
        rig.Driver.ExpectScene(SceneNames.GamePlay);
        // Skipping bypasses the fade that the switch between parts uses.
        Assert.Equal(0, rig.World.Fade.FadeCount);
    }

    [Fact]
    public void Skip_button_clicks_through_the_ui()
    {
        var rig = MissionRig.At(SceneNames.AnimationScene, p => p.SetString(PrefKeys.Mode, ModeNames.Shark));
        rig.Seconds(1f);
        rig.Driver.Press("timeScale.Skip");
        rig.Driver.ExpectScene(SceneNames.SharkGamePlay);
    }

    [Theory]
    [InlineData("Space")]
    [InlineData("Escape")]  // the key a player tries first to leave a film
    [InlineData("pad B")]
    public void The_intro_skips_from_the_keyboard_and_the_pad(string press)
    {
        var rig = MissionRig.At(SceneNames.AnimationScene, p => p.SetString(PrefKeys.Mode, ModeNames.Shark));
        rig.Seconds(1f);
        // Any other row is parsed as a Key name, so its text must match a member of that enum
        // exactly.
        if (press == "pad B") rig.Driver.Pad(Tidefang.Engine.Input.GamepadButton.East);
        else rig.Driver.Key(Enum.Parse<Tidefang.Engine.Input.Key>(press));
        rig.Driver.Tick(2);
        rig.Driver.ExpectScene(SceneNames.SharkGamePlay);
    }

    [Fact]
    public void Without_a_mode_the_intro_stays_on_the_loading_overlay()
    {
        var rig = MissionRig.At(SceneNames.AnimationScene);
        // Runs half a second past the point where a stored mode would have opened its mission.
        rig.Seconds(10.5f);
        rig.Driver.ExpectScene(SceneNames.AnimationScene);
        Assert.True(rig.Active("Loading"));
        Assert.False(rig.Active("SkipButton"));
        Assert.True(rig.Active("Part2"));
    }

    [Fact]
    public void The_intro_sound_restarts_when_it_stops()
    {
        var rig = MissionRig.At(SceneNames.AnimationScene);
        rig.Driver.Tick();
        var source = rig.World.FindIncludingInactive("IntroSound")!.GetComponent<Tidefang.Engine.Audio.AudioSource>()!;
        Assert.True(source.IsPlaying);
        source.Stop();
        // The sound is stopped by hand, and just over a second is allowed for it to be started
        // again.
        rig.Seconds(1.1f);
        Assert.True(source.IsPlaying);
    }
}
