/*
 * Checks the signs that tell a player what to eat and what to avoid: marker colour and shape in
 * the water and on the map, and the texture of the full-screen flash. Objects are gathered by tag
 * from the mission's hierarchy and then sorted by their components. The flash tests compare which
 * flashes are playing before and after an action, and match their textures with those held by the
 * game controller for kills and by the player's shark for hurts.
 */
using Tidefang.Engine;
using Tidefang.Engine.Kits;
using Tidefang.Game.Flow;
using Tidefang.Game.Scenes.SharkGamePlay;
using Tidefang.Game.Shark;
using Tidefang.Game.Tests.Support;

namespace Tidefang.Game.Tests.Shark;

/// <summary>What tells prey from danger in the shark missions, and the flash that tells a kill from a hurt.</summary>
public class SharkMarkTests
{
    /// <summary>
    /// Walks the hierarchy from the mission's root downwards, root included, and does not skip
    /// inactive objects.
    /// </summary>
    private static List<GameObject> Tagged(MissionRig s, int mission, string tag)
    {
        var found = new List<GameObject>();
        void Walk(Transform t)
        {
            if (t.GameObject.Tag == tag) found.Add(t.GameObject);
            foreach (var c in t.Children) Walk(c);
        }
        Walk(s.Get("Mission" + mission).Transform);
        return found;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(8)]
    [InlineData(9)]
    public void Prey_is_a_yellow_round_and_danger_a_red_triangle_in_the_water_and_on_the_map(int mission)
    {
        var s = new MissionRig(GameMode.Shark, mission);
        s.StartPlaying();
        var targets = Tagged(s, mission, Tags.Targets);
        // A hostile shark carries the Targets tag because it has to be killed, yet it bites back,
        // so it is moved from the prey to the danger list by its SharkFight component.
        var danger = Tagged(s, mission, Tags.AttackingAnimals).Concat(targets.Where(t => t.GetComponent<SharkFight>() is not null)).ToList();
        var food = targets.Where(t => t.GetComponent<SharkFight>() is null).ToList();
        // With both lists empty the loops below would check nothing and the test would pass.
        Assert.NotEmpty(food.Concat(danger));
        foreach (var f in food)
        {
            // Boats share the prey's colour in the water but are told apart by a square instead of
            // a dot.
            var boat = f.GetComponent<BoatLEvel>() is not null;
            var mark = f.GetComponent<ViewMarker>()!;
            Assert.Equal(SharkGamePlayMissions.FoodMarker, mark.Color);
            Assert.Equal(boat ? MarkerShape.Square : MarkerShape.Dot, mark.Shape);
            Assert.Equal(boat ? MarkerShape.Square : MarkerShape.Dot, f.GetComponent<MinimapMarker>()!.Shape);
        }
        foreach (var d in danger)
        {
            Assert.Equal(SharkGamePlayMissions.DangerMarker, d.GetComponent<ViewMarker>()!.Color);
            Assert.Equal(MarkerShape.Triangle, d.GetComponent<ViewMarker>()!.Shape);
            Assert.Equal(MarkerShape.Triangle, d.GetComponent<MinimapMarker>()!.Shape);
        }
    }

    [Fact]
    public void Prey_and_danger_colours_differ_in_brightness_not_only_in_hue()
    {
        // Red and yellow look alike to many colour-blind players unless one is far brighter: ask for a contrast
        // ratio of at least 2 between their relative luminances.
        static float Luminance(Color c)
        {
            // Undoes the sRGB curve to get linear light, which the weighted sum needs. The weights
            // add up to 1, so white comes out as 1 and black as 0.
            static float L(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
            return 0.2126f * L(c.R) + 0.7152f * L(c.G) + 0.0722f * L(c.B);
        }
        var food = Luminance(SharkGamePlayMissions.FoodMarker);
        var danger = Luminance(SharkGamePlayMissions.DangerMarker);
        // Dividing the brighter by the darker keeps the ratio at 1 or more, whichever colour is
        // lighter. White against black gives 1.05 / 0.05 = 21.
        var ratio = (MathF.Max(food, danger) + 0.05f) / (MathF.Min(food, danger) + 0.05f);
        Assert.True(ratio >= 2f, $"contrast {ratio:0.00}");
    }

    /// <summary>The texture of every flash that started in the ticks run.</summary>
    private static List<Tidefang.Engine.Render.Texture2D?> FlashesDuring(MissionRig s, Action act)
    {
        var before = s.World.FindObjectsOfType<ScreenFlash>().Where(f => f.Playing).ToHashSet();
        act();
        // A flash counts when it is playing now and was not before. One that ended inside the
        // action would be missed, so actions must stay well under the 0.75 s a flash lasts, which
        // is 45 ticks.
        var started = s.World.FindObjectsOfType<ScreenFlash>().Where(f => f.Playing && !before.Contains(f)).ToList();
        foreach (var f in started)
        {
            Assert.Equal(new Color(1, 0, 0, 2), f.Color);
            Assert.Equal(0.75f, f.Duration);
        }
        return started.Select(f => f.Texture).ToList();
    }

    [Theory]
    [InlineData(1, "prey")]
    [InlineData(3, "boat")]
    [InlineData(4, "hostile shark")]
    public void A_kill_flashes_the_red_through_its_own_texture(int mission, string what)
    {
        var s = new MissionRig(GameMode.Shark, mission);
        s.StartPlaying();
        var kill = s.World.FindObjectOfType<GameController_Basic>()!.painTexture;
        var hurt = s.World.FindObjectOfType<PlayerShark>()!.painTexture;
        Assert.NotNull(kill);
        // If both textures were the same object, the comparison at the end could not tell a kill
        // from a hurt.
        Assert.NotSame(hurt, kill);
        var flashes = FlashesDuring(s, () =>
        {
            // A hostile shark is not killed by touch alone here; its blood message is sent
            // directly. Prey and boats go through a real contact with the first target found.
            if (what == "hostile shark") s.World.Messages.Send(s.Get(ClipNames.GameController), "InstantiateBlood");
            else s.Touch(Tagged(s, mission, Tags.Targets)[0], 3);
            s.Driver.Tick(1);
        });
        // Assert.All passes on an empty list, so at least one flash has to be demanded first.
        Assert.NotEmpty(flashes);
        Assert.All(flashes, t => Assert.Same(kill, t));
    }

    [Fact]
    public void A_sting_flashes_the_hurt_texture()
    {
        var s = new MissionRig(GameMode.Shark, 5);
        s.StartPlaying();
        var hurt = s.World.FindObjectOfType<PlayerShark>()!.painTexture;
        var jelly = Tagged(s, 5, Tags.AttackingAnimals).First(h => h.Name == "Jellyfish");
        var flashes = FlashesDuring(s, () => s.Touch(jelly, 3));
        // Three ticks in contact must still give a single flash, as one contact is one sting.
        Assert.Single(flashes);
        Assert.Same(hurt, flashes[0]);
    }
}
