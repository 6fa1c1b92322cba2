/*
 * Shared set-up for the art tests: With builds a scene and loads it at once, so objects the
 * builder captures are ready on return, Ticks advances the game by hand, and Renderers gathers
 * what is drawn.
 */
using Tidefang.Engine;
using Tidefang.Engine.Render;
using Tidefang.Game.Scenes.Galleries;

namespace Tidefang.Game.Tests.Art;

/// <summary>A headless game with one scene built by the given builder.</summary>
internal static class ArtWorld
{
    public static GameWorld With(Action<GameWorld> build)
    {
        var world = new GameWorld(scenes: new SceneRegistry().Add("Test", build));
        world.LoadSceneNow("Test");
        return world;
    }

    public static GameWorld Gallery() => With(GalleryScene.Build);

    public static void Ticks(GameWorld w, int n)
    {
        for (var i = 0; i < n; i++) w.Tick();
    }

    /// <summary>
    /// Lists renderers, not meshes, so a mesh shared by two objects appears twice; callers wanting
    /// unique meshes add Distinct.
    /// </summary>
    public static List<MeshRenderer> Renderers(GameWorld w)
    {
        var list = new List<MeshRenderer>();
        foreach (var go in w.Objects)
            if (go.GetComponent<MeshRenderer>() is { Mesh: not null } r) list.Add(r);
        return list;
    }
}
