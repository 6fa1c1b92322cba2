using Tidefang.Engine.UI;

namespace Tidefang.Engine.Automation;

/// <summary>Finds scene objects by name or path, hidden ones included, for expectations.</summary>
internal static class ObjectLookup
{
    /// <summary>The first object with this name, or for "A/B" the first object named A with a descendant path B; active or not.</summary>
    public static GameObject? Find(GameWorld world, string nameOrPath)
    {
        var slash = nameOrPath.IndexOf('/');
        if (slash < 0) return world.FindIncludingInactive(nameOrPath);
        var first = nameOrPath[..slash];
        var rest = nameOrPath[(slash + 1)..];
        // Roots first, so a full path wins over a same-named object deeper down.
        foreach (var r in world.Roots)
            if (r.Name == first && r.Transform.Find(rest) is { } t) return t.GameObject;
        foreach (var go in world.Objects)
            if (go.Name == first && go.Transform.Find(rest) is { } t) return t.GameObject;
        return null;
    }

    public static GameObject Require(GameWorld world, string nameOrPath, string expectation) =>
        Find(world, nameOrPath) ?? throw new DriverException($"expected {expectation}, found no object named {Expectations.Quote(nameOrPath)} in scene {Expectations.Quote(world.SceneName)}");

    /// <summary>The label on the object, else on its first descendant that has one.</summary>
    public static Text? LabelOf(GameObject go) => go.GetComponent<Text>() ?? go.GetComponentInChildren<Text>(includeInactive: true);
}
