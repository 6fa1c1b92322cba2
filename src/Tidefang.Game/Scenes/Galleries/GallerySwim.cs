using System.Numerics;
using Tidefang.Engine;

namespace Tidefang.Game.Scenes.Galleries;

/// <summary>Carries its object (a diver and the cameras watching him) straight ahead at a steady speed, and back to the start after a stretch (gallery).</summary>
public sealed class GallerySwim : Behaviour
{
    public float Speed = 1.8f;
    public float Stretch = 40f;

    [NonCopied] private Vector3 _home;
    [NonCopied] private float _gone;

    protected override void Start() => _home = Transform.LocalPosition;

    protected override void Update()
    {
        _gone += Speed * Time.DeltaTime;
        if (_gone > Stretch) _gone = 0f;
        Transform.LocalPosition = _home + MathX.Rotate(Transform.LocalRotation, new Vector3(0f, 0f, _gone));
    }
}
