/*
 * Builds a small world with one water zone, a diver and two cameras, and checks the switch between
 * the cameras and the change of look at the water's surface. A camera's CameraUnderwater learns
 * the water height when it enters the zone and forgets it on leaving, on being switched away or on
 * ResetCamera; the look follows from the camera's height against it. Fog, sky, surface meshes and
 * overlays are shared by both cameras, so whichever is active must set them all. Tests place the
 * cameras with At, step frames with Tick and then compare the whole look.
 */
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Input;
using Tidefang.Engine.Kits;
using Tidefang.Engine.Physics;
using Tidefang.Engine.Prefs;
using Tidefang.Engine.Render;
using Tidefang.Game.Art.Effects;
using Tidefang.Game.Flow;
using Tidefang.Game.Scuba;
using static Tidefang.Game.Scuba.CameraManager;

namespace Tidefang.Game.Tests.Scuba;

/// <summary>The diver's two cameras: the V switch and the look above and below the surface.</summary>
public class CameraTests
{
    private sealed class Rig
    {
        public Rig()
        {
            // Build runs inside LoadSceneNow and fills the fields below, which are null until
            // then. The tick afterwards gives the components their first frame.
            World = new GameWorld(new MemoryPreferenceStore(), new SceneRegistry().Add("T", Build));
            World.LoadSceneNow("T");
            World.Tick();
        }

        public GameWorld World { get; }
        public GameObject Zone = null!;
        public MeshRenderer Above = null!, Below = null!;
        public GameObject Bg = null!, Overlay = null!, Bubbles = null!;
        public Material SkyBelow = null!, SkyAbove = null!;
        public Camera A = null!, B = null!;
        public CameraManager Manager = null!;
        public SwimController Swim = null!;

        public CameraUnderwater LookOf(Camera c) => c.GetComponent<CameraUnderwater>()!;

        /// <summary>
        /// Everything must agree at once. This is not the opposite of SurfaceLook: a look switched
        /// only halfway makes both false.
        /// </summary>
        public bool UnderwaterLook =>
            World.Render.Fog.Enabled && World.Render.Skybox == SkyBelow && Below.Enabled && !Above.Enabled && Bg.ActiveSelf && Overlay.ActiveSelf && Bubbles.ActiveSelf;

        public bool SurfaceLook =>
            !World.Render.Fog.Enabled && World.Render.Skybox == SkyAbove && Above.Enabled && !Below.Enabled && !Bg.ActiveSelf && !Overlay.ActiveSelf && !Bubbles.ActiveSelf;

        public void Tick(int n = 1)
        {
            for (var i = 0; i < n; i++) World.Tick();
        }

        /// <summary>
        /// Both cameras move together, with the mask camera half a metre higher. At(-4) puts them
        /// at -4 and -3.5, both under water, whereas At(-0.2) leaves the mask camera above it at
        /// 0.3.
        /// </summary>
        public void At(float y)
        {
            A.Transform.Position = new Vector3(0, y, 0);
            B.Transform.Position = new Vector3(0, y + 0.5f, -3);
        }

        public void PressV()
        {
            World.Input.SetKey(Key.V, true);
            Tick();
            // The release gets a frame of its own, so the next call counts as a new press.
            World.Input.SetKey(Key.V, false);
            Tick();
        }

