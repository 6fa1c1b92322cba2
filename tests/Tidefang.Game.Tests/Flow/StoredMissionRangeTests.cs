using Tidefang.Engine.Input;
using Tidefang.Game.Flow;
using Tidefang.Game.Menus;
using Tidefang.Game.Tests.Support;

namespace Tidefang.Game.Tests.Flow;

/// <summary>
/// A hand-edited store: a current mission outside 1 to 10, or a "Mode" that names no mode. Every scene
/// that reads them plays mission 1 (saying so once) or, with no mode to play, still offers the way home.
/// </summary>
public class StoredMissionRangeTests
{
    private static readonly int[] OutOfRange = [0, -1, 11, int.MaxValue, int.MinValue];

    public static TheoryData<string, string, int> ListsAndIntro()
    {
        var data = new TheoryData<string, string, int>();
        foreach (var n in OutOfRange)
        {
            data.Add(SceneNames.LevelSelectionShark, ModeNames.Shark, n);
            data.Add(SceneNames.LevelSelectionScuba, ModeNames.Scuba, n);
            data.Add(SceneNames.LevelSelectionFps, ModeNames.Hunting, n);
            data.Add(SceneNames.AnimationScene, ModeNames.Shark, n);
            data.Add(SceneNames.AnimationScene, ModeNames.Hunting, n);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ListsAndIntro))]
    public void Lists_and_the_intro_take_an_out_of_range_mission_as_mission_1_with_one_log_line(string scene, string mode, int stored)
    {
        var key = GameMode.FromValue(mode)!.LevelKey;
        var rig = MissionRig.At(scene, p =>
        {
            p.SetString(PrefKeys.Mode, mode);
            p.SetInt(GameMode.FromValue(mode)!.UnlockKey, 3);
            p.SetInt(key, stored);
            p.Save();
        });
        rig.Driver.Tick(2);

        Assert.Equal(1, rig.Prefs.GetInt(key));
        Assert.Single(rig.World.Log.Lines, l => l.Contains($"{key} is {stored}", StringComparison.Ordinal));
        if (scene.StartsWith("LevelSelection", StringComparison.Ordinal))
            Assert.Equal("PLAY  MISSION 1", rig.Driver.Text("PlayButton"));
    }

    public static TheoryData<string, int, float> Missions()
    {
        var data = new TheoryData<string, int, float>();
        foreach (var n in OutOfRange)
        {
            data.Add(ModeNames.Shark, n, 2f);
            data.Add(ModeNames.Scuba, n, 2f);
            data.Add(ModeNames.Hunting, n, 1f);
        }
        return data;
    }

    /// <summary>Mission 1 has a clock: left alone after the objective, the mission is lost by time and the
    /// result screen's Home leads home.</summary>
    [Theory]
    [MemberData(nameof(Missions))]
    public void A_mission_scene_plays_an_out_of_range_mission_as_mission_1_and_it_ends(string mode, int stored, float minutes)
    {
        var m = GameMode.FromValue(mode)!;
        var rig = new MissionRig(m, stored, prefs: p => p.Save());
        rig.Driver.Tick(2);
        Assert.Equal(1, rig.Prefs.GetInt(m.LevelKey));
        Assert.Single(rig.World.Log.Lines, l => l.Contains($"{m.LevelKey} is {stored}", StringComparison.Ordinal));

        rig.Driver.Key(Key.Enter);
        var clock = rig.World.FindObjectOfType<Tidefang.Game.Mission.Timer>();
        Assert.NotNull(clock);
        Assert.Equal(minutes - 1, clock.minutes);
        // The objective is accepted; nothing else is pressed. The clock ends it (or the sharks do, sooner).
        rig.Driver.StepUntilScene(SceneNames.LevelComplete, (int)(minutes * 3600) + 600);
        rig.Driver.Press("LevelCompleteScript.homeButton_OnClickListener");
        rig.Driver.StepUntilScene(SceneNames.Home, 120);
    }

    public static TheoryData<string, string, string[]> NoMode()
    {
        var data = new TheoryData<string, string, string[]>();
        foreach (var mode in new[] { "", "bogus", "Shark" })
        {
            data.Add(SceneNames.AnimationScene, mode, ["NoModeWayHome.HomeButton"]);
            data.Add(SceneNames.GamePlay, mode, ["NoModeWayHome.HomeButton"]);
            data.Add(SceneNames.SharkGamePlay, mode, ["GameController_Basic.PauseBtn", "GameController_Basic.HomeBtn"]);
            data.Add(SceneNames.LevelComplete, mode, ["LevelCompleteScript.homeButton_OnClickListener"]);
            data.Add(SceneNames.LevelSelectionScuba, mode, ["MissionSelection_scuba.BackButton_OnClickListener"]);
        }
        // A mode the scene does not play is no mode for it.
        data.Add(SceneNames.GamePlay, ModeNames.Shark, ["NoModeWayHome.HomeButton"]);
        return data;
    }

    [Theory]
    [MemberData(nameof(NoMode))]
    public void With_no_mode_to_play_every_scene_still_offers_the_way_home(string scene, string mode, string[] wayHome)
    {
        var rig = MissionRig.At(scene, p =>
        {
            p.SetString(PrefKeys.Mode, mode);
            p.SetInt(PrefKeys.AnimationShark, 1);
            p.SetInt(PrefKeys.TutorialSharkMode, 1);
            p.Save();
        });
        // Past the intro's 10 s, when its loading overlay is up and would load nothing.
        rig.Seconds(11f);
        Assert.Equal(scene, rig.Scene);
        if (scene == SceneNames.SharkGamePlay) rig.Driver.Key(Key.Enter);
        foreach (var binding in wayHome) rig.Driver.Press(binding);
        rig.Driver.StepUntilScene(SceneNames.Home, 120);
    }
}
