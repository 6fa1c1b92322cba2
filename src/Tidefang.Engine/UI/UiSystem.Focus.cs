using Tidefang.Engine.Input;

namespace Tidefang.Engine.UI;

// Menus without a mouse: one button has the focus, the arrows, Tab, the pad's d-pad and left stick move it
// to the nearest button that way, Enter and the pad's A click it, the pad's B clicks the screen's way back.
// The buttons it moves among are the ones a pointer could click: shown, interactable, focusable and not
// covered at their centre, so an open dialogue's dim layer keeps the focus inside the dialogue.
public sealed partial class UiSystem
{
    /// <summary>Ticks a held direction waits before it repeats, then ticks between repeats.</summary>
    private const int RepeatDelay = 24;
    private const int RepeatEvery = 6;

    /// <summary>How far the left stick must lean to move the focus.</summary>
    private const float StickLean = 0.5f;

    private readonly List<Button> _scope = new();
    private readonly List<Rect> _scopeRects = new();
    private Button? _focus;
    private bool _focusChosen;
    private NavDirection? _heldDirection;
    private int _heldTicks;

    /// <summary>The button that has the focus, or null when no button can take it (in play, behind a loading overlay).</summary>
    public Button? Focused => CurrentFocus();

    /// <summary>Whether the focus ring is drawn: something has the focus and the keyboard or a pad was used last.</summary>
    public bool FocusVisible => CurrentFocus() is not null && _world.Input.LastDevice is InputDevice.Keyboard or InputDevice.Gamepad;

    /// <summary>The focus as of now: a script may have moved the default mark since this tick's layout.</summary>
    private Button? CurrentFocus()
    {
        Layout();
        if (!_focusChosen) _focus = DefaultOf();
        return _focus;
    }

    /// <summary>Set by a screen while it waits for the next key or pad button to bind: the arrows, Tab, Enter,
    /// A and B then go to that screen only, and the focus neither moves nor clicks. The screen clears it.</summary>
    public bool FocusHeld { get; set; }

    /// <summary>The buttons the focus moves among now, topmost first.</summary>
    public IReadOnlyList<Button> FocusScope
    {
        get
        {
            Layout();
            return _scope;
        }
    }

    /// <summary>The button a press of <paramref name="key"/> would click now, or null: Enter clicks the
    /// focused button, any other key the topmost shown button it is a shortcut of.</summary>
    public Button? KeyTarget(Key key)
    {
        Layout();
        if (key == Key.Enter && CurrentFocus() is { } focus) return focus;
        for (var i = _items.Count - 1; i >= 0; i--)
            if (_items[i].Element is Button { Interactable: true } b && b.Answers(key) && !Covered(_items[i])) return b;
        for (var i = _keyOnly.Count - 1; i >= 0; i--)
            if (_keyOnly[i].Element is Button { Interactable: true } b && b.Answers(key)) return b;
        return null;
    }

    /// <summary>The button a press of the pad's <paramref name="button"/> would click now, or null: A the
    /// focused one, B the way back, the d-pad a button its arrow key is a shortcut of.</summary>
    public Button? PadTarget(GamepadButton button)
    {
        return button switch
        {
            GamepadButton.South => CurrentFocus(),
            GamepadButton.East => BackTarget(),
            GamepadButton.DpadUp => ArrowTarget(Key.Up),
            GamepadButton.DpadDown => ArrowTarget(Key.Down),
            GamepadButton.DpadLeft => ArrowTarget(Key.Left),
            GamepadButton.DpadRight => ArrowTarget(Key.Right),
            _ => null,
        };
    }

    /// <summary>The button Escape clicks, or else the one marked as the way back.</summary>
    private Button? BackTarget()
    {
        Layout();
        foreach (var b in _scope)
            if (b.Answers(Key.Escape)) return b;
        foreach (var b in _scope)
            if (b.IsBack) return b;
        return null;
    }

    private Button? ArrowTarget(Key key)
    {
        Layout();
        foreach (var b in _scope)
            if (b.Answers(key)) return b;
        return null;
    }

