using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Audio;
using Tidefang.Engine.UI;
using Tidefang.Game.Flow;
using Tidefang.Game.Shark;
using Tidefang.Game.Tests.Support;

namespace Tidefang.Game.Tests.Shark;

/// <summary>Ramming boats in the real scene: what counts as a ram, the cut-scene's schedule, several boats at once.</summary>
public class SharkBoatTests
{
    private static List<GameObject> Boats(MissionRig s, int mission) =>
        s.Get("Mission" + mission).Transform.Find("Boats")!.Children.Select(c => c.GameObject).ToList();

    private static string Kills(MissionRig s) => s.Get("Total_Killed").GetComponent<Text>()!.Value;

    /// <summary>Holds the player's shark a unit behind the boat, out of contact.</summary>
    private static void Apart(MissionRig s, GameObject boat, int ticks)
    {
        var rig = s.World.FindObjectOfType<PlayerScript>()!;
        for (var i = 0; i < ticks; i++)
        {
            rig.Transform.Position = boat.Transform.Position + new Vector3(0, 0, -1f);
            s.World.Tick();
        }
    }

    private static bool Hidden(GameObject boat) => boat.Transform.Children.All(c => !c.GameObject.ActiveSelf || c.GameObject.Name == "BoatCutScene");

    [Fact]
    public void Only_the_players_shark_rams_and_a_rammed_boat_is_no_target_through_its_cut_scene()
    {
        var s = new MissionRig(GameMode.Shark, 3);
        s.StartPlaying();
        var boat = Boats(s, 3)[0];
        var shark = s.Get("Shark");

        // The same body under another tag: nothing happens.
        shark.Tag = Tags.Untagged;
        s.Touch(boat, 30);
        Assert.Equal("0", Kills(s));
        Assert.Equal(Tags.Targets, boat.Tag);
        Assert.False(Hidden(boat));
        Assert.True(s.Get("GeneralCanves").ActiveSelf);

        // Only the start of a contact rams: the shark parts and comes back.
        shark.Tag = Tags.SharkPlayer;
        s.Touch(boat, 30);
        Assert.Equal("0", Kills(s));
        Apart(s, boat, 5);
        s.Touch(boat, 2);
        Assert.Equal("1", Kills(s));
        Assert.Equal(Tags.Untagged, boat.Tag);
        Assert.True(Hidden(boat));
        Assert.True(s.Get("BoatCutScene").ActiveSelf);

        // Parting and ramming it again during the cut-scene: still one kill, still no target.
        Apart(s, boat, 60);
        s.Touch(boat, 2 * 60);
        Assert.Equal("1", Kills(s));
        Assert.Equal(Tags.Untagged, boat.Tag);
        Assert.False(boat.Destroyed);
    }

    [Fact]
    public void The_ram_that_reaches_the_target_loads_the_result_before_the_release()
    {
        var s = new MissionRig(GameMode.Shark, 3);
        s.StartPlaying();
        var boats = Boats(s, 3);
        s.Touch(boats[0], 2);
        s.Touch(boats[1], 2);
        Assert.Equal("2", Kills(s));
        // The winning ram was 1 tick into the second touch; the result comes 3.4 s after it.
        s.Driver.Tick(3 * 60 + 20);
        Assert.Equal(SceneNames.SharkGamePlay, s.World.SceneName);
        Assert.False(s.Get("GeneralCanves").ActiveSelf);
        Assert.False(s.World.FindObjectOfType<PlayerScript>()!.Enabled);
        s.Driver.Tick(5);
        Assert.Equal(SceneNames.LevelComplete, s.World.SceneName);
        Assert.Equal(PrefKeys.Complete, s.Prefs.SavedString(PrefKeys.LevelEnd));
    }

    [Fact]
    public void A_boat_whose_root_has_no_sound_source_plays_its_cut_scene_in_silence()
    {
        var s = new MissionRig(GameMode.Shark, 3);
        s.StartPlaying();
        var boat = Boats(s, 3)[0];
        var root = boat.Transform.Root.GameObject;
        s.World.DestroyComponent(root.GetComponent<AudioSource>()!);
        s.Driver.Tick();
        Assert.Null(root.GetComponent<AudioSource>());
        var caught = s.World.Guard.CaughtCount;

        s.Touch(boat, 2);
        Assert.Equal("1", Kills(s));
        s.Driver.Tick(4 * 60 + 5);
        Assert.True(boat.Destroyed);
        Assert.True(s.Get("GeneralCanves").ActiveSelf);
        Assert.True(s.World.FindObjectOfType<PlayerScript>()!.Enabled);
        Assert.True(s.Get("Main Camera").ActiveSelf);
        Assert.Equal(caught, s.World.Guard.CaughtCount);
    }

    [Fact]
    public void Two_boats_rammed_a_second_apart_release_on_their_own_schedules()
    {
        var s = new MissionRig(GameMode.Shark, 7);
        s.StartPlaying();
        var boats = Boats(s, 7);
        Assert.True(boats.Count >= 3);
        var steering = s.World.FindObjectOfType<PlayerScript>()!;
        s.Touch(boats[0], 1);
        Apart(s, boats[1], 59);
        s.Touch(boats[1], 1);
        Assert.Equal("2", Kills(s));

        // 4 s after the first ram: the first boat is gone and the shark is free, the second still plays.
        s.Driver.Tick(3 * 60 + 2);
        Assert.True(boats[0].Destroyed);
        Assert.False(boats[1].Destroyed);
        Assert.True(steering.Enabled);
        Assert.True(s.Get("GeneralCanves").ActiveSelf);
        Assert.True(boats[1].Transform.Find("BoatCutScene")!.GameObject.ActiveSelf);

        s.Driver.Tick(60);
        Assert.True(boats[1].Destroyed);
        Assert.True(steering.Enabled);
        Assert.Equal(SceneNames.SharkGamePlay, s.World.SceneName);
    }

    [Fact]
    public void A_boat_that_starts_sets_the_time_scale_back_to_normal()
    {
        var s = new MissionRig(GameMode.Shark, 3);
        s.StartPlaying();
        // A boat of another mission's group, copied into this one while the game runs slowed.
        var template = Boats(s, 7)[0];
        s.World.Time.TimeScale = 0.25f;
        s.World.Instantiate(template, template.Transform.Position, template.Transform.Rotation, s.Get("Mission3").Transform.Find("Boats"));
        Assert.Equal(0.25f, s.World.Time.TimeScale);
        s.Driver.Tick();
        Assert.Equal(1f, s.World.Time.TimeScale);
    }
}
