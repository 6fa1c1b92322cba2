using Tidefang.Engine;
using Tidefang.Engine.Audio;
using Tidefang.Engine.UI;
using Tidefang.Game.Art.Sound;
using Tidefang.Game.Flow;
using Tidefang.Game.Widgets;

namespace Tidefang.Game.Results;

/// <summary>
/// The result screen's extras around <see cref="LevelCompleteScript"/>: which mission of which mode it
/// was, the unlock news, Retry standing out after a loss, and the win or loss jingle. It notes the unlock count before the script's
/// start may raise it.
/// </summary>
public sealed class ResultView : Behaviour
{
    public Text? Subtitle;
    public GameObject? UnlockNews;
    public AudioSource? Jingle;

    /// <summary>The Retry button's face: after a loss it is the way on, so it takes the primary colour.</summary>
    public Image? Retry;

    [NonCopied] private int _unlockedBefore;
    [NonCopied] private bool _shown;

    protected override void Awake()
    {
        if (GameMode.FromValue(Prefs.GetString(PrefKeys.Mode)) is { } mode) _unlockedBefore = Prefs.GetInt(mode.UnlockKey);
    }

    protected override void Update()
    {
        if (_shown) return;
        _shown = true;
        var won = Prefs.GetString(PrefKeys.LevelEnd) != PrefKeys.GameOverValue;
        var mode = GameMode.FromValue(Prefs.GetString(PrefKeys.Mode));
        if (Subtitle is not null)
        {
            var mission = mode is null ? 0 : Prefs.GetInt(mode.LevelKey);
            var brief = mode is null ? null : MissionBriefs.Of(mode, mission);
            Subtitle.Value = brief is null || mode is null ? "" : $"{mode.Title} · Mission {mission} · {brief.Name}";
        }
        var unlocked = mode is null ? 0 : Prefs.GetInt(mode.UnlockKey);
        if (UnlockNews is not null)
        {
            UnlockNews.SetActive(won && unlocked > _unlockedBefore);
            if (UnlockNews.GetComponentInChildren<Text>() is { } t) t.Value = $"Mission {unlocked} unlocked!";
        }
        if (!won && Retry is not null)
        {
            var (face, edge) = Ui.Colors(ButtonStyle.Primary);
            Retry.Color = face;
            Retry.GradientBottom = Color.Lerp(face, edge, 0.6f);
        }
        if (Jingle is not null)
        {
            Jingle.Clip = SoundBank.Of(World).Get(won ? SoundNames.Win : SoundNames.Lose);
            Jingle.Play();
        }
    }
}
