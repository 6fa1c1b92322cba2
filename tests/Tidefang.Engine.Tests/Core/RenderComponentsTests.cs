using Tidefang.Engine.Render;

namespace Tidefang.Engine.Tests.Core;

public class RenderComponentsTests
{
    // What a walk over every object and its components meets, of the kinds a renderer reads.
    private static List<Component> Walk(GameWorld w) =>
        w.Objects.SelectMany(o => o.Components).Where(c => c is MeshRenderer or Camera or ScreenTint).ToList();

    [Fact]
    public void TheWorldListsWhatARendererReadsInTheOrderAWalkOverItsObjectsMeetsIt()
    {
        GameObject? early = null, late = null, template = null;
        var world = new GameWorld(scenes: new SceneRegistry().Add("Test", w =>
        {
            early = w.CreateObject("early");
            early.AddComponent<MeshRenderer>();
            w.CreateObject("eye").AddComponent<Camera>();
            late = w.CreateObject("late");
            late.AddComponent<MeshRenderer>();
            template = w.CreateObject("template");
            template.AddComponent<MeshRenderer>();
            w.CreateObject("child", template.Transform).AddComponent<ScreenTint>();
        }));
        world.LoadSceneNow("Test");
        Assert.Equal(Walk(world), world.RenderComponents);

        // Added to an object made earlier than others that have parts already, and beside one of its own.
        early!.AddComponent<Camera>();
        Assert.Equal(Walk(world), world.RenderComponents);
        var second = early.AddComponent<MeshRenderer>();
        Assert.Equal(Walk(world), world.RenderComponents);

        var copy = world.Instantiate(template!);
        Assert.Equal(Walk(world), world.RenderComponents);
        Assert.Contains(copy.GetComponent<MeshRenderer>()!, world.RenderComponents);

        world.DestroyComponent(second);
        world.DestroyImmediate(late!);
        world.DestroyImmediate(copy);
        Assert.Equal(Walk(world), world.RenderComponents);
        Assert.Equal(5, world.RenderComponents.Count);

        // A new scene brings its own.
        world.LoadSceneNow("Test");
        Assert.Equal(Walk(world), world.RenderComponents);
        Assert.Equal(5, world.RenderComponents.Count);
    }
}
