using System.Numerics;
using Tidefang.Engine.Input;
using Tidefang.Engine.Tests.Kits;
using Tidefang.Engine.UI;
using Tidefang.Game.Widgets;

namespace Tidefang.Engine.Tests.UI;

/// <summary>The menu focus: where arrows, Tab and the pad move it, what Enter, A and B click, where it starts.</summary>
public class FocusTests
{
    // A home screen's layout in reference units: a big button, a row of two under it, two in the bottom corners.
    private static readonly Dictionary<string, Rect> Home = new()
    {
        ["Play"] = new Rect(450, 378, 380, 104),
        ["More"] = new Rect(450, 520, 180, 60),
        ["Feedback"] = new Rect(650, 520, 180, 60),
        ["Exit"] = new Rect(36, 630, 170, 58),
        ["Privacy"] = new Rect(1074, 630, 170, 58),
        ["Back"] = new Rect(32, 32, 150, 56),
    };

    public static TheoryData<string, NavDirection, string> Moves => new()
    {
        { "Play", NavDirection.Down, "More" },          // both of the row are under it: the nearer centre, then the first
        { "Play", NavDirection.Right, "Privacy" },      // Feedback's centre is right of Play's, its right edge is not
        { "Play", NavDirection.Left, "Exit" },          // down at the left corner, nearer than Back up there
        { "Play", NavDirection.Up, "Back" },
        { "More", NavDirection.Right, "Feedback" },
        { "More", NavDirection.Up, "Play" },
        { "More", NavDirection.Down, "Exit" },          // nothing in line below: the one least off to the side
        { "Feedback", NavDirection.Down, "Privacy" },
        { "Exit", NavDirection.Right, "Privacy" },      // along the bottom row, not up to the nearer Feedback
        { "Privacy", NavDirection.Left, "Exit" },
        { "Exit", NavDirection.Up, "Back" },            // in line above, though More is nearer
        { "Exit", NavDirection.Down, "-" },
        { "Privacy", NavDirection.Up, "Feedback" },
        { "Back", NavDirection.Right, "Play" },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void ArrowsGoToTheNearestButtonThatWay(string from, NavDirection dir, string expected)
    {
        var names = Home.Keys.ToList();
        var i = FocusNavigation.Nearest(Home[from], names.Select(n => Home[n]).ToList(), dir);
        Assert.Equal(expected, i < 0 ? "-" : names[i]);
    }

    [Fact]
    public void TabReadsRowsFromTheTopEachLeftToRight()
    {
        // Listed out of order; a row's buttons of different heights still make one row.
        var rects = new[]
        {
            Home["Privacy"], Home["Feedback"], Home["Play"], Home["Back"], Home["Exit"], Home["More"],
            new Rect(300, 515, 100, 80),
        };
        var order = FocusNavigation.ReadingOrder(rects).Select(i => rects[i]).ToArray();
        Assert.Equal(new[] { Home["Back"], Home["Play"], rects[6], Home["More"], Home["Feedback"], Home["Exit"], Home["Privacy"] }, order);
    }

    private sealed class Menu
    {
        public readonly GameWorld World;
        public readonly Dictionary<string, Button> B = new();
        public GameObject Dialog = null!;

        public Menu()
        {
            World = KitWorld.With(w =>
            {
                var canvas = w.CreateObject("Canvas");
                canvas.AddComponent<Canvas>();
                canvas.AddComponent<RectTransform>().Stretch();
                foreach (var (name, r) in Home) Add(canvas, name, r);
                B["Play"].Shortcut = Key.Enter;
                B["Exit"].Shortcut = Key.Escape;
                B["Back"].IsBack = true;
                Add(canvas, "Pause", new Rect(1100, 20, 140, 56)).Focusable = false;
                B["Pause"].Shortcut = Key.P;

                Dialog = w.CreateObject("Dialog", canvas);
                Dialog.AddComponent<RectTransform>().Stretch();
                Dialog.AddComponent<Image>().RaycastTarget = true;
                Add(Dialog, "Quit", new Rect(400, 400, 200, 70)).Shortcut = Key.Q;
                Add(Dialog, "Stay", new Rect(680, 400, 200, 70)).Shortcut = Key.Enter;
                B["Stay"].ExtraShortcuts = [Key.Escape];
                B["Stay"].OnClick = () => Dialog.SetActive(false);
                B["Exit"].OnClick = () => Dialog.SetActive(true);
                Dialog.SetActive(false);
            });
            World.Tick();
        }

        private Button Add(GameObject parent, string name, Rect r)
        {
            var go = parent.World.CreateObject(name, parent);
            go.AddComponent<RectTransform>().Place(Vector2.Zero, r.Min, new Vector2(r.Width, r.Height));
            go.AddComponent<Image>();
            return B[name] = go.AddComponent<Button>();
        }

        public string Focus => World.Ui.Focused?.GameObject.Name ?? "-";

        public string Clicks => string.Join(" ", B.Where(p => p.Value.ClickCount > 0).Select(p => $"{p.Key}{p.Value.ClickCount}"));

        public void Tap(Key key, Key? with = null)
        {
            if (with is { } m) World.Input.SetKey(m, true);
            World.Input.SetKey(key, true);
            World.Input.SetKey(key, false);
            World.Tick();
            if (with is { } m2) World.Input.SetKey(m2, false);
            World.Tick();
        }

        public void Pad(GamepadButton b)
        {
            World.Input.NoteDevice(InputDevice.Gamepad);
            World.Input.SetGamepadButton(b, true);
            World.Input.SetGamepadButton(b, false);
            World.Tick();
            World.Tick();
        }
    }

    [Fact]
    public void KeysWalkTheScreenAndEnterClicksTheFocusOnce()
    {
        var m = new Menu();
        Assert.Equal("Play", m.Focus);                          // the button Enter answers
        Assert.True(m.B["Play"].Focused);
        var steps = new (Key Key, Key? With, string Focus)[]
        {
            (Key.Down, null, "More"), (Key.Right, null, "Feedback"), (Key.Down, null, "Privacy"), (Key.Left, null, "Exit"),
            (Key.Right, null, "Privacy"), (Key.Up, null, "Feedback"), (Key.Up, null, "Play"), (Key.Up, null, "Back"),
            (Key.Tab, null, "Play"), (Key.Tab, null, "More"), (Key.Tab, Key.LeftShift, "Play"), (Key.Tab, Key.LeftShift, "Back"),
            (Key.Tab, Key.LeftShift, "Privacy"),              // Shift+Tab from the first wraps to the last
        };
        foreach (var (key, with, focus) in steps)
        {
            m.Tap(key, with);
            Assert.True(focus == m.Focus, $"{with}+{key}: expected {focus}, found {m.Focus}");
        }
        Assert.Equal("", m.Clicks);

        // Enter clicks the focused button and not the one it is a shortcut of.
        m.Tap(Key.Up);
        m.Tap(Key.Left);
        Assert.Equal("More", m.Focus);
        m.Tap(Key.Enter);
        Assert.Equal("More1", m.Clicks);

        // On the default button Enter is its shortcut and the focus at once: still one click.
        m.Tap(Key.Up);
        m.Tap(Key.Enter);
        Assert.Equal("Play1 More1", m.Clicks);
    }

    [Fact]
    public void AnOpenDialogueHoldsTheFocusUntilItCloses()
    {
        var m = new Menu();
        m.Tap(Key.Down);
        m.Tap(Key.Escape);                                       // Exit's shortcut opens the dialogue
        Assert.Equal("Stay", m.Focus);                           // its Enter button, though More had the focus
        Assert.Equal(new[] { "Stay", "Quit" }, m.World.Ui.FocusScope.Select(b => b.GameObject.Name));
        m.Tap(Key.Down);
        m.Tap(Key.Up);
        Assert.Equal("Stay", m.Focus);                           // nothing beneath the dim layer is reached
        m.Tap(Key.P);
        Assert.Equal("Exit1", m.Clicks);                         // nor clicked by its key
        Assert.Null(m.World.Ui.KeyTarget(Key.P));
        m.Tap(Key.Left);
        Assert.Equal("Quit", m.Focus);
        m.Tap(Key.Right);
        m.Tap(Key.Enter);
        Assert.Equal("Exit1 Stay1", m.Clicks);
        Assert.False(m.Dialog.ActiveSelf);
        Assert.Equal("Play", m.Focus);                           // closed: back to the screen's default
    }

    [Fact]
    public void ThePadMovesClicksAndGoesBack()
    {
        var m = new Menu();
        m.Pad(GamepadButton.DpadDown);
        Assert.Equal("More", m.Focus);
        m.Pad(GamepadButton.South);
        Assert.Equal("More1", m.Clicks);
        m.Pad(GamepadButton.East);                               // B: the button Escape answers
        Assert.Equal("Stay", m.Focus);
        m.Pad(GamepadButton.East);                               // B in the dialogue: its Escape button
        Assert.Equal("More1 Exit1 Stay1", m.Clicks);

        m.B["Exit"].Shortcut = null;                             // no Escape button: B takes the marked way back
        m.Pad(GamepadButton.East);
        Assert.Equal("More1 Exit1 Back1 Stay1", m.Clicks);

        // The dialogue closed, so the focus is back on Play. The stick leans the same way as the d-pad; a
        // diagonal push moves along its stronger lean only.
        m.World.Input.SetGamepadAxis(GamepadAxis.LeftX, 0.9f);
        m.World.Input.SetGamepadAxis(GamepadAxis.LeftY, 0.6f);
        m.World.Tick();
        m.World.Input.SetGamepadAxis(GamepadAxis.LeftX, 0f);
        m.World.Input.SetGamepadAxis(GamepadAxis.LeftY, 0f);
        m.World.Tick();
        Assert.Equal("Privacy", m.Focus);                        // right of Play (down would be More)
    }

    [Theory]
    [InlineData("key")]
    [InlineData("stick")]
    public void AHeldDirectionRepeatsAfterAPause(string device)
    {
        GameWorld world = null!;
        var row = new List<Button>();
        world = KitWorld.With(w =>
        {
            var canvas = w.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            for (var i = 0; i < 8; i++)
            {
                var go = w.CreateObject("B" + i, canvas);
                go.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(20 + i * 150, 300), new Vector2(120, 60));
                row.Add(go.AddComponent<Button>());
            }
        });
        world.Tick();
        void Hold(bool on)
        {
            if (device == "key") world.Input.SetKey(Key.Right, on);
            else world.Input.SetGamepadAxis(GamepadAxis.LeftX, on ? 1f : 0f);
        }
        var seen = new List<int>();
        Hold(true);
        for (var t = 0; t < 40; t++)
        {
            world.Tick();
            seen.Add(row.IndexOf(world.Ui.Focused!));
        }
        Hold(false);
        // One step at once, the next after 24 ticks, then one every 6.
        Assert.Equal(1, seen[0]);
        Assert.Equal(1, seen[23]);
        Assert.Equal(2, seen[24]);
        Assert.Equal(2, seen[29]);
        Assert.Equal(3, seen[30]);
        Assert.Equal(4, seen[36]);
    }

