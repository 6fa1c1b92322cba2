using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Render;
using Tidefang.Game.Art.Surfaces;

namespace Tidefang.Game.Scuba;

/// <summary>
/// Dims the sea around the camera that is drawing: the deeper it is, the less daylight reaches it, and
/// under a rock roof (a cave, an arch) next to none. Dark routes start dim and go black in the deep. The
/// light, fog and underwater sky are blended between the scene's own underwater look and the dark water
/// look, so the diver's head lamp carries the view where it is on. Fog stays on or off as the cameras set it.
/// </summary>
public sealed class DepthLight : Behaviour
{
    /// <summary>How far up a rock counts as a roof over the camera, in metres.</summary>
    public const float RoofReach = 30f;

    public bool DarkRoute;
    public float SurfaceHeight;

    /// <summary>The sky drawn under water; its colours are blended in place.</summary>
    public Material? UnderwaterSky;

    /// <summary>Left out of the roof test (the diver's own body).</summary>
    public GameObject? Ignore;

    /// <summary>How dark it is now, 0 the scene's own look to 1 the dark water look.</summary>
    public float Amount { get; private set; } = -1f;

    private Color _fog, _ambient, _sun, _skyTop, _skyHorizon;
    private float _fogStart, _fogEnd;
    private Color _darkSkyTop, _darkSkyHorizon;

    /// <summary>How dark the water is for a camera at <paramref name="depth"/> metres under the surface (0 or
    /// less above it), roofed over by rock or not.</summary>
    public static float Darkness(bool darkRoute, float depth, bool roofed)
    {
        var deep = Smooth(3f, 18f, depth);
        var open = darkRoute ? 0.55f + 0.45f * deep : 0.6f * Smooth(6f, 20f, depth);
        if (depth <= 0f) return darkRoute ? 0.2f : 0f;
        return roofed ? MathF.Max(open, darkRoute ? 1f : 0.85f) : open;
    }

    protected override void Start()
    {
        var r = World.Render;
        _fog = r.Fog.Color;
        _fogStart = r.Fog.Start;
        _fogEnd = r.Fog.End;
        _ambient = r.Ambient;
        _sun = r.SunColor;
        var sky = UnderwaterSky;
        _skyTop = sky?.Color ?? Color.Black;
        _skyHorizon = sky?.SecondColor ?? Color.Black;
        var dark = OceanLook.DarkSky(World);
        _darkSkyTop = dark.Color;
        _darkSkyHorizon = dark.SecondColor;
        Apply(Target(), snap: true);
    }

    protected override void LateUpdate() => Apply(Target(), snap: false);

    private float Target()
    {
        if (World.MainCamera is not { } cam) return Amount < 0f ? 0f : Amount;
        var eye = cam.Transform.Position;
        var depth = SurfaceHeight - eye.Y;
        var roofed = depth > 0f && World.Physics.Raycast(eye, Vector3.UnitY, out _, Ignore, MathF.Min(RoofReach, depth));
        return Darkness(DarkRoute, depth, roofed);
    }

    private void Apply(float target, bool snap)
    {
        // Eyes adjust over a second or so; a camera switch or a cut should not flash.
        Amount = snap || Amount < 0f ? target : MoveTowards(Amount, target, 1.2f * Time.DeltaTime);
        var t = Amount;
        var r = World.Render;
        var darkFog = OceanLook.DarkFog;
        r.Fog = r.Fog with
        {
            Color = Color.Lerp(_fog, darkFog.Color, t),
            Start = Lerp(_fogStart, darkFog.Start, t),
            End = Lerp(_fogEnd, darkFog.End, t),
        };
        r.Ambient = Color.Lerp(_ambient, OceanLook.DarkAmbient, t);
        r.SunColor = Color.Lerp(_sun, OceanLook.DarkSun, t);
        if (UnderwaterSky is { } sky)
        {
            sky.Color = Color.Lerp(_skyTop, _darkSkyTop, t);
            sky.SecondColor = Color.Lerp(_skyHorizon, _darkSkyHorizon, t);
        }
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float MoveTowards(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;

    private static float Smooth(float a, float b, float x)
    {
        var t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
