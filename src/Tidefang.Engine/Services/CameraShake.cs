using System.Numerics;

namespace Tidefang.Engine.Services;

/// <summary>The desktop's stand-in for device vibration: a short shake of the view that the host adds to every
/// camera, a shift of its place and, when asked for, a turn of a degree or two that reads at any distance.</summary>
public sealed class CameraShake
{
    private float _left;
    private float _length;
    private float _strength;
    private float _degrees;
    private float _phase;

    /// <summary>How many times the game asked to vibrate.</summary>
    public int Count { get; private set; }

    /// <summary>Shakes for <paramref name="seconds"/>, moving the view by up to <paramref name="strength"/> world
    /// units and turning it by up to <paramref name="degrees"/>, both dying away. A shake already running keeps
    /// the longer and stronger of the two.</summary>
    public void Vibrate(float seconds = 0.35f, float strength = 0.06f, float degrees = 0f)
    {
        Count++;
        _left = Math.Max(_left, seconds);
        _length = Math.Max(_left, 0.01f);
        _strength = Math.Max(_strength, strength);
        _degrees = Math.Max(_degrees, degrees);
    }

    public bool Shaking => _left > 0;

    /// <summary>The player's scale of every shake (1 as made, 0 none).</summary>
    public float Strength { get; set; } = 1f;

    private float Decay => _left <= 0 ? 0f : _left / _length;

    /// <summary>Offset to add to the camera this frame (world units).</summary>
    public Vector3 Offset
    {
        get
        {
            if (_left <= 0) return Vector3.Zero;
            var k = _strength * Decay * Strength;
            return new Vector3(MathF.Sin(_phase * 53f) * k, MathF.Sin(_phase * 71f + 1.3f) * k, 0);
        }
    }

    /// <summary>Turn to apply after the camera's own rotation this frame.</summary>
    public Quaternion Tilt
    {
        get
        {
            if (_left <= 0 || _degrees <= 0 || Strength <= 0) return Quaternion.Identity;
            var k = _degrees * MathF.PI / 180f * Decay * Strength;
            return Quaternion.CreateFromYawPitchRoll(MathF.Sin(_phase * 47f + 0.7f) * k * 0.6f, MathF.Sin(_phase * 61f) * k, MathF.Sin(_phase * 37f + 2.1f) * k * 0.8f);
        }
    }

    internal void Tick(float dt)
    {
        if (_left <= 0) return;
        _left -= dt;
        _phase += dt;
        if (_left <= 0) _strength = _degrees = 0;
    }
}
