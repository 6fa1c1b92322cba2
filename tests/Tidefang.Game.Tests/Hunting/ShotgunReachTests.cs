using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Kits;
using Tidefang.Engine.Physics;
using Tidefang.Game.Flow;
using Tidefang.Game.Hunting;
using Tidefang.Game.Scenes.GunSelection;

namespace Tidefang.Game.Tests.Hunting;

/// <summary>What a shotgun shell does to a shark coming head-on at a range: the weapon card's promise, shell after shell.</summary>
public class ShotgunReachTests
{
    private sealed class Nose : Behaviour
    {
        public int Hits;

        private void DecreaseHealth() => Hits++;
    }

    /// <summary>Pellet hits of each of <paramref name="shells"/> shells at a shark of that size, nose-on at that range.</summary>
    private static int[] HitsPerShell(float size, float range, int shells)
    {
        WeaponSet set = null!;
        Nose nose = null!;
        var world = new GameWorld(scenes: new SceneRegistry().Add("T", w =>
        {
            var hunter = w.CreateObject("hunter");
            var eye = w.CreateObject("eye", hunter);
            eye.Transform.LocalPosition = new Vector3(0, 1.6f, 0);
            set = hunter.AddComponent<WeaponSet>();
            set.Weapons = HuntingGuns.Loadout("Shotgun");
            set.FirstWeapon = WeaponSet.SlotOf("Shotgun");
            set.Camera = eye.Transform;
            // The hunted templates' body: a capsule along the shark, here swimming straight at the eye.
            var shark = w.CreateObject("shark");
            shark.Tag = Tags.Flesh;
            shark.Transform.Position = new Vector3(0, 1.6f, range);
            shark.Transform.Rotation = MathX.LookRotation(-Vector3.UnitZ);
            var body = shark.AddComponent<CapsuleCollider>();
            body.Direction = 2;
            body.Radius = 0.42f * size;
            body.Height = 2.7f * size;
            body.Center = new Vector3(0, 0, 0.1f * size);
            nose = shark.AddComponent<Nose>();
        }));
        world.LoadSceneNow("T");
        world.Tick();
        var hits = new int[shells];
        for (var i = 0; i < shells; i++)
        {
            var before = nose.Hits;
            Assert.True(set.Fire(), "the pump is worked between shells");
            hits[i] = nose.Hits - before;
            // A shell a second: the pump's interval and the kick settled, as a player firing at a pace.
            for (var t = 0; t < 60; t++) world.Tick();
            if (set.CurrentWeapon!.Rounds == 0 || set.Reloading) for (var t = 0; t < 180; t++) world.Tick();
        }
        return hits;
    }

    public static TheoryData<string, float, float, int, int> Ranges => new()
    {
        // shark, its size, range in metres, fewest and most pellet hits in a shell
        { "reef shark", 0.8f, 4f, 8, 8 },
        { "reef shark", 0.8f, 10f, 4, 4 },
        { "reef shark", 0.8f, 15f, 4, 4 },
        { "reef shark", 0.8f, 20f, 1, 1 },
        { "reef shark", 0.8f, 30f, 1, 1 },
        { "blue shark", 1f, 20f, 4, 4 },
        { "blue shark", 1f, 30f, 1, 1 },
        { "great white", 1.5f, 30f, 4, 4 },
    };

    [Theory]
    [MemberData(nameof(Ranges))]
    public void Pellet_hits_per_shell_at_each_range(string shark, float size, float range, int fewest, int most)
    {
        var hits = HitsPerShell(size, range, 12);
        Assert.All(hits, h => Assert.InRange(h, fewest, most));
        _ = shark;
    }

    [Fact]
    public void The_card_holds_one_shell_kills_within_15_m_and_three_do_beyond()
    {
        var card = Assert.Single(GunSpec.All, g => g.Name == "Shotgun");
        Assert.Contains("one shell drops a shark within 15 m, three beyond", card.Line);
        var perHit = card.Damage;
        // The smallest shark is the hardest to cover; the card must hold for it.
        foreach (var range in new[] { 3f, 8f, 12f, 15f })
            Assert.All(HitsPerShell(0.8f, range, 6), h => Assert.True(Kills(h, perHit), $"one shell at {range} m"));
        foreach (var range in new[] { 16f, 25f, 40f })
            Assert.All(HitsPerShell(0.8f, range, 6), h => Assert.True(h >= 1 && Kills(3 * h, perHit), $"three shells at {range} m"));
    }

    /// <summary>Whether that many hits take a full bar below the 0.1 floor, in the sharks' 32-bit steps.</summary>
    private static bool Kills(int hits, float damage)
    {
        var health = 1f;
        for (var i = 0; i < hits; i++) health -= damage;
        return health < 0.1f;
    }
}
