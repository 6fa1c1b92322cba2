using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Kits;

namespace Tidefang.Game.Shark;

/// <summary>
/// The cut-scene shark's path is given relative to its cut-scene; when the cut-scene is shown it is laid
/// into the world from where the boat is at that moment.
/// </summary>
public sealed class CutScenePath : Behaviour
{
    [NonCopied] private Vector3[]? _local;

    protected override void OnEnable()
    {
        if (GetComponent<PathMover>() is not { } p || Transform.Parent is not { } parent) return;
        _local ??= p.Waypoints;
        var world = new Vector3[_local.Length];
        for (var i = 0; i < _local.Length; i++) world[i] = parent.TransformPoint(_local[i]);
        Transform.Position = world[0];
        p.SetPath(world);
    }
}
