/*
 * Turns a set of variant flags into a compiled surface program and feeds it its uniforms.
 * VariantFor picks the flags from a material and the view, and the constructor compiles both
 * stages with matching defines and looks up the uniform locations. SetFrame then writes what a
 * camera pass shares and SetMaterial what differs between materials; the values stay in the
 * program until overwritten, so both must have run before a draw. SetFrame leaves Stamp alone, so
 * the caller has to record the pass itself.
 */
using System.Numerics;
using Raylib_cs;
using Tidefang.Engine.Render;
using EngineColor = Tidefang.Engine.Color;
using EngineMaterial = Tidefang.Engine.Render.Material;

namespace Tidefang.Desktop.Rendering;

/// <summary>
/// The values are single bits, so they combine with a bitwise or: a lit, textured material is 1 +
/// 16 = 17. Unlit has no bit and adds no define.
/// </summary>
[Flags]
internal enum SurfaceVariant
{
    Unlit = 0,
    Lit = 1,
    Caustics = 2,
    Water = 4,
    Additive = 8,
    Textured = 16,

    /// <summary>Water seen from below the surface.</summary>
    Under = 32,

    /// <summary>Many copies of one mesh in one draw, each at its own model matrix.</summary>
    Instanced = 64,

    /// <summary>Bent in the current as it is drawn (see <see cref="EngineMaterial.Sway"/>).</summary>
    Sway = 128,
}

/// <summary>One variant of the surface shader and the uniform locations it is fed through.</summary>
internal sealed unsafe class SurfaceShader : IDisposable
{
    /// <summary>
    /// A location is -1 when the variant's compiled code doesn't use that uniform; writes to it
    /// have no effect, so the setters needn't ask which variant they feed.
    /// </summary>
    private readonly int _color, _second, _emission, _gloss, _sway;
    private readonly int _sunDir, _sunColor, _ambient, _viewPos, _fogColor, _fog, _fogFalloff, _skyTop, _skyHorizon, _caustics, _time, _tintBottom, _tintTop, _tintY;

    public SurfaceShader(SurfaceVariant variant)
    {
        // GLSL wants the version directive ahead of the defines. Both stages get the same text, or
        // their conditional code would disagree.
        var defines = "#version 330\n";
        if (variant.HasFlag(SurfaceVariant.Lit)) defines += "#define LIT\n";
        if (variant.HasFlag(SurfaceVariant.Caustics)) defines += "#define CAUSTICS\n";
        if (variant.HasFlag(SurfaceVariant.Water)) defines += "#define WATER\n";
        if (variant.HasFlag(SurfaceVariant.Additive)) defines += "#define ADDITIVE\n";
        if (variant.HasFlag(SurfaceVariant.Textured)) defines += "#define TEXTURED\n";
        if (variant.HasFlag(SurfaceVariant.Under)) defines += "#define UNDER\n";
        if (variant.HasFlag(SurfaceVariant.Instanced)) defines += "#define INSTANCED\n";
        if (variant.HasFlag(SurfaceVariant.Sway)) defines += "#define SWAY\n";
        var shader = Raylib.LoadShaderFromMemory(defines + ShaderSources.SurfaceVertexBody, defines + ShaderSources.SurfaceFragmentBody);
        // Raylib feeds instance matrices to the attribute at the model-matrix slot (this variant has no such uniform).
        if (variant.HasFlag(SurfaceVariant.Instanced))
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        Shader = shader;
        _color = Loc("u_color");
        _second = Loc("u_second");
        _emission = Loc("u_emission");
        _gloss = Loc("u_gloss");
        _sway = Loc("u_sway");
        _sunDir = Loc("u_sunDir");
        _sunColor = Loc("u_sunColor");
        _ambient = Loc("u_ambient");
        _viewPos = Loc("u_viewPos");
        _fogColor = Loc("u_fogColor");
        _fog = Loc("u_fog");
        _fogFalloff = Loc("u_fogFalloff");
        _skyTop = Loc("u_skyTop");
        _skyHorizon = Loc("u_skyHorizon");
        _caustics = Loc("u_caustics");
        _time = Loc("u_time");
        _tintBottom = Loc("u_tintBottom");
        _tintTop = Loc("u_tintTop");
        _tintY = Loc("u_tintY");
    }

