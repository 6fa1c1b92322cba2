/*
 * Walks the menus from start-up through Home to the mode screen and checks what each button or key
 * does to the scene, the sound, the stored mode and the platform. Buttons are pressed through the
 * driver by their handler's name. Where a handler's effect must be seen before the scene changes,
 * the test calls it directly, since a requested load waits until the end of the tick. The rig's
 * headless platform records opened URLs, so links can be checked without a browser.
 */
using Tidefang.Engine.Input;
using Tidefang.Engine.Kits;
using Tidefang.Game.Flow;
using Tidefang.Game.Tests.Support;
using Tidefang.Game.Widgets;

namespace Tidefang.Game.Tests.Flow;

public class MenuFlowTests
{
    /// <summary>
    /// True while a one-shot ui_click is among the voices and its source sits on the named object.
    /// A voice without a source never matches, and a click on the wrong object counts as none.
    /// </summary>
    private static bool ClickSoundingOn(MissionRig rig, string objectName) =>
        rig.World.Audio.Voices.Any(v => v.OneShot && v.Clip.Name == "ui_click" && v.Source?.GameObject.Name == objectName);

    [Fact]
    public void Boot_opens_home_and_keeps_the_ads_object_across_loads()
    {
        var rig = MissionRig.At(SceneNames.Boot);
        rig.Driver.StepUntilScene(SceneNames.Home, 5);
        var ads = rig.World.FindObjectOfType<AdsStartup>();
        Assert.NotNull(ads);
        // Persistence is what carries the object through the scene change that follows; the later
        // checks compare the same instance, not just the type.
        Assert.True(rig.World.IsPersistent(ads.GameObject));

        rig.Driver.Press("MainMenu.PlayButton_OnClickListener");
        rig.Driver.ExpectScene(SceneNames.ModeSelection);
        Assert.Same(ads, rig.World.FindObjectOfType<AdsStartup>());

        // Coming back to the start-up scene: the new copy removes itself and the game carries on at Home.
        rig.World.LoadSceneNow(SceneNames.Boot);
        rig.Driver.StepUntilScene(SceneNames.Home, 5);
        rig.Driver.Tick();
        // Loading Boot again brings a second copy, and after one more tick only the first may
        // remain.
        Assert.Single(rig.World.FindObjectsOfType<AdsStartup>());
        Assert.Same(ads, rig.World.FindObjectOfType<AdsStartup>());

        // The ad check runs 2 s after ready; no ad is ever loaded, so it asks for one.
        Assert.True(AdsService.For(rig.World).Initialized);
        rig.Seconds(2.1f);
        Assert.True(AdsService.For(rig.World).LoadRequests >= 1);
    }

    [Fact]
    public void Play_clicks_on_the_menu_object_and_opens_the_mode_screen()
    {
        var rig = MissionRig.At(SceneNames.Home);
        rig.Driver.Tick();
        // Called as the button does; the load waits for the end of the tick, so the click can be seen.
        rig.World.FindObjectOfType<Tidefang.Game.Flow.MainMenu>()!.PlayButton_OnClickListener();
        Assert.True(ClickSoundingOn(rig, "MainMenu"));
        Assert.Equal(SceneNames.ModeSelection, rig.World.PendingScene);

        // Loads Home again so that the same step can be taken from a fresh screen, this time
        // through the real button.
        rig.World.LoadSceneNow(SceneNames.Home);
        rig.Driver.Press("MainMenu.PlayButton_OnClickListener");
        rig.Driver.ExpectScene(SceneNames.ModeSelection);
    }

    [Theory]
    [InlineData("MainMenu.MoreButton_OnClickListener", "MainMenu")]
    [InlineData("MainMenu.FeedbackButton_OnClickListener", "Main Camera")]
    public void More_and_feedback_only_click_on_their_source(string binding, string source)
    {
        var rig = MissionRig.At(SceneNames.Home);
        rig.Driver.Press(binding);
        rig.Driver.ExpectScene(SceneNames.Home);
        Assert.True(ClickSoundingOn(rig, source), $"no click on {source}");
        // These checks pin down that the press has no effect beyond the sound: no quit, no link,
        // no save.
        Assert.False(rig.World.QuitRequested);
        Assert.Empty(rig.Platform.OpenedUrls);
        Assert.Equal(0, rig.Prefs.SaveCount);
    }

    [Fact]
    public void Exit_asks_first_no_only_clicks_and_closes_yes_quits()
    {
        var rig = MissionRig.At(SceneNames.Home);
        Assert.False(rig.Active("ExitDialog"));
        rig.Driver.Press("PanelSwitch.Open");
        Assert.True(rig.Active("ExitDialog"));

        rig.Driver.Press("MainMenu.Exit_NoButton_OnClickListener");
        Assert.True(ClickSoundingOn(rig, "Main Camera"));
        Assert.False(rig.World.QuitRequested);
        Assert.False(rig.Active("ExitDialog"));
        rig.Driver.ExpectScene(SceneNames.Home);

        // The keyboard way: Escape asks. Enter, the key that started the game, stays, and so does Escape;
        // quitting takes the Quit button's own key.
        var caps = new Dictionary<string, string>();
        rig.Driver.Key(Key.Escape);
        // Reads the key caps drawn under each button, so the hints on screen are held to the keys
        // tried below.
        foreach (var name in new[] { "YesButton", "NoButton" })
            caps[name] = rig.World.Find(name)!.Transform.Find("KeyHint/Key")!.GameObject.GetComponent<Tidefang.Engine.UI.Text>()!.Value;
        Assert.Equal("Q", caps["YesButton"]);
        Assert.Equal("Enter", caps["NoButton"]);
        foreach (var stay in new[] { Key.Enter, Key.Escape })
        {
            Assert.True(rig.Active("ExitDialog"));
            rig.Driver.Key(stay);
            Assert.False(rig.World.QuitRequested, $"{stay} quit");
            Assert.False(rig.Active("ExitDialog"), $"{stay} left the question open");
            rig.Driver.ExpectScene(SceneNames.Home);
            // Reopens the question after each answer. Enter closes it and Escape opens it; then
            // Escape closes it and Escape opens it again, so Q finds it open after the loop.
            rig.Driver.Key(Key.Escape);
        }
        rig.Driver.Key(Key.Q);
        Assert.True(rig.World.QuitRequested);
        Assert.True(ClickSoundingOn(rig, "Main Camera"));
        rig.Driver.ExpectScene(SceneNames.Home);
    }

