namespace Tidefang.Game.Art.Sound;

/// <summary>A band-pass biquad filter (constant peak gain), for formants and resonant noise.</summary>
public struct Biquad
{
    private float _b0, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;

    public static Biquad BandPass(float freq, float q)
    {
        var f = new Biquad();
        f.Set(freq, q);
        return f;
    }

    /// <summary>Retunes without clearing the filter's memory (sweeps).</summary>
    public void Set(float freq, float q)
    {
        var w = MathF.Tau * Math.Clamp(freq, 10f, Synth.Rate * 0.45f) / Synth.Rate;
        var alpha = MathF.Sin(w) / (2f * q);
        var a0 = 1f + alpha;
        _b0 = alpha / a0;
        _b2 = -alpha / a0;
        _a1 = -2f * MathF.Cos(w) / a0;
        _a2 = (1f - alpha) / a0;
    }

    public float Process(float x)
    {
        var y = _b0 * x + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }
}
