using Tidefang.Engine;

namespace Tidefang.Game.Autopilot;

/// <summary>
/// The three modes' pilots as one player: each plays only its own mode's mission and lets go of the controls
/// elsewhere. <see cref="Full"/> knows the whole scene; <see cref="Person"/> knows only what the screen shows,
/// with a person's reaction, turning and aim, and plays scuba with the mouse and the keys.
/// </summary>
public sealed class Pilot
{
    public SharkAutopilot Shark { get; }
    public ScubaAutopilot Scuba { get; }
    public HuntingAutopilot Hunting { get; }

    private Pilot(SharkAutopilot shark, ScubaAutopilot scuba, HuntingAutopilot hunting)
    {
        Shark = shark;
        Scuba = scuba;
        Hunting = hunting;
    }

    public static Pilot Full() => new(new SharkAutopilot(), new ScubaAutopilot(), new HuntingAutopilot());

    public static Pilot Person() => new(
        new SharkAutopilot { Eyes = new Sight() },
        new ScubaAutopilot { Eyes = new Sight() },
        new HuntingAutopilot { Handicap = PersonLimits.Human, Eyes = new Sight() });

    public void BeforeTick(GameWorld w)
    {
        Shark.BeforeTick(w);
        Scuba.BeforeTick(w);
        Hunting.BeforeTick(w);
    }
}
