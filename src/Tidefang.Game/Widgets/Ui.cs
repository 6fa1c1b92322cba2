using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Input;
using Tidefang.Engine.UI;

namespace Tidefang.Game.Widgets;

/// <summary>
/// Small builders for the screens' UI: canvases, panels, labels, buttons, dialogues and the loading
/// overlay. Positions are in reference units (1280 x 720), anchored in the parent.
/// </summary>
public static class Ui
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0, 0);
    public static readonly Vector2 TopRight = new(1, 0);
    public static readonly Vector2 BottomLeft = new(0, 1);
    public static readonly Vector2 BottomRight = new(1, 1);
    public static readonly Vector2 Top = new(0.5f, 0);
    public static readonly Vector2 Bottom = new(0.5f, 1);
    public static readonly Vector2 Left = new(0, 0.5f);
    public static readonly Vector2 Right = new(1, 0.5f);

    public static GameObject Canvas(GameWorld w, string name, int sortOrder = 0)
    {
        var go = w.CreateObject(name);
        go.Add(new Canvas { SortOrder = sortOrder });
        go.AddComponent<RectTransform>().Stretch();
        return go;
    }

    /// <summary>A menu screen's canvas: the whole 1280 x 720 layout fits any window, the spare room on the longer side.</summary>
    public static GameObject MenuCanvas(GameWorld w, string name, int sortOrder = 0)
    {
        var go = Canvas(w, name, sortOrder);
        go.GetComponent<Canvas>()!.FitReference = true;
        return go;
    }

    /// <summary>Stretches a band across the parent's full width at its top (0) or bottom (1) edge, keeping its height.</summary>
    public static void SpanWidth(Component band, float edge)
    {
        var rt = band.GetComponent<RectTransform>()!;
        rt.AnchorMin = new Vector2(0f, edge);
        rt.AnchorMax = new Vector2(1f, edge);
        rt.SizeDelta = new Vector2(0f, rt.SizeDelta.Y);
    }

    /// <summary>An empty rectangle to group children.</summary>
    public static GameObject Group(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var go = parent.World.CreateObject(name, parent);
        go.AddComponent<RectTransform>().Place(anchor, offset, size);
        return go;
    }

    public static GameObject Fill(GameObject parent, string name, float margin = 0)
    {
        var go = parent.World.CreateObject(name, parent);
        go.AddComponent<RectTransform>().Stretch(margin);
        return go;
    }

    /// <summary>A rounded panel with a soft edge; blocks clicks to what lies beneath.</summary>
    public static GameObject Panel(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color? color = null, float radius = 22f)
    {
        var go = Group(parent, name, anchor, offset, size);
        go.Add(new Image
        {
            Color = color ?? Theme.Panel,
            Shape = ImageShape.RoundedRect,
            CornerRadius = radius,
            OutlineColor = Theme.PanelEdge,
            OutlineWidth = 2f,
            RaycastTarget = true,
        });
        return go;
    }

    /// <summary>A full-screen dim layer that blocks clicks beneath (behind dialogues).</summary>
    public static GameObject Dim(GameObject parent, string name, Color? color = null)
    {
        var go = Fill(parent, name);
        go.Add(new Image { Color = color ?? Theme.Overlay, RaycastTarget = true });
        return go;
    }

    public static Image Image(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color color, ImageShape shape = ImageShape.Rect)
    {
        var go = Group(parent, name, anchor, offset, size);
        return go.Add(new Image { Color = color, Shape = shape });
    }

    public static Text Label(GameObject parent, string name, string text, float size, Vector2 anchor, Vector2 offset, Vector2 box,
        Color? color = null, TextAlign align = TextAlign.Center)
    {
        var go = Group(parent, name, anchor, offset, box);
        return go.Add(new Text { Value = text, FontSize = size, Color = color ?? Theme.Text, Align = align });
    }

    /// <summary>A label filling its parent (inside buttons and panels).</summary>
    public static Text FillLabel(GameObject parent, string name, string text, float size, Color? color = null, TextAlign align = TextAlign.Center)
    {
        var go = Fill(parent, name);
        return go.Add(new Text { Value = text, FontSize = size, Color = color ?? Theme.Text, Align = align });
    }

    public static (Color Face, Color Edge) Colors(ButtonStyle style) => style switch
    {
        ButtonStyle.Primary => (Theme.Primary, Theme.PrimaryDark),
        ButtonStyle.Danger => (Theme.Danger, Theme.DangerDark),
        ButtonStyle.Ghost => (Color.Hex(0x0b3a5c, 0.55f), Theme.PanelEdge),
        _ => (Theme.Secondary, Theme.SecondaryDark),
    };

    /// <summary>A button bound to a script handler. The shortcut key, when given, clicks it and is shown on it.</summary>
    public static GameObject Button(GameObject parent, string name, string label, Vector2 anchor, Vector2 offset, Vector2 size,
        Behaviour? target, string handler, HandlerArg? arg = null, ButtonStyle style = ButtonStyle.Primary, Key? shortcut = null,
        float textSize = Theme.ButtonTextSize)
    {
        var go = Group(parent, name, anchor, offset, size);
        var (face, edge) = Colors(style);
        go.Add(new Image
        {
            Color = face,
            GradientBottom = Color.Lerp(face, edge, 0.6f),
            Shape = ImageShape.RoundedRect,
            CornerRadius = Math.Min(size.Y / 2f, 18f),
            OutlineColor = Color.Hex(0xffffff, 0.35f),
            OutlineWidth = 2f,
        });
        var b = go.Add(new Button { Shortcut = shortcut });
        if (target is not null) b.Bind(target, handler, arg);
        if (label.Length > 0) FillLabel(go, "Label", label, textSize);
        if (shortcut is { } key) KeyHint(go, key);
        return go;
    }

    /// <summary>Marks play controls the menu focus never takes (a HUD's pause while the mission runs).</summary>
    public static void NotFocusable(params GameObject[] buttons)
    {
        foreach (var go in buttons) go.GetComponent<Button>()!.Focusable = false;
    }

    /// <summary>How far a key cap reaches down over its button's top edge.</summary>
    public const float KeyHintOverlap = 6f;

    /// <summary>A small key cap that names the button's keyboard shortcut. It sits on the button's top edge at its
    /// right corner, above the button rather than on it, so it never hides the label of a small button.</summary>
    public static void KeyHint(GameObject button, Key key)
    {
        var (img, t) = KeyCap(button, KeyName(key));
        if (button.GetComponent<Button>() is { } b)
        {
            img.GameObject.Add(new ShortcutHint { Button = b, Cap = img, Label = t, Key = key });
        }
    }

    /// <summary>A key cap naming the key bound to a named input button now (it follows a rebinding).</summary>
    public static void KeyHint(GameObject button, string inputButton)
    {
        var (img, t) = KeyCap(button, "");
        img.GameObject.Add(new BoundKeyHint { InputButton = inputButton, Cap = img, Label = t });
    }

    private static (Image Cap, Text Label) KeyCap(GameObject button, string name)
    {
        // Sized round the name here and again whenever the name changes (see KeyCapHint).
        var cap = Group(button, "KeyHint", TopRight, new Vector2(8, KeyHintOverlap), new Vector2(KeyCapMin, 26));
        cap.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 1f);
        var img = cap.Add(new Image
        {
            Color = Color.Hex(0x02101c, 0.85f),
            Shape = ImageShape.RoundedRect,
            CornerRadius = 6,
            OutlineColor = Color.Hex(0xffffff, 0.5f),
            OutlineWidth = 1.5f,
        });
        var t = FillLabel(cap, "Key", name, 16, Theme.TextDim);
        t.Shadow = false;
        t.Wrap = false;
        FitKeyCap(img, t);
        return (img, t);
    }

    /// <summary>The narrowest key cap: one- and two-letter names sit in a square one.</summary>
    public const float KeyCapMin = 34f;

    /// <summary>Room either side of the name on a key cap.</summary>
    public const float KeyCapPad = 8f;

    /// <summary>Sizes a key cap round the name on it (never under <see cref="KeyCapMin"/>) and returns how much
    /// wider it became (less than 0 when it narrowed). The cap's pivot says which way it grows.</summary>
    public static float FitKeyCap(Image cap, Text label)
    {
        var rt = cap.GameObject.GetComponent<RectTransform>()!;
        var want = MathF.Max(KeyCapMin, MathF.Ceiling(cap.World.Ui.TextWidth(label.Value, label.FontSize) + 2f * KeyCapPad));
        var grew = want - rt.SizeDelta.X;
        if (grew != 0f) rt.SizeDelta = rt.SizeDelta with { X = want };
        return grew;
    }

    public static string KeyName(Key key) => key switch
    {
        Key.Escape => "Esc",
        Key.Enter => "Enter",
        Key.Space => "Space",
        Key.Backspace => "Bksp",
        Key.LeftShift => "Shift",
        Key.RightShift => "RShift",
        Key.LeftControl => "Ctrl",
        Key.RightControl => "RCtrl",
        Key.LeftAlt => "Alt",
        Key.RightAlt => "RAlt",
        Key.Up => "↑",
        Key.Down => "↓",
        Key.Left => "←",
        Key.Right => "→",
        >= Key.Alpha0 and <= Key.Alpha9 => ((int)key - (int)Key.Alpha0).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => key.ToString(),
    };

    /// <summary>A gear drawn on a button, at its left (with a label) or filling it.</summary>
    public static void GearIcon(GameObject button, bool withLabel)
    {
        var size = button.GetComponent<RectTransform>()!.SizeDelta;
        var d = Math.Min(size.Y, size.X) * (withLabel ? 0.5f : 0.62f);
        Group(button, "Gear", withLabel ? Left : Center, withLabel ? new Vector2(18, 0) : Vector2.Zero, new Vector2(d, d))
            .Add(new ModeIcon { Kind = IconKind.Gear, Color = Theme.Text, Accent = Theme.Deep });
    }

    /// <summary>A round button held down: the handler gets true on press and false on release.</summary>
    public static GameObject HoldButton(GameObject parent, string name, string label, Vector2 anchor, Vector2 offset, float diameter,
        Behaviour? target, string handler, Key[]? keys = null, string? inputButton = null, ButtonStyle style = ButtonStyle.Secondary)
    {
        var go = Group(parent, name, anchor, offset, new Vector2(diameter, diameter));
        var (face, edge) = Colors(style);
        go.Add(new Image
        {
            Color = face.WithAlpha(0.85f),
            GradientBottom = edge.WithAlpha(0.85f),
            Shape = ImageShape.Circle,
            OutlineColor = Color.Hex(0xffffff, 0.45f),
            OutlineWidth = 3f,
        });
        var h = go.Add(new HoldButton { Keys = keys ?? [], InputButton = inputButton });
        if (target is not null) h.Bind(target, handler);
        if (label.Length > 0) FillLabel(go, "Label", label, diameter * 0.28f);
        if (keys is { Length: > 0 }) KeyHint(go, keys[0]);
        else if (inputButton is not null) KeyHint(go, inputButton);
        return go;
    }

    /// <summary>
    /// A dialogue: a dim layer over the screen with a centred panel, a title and a body label. Returns the
    /// root (the dim layer) and the panel; buttons go into the panel.
    /// </summary>
    public static (GameObject Root, GameObject Panel, Text Title, Text Body) Dialog(GameObject parent, string name, string title, string body,
        Vector2? size = null)
    {
        var root = Dim(parent, name);
        var sz = size ?? new Vector2(720, 420);
        var panel = Panel(root, "Panel", Center, Vector2.Zero, sz);
        var t = Label(panel, "Title", title, Theme.HeadingSize, Top, new Vector2(0, 26), new Vector2(sz.X - 60, 60), Theme.Gold);
        var b = Label(panel, "Body", body, Theme.BodySize, Top, new Vector2(0, 100), new Vector2(sz.X - 80, sz.Y - 210), Theme.Text);
        b.VAlign = TextVAlign.Top;
        return (root, panel, t, b);
    }

    /// <summary>The loading overlay shown before a scene loads; hidden as built.</summary>
    public static GameObject LoadingOverlay(GameObject canvas, string name = "Loading")
    {
        var root = Fill(canvas, name);
        root.Add(new Image { Color = Theme.Deep.WithAlpha(0.96f), GradientBottom = Color.Hex(0x000000, 0.98f), RaycastTarget = true });
        Label(root, "Text", "Loading...", Theme.HeadingSize, Center, new Vector2(0, 40), new Vector2(600, 60), Theme.Text);
        var ring = Group(root, "Spinner", Center, new Vector2(0, -50), new Vector2(90, 90));
        ring.AddComponent<LoadingSpinner>();
        root.SetActive(false);
        return root;
    }
}
