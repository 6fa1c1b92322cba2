namespace Tidefang.Engine.Kits;

/// <summary>The main camera for kits that look it up every tick: the world keeps its cameras, so this looks at a
/// handful of them, not at every object.</summary>
internal static class ViewCamera
{
    public static Render.Camera? Main(GameWorld world) => world.MainCamera;
}
