using Tidefang.Engine;
using Tidefang.Engine.Kits;
using Tidefang.Engine.Render;

namespace Tidefang.Game.Shark;

/// <summary>The red screen flash every shark-mode script uses: a copy of the flash template with a colour and texture.</summary>
public static class SharkFlash
{
    public const float Length = 0.75f;

    /// <summary>The flash tint: red with an alpha of 2, so it stays opaque for the first half of its fade.</summary>
    public static readonly Color Pain = new(1, 0, 0, 2);

    public static GameObject Spawn(GameWorld world, GameObject template, Color color, Texture2D? texture)
    {
        if (template.GetComponent<ScreenFlash>() is { } t) t.Texture = texture;
        return ScreenFlash.Spawn(world, template, color, Length);
    }
}
