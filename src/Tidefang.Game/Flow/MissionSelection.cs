using Tidefang.Engine;
using Tidefang.Engine.Audio;
using Tidefang.Engine.Input;

namespace Tidefang.Game.Flow;

/// <summary>
/// A mode's mission list, written once; each mode's class only names its <see cref="Mode"/>.
/// Lifecycle: Awake sets normal speed and <see cref="Buttton_No"/> = 1; Start makes sure one mission is
/// unlocked and takes the lock off missions 1 up to the unlock count; Update goes home while the back
/// key is held. The handlers read the unlock count from the store, never from <see cref="unlocking_no"/>.
/// </summary>
public abstract class MissionSelection : Behaviour
{
    [FixedName] public GameObject? loadingImage;
    [FixedName] public AudioClip? clickSound;

    /// <summary>The ten mission buttons in mission order; the first child of each is its lock overlay.</summary>
    public GameObject[] Buttons = [];

    private const int Missions = 10;

    [FixedName] public int unlocking_no;
    public int Buttton_No;

    /// <summary>The keys and scenes of this list's mode.</summary>
    public abstract GameMode Mode { get; }

    protected override void Awake()
    {
        Time.TimeScale = 1f;
        Buttton_No = 1;
    }

    protected override void Start()
    {
        // First visit: one mission is open. Not saved here; choosing a mission saves it.
        var stored = Prefs.GetInt(Mode.UnlockKey);
        if (stored == 0) Prefs.SetInt(Mode.UnlockKey, 1);
        else if (stored is < 1 or > Missions)
        {
            // A hand-edited store: read as the nearest valid count; the file changes only at the next save.
            Prefs.SetInt(Mode.UnlockKey, Math.Clamp(stored, 1, Missions));
            Log.Warn($"{Mode.UnlockKey} is {stored}, outside 1 to {Missions}: read as {Prefs.GetInt(Mode.UnlockKey)}");
        }
        unlocking_no = Prefs.GetInt(Mode.UnlockKey);
        for (var i = 0; i < unlocking_no; i++)
            Buttons[i].Transform.GetChild(0).GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (Input.GetKey(Key.Escape)) World.LoadScene(SceneNames.Home);
    }

    [FixedName]
    public void myBtnUpFunctions(int n)
    {
        Buttton_No = n;
        ClickAudio.MainCamera(World).PlayOneShot(clickSound);
        if (Prefs.GetInt(Mode.UnlockKey) >= n)
        {
            Prefs.SetInt(Mode.LevelKey, n);
            Prefs.Save();
            ClickAudio.Wired(loadingImage, nameof(loadingImage)).SetActive(true);
            World.LoadScene(SceneNames.AnimationScene);
        }
        Log.Info(Prefs.GetInt(Mode.LevelKey).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void PlayBtn()
    {
        if (Prefs.GetInt(Mode.UnlockKey) < Buttton_No) return;
        // Nothing chosen yet on a first visit (or a number outside the ten): the list took it as mission 1,
        // which has a clock, a target and content; the mission opens with that saved.
        if (MissionNumber.Playable(Prefs, Log, Mode, World.SceneName) == 1) Prefs.Save();
        ClickAudio.Wired(loadingImage, nameof(loadingImage)).SetActive(true);
        World.LoadScene(Mode.MissionScene);
    }

    public void BackButton_OnClickListener()
    {
        ClickAudio.Wired(loadingImage, nameof(loadingImage)).SetActive(true);
        World.LoadScene(SceneNames.Home);
    }
}
