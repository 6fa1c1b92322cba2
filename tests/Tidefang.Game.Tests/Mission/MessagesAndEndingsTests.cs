/*
 * Checks that in-play messages leave the game visible and that pausing cannot cover a mission's
 * ending. Each test builds a MissionRig, brings it into play, injects keys, button presses or
 * messages, and ticks the world so that their effect can be read from the UI. Layout is
 * invalidated before a panel is measured, because the same dialogue serves as centred objective
 * and as checkpoint banner. The ending tests first prove that Esc does pause during play, so the
 * later refusals cannot pass merely because the key never arrived.
 */
using System.Numerics;
using Tidefang.Engine.Input;
using Tidefang.Engine.Kits;
using Tidefang.Engine.UI;
using Tidefang.Engine;
using Tidefang.Game.Flow;
using Tidefang.Game.Hunting;
using Tidefang.Game.Mission;
using Tidefang.Game.Tests.Support;
using Tidefang.Game.Widgets;

namespace Tidefang.Game.Tests.Mission;

/// <summary>The checkpoint message as a banner that leaves play in view, and endings that pause cannot cover.</summary>
public class MessagesAndEndingsTests
{
    private static MissionRig Playing(string mode)
    {
        var rig = new MissionRig(mode, 1, gun: "M4");
        rig.StartPlaying();
        return rig;
    }

    /// <summary>
    /// The panel is the dialogue's first child, looked up even while inactive. If the UI has no
    /// rectangle for it, the result is the default Rect, not null.
    /// </summary>
    private static Rect PanelRect(GameWorld w) =>
        w.Ui.ScreenRectOf(w.FindIncludingInactive("ObjectiveDialouge")!.Transform.GetChild(0).GameObject.GetComponent<Image>()!) ?? default;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void The_checkpoint_message_is_a_small_banner_at_the_top_clear_of_the_HUD(int width, int height)
    {
        var screen = new Vector2(width, height);
        var rig = new MissionRig(GameMode.Scuba, 1);
        var w = rig.World;
        // The size is set before the first tick, so everything measured below belongs to the
        // resolution under test.
        w.Input.ScreenSize = screen;
        rig.Tick();
        // Before play the objective is the centred dialogue.
        w.Ui.Invalidate();
        Assert.True(PanelRect(w).Contains(screen / 2f));
        rig.Press("ObjectiveDialogueOk_Button_Click");
        rig.Tick(5);

        rig.Send(Messages.NextObjectiveMessageDisplay);
        rig.Tick();
        var dialogue = w.Find("ObjectiveDialouge")!;
        // The indices depend on the dialogue's child order: child 0 is the panel, whose own second
        // child holds the text, and child 1 must be hidden for a checkpoint.
        Assert.False(dialogue.Transform.GetChild(1).GameObject.ActiveSelf);
        Assert.Equal(GameController.CheckpointText, dialogue.Transform.GetChild(0).GetChild(1).GameObject.GetComponent<Text>()!.Value);
        w.Ui.Invalidate();
        var banner = PanelRect(w);
        // Both limits scale with the screen. At 1280x720 the banner must end above y = 216 and
        // cover less than 55,296 square pixels.
        Assert.True(banner.Y + banner.Height < height * 0.3f, $"banner at {banner}");
        Assert.True(banner.Width * banner.Height < width * height * 0.06f, $"banner {banner} is not small");
        Assert.False(banner.Contains(screen / 2f));
        var panelImage = dialogue.Transform.GetChild(0).GameObject.GetComponent<Image>();
        // The hit test at the banner's centre must not return the panel, or the message would take
        // clicks meant for play.
        Assert.NotSame(panelImage, w.Ui.HitTest(banner.Center));
        // Only direct children of MainCanves that are images or buttons are compared, so nested
        // elements and plain texts are skipped.
        foreach (var it in w.Ui.DrawList)
        {
            if (!it.Element.Transform.IsChildOf(w.Find("MainCanves")!.Transform) || it.Element.Transform.Parent?.GameObject.Name != "MainCanves") continue;
            if (it.Element is not (Image or Button)) continue;
            Assert.False(HudSafeArea.Overlaps(banner, it.ScreenRect), $"{width}x{height}: banner {banner} over {it.Element.GameObject.Name} {it.ScreenRect}");
        }

        // The message stays up for one second; the extra 0.05 s steps past that boundary.
        rig.Seconds(1.05f);
        Assert.False(dialogue.ActiveSelf);
    }

