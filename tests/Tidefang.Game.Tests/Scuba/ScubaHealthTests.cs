using System.Numerics;
using Tidefang.Engine.Animation;
using Tidefang.Engine.Kits;
using Tidefang.Game.Flow;
using Tidefang.Game.Tests.Support;

namespace Tidefang.Game.Tests.Scuba;

/// <summary>Bites, the 32-bit health steps, the protection second and the death, on a small scene.</summary>
public class ScubaHealthTests
{
    private static float BarX(ScubaFixture f) => f.Bar.Transform.LocalScale.X;

    private static void SetBar(ScubaFixture f, float x) => f.Bar.Transform.LocalScale = new Vector3(x, 1, 1);

    [Fact]
    public void Bites_step_the_bar_in_32_bit_floats_and_the_sixth_kills()
    {
        var f = new ScubaFixture();
        var shark = f.AddShark();
        float[] after = [0.8f, 0.6f, 0.40000004f, 0.20000003f, 2.9802322E-08f];
        for (var i = 0; i < after.Length; i++)
        {
            f.Bite(shark);
            Assert.Equal(after[i], BarX(f));
            Assert.False(f.Health.Dying, $"bite {i + 1}");
        }
        Assert.InRange(BarX(f), 0f, 1e-7f);
        f.Bite(shark);
        Assert.True(f.Health.Dying);
        Assert.True(f.World.Log.Contains("playerDie"));
        Assert.Equal(2.9802322E-08f, BarX(f));
        Assert.Equal(0, f.World.Guard.CaughtCount);
    }

    [Theory]
    [InlineData(0.1f, 0.1f, true)] // exactly at the floor: no step, the bite kills
    [InlineData(0.10000001f, 0.10000001f - 0.2f, false)]
    [InlineData(0.15f, 0.15f - 0.2f, false)] // a full scale off the 0.2 grid goes below 0: a mirrored bar
    [InlineData(-0.05f, -0.05f, true)] // a mirrored bar is exhausted
    public void One_bite_on_a_bar_at(float start, float expected, bool dies)
    {
        var f = new ScubaFixture();
        var shark = f.AddShark();
        SetBar(f, start);
        f.Bite(shark);
        Assert.Equal(expected, BarX(f));
        Assert.Equal(dies, f.Health.Dying);
    }

    [Fact]
    public void A_bite_stops_and_turns_the_shark_flashes_plays_the_sound_and_protects_for_one_second()
    {
        var f = new ScubaFixture();
        var shark = f.AddShark("Tiger");
        var plays = f.World.Audio.PlayCount;
        f.Touch(shark);
        var mover = shark.GetComponent<PathMover>()!;
        Assert.True(mover.Paused);
        var toDiver = Vector3.Normalize(f.Health.LookAtObject!.Transform.Position - shark.Transform.Position);
        Assert.True(Vector3.Dot(shark.Transform.Forward, toDiver) > 0.999f);
        // The bite clip plays whatever the shark is called.
        Assert.True(shark.GetComponent<LegacyAnimation>()!.IsPlaying(ClipNames.SharkBite));
        Assert.Equal(1, f.Flashes);
        Assert.Equal(plays + 1, f.World.Audio.PlayCount);
        Assert.Equal("bite", f.World.Audio.LastClipName);
        Assert.True(f.Health.Protected);

        // Parting inside the protection second: the shark is set straight and swims on.
        f.Part(shark);
        Assert.False(mover.Paused);
        Assert.Equal(Quaternion.Identity, shark.Transform.LocalRotation);

        // A second touch inside the protection second is ignored entirely.
        f.Touch(shark);
        Assert.Equal(0.8f, BarX(f));
        Assert.False(mover.Paused);
        Assert.Equal(plays + 1, f.World.Audio.PlayCount);
        shark.Transform.LocalEulerAngles = new Vector3(0, 45, 0);
        mover.Pause();
        f.Part(shark);
        Assert.False(mover.Paused);
        Assert.Equal(Quaternion.Identity, shark.Transform.LocalRotation);

        f.Seconds(1f);
        Assert.False(f.Health.Protected);
        f.Touch(shark);
        Assert.Equal(0.6f, BarX(f));
    }

    [Fact]
    public void A_bite_flashes_red_with_alpha_2_for_0_75_s()
    {
        var f = new ScubaFixture();
        f.Touch(f.AddShark());
        var flash = Assert.Single(f.World.FindObjectsOfType<ScreenFlash>(), x => x.Playing);
        Assert.Same(f.Health.painTexture, flash.Texture);
        HitFlashCheck.ShowsAsTheHitFlash(flash, f.Seconds);
    }

    [Fact]
    public void A_shark_held_by_a_bite_against_a_still_diver_swims_on_when_the_protection_second_ends()
    {
        var f = new ScubaFixture();
        var shark = f.AddShark();
        f.Touch(shark);
        var mover = shark.GetComponent<PathMover>()!;
        Assert.True(mover.Paused);
        f.Seconds(0.9f);
        Assert.True(mover.Paused);
        f.Seconds(0.2f);
        Assert.False(mover.Paused);
        // Still touching: no new contact began, so no second bite.
        Assert.Equal(0.8f, BarX(f));
    }

