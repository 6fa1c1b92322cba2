using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Audio;
using Tidefang.Engine.Render;

namespace Tidefang.Game.Scenes.Common;

/// <summary>
/// The world behind the menu screens: an underwater view with fog and caustics, the main camera (which
/// carries the audio source the screens click on), and a light layer of sun shafts and bubbles over it.
/// </summary>
public static class MenuBackdrop
{
    /// <summary>Builds the backdrop; returns the main camera's object.</summary>
    public static GameObject Build(GameWorld w, float cameraHeight = -2.2f)
    {
        var r = w.Render;
        r.Skybox = new Material("menuDeep", Theme.Shallow, MaterialKind.Sky) { SecondColor = Theme.Deep };
        r.Fog = new FogSettings(true, Color.Hex(0x0b3a5c), 4f, 42f);
        r.Ambient = new Color(0.36f, 0.52f, 0.6f);
        r.SunColor = new Color(0.85f, 0.97f, 1f);
        r.SunDirection = Vector3.Normalize(new Vector3(0.25f, -1f, 0.3f));
        r.CausticsBelow = 0f;

        var camera = MainCamera(w, new Vector3(0, cameraHeight, -8f), new Vector3(0, cameraHeight - 0.6f, 0f));
        camera.GetComponent<Camera>()!.ClearColor = Theme.Ocean;

        var light = Ui.Canvas(w, "Backdrop", -10);
        Ui.Fill(light, "Rays").AddComponent<OceanRays>();
        Ui.Fill(light, "Bubbles").AddComponent<BubbleField>();
        return camera;
    }

    /// <summary>A camera tagged "MainCamera" with the audio source that clicks play on.</summary>
    public static GameObject MainCamera(GameWorld w, Vector3 position, Vector3 lookAt, float fov = 55f)
    {
        var go = w.CreateObject("Main Camera");
        go.Tag = Flow.Tags.MainCamera;
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = fov;
        cam.Far = 300f;
        go.AddComponent<AudioSource>();
        go.Transform.Position = position;
        go.Transform.LookAt(lookAt);
        return go;
    }
}
