using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Kits;
using Tidefang.Engine.Physics;

namespace Tidefang.Game.Autopilot;

/// <summary>
/// What the screen shows a player of a thing in the world, read from the camera and the HUD rather than from
/// the thing's place: in view (through the main camera, inside the picture, nearer than the fog swallows it
/// and with no rock or hull between), a mark on a minimap or radar inside its range, or an edge pointer aimed
/// at it. Built once per scene; the pilots with a person's limits look through it.
/// </summary>
public sealed class Sight
{
    /// <summary>Share of the fog's end at which a shape still stands out from the water.</summary>
    public float FogShare = 0.8f;

    private readonly List<Minimap> _maps = new();
    private readonly List<TargetPointer> _pointers = new();
    private readonly List<RaycastHit> _hits = new();
    private int _generation = -1;

    /// <summary>The player's own body, which never hides what lies beyond it from the camera behind it.</summary>
    public GameObject? Viewer;

    private void Refresh(GameWorld w)
    {
        if (w.SceneGeneration == _generation) return;
        _generation = w.SceneGeneration;
        _maps.Clear();
        _pointers.Clear();
        _maps.AddRange(w.FindObjectsOfType<Minimap>(includeInactive: true));
        _pointers.AddRange(w.FindObjectsOfType<TargetPointer>(includeInactive: true));
    }

    /// <summary>Whether the point is in the picture the main camera draws and plain enough to make out.</summary>
    public bool InView(GameWorld w, Vector3 point, GameObject? self)
    {
        if (w.MainCamera is not { } cam) return false;
        var screen = w.Input.ScreenSize;
        var (p, front) = cam.WorldToScreen(point, screen);
        if (!front || p.X < 0f || p.Y < 0f || p.X > screen.X || p.Y > screen.Y) return false;
        var eye = cam.Transform.Position;
        var to = point - eye;
        var distance = to.Length();
        if (distance > cam.SeenWithin(w.Render.Fog) * FogShare) return false;
        if (distance < 1e-3f) return true;
        _hits.Clear();
        w.Physics.RaycastAll(eye, to / distance, _hits, distance);
        var selfRoot = self?.Transform.Root;
        var viewerRoot = Viewer?.Transform.Root;
        foreach (var hit in _hits)
        {
            var root = hit.Collider.Transform.Root;
            if (root == selfRoot || root == viewerRoot) continue;
            // Another animal in the way still leaves this one's outline to see; rock and hulls do not.
            if (hit.Collider.GameObject.GetComponent<MinimapMarker>() is not null || hit.Collider.Transform.Root.GameObject.GetComponent<MinimapMarker>() is not null) continue;
            if (hit.Distance < distance - 0.5f) return false;
        }
        return true;
    }

    /// <summary>Whether a minimap or radar on screen shows the object's mark inside its rim.</summary>
    public bool OnMap(GameWorld w, GameObject go)
    {
        Refresh(w);
        if (go.GetComponent<MinimapMarker>() is not { Visible: true } || !go.ActiveInHierarchy) return false;
        foreach (var map in _maps)
        {
            if (!map.GameObject.ActiveInHierarchy || map.Center is null) continue;
            if (map.ToMap(go.Transform.Position).LengthSquared() <= 1f) return true;
        }
        return false;
    }

    /// <summary>Whether an edge pointer on screen points at the object (one shared arrow stands for all its crowd).</summary>
    public bool Pointed(GameWorld w, Transform target)
    {
        Refresh(w);
        foreach (var p in _pointers)
            if (p.Target == target && p.GameObject.ActiveInHierarchy && (p.Showing || p.OffScreen)) return true;
        return false;
    }

    /// <summary>Whether a player sees the object by any of the screen's cues.</summary>
    public bool OnHud(GameWorld w, GameObject go) => OnMap(w, go) || Pointed(w, go.Transform);
}
