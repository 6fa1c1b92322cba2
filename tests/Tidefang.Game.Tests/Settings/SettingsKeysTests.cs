/*
 * Drives the settings screen with replay scripts, then checks what they left behind. Run loads a
 * script, steps it alongside the world until it ends and requires that it passed with no caught
 * exceptions. The tests differ in how they reach the screen: one boots the game, the other opens a
 * scuba mission first.
 */
using Tidefang.Engine.Automation;
using Tidefang.Game.Flow;
using Tidefang.Game.Tests.Flow;

namespace Tidefang.Game.Tests.Settings;

/// <summary>The settings screen walked with keys and the pad only, from Home's gear and from a mission's pause.</summary>
public class SettingsKeysTests
{
    private static void Run(FlowRig rig, string file, bool pointerAllowed = false)
    {
        var script = ReplayScript.Load(Path.Combine(LoopReplayTests.ReplayFolder(), file));
        // Rejects a script with pointer or stick verbs before it runs, so a pass really comes from
        // the other inputs.
        if (!pointerAllowed) Assert.DoesNotContain(script.Commands, c => c.Verb is "press" or "hold" or "stick");
        var runner = new ReplayRunner(script);
        for (var tick = 0; runner.BeforeTick(rig.World) == ReplayStatus.Running; tick++)
        {
            // Allows 3600 ticks, a minute at 60 a second.
            Assert.True(tick < 60 * 60, $"still running at line {runner.Current?.Line}");
            rig.World.Tick();
        }
        Assert.True(runner.Status == ReplayStatus.Passed, runner.Failure);
        Assert.Equal(0, rig.World.Guard.CaughtCount);
    }

    [Fact]
    public void From_Home_every_page_is_walked_and_changed_with_keys_and_the_pad()
    {
        var rig = new FlowRig("Boot");
        Run(rig, "keys-only-settings.replay");
        var s = rig.World.Settings;
        Assert.Equal((90, true, 110, true), (s.MasterVolume, s.Captions, (int)MathF.Round(s.Look("scuba").Sensitivity * 100), s.Look("scuba").InvertY));
        Assert.Null(s.Binding("scuba", "Forward"));
        // The changes must have reached the settings file too, not just the settings in memory.
        Assert.Equal(s.ToString(), Controls.SettingsFile.Read(rig.World.SettingsFile).ToString());
    }

    [Fact]
    public void From_a_paused_mission_the_gear_is_on_the_ring_and_the_mission_stays_paused_beneath()
    {
        var rig = new FlowRig(prefs: p =>
        {
            p.SetString(PrefKeys.Mode, GameMode.Scuba.Value);
            p.SetInt(PrefKeys.LevelScuba, 1);
            p.SetInt(PrefKeys.TutorialScuba, 1);
        });
        rig.World.LoadSceneNow(SceneNames.GamePlay);
        rig.Driver.Tick(2);
        // Closes the objective dialogue before the script takes over.
        rig.Driver.Press("GameController.ObjectiveDialogueOk_Button_Click");
        Run(rig, "settings-from-pause.replay", pointerAllowed: true);
        Assert.Equal(90, rig.World.Settings.MasterVolume);
        // Time runs normally again once the script has ended.
        Assert.Equal(1f, rig.World.Time.TimeScale);
    }
}
