using Tidefang.Engine;
using Tidefang.Engine.Audio;
using Tidefang.Engine.Kits;
using Tidefang.Engine.Physics;
using Tidefang.Engine.Render;
using Tidefang.Game.Flow;
using Tidefang.Game.Mission;
using static Tidefang.Game.Shark.Wired;

namespace Tidefang.Game.Hunting;

/// <summary>
/// The hunter's health. Every live shark that touches him is used up on him: it vanishes, he loses 0.3 of
/// his bar with a red flash and the hit sound; a shark that reaches him with the bar at 0.1 or less kills
/// him. Nothing hurts while the tutorial or objective dialogue is up.
/// </summary>
public sealed class PlayerHealth : Behaviour
{
    public const float Step = 0.3f;
    public const float Floor = 0.1f;
    public const float FlashLength = 0.75f;

    public GameObject? PlayerHealthBar;
    [FixedName]
    private Color PainColor = new(1f, 0f, 0f, 2f);
    [FixedName] public GameObject? painFadeObj;
    [FixedName] public Texture2D? painTexture;
    public GameObject? All_Sharks_Clones;
    public GameObject? FPS_cam;
    public GameObject? FPS_Weapons;
    public GameObject? LevelManager;

    /// <summary>The tutorial and objective dialogues: no harm while one is up.</summary>
    public GameObject?[] Dialogues = [];

    public Color Pain => PainColor;

    protected override void OnCollisionEnter(Collision collision) => Hit(collision.GameObject);

    // A shark already touching when a dialogue closes began its contact while harm was held: it hurts now,
    // instead of resting on the hunter for ever. Any other live shark in contact was used up at its start.
    protected override void OnCollisionStay(Collision collision) => Hit(collision.GameObject);

    // The hunter's reach: a trigger round his body, wider than it, so a shark is used up before its body
    // (or the health bar over it) swims into his camera.
    protected override void OnTriggerEnter(Collider other) => Hit(other.GameObject);

    protected override void OnTriggerStay(Collider other) => Hit(other.GameObject);

    private void Hit(GameObject shark)
    {
        if (!shark.CompareTag(Tags.Flesh) || HuntDialogues.Up(Dialogues)) return;
        Need(LevelManager).GetComponent<AudioSource>()?.Play();
        // The shark leaves at the end of the tick; untagged now, a second contact of it in this tick
        // (a body with a controller and a collider reports two) costs nothing more.
        shark.Tag = Tags.Untagged;
        Destroy(shark);
        HurtFeedback.Taken(World, shark.Transform.Position);
        DecreaseHealth();
        Flash();
    }

    private void DecreaseHealth()
    {
        var bar = Need(PlayerHealthBar).Transform;
        var s = bar.LocalScale;
        if (s.X > Floor)
        {
            bar.LocalScale = s with { X = s.X - Step };
            return;
        }
        Log.Info("playerDie");
        MissionRecorder.Lost(World, MissionRecorder.SharksReachedReason(MissionRecorder.HitsOf(World)), died: true);
        Need(All_Sharks_Clones).SetActive(false);
        Need(FPS_cam).SetActive(false);
        Need(FPS_Weapons).SetActive(false);
        SendMessage(Need(Need(LevelManager).GetComponent<LevelManager>()).GameObject, Messages.GameOver);
        GameObject.SetActive(false);
    }

    private void Flash()
    {
        var template = Need(painFadeObj);
        if (template.GetComponent<ScreenFlash>() is { } t) t.Texture = painTexture;
        ScreenFlash.Spawn(World, template, PainColor, FlashLength);
    }
}