    /// <summary>
    /// Only "time up" is compared by name in the test. Any other ending text takes the victory
    /// branch of its mode.
    /// </summary>
    public static TheoryData<string, string> Endings => new()
    {
        { GameMode.Hunting.Value, "victory" },
        { GameMode.Hunting.Value, "time up" },
        { GameMode.Scuba.Value, "victory" },
        { GameMode.Scuba.Value, "time up" },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Neither_Esc_nor_P_opens_the_pause_panel_over_an_ending_and_the_pointers_hide(string mode, string ending)
    {
        var rig = Playing(mode);
        var w = rig.World;
        w.Input.ScreenSize = new Vector2(1280, 720);
        foreach (var b in w.FindObjectsOfType<EdgeWarnings>()) b.Enabled = false;
        var pointer = w.FindObjectsOfType<TargetPointer>().First(p => p.GameObject.ActiveInHierarchy);
        var aim = w.CreateObject("Aim");
        // Ten units behind the camera, the target is out of view, which is the case in which the
        // pointer has to show.
        aim.Transform.Position = w.MainCamera!.Transform.Position - w.MainCamera.Transform.Forward * 10f;
        (pointer.Target, pointer.Suppressed) = (aim.Transform, false);
        rig.Tick(2);
        Assert.True(pointer.Showing);

        // In play Esc pauses: the key reaches the button.
        rig.Key(Key.Escape);
        rig.Tick();
        Assert.True(rig.Active("PauseDialogue"));
        Assert.False(pointer.Showing, "the pointer shows over the pause panel");
        rig.Press("ResumeBtn");
        rig.Tick(2);
        Assert.False(rig.Active("PauseDialogue"));

        // Each ending is reached by its own route: a message for time up, three kills reported to
        // LevelManager for a hunting win, and LevelCompleted for a scuba win.
        if (ending == "time up") rig.Send(Messages.FailDialogueMessage);
        else if (mode == GameMode.Hunting.Value)
            for (var i = 0; i < 3; i++) w.Messages.Send(w.Find("LevelManager")!, Messages.KilledStatus);
        else rig.Send(Messages.LevelCompleted);
        rig.Tick();
        foreach (var key in new[] { Key.Escape, Key.P })
        {
            rig.Key(key);
            rig.Tick();
            Assert.False(rig.Active("PauseDialogue"), $"{key} opened the pause panel over the ending");
        }
        rig.Driver.Pad(GamepadButton.Start);
        rig.Tick();
        Assert.False(rig.Active("PauseDialogue"), "the pad's Start opened the pause panel over the ending");
        // The arrow must exist, while the marker may be null; the pattern counts a missing marker
        // as hidden.
        Assert.False(pointer.Arrow!.ActiveInHierarchy || pointer.Marker is { ActiveInHierarchy: true }, "a pointer shows over the ending");
        // A pause could stop time without showing its panel, so the time scale is checked as well.
        Assert.Equal(1f, w.Time.TimeScale);
    }

    [Fact]
    public void In_shark_mode_neither_Esc_nor_P_pauses_over_the_victory_message()
    {
        var s = new MissionRig(GameMode.Shark, 1);
        s.StartPlaying();
        s.Driver.Key(Key.Escape);
        s.Driver.Tick();
        Assert.True(s.Get("PauseDialogue").ActiveInHierarchy);
        s.Driver.Press("GameController_Basic.ResumeBtn");
        s.Driver.Tick(2);

        // Shark mode announces its win with a different message, sent to GameController. The
        // victory then appears in the dialogue named FailDialouge.
        s.World.Messages.Send(s.World.Find("GameController")!, Messages.LevelCompleteMsg);
        s.Driver.Tick();
        Assert.True(s.Get("FailDialouge").ActiveInHierarchy);
        foreach (var key in new[] { Key.Escape, Key.P })
        {
            s.Driver.Key(key);
            s.Driver.Tick();
            Assert.False(s.Get("PauseDialogue").ActiveInHierarchy, $"{key} opened the pause panel over the victory message");
        }
    }
}
