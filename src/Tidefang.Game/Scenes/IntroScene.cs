/*
 * Builds a two-part film under one director. PartOne and PartTwo each return a root object holding
 * their own look, camera, models and caption, and Build hands both roots to the timeScale script
 * with the second switched off. Because everything belonging to a part hangs from its root, one
 * SetActive call swaps the whole view. The letterbox bars, Skip button and loading overlay sit on
 * a separate canvas, so they outlast the change of part. Movement is given as data to IntroDolly
 * and PathMover; nothing here runs per frame.
 */
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Audio;
using Tidefang.Engine.Input;
using Tidefang.Engine.Kits;
using Tidefang.Engine.Render;
using Tidefang.Engine.UI;
using Tidefang.Game.Art.Effects;
using Tidefang.Game.Art.Models;
using Tidefang.Game.Art.Sound;
using Tidefang.Game.Art.Surfaces;
using Tidefang.Game.Flow;
using Tidefang.Game.Menus;
using Tidefang.Game.Widgets;

namespace Tidefang.Game.Scenes;

/// <summary>
/// "AnimationScene", the intro before a mission: first a dive boat on a calm sea seen from above, with a
/// dark shape circling under it; then, after the fade at 5 s, the view from the deep as the shark rises
/// towards the hull. Each part carries its own camera, light and caption.
/// </summary>
public static class IntroScene
{
    public const string Caption1 = "A calm morning off the reef. One small boat, far from shore.";
    public const string Caption2 = "Something down below has noticed.";

    public static void Build(GameWorld w)
    {
        // Runs before any object of the scene is made, for its effect alone: no result is read
        // here.
        MissionNumber.PlayableForStoredMode(w, SceneNames.AnimationScene);
        NoModeWayHome.Add(w);
        var director = w.CreateObject("Director");
        var script = director.AddComponent<timeScale>();
        director.AddComponent<AnimationScene>();

        var sound = w.CreateObject("IntroSound");
        sound.Add(new AudioSource { Clip = SoundBank.Of(w).Get(SoundNames.Ambience), Volume = 0.8f });
        sound.AddComponent<FirstAnimation>();

        script.PArt1 = PartOne(w);
        script.Part2 = PartTwo(w);
        // Both parts carry a camera tagged MainCamera, so only the first may be active at the
        // start. The second is already fully built and needs only switching on.
        script.Part2.SetActive(false);

        var canvas = Ui.MenuCanvas(w, "Canvas", 5);
        // The bars span the whole window, however wide.
        Ui.SpanWidth(Ui.Image(canvas, "BarTop", Ui.Top, Vector2.Zero, new Vector2(1280, 64), Color.Black), 0f);
        Ui.SpanWidth(Ui.Image(canvas, "BarBottom", Ui.Bottom, Vector2.Zero, new Vector2(1280, 64), Color.Black), 1f);
        // The offset of 84 puts the button 20 below the 64-high top bar.
        script.SkipBtn = Ui.Button(canvas, "SkipButton", "Skip", Ui.TopRight, new Vector2(-28, 84), new Vector2(170, 56), script,
            nameof(timeScale.Skip), style: ButtonStyle.Ghost, shortcut: Key.Space, textSize: 24f);
        // Esc leaves a film too, and with it the pad's B, which presses the button Esc answers.
        script.SkipBtn.GetComponent<Button>()!.ExtraShortcuts = [Key.Escape];
        script.Loading = Ui.LoadingOverlay(canvas, "Loading");
    }

    private static GameObject PartOne(GameWorld w)
    {
        var part = w.CreateObject("PArt1");
        part.Add(new IntroLook { Underwater = false });
        var cam = Camera(w, part, "Part1Camera");
        // The camera travels about 15 units in 5.5 s while its aim rises from y 0 to 1.5, closing
        // in on the boat from above.
        cam.Add(new IntroDolly
        {
            From = new Vector3(-16f, 14f, -20f),
            To = new Vector3(-7f, 6f, -11f),
            LookFrom = new Vector3(0f, 0f, 4f),
            LookTo = new Vector3(0f, 1.5f, 4f),
            Seconds = 5.5f,
        });

        WaterSurfaceModel.Build(w, part.Transform);
        var boat = BoatModel.Build(w, part.Transform, "Boat");
        boat.Transform.LocalRotation = MathX.Euler(0f, 25f, 0f);
        // The divers are children of the seats, so they take on the boat's 25 degree turn. Seats
        // are looked up by name and must match those BoatModel creates.
        DiverModel.Build(w, boat.Transform.Find("Seat1"), 1, "SeatedDiver", seated: true);
        DiverModel.Build(w, boat.Transform.Find("Seat2"), 2, "SeatedDiver2", seated: true);

        // The shape under the boat: a shark circling in the dark water below the surface.
        var shark = SharkModel.Build(w, part.Transform, SharkLook.Player, "ShadowShark");
        shark.Transform.LocalScale = new Vector3(1.4f);
        // Ten points on a circle of radius 7 make a closed path of about 43 units, roughly 13.5 s
        // a lap at speed 3.2. The viewer therefore sees only part of a circle before the view
        // changes.
        shark.Add(new PathMover { Waypoints = Circle(new Vector3(0f, -2.4f, 0f), 7f, 10), Speed = 3.2f, TurnSpeed = 90f });

        Caption(part, Caption1);
        return part;
    }