    [Fact]
    public void Enter_plays_while_the_exit_question_is_closed()
    {
        var rig = MissionRig.At(SceneNames.Home);
        // The same key answers No while the question is open, so this guards the other half of its
        // double use.
        rig.Driver.Key(Key.Enter);
        rig.Driver.ExpectScene(SceneNames.ModeSelection);
    }

    [Fact]
    public void Privacy_links_open_the_shipped_page_as_file_urls()
    {
        var rig = MissionRig.At(SceneNames.Home);
        rig.Driver.Press("MainMenu.Privacy");
        rig.World.LoadSceneNow(SceneNames.ModeSelection);
        rig.Driver.Press("PrivacyOpen.OpenPP");

        Assert.Equal(2, rig.Platform.OpenedUrls.Count);
        var home = new Uri(rig.Platform.OpenedUrls[0]);
        var second = new Uri(rig.Platform.OpenedUrls[1]);
        // Both links end in the same page name, yet their full URLs must differ; the loop below
        // then checks that each points to an existing local file.
        Assert.NotEqual(rig.Platform.OpenedUrls[0], rig.Platform.OpenedUrls[1]);
        foreach (var uri in new[] { home, second })
        {
            Assert.Equal("file", uri.Scheme);
            Assert.EndsWith("privacy.html", uri.LocalPath);
            Assert.True(File.Exists(uri.LocalPath), uri.LocalPath);
        }
    }

    [Theory]
    [InlineData(ModeNames.Shark, SceneNames.LevelSelectionShark)]
    [InlineData(ModeNames.Scuba, SceneNames.LevelSelectionScuba)]
    public void A_mode_is_stored_saved_and_opens_its_list_after_the_pause(string mode, string next)
    {
        var rig = MissionRig.At(SceneNames.ModeSelection);
        rig.Driver.Press("ModeSelection.ModeSelection_Btn", mode);
        Assert.Equal(mode, rig.Prefs.SavedString(PrefKeys.Mode));
        Assert.True(rig.Active("Loading"));

        // 0.4 s from the click: the screen still shows the overlay a little before, and the list after.
        rig.Seconds(0.3f);
        rig.Driver.ExpectScene(SceneNames.ModeSelection);
        Assert.True(rig.Active("Loading"));
        rig.Driver.StepUntilScene(next, 10);
    }

    [Fact]
    public void Hunting_goes_to_the_weapon_screen_which_is_not_built_yet_so_the_screen_stays()
    {
        var rig = MissionRig.At(SceneNames.ModeSelection);
        rig.Driver.Press("ModeSelection.ModeSelection_Btn", ModeNames.Hunting);
        Assert.Equal(ModeNames.Hunting, rig.Prefs.SavedString(PrefKeys.Mode));
        rig.Seconds(1f);
        // The outcome depends on the build's scene list. With the weapon screen in it, the test
        // ends there; otherwise the load is refused, the overlay stays up and the log names the
        // scene just once.
        if (rig.World.Scenes.IndexOf(SceneNames.GunSelection) >= 0)
        {
            rig.Driver.ExpectScene(SceneNames.GunSelection);
            return;
        }
        rig.Driver.ExpectScene(SceneNames.ModeSelection);
        Assert.True(rig.Active("Loading"));
        Assert.Single(rig.World.Log.Lines, l => l.Contains("'GunSelection'") && l.Contains("not in the build"));
    }

    [Fact]
    public void Keys_pick_a_mode_and_the_last_press_decides()
    {
        var rig = MissionRig.At(SceneNames.ModeSelection);
        rig.Driver.Key(Key.Alpha1);
        Assert.Equal(ModeNames.Shark, rig.Prefs.GetString(PrefKeys.Mode));
        // A second mode within the pause: both waits read the stored mode, so both go to scuba.
        rig.World.FindObjectOfType<Tidefang.Game.Flow.ModeSelection>()!.ModeSelection_Btn(ModeNames.Scuba);
        rig.Driver.StepUntilScene(SceneNames.LevelSelectionScuba, 30);
    }

    [Fact]
    public void Back_goes_home_at_once_and_leaves_the_mode()
    {
        var rig = MissionRig.At(SceneNames.ModeSelection, p => p.SetString(PrefKeys.Mode, ModeNames.Scuba));
        rig.Driver.Tick();
        // The count is compared across the call to show that Back, unlike the other menu buttons,
        // plays no click.
        var plays = rig.World.Audio.PlayCount;
        rig.World.FindObjectOfType<Tidefang.Game.Flow.ModeSelection>()!.BackBtn();
        Assert.Equal(plays, rig.World.Audio.PlayCount);
        Assert.False(rig.Active("Loading"));

        rig.Driver.Tick();
        rig.Driver.ExpectScene(SceneNames.Home);
        // Leaving the screen keeps the earlier choice of mode in the store.
        Assert.Equal(ModeNames.Scuba, rig.Prefs.GetString(PrefKeys.Mode));
    }
}
