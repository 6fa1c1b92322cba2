using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.UI;
using Tidefang.Game.Widgets;

namespace Tidefang.Game.Hud;

/// <summary>
/// Gives the objective dialogue two looks. With its OK button shown it is the centred panel that states the
/// mission; once the button is hidden (the checkpoint message hides it, and it stays hidden) the same panel
/// and label become a small banner at the top of the screen, under the clock, that covers nothing in the
/// middle and takes no clicks. It sits on an object that is always active, so the banner is in place in the
/// very frame the message shows.
/// </summary>
public sealed class ObjectiveBanner : Behaviour
{
    public GameObject? Dialogue;
    public RectTransform? Panel;
    public Text? Message;
    public GameObject?[] DialogueOnly = [];

    public static readonly Vector2 BannerSize = new(460, 78);
    public const float BannerTop = 98f;
    public const float BannerTextSize = 23f;

    [NonCopied] private bool? _banner;
    [NonCopied] private (Vector2 Anchor, Vector2 Offset, Vector2 Size, Vector2 Pivot) _panelLook;
    [NonCopied] private (Vector2 Anchor, Vector2 Offset, Vector2 Size, Vector2 Pivot, float Font) _textLook;

    /// <summary>Whether the dialogue shows as the banner now.</summary>
    public bool IsBanner => _banner == true;

    // Taken before the first change, while the panel still has the look the scene built.
    private void Remember()
    {
        if (Panel is not null) _panelLook = (Panel.AnchorMin, Panel.AnchoredPosition, Panel.SizeDelta, Panel.Pivot);
        if (Message?.GameObject.GetComponent<RectTransform>() is { } t) _textLook = (t.AnchorMin, t.AnchoredPosition, t.SizeDelta, t.Pivot, Message.FontSize);
    }

    protected override void LateUpdate()
    {
        if (Dialogue is null || Dialogue.Transform.ChildCount < 2) return;
        var banner = !Dialogue.Transform.GetChild(1).GameObject.ActiveSelf;
        if (banner == _banner) return;
        if (_banner is null) Remember();
        _banner = banner;
        foreach (var go in DialogueOnly) go?.SetActive(!banner);
        if (Panel is not null)
        {
            if (banner) Panel.Place(new Vector2(0.5f, 0f), new Vector2(0f, BannerTop), BannerSize);
            else Panel.Place(_panelLook.Anchor, _panelLook.Offset, _panelLook.Size, _panelLook.Pivot);
            if (Panel.GameObject.GetComponent<Image>() is { } img) img.RaycastTarget = !banner;
        }
        if (Message?.GameObject.GetComponent<RectTransform>() is { } rt)
        {
            if (banner) rt.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, BannerSize - new Vector2(36, 14));
            else rt.Place(_textLook.Anchor, _textLook.Offset, _textLook.Size, _textLook.Pivot);
            Message.FontSize = banner ? BannerTextSize : _textLook.Font;
            Message.VAlign = banner ? TextVAlign.Middle : TextVAlign.Top;
        }
        World.Ui.Invalidate();
    }
}
