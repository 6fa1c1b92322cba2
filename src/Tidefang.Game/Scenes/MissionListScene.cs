/*
 * Builds a mission list for whichever MissionSelection subclass the caller names. Build creates
 * that script first, because its Mode decides the title, the briefs and the time limits, then
 * calls Tile ten times and lays the results out in a grid. The returned objects go into four
 * arrays that share one index: the list script gets the buttons, MissionListView the rest. Indexes
 * run from 0 to 9 while mission numbers run from 1 to 10. Tiles are built in their locked look,
 * with details, frame and seal hidden, for those scripts to change.
 */
using System.Globalization;
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Input;
using Tidefang.Engine.UI;
using Tidefang.Game.Art.Sound;
using Tidefang.Game.Flow;
using Tidefang.Game.Menus;
using Tidefang.Game.Results;
using Tidefang.Game.Widgets;

namespace Tidefang.Game.Scenes;

/// <summary>
/// The three mission lists, one design: ten tiles in two rows (each a button whose first child is its
/// lock overlay), play, back and the loading overlay. Only the script class, and with it the mode, differs.
/// </summary>
public static class MissionListScene
{
    private static readonly Vector2 TileSize = new(218, 188);

    /// <summary>
    /// The constraint does two jobs: new() allows the script to be created here, and the base class
    /// supplies Mode, Buttons and the handlers named with nameof, so a new mode needs only its own
    /// subclass.
    /// </summary>
    public static void Build<TList>(GameWorld w) where TList : MissionSelection, new()
    {
        MenuBackdrop.Build(w, cameraHeight: -3.4f);
        var click = MenuSounds.Click(w);

        var listObject = w.CreateObject("MissionSelection");
        var list = listObject.Add(new TList { clickSound = click });
        var mode = list.Mode;
        // Has to follow the creation of the list, which is where the mode comes from.
        MissionNumber.Playable(w.Prefs, w.Log, mode, mode.ListScene);
        MenuSounds.Music(w, listObject, SoundNames.Ambience, 0.7f);

        var canvas = Ui.MenuCanvas(w, "Canvas");
        Ui.Label(canvas, "Title", mode.Title.ToUpperInvariant() + " MISSIONS", 54f, Ui.Top, new Vector2(0, 40),
            new Vector2(900, 70), Theme.Text);
        var hint = Ui.Label(canvas, "Hint", "", 22f, Ui.Top, new Vector2(0, 108), new Vector2(1000, 32), Theme.TextDim);

        // Five tiles of 218 with four gaps of 18 give a width of 1162; two of 188 with one gap of
        // 20 give a height of 396. The offsets in the loop use the same gaps, so change both
        // together or the grid goes off centre.
        var grid = Ui.Group(canvas, "Missions", Ui.Center, new Vector2(0, 10), new Vector2(5 * TileSize.X + 4 * 18, 2 * TileSize.Y + 20));
        // Slot i in these four arrays belongs to mission i + 1.
        var buttons = new GameObject[10];
        var details = new GameObject[10];
        var won = new GameObject[10];
        var selected = new GameObject[10];
        for (var i = 0; i < 10; i++)
        {
            // Fills row by row. Index 7, mission 8, gives column 2 and row 1, so its offset is 2 *
            // 236 = 472 across and 208 down.
            var col = i % 5;
            var row = i / 5;
            var offset = new Vector2(col * (TileSize.X + 18), row * (TileSize.Y + 20));
            (buttons[i], details[i], won[i], selected[i]) = Tile(grid, list, mode, i + 1, offset);
        }
        // Handed over only after the loop, when no slot is null any more.
        list.Buttons = buttons;

        var play = Ui.Button(canvas, "PlayButton", "PLAY", Ui.Bottom, new Vector2(0, -34), new Vector2(360, 84), list,
            nameof(MissionSelection.PlayBtn), style: ButtonStyle.Primary, shortcut: Key.Enter, textSize: 32f);
        var back = Ui.Button(canvas, "BackButton", "Back", Ui.TopLeft, new Vector2(32, 32), new Vector2(150, 56), list,
            nameof(MissionSelection.BackButton_OnClickListener), style: ButtonStyle.Ghost, textSize: 24f);
        // Escape is read by the list itself (held: home); the cap only tells the player. The pad's B clicks it.
        back.GetComponent<Button>()!.IsBack = true;
        Ui.KeyHint(back, Key.Escape);

        var view = listObject.Add(new MissionListView { List = list, Details = details, WonMarks = won, SelectedFrames = selected });
        // The label is searched for among the button's children, so it is the first Text found
        // there that the view will change.
        view.PlayLabel = play.GetComponentInChildren<Text>();
        view.Hint = hint;

        // Added last on the canvas, so it lies over the tiles and buttons.
        list.loadingImage = Ui.LoadingOverlay(canvas, "Loading");
    }

