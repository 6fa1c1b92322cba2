/*
 * Fills a world with a fixed display of models. Build applies the underwater look, sets up the
 * camera, sea floor and water, then adds the animals, people, boat and markers, and ends with
 * Decorate for the rocks, kelp and coral. Model builders create the objects, and for most of them
 * Place then sets position and heading. The coordinates are written by hand against two levels,
 * the water at 0 and the sand at Floor, so changing either means going through the positions too.
 */
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Animation;
using Tidefang.Engine.Render;
using Tidefang.Game.Art.Effects;
using Tidefang.Game.Art.Models;
using Tidefang.Game.Art.Motion;
using Tidefang.Game.Art.Surfaces;
using Tidefang.Game.Shark;

namespace Tidefang.Game.Scenes.Galleries;

/// <summary>A development scene showing every model in the underwater light, seen by one camera.</summary>
public static class GalleryScene
{
    /// <summary>
    /// The sand object and the props in Decorate follow this value, but the animals and divers have
    /// heights of their own and would stay where they are.
    /// </summary>
    public const float Floor = -8f;

    public static void Build(GameWorld w)
    {
        OceanLook.ApplyUnderwater(w);

        var cam = w.CreateObject("Main Camera");
        cam.Tag = "MainCamera";
        cam.Transform.LocalPosition = new Vector3(0f, -3.2f, -9.5f);
        // Comes after the position, since the direction is worked out from where the camera
        // stands.
        cam.Transform.LookAt(new Vector3(0f, -4.6f, 3f));
        cam.Add(new Camera { FieldOfView = 62f, Far = 200f, ClearColor = Palette.DeepHorizon });

        var sand = SeabedModel.Build(w, null);
        sand.Transform.LocalPosition = new Vector3(0f, Floor, 0f);
        var water = WaterSurfaceModel.Build(w, null);
        // From below only the underside shows.
        water.GetComponent<MeshRenderer>()!.Enabled = false;

        var shark = SharkModel.Build(w, null, SharkLook.Player, "PlayerShark");
        Place(shark, new Vector3(-0.6f, -4.4f, 0.5f), 70f);
        shark.AddComponent<GalleryBiteLoop>();

        var hostile = SharkModel.Build(w, null, SharkLook.Hostile, "HostileShark");
        // No Place call here: GalleryOrbit overwrites position and rotation on each update. At 18
        // degrees per second a round takes 20 seconds, and Angle only sets where on the circle it
        // starts.
        hostile.Add(new GalleryOrbit { Center = new Vector3(-1f, -5.2f, 9f), Radius = 5f, Speed = 18f, Angle = 200f });
        hostile.GetComponent<LegacyAnimation>()!.Play(SharkModel.SwimRightClip);

        var hunted = SharkModel.Build(w, null, SharkLook.Hunted, "HuntedShark");
        Place(hunted, new Vector3(6.5f, -6.2f, 7f), -120f);

        Place(DolphinModel.Build(w, null), new Vector3(3.6f, -2.6f, 3.5f), -80f);
        Place(DolphinModel.Build(w, null, "Dolphin2"), new Vector3(5.2f, -3.4f, 5.5f), -95f);
        Place(OrcaModel.Build(w, null), new Vector3(-4f, -2.8f, 16f), 100f);
        Place(BarracudaModel.Build(w, null), new Vector3(3.8f, -5.6f, 0.5f), -60f);

        var tread = SwimmerModel.Build(w, null, 0, "SwimmerTread");
        Place(tread, new Vector3(-3.2f, -0.1f, 5f), 30f);
        tread.GetComponent<Animator>()!.SetBool(SwimmerPoser.IdleParameter, true);
        var crawl = SwimmerModel.Build(w, null, 1, "SwimmerCrawl");
        Place(crawl, new Vector3(1.2f, -0.1f, 6.5f), 90f);
        crawl.GetComponent<Animator>()!.SetBool(SwimmerPoser.SwimParameter, true);

        var diver = DiverModel.Build(w, null, 0, "Diver");
        Place(diver, new Vector3(-4.2f, -5.6f, 2.5f), 60f);
        var exhale = Bubbles.Build(w, diver.Transform, 10);
        exhale.Transform.LocalPosition = new Vector3(0f, 0.2f, 0.9f);
        exhale.GetComponent<Bubbles>()!.SurfaceHeight = 0f;
        Place(DiverModel.Build(w, null, 2, "Diver2"), new Vector3(2.2f, -6.8f, 4f), -30f);

        var boat = BoatModel.Build(w, null);
        Place(boat, new Vector3(7f, 0f, 13f), -30f);
        // This diver gets its position from the boat's seat, so the boat has to be built first,
        // and the name must match the one the boat's builder gives that seat.
        var seated = DiverModel.Build(w, boat.Transform.Find("Seat1"), 1, "SeatedDiver", seated: true);
        seated.GetComponent<Animator>()!.SetBool(DiverPoser.SeatDiveParameter, false);

        var jelly = JellyfishModel.Build(w, null);
        Place(jelly, new Vector3(-6.5f, -3.2f, 6f), 0f);
        Place(JellyfishModel.Build(w, null, "Jellyfish2"), new Vector3(-5.4f, -4.4f, 8f), 40f);

        var ring = CheckpointModel.Build(w, null);
        Place(ring, new Vector3(6f, -4.2f, 16f), -20f);
        CheckpointModel.Buoy(w, null, new Vector3(-8f, 0f, 18f), "BuoyCheckpoint", trigger: false);
        var player = ScubaDiverModel.Build(w, null, "PlayerDiver", breathingSound: false);
        // This builder returns an object with Root and Lamp rather than a plain GameObject, so
        // Root is what gets placed.
        Place(player.Root, new Vector3(-1.8f, -6.4f, 9f), 140f);
        player.Lamp.On = true;

        var rays = LightRays.Build(w, null);
        rays.Transform.LocalPosition = new Vector3(0f, 0f, 8f);

        Decorate(w);
    }

