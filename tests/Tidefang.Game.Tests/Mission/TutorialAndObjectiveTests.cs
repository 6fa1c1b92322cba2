/*
 * Checks how the mission scene opens: which tutorial, player, objects and canvases are up for the
 * stored mode, and how the player gets from there to play. The path runs from tutorial to
 * objective to mission display, and the clock starts only at the end of it. A stored flag per
 * tutorial skips the first step on later visits. The tests set preferences through MissionRig
 * before the scene is built, because the scene reads them on creation.
 */
using Tidefang.Game.Flow;
using Tidefang.Game.Tests.Support;
namespace Tidefang.Game.Tests.Mission;

public class TutorialAndObjectiveTests
{
    [Theory]
    [InlineData(ModeNames.Scuba, PrefKeys.TutorialScuba, "Toturial_scuba", "ScubaPlayer", "ScubaObjects", "FPSPlayer", true)]
    [InlineData(ModeNames.Hunting, PrefKeys.TutorialShark, "Toturial_shark", "FPSPlayer", "HuntingObjects", "ScubaPlayer", false)]
    public void FirstVisitShowsTheModesTutorialOnceThenTheObjective(string mode, string flag, string tutorial, string player, string objects,
        string otherPlayer, bool mapShown)
    {
        var rig = new MissionRig(mode, seen: false);
        // Decided on creation, before any tick: the flag is stored and saved before the player touches anything.
        Assert.Equal(1, rig.Prefs.SavedInt(flag));
        Assert.True(rig.Active(tutorial));
        // The other mode's tutorial panel must stay down.
        Assert.False(rig.Active(tutorial == "Toturial_scuba" ? "Toturial_shark" : "Toturial_scuba"));
        Assert.False(rig.Active("ObjectiveDialouge"));
        Assert.True(rig.Active(player));
        Assert.True(rig.Active(objects));
        Assert.False(rig.Active(otherPlayer));
        // The minimap is off when hunting, so the lookup includes inactive objects. ActiveSelf
        // reads the object's own switch, which is already set here although the mission display is
        // still hidden.
        Assert.Equal(mapShown, rig.World.FindIncludingInactive("Minimap")!.ActiveSelf);
        // The player's camera is the only one that draws: the overview goes off.
        Assert.False(OverviewCamera(rig).Enabled);

        rig.Tick();
        rig.Press("TutorialCancel_Button_Click");
        Assert.False(rig.Active(tutorial));
        Assert.True(rig.Active("ObjectiveDialouge"));
        Assert.False(rig.Active("MainCanves"));

        rig.Press("ObjectiveDialogueOk_Button_Click");
        Assert.False(rig.Active("ObjectiveDialouge"));
        Assert.True(rig.Active("MainCanves"));
        Assert.True(rig.Active("GeneralCanvas"));

        // Home and back: the objective comes straight up, with the mission display hidden.
        rig.Press("HomeBtn");
        rig.Tick();
        Assert.Equal(SceneNames.Home, rig.World.SceneName);
        // The preferences live on in the same rig, so this second build of the scene finds the
        // tutorial flag set.
        rig.World.LoadSceneNow(SceneNames.GamePlay);
        Assert.False(rig.Active(tutorial));
        Assert.True(rig.Active("ObjectiveDialouge"));
        Assert.False(rig.Active("MainCanves"));
        Assert.False(rig.Active("GeneralCanvas"));
    }

    /// <summary>
    /// Hunting shows the shark panel but heeds only TutorialShark; with TutorialSharkMode set
    /// instead, the panel still comes up.
    /// </summary>
    [Theory]
    [InlineData(ModeNames.Hunting, PrefKeys.TutorialScuba, "Toturial_shark")]
    [InlineData(ModeNames.Hunting, PrefKeys.TutorialSharkMode, "Toturial_shark")]
    [InlineData(ModeNames.Scuba, PrefKeys.TutorialShark, "Toturial_scuba")]
    public void OneModesTutorialNeverSuppressesAnothers(string mode, string seenFlag, string expectedPanel)
    {
        var rig = new MissionRig(mode, seen: false, prefs: p => p.SetInt(seenFlag, 1));
        Assert.True(rig.Active(expectedPanel));
        Assert.False(rig.Active("ObjectiveDialouge"));
    }

