/*
 * Checks the feedback a hit gives, with one set of assertions for three modes. HitFromTheRight
 * starts a mission for the named mode, places an attacker on the camera's right and ticks until
 * the damage is done, so the test can look for the ring's mark, the shake, the count and the flash
 * in the world it returns. The last test covers the clock's warning look by setting the timer's
 * fields and ticking over the seconds of interest.
 */
using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Kits;
using Tidefang.Engine.Physics;
using Tidefang.Engine.UI;
using Tidefang.Game.Flow;
using Tidefang.Game.Hunting;
using Tidefang.Game.Mission;
using Tidefang.Game.Scuba;
using Tidefang.Game.Shark;
using Tidefang.Game.Tests.Support;

namespace Tidefang.Game.Tests.Mission;

/// <summary>A hit in each mode's real scene: the mark on the ring towards the attacker, the view's shake, the hit counted.</summary>
public class HurtFeedbackTests
{
    private const float Deg = MathF.PI / 180f;

    /// <summary>A mission in play and a hit from the right of the view; the world after the hit.</summary>
    private static GameWorld HitFromTheRight(string mode)
    {
        switch (mode)
        {
            case ModeNames.Scuba:
            {
                var rig = new MissionRig(GameMode.Scuba, 3);
                rig.StartPlaying();
                var w = rig.World;
                var diver = w.FindObjectOfType<ScubaHealth>()!;
                var shark = w.FindObjectsWithTag(Tags.Sharks)[0];
                // The shark is put back beside the diver before each tick, so that its own
                // movement and the diver's cannot part them.
                for (var i = 0; i < 3; i++)
                {
                    shark.Transform.Position = diver.Transform.Position + w.MainCamera!.Transform.Right * 0.9f;
                    w.Tick();
                }
                // Health is at 0.8 after three ticks of contact, and the test later finds a single
                // hit counted, so staying in contact must not hurt on every tick.
                Assert.Equal(0.8f, diver.Health);
                return w;
            }
            case "hunting":
            {
                var rig = new MissionRig(GameMode.Hunting, 1);
                rig.StartPlaying();
                var w = rig.World;
                var hunter = w.FindObjectOfType<PlayerHealth>()!;
                // No shark need be active when play starts, so up to 600 ticks are allowed for one
                // to appear.
                rig.Driver.StepUntil(() => w.FindObjectsOfType<Object_Movement_Basic>().Any(s => s.GameObject.ActiveInHierarchy), 60 * 10, "a shark");
                var shark = w.FindObjectsOfType<Object_Movement_Basic>().First(s => s.GameObject.ActiveInHierarchy);
                var cam = w.MainCamera!.Transform;
                // The shark keeps its own height and takes only X and Z from the camera's
                // position, then is left to cover the last 1.2 units itself.
                shark.Transform.Position = new Vector3(cam.Position.X, shark.Transform.Position.Y, cam.Position.Z) + cam.Right * 1.2f;
                rig.Driver.StepUntil(() => shark.GameObject.Destroyed, 30, "the shark reaching the hunter");
                return w;
            }
            case ModeNames.Shark:
            {
                var s = new MissionRig(GameMode.Shark, 1);
                s.StartPlaying();
                var rig = s.World.FindObjectOfType<PlayerScript>()!;
                var body = s.World.CreateObject("Jellyfish");
                body.Tag = Tags.AttackingAnimals;
                body.AddComponent<SphereCollider>().Radius = 0.05f;
                // The bar's X scale stands at 1 until the first hit. The loop below stops once it
                // changes, so a second sting cannot follow, and gives up after 20 ticks.
                var bar = s.Get("PlayerHealthBar").Transform;
                var head = s.World.FindObjectOfType<PlayerShark>()!.GetComponent<Collider>()!;
                // At the side of the shark's head, held there as it swims.
                for (var i = 0; i < 20 && bar.LocalScale.X == 1f; i++)
                {
                    body.Transform.Position = head.Transform.TransformPoint(head.Center) + s.World.MainCamera!.Transform.Right * 0.04f;
                    s.World.Tick();
                }
                Assert.Equal(1f - PlayerShark.Step, bar.LocalScale.X);
                return s.World;
            }
            default:
                throw new ArgumentException(mode);
        }
    }

    [Theory]
    [InlineData(ModeNames.Scuba)]
    [InlineData("hunting")]
    [InlineData(ModeNames.Shark)]
    public void A_hit_marks_the_way_it_came_from_shakes_the_view_and_counts(string mode)
    {
        var w = HitFromTheRight(mode);
        var ring = w.FindObjectOfType<HitIndicator>()!;
        Assert.Equal(1, ring.Showing);
        // On the right of the ring (in shark mode it stings the head's side, ahead of the shark's middle as well).
        Assert.InRange(ring.NewestBearing!.Value / Deg, 10f, 135f);
        Assert.True(w.Shake.Shaking);
        Assert.Equal(1, w.Session.Get<MissionReport>().Hits);
        // The flash keeps its colour and takes the vignette that leaves the middle clear.
        var flash = w.FindObjectsOfType<ScreenFlash>().Single(f => f.Playing);
        Assert.Equal(new Color(1f, 0f, 0f, 2f), flash.Color);
        Assert.Equal(0.75f, flash.Duration);
        var texture = flash.GetComponent<Image>()!.Texture;
        Assert.NotNull(texture);
        // Row times width plus column gives the pixel: in a 64 by 64 texture the middle is 32 * 64
        // + 32 = 2080, and index 0 is a corner.
        Assert.True(texture.Pixels[texture.Height / 2 * texture.Width + texture.Width / 2].A < 0.01f, "the middle of the flash is clear");
        Assert.True(texture.Pixels[0].A > 0.8f, "its corners are red");
        Assert.Equal(0, w.Guard.CaughtCount);
    }

    [Fact]
    public void Under_fifteen_seconds_the_clock_turns_red_and_swells_with_each_second_its_text_unchanged()
    {
        var rig = new MissionRig(GameMode.Scuba, 1);
        rig.StartPlaying();
        var label = rig.World.FindIncludingInactive("Clock")!.GetComponent<Text>()!;
        var calm = label.Color;
        var size = label.FontSize;
        (rig.Clock.minutes, rig.Clock.seconds, rig.Clock.miliseconds) = (0f, 16f, 0f);
        // With miliseconds at 0 the tick turns the second at once, 16 to 15, and at 15 the look
        // must still be the calm one. 62 ticks later the label reads 14 and the warning is on.
        rig.Tick();
        Assert.Equal("0 : 15", label.Value);
        Assert.Equal(calm, label.Color);
        Assert.Equal(size, label.FontSize);

        rig.Tick(62);
        Assert.Equal("0 : 14", label.Value);
        Assert.True(label.Color.R > 0.9f && label.Color.G < 0.6f && label.Color.B < 0.6f, $"the clock reads {label.Color}");
        // Just after the second turned it is at its largest, and it settles before the next.
        (rig.Clock.seconds, rig.Clock.miliseconds) = (14f, 0f);
        rig.Tick();
        var swollen = label.FontSize;
        Assert.True(swollen > size * 1.1f, $"{swollen} against {size}");
        // 50 ticks stay within the same second, so the label still reads 13 while the text shrinks
        // back towards its normal size.
        rig.Tick(50);
        Assert.True(label.FontSize < swollen && label.FontSize >= size);
        Assert.Equal("0 : 13", label.Value);
    }
}
