using Tidefang.Engine.Render;

namespace Tidefang.Engine;

// The world's cameras, kept as they are added, so that asking for the main camera (scripts do it every
// tick) looks at a handful of components instead of every object.
public sealed partial class GameWorld
{
    private readonly List<Camera> _cameras = new();

    internal void AddCamera(Camera cam) => _cameras.Add(cam);

    internal void RemoveCamera(Camera cam) => _cameras.Remove(cam);

    /// <summary>The main camera: the first enabled camera on an active object tagged "MainCamera", else any enabled camera,
    /// "first" in the order of <see cref="Camera.All"/> (by depth, then by object order).</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? tagged = null;
            Camera? any = null;
            for (var i = 0; i < _cameras.Count; i++)
            {
                var cam = _cameras[i];
                if (!cam.Enabled || !cam.GameObject.ActiveInHierarchy) continue;
                if (any is null || DrawsBefore(cam, any)) any = cam;
                if (cam.GameObject.CompareTag("MainCamera") && (tagged is null || DrawsBefore(cam, tagged))) tagged = cam;
            }
            return tagged ?? any;
        }
    }

    private static bool DrawsBefore(Camera a, Camera b)
    {
        var byDepth = a.Depth.CompareTo(b.Depth);
        if (byDepth != 0) return byDepth < 0;
        if (a.GameObject != b.GameObject) return a.GameObject.Serial < b.GameObject.Serial;
        var comps = a.GameObject.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] == a) return true;
            if (comps[i] == b) return false;
        }
        return false;
    }
}
