using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Kits;
using Tidefang.Engine.Render;
using Tidefang.Engine.UI;
using Tidefang.Game.Art;
using Tidefang.Game.Scenes.Common;

namespace Tidefang.Game.Scenes.GamePlay;

/// <summary>
/// The scuba pieces of the mission display, added to the shared <see cref="MissionHud"/> canvas so they show
/// and hide with it: the diver's health box under the top-right buttons, a key cap saying V switches the
/// camera, and the checkpoint pointer (a marker with the distance over the armed checkpoint while it is in
/// view, an arrow at the screen's edge towards it otherwise), all kept in step with the shown route by a
/// <see cref="RouteProgress"/> that also writes the counter (reached / route length).
/// </summary>
public sealed class ScubaHud
{
    public static readonly Color PointerColor = Palette.Checkpoint;

    /// <summary>The health bar for <c>ScubaHealth.PlayerHealthBar</c>: its local x scale is the diver's health.</summary>
    public required GameObject HealthBar { get; init; }

    public required TargetPointer Pointer { get; init; }
    public required RouteProgress Progress { get; init; }
    public required GameObject CameraHint { get; init; }

    /// <param name="routes">The route activator's object; its active child is the route shown (or set <see cref="RouteProgress.Activator"/> after).</param>
    /// <param name="padButton">The gamepad button that also switches the camera, shown beside V ("Y"), or null.</param>
    public static ScubaHud Build(MissionHud hud, Transform? routes, string? padButton = null)
    {
        var canvas = hud.Canvas;
        var health = HealthGauge.Build(canvas, Ui.TopRight, new Vector2(-18, 92), Scuba.ScubaHealth.Step);
        var hint = CameraKeyHint(canvas, Ui.TopRight, new Vector2(-18, 158), padButton);
        var pointer = CheckpointPointer(canvas);
        // Every panel on the display, so the pointer and its distance never sit on the clock or the buttons.
        for (var i = 0; i < canvas.Transform.ChildCount; i++)
            if (canvas.Transform.GetChild(i).GameObject is var child && child != pointer.GameObject && child.GetComponent<RectTransform>() is { } rt && rt.AnchorMin == rt.AnchorMax)
                pointer.KeepClear.Add(rt);
        var progress = canvas.AddComponent<RouteProgress>();
        progress.Routes = routes;
        progress.Counter = hud.Counter;
        progress.Pointer = pointer;
        progress.Chime = SoundBank.Of(canvas.World).Get(SoundNames.Checkpoint);
        canvas.AddComponent<Engine.Audio.AudioSource>().Volume = 0.8f;
        return new ScubaHud { HealthBar = health, Pointer = pointer, Progress = progress, CameraHint = hint };
    }

    /// <summary>A key cap "V" (and the pad button) with the word CAMERA: what the switch key does.</summary>
    public static GameObject CameraKeyHint(GameObject parent, Vector2 anchor, Vector2 offset, string? padButton = null)
    {
        var keys = padButton is null ? "V" : "V / " + padButton;
        var capWidth = padButton is null ? 34f : 64f;
        var root = Ui.Panel(parent, "CameraHint", anchor, offset, new Vector2(capWidth + 118, 40), Theme.Panel, 12);
        root.GetComponent<Image>()!.RaycastTarget = false;
        var cap = Ui.Image(root, "KeyCap", Ui.Left, new Vector2(8, 0), new Vector2(capWidth, 28), Color.Hex(0x02101c, 0.85f), ImageShape.RoundedRect);
        cap.CornerRadius = 6;
        cap.OutlineColor = Color.Hex(0xffffff, 0.6f);
        cap.OutlineWidth = 1.5f;
        Ui.FillLabel(cap.GameObject, "Key", keys, 17, Theme.Text).Shadow = false;
        Ui.Label(root, "Caption", "CAMERA", 17, Ui.Left, new Vector2(capWidth + 18, 0), new Vector2(92, 30), Theme.TextDim, TextAlign.Left).Shadow = false;
        return root;
    }

    /// <summary>The checkpoint pointer over the whole screen: an edge arrow with its distance, and a marker with its distance.</summary>
    public static TargetPointer CheckpointPointer(GameObject canvas)
    {
        var layer = Ui.Fill(canvas, "CheckpointPointer");
        var pointer = layer.AddComponent<TargetPointer>();

        var arrow = Ui.Group(layer, "Arrow", Ui.TopLeft, Vector2.Zero, new Vector2(44, 44));
        var shape = arrow.AddComponent<PointerArrow>();
        shape.Color = PointerColor;
        var arrowLabel = Ui.Label(layer, "ArrowDistance", "", 22, Ui.TopLeft, Vector2.Zero, new Vector2(110, 30), Theme.Text);
        arrowLabel.OutlineColor = Color.Hex(0x000000, 0.6f);

        var marker = Ui.Group(layer, "Marker", Ui.TopLeft, Vector2.Zero, new Vector2(120, 60));
        var chevron = Ui.Group(marker, "Chevron", Ui.Bottom, new Vector2(0, -4), new Vector2(22, 22));
        var down = chevron.AddComponent<PointerArrow>();
        down.Color = PointerColor;
        down.Direction = new Vector2(0f, 1f);
        var markerLabel = Ui.Label(marker, "Distance", "", 22, Ui.Top, new Vector2(0, 0), new Vector2(120, 30), Theme.Text);
        markerLabel.OutlineColor = Color.Hex(0x000000, 0.6f);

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

    /// <summary>Marks a patrolling shark as danger: the red diamond over it and a red triangle on the minimap, as in shark mode.</summary>
    public static void MarkShark(GameWorld w, GameObject shark, float heightInModel = 1.7f)
    {
        var scale = MathF.Max(1e-3f, shark.Transform.LocalScale.X);
        DangerMarks.Marker(w, shark, DangerMarks.Danger, heightInModel, 0.3f / scale).AddComponent<HideNearEye>();
        DangerMarks.MapMark(shark, DangerMarks.Danger, 7f, MarkerShape.Triangle);
    }
}

/// <summary>Hides its object's mesh while the drawing camera is within <see cref="Distance"/>: a shark that close
/// is plain to see, and its marker, sweeping past the follow camera, would show as a big red block.</summary>
public sealed class HideNearEye : Behaviour
{
    public float Distance = 9f;

    protected override void LateUpdate()
    {
        if (GameObject.GetComponent<MeshRenderer>() is not { } r) return;
        var near = World.MainCamera is { } cam && Vector3.DistanceSquared(cam.Transform.Position, Transform.Position) < Distance * Distance;
        if (r.Enabled == near) r.Enabled = !near;
    }
}
