/*
 * Checks how contact with a hostile animal drains the shark's health bar, when a hit is ignored
 * and when it loses the mission. A fixture starts mission 1 and places a small tagged sphere in
 * the water; the tests then alternate touching it with standing clear of it, because a new hit
 * needs a new contact. Health is read from the horizontal scale of the bar, which the on-screen
 * fill must follow.
 */
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Kits;
using Tidefang.Engine.Physics;
using Tidefang.Engine.UI;
using Tidefang.Game.Flow;
using Tidefang.Game.Shark;
using Tidefang.Game.Tests.Support;

namespace Tidefang.Game.Tests.Shark;

/// <summary>The shark's health against hostile animals, through real contacts with a body placed in open water.</summary>
public class SharkHealthTests
{
    private sealed class Fixture
    {
        public Fixture(string tag = Tags.AttackingAnimals)
        {
            S = new MissionRig(GameMode.Shark, 1);
            S.StartPlaying();
            Rig = S.World.FindObjectOfType<PlayerScript>()!;
            // With the rig unrotated, the offset along the world's z axis in Away is also straight
            // back from the body.
            Rig.Transform.Rotation = Quaternion.Identity;
            Body = S.World.CreateObject("Biter");
            Body.Tag = tag;
            Body.AddComponent<SphereCollider>().Radius = 0.05f;
            Body.Transform.Position = new Vector3(17f, -0.3f, 22f);
            Bar = S.Get("PlayerHealthBar").Transform;
        }

        public MissionRig S { get; }
        public PlayerScript Rig { get; }
        public GameObject Body { get; }
        public Transform Bar { get; }
        public float Health => Bar.LocalScale.X;

        public void Touch(int ticks) => S.Touch(Body, ticks);

        /// <summary>Half a unit back from the body: no contact.</summary>
        public void Away(int ticks)
        {
            // The position is set again before each tick, so the shark's own movement cannot carry
            // it back into contact during a long wait.
            for (var i = 0; i < ticks; i++)
            {
                Rig.Transform.Position = Body.Transform.Position - new Vector3(0, 0, 0.6f);
                S.World.Tick();
            }
        }

        public int Flashes => S.World.FindObjectsOfType<ScreenFlash>().Count(f => f.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Only_the_start_of_a_contact_hurts_and_the_second_after_a_hit_protects_the_shark()
    {
        var f = new Fixture();
        f.Away(2);
        f.Touch(3 * 60);
        // Three seconds in contact: one hit.
        Assert.Equal(1f - PlayerShark.Step, f.Health);

        // Parting and touching again after the second: a hit. Then touched again just inside the protecting second: ignored entirely.
        f.Away(2);
        // This hit starts a new protecting second, which is 60 ticks. The single touch after 56
        // ticks apart comes about 58 ticks after it and is ignored; the last one comes about 63
        // ticks after it and hurts. The ignored touch therefore must not start the second afresh.
        f.Touch(2);
        Assert.Equal(1f - 2 * PlayerShark.Step, f.Health, 6);
        f.Away(56);
        f.Touch(1);
        Assert.Equal(1f - 2 * PlayerShark.Step, f.Health, 6);
        // Parting and touching again just after it: a hit.
        f.Away(4);
        f.Touch(1);
        Assert.Equal(1f - 3 * PlayerShark.Step, f.Health, 6);
    }

    /// <summary>
    /// The floor is 0.1 and belongs to the failing side. A bar barely above it still takes the full
    /// 0.15 and ends near -0.05 without failing, while a bar at or below it keeps its size and
    /// loses the mission.
    /// </summary>
    public static TheoryData<float, float, bool> Bars => new()
    {
        // bar before, bar after, mission failed
        { 1f, 0.85f, false },
        { 0.10000005f, 0.10000005f - 0.15f, false },
        { 0.1f, 0.1f, true },
        { 0.05f, 0.05f, true },
    };

    [Theory]
    [MemberData(nameof(Bars))]
    public void A_hit_shrinks_a_bar_above_the_floor_and_fails_the_mission_at_it(float before, float after, bool fails)
    {
        var f = new Fixture();
        f.Bar.LocalScale = f.Bar.LocalScale with { X = before };
        f.Away(2);
        f.Touch(2);
        Assert.Equal(after, f.Health);
        Assert.Equal(fails, f.S.Get("FailDialouge").ActiveSelf);
        Assert.Equal(fails, f.S.World.Log.Contains("playerDie"));
        // The screen flashes once in both outcomes, so the fatal touch is shown as a hit too.
        Assert.Equal(1, f.Flashes);
        if (!fails) return;
        // The result waits 2 s for the loss dialogue; five ticks are added as margin.
        f.S.Driver.Tick(2 * 60 + 5);
        Assert.Equal(SceneNames.LevelComplete, f.S.World.SceneName);
        Assert.Equal(PrefKeys.GameOverValue, f.S.Prefs.SavedString(PrefKeys.LevelEnd));
    }

    [Theory]
    [InlineData(Tags.Targets)]
    [InlineData(Tags.Untagged)]
    [InlineData(Tags.SharkPlayer)]
    public void Bodies_of_any_other_tag_never_hurt(string tag)
    {
        var f = new Fixture(tag);
        f.Away(2);
        for (var i = 0; i < 3; i++)
        {
            f.Touch(3);
            // Parting for 70 ticks outlasts the protecting second, so protection cannot be the
            // reason why a later touch does no harm.
            f.Away(70);
        }
        Assert.Equal(1f, f.Health);
        Assert.Equal(0, f.Flashes);
        Assert.False(f.S.Get("FailDialouge").ActiveSelf);
    }

    [Fact]
    public void The_health_bar_on_screen_shrinks_with_every_hit()
    {
        var f = new Fixture();
        var fill = f.S.Get("PlayerHealthBar").GetComponent<Image>()!;
        f.S.Driver.Tick();
        Assert.Equal(1f, fill.Fill);
        for (var hit = 1; hit <= 3; hit++)
        {
            f.Away(65);
            f.Touch(2);
            Assert.Equal(f.Health, fill.Fill, 5);
        }
        // Bar and fill would also agree if no hit had landed, so the end value is checked against
        // three full steps.
        Assert.Equal(1f - 3 * PlayerShark.Step, fill.Fill, 5);
    }
}
