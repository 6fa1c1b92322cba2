using System.Globalization;
using Tidefang.Engine;
using Tidefang.Engine.Physics;
using Tidefang.Engine.Render;
using Tidefang.Game.Art.Effects;
using Tidefang.Game.Flow;
using static Tidefang.Game.Shark.Wired;

namespace Tidefang.Game.Scuba;

/// <summary>
/// Switches the world's look as this camera crosses the water surface: fog, the sky, which side of the
/// surface is drawn, and the underwater backdrop, overlay and bubbles. The surface height comes from
/// the "Water" zone the camera is in (the zone's object carries the surface seen from above, its first
/// child the one seen from below); out of every zone the level is -999 and the camera counts as above.
/// The height check runs after the camera has moved each frame, at any time scale.
/// </summary>
public sealed class CameraUnderwater : Behaviour
{
    public const float NoWater = -999f;

    [FixedName] public GameObject? causticLight;
    [FixedName]
    public Color underwaterFogColor = new(0f, 0.619f, 0.78f, 1f);
    [FixedName] public float waterLevel = NoWater;
    [FixedName] public MeshRenderer? aboveWaterMesh;
    [FixedName] public MeshRenderer? belowWaterMesh;
    [FixedName] public bool cameraUnderwater;
#pragma warning disable IDE0052 // found once as the scene expects; no step reads them back
    [FixedName] private CameraManager? camManager;
    [FixedName] private Color startingFogColor;
#pragma warning restore IDE0052
    public GameObject? WaterBg;
    public GameObject? WaterBgCanvas;
    public GameObject? Bubbles;
    [FixedName] public Material? sky_Next;
    [FixedName] public Material? sky_Prev;

    [NonCopied] private readonly List<Collider> _probe = new();

    protected override void Start()
    {
        camManager = World.FindObjectOfType<CameraManager>();
        startingFogColor = World.Render.Fog.Color;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(Tags.Water)) EnterZone(other.GameObject);
        LogLevel();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag(Tags.Water)) waterLevel = NoWater;
        LogLevel();
    }

    protected override void LateUpdate() => CheckHeight();

    public void ResetToBelowWater()
    {
        if (aboveWaterMesh is null || belowWaterMesh is null) return;
        cameraUnderwater = true;
        SetLook(fog: true, sky_Next, above: false);
    }

    public void ResetToAboveWater()
    {
        if (aboveWaterMesh is null || belowWaterMesh is null) return;
        cameraUnderwater = false;
        SetLook(fog: false, sky_Prev, above: true);
    }

    /// <summary>Back to the above-water look, and no water until the camera enters a zone again.</summary>
    public void ResetCamera()
    {
        ResetToAboveWater();
        waterLevel = NoWater;
    }

    /// <summary>A camera that has just come on looks for the water zone it stands in and sets its look
    /// now, whatever it last showed, instead of waiting for the next physics step to report the zone.</summary>
    public void TakeLookNow()
    {
        _probe.Clear();
        World.Physics.OverlapSphere(Transform.Position, 0.01f, _probe, includeTriggers: true);
        foreach (var c in _probe)
        {
            if (!c.IsTrigger || !c.GameObject.CompareTag(Tags.Water)) continue;
            EnterZone(c.GameObject);
            break;
        }
        _probe.Clear();
        if (Transform.Position.Y < waterLevel) ResetToBelowWater();
        else ResetToAboveWater();
    }

    private void CheckHeight()
    {
        var y = Transform.Position.Y;
        if (y < waterLevel && !cameraUnderwater) ResetToBelowWater();
        if (y >= waterLevel && cameraUnderwater) ResetToAboveWater();
    }

    private void EnterZone(GameObject zone)
    {
        waterLevel = zone.Transform.Position.Y;
        aboveWaterMesh = zone.GetComponent<MeshRenderer>();
        belowWaterMesh = zone.Transform.ChildCount > 0 ? zone.Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>() : null;
    }

    private void LogLevel() => Log.Info("Waterlevel" + waterLevel.ToString(CultureInfo.InvariantCulture));

    private void SetLook(bool fog, Material? sky, bool above)
    {
        var render = World.Render;
        render.Fog = render.Fog with { Enabled = fog };
        render.Skybox = sky;
        aboveWaterMesh!.Enabled = above;
        belowWaterMesh!.Enabled = !above;
        Need(WaterBg).SetActive(!above);
        Need(WaterBgCanvas).SetActive(!above);
        Need(Bubbles).SetActive(!above);
    }
}
