/*
 * Plays shark missions by sending kill messages straight to the mission's group, without hunting
 * anything, and compares labels, canvases and saved results with figures written out in the test.
 * The first test checks what a mission says and offers before play, then wins it at the exact
 * target. The second sends one kill too many and shows that the result scene still follows the
 * winning kill's timing. The third starts from stored mission numbers outside 1 to 10.
 */
using Tidefang.Engine;
using Tidefang.Engine.UI;
using Tidefang.Game.Flow;
using Tidefang.Game.Shark;
using Tidefang.Game.Tests.Support;

namespace Tidefang.Game.Tests.Shark;

/// <summary>The goals of the ten shark missions, checked against the figures the missions are meant to have.</summary>
public class SharkGoalTests
{
    private const string Victory = "-> Victory!!!\n  Mission Completed...";

    /// <summary>What each mission is meant to be: written out here, not read from the game's own table.</summary>
    public static TheoryData<int, int, string, string> Missions => new()
    {
        { 1, 1, "     Humans are Swimming!!!\nKill 1 of them before they escape!", "Swimmer" },
        { 2, 2, "     Dolphins are Swimming!!!\nEat 2 Dolphins to Stay Alive!", "Dolphin" },
        { 3, 2, "     Scuba Divers are on Boat!!!\nAttack on 2 Boats & Kill Divers!", "Boat" },
        { 4, 2, "     Fight with Hungry Sharks!!!\nAttack on 2 Sharks & Kill them!", "Shark" },
        { 5, 4, "     Scuba Divers are Swimming!!!\nKill 4 Divers before they escape!", "Diver" },
        { 6, 5, "  Scuba Divers and Dolphins are\n   Swimming!!! Kill all of them!", "Diver Dolphin" },
        { 7, 3, "     Scuba Divers are on Boat!!!\nAttack on 3 Boats & Kill Divers!", "Boat" },
        { 8, 3, "     Fight with Hungry Sharks!!!\nAttack on 3 Sharks & Kill them!", "Shark" },
        { 9, 7, "  Scuba Divers and Dolphins are\n   Swimming!!! Kill all of them!", "Diver Dolphin" },
        { 10, 4, "     Dolphins are Swimming!!!\nEat 4 of them to Stay Alive!", "Dolphin" },
    };

    private static string Label(MissionRig s, string name) => s.Get(name).GetComponent<Text>()!.Value;

