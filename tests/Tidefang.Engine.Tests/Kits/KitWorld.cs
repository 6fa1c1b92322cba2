namespace Tidefang.Engine.Tests.Kits;

/// <summary>A world with one test scene "T" built by the given code, loaded and ready to tick.</summary>
internal static class KitWorld
{
    public static GameWorld With(Action<GameWorld> build)
    {
        var world = new GameWorld(scenes: new SceneRegistry().Add("T", build));
        world.LoadSceneNow("T");
        return world;
    }

    public static void Ticks(this GameWorld world, int count)
    {
        for (var i = 0; i < count; i++) world.Tick();
    }
}
