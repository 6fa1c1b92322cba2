/*
 * Binds a figure's joints once by name, then writes whole poses onto them. Find fills the fields
 * from the hierarchy, and Apply can then be called repeatedly without searching again. A joint
 * left null is skipped.
 */
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Game.Art.Motion;

namespace Tidefang.Game.Art.Models;

/// <summary>The joints of a <see cref="HumanFigure"/>, found by name, and a pose written to them.</summary>
public sealed class FigureRig
{
    public Transform? Hips, Torso, Head, ArmL, ArmR, ForearmL, ForearmR, LegL, LegR, ShinL, ShinR;

    /// <summary>
    /// The strings must match the names given to the figure's parts; renaming a part there breaks
    /// its link here.
    /// </summary>
    public static FigureRig Find(Transform root) => new()
    {
        Hips = ModelParts.Find(root, "Hips"),
        Torso = ModelParts.Find(root, "Torso"),
        Head = ModelParts.Find(root, "Head"),
        ArmL = ModelParts.Find(root, "ArmLeft"),
        ArmR = ModelParts.Find(root, "ArmRight"),
        ForearmL = ModelParts.Find(root, "ForearmLeft"),
        ForearmR = ModelParts.Find(root, "ForearmRight"),
        LegL = ModelParts.Find(root, "LegLeft"),
        LegR = ModelParts.Find(root, "LegRight"),
        ShinL = ModelParts.Find(root, "ShinLeft"),
        ShinR = ModelParts.Find(root, "ShinRight"),
    };

    /// <summary>
    /// Head, forearms and shins are not required, so a rig can be complete while these are null.
    /// </summary>
    public bool Complete => Hips is not null && Torso is not null && ArmL is not null && ArmR is not null && LegL is not null && LegR is not null;

    /// <summary>
    /// Rotations are overwritten, not added to, so nothing builds up between calls. Only the hips
    /// also take a position; the other joints keep their own offsets from their parents.
    /// </summary>
    public void Apply(in FigurePose p)
    {
        if (Hips is not null)
        {
            Hips.LocalPosition = p.HipsPosition;
            Hips.LocalRotation = p.HipsRotation;
        }
        Set(Torso, p.Torso);
        Set(Head, p.Head);
        Set(ArmL, p.ArmL);
        Set(ArmR, p.ArmR);
        Set(ForearmL, p.ForearmL);
        Set(ForearmR, p.ForearmR);
        Set(LegL, p.LegL);
        Set(LegR, p.LegR);
        Set(ShinL, p.ShinL);
        Set(ShinR, p.ShinR);
    }

    private static void Set(Transform? t, Vector3 euler)
    {
        if (t is not null) t.LocalRotation = MathX.Euler(euler);
    }
}