        private void Build(GameWorld w)
        {
            SkyBelow = new Material("below", Color.Black, MaterialKind.Sky);
            SkyAbove = new Material("above", Color.White, MaterialKind.Sky);
            w.Render.Skybox = SkyAbove;
            Zone = w.CreateObject("Water");
            Zone.Tag = Tags.Water;
            Above = Zone.AddComponent<MeshRenderer>();
            var zone = Zone.AddComponent<BoxCollider>();
            zone.IsTrigger = true;
            // The box reaches from -38 to 2 in height and 50 to each side. The water height the
            // tests expect is 0, so a camera at 1 is inside the zone but above the surface.
            zone.Size = new Vector3(100, 40, 100);
            zone.Center = new Vector3(0, -18, 0);
            Below = w.CreateObject("WaterBelow", Zone).AddComponent<MeshRenderer>();
            // The lower mesh and the three overlay objects start off, which together with the
            // upper sky is the look above water.
            Below.Enabled = false;
            Bg = w.CreateObject("WaterBg");
            Overlay = w.CreateObject("WaterBgCanvas");
            Bubbles = w.CreateObject("Bubbles");
            foreach (var o in new[] { Bg, Overlay, Bubbles }) o.SetActive(false);

            var diver = w.CreateObject("Diver");
            Swim = diver.AddComponent<SwimController>();
            // The eyes come after the skies and overlays, because Eye hands those fields to each
            // camera's look. At height 5 they start outside the zone, with no water met yet.
            A = Eye(w, "ThirdPersonCam", new Vector3(0, 5, 0));
            B = Eye(w, "MaskCam", new Vector3(0, 5, -3));
            var managerObject = w.CreateObject("CameraManager");
            Manager = managerObject.AddComponent<CameraManager>();
            Manager.primaryCamera = A;
            Manager.secondaryCamera = B;
            Manager.playerController = Swim;
            Manager.currentCameraInput = CameraInputType.ThirdPersonCamera;
            // The link ties the manager to the swimmer, whose camera transform and input style
            // must follow each switch.
            var link = diver.AddComponent<SwimViewLink>();
            link.Cameras = Manager;
            link.Swim = Swim;
        }

        private Camera Eye(GameWorld w, string name, Vector3 at)
        {
            var go = w.CreateObject(name);
            go.Transform.Position = at;
            var cam = go.AddComponent<Camera>();
            // The small sphere and the kinematic body let the zone's trigger notice a camera that
            // is moved by setting its position.
            go.AddComponent<SphereCollider>().Radius = 0.2f;
            go.AddComponent<Rigidbody>().IsKinematic = true;
            var look = go.AddComponent<CameraUnderwater>();
            look.WaterBg = Bg;
            look.WaterBgCanvas = Overlay;
            look.Bubbles = Bubbles;
            look.sky_Next = SkyBelow;
            look.sky_Prev = SkyAbove;
            return cam;
        }
    }

    [Fact]
    public void Entering_the_water_and_crossing_its_height_switches_the_look()
    {
        var r = new Rig();
        Assert.Equal(CameraUnderwater.NoWater, r.LookOf(r.A).waterLevel);
        r.At(1f); // in the zone, above the surface
        r.Tick();
        Assert.True(r.World.Log.Contains("Waterlevel0"));
        Assert.Equal(0f, r.LookOf(r.A).waterLevel);
        Assert.False(r.LookOf(r.A).cameraUnderwater);

        r.At(-0.2f);
        r.Tick();
        Assert.True(r.UnderwaterLook);
        // Just below the height already counts as under, so no margin surrounds the surface.
        r.At(-0.0001f);
        r.Tick();
        Assert.True(r.UnderwaterLook);
        // Exactly at the water height is above.
        r.At(0f);
        r.Tick();
        Assert.True(r.SurfaceLook);
        r.At(-3f);
        r.Tick();
        Assert.True(r.UnderwaterLook);
    }

    [Fact]
    public void Leaving_the_zone_forgets_the_water_and_the_next_frame_is_above()
    {
        var r = new Rig();
        r.At(-5f);
        // Entering the zone sets the water height, and the look is then chosen from it; two frames
        // leave room for both.
        r.Tick(2);
        Assert.True(r.UnderwaterLook);
        r.At(-80f); // below the zone's floor
        r.Tick();
        Assert.Equal(CameraUnderwater.NoWater, r.LookOf(r.A).waterLevel);
        Assert.True(r.World.Log.Contains("Waterlevel-999"));
        Assert.True(r.SurfaceLook);
    }

    [Fact]
    public void Before_meeting_any_water_the_look_stays_as_built()
    {
        var r = new Rig();
        r.LookOf(r.A).waterLevel = 10f; // below a level, but no surface meshes known yet
        // Fog is switched on by hand as a marker, since a change to the look above water would
        // turn it off.
        r.World.Render.Fog = r.World.Render.Fog with { Enabled = true };
        // At 500 along X the camera is far outside the zone, so it cannot pick up the surface
        // meshes.
        r.A.Transform.Position = new Vector3(500, 5, 0);
        r.Tick(3);
        Assert.False(r.LookOf(r.A).cameraUnderwater);
        Assert.True(r.World.Render.Fog.Enabled);
        Assert.Equal(0, r.World.Guard.CaughtCount);
    }

