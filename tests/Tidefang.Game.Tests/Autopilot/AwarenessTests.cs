/*
 * Drives Awareness by hand with Begin, Look and End in each simulated tick, then asks what it
 * knows of one shark and where it believes it is. The world is not ticked: positions go straight
 * into Look, and the shark object only identifies what is seen. The expected tick counts and
 * distances rest on the limits given in Fresh.
 */
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Game.Autopilot;

namespace Tidefang.Game.Tests.Autopilot;

public class AwarenessTests
{
    private const float Tick = 1f / 60f;

    private static (Awareness Mind, GameObject Shark) Fresh()
    {
        var world = GameSetup.Create(new Engine.Prefs.MemoryPreferenceStore());
        return (new Awareness(new PersonLimits(0.4f, 75f, 0.6f, GlanceEvery: 1f)), world.CreateObject("Shark"));
    }

    [Fact]
    public void A_thing_in_view_is_known_a_reaction_late_carried_on_its_drift_out_of_sight_and_then_forgotten()
    {
        var (mind, shark) = Fresh();
        var at = Vector3.Zero;
        var v = new Vector3(3f, 0f, 0f);
        var knownAfter = -1;
        for (var i = 0; i < 60; i++)
        {
            mind.Begin(Tick);
            at += v * Tick;
            mind.Look(shark, inView: true, onHud: false, at);
            mind.End();
            if (knownAfter < 0 && mind.Knows(shark)) knownAfter = i;
        }
        // At 60 ticks a second 0.4 s is 24 ticks, so the zero-based index should fall near 23.
        Assert.InRange(knownAfter, 22, 25);
        // Out of sight for a second: taken to be where its drift has carried it, as judged by eye.
        var lastSeen = at;
        for (var i = 0; i < 60; i++)
        {
            mind.Begin(Tick);
            at += v * Tick;
            mind.Look(shark, inView: false, onHud: false, at);
            mind.End();
        }
        Assert.True(mind.Knows(shark, out var guess, out _));
        // The shark swims 3 units in the unseen second, so the guess must lie 2.22 to 3.78 units
        // from the last sighting. That alone ignores direction, which the next check covers by
        // bounding the error.
        Assert.InRange(Vector3.Distance(guess, lastSeen), 3f * 0.74f, 3f * 1.26f);
        Assert.True(Vector3.Distance(guess, at) < 1.6f, $"taken to be at {guess}, is at {at}");
        Assert.False(mind.InViewNow(shark));
        for (var i = 0; i < 100; i++)
        {
            mind.Begin(Tick);
            mind.Look(shark, inView: false, onHud: false, at);
            mind.End();
        }
        Assert.False(mind.Knows(shark), "still known after more than its memory out of sight");
    }

    [Fact]
    public void The_hud_is_read_only_at_a_glance_and_a_flat_map_gives_no_depth()
    {
        var (mind, shark) = Fresh();
        var at = new Vector3(5f, -12f, 0f);
        var reads = 0;
        for (var i = 0; i < 180; i++)
        {
            mind.Begin(Tick);
            if (mind.Glancing) reads++;
            mind.Look(shark, inView: false, onHud: true, at, mapDepth: -3f);
            mind.End();
        }
        // Three seconds of ticks with a glance each second make three reads.
        Assert.Equal(3, reads);
        Assert.True(mind.Knows(shark, out var guess, out _));
        // The map puts it where it is across, at the player's own depth.
        Assert.Equal(new Vector3(5f, -3f, 0f), guess);
        // Already known from the map, the shark needs no new reaction time: one look in view
        // replaces the map's depth of -3 with the real -12, even before End.
        mind.Begin(Tick);
        mind.Look(shark, inView: true, onHud: true, at, mapDepth: -3f);
        Assert.True(mind.Knows(shark, out guess, out _));
        Assert.Equal(-12f, guess.Y);
    }
}
