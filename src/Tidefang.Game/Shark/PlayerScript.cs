/*
 * Turns one joystick reading per tick into movement, turning, animation and sound, then settles
 * the shark's depth and the look that goes with it. The order matters: the stick moves the shark
 * first, the hold buttons change its height, the surface limit corrects it, and the corrected
 * height selects the water and sky. The seabed check comes from SharkCollider through the shared
 * SharkSession. Components are looked up on first use and kept, so swapping those objects later
 * has no effect here.
 */
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Animation;
using Tidefang.Engine.Audio;
using Tidefang.Engine.Kits;
using Tidefang.Engine.Physics;
using Tidefang.Engine.Render;
using Tidefang.Engine.UI;
using Tidefang.Game.Flow;
using static Tidefang.Game.Shark.Wired;

namespace Tidefang.Game.Shark;

/// <summary>
/// Steers the player's shark from the touch joystick, rises and dives on the two hold buttons, keeps it
/// under the surface and switches the world between the surface and the deep look. Distances and turns
/// are per tick, not per second, which is why pausing disables this script.
/// </summary>
public sealed class PlayerScript : Behaviour
{
    public const float Surface = -0.08f;
    public const float DeepBelow = -0.5f;
    /// <summary>
    /// Below this height the camera returns to the follow height used near the surface.
    /// </summary>
    public const float FloorCamera = -1.34f;
    public const float RiseStep = 0.05f;

    [FixedName] public GameObject? moveJoystickObject;
    [FixedName] public IJoystick? moveJoystick;
    public GameObject? PlayerObject;
    [FixedName] public float speed = 5f;
    [FixedName] public float finalSpeed;
    [FixedName] public CharacterController? character;
    public bool MoveUp_;
    public bool MoveDown_;
    [FixedName] public GameObject? camera_;
    public GameObject? WaterBg;
    public GameObject? CanvasWaterBg;
    public GameObject? WaterRendrer;
    public GameObject? Target_;
    [FixedName] public Material? sky_Next;
    [FixedName] public Material? sky_Prev;

    [NonCopied] private LegacyAnimation? _anim;
    [NonCopied] private AudioSource? _audio;
    [NonCopied] private SmoothFollow? _follow;
    [NonCopied] private MeshRenderer? _water;
    [NonCopied] private SharkSession? _session;

    /// <summary>The joystick deflection of the last tick, each axis in [-2, 2] (knob offset over radius, doubled).</summary>
    public Vector2 LastDeflection { get; private set; }

    protected override void Start()
    {
        Time.TimeScale = 1f;
        // Overwrites any joystick assigned beforehand; the search includes inactive children, so
        // the controls may still be hidden at this point.
        moveJoystick = Need(Need(moveJoystickObject).GetComponentInChildren<IJoystick>(includeInactive: true));
        character = Need(GetComponent<CharacterController>());
        character.DetectCollisions = true;
    }

    public void MoveUp(bool val) => MoveUp_ = val;

    public void MoveDown(bool val) => MoveDown_ = val;

    protected override void Update()
    {
        var stick = Need(moveJoystick).Deflection * 2f;
        LastDeflection = stick;
        float x = stick.X, y = stick.Y;

        // The larger axis sets the pace, so a purely sideways stick still swims forward while
        // turning. With speed 5, a stick of (0.5, -1) moves 5 units backward and turns by 0.5
        // degrees.
        finalSpeed = speed * MathF.Max(MathF.Abs(x), MathF.Abs(y));
        var forward = Transform.Forward;
        Need(character).Move(forward * (y < 0 ? -finalSpeed : finalSpeed));
        Transform.Rotate(0f, x, 0f);

        _anim ??= Need(Need(PlayerObject).GetComponent<LegacyAnimation>());
        _audio ??= Need(GetComponent<AudioSource>());
        // Only the forward axis picks the clip and the swim sound; zero gives the snap clip and
        // silence.
        if (y != 0f && MathF.Abs(y) < 0.5f)
        {
            _anim.CrossFade(ClipNames.SharkSwim);
            if (!_audio.IsPlaying) _audio.Play();
        }
        else if (MathF.Abs(y) >= 0.5f)
        {
            Need(_anim[ClipNames.SharkSwim]).Speed = 0.6f;
            _anim.CrossFade(ClipNames.SharkSwim);
            if (!_audio.IsPlaying) _audio.Play();
        }
        else
        {
            _anim.CrossFade(ClipNames.SharkSnap);
            _audio.Stop();
        }

        _session ??= World.Session.Get<SharkSession>();
        var p = Transform.Position;
        // A rise may overshoot: from -0.1 it reaches -0.05, and the surface check below brings it
        // back to -0.08.
        if (MoveUp_ && p.Y < Surface) Transform.Position = p = p with { Y = p.Y + RiseStep };
        // Sand_ is true while SharkCollider feels the seabed, which stops the dive before it
        // pushes through.
        if (MoveDown_ && !_session.Sand_) Transform.Position = p = p with { Y = p.Y - RiseStep };

        _follow ??= Need(Need(camera_).GetComponent<SmoothFollow>());
        // At a height of -1 the follow height is -0.38; at -0.3 or -1.4 it is 0.45.
        _follow.Height = p.Y > FloorCamera && p.Y < DeepBelow ? -0.38f : 0.45f;

        if (p.Y > Surface)
        {
            var local = Transform.LocalPosition;
            Transform.Position = p = new Vector3(local.X, Surface, local.Z);
        }

        // At exactly DeepBelow neither branch runs and the previous look stays.
        if (p.Y < DeepBelow)
        {
            Need(WaterBg).SetActive(true);
            Need(CanvasWaterBg).SetActive(true);
            WaterRenderer().Enabled = false;
            // The camera target sits at 0.66 down to a depth of -0.7 and at 0.77 from there on.
            Need(Target_).Transform.LocalPosition = new Vector3(0f, p.Y > -0.7f ? 0.66f : 0.77f, 0f);
            World.Render.Skybox = sky_Next;
        }
        else if (p.Y > DeepBelow)
        {
            Need(WaterBg).SetActive(false);
            Need(CanvasWaterBg).SetActive(false);
            WaterRenderer().Enabled = true;
            World.Render.Skybox = sky_Prev;
        }
    }

    /// <summary>
    /// Inactive children are searched too, so the renderer is found even when its object is hidden.
    /// </summary>
    private MeshRenderer WaterRenderer() => _water ??= Need(Need(WaterRendrer).GetComponentInChildren<MeshRenderer>(includeInactive: true));
}
