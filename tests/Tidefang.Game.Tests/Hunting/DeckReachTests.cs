using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Input;
using Tidefang.Game.Flow;
using Tidefang.Game.Hunting;
using Tidefang.Game.Scenes.GamePlay;
using Tidefang.Game.Tests.Support;

namespace Tidefang.Game.Tests.Hunting;

/// <summary>Sharks reach the hunter at his deck's rail: none swims through rail or deck, wherever he stands on it.</summary>
public class DeckReachTests
{
    [Theory]
    [InlineData(0f)]     // in the middle of the deck
    [InlineData(1f)]     // walked to the rail on the side the sharks come from
    [InlineData(-1f)]    // walked to the far side: they still stop at the near rail
    public void Every_shark_is_used_up_at_the_rail_and_hurts(float walk)
    {
        var rig = new MissionRig(GameMode.Hunting, 1, gun: "M1911");
        rig.StartPlaying();
        var hunter = rig.World.FindWithTag(Tags.Player)!;
        var centre = hunter.Transform.Position;
        var bar = rig.World.FindIncludingInactive("PlayerHealthBar")!.Transform;

        // Mission 1's sharks come from ahead (+Z); walk towards them or away, as far as the deck lets him.
        rig.World.Input.SetKey(walk > 0 ? Key.W : Key.S, walk != 0f);
        rig.Seconds(3);
        rig.World.Input.SetKey(walk > 0 ? Key.W : Key.S, false);
        var off = new Vector2(hunter.Transform.Position.X - centre.X, hunter.Transform.Position.Z - centre.Z).Length();
        Assert.True(off <= HuntingGamePlay.RailRadius - 0.45f, $"walked {off:0.00} m out, through the rail");
        if (walk != 0f) Assert.True(off > 2f, "he walked across the deck");

        var nearest = float.PositiveInfinity;
        var arrived = 0;
        var seen = new HashSet<Object_Movement_Basic>();
        for (var t = 0; t < 60 * 25 && bar.LocalScale.X > 0.5f; t++)
        {
            rig.Tick();
            foreach (var shark in rig.World.FindObjectsOfType<Object_Movement_Basic>())
            {
                if (!shark.GameObject.ActiveInHierarchy || shark.Dead) continue;
                seen.Add(shark);
                var size = shark.Transform.Find("Model")!.LocalScale.X;
                // The tip of its nose, as the model draws it.
                var nose = shark.Transform.Position + shark.Transform.Forward * (1.5f * size);
                nearest = MathF.Min(nearest, new Vector2(nose.X - centre.X, nose.Z - centre.Z).Length());
            }
            arrived = seen.Count(s => s.GameObject.Destroyed);
        }
        Assert.True(arrived >= 2, $"only {arrived} sharks arrived");
        Assert.True(bar.LocalScale.X < 1f, "the sharks that arrived hurt him");
        Assert.True(nearest > HuntingGamePlay.RailRadius - 0.1f, $"a shark's nose came {nearest:0.00} m from the deck's centre, inside the {HuntingGamePlay.RailRadius} m rail");
    }
}
