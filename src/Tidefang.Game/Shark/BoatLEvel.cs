/*
 * Runs the ramming of a boat as a fixed timeline. OnCollisionEnter swaps the boat's children for
 * the NextAnimation cut-scene, takes control from the player and starts five coroutines together,
 * each timed from the impact: dive at 0.9 s, strike at 1.5 s, scream at 2.5 s, last bite at 3.7 s,
 * release at 4 s. ResetControls destroys both the cut-scene and the boat, so the other waits must
 * stay shorter than its own.
 */
using System.Collections;
using Tidefang.Engine;
using Tidefang.Engine.Animation;
using Tidefang.Engine.Audio;
using Tidefang.Engine.Kits;
using Tidefang.Engine.Physics;
using Tidefang.Engine.Render;
using Tidefang.Game.Flow;
using static Tidefang.Game.Shark.Wired;

namespace Tidefang.Game.Shark;

/// <summary>
/// A boat with a diver on board. Rammed by the player's shark it counts one kill and plays a 4 s
/// cut-scene in its place: the diver dives, the cut-scene's shark strikes, with splash, bites, a scream
/// and red flashes; then the shark is released and the boat is gone.
/// </summary>
public sealed class BoatLEvel : Behaviour
{
    public GameObject? MainCam;
    public GameObject? NextAnimation;
    public GameObject? AttackingShark;
    public Color PainColor = SharkFlash.Pain;
    [FixedName] public GameObject? painFadeObj;
    [FixedName] public Texture2D? painTexture;
    public GameObject? Shark_;
    public GameObject? Scuba_;
    public GameObject? Game_Controller;
    public AudioClip? SharkAttackSound;
    public AudioClip? ScreamSound;
    public AudioClip? SplashSound;

    /// <summary>
    /// Sets the global time scale, so a boat starting up overrides whatever speed was in force
    /// before.
    /// </summary>
    protected override void Start() => Time.TimeScale = 1f;

    protected override void OnCollisionEnter(Collision collision)
    {
        var shark = collision.GameObject;
        // Only a boat still tagged as a target reacts, and only to the player's shark.
        if (!shark.CompareTag(Tags.SharkPlayer) || !CompareTag(Tags.Targets)) return;
        SendMessage(Controller(), Messages.HideAllControls);
        // The children go off before NextAnimation goes on, so a cut-scene that is itself a direct
        // child of the boat still ends up visible.
        foreach (var child in Transform.Children) child.GameObject.SetActive(false);
        NextAnimation?.SetActive(true);
        // The level manager is expected two levels up, so the boat needs exactly one object
        // between itself and the manager.
        var grandparent = Need(Need(Transform.Parent).Parent).GameObject;
        SendMessage(Need(grandparent.GetComponent<SharkSimLevelManager>()).GameObject, Messages.KilledStatus);
        Need(MainCam).SetActive(false);
        Need(shark.GetComponentInParent<PlayerScript>()).Enabled = false;
        // Kept for ResetControls, which runs 4 s later and has no access to the collision.
        AttackingShark = shark;
        World.Shake.Vibrate();
        InstantiateBlood();
        Fade();
        Play(SharkAttackSound);
        StartCoroutine(delay());
        StartCoroutine(delay2());
        StartCoroutine(delaySound());
        StartCoroutine(delaySound2());
        StartCoroutine(ResetControls());
        // With the tag gone, another hit during the cut-scene fails the guard and adds no second
        // kill or timeline.
        Tag = Tags.Untagged;
    }

    public void InstantiateBlood() => SharkFlash.Spawn(World, Need(painFadeObj), PainColor, painTexture);

    [FixedName]
    private IEnumerator delay()
    {
        yield return new WaitForSeconds(0.9f);
        Need(Need(Scuba_).GetComponent<Animator>()).SetBool(ClipNames.ParamSeatDive, true);
        Play(SplashSound);
        InstantiateBlood();
    }

    [FixedName]
    private IEnumerator delay2()
    {
        yield return new WaitForSeconds(1.5f);
        // Stops the cut-scene shark on its path at the moment of the strike; the player's shark is
        // the separate AttackingShark.
        Need(Need(Shark_).GetComponent<PathMover>()).Pause();
        Play(SharkAttackSound);
    }

    [FixedName]
    private IEnumerator delaySound2()
    {
        yield return new WaitForSeconds(2.5f);
        Play(ScreamSound);
    }

    [FixedName]
    private IEnumerator delaySound()
    {
        yield return new WaitForSeconds(3.7f);
        Play(SharkAttackSound);
    }

    private IEnumerator ResetControls()
    {
        yield return new WaitForSeconds(4f);
        var shark = Need(AttackingShark);
        // Zeroes the shark's rotation relative to its parent, so the player resumes facing the
        // parent's way.
        shark.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        Need(shark.GetComponentInParent<PlayerScript>()).Enabled = true;
        Need(Need(Need(shark.Transform.Parent).Find(ClipNames.Camera)).GameObject).SetActive(false);
        Need(MainCam).SetActive(true);
        Fade();
        SendMessage(Controller(), Messages.ResetAllControls);
        // A boat without a cut-scene is allowed here, as it is at the impact.
        if (NextAnimation is not null) Destroy(NextAnimation);
        Destroy(GameObject);
    }

    private void Fade()
    {
        World.Fade.AddLayer();
        World.Fade.FadeTo(1f, 1f);
        World.Fade.FadeFrom(1f, 1f);
    }

    private GameObject Controller() => Need(Need(Game_Controller).GetComponent<GameController_Basic>()).GameObject;

    /// <summary>
    /// Plays on the root object's source, which outlives the boat when the boat is not itself the
    /// root; with no AudioSource there, the clip is skipped.
    /// </summary>
    private void Play(AudioClip? clip) => Transform.Root.GameObject.GetComponent<AudioSource>()?.PlayOneShot(clip);
}
