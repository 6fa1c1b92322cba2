using System.Numerics;
using Tidefang.Engine.Input;

namespace Tidefang.Engine.UI;

/// <summary>
/// Lays out the canvases, hit-tests pointers and fingers against what is visible (topmost first) and
/// turns presses into button clicks, holds and drags. Hosts draw <see cref="DrawList"/>.
/// </summary>
public sealed partial class UiSystem
{
    private const int MouseContact = -1;

    private readonly GameWorld _world;
    private readonly List<UiDrawItem> _items = new();
    // Buttons of touch-only controls laid out while hidden: not drawn or hit, still held and clicked by their keys.
    private readonly List<UiDrawItem> _keyOnly = new();
    private readonly List<Canvas> _canvases = new();
    private readonly Dictionary<int, Component> _captured = new();
    private readonly HashSet<HoldButton> _pointerHeld = new();
    private readonly List<HoldButton> _holds = new();
    private readonly List<HoldButton> _allHolds = new();
    // The scale of the canvas being walked.
    private float _scale = 1f;
    private float _blendScale = 1f;
    private Vector2 _laidOutFor;
    private long _laidOutFrame = -1;
    private int _laidOutGeneration = -1;

    internal UiSystem(GameWorld world) => _world = world;

    /// <summary>Elements in drawing order (later on top), laid out for the current screen size.</summary>
    public IReadOnlyList<UiDrawItem> DrawList
    {
        get
        {
            Layout();
            return _items;
        }
    }

    /// <summary>The window's blended scale (canvases that fit the reference carry their own in each draw item).</summary>
    public float Scale => _blendScale;

    private int _modalStart = -1;

    /// <summary>Whether a modal canvas is shown: scripts that read keys for the screens beneath stand back.</summary>
    public bool ModalOpen
    {
        get
        {
            Layout();
            return _modalStart >= 0;
        }
    }

    /// <summary>The player's enlargement of the whole interface (1 is as designed).</summary>
    public float UserScale { get; set; } = 1f;

    /// <summary>The host's font, so the UI can size a box to its words; null headless.</summary>
    public IGlyphMetrics? Glyphs { get; set; }

    /// <summary>A glyph's advance as a share of the font size when there is no font to ask: a little wider
    /// than the UI font's capitals, so a box sized by it never runs short.</summary>
    public const float AverageGlyph = 0.64f;

