using System.Numerics;

namespace Tidefang.Engine.Kits;

/// <summary>The desktop's stand-in for device vibration: a short shake of the view that the host adds to every camera.</summary>
public sealed class CameraShake
{
    private float _left;
    private float _length;
    private float _strength;
    private float _phase;

    /// <summary>How many times the game asked to vibrate.</summary>
    public int Count { get; private set; }

    public void Vibrate(float seconds = 0.35f, float strength = 0.06f)
    {
        Count++;
        _left = Math.Max(_left, seconds);
        _length = Math.Max(_left, 0.01f);
        _strength = Math.Max(_strength, strength);
    }

    /// <summary>Offset to add to the camera this frame (world units).</summary>
    public Vector3 Offset
    {
        get
        {
            if (_left <= 0) return Vector3.Zero;
            var k = _strength * (_left / _length);
            return new Vector3(MathF.Sin(_phase * 53f) * k, MathF.Sin(_phase * 71f + 1.3f) * k, 0);
        }
    }

    internal void Tick(float dt)
    {
        if (_left <= 0) return;
        _left -= dt;
        _phase += dt;
        if (_left <= 0) _strength = 0;
    }
}
