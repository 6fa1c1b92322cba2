namespace Tidefang.Engine.Render;

/// <summary>
/// How a stalk rising along its mesh's +Y from the origin bends in the current: each
/// <paramref name="SegmentLength"/> of it bends by up to <paramref name="Degrees"/>, the bend travelling up the
/// stalk at <paramref name="Rate"/> waves a second (a second, weaker wave bends it sideways). The renderer bends
/// it as it draws: the mesh and its transform stay as built.
/// </summary>
public readonly record struct SwayMotion(float Degrees, float SegmentLength, float Rate);
