using System.Numerics;

namespace Tidefang.Engine.Render;

/// <summary>The world's sky, fog and light; scenes set them, scripts switch them (surface and deep looks).</summary>
public sealed class RenderSettings
{
    public Material? Skybox { get; set; }
    public FogSettings Fog { get; set; } = new(false, Color.White, 10f, 100f);
    public Color Ambient { get; set; } = new(0.35f, 0.4f, 0.45f);
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));
    public Color SunColor { get; set; } = new(1f, 0.97f, 0.9f);

    /// <summary>Caustic light rippling on lit surfaces below this height (NaN: none).</summary>
    public float CausticsBelow { get; set; } = float.NaN;

    /// <summary>The caustic light pattern, a bright network on black; the game paints it. Without one there are no caustics.</summary>
    public Texture2D? Caustics { get; set; }
}
