using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Render;
using Tidefang.Engine.UI;
using Tidefang.Game.Widgets;

namespace Tidefang.Game.Scenes.GunSelection;

/// <summary>
/// Keeps the gun on show inside its frame on screen (between the "&lt;" and "&gt;" buttons), whatever the
/// window's shape: the camera keeps its angle and moves so the gun's centre sits in the middle of the
/// frame and the whole turning gun, at its widest, fits. Placed again when the window changes size.
/// </summary>
public sealed class GunFraming : Behaviour
{
    public Camera? View;

    /// <summary>The rectangle of the canvas the gun must stay inside; the arrows stand at its sides.</summary>
    public RectTransform? Frame;

    /// <summary>The room the frame may take; in a very wide window the frame keeps to the middle of it, so the arrows stay by the gun.</summary>
    public RectTransform? Area;

    /// <summary>The guns' cards, which shrink in a window too short for them between the titles and play.</summary>
    public RectTransform[] Cards = [];

    /// <summary>The canvas height the cards may take at most.</summary>
    public float CardRoom;

    /// <summary>The widest the frame gets, as a multiple of its height.</summary>
    public float MaxAspect = 1.45f;

    /// <summary>The point the gun turns about.</summary>
    public Vector3 Center;

    /// <summary>The farthest any gun reaches from its turning axis, and up or down from its centre (bob included).</summary>
    public float Radius = 1f;
    public float HalfHeight = 0.3f;

    /// <summary>Nearest the camera comes, so a wide window does not blow the gun up past the plinth.</summary>
    public float MinDistance = 4.2f;

    [NonCopied] private Vector2 _placedFor;
    [NonCopied] private Rect _placedFrame;

    protected override void Start() => Place();

    protected override void LateUpdate() => Place();

    private void Place()
    {
        if (View is null || Frame is null) return;
        var size = Input.ScreenSize;
        if (Area is not null) FitFrame(size);
        FitCards(size);
        var frame = ScreenRect(Frame, size);
        if (size == _placedFor && frame == _placedFrame) return;
        _placedFor = size;
        _placedFrame = frame;

        var f = 1f / MathF.Tan(View.FieldOfView * MathX.Deg2Rad / 2f);
        var aspect = size.X / MathF.Max(1f, size.Y);
        // The frame's edges as angles off the view's axis, across and up.
        var left = MathF.Atan((2f * frame.X / size.X - 1f) * aspect / f);
        var right = MathF.Atan((2f * (frame.X + frame.Width) / size.X - 1f) * aspect / f);
        var top = MathF.Atan((1f - 2f * frame.Y / size.Y) / f);
        var bottom = MathF.Atan((1f - 2f * (frame.Y + frame.Height) / size.Y) / f);
        var across = (left + right) / 2f;
        var up = (top + bottom) / 2f;
        var halfAcross = MathF.Max(0.05f, (right - left) / 2f);
        var halfUp = MathF.Max(0.05f, (top - bottom) / 2f);

        // A turning gun fills a vertical cylinder about its axis; seen from distance D its sides lie
        // asin(R / D) either side of the centre, so D >= R / sin(half the frame's angle). Its top and
        // bottom come nearest when its end swings towards the camera.
        var byWidth = Radius / MathF.Sin(halfAcross) * MathF.Cos(across);
        var byHeight = Radius + HalfHeight / MathF.Tan(halfUp);
        var depth = MathF.Max(MinDistance, MathF.Max(byWidth, byHeight));

        var t = View.Transform;
        var local = new Vector3(depth * MathF.Tan(across), depth * MathF.Tan(up), depth);
        t.Position = Center - t.Right * local.X - t.Up * local.Y - t.Forward * local.Z;
    }

    private void FitFrame(Vector2 size)
    {
        var scale = CanvasScale(Area!, size);
        var area = ScreenRect(Area!, size).Scaled(1f / scale);
        var excess = MathF.Max(0f, area.Width - MaxAspect * area.Height);
        if (MathF.Abs(Frame!.SizeDelta.X + excess) < 0.01f) return;
        Frame.Stretch();
        Frame.SizeDelta = new Vector2(-excess, 0f);
        World.Ui.Invalidate();
    }

    private void FitCards(Vector2 size)
    {
        foreach (var card in Cards)
        {
            var height = size.Y / CanvasScale(card, size);
            var scale = Math.Clamp((height - CardRoom) / card.SizeDelta.Y, 0.5f, 1f);
            if (MathF.Abs(card.Scale - scale) < 0.001f) continue;
            card.Scale = scale;
            World.Ui.Invalidate();
        }
    }

    /// <summary>A canvas rectangle in window pixels, laid out as the UI lays it out.</summary>
    public static Rect ScreenRect(RectTransform rt, Vector2 screen)
    {
        var chain = new List<RectTransform>();
        for (var tr = rt.Transform; tr is not null; tr = tr.Parent)
            if (tr.GameObject.GetComponent<RectTransform>() is { } r) chain.Add(r);
        var scale = CanvasScale(rt, screen);
        var rect = new Rect(0, 0, screen.X / scale, screen.Y / scale);
        for (var i = chain.Count - 1; i >= 0; i--) rect = chain[i].Resolve(rect);
        return rect.Scaled(scale);
    }

    /// <summary>The scale of the canvas an element sits on, as the UI lays it out.</summary>
    private static float CanvasScale(RectTransform rt, Vector2 screen)
    {
        for (var tr = rt.Transform; tr is not null; tr = tr.Parent)
            if (tr.GameObject.GetComponent<Canvas>() is { } c) return c.ScaleIn(screen.X, screen.Y);
        return Canvas.ScaleFor(screen.X, screen.Y);
    }
}
