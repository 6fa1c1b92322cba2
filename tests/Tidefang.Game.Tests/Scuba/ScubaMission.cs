using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Audio;
using Tidefang.Engine.Kits;
using Tidefang.Engine.Physics;
using Tidefang.Engine.Prefs;
using Tidefang.Engine.Render;
using Tidefang.Engine.UI;
using Tidefang.Game.Flow;
using Tidefang.Game.Scenes;
using Tidefang.Game.Scenes.GamePlay;
using Tidefang.Game.Scuba;

namespace Tidefang.Game.Tests.Scuba;

/// <summary>
/// A scuba mission in the real "GamePlay" frame with the real routes, and a plain diver of this
/// fixture's own: a character controller swimming at the planned speed, his health, a follow camera
/// and a mask camera under the camera manager. From a fresh store but for the chosen mission.
/// </summary>
internal sealed class ScubaMission
{
    public ScubaMission(int mission)
    {
        Prefs = new MemoryPreferenceStore();
        Prefs.SetString(PrefKeys.Mode, GameMode.Scuba.Value);
        Prefs.SetInt(PrefKeys.LevelScuba, mission);
        Prefs.SetInt(PrefKeys.UnlockScuba, mission);
        var scenes = new SceneRegistry()
            .Add(SceneNames.GamePlay, Build)
            .Add(SceneNames.LevelComplete, LevelCompleteScene.Build);
        World = new GameWorld(Prefs, scenes);
        World.LoadSceneNow(SceneNames.GamePlay);
    }

    public MemoryPreferenceStore Prefs { get; }
    public GameWorld World { get; }

    private static void Build(GameWorld w)
    {
        var frame = GamePlayScene.BuildFrame(w, standIn: null);
        var routes = ScubaRouteBuilder.Build(w);
        routes.Activator.ObjectiveText = frame.ObjectiveText;
        var route = ScubaRouteTable.Stored(w.Prefs);

        var player = frame.ScubaPlayer;
        var diver = w.CreateObject("Diver", player);
        diver.Tag = Tags.Player;
        diver.Transform.Position = route.Start;
        diver.Transform.Rotation = MathX.Euler(0, route.StartYaw, 0);
        var rig = w.CreateObject("CameraRig", player);
        var body = diver.AddComponent<CharacterController>();
        body.Radius = 0.4f;
        body.Height = 1.6f;
        diver.AddComponent<AudioSource>();
        var link = diver.AddComponent<SwimViewLink>();
        var swim = diver.AddComponent<SwimController>();
        swim.Speed = ScubaRouteTable.PlannedSwimSpeed;
        swim.VerticalSpeed = 2f;
        swim.SurfaceHeight = -0.6f;
        var look = w.CreateObject("LookAt", diver);
        look.Transform.LocalPosition = new Vector3(0, 0.3f, 0);

        var follow = w.CreateObject("FollowCamera", rig);
        var third = follow.AddComponent<Camera>();
        var smooth = follow.AddComponent<SmoothFollow>();
        smooth.Target = diver.Transform;
        smooth.Distance = 5f;
        smooth.Height = 1.8f;
        var mask = w.CreateObject("MaskCamera", diver);
        mask.Transform.LocalPosition = new Vector3(0, 0.5f, 0.3f);
        var first = mask.AddComponent<Camera>();
        var cameras = rig.AddComponent<CameraManager>();
        cameras.primaryCamera = third;
        cameras.secondaryCamera = first;
        cameras.playerController = swim;
        cameras.currentCameraInput = CameraManager.CameraInputType.ThirdPersonCamera;
        link.camManager = cameras;
        link.Swim = swim;

        var bar = w.CreateObject("PlayerHealthBar", frame.Hud.Canvas);
        var flash = w.CreateObject("PainFade", frame.Hud.Canvas);
        flash.AddComponent<Image>();
        flash.AddComponent<ScreenFlash>();
        flash.SetActive(false);
        var death = w.CreateObject("PlayerDeath");
        death.SetActive(false);
        var health = diver.AddComponent<ScubaHealth>();
        health.PlayerHealthBar = bar;
        health.painFadeObj = flash;
        health.LookAtObject = look;
        health.PlayerDeath = death;
        health.MainCanvas = frame.Hud.Canvas;
        health.GeneralCanvas = frame.GeneralCanvas;
        health.Shark = routes.Routes[route.Mission - 1].GetComponentInChildren<PathMover>(includeInactive: true)?.GameObject;
    }
}
