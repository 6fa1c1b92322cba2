using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Animation;
using Tidefang.Engine.Audio;
using Tidefang.Engine.Input;
using Tidefang.Engine.Kits;
using Tidefang.Engine.Render;
using Tidefang.Engine.UI;
using Tidefang.Game.Flow;
using Tidefang.Game.Scenes.SharkGamePlay;
using Tidefang.Game.Shark;
using Tidefang.Game.Tests.Support;

namespace Tidefang.Game.Tests.Shark;

/// <summary>The player's steering in the real scene: per-frame moves and turns, rise and dive, the seabed, the depth looks.</summary>
public class SharkSteeringTests
{
    private sealed class Swim
    {
        public Swim(int mission = 1)
        {
            S = new MissionRig(GameMode.Shark, mission);
            S.StartPlaying();
            Player = S.World.FindObjectOfType<PlayerScript>()!;
            Stick = S.Get("MoveJoystick").GetComponent<TouchJoystick>()!;
        }

        public MissionRig S { get; }
        public PlayerScript Player { get; }
        public TouchJoystick Stick { get; }
        public Transform T => Player.Transform;
        public float Y => T.Position.Y;
        public float CameraHeight => S.Get("Main Camera").GetComponent<SmoothFollow>()!.Height;

        /// <summary>Puts the shark over the seabed's far corner, clear of every creature and rock, facing +z.</summary>
        public void Place(float y)
        {
            T.Position = new Vector3(17f, y, 22f);
            T.Rotation = Quaternion.Identity;
        }

        /// <summary>The deflection as the steering reads it, each axis in [-2, 2]: the knob holds half of it.</summary>
        public void Deflect(float x, float y) => Stick.SetExternal(new Vector2(x, y) / 2f);

        public void Tick(int n = 1) => S.Driver.Tick(n);
    }

    private static float SignedYawDegrees(Vector3 from, Vector3 to)
    {
        // Positive when "to" lies towards the right of "from".
        var a = MathF.Atan2(to.X, to.Z) - MathF.Atan2(from.X, from.Z);
        return a * 180f / MathF.PI;
    }

    public static TheoryData<float, float, float, float, string, bool> Deflections => new()
    {
        // x, y, move in multiples of speed (negative: backward), turn in degrees (positive: right), clip, sound
        { 0f, 0f, 0f, 0f, ClipNames.SharkSnap, false },
        { 0f, 0.3f, 0.3f, 0f, ClipNames.SharkSwim, true },
        { 0f, 2f, 2f, 0f, ClipNames.SharkSwim, true },
        { 0f, -1f, -1f, 0f, ClipNames.SharkSwim, true },
        { 1.5f, 0f, 1.5f, 1.5f, ClipNames.SharkSnap, false },
        { -1f, 0.2f, 1f, -1f, ClipNames.SharkSwim, true },
    };

    [Theory]
    [MemberData(nameof(Deflections))]
    public void Each_frame_moves_and_turns_by_the_deflection(float x, float y, float move, float turn, string clip, bool sound)
    {
        var w = new Swim();
        w.Place(-0.3f);
        w.Deflect(x, y);
        w.Tick(40);
        var before = w.T.Position;
        var facing = w.T.Forward;
        w.Tick();
        var step = w.T.Position - before;
        var speed = w.Player.speed;
        Assert.Equal(move * speed, Vector3.Dot(step, facing), 5);
        Assert.Equal(Math.Abs(move) * speed, step.Length(), 5);
        Assert.Equal(turn, SignedYawDegrees(facing, w.T.Forward), 3);

        var anim = w.S.Get("Shark").GetComponent<LegacyAnimation>()!;
        var other = clip == ClipNames.SharkSwim ? ClipNames.SharkSnap : ClipNames.SharkSwim;
        Assert.True(anim[clip]!.Enabled);
        Assert.True(anim[clip]!.Weight > anim[other]!.Weight, $"{clip} shows less than {other}");
        Assert.Equal(sound, w.Player.GetComponent<AudioSource>()!.IsPlaying);
        if (Math.Abs(y) >= 0.5f) Assert.Equal(0.6f, anim[ClipNames.SharkSwim]!.Speed);
    }

    [Fact]
    public void Moves_are_per_frame_so_half_the_frames_cover_half_the_way_whatever_the_frame_time()
    {
        float Run(int frames, float timeScale)
        {
            var w = new Swim();
            w.Place(-0.3f);
            w.Deflect(0.6f, 1f);
            w.Tick();
            w.S.World.Time.TimeScale = timeScale;
            var start = w.T.Position;
            var yaw = w.T.Forward;
            w.Tick(frames);
            var turned = SignedYawDegrees(yaw, w.T.Forward);
            // Way along the arc: frames times the step, which the turn does not shorten.
            Assert.Equal(frames * 0.6f, turned, 1);
            return (w.T.Position - start).Length();
        }

        // One second at 60 frames against the same second at 30, and frames of half the length.
        var sixty = Run(60, 1f);
        var thirty = Run(30, 1f);
        var slowFrames = Run(60, 0.5f);
        Assert.True(sixty > 0.2f);
        Assert.Equal(sixty / 2f, thirty, 2);
        Assert.Equal(sixty, slowFrames, 4);
    }