    [Fact]
    public void Two_presses_of_V_return_to_the_primary_camera_and_the_starting_input_style()
    {
        var r = new Rig();
        Assert.True(r.A.GameObject.ActiveSelf);
        Assert.False(r.B.GameObject.ActiveSelf);
        Assert.Equal(r.A.Transform, r.Swim.CameraTransform);
        Assert.True(r.Swim.ThirdPerson);

        // One press changes the camera, the input style and what the swimmer steers by, all
        // together.
        r.PressV();
        Assert.Same(r.B, r.Manager.activeCamera);
        Assert.False(r.A.GameObject.ActiveSelf);
        Assert.True(r.B.GameObject.ActiveSelf);
        Assert.Equal(CameraInputType.FirstPersonCamera, r.Manager.currentCameraInput);
        Assert.Equal(r.B.Transform, r.Swim.CameraTransform);
        Assert.False(r.Swim.ThirdPerson);

        r.PressV();
        Assert.Same(r.A, r.Manager.activeCamera);
        Assert.Equal(CameraInputType.ThirdPersonCamera, r.Manager.currentCameraInput);
        Assert.True(r.Swim.ThirdPerson);
    }

    [Fact]
    public void Holding_V_switches_once_and_the_switch_works_paused()
    {
        var r = new Rig();
        r.World.Time.TimeScale = 0f;
        r.World.Input.SetKey(Key.V, true);
        // Switching on every held frame would flip thirty times and end back on the first camera,
        // so finding the second one shows a single switch.
        r.Tick(30);
        Assert.Same(r.B, r.Manager.activeCamera);
        r.World.Input.SetKey(Key.V, false);
        r.Tick();
        Assert.Same(r.B, r.Manager.activeCamera);
        // The gamepad's north button switches too.
        r.World.Input.SetGamepadButton(GamepadButton.North, true);
        r.Tick();
        Assert.Same(r.A, r.Manager.activeCamera);
    }

    [Fact]
    public void A_camera_switched_away_under_water_forgets_it_and_the_incoming_one_looks_right_at_once()
    {
        var r = new Rig();
        r.At(-4f);
        r.Tick(2);
        Assert.True(r.UnderwaterLook);

        // The key is set by hand because PressV runs two frames, and the look must be right after
        // the first.
        r.World.Input.SetKey(Key.V, true);
        r.Tick();
        // The outgoing camera got the above-water state; the incoming one, under water too, shows the deep in the same frame.
        Assert.Equal(CameraUnderwater.NoWater, r.LookOf(r.A).waterLevel);
        Assert.False(r.LookOf(r.A).cameraUnderwater);
        Assert.True(r.UnderwaterLook);
        r.World.Input.SetKey(Key.V, false);
        r.Tick(3);
        Assert.True(r.UnderwaterLook);

        // Up above the surface the switch back brings the first camera in with the above-water look.
        r.At(2f);
        r.Tick(2);
        Assert.True(r.SurfaceLook);
        r.PressV();
        Assert.Same(r.A, r.Manager.activeCamera);
        Assert.True(r.SurfaceLook);
        Assert.False(r.LookOf(r.A).cameraUnderwater);

        // And back under water the look follows it down.
        r.At(-2f);
        r.Tick(2);
        Assert.True(r.UnderwaterLook);
    }

    [Fact]
    public void ResetCamera_under_water_shows_the_surface_until_a_zone_is_entered_again()
    {
        var r = new Rig();
        r.At(-4f);
        r.Tick(2);
        r.LookOf(r.A).ResetCamera();
        Assert.True(r.SurfaceLook);
        // The camera never left the zone, so there is no new entry to tell it the water height
        // again.
        r.Tick(5);
        Assert.True(r.SurfaceLook);
        // Going out through the floor and back in makes that new entry.
        r.At(-80f);
        r.Tick(2);
        r.At(-4f);
        r.Tick(2);
        Assert.True(r.UnderwaterLook);
    }
}
