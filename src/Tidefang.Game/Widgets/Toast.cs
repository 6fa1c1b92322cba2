using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.UI;

namespace Tidefang.Game.Widgets;

/// <summary>
/// A short message on a canvas of its own, drawn above every other canvas, placed beside the button that
/// caused it without covering that button or any other the player can click; it hides itself after a few seconds (unscaled time).
/// </summary>
public sealed class Toast : Behaviour
{
    /// <summary>Above every canvas the game builds (dialogues use 20).</summary>
    public const int CanvasSortOrder = 1000;

    public const float FontSize = 23f;
    public const float MaxWidth = 800f;
    public const float NarrowWidth = 540f;

    // Text is measured by the host; an average glyph of about half the font size is close enough to size
    // the panel, with padding to spare.
    private const float GlyphWidth = 0.47f;
    private const float LineHeight = 1.3f;
    private const float PadX = 30f;
    private const float PadY = 16f;

    public float Seconds = 2.6f;

    public Text? Label;
    public RectTransform? Box;

    [NonCopied] private double _hideAt;

    public static Toast Create(GameWorld w)
    {
        var canvas = Ui.Canvas(w, "ToastCanvas", CanvasSortOrder);
        var panel = Ui.Panel(canvas, "Toast", Ui.TopLeft, Vector2.Zero, new Vector2(MaxWidth, 64), Theme.Panel.WithAlpha(0.97f), 24f);
        var image = panel.GetComponent<Image>()!;
        image.RaycastTarget = false;
        image.OutlineColor = Theme.Gold.WithAlpha(0.7f);
        var toast = panel.Add(new Toast { Box = panel.GetComponent<RectTransform>() });
        // The label is the toast's child, made after it.
        toast.Label = Ui.FillLabel(panel, "Text", "", FontSize);
        panel.SetActive(false);
        return toast;
    }

    /// <summary>Shows <paramref name="message"/> clear of <paramref name="causer"/> (the button pressed) and of every other button.</summary>
    public void Show(string message, GameObject? causer = null, float? seconds = null)
    {
        if (Label is not null) Label.Value = message;
        GameObject.SetActive(true);
        _hideAt = World.Time.UnscaledTime + (seconds ?? Seconds);
        Place(message, causer);
    }

    private void Place(string message, GameObject? causer)
    {
        if (Box is null) return;
        var ui = World.Ui;
        ui.Invalidate();
        var scale = ui.Scale;
        var size = World.Input.ScreenSize;
        var screen = new Rect(0, 0, size.X / scale, size.Y / scale);
        Rect? causerRect = null;
        var buttons = new List<Rect>();
        var canvas = Transform.Parent;
        foreach (var it in ui.DrawList.ToArray())
        {
            if (it.Element is not (Button or HoldButton)) continue;
            if (canvas is not null && it.Element.Transform.IsChildOf(canvas)) continue;
            var r = it.ScreenRect.Scaled(1f / scale);
            if (causer is not null && it.Element.GameObject == causer) causerRect = r;
            // Buttons under a dialogue's dim layer cannot be clicked; the message may cover those.
            else if (ui.HitTest(it.ScreenRect.Center) == it.Element) buttons.Add(r);
        }
        var spot = ToastPlacement.Choose(screen, causerRect, buttons, [Shape(message, MaxWidth), Shape(message, NarrowWidth)]);
        Box.Place(Vector2.Zero, new Vector2(spot.X, spot.Y), new Vector2(spot.Width, spot.Height), Vector2.Zero);
        ui.Invalidate();
    }

    /// <summary>The panel for <paramref name="message"/> at most <paramref name="maxWidth"/> wide, its lines wrapped.</summary>
    public static Vector2 Shape(string message, float maxWidth)
    {
        var textWidth = message.Length * FontSize * GlyphWidth;
        var inner = maxWidth - 2 * PadX;
        var lines = Math.Max(1, (int)MathF.Ceiling(textWidth / inner));
        var width = lines == 1 ? textWidth + 2 * PadX : maxWidth;
        return new Vector2(MathF.Max(width, 200f), lines * FontSize * LineHeight + 2 * PadY);
    }

    protected override void Update()
    {
        if (World.Time.UnscaledTime >= _hideAt) GameObject.SetActive(false);
    }
}
