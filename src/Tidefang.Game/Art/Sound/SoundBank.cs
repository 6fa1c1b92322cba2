using Tidefang.Engine;
using Tidefang.Engine.Audio;

namespace Tidefang.Game.Art.Sound;

/// <summary>
/// The game's synthesized clips, each rendered on a worker from the first time it is asked for and kept
/// for the running game (<see cref="Of"/>). Names are in <see cref="SoundNames"/>; loops join end to start.
/// </summary>
public sealed class SoundBank
{
    private static readonly Dictionary<string, Func<float[]>> Recipes = new(StringComparer.Ordinal)
    {
        [SoundNames.Click] = EffectSounds.Click,
        [SoundNames.MenuMusic] = MusicSounds.Menu,
        [SoundNames.Ambience] = MusicSounds.Ambience,
        [SoundNames.Swim] = MusicSounds.Swim,
        [SoundNames.Bite] = EffectSounds.Bite,
        [SoundNames.Splash] = EffectSounds.Splash,
        [SoundNames.Scream] = EffectSounds.Scream,
        [SoundNames.Growl] = EffectSounds.Growl,
        [SoundNames.DolphinCry] = EffectSounds.DolphinCry,
        [SoundNames.Objective] = JingleSounds.Objective,
        [SoundNames.Win] = JingleSounds.Win,
        [SoundNames.Lose] = JingleSounds.Lose,
        [SoundNames.BubblePop] = EffectSounds.BubblePop,
        [SoundNames.Hurt] = EffectSounds.Hurt,
        [SoundNames.BoatEngine] = MusicSounds.BoatEngine,
        [SoundNames.Pistol] = WeaponSounds.Pistol,
        [SoundNames.Shotgun] = WeaponSounds.Shotgun,
        [SoundNames.Sniper] = WeaponSounds.Sniper,
        [SoundNames.Smg] = WeaponSounds.Smg,
        [SoundNames.RifleM4] = WeaponSounds.M4,
        [SoundNames.RifleAk] = WeaponSounds.Ak47,
        [SoundNames.Reload] = WeaponSounds.Reload,
        [SoundNames.Checkpoint] = JingleSounds.Checkpoint,
        [SoundNames.BreathIn] = ScubaSounds.Inhale,
        [SoundNames.BreathOut] = ScubaSounds.Exhale,
        [SoundNames.DiverHurt] = ScubaSounds.DiverHurt,
        [SoundNames.Heartbeat] = ScubaSounds.Heartbeat,
        [SoundNames.SeaAbove] = ScubaSounds.SeaAbove,
        [SoundNames.SeaBelow] = ScubaSounds.SeaBelow,
    };

    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    public static SoundBank Of(GameWorld world) => world.Session.Get<SoundBank>();

    public static IEnumerable<string> Names => Recipes.Keys;

    /// <summary>The clips the music volume governs: the menu tune and the sea's ambience beds.</summary>
    public static bool IsMusic(string name) => name is SoundNames.MenuMusic or SoundNames.Ambience or SoundNames.SeaAbove or SoundNames.SeaBelow;

    /// <summary>The clip of that name; unknown names are an error in the caller's wiring.</summary>
    public AudioClip Get(string name)
    {
        if (_clips.TryGetValue(name, out var clip)) return clip;
        if (!Recipes.TryGetValue(name, out var recipe)) throw new KeyNotFoundException($"no sound named '{name}'");
        clip = new AudioClip(name, recipe) { Music = IsMusic(name) };
        _clips[name] = clip;
        return clip;
    }

    public bool IsBuilt(string name) => _clips.ContainsKey(name);

    public static bool IsLoop(string name) => Array.IndexOf(SoundNames.Loops, name) >= 0;
}
