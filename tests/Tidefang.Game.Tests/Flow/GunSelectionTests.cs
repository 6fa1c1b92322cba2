/*
 * Checks the weapon screen in two ways. GunSelectionTests drives CarSelectionScript through button
 * presses, keys or direct calls, and reads the visible entry, the click count, the log and the
 * stored gun name. GunFramingTests projects each gun's vertices to pixels at several window sizes
 * and compares them with the rectangles of the buttons, titles and card. Both start from a
 * MissionRig and tick once after loading before they look at the script; direct calls are used
 * where the state between a click and the scene load matters.
 */
using System.Numerics;
using Tidefang.Engine.Input;
using Tidefang.Engine.Kits;
using Tidefang.Engine.UI;
using Tidefang.Game.Flow;
using Tidefang.Game.Scenes.GunSelection;
using Tidefang.Game.Tests.Support;
using Tidefang.Game.Widgets;

namespace Tidefang.Game.Tests.Flow;

public class GunSelectionTests
{
    /// <summary>
    /// The carousel's order from left to right. Tests use a position here as the entry index, so
    /// reordering the guns also changes the expected names and slots in the tests below.
    /// </summary>
    private static readonly string[] Order = ["M1911", "Shotgun", "Sniper", "MP5", "M4", "AK47"];

    /// <summary>
    /// Looks the script up afresh in the current scene, so call it only while the weapon screen is
    /// loaded.
    /// </summary>
    private static CarSelectionScript Script(MissionRig rig) => rig.World.FindObjectOfType<CarSelectionScript>()!;

    /// <summary>Exactly entry <paramref name="index"/> and its card are visible, every other one hidden.</summary>
    private static void AssertShowing(MissionRig rig, int index)
    {
        var s = Script(rig);
        // The index alone is not enough: the loop also compares every entry and card with it, so a
        // second one left visible fails as well.
        Assert.Equal(index, s.CurrentcarIndex);
        for (var i = 0; i < s.CarSelectionCamra.Length; i++)
        {
            Assert.True(s.CarSelectionCamra[i].ActiveSelf == (i == index), $"entry {i} ({s.CarSelectionCamra[i].Name}) active={s.CarSelectionCamra[i].ActiveSelf}");
            Assert.True(s.GunImages[i].ActiveSelf == (i == index), $"card {i} active={s.GunImages[i].ActiveSelf}");
        }
    }

    [Fact]
    public void Opens_on_the_first_gun_with_six_entries_named_as_the_guns_and_a_card_each()
    {
        var rig = MissionRig.At(SceneNames.GunSelection);
        rig.Driver.Tick();
        var s = Script(rig);
        Assert.Equal(Order, s.CarSelectionCamra.Select(e => e.Name));
        Assert.Equal(s.CarSelectionCamra.Length, s.GunImages.Length);
        AssertShowing(rig, 0);
        Assert.NotNull(s.guns);
        // The entries share one parent, which is what lets the framing test turn them all through
        // it and lets Play hide them together.
        Assert.All(s.CarSelectionCamra, e => Assert.Same(s.guns!.Transform, e.Transform.Parent));
        Assert.False(s.Loading_image!.ActiveSelf);
        // The click plays on the main camera, so it must carry a source.
        Assert.NotNull(rig.World.MainCamera!.GameObject.GetComponent<Tidefang.Engine.Audio.AudioSource>());
    }

    [Fact]
    public void Next_steps_through_every_gun_with_a_click_each_and_wraps_to_the_first()
    {
        var rig = MissionRig.At(SceneNames.GunSelection);
        rig.Driver.Tick();
        // Runs one press past the last gun: press 5 gives index 5, and press 6 gives 6 % 6 = 0,
        // the wrap.
        for (var i = 1; i <= Order.Length; i++)
        {
            // Counted anew for each press, so a silent step cannot be made up for by a double
            // click on another.
            var before = rig.World.Audio.PlayCount;
            rig.Driver.Press("CarSelectionScript.Next_SwitchCar");
            var now = i % Order.Length;
            AssertShowing(rig, now);
            Assert.Equal(before + 1, rig.World.Audio.PlayCount);
            Assert.Equal("ui_click", rig.World.Audio.LastClipName);
            Assert.Contains(rig.World.Log.Lines, l => l.Contains("gun on show: " + Order[now]));
        }
        rig.Driver.ExpectScene(SceneNames.GunSelection);
        // Browsing leaves the stored gun empty; only Play writes it.
        Assert.Equal("", rig.Prefs.GetString(PrefKeys.SelectedCars));
    }

