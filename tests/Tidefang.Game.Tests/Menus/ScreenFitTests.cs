/*
 * Lays out each menu screen at a range of window sizes and gathers every layout fault as a line of
 * text. The theory loads a scene with seeded progress, then for each size resizes, ticks, and
 * passes the UI to Faults. Faults reads the draw list for screen rectangles and uses hit tests to
 * tell what a dialogue covers, with Inside and Overlap as its geometry and Name to label the
 * culprits. The rig is reused across sizes, so a layout must also survive being resized.
 */
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Prefs;
using Tidefang.Engine.UI;
using Tidefang.Game.Flow;
using Tidefang.Game.Tests.Support;
using Tidefang.Game.Widgets;

namespace Tidefang.Game.Tests.Menus;

/// <summary>The menu screens at every window shape the game allows: nothing cut off at the edges, no button under another.</summary>
public class ScreenFitTests
{
    // The smallest window, 4:3 at two sizes, the reference, full HD, ultra-wide, a tall window and a very wide one.
    private static readonly (int W, int H)[] Sizes =
        [(640, 360), (800, 600), (1024, 768), (1280, 720), (1920, 1080), (2560, 1080), (1280, 1024), (720, 1280), (3840, 900)];

    /// <summary>
    /// Seeds a won shark level and high unlock values for the three modes, so the level screens
    /// have progress to show. The "lost" case overwrites LevelEnd after this runs, so that order
    /// must be kept.
    /// </summary>
    private static void Won(MemoryPreferenceStore p)
    {
        p.SetString(PrefKeys.Mode, ModeNames.Shark);
        p.SetString(PrefKeys.LevelEnd, PrefKeys.Complete);
        p.SetInt(PrefKeys.LevelShark, 3);
        p.SetInt(PrefKeys.UnlockShark, 10);
        p.SetInt(PrefKeys.UnlockScuba, 10);
        p.SetInt(PrefKeys.UnlockFps, 10);
    }

    public static TheoryData<string, string> Screens => new()
    {
        { SceneNames.Home, "" },
        { SceneNames.Home, "exit dialogue" },
        { SceneNames.ModeSelection, "" },
        { SceneNames.GunSelection, "" },
        { SceneNames.LevelSelectionShark, "" },
        { SceneNames.LevelSelectionScuba, "" },
        { SceneNames.LevelSelectionFps, "" },
        { SceneNames.AnimationScene, "" },
        { SceneNames.LevelComplete, "won" },
        { SceneNames.LevelComplete, "lost" },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_button_and_label_is_inside_the_window_and_no_button_overlaps_another(string scene, string state)
    {
        // No scene is named here, so the window size can be set before the scene is loaded below.
        var rig = MissionRig.At(null, p =>
        {
            Won(p);
            if (state == "lost") p.SetString(PrefKeys.LevelEnd, PrefKeys.GameOverValue);
        });
        rig.World.Input.ScreenSize = new Vector2(1280, 720);
        rig.World.LoadSceneNow(scene);
        rig.Driver.Tick();
        if (state == "exit dialogue")
        {
            rig.Driver.Press("PanelSwitch.Open");
            rig.Driver.Tick();
            Assert.True(rig.Active("ExitDialog"));
        }

        // Faults are collected over all sizes before asserting, so one failure reports several
        // shapes at once, cut to the first twenty lines.
        var faults = new List<string>();
        foreach (var (width, height) in Sizes)
        {
            rig.World.Input.ScreenSize = new Vector2(width, height);
            // The screens that place things by the window's shape do it in their late update.
            rig.Driver.Tick(2);
            // Comes after the ticks, so the rectangles read next reflect the places the late
            // updates have just set.
            rig.World.Ui.Invalidate();
            faults.AddRange(Faults(rig.World.Ui, width, height).Select(f => $"{width}x{height}: {f}"));
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(20)));
    }

    /// <summary>
    /// A lazy iterator: its hit tests run while the caller enumerates it. AddRange drains it before
    /// the next size is set; enumerating later would mix rectangles of one size with hits of
    /// another.
    /// </summary>
    private static IEnumerable<string> Faults(UiSystem ui, int width, int height)
    {
        var window = new Rect(0, 0, width, height);
        var items = ui.DrawList.ToArray();
        var labels = items.Where(it => it.Element is Text { Value.Length: > 0 }).ToArray();
        foreach (var it in items.Where(it => it.Element is Button).Concat(labels))
            if (!Inside(it.ScreenRect, window))
                yield return $"{Name(it)} {it.ScreenRect} is cut off";

        // Buttons one can click (not under a dialogue's shade) stand clear of each other and of other labels.
        var clickable = items.Where(it => it.Element is Button b && ui.HitTest(it.ScreenRect.Center) == b).ToArray();
        for (var i = 0; i < clickable.Length; i++)
        {
            // Starting at i + 1 visits each pair once and never compares a button with itself.
            for (var j = i + 1; j < clickable.Length; j++)
                if (Overlap(clickable[i].ScreenRect, clickable[j].ScreenRect))
                    yield return $"{Name(clickable[i])} {clickable[i].ScreenRect} overlaps {Name(clickable[j])} {clickable[j].ScreenRect}";
            // A label that is a child of the button is its own caption and is meant to lie over
            // it, so it is left out.
            var button = clickable[i].Element.Transform;
            foreach (var label in labels)
                if (!label.Element.Transform.IsChildOf(button) && Overlap(clickable[i].ScreenRect, label.ScreenRect) && !Covered(ui, label))
                    yield return $"label {Name(label)} {label.ScreenRect} overlaps {Name(clickable[i])} {clickable[i].ScreenRect}";
        }
    }

    /// <summary>A label under a dialogue's shade: something drawn later that takes pointer hits covers its middle.</summary>
    private static bool Covered(UiSystem ui, UiDrawItem label)
    {
        // No hit at all counts as uncovered, and so does a hit on the label's own element or an
        // ancestor of it.
        var hit = ui.HitTest(label.ScreenRect.Center);
        return hit is not null && !label.Element.Transform.IsChildOf(hit.Transform);
    }

    /// <summary>
    /// Allows half a pixel of rounding: in a 1280 wide window a right edge at 1280.4 passes and one
    /// at 1280.6 is cut off. Width and Height serve as the far edges, which holds because the
    /// window starts at 0, 0.
    /// </summary>
    private static bool Inside(Rect r, Rect window) =>
        r.X >= window.X - 0.5f && r.Y >= window.Y - 0.5f && r.X + r.Width <= window.Width + 0.5f && r.Y + r.Height <= window.Height + 0.5f;

    /// <summary>
    /// Each line takes the length of the shared span on one axis, negative when the rectangles are
    /// apart. Spans 0 to 100 and 99.7 to 200 share 0.3 and count as touching; both axes must exceed
    /// 0.5.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        MathF.Min(a.X + a.Width, b.X + b.Width) - MathF.Max(a.X, b.X) > 0.5f &&
        MathF.Min(a.Y + a.Height, b.Y + b.Height) - MathF.Max(a.Y, b.Y) > 0.5f;

    private static string Name(UiDrawItem it)
    {
        // Builds a path from the parents' names, stopping below the canvas, since a bare object
        // name may recur on a screen.
        var t = it.Element.Transform;
        var name = t.GameObject.Name;
        for (var p = t.Parent; p is not null && p.GameObject.GetComponent<Canvas>() is null; p = p.Parent) name = p.GameObject.Name + "/" + name;
        return it.Element is Text text ? $"{name} \"{text.Value}\"" : name;
    }
}
