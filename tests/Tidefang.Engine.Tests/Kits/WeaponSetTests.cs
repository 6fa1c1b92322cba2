/*
 * Checks how a weapon set picks its first gun, which targets its shots notify, and how the fire
 * interval and reload hold shots back. The first test builds its own world because the stored gun
 * must be in the preferences before the scene loads. The others share Range, which lines up a
 * camera, a switched-off rock and a flesh-tagged shark, and they call Fire directly instead of
 * going through input. Ticks between shots stand for the interval, at 30 ticks for each half
 * second.
 */
using System.Numerics;
using Tidefang.Engine.Kits;
using Tidefang.Engine.Physics;
using Tidefang.Engine.Render;

namespace Tidefang.Engine.Tests.Kits;

public class WeaponSetTests
{
    /// <summary>
    /// Counts DecreaseHealth messages, which arrive by name although the method is private. The
    /// rock carries one as well, so that silence from it means no message was sent.
    /// </summary>
    public sealed class HealthProbe : Behaviour
    {
        public int Hits;
        private void DecreaseHealth() => Hits++;
    }

    private static List<Weapon> EightGuns()
    {
        var list = new List<Weapon>();
        // Eight guns make index 7, the highest that a stored name maps to, valid. Each has a 0.5 s
        // interval, 3 rounds, a 1 s reload and a range of 50.
        for (var i = 0; i < 8; i++) list.Add(new Weapon("gun" + i, 1, 0.5f, 3, 1f, 50f));
        return list;
    }

    /// <summary>
    /// Names match by exact case: "Sniper" gives 7, while "sniper" is not recognised and leaves the
    /// configured index 1 in place.
    /// </summary>
    [Theory]
    [InlineData("M1911", 2)]
    [InlineData("Shotgun", 3)]
    [InlineData("MP5", 4)]
    [InlineData("AK47", 5)]
    [InlineData("M4", 6)]
    [InlineData("Sniper", 7)]
    [InlineData("", 1)]
    [InlineData("sniper", 1)]
    public void FirstWeaponComesFromTheStoredGun(string stored, int expected)
    {
        WeaponSet? set = null;
        var world = new GameWorld(scenes: new SceneRegistry().Add("T", w =>
        {
            set = w.CreateObject("hunter").AddComponent<WeaponSet>();
            set.Weapons = EightGuns();
            set.FirstWeapon = 1;
        }));
        world.Prefs.SetString(WeaponSet.SelectedGunKey, stored);
        world.LoadSceneNow("T");
        world.Tick();
        Assert.Equal(expected, set!.Current);
        Assert.Equal(expected, set.FirstWeapon);
    }

    private static (GameWorld World, WeaponSet Set, HealthProbe Shark, GameObject Rock) Range()
    {
        WeaponSet? set = null;
        HealthProbe? shark = null;
        GameObject? rock = null;
        var world = KitWorld.With(w =>
        {
            var hunter = w.CreateObject("hunter");
            hunter.AddComponent<CharacterController>();
            var cam = w.CreateObject("cam", hunter);
            cam.Tag = "MainCamera";
            cam.AddComponent<Camera>();
            cam.Transform.LocalPosition = new Vector3(0, 1.6f, 0);
            set = hunter.AddComponent<WeaponSet>();
            set.Weapons = EightGuns();

            var sharkGo = w.CreateObject("shark");
            sharkGo.Tag = WeaponSet.FleshTag;
            sharkGo.Transform.Position = new Vector3(0, 1.6f, 20);
            sharkGo.AddComponent<SphereCollider>().Radius = 1;
            shark = sharkGo.AddComponent<HealthProbe>();

            rock = w.CreateObject("rock");
            rock.Transform.Position = new Vector3(0, 1.6f, 10);
            rock.AddComponent<BoxCollider>();
            rock.AddComponent<HealthProbe>();
            // The rock stands at 10, between the camera and the shark at 20. It starts inactive so
            // that shots reach the shark unless a test switches it on.
            rock.SetActive(false);
        });
        world.Tick();
        return (world, set!, shark!, rock!);
    }

    [Fact]
    public void AHitOnFleshSendsDecreaseHealthOncePerShot()
    {
        var (world, set, shark, _) = Range();
        Assert.True(set.Fire());
        Assert.Equal(1, shark.Hits);
        Assert.Equal("shark", set.LastHit!.Value.GameObject.Name);
        // The fire interval holds the next shot back.
        Assert.False(set.Fire());
        Assert.Equal(1, shark.Hits);
        world.Ticks(30);
        Assert.True(set.Fire());
        Assert.Equal(2, shark.Hits);
    }

    [Fact]
    public void UntaggedOrOutOfRangeTargetsGetNoMessage()
    {
        var (world, set, shark, rock) = Range();
        rock.SetActive(true);
        Assert.True(set.Fire());
        Assert.Equal("rock", set.LastHit!.Value.GameObject.Name);
        Assert.Equal(0, rock.GetComponent<HealthProbe>()!.Hits);
        // The nearest collider stops the shot whether or not it is flesh, so the untagged rock
        // shields the shark.
        Assert.Equal(0, shark.Hits);

        rock.SetActive(false);
        // The near side of the shark is at 19, beyond a range of 15. The miss must also clear
        // LastHit, which still held the rock from the shot before.
        set.CurrentWeapon!.Range = 15;
        world.Ticks(30);
        Assert.True(set.Fire());
        Assert.Null(set.LastHit);
        Assert.Equal(0, shark.Hits);
    }

    [Fact]
    public void AnEmptyMagazineReloadsBeforeTheNextShot()
    {
        var (world, set, shark, _) = Range();
        for (var i = 0; i < 3; i++)
        {
            Assert.True(set.Fire());
            world.Ticks(30);
        }
        Assert.True(set.Reloading);
        Assert.False(set.Fire());
        // The reload began with the third shot, and 30 ticks of it passed in the loop. Another 31
        // make 61, just over the 60 it needs.
        world.Ticks(31);
        Assert.False(set.Reloading);
        Assert.Equal(3, set.CurrentWeapon!.Rounds);
        Assert.True(set.Fire());
        Assert.Equal(4, shark.Hits);
    }
}
