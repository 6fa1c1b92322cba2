using Tidefang.Game.Scenes.Common;

namespace Tidefang.Game.Scenes.GamePlay;

/// <summary>What the two tutorial panels of "GamePlay" teach: the scuba dive and the shark hunt.</summary>
public static class GamePlayTutorials
{
    public static readonly TutorialContent Scuba = new(
        "SCUBA DIVING: HOW TO PLAY",
        "Swim the route of glowing checkpoint rings across the reef. Only the next ring is lit: follow its "
        + "mark on the map. Reach the last ring before the clock runs out.\n\nSharks patrol the water. Keep "
        + "clear of them: every bite costs health, and a diver with no health left loses the mission.",
        [
            new(["W", "A", "S", "D"], "Swim (or the arrow keys, or the left stick)"),
            new(["E", "Space"], "Rise towards the surface"),
            new(["Q", "Shift"], "Dive towards the seabed"),
            new(["V"], "Switch between the two cameras"),
            new(["Esc", "P"], "Pause: resume, restart or go home"),
            new(["Enter"], "Accept the dialogue on screen"),
        ],
        "Tip: the clock stops while the game is paused. On a touch screen the stick and buttons show at the edges.");

    public static readonly TutorialContent Hunting = new(
        "SHARK HUNTING: HOW TO PLAY",
        "Sharks and killer whales come straight at you out of the blue. Shoot the number of them the "
        + "objective asks for before the clock runs out.\n\nEvery one that reaches you bites and hurts you; "
        + "if your health runs out the mission is lost. The counter at the top shows your kills.",
        [
            new(["W", "A", "S", "D"], "Walk the deck (Space jumps)"),
            new(["Mouse"], "Aim (or the right stick)"),
            new(["Left click"], "Fire; hold for automatics"),
            new(["Right click"], "Zoom (the sniper's scope)"),
            new(["Q", "Wheel"], "Switch to your second gun"),
            new(["R"], "Reload (empty reloads itself)"),
            new(["Esc", "P"], "Pause: resume, restart or home"),
        ],
        "Tip: shoot the nearest first. On a touch screen: the stick, FIRE, ZOOM and GUN.");
}