    /// <summary>
    /// The literal in the last row is not the value of ModeNames.Scuba, which would bring up the
    /// diver; the stored mode has to match exactly.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(ModeNames.Shark)]
    [InlineData("Scuba")]
    public void AnotherModeLeavesTheSceneAsBuilt(string mode)
    {
        var rig = MissionRig.At(SceneNames.GamePlay, p =>
        {
            p.SetString(PrefKeys.Mode, mode);
            // A valid mission number is stored, so the mode alone decides that nothing is set up.
            p.SetInt(PrefKeys.LevelScuba, 1);
        });
        rig.Tick(3);
        foreach (var name in new[] { "ScubaPlayer", "FPSPlayer", "Toturial_scuba", "Toturial_shark", "ObjectiveDialouge", "MainCanves" })
            Assert.False(rig.Active(name), name);
        // The flags hold 0 or 1, so a sum of 0 means neither tutorial was marked as seen.
        Assert.Equal(0, rig.Prefs.GetInt(PrefKeys.TutorialScuba) + rig.Prefs.GetInt(PrefKeys.TutorialShark));
        Assert.True(OverviewCamera(rig).Enabled);
    }

    private static Engine.Render.Camera OverviewCamera(MissionRig rig) => rig.World.Find("WorldCamera")!.GetComponent<Engine.Render.Camera>()!;

    [Fact]
    public void MinimapIsHiddenOnlyWhenHunting()
    {
        var hunting = new MissionRig(GameMode.Hunting);
        hunting.StartPlaying();
        Assert.True(hunting.Active("MainCanves"));
        Assert.False(hunting.Active("Minimap"));

        var scuba = new MissionRig(GameMode.Scuba);
        scuba.StartPlaying();
        Assert.True(scuba.Active("Minimap"));
    }

    [Fact]
    public void EnterAcceptsTheTutorialThenTheObjective()
    {
        var rig = new MissionRig(GameMode.Scuba, seen: false);
        rig.Tick();
        rig.Key(Engine.Input.Key.Enter);
        // The objective is still up after the first Enter, so one press does not accept both
        // dialogues.
        Assert.True(rig.Active("ObjectiveDialouge"));
        Assert.False(rig.Active("Toturial_scuba"));
        rig.Tick();
        rig.Key(Engine.Input.Key.Enter);
        rig.Tick();
        Assert.True(rig.Active("MainCanves"));
        Assert.False(rig.Active("ObjectiveDialouge"));
    }

    [Fact]
    public void TheClockStartsWhenPlayBegins()
    {
        var rig = new MissionRig(GameMode.Scuba, 3);
        // Five seconds on the objective must cost nothing: the clock shows no text yet and later
        // begins at 2 : 59, not near 2 : 54.
        rig.Seconds(5);
        Assert.Equal("", rig.ClockText);
        rig.Press("ObjectiveDialogueOk_Button_Click");
        rig.Tick();
        Assert.Equal("2 : 59", rig.ClockText);
        Assert.Equal(0, rig.Prefs.SavedInt(PrefKeys.TimeUp));
    }

    [Fact]
    public void TheObjectiveTextTypesItselfOut()
    {
        var rig = new MissionRig(GameMode.Scuba);
        var label = rig.World.FindIncludingInactive("ObjectiveText")!.GetComponent<Engine.UI.Text>()!;
        rig.Tick(2);
        // Two frames reveal at most three characters, no more than the leading arrow and its
        // space.
        Assert.InRange(label.Value.Length, 1, 3);
        rig.Seconds(5);
        Assert.StartsWith("-> ", label.Value);
        Assert.True(label.Value.Length > 20);
    }
}