    [Fact]
    public void TheFocusStartsOnTheMarkedButtonAndFollowsItUntilMoved()
    {
        var m = new Menu();
        m.B["Feedback"].DefaultFocus = true;
        m.World.Tick();
        Assert.Equal("Feedback", m.Focus);                       // marked beats the Enter button
        m.B["Feedback"].DefaultFocus = false;
        m.B["Play"].Shortcut = null;
        m.World.Tick();
        Assert.Equal("Play", m.Focus);                           // unmarked, no Enter: reading order, Back skipped
        m.B["More"].DefaultFocus = true;
        m.World.Tick();
        Assert.Equal("More", m.Focus);                           // the mark moved later (a list's newest mission)
        m.Tap(Key.Right);
        m.B["More"].DefaultFocus = false;
        m.B["Play"].DefaultFocus = true;
        m.World.Tick();
        Assert.Equal("Feedback", m.Focus);                       // the player's choice stays
        m.B["Feedback"].GameObject.SetActive(false);
        m.World.Tick();
        Assert.Equal("Play", m.Focus);                           // gone: back to the default
    }

    [Fact]
    public void APointerClickTakesTheFocusAndHidesTheRingUntilAKey()
    {
        var m = new Menu();
        var feedback = m.B["Feedback"];
        var at = m.World.Ui.ScreenRectOf(feedback)!.Value.Center;
        m.World.Input.NoteDevice(InputDevice.Mouse);
        m.World.Input.SetPointer(at, true);
        m.World.Input.SetPointer(at, false);
        m.World.Tick();
        m.World.Tick();
        Assert.Equal("Feedback1", m.Clicks);
        Assert.Equal("Feedback", m.Focus);
        Assert.False(m.World.Ui.FocusVisible);
        Assert.False(feedback.Focused);
        m.World.Input.NoteDevice(InputDevice.Keyboard);
        m.World.Tick();
        Assert.True(feedback.Focused);
    }

