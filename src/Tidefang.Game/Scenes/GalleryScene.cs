/*
 * Fills a world in one pass with the underwater look, a fixed camera, the sand and then the
 * animals, swimmers and divers. Place stands all of the models but the hostile shark, which
 * GalleryOrbit is given to steer. Poses are chosen after building, by a played clip or an animator
 * flag.
 */
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Animation;
using Tidefang.Engine.Render;
using Tidefang.Game.Art;

namespace Tidefang.Game.Scenes;

/// <summary>A development scene showing every model in the underwater light, seen by one camera.</summary>
public static class GalleryScene
{
    /// <summary>
    /// Within Build this moves the sand alone: the models have heights of their own, so Diver2 at
    /// -6.8 is 1.2 above the sand's origin and would not follow a change.
    /// </summary>
    public const float Floor = -8f;

    public static void Build(GameWorld w)
    {
        OceanLook.ApplyUnderwater(w);

        var cam = w.CreateObject("Main Camera");
        cam.Tag = "MainCamera";
        cam.Transform.LocalPosition = new Vector3(0f, -3.2f, -9.5f);
        // LookAt turns the camera from where it stands, so the position is set first. The target
        // is 1.4 lower and 12.5 ahead, a downward tilt of about 6 degrees.
        cam.Transform.LookAt(new Vector3(0f, -4.6f, 3f));
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 62f;
        camera.Far = 200f;
        camera.ClearColor = Palette.DeepHorizon;

        var sand = SeabedModel.Build(w, null);
        sand.Transform.LocalPosition = new Vector3(0f, Floor, 0f);
        var water = WaterSurfaceModel.Build(w, null);
        // From below only the underside shows.
        water.GetComponent<MeshRenderer>()!.Enabled = false;

        var player = SharkModel.Build(w, null, SharkLook.Player, "PlayerShark");
        Place(player, new Vector3(-0.6f, -4.4f, 0.5f), 70f);
        player.AddComponent<GalleryBiteLoop>();

        var hostile = SharkModel.Build(w, null, SharkLook.Hostile, "HostileShark");
        var orbit = hostile.AddComponent<GalleryOrbit>();
        orbit.Center = new Vector3(-1f, -5.2f, 9f);
        orbit.Radius = 5f;
        orbit.Speed = 18f;
        orbit.Angle = 200f;
        hostile.GetComponent<LegacyAnimation>()!.Play(SharkModel.SwimRightClip);

        var hunted = SharkModel.Build(w, null, SharkLook.Hunted, "HuntedShark");
        Place(hunted, new Vector3(6.5f, -6.2f, 7f), -120f);

        Place(DolphinModel.Build(w, null), new Vector3(3.6f, -2.6f, 3.5f), -80f);
        Place(DolphinModel.Build(w, null, "Dolphin2"), new Vector3(5.2f, -3.4f, 5.5f), -95f);
        Place(OrcaModel.Build(w, null), new Vector3(-4f, -2.8f, 16f), 100f);
        Place(BarracudaModel.Build(w, null), new Vector3(3.8f, -5.6f, 0.5f), -60f);

        var tread = SwimmerModel.Build(w, null, 0, "SwimmerTread");
        Place(tread, new Vector3(-3.2f, -0.1f, 5f), 30f);
        // The flag picks the pose, idle here and swimming for the next one. Build must have put an
        // Animator on the returned object, or this line throws.
        tread.GetComponent<Animator>()!.SetBool(SwimmerPoser.IdleParameter, true);
        var crawl = SwimmerModel.Build(w, null, 1, "SwimmerCrawl");
        Place(crawl, new Vector3(1.2f, -0.1f, 6.5f), 90f);
        crawl.GetComponent<Animator>()!.SetBool(SwimmerPoser.SwimParameter, true);

        Place(DiverModel.Build(w, null, 0, "Diver"), new Vector3(-4.2f, -5.6f, 2.5f), 60f);
        Place(DiverModel.Build(w, null, 2, "Diver2"), new Vector3(2.2f, -6.8f, 4f), -30f);
    }

    /// <summary>
    /// Replaces the whole rotation, leaving no pitch or roll; yaw is in degrees.
    /// </summary>
    private static void Place(GameObject go, Vector3 position, float yaw)
    {
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = MathX.Euler(0f, yaw, 0f);
    }
}
