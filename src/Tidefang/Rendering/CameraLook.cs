using System.Numerics;

namespace Tidefang.Desktop.Rendering;

/// <summary>What one camera pass sees of the sky and the fog: the water reflects the same sky the painter draws.</summary>
internal readonly record struct CameraLook(Vector3 SkyTop, Vector3 SkyHorizon, Vector3 FogFalloff, bool Underwater)
{
    /// <summary>Red, then green fade faster than blue in sea water; above it the air fogs evenly.</summary>
    public static readonly Vector3 WaterFalloff = new(1.9f, 1.05f, 0.85f);
    public static readonly Vector3 AirFalloff = Vector3.One;
}
