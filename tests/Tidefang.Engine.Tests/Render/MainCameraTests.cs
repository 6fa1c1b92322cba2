/*
 * Checks which camera a world reports as its main one while cameras are disabled, hidden, removed,
 * retagged and moved in depth, and that asking allocates nothing. Every step is compared with a
 * hand-written answer and with Expected, a plain search over Camera.All. The steps share one world
 * and each starts from the state the previous one left, so they cannot be reordered freely.
 */
using Tidefang.Engine.Render;

namespace Tidefang.Engine.Tests.Render;

public class MainCameraTests
{
    /// <summary>What the main camera must be: the first tagged one in drawing order, else the first one.</summary>
    private static Camera? Expected(GameWorld w)
    {
        var all = Camera.All(w);
        return all.Find(c => c.GameObject.CompareTag("MainCamera")) ?? (all.Count > 0 ? all[0] : null);
    }

    /// <summary>
    /// The tag is set before the camera is added; the late object and the step that clears tags
    /// cover other orders.
    /// </summary>
    private static Camera AddCamera(GameWorld w, string name, float depth, bool tagged)
    {
        var go = w.CreateObject(name);
        if (tagged) go.Tag = "MainCamera";
        var cam = go.AddComponent<Camera>();
        cam.Depth = depth;
        return cam;
    }

    [Fact]
    public void FollowsTagDepthOrderAndActivityAsCamerasComeAndGo()
    {
        var w = new GameWorld();
        Assert.Null(w.MainCamera);
        var low = AddCamera(w, "low", -1, tagged: false);
        Assert.Same(low, w.MainCamera);
        var first = AddCamera(w, "first", 0, tagged: true);
        var second = AddCamera(w, "second", 0, tagged: true);
        var deep = AddCamera(w, "deep", 2, tagged: true);
        // Equal depths: the earlier object wins, even when its camera was added later.
        var late = w.CreateObject("late");
        late.Tag = "MainCamera";
        var early = AddCamera(w, "early", 0, tagged: true);
        late.AddComponent<Camera>();

        // Among tagged cameras the lowest depth wins. Once early is destroyed only deep, at 2, is
        // left; first comes back at 0 and wins, then loses at 3. The camera low sits at -1
        // throughout but has no tag, so it wins only when no active camera has one.
        var steps = new (string What, Action Change, Camera? Main)[]
        {
            ("start", () => { }, first),
            ("first disabled", () => first.Enabled = false, second),
            ("second hidden", () => second.GameObject.SetActive(false), late.GetComponent<Camera>()),
            ("late's camera removed", () => w.DestroyComponent(late.GetComponent<Camera>()!), early),
            ("early destroyed", () => w.DestroyImmediate(early.GameObject), deep),
            ("first back", () => first.Enabled = true, first),
            ("first deeper", () => first.Depth = 3, deep),
            ("tags gone", () => { first.GameObject.Tag = "Untagged"; deep.GameObject.Tag = "Untagged"; }, low),
        };
        foreach (var (what, change, main) in steps)
        {
            change();
            Assert.True(ReferenceEquals(main, w.MainCamera), $"{what}: expected {main?.GameObject.Name}, got {w.MainCamera?.GameObject.Name}");
            Assert.Same(Expected(w), w.MainCamera);
        }
    }

    [Fact]
    public void AskingForTheMainCameraAllocatesNothing()
    {
        var w = new GameWorld();
        for (var i = 0; i < 200; i++) w.CreateObject("o" + i);
        AddCamera(w, "cam", 0, tagged: true);
        // Read once before measuring, so that one-time work on the first call is not counted.
        _ = w.MainCamera;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) _ = w.MainCamera;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