    [Fact]
    public void The_wrap_hides_every_entry_not_only_the_last()
    {
        var rig = MissionRig.At(SceneNames.GunSelection);
        rig.Driver.Tick();
        var s = Script(rig);
        // Five steps take the index from 0 to 5, the last gun, one step short of the wrap.
        for (var i = 0; i < Order.Length - 1; i++) s.Next_SwitchCar();
        AssertShowing(rig, Order.Length - 1);
        // A stray entry and card left on by someone else: the wrap clears them too.
        s.CarSelectionCamra[2].SetActive(true);
        s.GunImages[3].SetActive(true);
        s.Next_SwitchCar();
        AssertShowing(rig, 0);
    }

    [Fact]
    public void Previous_on_the_first_gun_does_nothing_and_plays_nothing_elsewhere_steps_back_with_a_click()
    {
        var rig = MissionRig.At(SceneNames.GunSelection);
        rig.Driver.Tick();
        var before = rig.World.Audio.PlayCount;
        // At index 0 there is no wrap backwards, so neither the index nor the play count may move.
        rig.Driver.Press("CarSelectionScript.Previous_SwitchCar");
        AssertShowing(rig, 0);
        Assert.Equal(before, rig.World.Audio.PlayCount);

        rig.Driver.Press("CarSelectionScript.Next_SwitchCar");
        rig.Driver.Press("CarSelectionScript.Next_SwitchCar");
        AssertShowing(rig, 2);
        before = rig.World.Audio.PlayCount;
        rig.Driver.Press("CarSelectionScript.Previous_SwitchCar");
        AssertShowing(rig, 1);
        Assert.Equal(before + 1, rig.World.Audio.PlayCount);
        // From index 1 the first press reaches 0 and clicks, and the second is ignored. With the
        // earlier step from 2 to 1 that makes two clicks, not three.
        rig.Driver.Press("CarSelectionScript.Previous_SwitchCar");
        rig.Driver.Press("CarSelectionScript.Previous_SwitchCar");
        AssertShowing(rig, 0);
        Assert.Equal(before + 2, rig.World.Audio.PlayCount);
    }

    // The first-weapon slots are the shooter kit's table for the stored name.
    [Theory]
    [InlineData(0, "M1911", 2)]
    [InlineData(1, "Shotgun", 3)]
    [InlineData(2, "Sniper", 7)]
    [InlineData(3, "MP5", 4)]
    [InlineData(4, "M4", 6)]
    [InlineData(5, "AK47", 5)]
    public void Play_stores_the_gun_on_show_opens_the_hunting_list_and_the_hunter_starts_with_it(int nexts, string gun, int slot)
    {
        // A different gun is stored beforehand, so the row with no steps shows that Play
        // overwrites the old choice with M1911 instead of leaving it.
        var rig = MissionRig.At(SceneNames.GunSelection, p => p.SetString(PrefKeys.SelectedCars, "Shotgun"));
        rig.Driver.Tick();
        for (var i = 0; i < nexts; i++) rig.Driver.Press("CarSelectionScript.Next_SwitchCar");
        rig.Driver.Press("CarSelectionScript.Play_Btn_Selection");
        rig.Driver.ExpectScene(SceneNames.LevelSelectionFps);
        Assert.Equal(gun, rig.Prefs.SavedString(PrefKeys.SelectedCars));
        Assert.Contains(rig.World.Log.Lines, l => l.Contains("gun chosen: " + gun));

        // What the mission will do with it: the weapon set picks its first weapon from the stored name.
        var hunter = rig.World.CreateObject("Hunter");
        var set = hunter.AddComponent<WeaponSet>();
        // Eight weapons give slots 0 to 7, just enough for the highest expected slot, the Sniper's
        // 7. Their names and figures play no part in the result.
        set.Weapons = Enumerable.Range(0, 8).Select(i => new Weapon("w" + i, 1f, 0.2f, 10, 1f, 50f)).ToList();
        // The slot is read only after a tick has run with the weapons in place.
        rig.Driver.Tick();
        Assert.Equal(slot, set.Current);
    }

    [Fact]
    public void Play_shows_the_loading_overlay_and_hides_the_carousel_before_the_list_loads()
    {
        var rig = MissionRig.At(SceneNames.GunSelection);
        rig.Driver.Tick();
        var s = Script(rig);
        s.Next_SwitchCar();
        var before = rig.World.Audio.PlayCount;
        // Called directly, because the driver's press also moves the world on and the overlay
        // would be gone with the scene before it could be checked.
        s.Play_Btn_Selection();
        // The click, on the main camera, before the list (and its own sounds) loads.
        Assert.Equal(before + 1, rig.World.Audio.PlayCount);
        Assert.Equal("ui_click", rig.World.Audio.LastClipName);
        Assert.True(s.Loading_image!.ActiveInHierarchy);
        Assert.False(s.guns!.ActiveSelf);
        // The load is still pending here; the next tick carries it out.
        rig.Driver.ExpectScene(SceneNames.GunSelection);
        rig.Driver.Tick();
        rig.Driver.ExpectScene(SceneNames.LevelSelectionFps);
        Assert.Equal("Shotgun", rig.Prefs.SavedString(PrefKeys.SelectedCars));
    }

