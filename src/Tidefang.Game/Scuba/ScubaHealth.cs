using System.Collections;
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Animation;
using Tidefang.Engine.Audio;
using Tidefang.Engine.Kits;
using Tidefang.Engine.Physics;
using Tidefang.Engine.Render;
using Tidefang.Game.Flow;
using Tidefang.Game.Mission;
using static Tidefang.Game.Shark.Wired;

namespace Tidefang.Game.Scuba;

/// <summary>
/// The diver's health against the sharks, on the object whose collider touches them. Health is the
/// bar's local x scale, stepped in 32-bit floats. A shark ("sharks") touching him bites: it stops,
/// turns to him and plays its bite clip, the screen flashes red, a sound plays, and he is safe for one
/// second, after which the shark swims on even if it still touches him. A bite on an exhausted bar
/// kills him: the mission display goes, the death view comes up, the screen fades, and 4.4 s later the
/// result scene opens with the mission lost.
/// <para>Once he is dying his swimming, the camera switch, checkpoints and further bites end, and the
/// death runs once. Bites land only while the controls are up, so none during the tutorial, the
/// objective dialogue or an end dialogue.</para>
/// </summary>
public sealed class ScubaHealth : Behaviour
{
    public const float Step = 0.2f;
    public const float Floor = 0.1f;
    public const float Protection = 1f;
    public const float StopSharkAfter = 1.35f;
    public const float FadeOutAfter = 4f;
    public const float ResultAfter = 4.4f;

    public GameObject? PlayerHealthBar;
#pragma warning disable IDE0044 // set once, as the flash tint every hit of the game uses
    [FixedName]
    private Color PainColor = new(1f, 0f, 0f, 2f);
#pragma warning restore IDE0044
    [FixedName] public GameObject? painFadeObj;
    [FixedName] public Texture2D? painTexture;
    public GameObject? LookAtObject;
    public GameObject? Game_Controller;
    [FixedName] private bool IsHealthDecrease;
    public AudioClip? AttackSound_;
    public GameObject? PlayerDeath;
    public GameObject? MainCanvas;
    public GameObject? GeneralCanvas;
    public GameObject? Shark;

    /// <summary>True from the killing bite on.</summary>
    public bool Dying { get; private set; }

    /// <summary>True during the second after a bite.</summary>
    public bool Protected => !IsHealthDecrease;

    /// <summary>The bar's x scale: 1 is full for the scene's bar, 0.1 or less is exhausted.</summary>
    public float Health => PlayerHealthBar?.Transform.LocalScale.X ?? 0f;

    protected override void Start() => IsHealthDecrease = true;

    protected override void OnCollisionEnter(Collision collision)
    {
        var shark = collision.GameObject;
        if (!shark.CompareTag(Tags.Sharks) || !IsHealthDecrease || Dying || !InPlay) return;
        HurtFeedback.Taken(World, shark.Transform.Position);
        DecreaseHealth();
        var mover = shark.GetComponent<PathMover>();
        mover?.Pause();
        shark.Transform.LookAt(Need(LookAtObject).Transform.Position);
        // The bite clip plays on any shark that has it, whatever the shark's object is called.
        if (shark.GetComponent<LegacyAnimation>() is { } anim && anim.Has(ClipNames.SharkBite)) anim.Play(ClipNames.SharkBite);
        var template = Need(painFadeObj);
        if (template.GetComponent<ScreenFlash>() is { } flash) flash.Texture = painTexture;
        ScreenFlash.Spawn(World, template, PainColor, ScreenFlash.HitDuration);
        StartCoroutine(HealthDealy(mover));
        if (GetComponent<AudioSource>() is { } source && AttackSound_ is not null) source.PlayOneShot(AttackSound_);
        IsHealthDecrease = false;
    }

    protected override void OnCollisionExit(Collision collision)
    {
        var shark = collision.GameObject;
        if (!shark.CompareTag(Tags.Sharks)) return;
        shark.Transform.LocalRotation = Quaternion.Identity;
        shark.GetComponent<PathMover>()?.Resume();
    }

    /// <summary>Play is on: the on-screen controls are up (an unwired canvas does not hold the bites back).</summary>
    private bool InPlay => GeneralCanvas is null || GeneralCanvas.ActiveInHierarchy;

    private void DecreaseHealth()
    {
        var bar = Need(PlayerHealthBar).Transform;
        var scale = bar.LocalScale;
        if (scale.X > Floor)
        {
            bar.LocalScale = scale with { X = scale.X - Step };
            return;
        }
        Log.Info("playerDie");
        GameOver();
    }

    /// <summary>The diver's death; runs once, however many bites follow.</summary>
    public void GameOver()
    {
        if (Dying) return;
        Dying = true;
        MissionRecorder.Lost(World, MissionRecorder.DiverKilledReason, died: true);
        DiverStop.Stop(GameObject);
        if (World.FindObjectOfType<CameraManager>() is { } cameras) cameras.Enabled = false;

        Need(MainCanvas).SetActive(false);
        Need(GeneralCanvas).SetActive(false);
        Need(PlayerDeath).SetActive(true);
        foreach (var child in Transform.Children) child.GameObject.SetActive(false);
        Need(Transform.Parent).GetChild(1).GameObject.SetActive(false);
        World.Fade.FadeFrom(1f, 1f);
        StartCoroutine(DelayDath());
        StartCoroutine(StopShark());
        StartCoroutine(LoadGAmeOver());
    }

    private IEnumerator HealthDealy(PathMover? bitten)
    {
        yield return new WaitForSeconds(Protection);
        IsHealthDecrease = true;
        // A shark still touching a diver who keeps still would never see the contact end.
        if (bitten is { Paused: true, GameObject.Destroyed: false }) bitten.Resume();
    }

    private IEnumerator DelayDath()
    {
        yield return new WaitForSeconds(FadeOutAfter);
        World.Fade.FadeTo(1f, 1f);
    }

    private IEnumerator StopShark()
    {
        yield return new WaitForSeconds(StopSharkAfter);
        Need(Need(Shark).GetComponent<PathMover>()).Pause();
    }

    private IEnumerator LoadGAmeOver()
    {
        yield return new WaitForSeconds(ResultAfter);
        Prefs.SetString(PrefKeys.LevelEnd, PrefKeys.GameOverValue);
        Prefs.Save();
        World.LoadScene(SceneNames.LevelComplete);
        Log.Info("over");
    }
}