    /// <summary>
    /// Builds the tile for mission n, counted from 1, and returns the four objects that are later
    /// switched or restyled. The order in which children are added is also their drawing order.
    /// </summary>
    private static (GameObject Button, GameObject Details, GameObject Won, GameObject Selected) Tile(GameObject grid, MissionSelection list, GameMode mode, int n, Vector2 offset)
    {
        // The brief must exist for this mode and number: the ! only quiets the compiler, and a
        // null would throw where the name is read below.
        var brief = MissionBriefs.Of(mode, n)!;
        // Missions 1 to 9 use the digit of their number and mission 10 uses 0. The sum relies on
        // the digit keys following one another in the Key enum.
        var shortcut = n == 10 ? Key.Alpha0 : Key.Alpha0 + n;
        var tile = Ui.Group(grid, "Mission_" + n.ToString(CultureInfo.InvariantCulture), Ui.TopLeft, offset, TileSize);
        tile.Add(new Image
        {
            Color = Theme.Secondary,
            GradientBottom = Theme.SecondaryDark,
            Shape = ImageShape.RoundedRect,
            CornerRadius = 20f,
            OutlineColor = Theme.PanelEdge,
            OutlineWidth = 2f,
        });
        var button = tile.AddComponent<Button>();
        // Passes the mission number itself, not the array index, to the shared handler.
        button.Bind(list, nameof(MissionSelection.myBtnUpFunctions), HandlerArg.Of(n));
        button.Shortcut = shortcut;

        // First child: the lock overlay, shown as built; the list hides it on unlocked missions.
        var lockPanel = Ui.Fill(tile, "Lock");
        // Must remain the tile's first child, because the list reaches the lock by its position.
        // Anything added to the tile ahead of it would be hidden in its place.
        lockPanel.Add(new Image
        {
            Color = Color.Hex(0x031320, 0.9f),
            GradientBottom = Color.Hex(0x010810, 0.95f),
            Shape = ImageShape.RoundedRect,
            CornerRadius = 20f,
            OutlineColor = Color.Hex(0x5fd3f3, 0.25f),
            OutlineWidth = 2f,
        });
        Ui.Group(lockPanel, "Padlock", Ui.Center, new Vector2(0, -14), new Vector2(64, 64)).Add(new ModeIcon
        {
            Kind = IconKind.Padlock,
            Color = Theme.TextDim.WithAlpha(0.75f),
        });
        Ui.Label(lockPanel, "Number", "MISSION " + n.ToString(CultureInfo.InvariantCulture), 20f, Ui.Bottom, new Vector2(0, -22),
            new Vector2(200, 28), Theme.TextDim.WithAlpha(0.7f));

        // Details and lock fill the same area and both show the number, so the details start
        // hidden while the lock is up.
        var details = Ui.Fill(tile, "Details");
        Ui.Label(details, "Caption", "MISSION", 16f, Ui.Top, new Vector2(0, 12), new Vector2(200, 22), Theme.TextDim);
        Ui.Label(details, "Number", n.ToString(CultureInfo.InvariantCulture), 56f, Ui.Top, new Vector2(0, 30), new Vector2(200, 64), Theme.Text);
        Ui.Label(details, "Name", brief.Name, 22f, Ui.Top, new Vector2(0, 96), new Vector2(204, 28), Theme.Gold);
        var goal = Ui.Label(details, "Goal", brief.Goal, 17f, Ui.Top, new Vector2(0, 124), new Vector2(200, 40), Theme.Text);
        // Keeps a one-line goal directly under the name instead of floating in the middle of the
        // 40-high box.
        goal.VAlign = TextVAlign.Top;
        // Tests for a limit and unwraps it in one step. A limit of 3 reads 3:00; a mission without
        // one gets no label.
        if (mode.TimeLimit(n) is { } minutes)
            Ui.Label(details, "Time", $"{minutes}:00", 16f, Ui.BottomRight, new Vector2(-14, -8), new Vector2(80, 22), Theme.TextDim,
                TextAlign.Right);
        MissionRecordBadge.Build(tile, details, mode, n);
        details.SetActive(false);

        // The mission the play button starts: a gold frame with a soft glow around the tile.
        var selected = Ui.Fill(tile, "Selected", -7f);
        // The negative inset makes the frame reach 7 beyond the tile, and the corner radius grows
        // to match: 20 + 7 = 27. The clear fill leaves the tile visible.
        selected.Add(new Image
        {
            Color = Color.Clear,
            Shape = ImageShape.RoundedRect,
            CornerRadius = 27f,
            OutlineColor = Theme.Gold.WithAlpha(0.35f),
            OutlineWidth = 10f,
        });
        // Inset by 3 from the glow, so the sharp ring lies 4 outside the tile's edge.
        Ui.Fill(selected, "Ring", 3f).Add(new Image
        {
            Color = Theme.Gold.WithAlpha(0.1f),
            Shape = ImageShape.RoundedRect,
            CornerRadius = 23f,
            OutlineColor = Theme.Gold,
            OutlineWidth = 4f,
        });
        selected.SetActive(false);

        // A mission already won: a green seal at the top left corner.
        var wonMark = Ui.Group(tile, "Won", Ui.TopLeft, new Vector2(-10, -10), new Vector2(78, 28));
        // A radius of 14 is half the height of 28, which rounds the ends fully.
        wonMark.Add(new Image
        {
            Color = Theme.Success,
            GradientBottom = Color.Lerp(Theme.Success, Theme.Deep, 0.35f),
            Shape = ImageShape.RoundedRect,
            CornerRadius = 14f,
            OutlineColor = Color.Hex(0xffffff, 0.7f),
            OutlineWidth = 1.5f,
        });
        Ui.FillLabel(wonMark, "Text", "\u2713 WON", 15f, Theme.Text);
        wonMark.SetActive(false);

        // Added after the lock and the details, so the key stays readable over either.
        Ui.KeyHint(tile, shortcut);
        // The four share one type, so a swapped order would still compile. It has to match the
        // order in which Build unpacks them.
        return (tile, details, wonMark, selected);
    }
}
