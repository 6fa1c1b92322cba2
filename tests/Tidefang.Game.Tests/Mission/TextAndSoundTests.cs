/*
 * Tests the label typer and the sound restarter in tiny worlds without the mission scene. World
 * registers a build callback as scene T and loads it, and the callbacks hand the component under
 * test back through captured locals. Time passes by Tick alone, so expected delays are counted in
 * frames.
 */
using Tidefang.Engine;
using Tidefang.Engine.Audio;
using Tidefang.Engine.UI;
using Tidefang.Game.Mission;

namespace Tidefang.Game.Tests.Mission;

public class TextAndSoundTests
{
    private static GameWorld World(Action<GameWorld> build)
    {
        var w = new GameWorld(scenes: new SceneRegistry().Add("T", build));
        w.LoadSceneNow("T");
        return w;
    }

    [Fact]
    public void TypesOneCharacterPerPauseAndKeepsGoingAfterTheLabelChanges()
    {
        Text? label = null;
        var w = World(w =>
        {
            var go = w.CreateObject("Objective");
            label = go.AddComponent<Text>();
            label.Value = "Hunt them!";
            go.AddComponent<TextTyper>();
        });
        w.Tick();
        Assert.Equal("H", label!.Value);
        // The tenth character lands about 1.8 s plus nine frames after the start.
        var ticks = 1;
        while (label.Value.Length < 10 && ticks < 1000)
        {
            w.Tick();
            ticks++;
        }
        Assert.Equal("Hunt them!", label.Value);
        // Nine pauses of 0.2 s are 108 ticks and each costs one frame more, so with the first tick
        // the sum is 118; 116 to 128 are accepted.
        Assert.InRange(ticks, 1 + 9 + 108 - 2, 1 + 9 + 108 + 10);
        var w2 = World(w =>
        {
            var go = w.CreateObject("Objective");
            label = go.AddComponent<Text>();
            label.Value = "abc";
            go.AddComponent<TextTyper>().letterPause = 0.1f;
        });
        w2.Tick();
        // The typer appends the next characters of the text it took at the start to whatever the
        // label holds, so the X stays and b and c follow.
        label!.Value = "X";
        for (var i = 0; i < 60; i++) w2.Tick();
        Assert.Equal("Xbc", label.Value);
    }

    /// <summary>Writes its label in its start, as the route writes the objective text.</summary>
    private sealed class WritesInStart : Behaviour
    {
        public Text? Label;

        protected override void Start() => Label!.Value = "Reach the ring!";
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TypesTheTextAnotherScriptWritesInItsStart(bool writerStartsFirst)
    {
        Text? label = null;
        var w = World(w =>
        {
            // The two cases swap the order in which writer and typer are created; the typer must
            // pick up the written text either way.
            var writer = writerStartsFirst ? w.CreateObject("Route") : null;
            var go = w.CreateObject("Objective");
            label = go.AddComponent<Text>();
            label.Value = "scene text";
            go.AddComponent<TextTyper>().letterPause = 0.01f;
            writer ??= w.CreateObject("Route");
            writer.AddComponent<WritesInStart>().Label = label;
        });
        w.Tick();
        Assert.Equal("R", label!.Value);
        // The 0.01 s pause is shorter than a frame, so 60 ticks are ample for the remaining 14
        // characters.
        for (var i = 0; i < 60; i++) w.Tick();
        Assert.Equal("Reach the ring!", label.Value);
    }

    [Fact]
    public void RestartsASilentSourceAtTheNextCheck()
    {
        AudioSource? source = null;
        var clip = new AudioClip("blip", new float[4410]);
        var w = World(w =>
        {
            var go = w.CreateObject("Sound");
            source = go.AddComponent<AudioSource>();
            source.Clip = clip;
            go.AddComponent<PlaySound>();
            // This object has no audio source: the guard count at the end shows that the component
            // copes without throwing.
            w.CreateObject("Silent").AddComponent<PlaySound>();
        });
        w.Tick();
        Assert.True(source!.IsPlaying);
        var before = w.Audio.PlayCount;
        for (var i = 0; i < 130; i++) w.Tick();
        // A 0.1 s clip is restarted about once a second.
        Assert.InRange(w.Audio.PlayCount - before, 2, 3);
        Assert.Equal(0, w.Guard.CaughtCount);
    }
}
