/*
 * Checks rectangles in the UI's draw list, so that a key cap covers no other button, only a strip
 * of its own, and does not pass the top or right of the screen. AssertBadgesClear holds the
 * checks; the tests differ in how they reach a screen, by playing and pausing a mission or by
 * loading a scene from a prepared store. Each ticks before checking, because the list is read as
 * last drawn.
 */
using Tidefang.Engine.Automation;
using Tidefang.Engine.UI;
using Tidefang.Engine;
using Tidefang.Game.Flow;
using Tidefang.Game.Tests.Support;
using Tidefang.Game.Widgets;

namespace Tidefang.Game.Tests.Widgets;

/// <summary>The key caps on buttons sit on their own button's edge and never over another button.</summary>
public class KeyBadgeTests
{
    /// <summary>At most this much of a cap may lie over its own button: its top edge, clear of the label.</summary>
    private const float OwnEdge = 8f;

    internal static void AssertBadgesClear(GameWorld w, string where)
    {
        var items = w.Ui.DrawList.ToArray();
        var buttons = items.Where(i => i.Element is Button or HoldButton).ToArray();
        var caps = items.Where(i => i.Element is Image { Enabled: true } && i.Element.GameObject.Name == "KeyHint").ToArray();
        // Without this, a screen that drew no caps would pass, as the loop below would not run.
        Assert.NotEmpty(caps);
        foreach (var cap in caps)
        {
            // A cap is a direct child of its button, so the parent is the one button it may touch.
            var own = cap.Element.Transform.Parent!.GameObject;
            foreach (var b in buttons)
            {
                var r = Intersect(cap.ScreenRect, b.ScreenRect);
                if (r is not { } hit) continue;
                // Only the height of the overlap counts: a cap reaching 8 px into its own button
                // passes, one reaching 9 px fails. Half a pixel is left for rounding.
                if (b.Element.GameObject == own)
                    Assert.True(hit.Height <= OwnEdge + 0.5f, $"{where}: the {own.Name} cap covers {hit.Height} px of its button");
                else
                    Assert.Fail($"{where}: the {own.Name} cap {cap.ScreenRect} covers {b.Element.GameObject.Name} {b.ScreenRect}");
            }
            var size = w.Input.ScreenSize;
            Assert.True(cap.ScreenRect.Y >= 0 && cap.ScreenRect.X + cap.ScreenRect.Width <= size.X, $"{where}: the {own.Name} cap is off screen: {cap.ScreenRect}");
        }
    }

    /// <summary>
    /// The overlap runs from the larger of the two starts to the smaller of the two ends. Spans 10
    /// to 30 and 25 to 50 share 5 px; 10 to 30 and 29.6 to 50 share 0.4, which counts as merely
    /// touching and gives null.
    /// </summary>
    private static Rect? Intersect(Rect a, Rect b)
    {
        var x0 = MathF.Max(a.X, b.X);
        var y0 = MathF.Max(a.Y, b.Y);
        var x1 = MathF.Min(a.X + a.Width, b.X + b.Width);
        var y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return x1 - x0 > 0.5f && y1 - y0 > 0.5f ? new Rect(x0, y0, x1 - x0, y1 - y0) : null;
    }

    [Theory]
    [InlineData(ModeNames.Scuba)]
    [InlineData(ModeNames.Hunting)]
    public void In_the_mission_scene_in_play_and_paused(string mode)
    {
        var rig = new MissionRig(mode, 1);
        rig.StartPlaying();
        // With the on-screen buttons and their badges drawn, as after a touch.
        rig.World.Input.NoteDevice(Tidefang.Engine.Input.InputDevice.Touch);
        rig.Tick();
        AssertBadgesClear(rig.World, $"{mode} in play");
        rig.Press("PauseBtn");
        rig.Tick(2);
        // Either sign of a pause is enough, the dialogue showing or time stopped.
        Assert.True(rig.Active("PauseDialogue") || rig.World.Time.TimeScale == 0f);
        AssertBadgesClear(rig.World, $"{mode} paused");
    }

    [Fact]
    public void In_the_shark_mission_scene_in_play_and_paused()
    {
        var s = new MissionRig(GameMode.Shark, 1);
        s.Driver.Tick(2);
        // Driver.Press takes the full binding, class and handler; the rig's own Press would add
        // the class name itself.
        s.Driver.Press("GameController_Basic.ObjectiveDialogueOk_Button_Click");
        s.Driver.Tick(2);
        AssertBadgesClear(s.World, "shark in play");
        s.Driver.Press("GameController_Basic.PauseBtn");
        s.Driver.Tick(2);
        Assert.Equal(0f, s.World.Time.TimeScale);
        AssertBadgesClear(s.World, "shark paused");
    }

    [Theory]
    [InlineData(SceneNames.Home, "")]
    [InlineData(SceneNames.ModeSelection, "")]
    [InlineData(SceneNames.LevelSelectionScuba, "")]
    [InlineData(SceneNames.LevelSelectionShark, "")]
    [InlineData(SceneNames.GunSelection, "")]
    [InlineData(SceneNames.LevelComplete, "complete")]
    [InlineData(SceneNames.LevelComplete, "GameOver")]
    public void On_the_menus_and_the_result_screen(string scene, string levelEnd)
    {
        var rig = MissionRig.At(null, p =>
        {
            p.SetString(PrefKeys.Mode, ModeNames.Scuba);
            p.SetInt(PrefKeys.LevelScuba, 3);
            p.SetInt(PrefKeys.UnlockScuba, 5);
            p.SetInt(PrefKeys.UnlockShark, 5);
            p.SetString(PrefKeys.LevelEnd, levelEnd);
        });
        rig.World.LoadSceneNow(scene);
        rig.Driver.Tick(3);
        AssertBadgesClear(rig.World, scene);
    }
}