    private void CollectScope()
    {
        _scope.Clear();
        _scopeRects.Clear();
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var it = _items[i];
            if (it.Element is not Button { Interactable: true, Focusable: true } b) continue;
            // A control may lay its own pointer surface over its button (a slider's bar): that does not hide it.
            if (HitTest(it.ScreenRect.Center) is not { } hit || hit.GameObject != b.GameObject) continue;
            _scope.Add(b);
            _scopeRects.Add(it.ScreenRect);
        }
    }

    /// <summary>After each layout: the buttons the focus can reach, and the default again unless the player
    /// chose a button that is still there.</summary>
    private void RefreshFocus()
    {
        CollectScope();
        if (_focus is not null && !_scope.Contains(_focus)) _focusChosen = false;
        if (!_focusChosen) _focus = DefaultOf();
    }

    private Button? DefaultOf()
    {
        if (_scope.Count == 0) return null;
        foreach (var b in _scope)
            if (b.DefaultFocus) return b;
        foreach (var b in _scope)
            if (b.Answers(Key.Enter)) return b;
        var order = FocusNavigation.ReadingOrder(_scopeRects);
        foreach (var i in order)
            if (!_scope[i].IsBack && !_scope[i].Answers(Key.Escape)) return _scope[i];
        return _scope[order[0]];
    }

    /// <summary>Moves and clicks the focus from this tick's keys and pad; true when Enter went to the focus,
    /// so the shortcuts leave it alone and one press clicks one button.</summary>
    private bool ProcessFocus(InputState input)
    {

        var enterTaken = false;
        if (FocusHeld)
        {
            // A key pressed for binding is taken by the screen waiting for it, Enter included.
            _heldDirection = null;
            return input.GetKeyDown(Key.Enter);
        }
        if (_focus is not null)
        {
            Navigate(input);
            if (input.GetKeyDown(Key.Tab)) Step(input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? -1 : 1);
            if (input.GetKeyDown(Key.Enter))
            {
                enterTaken = true;
                ClickFocus(_focus);
            }
            else if (input.GetGamepadButtonDown(GamepadButton.South))
            {
                ClickFocus(_focus);
            }
            if (input.GetGamepadButtonDown(GamepadButton.East) && BackTarget() is { } back) ClickFocus(back);
        }
        else
        {
            _heldDirection = null;
        }
        return enterTaken;
    }

    private void ClickFocus(Button b)
    {
        if (!b.Interactable || b.GameObject.Destroyed) return;
        b.Click();
    }

    private void Navigate(InputState input)
    {
        NavDirection? dir = null;
        var fromPad = false;
        foreach (var d in Directions)
        {
            // An arrow key that is a shortcut of a shown button stays that button's (the weapon screen's arrows).
            if (input.GetKey(ArrowKey(d)) && KeyTarget(ArrowKey(d)) is null) dir = d;
            if (input.GetGamepadButton(DpadOf(d)) || StickLeans(input, d))
            {
                dir = d;
                fromPad = true;
            }
        }
        if (dir != _heldDirection)
        {
            _heldDirection = dir;
            _heldTicks = 0;
        }
        if (dir is not { } go) return;
        var fire = _heldTicks == 0 || (_heldTicks >= RepeatDelay && (_heldTicks - RepeatDelay) % RepeatEvery == 0);
        _heldTicks++;
        if (!fire) return;
        if (go is NavDirection.Left or NavDirection.Right && _focus!.Adjust is not null)
        {
            _focus.AdjustBy(go == NavDirection.Left ? -1 : 1);
            return;
        }
        if (fromPad && ArrowTarget(ArrowKey(go)) is { } arrow)
        {
            ClickFocus(arrow);
            return;
        }
        if (go == NavDirection.Up && _focus!.Up is { } up && _scope.Contains(up))
        {
            _focus = up;
            _focusChosen = true;
            return;
        }
        var from = _scope.IndexOf(_focus!);
        var next = FocusNavigation.Nearest(_scopeRects[from], _scopeRects, go);
        if (next < 0) return;
        _focus = _scope[next];
        _focusChosen = true;
    }

    private void Step(int by)
    {
        var order = FocusNavigation.ReadingOrder(_scopeRects);
        var at = Array.IndexOf(order, _scope.IndexOf(_focus!));
        var next = order[((at + by) % order.Length + order.Length) % order.Length];
        _focus = _scope[next];
        _focusChosen = true;
    }

    /// <summary>Puts the focus on <paramref name="b"/> as if the player had moved it there (a screen closing over
    /// the button that opened it gives the focus back). Ignored at the next layout if it cannot take the focus.</summary>
    public void FocusOn(Button b)
    {
        if (!b.Focusable) return;
        // No new layout here: a click handler calls this while the keys of this tick are still being given out.
        _focus = b;
        _focusChosen = true;
    }

    /// <summary>A pointer clicked a button: the focus goes to it, as on a desktop.</summary>
    private void FocusClicked(Button b)
    {
        if (!b.Focusable) return;
        _focus = b;
        _focusChosen = true;
    }

    private void MarkFocused()
    {
        var visible = FocusVisible;
        foreach (var it in _items)
            if (it.Element is Button b) b.Focused = visible && b == _focus;
    }

    private static readonly NavDirection[] Directions = [NavDirection.Up, NavDirection.Down, NavDirection.Left, NavDirection.Right];

    private static Key ArrowKey(NavDirection d) => d switch
    {
        NavDirection.Up => Key.Up,
        NavDirection.Down => Key.Down,
        NavDirection.Left => Key.Left,
        _ => Key.Right,
    };

    private static GamepadButton DpadOf(NavDirection d) => d switch
    {
        NavDirection.Up => GamepadButton.DpadUp,
        NavDirection.Down => GamepadButton.DpadDown,
        NavDirection.Left => GamepadButton.DpadLeft,
        _ => GamepadButton.DpadRight,
    };

    private static bool StickLeans(InputState input, NavDirection d)
    {
        var x = input.GetGamepadAxis(GamepadAxis.LeftX);
        var y = input.GetGamepadAxis(GamepadAxis.LeftY);
        // The stick's stronger lean picks the direction, so a diagonal push moves one way, not two.
        var horizontal = MathF.Abs(x) >= MathF.Abs(y);
        return d switch
        {
            NavDirection.Up => !horizontal && y < -StickLean,
            NavDirection.Down => !horizontal && y > StickLean,
            NavDirection.Left => horizontal && x < -StickLean,
            _ => horizontal && x > StickLean,
        };
    }
}
