/*
 * Turns a collision with the player's shark into a timed eating sequence. OnCollisionEnter makes
 * the immediate changes, keeps the shark in AttackingShark and starts three coroutines that run
 * side by side: delayFade acts at 1 s, delaySound at 2.4 s and delay at 3.5 s. The last one
 * reverses the camera, jaw and player-control changes and destroys this object, so it has to stay
 * the longest wait.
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
/// A prey (swimmer, diver, dolphin) eaten by the player's shark: the kill is counted, the view cuts to
/// the bite close-up with the prey in the jaws, flashes and sounds play, and 3.5 s later the shark is
/// released and the prey is gone.
/// </summary>
public sealed class BasicCharacterAnimator : Behaviour
{
    public GameObject? MainCam;
    public GameObject? Game_Controller;
    [FixedName] public Animator? anim;
    public bool IsSwim;
    public GameObject? AttackingShark;
    public Color PainColor = SharkFlash.Pain;
    [FixedName] public GameObject? painFadeObj;
    [FixedName] public Texture2D? painTexture;
    /// <summary>
    /// True while the reaction sound and second flash are still to come; delayFade clears it once
    /// they have played.
    /// </summary>
    [FixedName] public bool isPlayed = true;
    public AudioClip? SharkAttackSound;
    public AudioClip? ReactionSound;
    public AudioClip? ReactionSoundDolphine;

    protected override void Start()
    {
        // A dolphin leaves before the Animator lookup, so anim is not set here for it and neither
        // idle flag is raised.
        if (GameObject.Name == ClipNames.Dolphin) return;
        anim = Need(GetComponent<Animator>());
        anim.SetBool(IsSwim ? ClipNames.ParamSwim : ClipNames.ParamOnGround, true);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var shark = collision.GameObject;
        // Both tags must match: the other object is the player's shark and this one is still a
        // target.
        if (!shark.CompareTag(Tags.SharkPlayer) || !CompareTag(Tags.Targets)) return;
        // The level manager is looked up on the direct parent, so the prey must sit immediately
        // under it.
        SendMessage(Need(Need(Transform.Parent).GameObject.GetComponent<SharkSimLevelManager>()).GameObject, Messages.KilledStatus);
        SendMessage(Need(Need(Game_Controller).GetComponent<GameController_Basic>()).GameObject, Messages.HideAllControls);
        Need(MainCam).SetActive(false);
        Need(GetComponent<PathMover>()).Pause();
        shark.Transform.LookAt(Need(Transform.Find(ClipNames.LookAt)));
        Need(shark.GetComponentInParent<PlayerScript>()).Enabled = false;
        Need(shark.GetComponent<LegacyAnimation>()).Play(ClipNames.SharkBite);
        // Only the children are hidden; this object itself stays active until delay destroys it.
        foreach (var child in Transform.Children) child.GameObject.SetActive(false);
        Need(Need(Need(shark.Transform.Parent).Find(ClipNames.Camera)).GameObject).SetActive(true);
        // The prey shown in the jaws is the shark's child with the same name as this object, so
        // renaming either one breaks the match.
        Need(shark.Transform.Find(GameObject.Name)).GameObject.SetActive(true);
        AttackingShark = shark;
        SharkFlash.Spawn(World, Need(painFadeObj), PainColor, painTexture);
        World.Shake.Vibrate();
        RootAudio().PlayOneShot(SharkAttackSound);
        StartCoroutine(delayFade());
        StartCoroutine(delay());
        StartCoroutine(delaySound());
        // Dropping the target tag makes the guard above reject further collisions, so one prey
        // cannot be counted twice during the 3.5 s.
        Tag = Tags.Untagged;
    }

    [FixedName]
    private IEnumerator delayFade()
    {
        yield return new WaitForSeconds(1f);
        if (!isPlayed) yield break;
        SharkFlash.Spawn(World, Need(painFadeObj), PainColor, painTexture);
        isPlayed = false;
        RootAudio().PlayOneShot(GameObject.Name == ClipNames.Dolphin ? ReactionSoundDolphine : ReactionSound);
    }

    [FixedName]
    private IEnumerator delaySound()
    {
        yield return new WaitForSeconds(2.4f);
        RootAudio().PlayOneShot(SharkAttackSound);
    }

    [FixedName]
    private IEnumerator delay()
    {
        yield return new WaitForSeconds(3.5f);
        var shark = Need(AttackingShark);
        // Undoes the LookAt turn from the collision, lining the shark up with its parent again
        // before the player regains control.
        shark.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        Need(shark.GetComponentInParent<PlayerScript>()).Enabled = true;
        Need(Need(Need(shark.Transform.Parent).Find(ClipNames.Camera)).GameObject).SetActive(false);
        Need(shark.Transform.Find(GameObject.Name)).GameObject.SetActive(false);
        Need(MainCam).SetActive(true);
        World.Fade.AddLayer();
        World.Fade.FadeTo(1f, 1f);
        World.Fade.FadeFrom(1f, 1f);
        SendMessage(Need(Need(Game_Controller).GetComponent<GameController_Basic>()).GameObject, Messages.ResetAllControls);
        Destroy(GameObject);
    }

    private AudioSource RootAudio() => Need(Transform.Root.GameObject.GetComponent<AudioSource>());
}
