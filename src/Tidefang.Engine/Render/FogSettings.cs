namespace Tidefang.Engine.Render;

/// <summary>Linear fog between <see cref="Start"/> and <see cref="End"/> world units from the camera.</summary>
public sealed record FogSettings(bool Enabled, Color Color, float Start, float End);
