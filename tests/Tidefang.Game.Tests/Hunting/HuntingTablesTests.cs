/*
 * Checks the gun and mission tables as plain data, with no scene or clock. The gun tests compare
 * rows with the weapon screen's cards, with the damage a shark takes and with the slots of a
 * loadout. The mission tests fix the exact numbers, then work out from them that a target can be
 * reached in time and that difficulty does not drop from one mission to the next. A change to a
 * table usually has to be matched here and in the screens that show the same figures.
 */
using Tidefang.Engine.Kits;
using Tidefang.Game.Hunting;
using Tidefang.Game.Scenes.GunSelection;

namespace Tidefang.Game.Tests.Hunting;

/// <summary>The gun and mission tables: what they promise the player and what the other screens show.</summary>
public class HuntingTablesTests
{
    [Theory]
    [InlineData("M1911", FireMode.Semi)]
    [InlineData("Sniper", FireMode.Semi)]
    [InlineData("Shotgun", FireMode.Pump)]
    [InlineData("MP5", FireMode.Auto)]
    [InlineData("AK47", FireMode.Auto)]
    [InlineData("M4", FireMode.Auto)]
    public void Each_gun_fires_in_its_mode_and_only_the_shotgun_throws_pellets(string name, FireMode mode)
    {
        var row = HuntingGuns.Row(name)!;
        Assert.Equal(mode, row.Mode);
        Assert.Equal(mode == FireMode.Pump, row.Pellets > 1);
        Assert.Equal(name == "Sniper", row.Scope);
    }

    [Fact]
    public void The_guns_match_the_weapon_screens_cards_and_the_sharks_damage()
    {
        // Equal lengths together with the lookup of every card by name catch a gun that was added
        // to one table and not the other.
        Assert.Equal(GunSpec.All.Length, HuntingGuns.Rows.Length);
        foreach (var card in GunSpec.All)
        {
            var row = HuntingGuns.Row(card.Name)!;
            Assert.Equal(card.ShotsPerSecond, row.ShotsPerSecond);
            Assert.Equal(card.Magazine, row.Magazine);
            var w = HuntingGuns.Make(row);
            Assert.Equal(card.Damage, w.Damage);
            // Damage has to agree in three places: the card the player reads, the weapon made from
            // the row, and the shark's own lookup by gun name.
            Assert.Equal(Object_Movement_Basic.DamageOf(card.Name), w.Damage);
        }
    }

    [Theory]
    [InlineData("M1911", "MP5")]
    [InlineData("Shotgun", "M1911")]
    [InlineData("MP5", "M1911")]
    [InlineData("AK47", "M1911")]
    [InlineData("M4", "M1911")]
    [InlineData("Sniper", "M1911")]
    [InlineData("Harpoon", "MP5")]
    public void The_loadout_puts_each_gun_at_its_slot_and_carries_the_stored_gun_and_one_more(string stored, string second)
    {
        var list = HuntingGuns.Loadout(stored);
        Assert.Equal(8, list.Count);
        foreach (var name in HuntingGuns.SlotOrder) Assert.Equal(name, list[WeaponSet.SlotOf(name)].Name);
        // Carried marks the extra gun alone; the stored gun is found through its slot and is not
        // flagged. The extra is M1911, or MP5 when M1911 is itself the stored gun. Harpoon gets
        // MP5 too, so the fallback gun is not handed out twice.
        Assert.Equal([second], list.Where(w => w.Carried).Select(w => w.Name));
        var first = WeaponSet.SlotOf(stored) is var s and >= 0 ? s : HuntingGuns.DefaultSlot;
        Assert.NotEqual(second, list[first].Name);
    }

    [Fact]
    public void The_missions_carry_their_targets_intervals_and_clocks()
    {
        Assert.Equal([3, 10, 15, 20, 25, 30, 30, 33, 33, 35], HuntingMissions.Missions.Select(m => m.Target));
        Assert.Equal([4f, 3f, 3f, 3f, 3f, 2.7f, 2.7f, 2.7f, 2.7f, 2.7f], HuntingMissions.Missions.Select(m => m.SpawnRate));
        Assert.All(HuntingMissions.Missions, m => Assert.Equal(1f, m.FirstSpawn));
        Assert.Equal([1, 3, 3, 4, 4, 4, 4, 4, 4, 4], HuntingMissions.Missions.Select(m => m.ClockMinutes));
        Assert.Equal(Enumerable.Range(1, 10), HuntingMissions.Missions.Select(m => m.Number));
        // Numbers outside 1 to 10 give null rather than throwing, so callers have to handle a
        // mission that is not there.
        Assert.Null(HuntingMissions.For(0));
        Assert.Null(HuntingMissions.For(11));
    }

    [Fact]
    public void Every_mission_spawns_enough_in_time_seen_from_afar_and_grows_harder()
    {
        // Starting from zero lets the first mission pass the comparisons with the one before.
        var previousSpan = 0f;
        var previousTop = 0f;
        var previousPoints = 0;
        foreach (var m in HuntingMissions.Missions)
        {
            // Enough animals have come out with a quarter of the clock to spare.
            var spawned = 1 + (int)((m.ClockMinutes * 60f * 0.75f - m.FirstSpawn) / m.SpawnRate);
            // Mission 1: 45 s of its 60 are used, so 1 + (45 - 1) / 4 = 12 animals for a target of
            // 3. Mission 10: 1 + (180 - 1) / 2.7, cut to 67, for 35. The leading 1 is the first
            // spawn, and the cast drops a part interval.
            Assert.True(spawned >= m.Target, $"mission {m.Number}: {spawned} animals for a target of {m.Target}");
            // The fastest one is in sight for several seconds before it arrives.
            var top = m.Templates.Max(t => t.Speed);
            // At a top speed of 5, for example, a point would have to be at least 40 away.
            Assert.All(m.Points, p => Assert.True(p.Distance / top >= 8f, $"mission {m.Number}: {p.Distance / top:0.0} s of warning"));
            var span = m.Points.Max(p => MathF.Abs(p.Bearing));
            Assert.True(span >= previousSpan, $"mission {m.Number} sends animals from no narrower an arc than the one before");
            Assert.True(m.Points.Length >= previousPoints, $"mission {m.Number} has no fewer spawn points than the one before");
            previousPoints = m.Points.Length;
            // Equal speeds are allowed, and the 0.01 keeps a tiny float difference from failing
            // the test.
            Assert.True(top >= previousTop - 0.01f, $"mission {m.Number} is no slower than the one before");
            previousSpan = span;
            previousTop = top;
        }
        Assert.Contains(HuntingMissions.Missions[^1].Points, p => MathF.Abs(p.Bearing) >= 150f);
        Assert.Contains(HuntingMissions.Missions.SelectMany(m => m.Templates), t => t.Kind == HuntedKind.KillerWhale);
    }
}
