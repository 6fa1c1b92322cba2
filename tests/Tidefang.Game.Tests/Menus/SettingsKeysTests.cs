/*
 * Plays the settings screen through input alone and checks the stored values, the sounds and the
 * settings file. Run feeds a replay script to a rig tick by tick and fails on a script failure, a
 * caught error or a run that goes on too long. OpenOnHome serves the volume tests, which step a
 * bar by keys or drag it by pointer and then inspect the menu's sound source.
 */
using Tidefang.Engine.Automation;
using Tidefang.Engine.Input;
using Tidefang.Game.Art.Sound;
using Tidefang.Game.Flow;
using Tidefang.Game.Menus;
using Tidefang.Game.Tests.Flow;
using Tidefang.Game.Tests.Support;

namespace Tidefang.Game.Tests.Menus;

/// <summary>The settings screen walked with keys and the pad only, from Home's gear and from a mission's pause.</summary>
public class SettingsKeysTests
{
    /// <summary>
    /// Unless the pointer is allowed, the script is first searched for press, hold and stick
    /// commands, so a keys-only walk can't pass by using them.
    /// </summary>
    private static void Run(MissionRig rig, string file, bool pointerAllowed = false)
    {
        var script = ReplayScript.Load(Path.Combine(LoopReplayTests.ReplayFolder(), file));
        if (!pointerAllowed) Assert.DoesNotContain(script.Commands, c => c.Verb is "press" or "hold" or "stick");
        var runner = new ReplayRunner(script);
        // The runner acts before each world tick, so its input is there for that tick. The loop
        // ends on any status but Running, a failure included, which is why the status is checked
        // again afterwards.
        for (var tick = 0; runner.BeforeTick(rig.World) == ReplayStatus.Running; tick++)
        {
            Assert.True(tick < 60 * 60, $"still running at line {runner.Current?.Line}");
            rig.World.Tick();
        }
        Assert.True(runner.Status == ReplayStatus.Passed, runner.Failure);
        Assert.Equal(0, rig.World.Guard.CaughtCount);
    }

    [Fact]
    public void From_Home_every_page_is_walked_and_changed_with_keys_and_the_pad()
    {
        var rig = MissionRig.At(SceneNames.Boot);
        Run(rig, "keys-only-settings.replay");
        var s = rig.World.Settings;
        // The sensitivity is rounded before the cast because a float product may land just under
        // 110, which the cast alone would cut to 109.
        Assert.Equal((90, true, 110, true), (s.MasterVolume, s.Captions, (int)MathF.Round(s.Look("scuba").Sensitivity * 100), s.Look("scuba").InvertY));
        Assert.Null(s.Binding("scuba", "Forward"));
        // Compares the text of both, so a change kept in memory but not written to the file fails
        // here.
        Assert.Equal(s.ToString(), Controls.SettingsFile.Read(rig.World.SettingsFile).ToString());
    }

    [Fact]
    public void From_a_paused_mission_the_gear_is_on_the_ring_and_the_mission_stays_paused_beneath()
    {
        var rig = new MissionRig(GameMode.Scuba, 1);
        rig.StartPlaying();
        Run(rig, "settings-from-pause.replay", pointerAllowed: true);
        Assert.Equal(90, rig.World.Settings.MasterVolume);
        Assert.Equal(1f, rig.World.Time.TimeScale);
    }

    /// <summary>
    /// Opens the screen from Home with the O key, so no pointer state is left behind for the tests
    /// that follow.
    /// </summary>
    private static (MissionRig Rig, SettingsMenu Menu) OpenOnHome()
    {
        var rig = MissionRig.At(SceneNames.Home);
        rig.Driver.Tick(2);
        rig.Driver.Key(Key.O);
        rig.Driver.Tick();
        return (rig, rig.World.FindObjectOfType<SettingsMenu>()!);
    }

    [Theory]
    [InlineData("MasterVolume", SoundNames.Checkpoint, "90 %", "[test sound]")]
    [InlineData("MusicVolume", SoundNames.MenuMusic, "70 %", null)]
    [InlineData("EffectsVolume", SoundNames.Bite, "90 %", "[test sound]")]
    public void A_volume_stepped_by_the_keys_plays_its_test_sound(string row, string clip, string after, string? caption)
    {
        var (rig, menu) = OpenOnHome();
        // Moves down until the focused element's argument names the row, four presses at most. If
        // the row isn't reached, the loop just ends and the value check below fails.
        for (var i = 0; i < 4 && rig.World.Ui.Focused?.Arg.ToString() != row; i++) rig.Driver.Key(Key.Down);
        // Silence is checked first, so that the sound found playing after the key can only come
        // from the step.
        Assert.False(menu.Source!.IsPlaying);
        rig.Driver.Key(Key.Left);
        Assert.Equal(after, rig.Driver.Text($"Row_{row}/Value"));
        Assert.True(menu.Source.IsPlaying, "the test sound plays as the bar moves");
        Assert.Equal(clip, menu.Source.Clip!.Name);
        // Captions are looked up by the source's cue, or by the clip's name when it has none. The
        // music row expects null, meaning no caption.
        Assert.Equal(caption, SoundCaptions.For(menu.Source.Cue ?? clip));
    }

    [Fact]
    public void A_volume_dragged_by_the_pointer_plays_its_test_sound_too()
    {
        var (rig, menu) = OpenOnHome();
        // Pressed at the middle of the master volume's bar, which lies over its focusable button, and dragged to its end.
        var bar = rig.World.Ui.ScreenRectOf(menu.Controls["MasterVolume"])!.Value;
        // The value follows the pointer's place along the bar: the centre gives 50, and 0.8 of the
        // width gives 80.
        rig.World.Input.SetPointer(bar.Center, true);
        rig.Driver.Tick();
        Assert.Equal(50, rig.World.Settings.MasterVolume);
        rig.World.Input.SetPointer(new System.Numerics.Vector2(bar.X + bar.Width * 0.8f, bar.Center.Y), true);
        rig.Driver.Tick();
        // Released at the same spot, so letting go must leave the value at 80.
        rig.World.Input.SetPointer(new System.Numerics.Vector2(bar.X + bar.Width * 0.8f, bar.Center.Y), false);
        rig.Driver.Tick();
        Assert.Equal(80, rig.World.Settings.MasterVolume);
        Assert.True(menu.Source!.IsPlaying);
        Assert.Equal(SoundNames.Checkpoint, menu.Source.Clip!.Name);
    }
}
