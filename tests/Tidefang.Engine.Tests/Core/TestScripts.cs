/*
 * Supplies the scripts that tests attach to objects, and the Journal they write to. Recorder notes
 * each engine call or message under its Label, and SequenceScript offers coroutines that note
 * their steps. A test must assign the Journal after adding a script.
 */
using System.Collections;

namespace Tidefang.Engine.Tests.Core;

/// <summary>A script that writes each lifecycle call it gets into a shared journal.</summary>
public sealed class Journal
{
    public List<string> Entries { get; } = new();
    public void Add(string e) => Entries.Add(e);
}

public class Recorder : Behaviour
{
    public Journal? Journal;
    public string Label = "";

    /// <summary>
    /// Without a Journal the note is dropped, so an unwired script leaves a gap instead of
    /// throwing.
    /// </summary>
    private void Note(string what) => Journal?.Add($"{Label}.{what}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update() => Note("Update@" + Time.FrameCount);
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");

    public void Ping() => Note("Ping");
    private void Secret() => Note("Secret");
    public void Steps() => Note("Steps");
}

public sealed class SequenceScript : Behaviour
{
    public Journal? Journal;

    public IEnumerator Waits(float seconds)
    {
        Journal?.Add("begin");
        yield return new WaitForSeconds(seconds);
        Journal?.Add("after@" + Time.FrameCount);
    }

    /// <summary>
    /// Each yield ends one step, so the exception comes on the second resume, after step2.
    /// </summary>
    public IEnumerator Throws()
    {
        Journal?.Add("step1");
        yield return null;
        Journal?.Add("step2");
        yield return null;
        throw new InvalidOperationException("boom at step 3");
    }
}