    [Fact]
    public void Reopening_shows_the_first_gun_whatever_was_stored_and_runs_at_normal_speed()
    {
        var rig = MissionRig.At(SceneNames.GunSelection);
        rig.Driver.Tick();
        rig.Driver.Press("CarSelectionScript.Next_SwitchCar");
        rig.Driver.Press("CarSelectionScript.Next_SwitchCar");
        rig.Driver.Press("CarSelectionScript.Next_SwitchCar");
        rig.Driver.Press("CarSelectionScript.Play_Btn_Selection");
        Assert.Equal("MP5", rig.Prefs.SavedString(PrefKeys.SelectedCars));

        // Time is stopped before the reload, so the scale of 1 asserted below can only come from
        // opening the screen.
        rig.World.Time.TimeScale = 0f;
        rig.World.LoadSceneNow(SceneNames.GunSelection);
        rig.Driver.Tick();
        // Three steps had stored MP5, index 3, yet the carousel starts at 0 and the stored name
        // stays as it was.
        AssertShowing(rig, 0);
        Assert.Equal(1f, rig.World.Time.TimeScale);
        Assert.Equal("MP5", rig.Prefs.GetString(PrefKeys.SelectedCars));
    }

    [Fact]
    public void Arrow_keys_switch_guns_and_enter_plays()
    {
        var rig = MissionRig.At(SceneNames.GunSelection);
        rig.Driver.Tick();
        // Three steps right and one left end on index 2, the Sniper, which Enter then stores.
        rig.Driver.Key(Key.Right);
        rig.Driver.Key(Key.Right);
        rig.Driver.Key(Key.Right);
        rig.Driver.Key(Key.Left);
        AssertShowing(rig, 2);
        rig.Driver.Key(Key.Enter);
        rig.Driver.Tick();
        rig.Driver.ExpectScene(SceneNames.LevelSelectionFps);
        Assert.Equal("Sniper", rig.Prefs.SavedString(PrefKeys.SelectedCars));
    }

    [Fact]
    public void Back_returns_to_the_mode_screen_behind_the_loading_overlay_and_stores_nothing()
    {
        var rig = MissionRig.At(SceneNames.GunSelection);
        rig.Driver.Tick();
        // Kept from before the press, since the script can no longer be looked up once the mode
        // screen has replaced this one.
        var loading = Script(rig).Loading_image!;
        rig.Driver.Press("GunSelectionBack.Back");
        Assert.True(loading.ActiveSelf);
        rig.Driver.ExpectScene(SceneNames.ModeSelection);
        Assert.Equal("", rig.Prefs.GetString(PrefKeys.SelectedCars));
        // A save count of zero also rules out writing an unchanged or empty value.
        Assert.Equal(0, rig.Prefs.SaveCount);

        // The keyboard way back.
        rig.World.LoadSceneNow(SceneNames.GunSelection);
        rig.Driver.Tick();
        rig.Driver.Key(Key.Escape);
        rig.Driver.ExpectScene(SceneNames.ModeSelection);
    }

    [Fact]
    public void Free_and_career_handlers_exist_but_no_button_offers_them_and_their_scenes_are_not_built()
    {
        var rig = MissionRig.At(SceneNames.GunSelection);
        rig.Driver.Tick();
        // Inactive buttons are included, so a hidden button bound to either handler would fail the
        // test too.
        var handlers = rig.World.FindObjectsOfType<Button>(includeInactive: true).Select(b => b.Handler).ToList();
        Assert.DoesNotContain(nameof(CarSelectionScript.Goes_Free_Mode), handlers);
        Assert.DoesNotContain(nameof(CarSelectionScript.Goes_Career_Mode), handlers);

        var s = Script(rig);
        // No button leads to these handlers, so they are called directly. Both requests name
        // scenes outside the build: each leaves a log line, and the weapon screen stays loaded.
        s.Goes_Free_Mode();
        s.Goes_Career_Mode();
        Assert.True(s.Loading_image!.ActiveSelf);
        rig.Driver.Tick();
        rig.Driver.ExpectScene(SceneNames.GunSelection);
        Assert.Contains(rig.World.Log.Lines, l => l.Contains("'FreeMode'") && l.Contains("not in the build"));
        Assert.Contains(rig.World.Log.Lines, l => l.Contains("'SceneChooseScreen'") && l.Contains("not in the build"));
    }
}

public class GunFramingTests
{
    /// <summary>
    /// Window shapes from 1.25 wide to high (1280 by 1024) to about 2.37 (2560 by 1080), because
    /// side room and height run short at opposite ends.
    /// </summary>
    public static TheoryData<int, int> Windows => new()
    {
        { 1280, 720 },
        { 1024, 768 },
        { 800, 600 },
        { 1920, 1080 },
        { 2560, 1080 },
        { 1280, 1024 },
    };

