using System.Collections;
using Tidefang.Engine;
using Tidefang.Engine.Audio;
using Tidefang.Engine.Physics;
using Tidefang.Engine.Render;
using Tidefang.Game.Flow;
using Tidefang.Game.Mission;
using static Tidefang.Game.Shark.Wired;

namespace Tidefang.Game.Shark;

/// <summary>
/// The player's shark health against hostile animals: each touch that begins takes one step off the
/// bar (its local x scale) with a red flash and a sound, then one second of protection; a hit at the
/// floor fails the mission.
/// </summary>
public sealed class PlayerShark : Behaviour
{
    public const float Step = 0.15f;
    public const float Floor = 0.1f;

    public GameObject? PlayerHealthBar;
    public Color PainColor = SharkFlash.Pain;
    [FixedName] public GameObject? painFadeObj;
    [FixedName] public Texture2D? painTexture;
    public bool IsHealthDecrease;
    public GameObject? LevelManager;
    public GameObject? AudioLister_;
    public AudioClip? AttackSound;

    protected override void Start() => IsHealthDecrease = true;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.GameObject.CompareTag(Tags.AttackingAnimals) || !IsHealthDecrease) return;
        HurtFeedback.Taken(World, collision.GameObject.Transform.Position);
        DecreaseHealth();
        SharkFlash.Spawn(World, Need(painFadeObj), PainColor, painTexture);
        StartCoroutine(HealthDealy());
        Need(Need(AudioLister_).GetComponent<AudioSource>()).PlayOneShot(AttackSound);
        IsHealthDecrease = false;
    }

    public void DecreaseHealth()
    {
        var bar = Need(PlayerHealthBar).Transform;
        var s = bar.LocalScale;
        if (s.X > Floor)
        {
            bar.LocalScale = s with { X = s.X - Step };
            return;
        }
        Log.Info("playerDie");
        MissionRecorder.Lost(World, MissionRecorder.SharkKilledReason, died: true);
        SendMessage(Need(Need(LevelManager).GetComponent<GameController_Basic>()).GameObject, Messages.LevelFailed);
    }

    private IEnumerator HealthDealy()
    {
        yield return new WaitForSeconds(1f);
        IsHealthDecrease = true;
    }
}
