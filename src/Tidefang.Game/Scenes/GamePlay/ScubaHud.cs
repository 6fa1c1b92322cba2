using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Kits;
using Tidefang.Engine.Render;
using Tidefang.Engine.UI;
using Tidefang.Game.Art.Sound;
using Tidefang.Game.Art.Surfaces;
using Tidefang.Game.Hud;
using Tidefang.Game.Scuba;
using Tidefang.Game.Widgets;
using Tidefang.Game.World;

namespace Tidefang.Game.Scenes.GamePlay;

/// <summary>
/// The scuba pieces of the mission display, added to the shared <see cref="MissionHud"/> canvas so they show
/// and hide with it: the diver's health box under the top-right buttons, a key cap saying V switches the
/// camera, a depth scale under it, the checkpoint pointer (a marker with the distance over the armed
/// checkpoint while it is in view, an arrow at the edge of the safe area towards it otherwise), kept in step
/// with the shown route by a <see cref="RouteProgress"/> that also writes the counter (reached / route length),
/// and the shark warnings. Distances are the diver's.
/// </summary>
public sealed class ScubaHud
{
    public static readonly Color PointerColor = Palette.Checkpoint;

    /// <summary>The health bar for <c>ScubaHealth.PlayerHealthBar</c>: its local x scale is the diver's health.</summary>
    public required GameObject HealthBar { get; init; }

    public required TargetPointer Pointer { get; init; }
    public required RouteProgress Progress { get; init; }
    public required GameObject CameraHint { get; init; }

    /// <summary>The shark warnings: set <see cref="ScubaSharkWarnings.Activator"/> to the route's activator.</summary>
    public required ScubaSharkWarnings Sharks { get; init; }

    public required DepthGauge Depth { get; init; }

    /// <summary>Metres within which a shark in view wears a marker, and one out of view an edge arrow.</summary>
    public const float SharkMarkerRange = 40f;
    public const float SharkArrowRange = 24f;

    /// <param name="routes">The route activator's object; its active child is the route shown (or set <see cref="RouteProgress.Activator"/> after).</param>
    /// <param name="padButton">The gamepad button that also switches the camera, shown beside V ("Y"), or null.</param>
    /// <param name="safe">Where the pointer may go (clear of every HUD piece), or null for the screen less a margin.</param>
    /// <param name="diver">What the distance is measured from, or null for the camera.</param>
    public static ScubaHud Build(MissionHud hud, Transform? routes, string? padButton = null, HudSafeArea? safe = null, Transform? diver = null)
    {
        var canvas = hud.Canvas;
        var health = HealthGauge.Build(canvas, Ui.TopRight, new Vector2(-18, 92), Scuba.ScubaHealth.Step);
        var hint = CameraKeyHint(canvas, Ui.TopRight, new Vector2(-18, 158), padButton);
        var pointer = CheckpointPointer(canvas);
        pointer.Safe = safe;
        pointer.From = diver;
        var sharks = SharkPointers(canvas, safe, diver);
        var progress = canvas.Add(new RouteProgress
        {
            Routes = routes,
            Counter = hud.Counter,
            Pointer = pointer,
            Chime = SoundBank.Of(canvas.World).Get(SoundNames.Checkpoint),
        });
        canvas.Add(new Engine.Audio.AudioSource { Volume = 0.8f });
        var gauge = DepthScale(canvas, diver, progress, sharks.Pointers);
        return new ScubaHud { HealthBar = health, Pointer = pointer, Progress = progress, CameraHint = hint, Sharks = sharks, Depth = gauge };
    }

    /// <summary>A key cap "V" (and the pad button) with the word CAMERA: what the switch key does. The cap is as
    /// wide as the binding it names, and the box round it grows to the left to keep the word beside it.</summary>
    public static GameObject CameraKeyHint(GameObject parent, Vector2 anchor, Vector2 offset, string? padButton = null)
    {
        var keys = padButton is null ? "V" : "V / " + padButton;
        var capWidth = Ui.KeyCapMin;
        var root = Ui.Panel(parent, "CameraHint", anchor, offset, new Vector2(capWidth + 118, 40), Theme.Panel, 12);
        root.GetComponent<Image>()!.RaycastTarget = false;
        var cap = Ui.Image(root, "KeyCap", Ui.Left, new Vector2(8, 0), new Vector2(capWidth, 28), Color.Hex(0x02101c, 0.85f), ImageShape.RoundedRect);
        cap.CornerRadius = 6;
        cap.OutlineColor = Color.Hex(0xffffff, 0.6f);
        cap.OutlineWidth = 1.5f;
        var label = Ui.FillLabel(cap.GameObject, "Key", keys, 17, Theme.Text);
        label.Shadow = false;
        label.Wrap = false;
        var caption = Ui.Label(root, "Caption", "CAMERA", 17, Ui.Left, new Vector2(capWidth + 18, 0), new Vector2(92, 30), Theme.TextDim, TextAlign.Left);
        caption.Shadow = false;
        // The cap follows the player's binding of the camera switch.
        cap.GameObject.Add(new BoundKeyHint
        {
            InputButton = CameraManager.SwitchButton,
            WithPad = padButton is not null,
            Cap = cap,
            Label = label,
            Holder = root.GetComponent<RectTransform>(),
            Beside = [caption.GameObject.GetComponent<RectTransform>()!],
        }).FitCap();
        return root;
    }

