/*
 * Holds a whole figure pose as plain values, so posers can build one, alter a copy or mix two
 * before applying it.
 */
using System.Numerics;

namespace Tidefang.Game.Art.Motion;

/// <summary>Joint angles (Euler degrees) of a figure and where its hips sit; poses blend linearly.</summary>
public struct FigurePose
{
    public Vector3 HipsPosition;
    /// <summary>
    /// Set this in every new pose: a default struct holds an all-zero quaternion, not identity.
    /// </summary>
    public Quaternion HipsRotation;
    public Vector3 Torso, Head, ArmL, ArmR, ForearmL, ForearmR, LegL, LegR, ShinL, ShinR;

    /// <summary>
    /// Joint angles mix per component without wrapping, so 170 to -170 passes through 0; only the
    /// hips take the shorter arc.
    /// </summary>
    public static FigurePose Blend(in FigurePose a, in FigurePose b, float t) => new()
    {
        HipsPosition = Vector3.Lerp(a.HipsPosition, b.HipsPosition, t),
        HipsRotation = Quaternion.Slerp(a.HipsRotation, b.HipsRotation, t),
        Torso = Vector3.Lerp(a.Torso, b.Torso, t),
        Head = Vector3.Lerp(a.Head, b.Head, t),
        ArmL = Vector3.Lerp(a.ArmL, b.ArmL, t),
        ArmR = Vector3.Lerp(a.ArmR, b.ArmR, t),
        ForearmL = Vector3.Lerp(a.ForearmL, b.ForearmL, t),
        ForearmR = Vector3.Lerp(a.ForearmR, b.ForearmR, t),
        LegL = Vector3.Lerp(a.LegL, b.LegL, t),
        LegR = Vector3.Lerp(a.LegR, b.LegR, t),
        ShinL = Vector3.Lerp(a.ShinL, b.ShinL, t),
        ShinR = Vector3.Lerp(a.ShinR, b.ShinR, t),
    };
}