    /// <summary>The kinds of things the mission's group offers to kill, and how many.</summary>
    private static Dictionary<string, int> Killable(GameObject group)
    {
        // Animated creatures are counted under their object's name, boats and fighting sharks
        // under fixed words, so the keys can be matched against the last column of Missions.
        // Inactive children count too, so a creature that is hidden at this moment still belongs
        // to the offer.
        var kinds = new Dictionary<string, int>();
        void Add(string k) => kinds[k] = kinds.GetValueOrDefault(k) + 1;
        foreach (var c in group.GetComponentsInChildren<BasicCharacterAnimator>(includeInactive: true)) Add(c.GameObject.Name);
        foreach (var _ in group.GetComponentsInChildren<BoatLEvel>(includeInactive: true)) Add("Boat");
        foreach (var _ in group.GetComponentsInChildren<SharkFight>(includeInactive: true)) Add("Shark");
        return kinds;
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void Each_mission_states_its_goal_holds_what_it_promises_and_is_won_at_its_target(int mission, int target, string objective, string kinds)
    {
        var s = new MissionRig(GameMode.Shark, mission);
        s.Driver.Tick(2);
        Assert.Equal(objective, Label(s, "Message"));
        Assert.Equal(target.ToString(), Label(s, "Target_text"));

        var group = s.Get("Mission" + mission);
        var offered = Killable(group);
        // Both sides are sorted because dictionary order means nothing here. "Diver Dolphin"
        // splits into two names, and a kind that is missing or extra in the group fails the
        // comparison.
        Assert.Equal(kinds.Split(' ').OrderBy(k => k), offered.Keys.OrderBy(k => k));
        // More creatures than the target are allowed, fewer would make the mission impossible to
        // win by kills.
        Assert.True(offered.Values.Sum() >= target, $"mission {mission} offers {offered.Values.Sum()} kills for a target of {target}");

        s.StartPlaying();
        // Stops one short of the target, so the next check proves that the win does not come
        // early. With a target of 1 the loop does not run at all.
        for (var kill = 1; kill < target; kill++) s.World.Messages.Send(group, Messages.KilledStatus);
        Assert.True(s.Get("MainCanves").ActiveSelf, $"won after {target - 1} kills");
        s.World.Messages.Send(group, Messages.KilledStatus);
        Assert.Equal(target.ToString(), Label(s, "Total_Killed"));
        Assert.False(s.Get("MainCanves").ActiveSelf);
        Assert.False(s.Get("GeneralCanves").ActiveSelf);

        // Only the fights against hostile sharks end in the victory dialogue, and hide the joystick with it.
        var fight = kinds == "Shark";
        // The comparison works both ways: a mission without hostile sharks must leave the dialogue
        // closed and the joystick showing.
        Assert.Equal(fight, s.Get("FailDialouge").ActiveSelf);
        Assert.Equal(fight, !s.Get("JoyStickCam").ActiveSelf);
        // The text is found by position, as the second child of the dialogue's first child, so
        // reordering those children breaks this lookup.
        if (fight) Assert.Equal(Victory, s.Get("FailDialouge").Transform.GetChild(0).GetChild(1).GameObject.GetComponent<Text>()!.Value);

        // The result follows 3.4 s after the win, which is 204 ticks; two more give it room to
        // load.
        s.Driver.Tick((int)(3.4f * 60) + 2);
        Assert.Equal(SceneNames.LevelComplete, s.World.SceneName);
        Assert.Equal(PrefKeys.Complete, s.Prefs.SavedString(PrefKeys.LevelEnd));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Kills_after_the_target_keep_counting_and_the_first_win_still_loads_the_result(int mission)
    {
        var s = new MissionRig(GameMode.Shark, mission);
        s.StartPlaying();
        var group = s.Get("Mission" + mission);
        // Repeats the targets of missions 1 and 4 from the table above; a change there must be
        // made here too.
        var target = mission == 1 ? 1 : 2;
        for (var kill = 1; kill <= target; kill++) s.World.Messages.Send(group, Messages.KilledStatus);
        s.Driver.Tick(2 * 60);
        // A kill in the 3.4 s after the win: counted, the canvases hidden again, the victory text kept.
        s.Get("MainCanves").SetActive(true);
        // The main canvas was switched back on just before, otherwise its being hidden afterwards
        // would prove nothing about this kill.
        s.World.Messages.Send(group, Messages.KilledStatus);
        Assert.Equal((target + 1).ToString(), Label(s, "Total_Killed"));
        Assert.False(s.Get("MainCanves").ActiveSelf);
        if (mission == 4) Assert.Equal(Victory, s.Get("FailDialouge").Transform.GetChild(0).GetChild(1).GameObject.GetComponent<Text>()!.Value);

        // 3.4 s after the winning kill, not after the later one.
        s.Driver.Tick(82);
        Assert.Equal(SceneNames.SharkGamePlay, s.World.SceneName);
        s.Driver.Tick(6);
        Assert.Equal(SceneNames.LevelComplete, s.World.SceneName);
        Assert.Equal(PrefKeys.Complete, s.Prefs.SavedString(PrefKeys.LevelEnd));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(-3)]
    public void A_stored_mission_outside_the_ten_plays_as_mission_one(int stored)
    {
        var s = new MissionRig(GameMode.Shark, stored);
        s.Driver.Tick(2);
        // The corrected number is written back to the store, not merely used for this run.
        Assert.Equal(1, s.Prefs.GetInt(PrefKeys.LevelShark));
        Assert.True(s.Get("Mission1").ActiveSelf);
        for (var m = 2; m <= 10; m++) Assert.False(s.Get("Mission" + m).ActiveSelf);
        var goals = s.Get("Mission1").GetComponent<SharkSimLevelManager>()!;
        Assert.True(goals.Target > 0);
        // The goal comes from the component here, so this test checks that label and goal agree,
        // whatever mission 1's target is.
        Assert.Equal(goals.Target.ToString(System.Globalization.CultureInfo.InvariantCulture), Label(s, "Target_text"));
    }
}