    [Theory]
    [InlineData(-0.08f, -0.08f)]
    [InlineData(-0.1f, -0.08f)]
    [InlineData(-0.2f, -0.15f)]
    public void Rising_stops_at_the_surface(float from, float after)
    {
        var w = new Swim();
        w.Place(from);
        w.S.World.Input.SetKey(Key.E, true);
        w.Tick();
        Assert.True(w.Player.MoveUp_);
        Assert.Equal(after, w.Y, 5);
        w.Tick(20);
        Assert.Equal(PlayerScript.Surface, w.Y, 5);
    }

    [Theory]
    [InlineData(17f, 22f)]
    [InlineData(150f, -120f)]
    public void Diving_stops_on_the_seabed_and_works_again_once_the_shark_leaves_it(float x, float z)
    {
        // Over the drawn seabed, and far out past its edge, where the sand's floor still lies.
        var w = new Swim();
        var session = w.S.World.Session.Get<SharkSession>();
        w.Place(SharkGamePlayScene.SandTop + 0.4f);
        w.T.Position = w.T.Position with { X = x, Z = z };
        w.S.World.Input.SetKey(Key.Q, true);
        w.Tick(90);
        Assert.True(session.Sand_);
        var resting = w.Y;
        // Not through the seabed: the dive stops within a step of the shark's collider touching it.
        Assert.InRange(resting, SharkGamePlayScene.SandTop - 0.15f, SharkGamePlayScene.SandTop + 0.1f);
        w.Tick(60);
        Assert.Equal(resting, w.Y, 5);

        // Up off the sand: the contact ends, and the dive goes down again.
        w.S.World.Input.SetKey(Key.Q, false);
        w.S.World.Input.SetKey(Key.E, true);
        w.Tick(8);
        w.S.World.Input.SetKey(Key.E, false);
        w.Tick(2);
        Assert.False(session.Sand_);
        var risen = w.Y;
        Assert.True(risen > resting + 0.2f);
        w.S.World.Input.SetKey(Key.Q, true);
        w.Tick(2);
        Assert.Equal(risen - 2 * PlayerScript.RiseStep, w.Y, 4);
    }

    private static void AssertLook(Swim w, bool deep)
    {
        Assert.Equal(deep, w.Player.WaterBg!.ActiveSelf);
        Assert.Equal(deep, w.Player.CanvasWaterBg!.ActiveSelf);
        Assert.Equal(!deep, w.Player.WaterRendrer!.GetComponent<MeshRenderer>()!.Enabled);
        Assert.Same(deep ? w.Player.sky_Next : w.Player.sky_Prev, w.S.World.Render.Skybox);
    }

    public static TheoryData<float, float, bool, float> Heights => new()
    {
        // height, follow camera height, deep look, marker height (NaN: left where it was)
        { -0.3f, 0.45f, false, float.NaN },
        { -0.51f, -0.38f, true, 0.66f },
        { -0.69f, -0.38f, true, 0.66f },
        { -0.7f, -0.38f, true, 0.77f },
        { -1.3f, -0.38f, true, 0.77f },
        { -1.34f, 0.45f, true, 0.77f },
        { -1.38f, 0.45f, true, 0.77f },
    };

    [Theory]
    [MemberData(nameof(Heights))]
    public void The_depth_picks_the_camera_height_the_look_and_the_marker(float height, float camera, bool deep, float marker)
    {
        var w = new Swim();
        var target = w.Player.Target_!.Transform;
        target.LocalPosition = new Vector3(0, 0.5f, 0);
        w.Place(height);
        w.Tick();
        Assert.Equal(height, w.Y, 5);
        Assert.Equal(camera, w.CameraHeight);
        AssertLook(w, deep);
        Assert.Equal(float.IsNaN(marker) ? 0.5f : marker, target.LocalPosition.Y, 5);
    }

    [Fact]
    public void Crossing_half_a_unit_down_switches_the_look_on_the_first_frame_below_and_exactly_there_keeps_it()
    {
        var w = new Swim();
        // Exactly at the line the look stays as it was, from either side.
        w.Place(-0.3f);
        w.Tick();
        w.Place(PlayerScript.DeepBelow);
        w.Tick();
        AssertLook(w, deep: false);
        Assert.Equal(0.45f, w.CameraHeight);
        w.Place(-0.6f);
        w.Tick();
        w.Place(PlayerScript.DeepBelow);
        w.Tick();
        AssertLook(w, deep: true);
        Assert.Equal(0.45f, w.CameraHeight);

        // Diving across it from just above: the frame that goes below switches.
        w.Place(-0.47f);
        w.Tick();
        AssertLook(w, deep: false);
        w.S.World.Input.SetKey(Key.Q, true);
        w.Tick();
        Assert.True(w.Y < PlayerScript.DeepBelow);
        AssertLook(w, deep: true);
        Assert.Equal(-0.38f, w.CameraHeight);
    }
}
