/*
 * Keeps one shader per variant and refreshes its camera values lazily. BeginCamera stores the
 * values and raises a stamp; Get compares that stamp with the shader's own and calls SetFrame on a
 * mismatch, so a variant the pass doesn't use costs no upload. BeginCamera must therefore come
 * before the Gets of its camera.
 */
using System.Numerics;
using Tidefang.Engine.Render;

namespace Tidefang.Desktop.Rendering;

/// <summary>The surface shader variants, compiled on first use; each gets the camera's frame values the first time it is used in a pass.</summary>
internal sealed class SurfaceShaders : IDisposable
{
    /// <summary>
    /// Indexed by the variant's integer value, so that must stay within 0 to 255; an empty slot
    /// counts as valid in AllValid.
    /// </summary>
    private readonly SurfaceShader?[] _variants = new SurfaceShader?[256];
    private RenderSettings? _render;
    private FogSettings? _fog;
    private CameraLook _look;
    private Vector3 _viewPos;
    private float _time;
    private ViewTint _tint;
    private int _stamp;

    public bool AllValid
    {
        get
        {
            foreach (var v in _variants)
                if (v is { Valid: false }) return false;
            return true;
        }
    }

    public void BeginCamera(RenderSettings render, FogSettings fog, in CameraLook look, Vector3 viewPosGl, float time, in ViewTint tint)
    {
        _tint = tint;
        _look = look;
        _render = render;
        _fog = fog;
        _viewPos = viewPosGl;
        _time = time;
        _stamp++;
    }

    public SurfaceShader Get(SurfaceVariant variant)
    {
        var s = _variants[(int)variant] ??= new SurfaceShader(variant);
        if (s.Stamp != _stamp && _render is not null && _fog is not null)
        {
            s.SetFrame(_render, _fog, _look, _viewPos, _time, _tint);
            s.Stamp = _stamp;
        }
        return s;
    }

    public void Dispose()
    {
        foreach (var v in _variants) v?.Dispose();
        Array.Clear(_variants);
    }
}
