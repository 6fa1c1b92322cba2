/*
 * Builds one of six views for looking over the scuba art. Build first lays what they share: the
 * underwater look, sand, an undrawn water surface, scattered props and light rays. The Markers
 * view then goes its own way, with a fixed camera, checkpoints, HUD pieces, a shark and a hovering
 * diver. The others hang a diver and a camera on one rig, which GallerySwim carries forward, and
 * differ in camera, lamp, speed and, for Dark, the look of the water.
 */
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Render;
using Tidefang.Game.Art.Models;
using Tidefang.Game.Art.Surfaces;
using Tidefang.Game.Hud;
using Tidefang.Game.Scenes.GamePlay;
using Tidefang.Game.Scuba;
using Tidefang.Game.Widgets;

namespace Tidefang.Game.Scenes.Galleries;

/// <summary>
/// Development scenes for the scuba art: the player's diver swimming over the sand with the cameras riding
/// along (from behind and above, the side, the front, and his own mask), a dark deep view with the head
/// lamp on, and the ring and buoy checkpoints with a hovering diver.
/// </summary>
public static class ScubaGalleryScene
{
    public enum View
    {
        Behind,
        Side,
        Front,
        FirstPerson,
        Dark,
        Markers,
    }

    /// <summary>
    /// Height of the sand object. Decorate adds the seabed's own height to it, so the props meet
    /// the sand only while both use this value.
    /// </summary>
    public const float Floor = -9f;

    public static readonly (string Name, View View)[] Scenes =
    [
        ("ScubaGallery", View.Behind),
        ("ScubaGallerySide", View.Side),
        ("ScubaGalleryFront", View.Front),
        ("ScubaGalleryFirstPerson", View.FirstPerson),
        ("ScubaGalleryDark", View.Dark),
        ("ScubaGalleryMarkers", View.Markers),
    ];

    public static void Build(GameWorld w, View view)
    {
        OceanLook.ApplyUnderwater(w);
        var sand = SeabedModel.Build(w, null);
        sand.Transform.LocalPosition = new Vector3(0f, Floor, 0f);
        var water = WaterSurfaceModel.Build(w, null);
        water.GetComponent<MeshRenderer>()!.Enabled = false;
        Decorate(w);
        LightRays.Build(w, null).Transform.LocalPosition = new Vector3(0f, 0f, 10f);

        // Markers makes its own MainCamera and diver, so Build has to stop here: going on would
        // add a second of each.
        if (view == View.Markers)
        {
            Markers(w);
            return;
        }

        var rig = w.CreateObject("SwimRig");
        rig.Transform.LocalPosition = new Vector3(0f, -4.5f, -14f);
        // Stretch keeps its default of 40, so the rig runs from z -14 to about 26 and starts over,
        // after some 18 seconds at 2.2 or 33 at 1.2.
        rig.Add(new GallerySwim { Speed = view == View.Dark ? 1.2f : 2.2f });
        var diver = ScubaDiverModel.Build(w, rig.Transform, "PlayerDiver");

        var cam = w.CreateObject("Main Camera", rig);
        cam.Tag = "MainCamera";
        var camera = cam.Add(new Camera { FieldOfView = 60f, Near = 0.05f, Far = 200f, ClearColor = Palette.DeepHorizon });
        switch (view)
        {
            case View.Side:
                // The camera is the rig's child, so these points are offsets from the rig and hold
                // their distance while it swims.
                Aim(cam, new Vector3(3.6f, 0.4f, 0.1f), new Vector3(0f, 0f, 0.1f));
                break;
            case View.Front:
                Aim(cam, new Vector3(1.4f, 0.4f, 4.2f), new Vector3(0f, 0.1f, 0.4f));
                diver.Lamp.On = true;
                break;
            case View.FirstPerson:
                // The eye looks with the head, ahead and a little down; the view lifts that to nearly level.
                cam.Transform.SetParent(diver.Eye, keepWorld: false);
                cam.Transform.LocalPosition = Vector3.Zero;
                cam.Transform.LocalRotation = MathX.Euler(-20f, 0f, 0f);
                diver.View.FirstPersonCamera = camera;
                diver.Lamp.On = true;
                diver.Lamp.Aim = cam.Transform;
                break;
            default:
                Aim(cam, new Vector3(0.3f, 1.7f, -4.3f), new Vector3(0f, 0f, 0.6f));
                break;
        }

        if (view == View.Dark)
        {
            // The deep at dusk: little light gets down, so the lamp carries the view.
            OceanLook.ApplyDarkWater(w);
            camera.ClearColor = Color.Hex(0x020a12);
            diver.Lamp.On = true;
        }
    }

