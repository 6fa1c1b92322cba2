using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Render;

namespace Tidefang.Game.Art.Surfaces;

/// <summary>The two looks of the ocean: skies, fog and light near the surface and in the deep.</summary>
public static class OceanLook
{
    /// <summary>A clear day: deep blue overhead to a pale horizon.</summary>
    public static Material SurfaceSky(GameWorld w) => ArtCache.Of(w).Material("sky.surface", () =>
        new Material("skySurface", Palette.SkyTop, MaterialKind.Sky) { SecondColor = Palette.SkyHorizon });

    /// <summary>Under water: light teal above fading to deep blue around.</summary>
    public static Material DeepSky(GameWorld w) => ArtCache.Of(w).Material("sky.deep", () =>
        new Material("skyDeep", Palette.DeepTop, MaterialKind.Sky) { SecondColor = Palette.DeepHorizon });

    public static FogSettings UnderwaterFog => new(true, Palette.UnderwaterFog, 6f, 70f);

    /// <summary>Under water where little daylight gets down (caves, the deep at dusk): near black overhead to black around.</summary>
    public static Material DarkSky(GameWorld w) => ArtCache.Of(w).Material("sky.dark", () =>
        new Material("skyDark", Color.Hex(0x072132), MaterialKind.Sky) { SecondColor = Color.Hex(0x020a12) });

    public static FogSettings DarkFog => new(true, Color.Hex(0x03131f), 2f, 38f);

    public static Color DarkAmbient => new(0.08f, 0.13f, 0.18f);

    public static Color DarkSun => new(0.15f, 0.2f, 0.25f);

    /// <summary>Sets sky, fog and a dim light for dark water, where a diver's head lamp carries the view.</summary>
    public static void ApplyDarkWater(GameWorld w, float surfaceHeight = 0f)
    {
        var r = w.Render;
        r.Skybox = DarkSky(w);
        r.Fog = DarkFog;
        r.Ambient = DarkAmbient;
        r.SunColor = DarkSun;
        r.SunDirection = Vector3.Normalize(new Vector3(0.25f, -1f, 0.3f));
        LightCaustics(w, surfaceHeight);
    }

    /// <summary>Sets sky, fog, light and caustics for a view from under the water at <paramref name="surfaceHeight"/>.</summary>
    public static void ApplyUnderwater(GameWorld w, float surfaceHeight = 0f)
    {
        var r = w.Render;
        r.Skybox = DeepSky(w);
        r.Fog = UnderwaterFog;
        r.Ambient = new Color(0.38f, 0.55f, 0.62f);
        r.SunColor = new Color(0.85f, 0.97f, 1f);
        r.SunDirection = Vector3.Normalize(new Vector3(0.25f, -1f, 0.3f));
        LightCaustics(w, surfaceHeight);
    }

    /// <summary>Ripples caustic light on lit surfaces below <paramref name="height"/>.</summary>
    public static void LightCaustics(GameWorld w, float height)
    {
        w.Render.CausticsBelow = height;
        w.Render.Caustics = ArtTextures.Caustics(w);
    }

    /// <summary>Sets sky, fog and light for a view above the water.</summary>
    public static void ApplySurface(GameWorld w)
    {
        var r = w.Render;
        r.Skybox = SurfaceSky(w);
        r.Fog = new FogSettings(true, Palette.SkyHorizon, 60f, 320f);
        r.Ambient = new Color(0.45f, 0.5f, 0.55f);
        r.SunColor = new Color(1f, 0.96f, 0.88f);
        r.SunDirection = Vector3.Normalize(new Vector3(0.4f, -0.8f, 0.45f));
        r.CausticsBelow = float.NaN;
    }
}