    /// <summary>How wide a single line of text is at a font size, in the canvas's reference units (its own
    /// scale enlarges text and boxes alike, so the width holds at every interface size).</summary>
    public float TextWidth(string text, float fontSize)
    {
        var w = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsLowSurrogate(text[i])) continue;
            var cp = char.IsHighSurrogate(text[i]) && i + 1 < text.Length ? char.ConvertToUtf32(text[i], text[i + 1]) : text[i];
            w += Glyphs?.Advance(cp, fontSize) ?? fontSize * AverageGlyph;
        }
        return w;
    }

    /// <summary>Recomputes the layout; cheap, and done at most once a tick unless the window size changed.</summary>
    public void Layout(bool force = false)
    {
        var size = _world.Input.ScreenSize;
        if (!force && _laidOutFrame == _world.Time.FrameCount && size == _laidOutFor && _laidOutGeneration == _world.SceneGeneration) return;
        _laidOutFrame = _world.Time.FrameCount;
        _laidOutFor = size;
        _laidOutGeneration = _world.SceneGeneration;
        _items.Clear();
        _keyOnly.Clear();
        CollectCanvases();
        if (_canvases.Count > 1) SortCanvases();
        _blendScale = Canvas.ScaleFor(size.X, size.Y) * UserScale;
        _modalStart = -1;
        for (var i = 0; i < _canvases.Count; i++)
        {
            _scale = _canvases[i].ScaleIn(size.X, size.Y) * UserScale;
            var before = _items.Count;
            Walk(_canvases[i].GameObject, new Rect(0, 0, size.X / _scale, size.Y / _scale), i, false);
            if (_canvases[i].Modal && _items.Count > before) _modalStart = before;
        }
        _scale = _blendScale;
        RefreshFocus();
    }

    private void SortCanvases()
    {
        // Stable insertion sort: canvases of equal order keep their scene order, and nothing is allocated.
        for (var i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            var j = i - 1;
            while (j >= 0 && _canvases[j].SortOrder > c.SortOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    /// <summary>Forces the next read of <see cref="DrawList"/> to lay out again (after a change within the same tick).</summary>
    public void Invalidate() => _laidOutFrame = -1;

    private void Walk(GameObject go, Rect parentRef, int canvasOrder, bool hidden)
    {
        if (!go.ActiveInHierarchy) return;
        var rt = go.GetComponent<RectTransform>();
        var rect = rt is null ? parentRef : rt.Resolve(parentRef);
        var screen = rect.Scaled(_scale);
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is TouchOnly && !_world.Input.ShowTouchControls) hidden = true;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (hidden)
            {
                if (c is Button { Enabled: true } or HoldButton { Enabled: true }) _keyOnly.Add(new UiDrawItem(c, screen, _scale, canvasOrder));
                continue;
            }
            if (c is Graphic { Enabled: true } or Button { Enabled: true } or HoldButton { Enabled: true } or IPointerTarget)
                _items.Add(new UiDrawItem(c, screen, _scale, canvasOrder));
        }
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            Walk(children[i].GameObject, rect, canvasOrder, hidden);
    }

    /// <summary>The topmost element at a window point that takes pointer hits, or null.</summary>
    public Component? HitTest(Vector2 screenPos)
    {
        Layout();
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var it = _items[i];
            if (!it.ScreenRect.Contains(screenPos)) continue;
            switch (it.Element)
            {
                case Button:
                case HoldButton:
                case IPointerTarget { AcceptsPointer: true }:
                case Graphic { RaycastTarget: true }:
                    return it.Element;
            }
        }
        return null;
    }

    /// <summary>The window rectangle of a visible element, or null when it is not drawn.</summary>
    public Rect? ScreenRectOf(Component element)
    {
        Layout();
        foreach (var it in _items)
            if (it.Element == element) return it.ScreenRect;
        return null;
    }

    /// <summary>The scale its canvas draws a visible element at, or the blended scale when it is not drawn.</summary>
    public float ScaleOf(Component element)
    {
        Layout();
        foreach (var it in _items)
            if (it.Element == element) return it.Scale;
        return _blendScale;
    }

    /// <summary>Visible buttons bound to "Class.Handler" (or a bare handler name) with this argument.</summary>
    public List<Component> FindBound(string binding, string? arg)
    {
        Layout();
        var list = new List<Component>();
        foreach (var it in _items)
        {
            switch (it.Element)
            {
                case Button b when Matches(b.Target, b.Handler, binding) && (arg is null || b.Arg.ToString() == arg):
                    list.Add(b);
                    break;
                case HoldButton h when Matches(h.Target, h.Handler, binding):
                    list.Add(h);
                    break;
            }
        }
        return list;
    }

    private static bool Matches(Behaviour? target, string handler, string binding)
    {
        var dot = binding.LastIndexOf('.');
        if (dot < 0) return handler == binding;
        return handler == binding[(dot + 1)..] && target is not null && target.GetType().Name == binding[..dot];
    }

    internal void Register(HoldButton h) => _allHolds.Add(h);

    internal void Unregister(HoldButton h)
    {
        _allHolds.Remove(h);
        _pointerHeld.Remove(h);
    }

    internal void ProcessInput()
    {
        var input = _world.Input;
        Layout(force: true);

        // Mouse, then fingers: each contact captures what it pressed until it lets go. A captured mouse
        // (mouse look) is the game's: it presses nothing, and lets go of what it held before.
        var mouse = input.PointerPosition;
        if (input.PointerCaptured) CancelContact(MouseContact);
        else if (input.PointerDown) Press(MouseContact, mouse);
        else if (input.PointerHeld) Drag(MouseContact, mouse);
        if (input.PointerUp) Release(MouseContact, mouse);
        var touches = input.Touches;
        for (var ti = 0; ti < touches.Count; ti++)
        {
            var t = touches[ti];
            switch (t.Phase)
            {
                case TouchPhase.Began: Press(t.Id, t.Position); break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary: Drag(t.Id, t.Position); break;
                case TouchPhase.Ended: Release(t.Id, t.Position); break;
            }
        }

        var hovered = HitTest(mouse);
        _holds.Clear();
        foreach (var it in _items)
        {
            if (it.Element is Button b) b.Hovered = b == hovered;
            if (it.Element is HoldButton h) _holds.Add(h);
        }
        foreach (var it in _keyOnly)
            if (it.Element is HoldButton h) _holds.Add(h);

        // Hold buttons follow their keys too; a hold button that is no longer shown lets go.
        foreach (var h in _allHolds)
        {
            var visible = h.Enabled && h.GameObject.ActiveInHierarchy && _holds.Contains(h);
            var keyHeld = false;
            if (visible && h.Interactable)
            {
                foreach (var k in h.Keys) keyHeld |= input.GetKey(k);
                if (h.InputButton is { } name) keyHeld |= input.GetButton(name);
            }
            if (!visible) _pointerHeld.Remove(h);
            h.SetHeld(visible && h.Interactable && (keyHeld || _pointerHeld.Contains(h)));
        }

        var enterTaken = ProcessFocus(input);
        ProcessShortcuts(input, enterTaken);
        MarkFocused();
    }

    private void ProcessShortcuts(InputState input, bool enterTaken)
    {
        if (!input.AnyKey) return;
        var first = Math.Max(0, _modalStart);
        for (var i = _items.Count - 1; i >= first; i--)
        {
            if (_items[i].Element is not Button { Interactable: true } b || Covered(_items[i])) continue;
            if ((b.Shortcut is { } key && KeyClicks(input, b, key, i, enterTaken)) || ExtraKeyClicks(input, b, i, enterTaken)) b.Click();
        }
        if (_modalStart >= 0) return;
        // Hidden touch controls answer their keys unless a shown button takes the key.
        for (var i = _keyOnly.Count - 1; i >= 0; i--)
        {
            if (_keyOnly[i].Element is not Button { Interactable: true } b) continue;
            if ((b.Shortcut is { } key && KeyClicks(input, b, key, -1, enterTaken)) || ExtraKeyClicks(input, b, -1, enterTaken)) b.Click();
        }
    }

    /// <summary>Whether a panel or a dialogue's dim layer drawn over the button hides its middle: its key is
    /// then as out of reach as its face, like the focus ring.</summary>
    private bool Covered(UiDrawItem item) =>
        HitTest(item.ScreenRect.Center) is Graphic { RaycastTarget: true } g && !g.Transform.IsChildOf(item.Element.Transform);

    private bool ExtraKeyClicks(InputState input, Button b, int index, bool enterTaken)
    {
        foreach (var key in b.ExtraShortcuts)
            if (KeyClicks(input, b, key, index, enterTaken)) return true;
        return false;
    }

    /// <summary>One click per key: the key went down, the focus did not take it and no button above this one takes it.</summary>
    private bool KeyClicks(InputState input, Button b, Key key, int index, bool enterTaken)
    {
        if (!input.GetKeyDown(key) || (enterTaken && key == Key.Enter)) return false;
        for (var j = _items.Count - 1; j > index; j--)
            if (_items[j].Element is Button { Interactable: true } above && above != b && above.Answers(key)) return false;
        return true;
    }

    /// <summary>Whether a pressed UI element (a button, the joystick) holds this finger id; -1 is the mouse.</summary>
    public bool HoldsContact(int contact) => _captured.ContainsKey(contact);

    private void CancelContact(int contact)
    {
        if (!_captured.Remove(contact, out var c)) return;
        switch (c)
        {
            case Button b: b.Pressed = false; break;
            case HoldButton h:
                _pointerHeld.Remove(h);
                h.SetHeld(false);
                break;
            case IPointerTarget p: p.PointerUp(contact); break;
        }
    }

    private void Press(int contact, Vector2 pos)
    {
        var hit = HitTest(pos);
        switch (hit)
        {
            case Button b when b.Interactable:
                b.Pressed = true;
                _captured[contact] = b;
                break;
            case HoldButton h when h.Interactable:
                _pointerHeld.Add(h);
                _captured[contact] = h;
                h.SetHeld(true);
                break;
            case IPointerTarget p when p.AcceptsPointer:
                _captured[contact] = (Component)p;
                p.PointerDown(contact, pos, ScreenRectOf((Component)p) ?? default);
                break;
        }
    }

    private void Drag(int contact, Vector2 pos)
    {
        if (_captured.TryGetValue(contact, out var c) && c is IPointerTarget p) p.PointerMove(contact, pos);
    }

    private void Release(int contact, Vector2 pos)
    {
        if (!_captured.Remove(contact, out var c)) return;
        switch (c)
        {
            case Button b:
                b.Pressed = false;
                if (b.Interactable && !b.GameObject.Destroyed && HitTest(pos) == b)
                {
                    FocusClicked(b);
                    b.Click();
                }
                break;
            case HoldButton h:
                _pointerHeld.Remove(h);
                h.SetHeld(false);
                break;
            case IPointerTarget p:
                p.PointerUp(contact);
                break;
        }
    }
}