    /// <summary>Left, right, top and bottom in pixels of every gun vertex at this turn of the carousel.</summary>
    private static (float L, float R, float T, float B) Extent(Tidefang.Engine.GameObject gun, Tidefang.Engine.Render.Camera cam, Vector2 screen)
    {
        // The bounds start inverted, so the first vertex sets all four. Screen y grows downwards,
        // which makes the top the smallest y.
        float l = float.MaxValue, r = float.MinValue, t = float.MaxValue, b = float.MinValue;
        // Only direct children are visited, and each must carry a MeshRenderer with a mesh; a gun
        // built with deeper nesting would need a recursive walk here.
        foreach (var part in gun.Transform.Children)
        {
            var m = part.LocalToWorld;
            foreach (var v in part.GameObject.GetComponent<Tidefang.Engine.Render.MeshRenderer>()!.Mesh!.Vertices)
            {
                var (p, front) = cam.WorldToScreen(Vector3.Transform(v, m), screen);
                // A point behind the camera has no usable screen position, so it fails at once
                // instead of distorting the bounds.
                Assert.True(front, $"{gun.Name} reaches behind the camera");
                l = MathF.Min(l, p.X);
                r = MathF.Max(r, p.X);
                t = MathF.Min(t, p.Y);
                b = MathF.Max(b, p.Y);
            }
        }
        return (l, r, t, b);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_gun_turns_inside_its_frame_and_fills_it_like_the_gun_it_is(int width, int height)
    {
        var screen = new Vector2(width, height);
        var rig = MissionRig.At();
        // The size is set before the scene loads, so the screen opens at the window size under
        // test.
        rig.World.Input.ScreenSize = screen;
        rig.World.LoadSceneNow(SceneNames.GunSelection);
        rig.Driver.Tick();
        var s = rig.World.FindObjectOfType<CarSelectionScript>()!;
        var cam = rig.World.MainCamera!;
        // Takes the object's first Button or Text and returns its rectangle in pixels, in the same
        // space as the projected vertices.
        Rect Of(string name) => rig.World.Ui.ScreenRectOf(rig.World.Find(name)!.GetComponents<Tidefang.Engine.Component>().First(c => c is Button or Text))!.Value;
        var prev = Of("PreviousButton");
        var next = Of("NextButton");
        var subtitle = Of("Subtitle");
        var play = Of("PlayButton");
        // Free width between the right edge of the < button and the left edge of the > button; the
        // size limits below are fractions of it.
        var room = next.X - (prev.X + prev.Width);
        Assert.True(room > 0, "the arrows overlap");
        var card = rig.World.Ui.ScreenRectOf(s.GunImages[0].GetComponent<Image>()!)!.Value;
        Assert.True(next.X + next.Width < card.X, "the > button runs into the card");
        Assert.True(card.Y > subtitle.Y + subtitle.Height && card.Y + card.Height < play.Y, $"the card {card} runs into the titles or play");

        var widest = 0f;
        for (var g = 0; g < s.CarSelectionCamra.Length; g++)
        {
            var gun = s.CarSelectionCamra[g];
            // Leaves only the measured gun visible, as the carousel would.
            foreach (var e in s.CarSelectionCamra) e.SetActive(e == gun);
            var broadside = 0f;
            // Tries 36 turns, 10 degrees apart. The shared parent is rotated, and a gun must stay
            // clear of arrows, titles and play at each of them.
            for (var yaw = 0; yaw < 360; yaw += 10)
            {
                s.guns!.Transform.LocalRotation = Tidefang.Engine.MathX.Euler(0f, yaw, 0f);
                var (l, r, t, b) = Extent(gun, cam, screen);
                Assert.True(l > prev.X + prev.Width && r < next.X, $"{gun.Name} at {yaw}°: {l:0}..{r:0} crosses the arrows {prev.X + prev.Width:0}..{next.X:0}");
                Assert.True(t > subtitle.Y + subtitle.Height && b < play.Y, $"{gun.Name} at {yaw}°: {t:0}..{b:0} crosses the titles or play");
                // At yaw 0 the gun is side on, and that width is the one used for the size checks.
                if (yaw == 0) broadside = r - l;
            }
            // Side on, even the pistol is a real part of the frame, not a small block.
            Assert.True(broadside > 0.4f * room, $"{gun.Name} side on is {broadside:0} px of {room:0}");
            widest = MathF.Max(widest, broadside);
        }
        // With 600 px between the arrows, every gun must span more than 240 px side on and the
        // longest more than 450 px, so they keep a believable difference in size.
        Assert.True(widest > 0.75f * room, $"the longest gun side on is only {widest:0} px of {room:0}");
    }
}
