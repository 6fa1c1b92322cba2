/*
 * Checks the scuba HUD in small hand-built worlds instead of the loaded mission scene: one test
 * swims a diver through a ring and follows the counter and pointer, the other shrinks a health bar
 * and follows the heartbeat. Each builds its objects in the callback given to ArtWorld.With and
 * keeps references to them in locals declared outside it. From then on the test changes an input,
 * ticks the world and reads the components' state, so every expectation is about what a tick has
 * made of that input.
 */
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Audio;
using Tidefang.Engine.Kits;
using Tidefang.Engine.Physics;
using Tidefang.Game.Art.Models;
using Tidefang.Game.Art.Sound;
using Tidefang.Game.Flow;
using Tidefang.Game.Mission;
using Tidefang.Game.Scenes.GamePlay;
using Tidefang.Game.Scuba;
using Tidefang.Game.Tests.Art;
using Tidefang.Game.Widgets;

namespace Tidefang.Game.Tests.Scuba;

public class ScubaHudTests
{
    [Fact]
    public void TheCounterAndPointerFollowTheShownRouteAsItsCheckpointsAreReached()
    {
        RouteProgress? progress = null;
        HudCounter? counter = null;
        TargetPointer? pointer = null;
        var checkpoints = new List<GameObject>();
        Rigidbody? diver = null;
        var w = ArtWorld.With(g =>
        {
            var routes = g.CreateObject("Routes");
            for (var r = 0; r < 2; r++)
            {
                var route = g.CreateObject("Route" + r, routes);
                GameObject? next = null;
                // Built from the last ring to the first, because NextTarget needs the following
                // ring to exist already; the last one keeps null. Inserting at index 0 turns the
                // list back into swimming order: checkpoints[0] at z 10, then 20 and 30.
                for (var i = 2; i >= 0; i--)
                {
                    var c = CheckpointModel.Ring(g, route.Transform, new Vector3(0f, -5f, 10f + i * 10f), Quaternion.Identity, "Checkpoint" + i);
                    var lo = c.AddComponent<LevelObjectives>();
                    lo.NextTarget = next;
                    lo.isLatTraget = i == 2;
                    // Only the first ring starts active; the others have to be switched on as the
                    // route advances.
                    if (i > 0) c.SetActive(false);
                    if (r == 0) checkpoints.Insert(0, c);
                    next = c;
                }
                // The second route is hidden but has three rings of its own, so a counter that
                // took in both routes would not read "0/3".
                route.SetActive(r == 0);
            }
            var canvas = Ui.Canvas(g, "Hud");
            pointer = ScubaHud.CheckpointPointer(canvas);
            counter = canvas.AddComponent<HudCounter>();
            counter.Count = Ui.Label(canvas, "Count", "", 20, Ui.TopLeft, Vector2.Zero, new Vector2(40, 20));
            counter.Target = Ui.Label(canvas, "Target", "", 20, Ui.TopLeft, Vector2.Zero, new Vector2(40, 20));
            progress = canvas.AddComponent<RouteProgress>();
            progress.Routes = routes.Transform;
            progress.Counter = counter;
            progress.Pointer = pointer;
            progress.Chime = SoundBank.Of(g).Get(SoundNames.Checkpoint);
            canvas.AddComponent<AudioSource>();

            var body = g.CreateObject("Diver");
            body.Tag = Tags.Player;
            body.Transform.Position = new Vector3(0f, -5f, 4f);
            body.AddComponent<SphereCollider>().Radius = 0.4f;
            diver = body.AddComponent<Rigidbody>();
            var cam = g.CreateObject("Main Camera", body);
            cam.Tag = Tags.MainCamera;
            cam.AddComponent<Engine.Render.Camera>();
        });
        w.Tick();
        Assert.Equal("0/3", counter!.Reading);
        Assert.DoesNotContain(w.Audio.Voices, v => v.Clip.Name == SoundNames.Checkpoint);
        Assert.Same(checkpoints[0].Transform, pointer!.Target);

        // Swim through the first ring: the count goes up and the pointer moves on to the second.
        diver!.Velocity = new Vector3(0f, 0f, 6f);
        // The diver starts 6 units short of the ring at 6 units a second, so about 60 ticks bring
        // him to it. The limit of 90 ends the loop if the ring is never counted, and the assertion
        // below then fails.
        for (var i = 0; i < 90 && progress!.Reached == 0; i++) w.Tick();
        w.Tick();
        Assert.Equal(1, progress!.Reached);
        Assert.Equal("1/3", counter.Reading);
        Assert.Single(w.Audio.Voices, v => v.Clip.Name == SoundNames.Checkpoint);
        Assert.Same(checkpoints[1].Transform, pointer.Target);
        Assert.True(pointer.Showing);
    }

    [Fact]
    public void TheHeartPoundsOnlyWhileHealthIsLowAndTheGameRuns()
    {
        LowHealthHeartbeat? heart = null;
        GameObject? bar = null;
        var w = ArtWorld.With(g =>
        {
            bar = g.CreateObject("PlayerHealthBar");
            var go = g.CreateObject("Diver");
            heart = go.AddComponent<LowHealthHeartbeat>();
            heart.HealthBar = bar.Transform;
            heart.Source = go.AddComponent<AudioSource>();
            heart.Source.Clip = SoundBank.Of(g).Get(SoundNames.Heartbeat);
        });
        // The bar after each bite of six: 1, 0.8, 0.6, 0.4, 0.2, about 0.
        float[] bites = [1f, 0.8f, 0.6f, 0.40000004f, 0.20000003f, 3e-8f];
        var beating = new List<bool>();
        var volume = new List<float>();
        foreach (var h in bites)
        {
            // The bar's x scale is the health that the heartbeat reads.
            bar!.Transform.LocalScale = new Vector3(h, 1f, 1f);
            w.Tick();
            beating.Add(heart!.Beating);
            volume.Add(heart.Source!.Volume);
        }
        // The change falls between 0.6 and 0.40000004: the fourth value is the first to beat.
        Assert.Equal([false, false, false, true, true, true], beating);
        Assert.True(volume[5] > volume[3], "the heart should pound louder as health runs out");

        // The bar still stands at about 0, so only the stopped time can silence the heart here,
        // and it must do so within a tick that runs at time scale 0.
        w.Time.TimeScale = 0f;
        w.Tick();
        Assert.False(heart!.Beating, "the heartbeat goes on through the pause");
        w.Time.TimeScale = 1f;
        w.Tick();
        Assert.True(heart.Beating);
    }
}
