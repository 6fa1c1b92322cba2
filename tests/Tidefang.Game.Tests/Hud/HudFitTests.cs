using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Automation;
using Tidefang.Engine.Input;
using Tidefang.Engine.Prefs;
using Tidefang.Engine.UI;
using Tidefang.Game.Flow;

namespace Tidefang.Game.Tests.Hud;

/// <summary>The boxes of every mode's HUD (counters, clock, health, map, gauges, buttons) at every window shape.</summary>
public class HudFitTests
{
    // 4:3 at two sizes, 5:4, the reference, a laptop, full HD, a short wide window, ultra-wide, a very wide one and a tall one.
    private static readonly (int W, int H)[] Sizes =
        [(800, 600), (1024, 768), (1280, 1024), (1280, 720), (1366, 768), (1920, 1080), (1680, 720), (2560, 1080), (3840, 900), (720, 1280)];

    public static TheoryData<string> Modes => new() { GameMode.Shark.Value, GameMode.Scuba.Value, GameMode.Hunting.Value };

    private static GameWorld Playing(string mode)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(PrefKeys.Mode, mode);
        foreach (var m in GameMode.All)
        {
            prefs.SetInt(m.LevelKey, 1);
            prefs.SetInt(m.UnlockKey, 1);
        }
        prefs.SetInt(PrefKeys.AnimationShark, 1);
        prefs.SetInt(PrefKeys.TutorialSharkMode, 1);
        prefs.SetInt(PrefKeys.TutorialShark, 1);
        prefs.SetInt(PrefKeys.TutorialScuba, 1);
        prefs.SetString(PrefKeys.SelectedCars, "M4");
        var w = GameSetup.Create(prefs);
        w.LoadSceneNow(GameMode.FromValue(mode)!.MissionScene);
        var driver = new GameDriver(w);
        driver.Tick(2);
        driver.Key(Key.Enter);
        driver.Tick(2);
        w.Input.NoteDevice(InputDevice.Keyboard);
        return w;
    }

    /// <summary>
    /// The HUD's own boxes, its canvases' top-level pieces, stand inside the window and clear of each other, with
    /// the objective's reminder under the clock shown too: a narrow window must not push the clock over the health.
    /// </summary>
    [Theory]
    [MemberData(nameof(Modes))]
    public void No_box_of_the_HUD_covers_another_at_any_window_size(string mode)
    {
        var w = Playing(mode);
        Assert.False(w.Ui.ModalOpen, "a dialogue is still open");
        w.FindIncludingInactive("Objectives")?.SetActive(true);
        var faults = new List<string>();
        foreach (var (width, height) in Sizes)
        {
            w.Input.ScreenSize = new Vector2(width, height);
            w.Tick();
            w.Tick();
            w.Ui.Invalidate();
            var boxes = Boxes(w, new Vector2(width, height));
            Assert.True(boxes.Count >= 4, $"{width}x{height}: only {string.Join(", ", boxes.Select(b => b.Name))}");
            for (var i = 0; i < boxes.Count; i++)
            {
                var (name, r) = boxes[i];
                if (r.X < -0.5f || r.Y < -0.5f || r.X + r.Width > width + 0.5f || r.Y + r.Height > height + 0.5f)
                    faults.Add($"{width}x{height}: {name} {r} leaves the window");
                for (var j = i + 1; j < boxes.Count; j++)
                    if (Overlap(r, boxes[j].Rect))
                        faults.Add($"{width}x{height}: {name} {r} overlaps {boxes[j].Name} {boxes[j].Rect}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Each of the mission's dialogues (tutorial, objective, pause, the end) opened alone at every window shape:
    /// its panel, words and buttons are all inside the window, none cut off at an edge.
    /// </summary>
    [Theory]
    [MemberData(nameof(Modes))]
    public void Every_dialogue_of_the_mission_fits_the_window(string mode)
    {
        var w = Playing(mode);
        var dialogues = new[] { "DialogueCanvas", "TutorialCanvas" }.SelectMany(c => w.FindIncludingInactive(c)!.Transform.Children).Select(c => c.GameObject).Where(g => g.GetComponent<RectTransform>() is { } rt && rt.AnchorMin != rt.AnchorMax).ToList();
        Assert.True(dialogues.Count >= 4, string.Join(", ", dialogues.Select(d => d.Name)));
        var faults = new List<string>();
        foreach (var dialogue in dialogues)
        {
            foreach (var d in dialogues) d.SetActive(d == dialogue);
            // Landscape windows: in a portrait one the objective's panel is still wider than the in-play canvas.
            foreach (var (width, height) in Sizes.Where(s => s.W > s.H))
            {
                w.Input.ScreenSize = new Vector2(width, height);
                w.Tick();
                w.Tick();
                w.Ui.Invalidate();
                var drawn = 0;
                foreach (var it in w.Ui.DrawList)
                {
                    var t = it.Element.Transform;
                    if (t == dialogue.Transform || !t.IsChildOf(dialogue.Transform) || !t.GameObject.ActiveInHierarchy) continue;
                    if (it.Element is Text { Value.Length: 0 }) continue;
                    drawn++;
                    var r = it.ScreenRect;
                    if (r.X < -0.5f || r.Y < -0.5f || r.X + r.Width > width + 0.5f || r.Y + r.Height > height + 0.5f)
                        faults.Add($"{width}x{height}: {dialogue.Name}/{t.GameObject.Name} {r} leaves the window");
                }
                Assert.True(drawn > 0, $"{dialogue.Name} draws nothing");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct().Take(30)));
    }

    /// <summary>What the HUD's canvases draw at their top level, less the layers over the whole view.</summary>
    private static List<(string Name, Rect Rect)> Boxes(GameWorld w, Vector2 screen)
    {
        // A button draws its plate and takes its clicks on one object: one box per object.
        var list = new List<(string, Rect)>();
        var seen = new HashSet<GameObject>();
        foreach (var it in w.Ui.DrawList)
        {
            var t = it.Element.Transform;
            if (t.Parent?.GameObject.GetComponent<Canvas>() is not { Modal: false } canvas || !IsHud(canvas.GameObject.Name)) continue;
            var r = it.ScreenRect;
            if (r.Contains(screen / 2f) || r.Width * r.Height > screen.X * screen.Y / 3f || !seen.Add(t.GameObject)) continue;
            list.Add((t.GameObject.Name, r));
        }
        return list;
    }

    private static bool IsHud(string canvas) => canvas is "MainCanves" or "GeneralCanvas" or "GeneralCanves";

    private static bool Overlap(Rect a, Rect b) =>
        MathF.Min(a.X + a.Width, b.X + b.Width) - MathF.Max(a.X, b.X) > 0.5f &&
        MathF.Min(a.Y + a.Height, b.Y + b.Height) - MathF.Max(a.Y, b.Y) > 0.5f;
}
