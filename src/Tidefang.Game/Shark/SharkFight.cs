/*
 * Resolves the fight from the collision callbacks of one hostile shark, with the bars' local x
 * scale as the only health record. Each contact tick can deal damage both ways: the hostile's bite
 * is paced by DecreaseHealth and the delay coroutine, the player's by the session flag that
 * GameController_Basic raises. Losing on either side is reported by message, to the controller for
 * the player and to the parent SharkSimLevelManager for this shark. Both handlers act only while
 * this object is tagged Targets and the other SharkPlayer.
 */
using System.Collections;
using Tidefang.Engine;
using Tidefang.Engine.Animation;
using Tidefang.Engine.Audio;
using Tidefang.Engine.Kits;
using Tidefang.Engine.Physics;
using Tidefang.Game.Art.Sound;
using Tidefang.Game.Flow;
using Tidefang.Game.Mission;
using static Tidefang.Game.Shark.Wired;

namespace Tidefang.Game.Shark;

/// <summary>
/// A hostile shark. While the player's shark touches it, it faces the player and bites every second
/// (a small step off the player's bar); each attack press of the player takes a larger step off its
/// own bar. The one whose bar drops below the floor loses. When the touch ends it swims on.
/// </summary>
public sealed class SharkFight : Behaviour
{
    public const float Floor = 0.1f;
    public const float HostileBite = 0.03f;
    public const float PlayerBite = 0.1f;

    public GameObject? PlayerHealthBar;
    public GameObject? Game_Controller;
    public GameObject? SelfHealthBar;
    /// <summary>
    /// Gate for the hostile's bite, not a health value: true means it may bite now.
    /// </summary>
    public bool DecreaseHealth = true;
    public GameObject? SharkHelp;
    public AudioClip? SharkAttackSound1;
    public AudioClip? SharkAttackSound2;
    public AudioClip? AngrySound;
    public bool IsplaySound = true;

    private SharkSession Session => World.Session.Get<SharkSession>();

    /// <summary>
    /// Clears a press left in the session, so it does not count as the first bite.
    /// </summary>
    protected override void Start() => Session.DecreaseHealths = false;

    protected override void OnCollisionStay(Collision collision)
    {
        var player = collision.GameObject;
        if (!player.CompareTag(Tags.SharkPlayer) || !CompareTag(Tags.Targets)) return;
        // The help is shown on the first contact and remembered in the preferences.
        if (Prefs.GetInt(PrefKeys.SharkHelp) != 1)
        {
            Need(SharkHelp).SetActive(true);
            Prefs.SetInt(PrefKeys.SharkHelp, 1);
            Prefs.Save();
        }
        // The path mover is held so that it does not pull against the turn towards the player;
        // OnCollisionExit resumes it.
        GetComponent<PathMover>()?.Pause();
        Transform.LookAt(player.Transform.Position);
        Need(GetComponent<LegacyAnimation>()).CrossFade(ClipNames.SharkBite);

        if (DecreaseHealth)
        {
            var bar = Need(PlayerHealthBar).Transform;
            var s = bar.LocalScale;
            // The floor is tested before the step, so the bar can end below it: 0.12 becomes 0.09,
            // and the next bite takes the losing branch.
            if (s.X > Floor)
            {
                bar.LocalScale = s with { X = s.X - HostileBite };
                HurtFeedback.Taken(World, Transform.Position);
                RootAudio().PlayOneShot(SharkAttackSound1, cue: SoundCues.RivalBites);
                StartCoroutine(delay());
                DecreaseHealth = false;
            }
            else if (s.X < Floor)
            {
                var controller = Need(Need(Game_Controller).GetComponent<GameController_Basic>()).GameObject;
                // The loss is recorded before the controller is told, so the reason is in place
                // when the ending starts.
                MissionRecorder.Lost(World, MissionRecorder.SharkFightReason, died: true);
                SendMessage(controller, Messages.LevelFailed);
                SendMessage(controller, Messages.HideAllControls);
                // This branch leaves DecreaseHealth true and can run again on later contact ticks;
                // IsplaySound limits the sound to one play.
                if (IsplaySound)
                {
                    RootAudio().PlayOneShot(AngrySound);
                    IsplaySound = false;
                }
            }
        }

        if (Session.DecreaseHealths)
        {
            var bar = Need(SelfHealthBar).Transform;
            var s = bar.LocalScale;
            if (s.X > Floor)
            {
                bar.LocalScale = s with { X = s.X - PlayerBite };
                RootAudio().PlayOneShot(SharkAttackSound2, cue: SoundCues.RivalBitten);
                // One press pays for one bite; without this, each contact tick would take another
                // step.
                Session.DecreaseHealths = false;
            }
            else if (s.X < Floor)
            {
                SendMessage(Need(GetComponentInParent<SharkSimLevelManager>()).GameObject, Messages.KilledStatus);
                // Losing the tag makes both handlers return early, so the kill is reported once
                // although contact may last until Destroy_ finishes.
                Tag = Tags.Untagged;
                SendMessage(Need(Need(Game_Controller).GetComponent<GameController_Basic>()).GameObject, Messages.InstantiateBlood);
                GetComponent<PathMover>()?.Pause();
                Transform.Translate(0f, -0.11f, 0f);
                var audio = RootAudio();
                if (!audio.IsPlaying) audio.PlayOneShot(AngrySound);
                StartCoroutine(Destroy_());
            }
        }
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (!collision.GameObject.CompareTag(Tags.SharkPlayer) || !CompareTag(Tags.Targets)) return;
        Log.Info("colliding");
        GetComponent<PathMover>()?.Resume();
        Need(GetComponent<LegacyAnimation>()).CrossFade(ClipNames.SharkSwim);
        // LookAt can tilt the shark up or down towards the player; keeping only the yaw levels it
        // before it swims on.
        var yaw = Transform.LocalEulerAngles.Y;
        Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, yaw, 0f);
    }

    /// <summary>
    /// Opens the bite gate one second after a bite that landed.
    /// </summary>
    [FixedName]
    private IEnumerator delay()
    {
        yield return new WaitForSeconds(1f);
        DecreaseHealth = true;
    }

    /// <summary>
    /// The short wait leaves the shark in view for a moment after its defeat.
    /// </summary>
    private IEnumerator Destroy_()
    {
        yield return new WaitForSeconds(0.21f);
        Destroy(GameObject);
    }

    /// <summary>
    /// The sounds play from the root object's source, so they are not tied to this shark, which is
    /// destroyed soon after its last one starts.
    /// </summary>
    private AudioSource RootAudio() => Need(Transform.Root.GameObject.GetComponent<AudioSource>());
}
