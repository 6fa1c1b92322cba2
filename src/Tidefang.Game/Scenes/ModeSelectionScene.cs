/*
 * Builds the mode menu from a small table of cards. Build sets up the screen object with its
 * scripts, then walks through Cards and has BuildCard turn each entry into one large button bound
 * to the same ModeSelection handler, told apart by the mode value passed along. BuildCard also
 * reads the stored preferences, for the card that gets first focus and for the progress bar. These
 * are read once while building, so a later change shows only when the scene is built again.
 */
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Audio;
using Tidefang.Engine.Input;
using Tidefang.Engine.UI;
using Tidefang.Game.Art.Sound;
using Tidefang.Game.Flow;
using Tidefang.Game.Menus;
using Tidefang.Game.Widgets;

namespace Tidefang.Game.Scenes;

/// <summary>"ModeSelection": three mode cards, back, the privacy details link and the loading overlay.</summary>
public static class ModeSelectionScene
{
    /// <summary>
    /// Holds what differs between cards; size, layout and behaviour are common and live in
    /// BuildCard.
    /// </summary>
    private sealed record Card(GameMode Mode, string Title, string Line, IconKind Icon, Color Accent, Key Key);

    /// <summary>
    /// The order sets the place from left to right, and the first entry is the fallback for focus.
    /// The number keys are written out, so reordering means changing them too.
    /// </summary>
    private static readonly Card[] Cards =
    [
        new(GameMode.Shark, "SHARK", "Be the shark. Hunt swimmers, boats and rivals.", IconKind.SharkFin, Theme.Primary, Key.Alpha1),
        new(GameMode.Scuba, "SCUBA", "Dive the route from marker to marker. Dodge the sharks.", IconKind.DiverMask, Theme.Gold, Key.Alpha2),
        new(GameMode.Hunting, "SHARK HUNTING", "Grab a gun and hold off the sharks and orcas.", IconKind.Crosshair, Theme.Danger, Key.Alpha3),
    ];

    public static void Build(GameWorld w)
    {
        MenuBackdrop.Build(w, cameraHeight: -3f);
        var click = MenuSounds.Click(w);

        var canvas = Ui.MenuCanvas(w, "Canvas");
        var screen = w.CreateObject("ModeSelection");
        screen.AddComponent<AudioSource>();
        var script = screen.Add(new ModeSelection { ClickSound = click });
        var privacy = screen.AddComponent<PrivacyOpen>();
        // The toast goes to LinkNotice, which sits on the same object as PrivacyOpen.
        screen.AddComponent<LinkNotice>().Toast = Toast.Create(w);
        MenuSounds.Music(w, screen, SoundNames.Ambience, 0.7f);

        Ui.Label(canvas, "Title", "CHOOSE YOUR MODE", Theme.TitleSize, Ui.Top, new Vector2(0, 54), new Vector2(860, 80), Theme.Text);
        Ui.Label(canvas, "Subtitle", "Ten missions in every mode. Win one to open the next.", 24f, Ui.Top, new Vector2(0, 130),
            new Vector2(1000, 36), Theme.TextDim);

        // Taking 1 from the index centres three cards at -390, 0 and 390. At 350 wide they stand
        // 40 apart; a fourth card would need a new formula.
        for (var i = 0; i < Cards.Length; i++)
            BuildCard(w, canvas, script, Cards[i], new Vector2((i - 1) * 390f, 40f));

        Ui.Button(canvas, "BackButton", "Back", Ui.TopLeft, new Vector2(32, 32), new Vector2(150, 56), script,
            nameof(ModeSelection.BackBtn), style: ButtonStyle.Ghost, shortcut: Key.Escape, textSize: 24f);
        Ui.Button(canvas, "PrivacyButton", "Privacy details", Ui.BottomRight, new Vector2(-32, -28), new Vector2(230, 52), privacy,
            nameof(PrivacyOpen.OpenPP), style: ButtonStyle.Ghost, textSize: 22f);

        // Added after the cards and buttons, so it covers them when shown.
        script.Loading_ = Ui.LoadingOverlay(canvas, "Loading");
    }

    private static void BuildCard(GameWorld w, GameObject canvas, ModeSelection script, Card card, Vector2 offset)
    {
        // The caption is empty because the card draws its own title and line. The mode's value
        // serves both as part of the object's name and as the handler's argument.
        var go = Ui.Button(canvas, "Mode_" + card.Mode.Value, "", Ui.Center, offset, new Vector2(350, 420), script,
            nameof(ModeSelection.ModeSelection_Btn), HandlerArg.Of(card.Mode.Value), ButtonStyle.Ghost, card.Key);
        // Keys and the pad start on the mode played last, or on the first card.
        go.GetComponent<Button>()!.DefaultFocus = card.Mode == (GameMode.Stored(w.Prefs) ?? Cards[0].Mode);
        var face = go.GetComponent<Image>()!;
        face.Color = Theme.Panel;
        // Mixes a quarter of the accent into the lower edge, which tints the card without hurting
        // the text's contrast.
        face.GradientBottom = Color.Lerp(Theme.Panel, card.Accent, 0.25f);
        face.OutlineColor = card.Accent.WithAlpha(0.8f);
        face.OutlineWidth = 3f;
        face.CornerRadius = 26f;

        // Spans 34 to 184 from the top, which leaves 16 before the title at 200. The icon is its
        // child and moves with it.
        var halo = Ui.Image(go, "Halo", Ui.Top, new Vector2(0, 34), new Vector2(150, 150), card.Accent.WithAlpha(0.18f), ImageShape.Circle);
        Ui.Group(halo.GameObject, "Icon", Ui.Center, Vector2.Zero, new Vector2(120, 120)).Add(new ModeIcon
        {
            Kind = card.Icon,
            Color = Theme.Text,
            Accent = card.Accent,
        });
        Ui.Label(go, "Title", card.Title, 36f, Ui.Top, new Vector2(0, 200), new Vector2(320, 50), Theme.Text);
        var line = Ui.Label(go, "Line", card.Line, 22f, Ui.Top, new Vector2(0, 256), new Vector2(290, 70), Theme.TextDim);
        // Short and long descriptions both start at the same height, so the cards line up.
        line.VAlign = TextVAlign.Top;

        // Keeps the count between 1 and 10 whatever is stored: 0 becomes 1, since the first
        // mission is open from the start, and 14 becomes 10.
        var open = Math.Clamp(w.Prefs.GetInt(card.Mode.UnlockKey), 1, 10);
        var bar = Ui.Image(go, "Progress", Ui.Bottom, new Vector2(0, -64), new Vector2(260, 12), Color.Hex(0x02101c, 0.8f), ImageShape.RoundedRect);
        bar.CornerRadius = 6f;
        // Same size as the bar behind it and held to its left edge; the share shown comes from
        // Fill, not from the width.
        var fill = Ui.Image(bar.GameObject, "Fill", Ui.Left, Vector2.Zero, new Vector2(260, 12), card.Accent, ImageShape.RoundedRect);
        fill.CornerRadius = 6f;
        // Dividing by 10f keeps the fraction: 3 open missions fill 0.3 of the bar, where
        // whole-number division would give 0 until the tenth.
        fill.Fill = open / 10f;
        Ui.Label(go, "ProgressText", $"{open} / 10 missions open", 20f, Ui.Bottom, new Vector2(0, -24), new Vector2(300, 30), Theme.TextDim);
    }
}