    private static GameObject PartTwo(GameWorld w)
    {
        var part = w.CreateObject("Part2");
        part.Add(new IntroLook { Underwater = true });
        var cam = Camera(w, part, "Part2Camera");
        cam.GetComponent<Camera>()!.ClearColor = Palette.DeepHorizon;
        // Camera and aim both climb: the aim goes from near the shark's first waypoint to just
        // under the hull, so the shot follows the rise.
        cam.Add(new IntroDolly
        {
            From = new Vector3(-7f, -13f, -5f),
            To = new Vector3(-6f, -8f, -6f),
            LookFrom = new Vector3(5f, -14f, 11f),
            LookTo = new Vector3(0.5f, -2.5f, 1f),
            Seconds = 5f,
        });

        SeabedModel.Build(w, part.Transform).Transform.LocalPosition = new Vector3(0f, -18f, 0f);
        var water = WaterSurfaceModel.Build(w, part.Transform);
        // Only the mesh is switched off; the water object itself stays active in the part.
        water.GetComponent<MeshRenderer>()!.Enabled = false;
        LightRays.Build(w, part.Transform).Transform.LocalPosition = new Vector3(0f, 0f, 4f);
        var boat = BoatModel.Build(w, part.Transform, "Boat");
        // The same 25 degrees as in the first part, so the boat keeps its heading across the cut.
        boat.Transform.LocalRotation = MathX.Euler(0f, 25f, 0f);
        // Gives x of -9, -3, 3 and 9 with z alternating between 8 and 12. The y of -18 matches the
        // seabed, so both must move together.
        for (var i = 0; i < 4; i++)
            KelpModel.Build(w, part.Transform, 7 + i, "Kelp" + i).Transform.LocalPosition = new Vector3(-9f + i * 6f, -18f, 8f + (i % 2) * 4f);

        // The shark rises from the deep towards the hull.
        var shark = SharkModel.Build(w, part.Transform, SharkLook.Player, "RisingShark");
        shark.Transform.LocalScale = new Vector3(1.5f);
        // The path is about 21.3 units long, some 6.3 s at speed 3.4, against 5 s for the camera
        // move. The shark is thus still rising when the camera comes to rest. Once keeps it from
        // starting the climb again.
        shark.Add(new PathMover
        {
            Waypoints = [new(7f, -17f, 14f), new(4f, -12f, 8f), new(1.5f, -6.5f, 3f), new(0.3f, -2.2f, 0.6f)],
            Loop = PathLoop.Once,
            Speed = 3.4f,
            TurnSpeed = 60f,
        });
        Bubbles.Build(w, part.Transform, 16).Transform.LocalPosition = new Vector3(4f, -14f, 9f);

        Caption(part, Caption2);
        return part;
    }

    private static GameObject Camera(GameWorld w, GameObject part, string name)
    {
        // Parented to the part, so that switching the part off takes its camera along.
        var go = w.CreateObject(name, part);
        go.Tag = Tags.MainCamera;
        go.Add(new Camera { FieldOfView = 50f, Far = 400f });
        return go;
    }

    private static void Caption(GameObject part, string text)
    {
        var canvas = Ui.MenuCanvas(part.World, "Caption", 4);
        // The caption canvas hangs from the part and vanishes with it. keepWorld is false, so its
        // local placement is kept and is read relative to the part.
        canvas.Transform.SetParent(part.Transform, keepWorld: false);
        // Sits 84 above the bottom edge, clear of the 64-high bar.
        var label = Ui.Label(canvas, "Text", text, 30f, Ui.Bottom, new Vector2(0, -84), new Vector2(1100, 50), Theme.Text);
        label.OutlineColor = Color.Black;
    }

    /// <summary>
    /// Returns points evenly spaced in the horizontal plane at the centre's height. The first is
    /// not repeated at the end, so the path must loop to close. With radius 7 and 10 points, index
    /// 0 lies at x +7 and index 5 at x -7. Zero points give an empty array.
    /// </summary>
    private static Vector3[] Circle(Vector3 centre, float radius, int points)
    {
        var list = new Vector3[points];
        for (var i = 0; i < points; i++)
        {
            var a = i * MathF.Tau / points;
            list[i] = centre + new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius);
        }
        return list;
    }
}