    private static void Decorate(GameWorld w)
    {
        // Rocks, kelp and coral scattered over the floor, each set on the dunes.
        (float X, float Z, int Kind)[] props =
        [
            (-6f, 4f, 0), (-3.5f, 9f, 1), (4.5f, 3f, 0), (7.5f, 9f, 2), (-8f, 12f, 1), (1f, 14f, 0), (-1.5f, 5f, 2),
            (3f, 8f, 3), (-5f, 1f, 3), (6f, 0f, 4), (-2.5f, 2f, 4), (2f, 1.5f, 5), (-7f, 7f, 5), (5f, 12f, 3),
            (-4.5f, 14f, 0), (8.5f, 5f, 1), (0f, 10f, 4),
        ];
        for (var i = 0; i < props.Length; i++)
        {
            var (x, z, kind) = props[i];
            // Kinds 0 and 1 are both rocks and differ only in the scale chosen below; 2 and 3 are
            // both kelp, and any other number becomes coral.
            var go = kind switch
            {
                0 or 1 => RockModel.Build(w, null, i),
                2 or 3 => KelpModel.Build(w, null, 5 + i % 3),
                _ => CoralModel.Build(w, null, i),
            };
            var scale = kind == 1 ? 2.2f : kind == 0 ? 1.2f : 1f;
            // HeightAt is relative to the sand object, which stands at Floor, so the two are
            // added. The extra 0.05 sinks the base a little, to avoid a gap where the dune slopes.
            go.Transform.LocalPosition = new Vector3(x, Floor + SeabedModel.HeightAt(x, z) - 0.05f, z);
            // Steps of 47 degrees give each of the 17 props a different heading without random
            // numbers: index 3 turns 141 degrees, and index 8 turns 376, which is 16.
            go.Transform.LocalRotation = MathX.Euler(0f, i * 47f, 0f);
            go.Transform.LocalScale = new Vector3(scale);
        }
    }

    /// <summary>
    /// Replaces the whole rotation with a turn about the vertical axis, so a tilt set earlier would
    /// be lost.
    /// </summary>
    private static void Place(GameObject go, Vector3 position, float yaw)
    {
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = MathX.Euler(0f, yaw, 0f);
    }
}
