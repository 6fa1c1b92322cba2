using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Audio;
using Tidefang.Engine.Kits;
using Tidefang.Engine.Render;
using Tidefang.Game.Art.Effects;
using Tidefang.Game.Art.Models;
using Tidefang.Game.Art.Surfaces;
using Tidefang.Game.Flow;
using Tidefang.Game.Widgets;

namespace Tidefang.Game.Menus;

/// <summary>
/// The world behind the menu screens: a sunlit reef seen from under the water, a shark cruising past
/// and back, and a light layer of sun shafts and bubbles over it. It also makes the main camera, whose
/// audio source the screens click on.
/// </summary>
public static class MenuBackdrop
{
    public const float Floor = -7f;

    /// <summary>Builds the backdrop; returns the main camera's object.</summary>
    public static GameObject Build(GameWorld w, float cameraHeight = -2.6f)
    {
        OceanLook.ApplyUnderwater(w);
        var camera = MainCamera(w, new Vector3(0, cameraHeight, -9f), new Vector3(0, cameraHeight - 1.2f, 4f));
        camera.GetComponent<Camera>()!.ClearColor = Palette.DeepHorizon;

        var world = w.CreateObject("Reef");
        SeabedModel.Build(w, world.Transform).Transform.LocalPosition = new Vector3(0, Floor, 0);
        var water = WaterSurfaceModel.Build(w, world.Transform);
        // From below only the underside shows.
        water.GetComponent<MeshRenderer>()!.Enabled = false;
        LightRays.Build(w, world.Transform).Transform.LocalPosition = new Vector3(0, 0, 10f);

        Place(RockModel.Build(w, world.Transform, 0), new Vector3(-9f, Floor + 0.3f, 9f), 20f, 2.2f);
        Place(RockModel.Build(w, world.Transform, 1), new Vector3(10f, Floor + 0.2f, 12f), -40f, 2.6f);
        Place(RockModel.Build(w, world.Transform, 2), new Vector3(4f, Floor, 20f), 70f, 3f);
        Place(CoralModel.Build(w, world.Transform, 0), new Vector3(-5.5f, Floor + 0.2f, 5f), 0f, 1.3f);
        Place(CoralModel.Build(w, world.Transform, 1), new Vector3(6.5f, Floor + 0.2f, 6f), 50f, 1.2f);
        for (var i = 0; i < 7; i++)
        {
            // Kelp at the sides, clear of the titles in the middle.
            var x = (i % 2 == 0 ? -1f : 1f) * (8f + i * 1.6f);
            Place(KelpModel.Build(w, world.Transform, 6 + i % 3, "Kelp" + i), new Vector3(x, Floor, 14f + (i % 3) * 3f), i * 40f, 1f);
        }

        // A shark cruising across behind the buttons, turning far out and coming back.
        var shark = SharkModel.Build(w, world.Transform, SharkLook.Player, "MenuShark");
        shark.Transform.LocalScale = new Vector3(1.3f);
        shark.Add(new PathMover
        {
            Waypoints =
            [
                new(-22f, -3.4f, 9f), new(-6f, -3.1f, 7f), new(6f, -3.6f, 8f), new(22f, -4.2f, 11f),
                new(26f, -5f, 22f), new(8f, -5.4f, 26f), new(-10f, -4.8f, 24f), new(-26f, -4f, 16f),
            ],
            StartIndex = 1,
            Speed = 2.6f,
            TurnSpeed = 40f,
        });
        var bubbles = Bubbles.Build(w, world.Transform, 12);
        bubbles.Transform.LocalPosition = new Vector3(-4f, Floor + 0.5f, 6f);

        var light = Ui.Canvas(w, "Backdrop", -10);
        // Shade behind the titles at the top, where the water is brightest.
        var shade = Ui.Image(light, "TopShade", Ui.Top, Vector2.Zero, new Vector2(1280, 300), Theme.Deep.WithAlpha(0.7f));
        shade.GradientBottom = Theme.Deep.WithAlpha(0f);
        var floorShade = Ui.Image(light, "BottomShade", Ui.Bottom, Vector2.Zero, new Vector2(1280, 220), Theme.Deep.WithAlpha(0f));
        floorShade.GradientBottom = Theme.Deep.WithAlpha(0.55f);
        // Both shades span the window's full width, so a wide window shows no hard edge at their ends.
        Ui.SpanWidth(shade, 0f);
        Ui.SpanWidth(floorShade, 1f);
        Ui.Fill(light, "Rays").AddComponent<OceanRays>();
        Ui.Fill(light, "Bubbles").AddComponent<BubbleField>();
        return camera;
    }

    /// <summary>A camera tagged "MainCamera" with the audio source that clicks play on.</summary>
    public static GameObject MainCamera(GameWorld w, Vector3 position, Vector3 lookAt, float fov = 55f)
    {
        var go = w.CreateObject("Main Camera");
        go.Tag = Flow.Tags.MainCamera;
        go.Add(new Camera { FieldOfView = fov, Far = 300f });
        go.AddComponent<AudioSource>();
        go.Transform.Position = position;
        go.Transform.LookAt(lookAt);
        return go;
    }

    private static void Place(GameObject go, Vector3 position, float yaw, float scale)
    {
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = MathX.Euler(0f, yaw, 0f);
        go.Transform.LocalScale = new Vector3(scale);
    }
}
