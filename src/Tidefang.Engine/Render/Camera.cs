using System.Numerics;

namespace Tidefang.Engine.Render;

public enum CameraClear
{
    Sky,
    SolidColor,
    DepthOnly,
}

/// <summary>A view into the world. Enabled cameras on active objects draw in order of <see cref="Depth"/>.</summary>
public sealed class Camera : Component
{
    internal override void JoinWorld(GameWorld world)
    {
        world.AddDrawn(this);
        world.AddCamera(this);
    }

    internal override void LeaveWorld(GameWorld world)
    {
        world.RemoveDrawn(this);
        world.RemoveCamera(this);
    }

    public bool Enabled { get; set; } = true;
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.05f;
    public float Far { get; set; } = 500f;
    public float Depth { get; set; }
    public CameraClear Clear { get; set; } = CameraClear.Sky;
    public Color ClearColor { get; set; } = new(0.1f, 0.3f, 0.45f);

    /// <summary>Per-camera fog override (underwater cameras); null uses the world's.</summary>
    public FogSettings? Fog { get; set; }

    /// <summary>Per-camera tint over the whole view (underwater colour), alpha is strength.</summary>
    public Color Tint { get; set; } = Color.Clear;

    public bool IsActive => Enabled && GameObject.ActiveInHierarchy;

    /// <summary>How far this camera sees: to its far plane, or to the end of its fog, past which all is fog colour.</summary>
    public float SeenWithin(FogSettings worldFog)
    {
        var fog = Fog ?? worldFog;
        return fog.Enabled && fog.End > fog.Start ? MathF.Min(Far, fog.End) : Far;
    }

    /// <summary>Active cameras of the world in drawing order.</summary>
    public static List<Camera> All(GameWorld world)
    {
        var list = new List<Camera>();
        foreach (var go in world.Objects)
        {
            if (!go.ActiveInHierarchy) continue;
            foreach (var c in go.Components)
                if (c is Camera { Enabled: true } cam) list.Add(cam);
        }
        list.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        return list;
    }

    /// <summary>The point on screen (pixels) of a world point, and whether it lies in front of the camera.</summary>
    public (Vector2 Screen, bool InFront) WorldToScreen(Vector3 world, Vector2 screenSize)
    {
        var local = Transform.InverseTransformDirection(world - Transform.Position);
        if (local.Z <= Near) return (Vector2.Zero, false);
        var f = 1f / MathF.Tan(FieldOfView * MathX.Deg2Rad / 2f);
        var aspect = screenSize.X / Math.Max(1f, screenSize.Y);
        var x = local.X / local.Z * f / aspect;
        var y = local.Y / local.Z * f;
        return (new Vector2((x + 1f) / 2f * screenSize.X, (1f - y) / 2f * screenSize.Y), true);
    }
}
