using System.Globalization;
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Input;
using Tidefang.Engine.Render;
using Tidefang.Engine.UI;
using Tidefang.Game.Art;
using Tidefang.Game.Art.Effects;
using Tidefang.Game.Art.Models;
using Tidefang.Game.Art.Motion;
using Tidefang.Game.Flow;
using Tidefang.Game.Menus;
using Tidefang.Game.Widgets;

namespace Tidefang.Game.Scenes.GunSelection;

/// <summary>
/// "GunSelection": an underwater showroom where the gun on show turns on a lit plinth, a card per gun
/// with its numbers, next and previous, play, back to the mode screen and the loading overlay.
/// </summary>
public static class GunSelectionScene
{
    // The showroom stands on the menu reef's floor, the menu shark cruising behind it.
    private const float Floor = MenuBackdrop.Floor;
    private const float PlinthTop = Floor + 1.1f;

    /// <summary>How high the lowest point of a gun floats over the plinth.</summary>
    private const float Clearance = 0.22f;

    // The gun's frame in the canvas: margins from the left, the top (below the titles), the bottom
    // (above play) and the right (the card, its gap, and the ">" button outside the frame).
    private const float ArrowSize = 84f;
    private const float ArrowGap = 12f;
    private const float CardWidth = 440f;
    private const float CardMargin = 36f;
    private const float FrameLeft = CardMargin + ArrowSize + ArrowGap;
    private const float FrameRight = CardMargin + CardWidth + 24f + ArrowSize + ArrowGap;
    private const float FrameTop = 150f;
    private const float FrameBottom = 130f;

    /// <summary>Where the gun hovers; the camera looks past it so it sits left of the cards.</summary>
    private static readonly Vector3 ShowPoint = new(0f, Floor + 1.8f, 0f);

    public static void Build(GameWorld w)
    {
        var camera = MenuBackdrop.Build(w);
        camera.Transform.Position = new Vector3(1.5f, ShowPoint.Y + 0.35f, -5.1f);
        camera.Transform.LookAt(new Vector3(1.5f, ShowPoint.Y - 0.25f, 0f));
        var click = MenuSounds.Click(w);

        BuildShowroom(w);
        var holder = w.CreateObject("Guns");
        holder.Transform.LocalPosition = ShowPoint;
        var turn = holder.Add(new Turntable { Yaw = -28f });
        var entries = new GameObject[GunSpec.All.Length];
        for (var i = 0; i < entries.Length; i++)
        {
            entries[i] = Entry(w, holder, GunSpec.All[i].Name);
            entries[i].SetActive(i == 0);
        }

        var canvas = Ui.MenuCanvas(w, "Canvas");
        var screen = w.CreateObject("CarSelection");
        var script = screen.Add(new CarSelectionScript
        {
            clickSound = click,
            CarSelectionCamra = entries,
            MainCameraa = camera,
            MainCanves = canvas,
            guns = holder,
        });
        var back = screen.Add(new GunSelectionBack { ClickSound = click });

        Ui.Label(canvas, "Title", "CHOOSE YOUR GUN", 58f, Ui.Top, new Vector2(0, 34), new Vector2(860, 72), Theme.Text);
        Ui.Label(canvas, "Subtitle", "The gun you pick sets the damage of every hit, your second gun's too.", 22f, Ui.Top, new Vector2(0, 102),
            new Vector2(1000, 32), Theme.TextDim);

        var cards = new GameObject[GunSpec.All.Length];
        for (var i = 0; i < cards.Length; i++)
        {
            cards[i] = Card(canvas, GunSpec.All[i], i, cards.Length);
            cards[i].SetActive(i == 0);
        }
        // The cards, like the loading overlay below, are made after the script.
        script.GunImages = cards;

        // The gun's frame: from the "<" button to the ">" button, which stands just left of the card
        // whatever the window's width. The camera keeps the turning gun inside it.
        var area = Ui.Group(canvas, "GunArea", Ui.TopLeft, Vector2.Zero, Vector2.Zero);
        var areaRect = area.GetComponent<RectTransform>()!;
        areaRect.AnchorMin = Vector2.Zero;
        areaRect.AnchorMax = Vector2.One;
        areaRect.Pivot = Vector2.Zero;
        areaRect.AnchoredPosition = new Vector2(FrameLeft, FrameTop);
        areaRect.SizeDelta = new Vector2(-FrameLeft - FrameRight, -FrameTop - FrameBottom);
        var frame = Ui.Fill(area, "GunFrame");
        var frameRect = frame.GetComponent<RectTransform>()!;
        Arrow(frame, script, "PreviousButton", "<", Ui.Left, -(ArrowSize + ArrowGap), nameof(CarSelectionScript.Previous_SwitchCar), Key.Left);
        Arrow(frame, script, "NextButton", ">", Ui.Right, ArrowSize + ArrowGap, nameof(CarSelectionScript.Next_SwitchCar), Key.Right);
        var framing = holder.Add(new GunFraming { View = camera.GetComponent<Camera>(), Frame = frameRect, Area = areaRect });
        var (radius, middle, halfHeight) = Reach(entries, turn.BobHeight);
        framing.Center = ShowPoint + new Vector3(0f, middle, 0f);
        framing.Radius = radius;
        framing.HalfHeight = halfHeight;
        framing.Cards = cards.Select(c => c.GetComponent<RectTransform>()!).ToArray();
        framing.CardRoom = FrameTop + FrameBottom + 20f;

        Ui.Button(canvas, "PlayButton", "PLAY", Ui.BottomRight, new Vector2(-36, -30), new Vector2(440, 84), script,
            nameof(CarSelectionScript.Play_Btn_Selection), style: ButtonStyle.Primary, shortcut: Key.Enter, textSize: 34f);
        Ui.Button(canvas, "BackButton", "Back", Ui.TopLeft, new Vector2(32, 32), new Vector2(150, 56), back,
            nameof(GunSelectionBack.Back), style: ButtonStyle.Ghost, shortcut: Key.Escape, textSize: 24f);

        var loading = Ui.LoadingOverlay(canvas, "Loading");
        script.Loading_image = loading;
        back.Loading_image = loading;
    }

