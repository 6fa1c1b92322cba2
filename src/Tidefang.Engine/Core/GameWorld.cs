using Tidefang.Engine.Audio;
using Tidefang.Engine.Input;
using Tidefang.Engine.Physics;
using Tidefang.Engine.Prefs;
using Tidefang.Engine.Render;
using Tidefang.Engine.Services;
using Tidefang.Engine.UI;

namespace Tidefang.Engine;

/// <summary>
/// One running game: time, scenes, objects, store, input, sound, physics, UI and log hang off it.
/// Nothing is static, so several games can run side by side (tests) and a headless host is only a
/// different output.
/// <para>The order inside a tick (see <see cref="Tick"/>): time, input and UI events, physics with its
/// contact and trigger callbacks, pending Starts, Update, timed sequences and delayed calls, LateUpdate,
/// sound, delayed destroys, then a requested scene load.</para>
/// </summary>
public sealed partial class GameWorld
{
    /// <param name="log">A log the host opened earlier, with what it wrote before the world was built; else a new one.</param>
    public GameWorld(IPreferenceStore? prefs = null, SceneRegistry? scenes = null, int seed = 1, IPlatform? platform = null, EngineLog? log = null)
    {
        Log = log ?? new EngineLog();
        Time = new GameTime();
        Random = new GameRandom(seed);
        Session = new Session();
        Guard = new FailureGuard(Log);
        Messages = new MessageDispatcher(this);
        Sequences = new SequenceRunner(this);
        Invokes = new InvokeScheduler(this);
        Scenes = scenes ?? new SceneRegistry();
        Prefs = prefs ?? new MemoryPreferenceStore();
        Platform = platform ?? new HeadlessPlatform();
        Input = new InputState();
        Physics = new PhysicsWorld(this);
        Audio = new AudioSystem(this);
        Ui = new UiSystem(this);
        Render = new RenderSettings();
        Shake = new CameraShake();
        Fade = new CameraFade(this);
        Urls = new UrlOpener(this);
        Notices = new PlayerNotices();
    }

    public EngineLog Log { get; }

    /// <summary>What the host shows the player at the window's edge in every scene.</summary>
    public PlayerNotices Notices { get; }
    public GameTime Time { get; }
    public GameRandom Random { get; }

    /// <summary>State kept for the whole run, across scene loads.</summary>
    public Session Session { get; }

    public FailureGuard Guard { get; }
    public MessageDispatcher Messages { get; }
    public SequenceRunner Sequences { get; }
    public InvokeScheduler Invokes { get; }
    public SceneRegistry Scenes { get; }
    public IPreferenceStore Prefs { get; set; }

    /// <summary>The player's settings; kept in <see cref="SettingsFile"/>, never in <see cref="Prefs"/>.</summary>
    public Settings.GameSettings Settings { get; set; } = new();

    /// <summary>The file the settings are saved to (memory only unless the host gives one).</summary>
    public IPreferenceStore SettingsFile { get; set; } = new MemoryPreferenceStore();
    public IPlatform Platform { get; set; }
    public InputState Input { get; }
    public PhysicsWorld Physics { get; }
    public AudioSystem Audio { get; }
    public UiSystem Ui { get; }
    public RenderSettings Render { get; }
    public CameraShake Shake { get; }
    public CameraFade Fade { get; }
    public UrlOpener Urls { get; }
}
