using Tidefang.Engine.Render;

namespace Tidefang.Engine.Kits;

/// <summary>The main camera as <see cref="GameWorld.MainCamera"/> picks it, found without building a list,
/// for kits that look it up every tick.</summary>
internal static class ViewCamera
{
    public static Camera? Main(GameWorld world)
    {
        Camera? tagged = null, any = null;
        var objects = world.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (!go.ActiveInHierarchy) continue;
            var comps = go.Components;
            for (var j = 0; j < comps.Count; j++)
            {
                if (comps[j] is not Camera { Enabled: true } cam) continue;
                if (go.CompareTag("MainCamera") && (tagged is null || cam.Depth < tagged.Depth)) tagged = cam;
                if (any is null || cam.Depth < any.Depth) any = cam;
            }
        }
        return tagged ?? any;
    }
}