    public Shader Shader { get; }

    /// <summary>The camera pass whose frame values this program holds.</summary>
    public int Stamp { get; set; } = -1;

    /// <summary>
    /// Raylib falls back to its default shader when compiling fails, so a non-zero id alone doesn't
    /// prove that this variant was built.
    /// </summary>
    public bool Valid => Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();

    private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    public void SetFrame(RenderSettings render, FogSettings fog, in CameraLook look, Vector3 viewPosGl, float time, in ViewTint tint)
    {
        Set(_tintBottom, tint.Bottom);
        Set(_tintTop, tint.Top);
        Set(_tintY, tint.FragY);
        Set(_fogFalloff, look.FogFalloff);
        Set(_skyTop, look.SkyTop);
        Set(_skyHorizon, look.SkyHorizon);
        // The lighting works in GL space, so the sun's Z is mirrored here; viewPosGl must arrive
        // already mirrored.
        Set(_sunDir, Vector3.Normalize(Space.ToGl(render.SunDirection)));
        Set(_sunColor, Rgb(render.SunColor));
        Set(_ambient, Rgb(render.Ambient));
        Set(_viewPos, viewPosGl);
        Set(_fogColor, Rgb(fog.Color));
        // The first component scales the fog: at 0 the vertex stage gets a fog amount of 0 at any
        // distance.
        Set(_fog, new Vector3(fog.Enabled ? 1 : 0, fog.Start, fog.End));
        var c = render.CausticsBelow;
        // NaN means there is no caustic height. It is replaced by 0 because it would spread
        // through the shader's arithmetic.
        Set(_caustics, new Vector2(float.IsNaN(c) ? 0 : 1, float.IsNaN(c) ? 0 : c));
        Set(_time, time);
    }

    public void SetMaterial(EngineMaterial m)
    {
        Set(_color, new Vector4(m.Color.R, m.Color.G, m.Color.B, Math.Clamp(m.Color.A, 0f, 1f)));
        Set(_second, new Vector4(m.SecondColor.R, m.SecondColor.G, m.SecondColor.B, m.SecondColor.A));
        Set(_emission, Rgb(m.Emission));
        Set(_gloss, m.Gloss);
        // The shader wants radians, and Rate is in turns a second: 0.25 becomes about 1.57 radians
        // a second. The segment length has a floor because the vertex stage divides by it.
        if (_sway != -1 && m.Sway is { } sway)
            Set(_sway, new Vector3(sway.Degrees * MathF.PI / 180f, Math.Max(sway.SegmentLength, 0.01f), sway.Rate * MathF.Tau));
    }

    /// <summary>The variant a material needs, given whether caustics are on in this view and whether the eye is under water.</summary>
    public static SurfaceVariant VariantFor(EngineMaterial m, bool caustics, bool underwater)
    {
        // Caustics need both the view and the material to allow them, and sway counts only for lit
        // and transparent kinds. Instanced is never set here, as it depends on how a mesh is
        // drawn.
        var v = m.Kind switch
        {
            MaterialKind.Lit or MaterialKind.Transparent => SurfaceVariant.Lit | (caustics && m.ReceivesCaustics ? SurfaceVariant.Caustics : 0) | (m.Sway is null ? 0 : SurfaceVariant.Sway),
            MaterialKind.Water => SurfaceVariant.Water | (underwater ? SurfaceVariant.Under : 0),
            MaterialKind.Additive => SurfaceVariant.Additive,
            _ => SurfaceVariant.Unlit,
        };
        // Texturing is independent of the kind: textured water seen from below is 4 + 32 + 16 =
        // 52.
        return m.Texture is null ? v : v | SurfaceVariant.Textured;
    }

    private static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    /// <summary>
    /// The pointer is to the parameter's own stack copy, which lives through the call. In each
    /// overload the uniform type must match the number of floats in v.
    /// </summary>
    private void Set(int loc, float v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Float);

    private void Set(int loc, Vector2 v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec2);

    private void Set(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec3);

    private void Set(int loc, Vector4 v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec4);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