    [Fact]
    public void ArrowShortcutsStayShortcutsAndThePadsDpadPressesThem()
    {
        var m = new Menu();
        m.B["Feedback"].Shortcut = Key.Right;
        m.Tap(Key.Right);
        Assert.Equal("Play", m.Focus);
        Assert.Equal("Feedback1", m.Clicks);
        m.Pad(GamepadButton.DpadRight);
        Assert.Equal("Play", m.Focus);
        Assert.Equal("Feedback2", m.Clicks);
        Assert.Same(m.B["Feedback"], m.World.Ui.PadTarget(GamepadButton.DpadRight));
        Assert.Same(m.B["Feedback"], m.World.Ui.KeyTarget(Key.Right));
    }

    [Fact]
    public void WhileAScreenWaitsForAKeyToBindTheFocusStaysAndClicksNothing()
    {
        var m = new Menu();
        m.World.Ui.FocusHeld = true;
        m.Tap(Key.Down);
        m.Tap(Key.Tab);
        m.Tap(Key.Enter);
        m.Pad(GamepadButton.DpadDown);
        m.Pad(GamepadButton.South);
        m.Pad(GamepadButton.East);
        Assert.Equal("Play", m.Focus);
        Assert.Equal("", m.Clicks);
        m.World.Ui.FocusHeld = false;
        m.Tap(Key.Down);
        Assert.Equal("More", m.Focus);
    }