    /// <summary>A carousel entry: the gun named as itself, scaled for the plinth and centred on it.</summary>
    private static GameObject Entry(GameWorld w, GameObject holder, string gun)
    {
        var go = GunModels.Build(w, holder.Transform, gun);
        var length = GunModels.Length(gun);
        // Longer guns stand larger, but not in proportion: the pistol must still read as a pistol.
        go.Transform.LocalScale = new Vector3((1.8f + 1.25f * length) / length);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var part in go.Transform.Children)
        {
            var (lo, hi) = part.GameObject.GetComponent<MeshRenderer>()!.Mesh!.Bounds();
            min = Vector3.Min(min, lo);
            max = Vector3.Max(max, hi);
        }
        var center = (min + max) / 2f;
        foreach (var part in go.Transform.Children) part.LocalPosition = -center;
        // Every gun floats the same small height over the plinth, tall ones (the pistol) higher up.
        var halfHeight = (max.Y - min.Y) / 2f * go.Transform.LocalScale.Y;
        go.Transform.LocalPosition = new Vector3(0f, PlinthTop + Clearance + halfHeight - ShowPoint.Y, 0f);
        return go;
    }

    private static void BuildShowroom(GameWorld w)
    {
        var room = w.CreateObject("Showroom");
        var cache = ArtCache.Of(w);
        var plinth = ModelParts.Part(w, room.Transform, "Plinth", cache.Mesh("showroom.plinth", PlinthMesh), cache.VertexLit("showroom.stone", 0.45f),
            new Vector3(0f, PlinthTop, 0f));
        plinth.GetComponent<MeshRenderer>()!.CastShadows = false;
        var glow = new Material("plinthGlow", Color.Hex(0x58d8ff, 0.9f), MaterialKind.Additive);
        ModelParts.Part(w, plinth.Transform, "Rim", cache.Mesh("showroom.rim", RimMesh), glow, Vector3.Zero);
        var beam = new Material("plinthBeam", Color.Hex(0x3aa8c8, 0.16f), MaterialKind.Additive) { DoubleSided = true };
        ModelParts.Part(w, plinth.Transform, "Beam", cache.Mesh("showroom.beam", BeamMesh), beam, Vector3.Zero)
            .GetComponent<MeshRenderer>()!.CastShadows = false;

        (float X, float Z, int Kind, float Scale)[] props =
        [
            (-4.2f, 2.5f, 0, 1.6f), (-2.6f, 5f, 2, 1.1f), (3.8f, 4.5f, 1, 2.2f), (6.5f, 8f, 3, 1f), (-6.5f, 7f, 1, 2.6f), (1.5f, 9f, 4, 1.3f),
            (-3.4f, 1.2f, 4, 0.9f), (4.6f, 1.8f, 5, 1f), (-1f, 11f, 0, 2f), (8f, 3f, 2, 1.3f), (-8f, 3.5f, 3, 1.2f), (2.8f, 2.8f, 0, 0.8f),
        ];
        for (var i = 0; i < props.Length; i++)
        {
            var (x, z, kind, scale) = props[i];
            var go = kind switch
            {
                0 or 1 => RockModel.Build(w, room.Transform, i),
                2 or 3 => KelpModel.Build(w, room.Transform, 6 + i % 3),
                _ => CoralModel.Build(w, room.Transform, i),
            };
            go.Transform.LocalPosition = new Vector3(x, Floor + SeabedModel.HeightAt(x, z) - 0.05f, z);
            go.Transform.LocalRotation = MathX.Euler(0f, i * 53f, 0f);
            go.Transform.LocalScale = new Vector3(scale);
        }

        var bubbles = Bubbles.Build(w, room.Transform, 12);
        bubbles.Transform.LocalPosition = new Vector3(-2.9f, Floor + 0.4f, 1.5f);
        bubbles.GetComponent<Bubbles>()!.SurfaceHeight = 0f;
    }

    private static Mesh PlinthMesh()
    {
        var b = new MeshBuilder();
        var stone = Color.Hex(0x3e5664);
        var edge = Color.Hex(0x6f8c99);
        Shapes.Cylinder(b, new Vector3(0f, -1.2f, 0f), new Vector3(0f, -0.28f, 0f), 1.12f, 1.05f, stone.Scale(0.8f), 28);
        Shapes.Cylinder(b, new Vector3(0f, -0.28f, 0f), new Vector3(0f, -0.1f, 0f), 1.05f, 0.98f, edge, 28);
        Shapes.Cylinder(b, new Vector3(0f, -0.1f, 0f), new Vector3(0f, 0f, 0f), 0.9f, 0.88f, stone, 28);
        return b.ToMesh("plinth");
    }

    private static Mesh RimMesh()
    {
        var b = new MeshBuilder();
        Shapes.Cylinder(b, new Vector3(0f, -0.13f, 0f), new Vector3(0f, -0.07f, 0f), 1.015f, 0.99f, Color.White, 32);
        Shapes.Cylinder(b, new Vector3(0f, 0f, 0f), new Vector3(0f, 0.012f, 0f), 0.78f, 0.78f, Color.White.WithAlpha(0.12f), 32);
        return b.ToMesh("plinthRim");
    }

    /// <summary>An open cone of light from above, widening down onto the plinth.</summary>
    private static Mesh BeamMesh()
    {
        var b = new MeshBuilder();
        const int sides = 24;
        var top = new Color(1f, 1f, 1f, 0.05f);
        for (var i = 0; i < sides; i++)
        {
            var a0 = i / (float)sides * MathF.Tau;
            var a1 = (i + 1) / (float)sides * MathF.Tau;
            var p0 = b.Vertex(new Vector3(MathF.Cos(a0) * 0.35f, 5f, MathF.Sin(a0) * 0.35f), top);
            var p1 = b.Vertex(new Vector3(MathF.Cos(a1) * 0.35f, 5f, MathF.Sin(a1) * 0.35f), top);
            var p2 = b.Vertex(new Vector3(MathF.Cos(a1) * 0.92f, 0.02f, MathF.Sin(a1) * 1.25f), Color.White);
            var p3 = b.Vertex(new Vector3(MathF.Cos(a0) * 0.92f, 0.02f, MathF.Sin(a0) * 1.25f), Color.White);
            var outward = new Vector3(MathF.Cos((a0 + a1) / 2f), 0f, MathF.Sin((a0 + a1) / 2f));
            b.TriFacing(p0, p1, p2, outward);
            b.TriFacing(p0, p2, p3, outward);
        }
        return b.ToMesh("plinthBeam");
    }

    private static void Arrow(GameObject frame, CarSelectionScript script, string name, string glyph, Vector2 side, float x, string handler, Key key)
    {
        var go = Ui.Button(frame, name, glyph, side, new Vector2(x, 0), new Vector2(ArrowSize, ArrowSize), script, handler,
            style: ButtonStyle.Secondary, shortcut: key, textSize: 46f);
        go.GetComponent<Image>()!.CornerRadius = ArrowSize / 2f;
    }

    /// <summary>
    /// How far the guns reach from their turning axis, and the middle and half height of the band they
    /// fill above the plinth, at their plinth scale.
    /// </summary>
    private static (float Radius, float Middle, float HalfHeight) Reach(GameObject[] entries, float bob)
    {
        var radius = 0f;
        var low = float.MaxValue;
        var high = float.MinValue;
        foreach (var e in entries)
        {
            var scale = e.Transform.LocalScale.X;
            foreach (var part in e.Transform.Children)
            {
                foreach (var v in part.GameObject.GetComponent<MeshRenderer>()!.Mesh!.Vertices)
                {
                    var p = (v + part.LocalPosition) * scale;
                    radius = MathF.Max(radius, MathF.Sqrt(p.X * p.X + p.Z * p.Z));
                    low = MathF.Min(low, p.Y + e.Transform.LocalPosition.Y);
                    high = MathF.Max(high, p.Y + e.Transform.LocalPosition.Y);
                }
            }
        }
        // A little room for the camera's downward look and the edge of the frame.
        return (radius * 1.05f, (low + high) / 2f, (high - low) / 2f + bob + 0.05f);
    }

    /// <summary>One gun's card: kind, name, a line, and bars for damage against sharks (the damage of every
    /// hit of the mission, the second gun's too), fire rate and magazine.</summary>
    private static GameObject Card(GameObject canvas, GunSpec gun, int index, int count)
    {
        var card = Ui.Panel(canvas, "Card_" + gun.Name, Ui.Right, new Vector2(-CardMargin, -6), new Vector2(CardWidth, 420));
        Ui.Label(card, "Kind", gun.Kind, 20f, Ui.TopLeft, new Vector2(28, 22), new Vector2(300, 28), Theme.Gold, TextAlign.Left);
        Ui.Label(card, "Count", $"{index + 1} / {count}", 20f, Ui.TopRight, new Vector2(-28, 22), new Vector2(100, 28), Theme.TextDim,
            TextAlign.Right);
        Ui.Label(card, "Name", gun.Name, 54f, Ui.TopLeft, new Vector2(26, 50), new Vector2(390, 66), Theme.Text, TextAlign.Left);
        var line = Ui.Label(card, "Line", gun.Line, 21f, Ui.TopLeft, new Vector2(28, 120), new Vector2(384, 58), Theme.TextDim, TextAlign.Left);
        line.VAlign = TextVAlign.Top;

        var hits = gun.HitsToKill;
        Stat(card, "Damage", "DAMAGE, BOTH GUNS", gun.Damage, hits == 1 ? "1 hit" : $"{hits} hits", 196f, Theme.Danger);
        Stat(card, "Rate", "FIRE RATE", gun.ShotsPerSecond / GunSpec.MaxShotsPerSecond,
            gun.ShotsPerSecond.ToString("0.#", CultureInfo.InvariantCulture) + " / s", 262f, Theme.Primary);
        Stat(card, "Magazine", "MAGAZINE", gun.Magazine / (float)GunSpec.MaxMagazine,
            gun.Magazine.ToString(CultureInfo.InvariantCulture) + " rounds", 328f, Theme.Shallow);

        var dots = Ui.Group(card, "Dots", Ui.Bottom, new Vector2(0, -18), new Vector2(count * 22, 12));
        for (var i = 0; i < count; i++)
        {
            var dot = Ui.Image(dots, "Dot" + i, Ui.Left, new Vector2(i * 22 + 5, 0), new Vector2(12, 12),
                i == index ? Theme.Gold : Theme.TextDim.WithAlpha(0.35f), ImageShape.Circle);
            _ = dot;
        }
        return card;
    }

    private static void Stat(GameObject card, string name, string caption, float fill, string value, float top, Color accent)
    {
        var row = Ui.Group(card, name, Ui.Top, new Vector2(0, top), new Vector2(384, 52));
        Ui.Label(row, "Caption", caption, 18f, Ui.TopLeft, Vector2.Zero, new Vector2(250, 24), Theme.TextDim, TextAlign.Left);
        Ui.Label(row, "Value", value, 18f, Ui.TopRight, Vector2.Zero, new Vector2(140, 24), Theme.Text, TextAlign.Right);
        var bar = Ui.Image(row, "Bar", Ui.BottomLeft, Vector2.Zero, new Vector2(384, 14), Color.Hex(0x02101c, 0.8f), ImageShape.RoundedRect);
        bar.CornerRadius = 7f;
        var fillImage = Ui.Image(bar.GameObject, "Fill", Ui.Left, Vector2.Zero, new Vector2(384, 14), accent, ImageShape.RoundedRect);
        fillImage.CornerRadius = 7f;
        fillImage.Fill = Math.Clamp(fill, 0.04f, 1f);
    }
}
