using Tidefang.Engine;
using Tidefang.Engine.Render;
using Tidefang.Game.Art.Motion;

namespace Tidefang.Game.Art.Models;

/// <summary>
/// Hides the diver's head layer (head, mask, second stage, hose, lamp housing) while the first-person view
/// looks out through his mask, so it does not fill the view; the arms, fins and the lamp's beam still show.
/// First person is <see cref="FirstPerson"/>, or <see cref="FirstPersonCamera"/> being the active view.
/// The arms then reach less far forward, so the stroke passes the bottom of the view instead of crossing it.
/// </summary>
public sealed class ScubaDiverView : Behaviour
{
    public bool FirstPerson;

    /// <summary>The first-person camera, when the scene wants the hiding to follow it.</summary>
    public Camera? FirstPersonCamera;

    public List<MeshRenderer> HeadLayer = new();
    public ScubaDiverPoser? Poser;

    [NonCopied] private bool _shown = true;
    [NonCopied] private bool _applied;

    /// <summary>Whether the head layer is drawn now.</summary>
    public bool HeadShown => _shown;

    public bool InFirstPerson => FirstPerson || (FirstPersonCamera is { } c && c.IsActive);

    protected override void Start() => Apply();

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        var show = !InFirstPerson;
        if (show == _shown && _applied) return;
        _applied = true;
        _shown = show;
        foreach (var r in HeadLayer) r.Enabled = show;
        if (Poser is not null) Poser.ArmReach = show ? 1f : 0.35f;
    }
}
