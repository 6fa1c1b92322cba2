using Tidefang.Engine;
using Tidefang.Engine.Audio;

namespace Tidefang.Game.Flow;

/// <summary>
/// The weapon screen's carousel. The names speak of cars, but every entry is a gun: the entry's object
/// name is what play stores under "SelectedCArs". One entry and its card are on show at a time; the
/// screen always opens on entry 0. Lifecycle: Start sets normal speed; everything else is button handlers.
/// </summary>
public sealed class CarSelectionScript : Behaviour
{
    [FixedName] public AudioClip? clickSound;

    /// <summary>The carousel entries, one per gun, named as the gun.</summary>
    public GameObject[] CarSelectionCamra = [];

    public int CurrentcarIndex;
    public GameObject? Loading_image;

    // Wired like the other screens; the carousel itself has no use for them.
    public GameObject? MainCameraa;
    public GameObject? MainCanves;

    /// <summary>Holds the carousel; hidden when play is pressed.</summary>
    [FixedName] public GameObject? guns;

    /// <summary>One card per entry, paired by index; at least as many as there are entries.</summary>
    public GameObject[] GunImages = [];

    protected override void Start() => Time.TimeScale = 1f;

    public void Next_SwitchCar()
    {
        CurrentcarIndex++;
        if (CurrentcarIndex < CarSelectionCamra.Length)
        {
            CarSelectionCamra[CurrentcarIndex].SetActive(true);
            CarSelectionCamra[CurrentcarIndex - 1].SetActive(false);
            GunImages[CurrentcarIndex].SetActive(true);
            GunImages[CurrentcarIndex - 1].SetActive(false);
        }
        else
        {
            for (var i = 0; i < CarSelectionCamra.Length; i++)
            {
                CarSelectionCamra[i].SetActive(false);
                GunImages[i].SetActive(false);
            }
            CurrentcarIndex = 0;
            CarSelectionCamra[0].SetActive(true);
            GunImages[0].SetActive(true);
        }
        ClickAudio.MainCamera(World).PlayOneShot(clickSound);
        Log.Info("gun on show: " + CarSelectionCamra[CurrentcarIndex].Name);
    }

    public void Previous_SwitchCar()
    {
        if (CurrentcarIndex <= 0) return;
        CurrentcarIndex--;
        CarSelectionCamra[CurrentcarIndex].SetActive(true);
        CarSelectionCamra[CurrentcarIndex + 1].SetActive(false);
        GunImages[CurrentcarIndex].SetActive(true);
        GunImages[CurrentcarIndex + 1].SetActive(false);
        ClickAudio.MainCamera(World).PlayOneShot(clickSound);
    }

    public void Play_Btn_Selection()
    {
        var gun = CarSelectionCamra[CurrentcarIndex].Name;
        Prefs.SetString(PrefKeys.SelectedCars, gun);
        Prefs.Save();
        Log.Info("gun chosen: " + gun);
        var loading = ClickAudio.Wired(Loading_image, nameof(Loading_image));
        loading.SetActive(true);
        ClickAudio.MainCamera(World).PlayOneShot(clickSound);
        ClickAudio.Wired(guns, nameof(guns)).SetActive(false);
        loading.SetActive(true);
        World.LoadScene(SceneNames.LevelSelectionFps);
    }

    public void Goes_Free_Mode()
    {
        World.LoadScene(SceneNames.FreeMode);
        ClickAudio.Wired(Loading_image, nameof(Loading_image)).SetActive(true);
    }

    public void Goes_Career_Mode()
    {
        World.LoadScene(SceneNames.SceneChooseScreen);
        ClickAudio.Wired(Loading_image, nameof(Loading_image)).SetActive(true);
    }
}