    private static void Markers(GameWorld w)
    {
        var cam = w.CreateObject("Main Camera");
        cam.Tag = "MainCamera";
        cam.Add(new Camera { Far = 200f, ClearColor = Palette.DeepHorizon });
        Aim(cam, new Vector3(-1.5f, -3.2f, -9f), new Vector3(1f, -2.2f, 6f));

        var ring = CheckpointModel.Ring(w, null, new Vector3(-2.8f, -4.2f, 5f), MathX.Euler(0f, 25f, 0f), "RingCheckpoint");
        var buoy = CheckpointModel.Buoy(w, null, new Vector3(5f, 0f, 11f), "BuoyCheckpoint");

        // The scuba HUD pieces: the pointer marks the ring in view and points off screen at a far checkpoint.
        var canvas = Ui.Canvas(w, "HudCanvas", 5);
        HealthGauge.Build(canvas, Ui.TopRight, new Vector2(-18, 92), Tidefang.Game.Scuba.ScubaHealth.Step).Transform.LocalScale = new Vector3(0.6f, 1f, 1f);
        GamePlay.ScubaHud.CameraKeyHint(canvas, Ui.TopRight, new Vector2(-18, 158), "Y");
        GamePlay.ScubaHud.CheckpointPointer(canvas).Target = ring.Transform;
        var far = w.CreateObject("FarCheckpoint");
        // The camera stands at z -9 looking towards +Z, so a target at z -20 lies behind it.
        far.Transform.Position = new Vector3(-60f, -6f, -20f);
        GamePlay.ScubaHud.CheckpointPointer(canvas).Target = far.Transform;
        var shark = SharkModel.Build(w, null, SharkLook.Hostile, "PatrolShark");
        shark.Transform.LocalPosition = new Vector3(7f, -3.5f, 16f);
        shark.Transform.LocalRotation = MathX.Euler(0f, -100f, 0f);
        GamePlay.ScubaHud.MarkShark(w, shark);
        _ = buoy;
        var diver = ScubaDiverModel.Build(w, null, "HoveringDiver");
        diver.Root.Transform.LocalPosition = new Vector3(1.8f, -5.2f, 2.5f);
        diver.Root.Transform.LocalRotation = MathX.Euler(0f, -60f, 0f);
    }

    /// <summary>
    /// Both points are in the space of the camera's parent: the rig, or the world for Markers. They
    /// must differ, as the direction between them makes the rotation.
    /// </summary>
    private static void Aim(GameObject cam, Vector3 at, Vector3 lookAt)
    {
        cam.Transform.LocalPosition = at;
        cam.Transform.LocalRotation = MathX.LookRotation(lookAt - at);
    }

    private static void Decorate(GameWorld w)
    {
        // The fixed seed repeats the same layout. Each prop draws x, then z, and a rock once more
        // for its size, so an added or reordered draw shifts all that follow.
        var rnd = new Random(5);
        for (var i = 0; i < 60; i++)
        {
            var x = (float)rnd.NextDouble() * 30f - 15f;
            var z = (float)rnd.NextDouble() * 70f - 20f;
            // Keeps the swimmer's lane clear by moving props near the middle 5 outwards on their
            // own side: 1 becomes 6, -1 becomes -6. The 0.01 keeps the sign from being zero at x
            // 0, which would leave the prop in the lane.
            if (MathF.Abs(x) < 2.5f) x += 5f * MathF.Sign(x + 0.01f);
            var kind = i % 4;
            var go = kind switch
            {
                0 => RockModel.Build(w, null, i),
                1 or 2 => KelpModel.Build(w, null, 5 + i % 3),
                _ => CoralModel.Build(w, null, i),
            };
            // The sand sits at x and z 0, so world x and z go straight into HeightAt. The 0.05
            // sinks the base slightly.
            go.Transform.LocalPosition = new Vector3(x, Floor + SeabedModel.HeightAt(x, z) - 0.05f, z);
            go.Transform.LocalRotation = MathX.Euler(0f, i * 47f, 0f);
            go.Transform.LocalScale = new Vector3(kind == 0 ? 1.4f + (float)rnd.NextDouble() : 1f);
        }
    }
}