    [Fact]
    public void WithOnlyPlayControlsShownNothingHasTheFocusAndKeysAreTheGames()
    {
        var m = new Menu();
        foreach (var (name, b) in m.B)
            if (name != "Pause") b.Focusable = false;
        m.World.Tick();
        Assert.Equal("-", m.Focus);
        m.Tap(Key.Enter);                                         // Enter is Play's shortcut again
        m.Pad(GamepadButton.South);
        m.Pad(GamepadButton.East);
        m.Tap(Key.Down);
        Assert.Equal("Play1", m.Clicks);
        Assert.False(m.World.Ui.FocusVisible);
    }

    private sealed class DragSurface : Component, IPointerTarget
    {
        public bool AcceptsPointer => true;
        public void PointerDown(int contact, Vector2 screenPos, Rect screenRect) { }
        public void PointerMove(int contact, Vector2 screenPos) { }
        public void PointerUp(int contact) { }
    }

    [Fact]
    public void AFocusedControlThatAdjustsTakesLeftAndRightWhileUpDownAndTabStillMove()
    {
        var m = new Menu();
        var steps = new List<int>();
        // A slider: its drag surface lies over its own button, which must stay on the ring's path.
        var slider = m.B["More"];
        slider.Adjust = steps.Add;
        slider.GameObject.AddComponent<DragSurface>();
        m.World.Tick();
        Assert.Contains(slider, m.World.Ui.FocusScope);

        m.Tap(Key.Down);
        Assert.Equal("More", m.Focus);
        m.Tap(Key.Right);
        m.Tap(Key.Left);
        m.Tap(Key.Left);
        m.Pad(GamepadButton.DpadRight);
        Assert.Equal("More", m.Focus);
        Assert.Equal([1, -1, -1, 1], steps);
        m.Tap(Key.Tab);
        Assert.Equal("Feedback", m.Focus);
        m.Tap(Key.Left);                                         // no adjusting here: the arrow moves the focus
        Assert.Equal("More", m.Focus);
        m.Tap(Key.Up);
        Assert.Equal("Play", m.Focus);
        Assert.Equal(4, steps.Count);
        Assert.Equal("", m.Clicks);
    }
}
