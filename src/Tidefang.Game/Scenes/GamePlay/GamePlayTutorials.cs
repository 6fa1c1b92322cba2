/*
 * Puts the player's current key names into the text of two tutorial panels. Scuba and Hunting each
 * make a Keys for their mode, which finds actions by id in ControlCatalog, and set its key caps
 * beside fixed prose. GamePlayScene builds both panels whichever mode is stored. Keys are read
 * during the call, so a later rebinding shows only in newly built content.
 */
using Tidefang.Engine.Settings;
using Tidefang.Game.Controls;
using Tidefang.Game.Flow;
using Tidefang.Game.Hud;
using Tidefang.Game.Widgets;

namespace Tidefang.Game.Scenes.GamePlay;

/// <summary>What the two tutorial panels of "GamePlay" teach: the scuba dive and the shark hunt, naming the keys the player has bound.</summary>
public static class GamePlayTutorials
{
    public static TutorialContent Scuba(GameSettings s)
    {
        var k = new Keys(s, GameMode.Scuba);
        // The arrow keys are mentioned only while steering has no binding of the player's own. An
        // action without keys keeps its row, with no caps.
        return new(
        "SCUBA DIVING: HOW TO PLAY",
        "Swim the route of glowing checkpoint rings across the reef. Only the next ring is lit: follow its "
        + "mark on the map. Reach the last ring before the clock runs out.\n\nSharks patrol the water. Keep "
        + "clear of them: every bite costs health, and a diver with no health left loses the mission.",
        [
            new(k.Steering, k.SteeringDefault ? "Swim (or the arrow keys, or the left stick)" : "Swim (or the left stick)"),
            new(k.All("Rise"), "Rise towards the surface"),
            new(k.All("Dive"), "Dive towards the seabed"),
            new(k.All("Camera"), "Switch between the two cameras"),
            new(["Esc", .. k.All("Pause")], "Pause: resume, restart or go home"),
            new(["Enter"], "Accept the dialogue on screen"),
        ],
        "Tip: the clock stops while the game is paused. On a touch screen the stick and buttons show at the edges.");
    }

    public static TutorialContent Hunting(GameSettings s)
    {
        var k = new Keys(s, GameMode.Hunting);
        // Empty when jumping has no key; the length check below then drops the hint and guards
        // jump[0].
        var jump = k.All("Jump");
        return new(
        "SHARK HUNTING: HOW TO PLAY",
        "Sharks and killer whales come straight at you out of the blue. Shoot the number of them the "
        + "objective asks for before the clock runs out.\n\nEvery one that reaches you bites and hurts you; "
        + "if your health runs out the mission is lost. The counter at the top shows your kills.",
        [
            new(k.Steering, jump.Length > 0 ? $"Walk the deck ({jump[0]} jumps)" : "Walk the deck"),
            new(["Mouse"], "Aim (or the right stick)"),
            new(["Left click", .. k.All("Fire")], "Fire; hold for automatics"),
            new(["Right click", .. k.All("Zoom")], "Zoom (the sniper's scope)"),
            new([.. k.All("SwitchGun").Take(1), "Wheel"], "Switch to your second gun"),
            new(k.All("Reload"), "Reload (empty reloads itself)"),
            new(["Esc", .. k.All("Pause")], "Pause: resume, restart or home"),
        ],
        "Tip: shoot the nearest first. On a touch screen: the stick, FIRE, ZOOM and GUN.");
    }

    /// <summary>The key caps of one mode's actions as bound now.</summary>
    private sealed class Keys(GameSettings s, GameMode mode)
    {
        /// <summary>
        /// Gives the caps in binding order, or an empty array for an action without keys. The id
        /// must exist in the mode's catalog: First throws on an unknown one.
        /// </summary>
        public string[] All(string id) =>
            ControlCatalog.Current(s, ControlCatalog.Of(mode).First(a => a.Id == id)).Keys.Select(Ui.KeyName).ToArray();

        /// <summary>
        /// Gives "" for an action without keys, which Steering filters out: with Left unbound it
        /// shows three caps.
        /// </summary>
        public string First(string id) => All(id).FirstOrDefault() ?? "";

        /// <summary>Forward, left, back, right: one cap each, as "W A S D".</summary>
        public string[] Steering => new[] { First("Forward"), First("Left"), First("Back"), First("Right") }.Where(x => x.Length > 0).ToArray();

        /// <summary>
        /// Tests that none of the four actions has a stored binding, not which keys they use: a
        /// stored binding equal to the default still makes this false.
        /// </summary>
        public bool SteeringDefault => ControlCatalog.Of(mode).Where(a => a.Id is "Forward" or "Back" or "Left" or "Right").All(a => s.Binding(a.Mode, a.Id) is null);
    }
}