    [Fact]
    public void A_shark_without_a_path_or_bite_clip_still_bites_and_other_tags_never_hurt()
    {
        var f = new ScubaFixture();
        var shark = f.AddShark(biteClip: false);
        f.World.DestroyComponent(shark.GetComponent<PathMover>()!);
        f.Bite(shark);
        Assert.Equal(0.8f, BarX(f));

        var fish = f.AddShark("Grouper");
        fish.Tag = Tags.Untagged;
        f.Bite(fish);
        Assert.Equal(0.8f, BarX(f));
        Assert.Equal(0, f.World.Guard.CaughtCount);
    }

    [Fact]
    public void Nothing_bites_while_the_controls_are_down()
    {
        // The tutorial, the objective dialogue and the end dialogues all keep the controls canvas hidden.
        var f = new ScubaFixture();
        var shark = f.AddShark();
        f.GeneralCanvas.SetActive(false);
        f.Bite(shark);
        Assert.Equal(1f, BarX(f));
        Assert.Equal(0, f.Flashes);
        f.GeneralCanvas.SetActive(true);
        f.Bite(shark);
        Assert.Equal(0.8f, BarX(f));
    }

    [Fact]
    public void The_death_runs_its_timeline_once_and_holds_under_pause()
    {
        var f = new ScubaFixture();
        var killer = f.AddShark("Killer");
        var patrol = f.AddShark("Patrol", new Vector3(-30, -5, 0));
        f.Health.Shark = patrol;
        var patrolMover = patrol.GetComponent<PathMover>()!;
        SetBar(f, 0.1f);
        var fades = f.World.Fade.FadeCount;

        f.Touch(killer);
        // 0 s: the display goes, the death view comes, the diver's parts and the player's objects go, the screen fades in.
        Assert.True(f.Health.Dying);
        Assert.False(f.MainCanvas.ActiveSelf);
        Assert.False(f.GeneralCanvas.ActiveSelf);
        Assert.True(f.Death.ActiveSelf);
        Assert.All(f.Diver.Transform.Children, c => Assert.False(c.GameObject.ActiveSelf));
        Assert.False(f.PlayerObjects.ActiveSelf);
        Assert.True(f.Diver.ActiveSelf);
        Assert.Equal(fades + 1, f.World.Fade.FadeCount);
        Assert.True(f.World.Fade.Amount > 0.95f);
        Assert.False(f.Swim.InputEnabled);

        f.Seconds(1.3f);
        Assert.False(patrolMover.Paused);
        // Paused half-way: nothing of the timeline moves.
        f.World.Time.TimeScale = 0f;
        f.Seconds(10f);
        Assert.False(patrolMover.Paused);
        f.World.Time.TimeScale = 1f;
        f.Seconds(0.1f);
        Assert.True(patrolMover.Paused);

        f.Seconds(2.55f); // 3.95 s
        Assert.Equal(fades + 1, f.World.Fade.FadeCount);
        f.Seconds(0.1f); // 4.05 s: the fade to black begins
        Assert.Equal(fades + 2, f.World.Fade.FadeCount);
        f.Seconds(0.3f); // 4.35 s
        Assert.Equal("", f.Prefs.GetString(PrefKeys.LevelEnd));
        Assert.Equal("T", f.World.SceneName);
        Assert.True(f.World.Fade.Amount < 1f);
        f.Seconds(0.1f); // 4.45 s
        Assert.Equal(PrefKeys.GameOverValue, f.Prefs.SavedString(PrefKeys.LevelEnd));
        Assert.Equal(SceneNames.LevelComplete, f.World.SceneName);
        Assert.True(f.World.Log.Contains("over"));
        Assert.Equal(0, f.World.Guard.CaughtCount);
    }

    [Fact]
    public void Bites_after_the_death_do_nothing_and_do_not_restart_it()
    {
        var f = new ScubaFixture();
        var killer = f.AddShark("Killer");
        var other = f.AddShark("Other", new Vector3(-30, -5, 0));
        f.Health.Shark = killer;
        SetBar(f, 0.1f);
        f.Touch(killer);
        var fades = f.World.Fade.FadeCount;
        var plays = f.World.Audio.PlayCount;
        f.Part(killer);
        f.Seconds(1.5f);
        // Another shark arrives after the protection second: no bite, no flash, no second death,
        // even were the controls up again.
        f.GeneralCanvas.SetActive(true);
        f.Touch(other);
        Assert.False(other.GetComponent<PathMover>()!.Paused);
        Assert.Equal(0, f.Flashes);
        Assert.Equal(plays, f.World.Audio.PlayCount);
        Assert.Equal(fades, f.World.Fade.FadeCount);
        Assert.Equal(1, f.World.Log.Lines.Count(l => l == "playerDie"));
        f.Health.GameOver();
        Assert.Equal(fades, f.World.Fade.FadeCount);
        // The first death still loads the result 4.4 s after the killing bite.
        f.Seconds(4.4f - 1.5f - 3 / 60f - 0.05f);
        Assert.Equal("T", f.World.SceneName);
        f.Seconds(0.1f);
        Assert.Equal(SceneNames.LevelComplete, f.World.SceneName);
        Assert.Equal(1, f.World.Log.Lines.Count(l => l == "over"));
    }
}
