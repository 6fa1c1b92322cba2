using System.Numerics;
using Raylib_cs;

namespace Tidefang.Desktop.Rendering;

/// <summary>Paints the sky gradient behind a camera's view: each pixel's view ray picks between horizon and top.</summary>
internal sealed unsafe class SkyPainter : IDisposable
{
    private readonly Shader _shader;
    private readonly int _right, _up, _forward, _view, _top, _horizon, _below;

    public SkyPainter()
    {
        _shader = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        _right = Raylib.GetShaderLocation(_shader, "u_right");
        _up = Raylib.GetShaderLocation(_shader, "u_up");
        _forward = Raylib.GetShaderLocation(_shader, "u_forward");
        _view = Raylib.GetShaderLocation(_shader, "u_view");
        _top = Raylib.GetShaderLocation(_shader, "u_top");
        _horizon = Raylib.GetShaderLocation(_shader, "u_horizon");
        _below = Raylib.GetShaderLocation(_shader, "u_below");
    }

    /// <summary>Camera basis in engine space; fov is vertical, in degrees.</summary>
    public void Paint(Vector3 right, Vector3 up, Vector3 forward, float fovDeg, int width, int height, Vector3 top, Vector3 horizon, Vector3 below)
    {
        Set(_right, right);
        Set(_up, up);
        Set(_forward, forward);
        var view = new Vector4(width, height, MathF.Tan(fovDeg * MathF.PI / 360f), width / (float)Math.Max(1, height));
        Raylib.SetShaderValue(_shader, _view, &view, ShaderUniformDataType.Vec4);
        Set(_top, top);
        Set(_horizon, horizon);
        Set(_below, below);
        Raylib.BeginShaderMode(_shader);
        Raylib.DrawRectangle(0, 0, width, height, Color.White);
        Raylib.EndShaderMode();
    }

    private void Set(int loc, Vector3 v) => Raylib.SetShaderValue(_shader, loc, &v, ShaderUniformDataType.Vec3);

    public void Dispose() => Raylib.UnloadShader(_shader);
}