    /// <summary>The checkpoint pointer over the whole screen: an edge arrow with its distance, and a marker with its distance.</summary>
    public static TargetPointer CheckpointPointer(GameObject canvas)
    {
        var layer = Ui.Fill(canvas, "CheckpointPointer");
        var pointer = layer.AddComponent<TargetPointer>();

        var arrow = Ui.Group(layer, "Arrow", Ui.TopLeft, Vector2.Zero, new Vector2(44, 44));
        var shape = arrow.Add(new PointerArrow { Color = PointerColor });
        var arrowLabel = Ui.Label(layer, "ArrowDistance", "", 22, Ui.TopLeft, Vector2.Zero, new Vector2(110, 30), Theme.Text);
        arrowLabel.OutlineColor = Color.Hex(0x000000, 0.6f);

        var marker = Ui.Group(layer, "Marker", Ui.TopLeft, Vector2.Zero, new Vector2(120, 60));
        var chevron = Ui.Group(marker, "Chevron", Ui.Bottom, new Vector2(0, -4), new Vector2(22, 22));
        chevron.Add(new PointerArrow { Color = PointerColor, Direction = new Vector2(0f, 1f) });
        var markerLabel = Ui.Label(marker, "Distance", "", 22, Ui.Top, new Vector2(0, 0), new Vector2(120, 30), Theme.Text);
        markerLabel.OutlineColor = Color.Hex(0x000000, 0.6f);

        // The arrow and the marker are the pointer's children, so they are made after it.
        pointer.Arrow = arrow;
        pointer.ArrowShape = shape;
        pointer.ArrowLabel = arrowLabel;
        pointer.Marker = marker;
        pointer.MarkerLabel = markerLabel;
        arrow.SetActive(false);
        arrowLabel.GameObject.SetActive(false);
        marker.SetActive(false);
        return pointer;
    }

    /// <summary>
    /// Pointers for the nearest sharks: in view, a red diamond over the shark that grows as it closes (never
    /// under half its size) with ▲ or ▼ beside it when it swims above or below the diver; out of view, a red
    /// arrow at the screen's edge with its distance and the same mark.
    /// </summary>
    public static ScubaSharkWarnings SharkPointers(GameObject canvas, HudSafeArea? safe, Transform? diver, int count = 4)
    {
        var layer = Ui.Fill(canvas, "SharkWarnings");
        var pointers = new TargetPointer?[count];
        for (var i = 0; i < count; i++)
        {
            var holder = Ui.Fill(layer, "Shark" + i);
            var p = holder.Add(new TargetPointer
            {
                Safe = safe,
                From = diver,
                TargetHeight = 1.1f,
                MarkerLift = 8f,
                MarkerRange = SharkMarkerRange,
                ArrowRange = SharkArrowRange,
                GrowNear = 6f,
                GrowFar = 30f,
                MinMarkerScale = 0.5f,
            });

            var arrow = Ui.Group(holder, "Arrow", Ui.TopLeft, Vector2.Zero, new Vector2(40, 40));
            var shape = arrow.Add(new PointerArrow { Color = DangerMarks.Danger });
            var label = Ui.Label(holder, "Distance", "", 20, Ui.TopLeft, Vector2.Zero, new Vector2(100, 28), Theme.Text);
            label.OutlineColor = Color.Hex(0x000000, 0.6f);
            // Inside the label's box, right of its centred distance: kept wherever the label is kept.
            var arrowDepth = Ui.Label(label.GameObject, "Depth", "", 17, Ui.Right, new Vector2(-2, 0), new Vector2(20, 22), DangerMarks.Danger);
            arrowDepth.OutlineColor = Color.Hex(0x000000, 0.7f);

            // The marker's box holds the diamond and, right of it, the depth mark, so both are kept off the HUD.
            var marker = Ui.Group(holder, "Marker", Ui.TopLeft, Vector2.Zero, new Vector2(96, 34));
            Ui.Group(marker, "Diamond", Ui.Center, Vector2.Zero, new Vector2(34, 34)).Add(new DiamondMark { Color = DangerMarks.Danger });
            var markerDepth = Ui.Label(marker, "Depth", "", 22, Ui.Center, new Vector2(31, 0), new Vector2(24, 26), DangerMarks.Danger);
            markerDepth.OutlineColor = Color.Hex(0x000000, 0.7f);

            // Its arrow and marker are its children, made after it.
            (p.Arrow, p.ArrowShape, p.ArrowLabel, p.ArrowDepth) = (arrow, shape, label, arrowDepth);
            (p.Marker, p.MarkerDepth) = (marker, markerDepth);
            arrow.SetActive(false);
            label.GameObject.SetActive(false);
            marker.SetActive(false);
            pointers[i] = p;
        }
        // Added after the pointers: it lays out their arrows once they have placed themselves.
        return layer.Add(new ScubaSharkWarnings { Pointers = pointers, Diver = diver });
    }

    /// <summary>The depth scale under the camera key: surface to sand with a tick every 5 m, the diver, the next ring
    /// and the sharks near him, and his depth in metres under it.</summary>
    private static DepthGauge DepthScale(GameObject canvas, Transform? diver, RouteProgress route, TargetPointer?[] sharks)
    {
        var gauge = DepthPanel.Build(canvas, Ui.TopRight, new Vector2(-18, 208), 186, new DepthGauge
        {
            Player = diver,
            Top = UnderwaterWorld.SurfaceHeight,
            Bottom = UnderwaterWorld.SeabedDepth,
            TickEvery = 5f,
            MarkSize = 6f,
            Marks = new ScubaDepthMarks { Route = route, Sharks = sharks },
        }, reading: true, out var reading);
        reading!.GameObject.Add(new DepthReading { Diver = diver, Label = reading, Surface = UnderwaterWorld.SurfaceHeight });
        return gauge;
    }

    /// <summary>Marks a patrolling shark as danger on the minimap, a red triangle as in shark mode; on screen its pointer marks it.</summary>
    public static void MarkShark(GameWorld w, GameObject shark)
    {
        _ = w;
        DangerMarks.MapMark(shark, DangerMarks.Danger, 7f, MarkerShape.Triangle);
    }
}
