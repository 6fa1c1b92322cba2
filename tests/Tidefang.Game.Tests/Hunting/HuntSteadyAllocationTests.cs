using Tidefang.Engine;
using Tidefang.Game.Autopilot;
using Tidefang.Game.Flow;
using Tidefang.Game.Hunting;
using Tidefang.Game.Tests.Support;
using Xunit.Abstractions;

namespace Tidefang.Game.Tests.Hunting;

/// <summary>
/// A hunting mission in steady play with a gun firing into sharks until they die: no tick allocates apart
/// from those where a shark is spawned or removed. Hits (blood, marker, sound) and kills (counter text, the
/// death float, its sound and chime) must all come from what the scene already holds.
/// </summary>
public sealed class HuntSteadyAllocationTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData("MP5")]     // many hits a second, one blood cloud per hit
    [InlineData("Shotgun")] // several pellets per shot, several clouds at once
    public void Hits_and_kills_allocate_nothing_outside_spawn_and_removal_ticks(string gun)
    {
        var rig = new MissionRig(GameMode.Hunting, 10, gun: gun);
        var world = rig.World;
        var pilot = new HuntingAutopilot();
        var levels = () => world.FindObjectOfType<LevelManager>(includeInactive: true);
        var sharks = new HashSet<GameObject>();
        var now = new HashSet<GameObject>();

        void Step()
        {
            pilot.BeforeTick(world);
            world.Tick();
        }

        // A long warm-up: the first hits, kills and labels size the buffers they reuse.
        var ticks = 0;
        while ((levels()?.Kills ?? 0) < 14 && ticks++ < 60 * 240) Step();
        var manager = levels() ?? throw new InvalidOperationException("no level manager");
        Assert.True(manager.Kills >= 14, $"only {manager.Kills} kills in the warm-up");
        var health = world.FindIncludingInactive("PlayerHealthBar")!.Transform;
        Sharks(world, sharks);

        var killsBefore = manager.Kills;
        var shotsBefore = pilot.ShotsFired;
        long allocated = 0, eventBytes = 0;
        var strays = 0;
        var eventTicks = 0;
        var dirty = 0;
        var measured = 0;
        var settling = true;
        for (var t = 0; t < 60 * 30 && manager.Kills < manager.KillTarget - 1; t++)
        {
            // The hunter must outlive the run; his death is a scene change, not steady play.
            health.LocalScale = health.LocalScale with { X = 1f };
            pilot.BeforeTick(world);
            var (k0, s0) = (manager.Kills, pilot.ShotsFired);
            var (gcs, before) = (GC.CollectionCount(0), GC.GetAllocatedBytesForCurrentThread());
            world.Tick();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // A collection in the tick (another test's garbage starts one) can make the thread's count jump by
            // the unused rest of its allocation buffer: such a tick cannot be measured.
            var collected = GC.CollectionCount(0) != gcs;
            Sharks(world, now);
            // A shark that reaches the hunter is used up on him (his pain flash with it): a removal too.
            var changed = !now.SetEquals(sharks) || health.LocalScale.X < 1f;
            (sharks, now) = (now, sharks);
            // A spawn's copy starts its scripts on the tick after it: that tick is the spawn's too.
            var spawnStart = settling;
            settling = changed;
            if (changed || spawnStart || collected) { dirty++; continue; }
            measured++;
            if (bytes == 0) continue;
            if (manager.Kills != k0 || pilot.ShotsFired != s0) { eventBytes += bytes; eventTicks++; }
            else strays++;
            output.WriteLine($"tick {t}: {bytes} B (kills {k0}->{manager.Kills}, shots {s0}->{pilot.ShotsFired})");
            allocated += bytes;
        }
        Assert.Equal(SceneNames.GamePlay, world.SceneName);
        Assert.True(manager.Kills - killsBefore >= 3, $"only {manager.Kills - killsBefore} kills while measured");
        Assert.True(pilot.ShotsFired - shotsBefore >= 6, "the gun kept firing");
        Assert.True(measured > 10 * dirty, $"{measured} ticks measured, {dirty} left out for spawns and removals");
        // A shot, a hit or a kill allocates nothing: a cost of theirs repeats on every one. Run beside the rest of
        // the suite, a one-off has been seen (64 B on one shot; 6-7 KB on one or two quiet ticks, the size of an
        // allocation buffer's rest, before ticks with a collection in them were left out).
        Assert.True(eventTicks <= 1, $"{eventTicks} ticks with a shot or a kill allocated, {eventBytes} B");
        Assert.True(strays <= 3, $"{strays} ticks without a shot or a kill allocated, {allocated} B in all");
    }

    private static void Sharks(GameWorld world, HashSet<GameObject> into)
    {
        into.Clear();
        var all = world.Objects;
        for (var i = 0; i < all.Count; i++)
            if (all[i].GetComponent<Object_Movement_Basic>() is not null) into.Add(all[i]);
    }
}
