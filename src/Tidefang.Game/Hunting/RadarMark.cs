using Tidefang.Engine;
using Tidefang.Engine.Kits;

namespace Tidefang.Game.Hunting;

/// <summary>
/// Keeps a hunted animal's radar mark in step with its life: shown while it swims, gone from the moment it
/// dies (the carcass floats up for half a second more, and it is no longer a threat).
/// </summary>
public sealed class RadarMark : Behaviour
{
    [NonCopied] private MinimapMarker? _mark;
    [NonCopied] private Object_Movement_Basic? _animal;

    protected override void Start()
    {
        _mark = GetComponent<MinimapMarker>();
        _animal = GetComponent<Object_Movement_Basic>();
    }

    protected override void LateUpdate()
    {
        if (_mark is not null) _mark.Visible = _animal is { Dead: false };
    }
}
