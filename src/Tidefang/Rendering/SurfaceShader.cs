using System.Numerics;
using Raylib_cs;
using Tidefang.Engine.Render;
using EngineColor = Tidefang.Engine.Color;
using EngineMaterial = Tidefang.Engine.Render.Material;

namespace Tidefang.Desktop.Rendering;

/// <summary>The surface shader and the uniform locations it is fed through.</summary>
internal sealed unsafe class SurfaceShader : IDisposable
{
    private readonly int _color, _second, _emission, _gloss, _mode, _useTex;
    private readonly int _sunDir, _sunColor, _ambient, _viewPos, _fogColor, _fog, _caustics, _time;

    public SurfaceShader()
    {
        Shader = Raylib.LoadShaderFromMemory(ShaderSources.SurfaceVertex, ShaderSources.SurfaceFragment);
        _color = Loc("u_color");
        _second = Loc("u_second");
        _emission = Loc("u_emission");
        _gloss = Loc("u_gloss");
        _mode = Loc("u_mode");
        _useTex = Loc("u_useTex");
        _sunDir = Loc("u_sunDir");
        _sunColor = Loc("u_sunColor");
        _ambient = Loc("u_ambient");
        _viewPos = Loc("u_viewPos");
        _fogColor = Loc("u_fogColor");
        _fog = Loc("u_fog");
        _caustics = Loc("u_caustics");
        _time = Loc("u_time");
    }

    public Shader Shader { get; }

    public bool Valid => Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();

    private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    public void SetFrame(RenderSettings render, FogSettings fog, Vector3 viewPosGl, float time)
    {
        Set(_sunDir, Vector3.Normalize(Space.ToGl(render.SunDirection)));
        Set(_sunColor, Rgb(render.SunColor));
        Set(_ambient, Rgb(render.Ambient));
        Set(_viewPos, viewPosGl);
        Set(_fogColor, Rgb(fog.Color));
        Set(_fog, new Vector3(fog.Enabled ? 1 : 0, fog.Start, fog.End));
        var c = render.CausticsBelow;
        Set(_caustics, new Vector2(float.IsNaN(c) ? 0 : 1, float.IsNaN(c) ? 0 : c));
        Set(_time, time);
    }

    public void SetMaterial(EngineMaterial m, bool textured)
    {
        Set(_color, new Vector4(m.Color.R, m.Color.G, m.Color.B, Math.Clamp(m.Color.A, 0f, 1f)));
        Set(_second, new Vector4(m.SecondColor.R, m.SecondColor.G, m.SecondColor.B, m.SecondColor.A));
        Set(_emission, Rgb(m.Emission));
        Set(_gloss, m.Gloss);
        var mode = m.Kind switch
        {
            MaterialKind.Unlit => 1,
            MaterialKind.Transparent => 2,
            MaterialKind.Additive => 3,
            MaterialKind.Water => 4,
            MaterialKind.Sky => 1,
            _ => 0,
        };
        Raylib.SetShaderValue(Shader, _mode, &mode, ShaderUniformDataType.Int);
        Set(_useTex, textured ? 1f : 0f);
    }

    private static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    private void Set(int loc, float v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Float);

    private void Set(int loc, Vector2 v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec2);

    private void Set(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec3);

    private void Set(int loc, Vector4 v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec4);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
