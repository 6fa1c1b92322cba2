using System.Numerics;

namespace Tidefang.Engine.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void YawTurnsForwardToTheRightAndPitchLooksDown()
    {
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, MathX.Euler(0, 90, 0)));
        Near(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, MathX.Euler(90, 0, 0)));
        var e = MathX.ToEuler(MathX.Euler(30, 200, 10));
        Near(new Vector3(30, 200, 10), e);
        var q = MathX.LookRotation(new Vector3(1, 0, 1));
        Near(Vector3.Normalize(new Vector3(1, 0, 1)), Vector3.Transform(Vector3.UnitZ, q));
        Near(new Vector3(0, 45, 0), MathX.ToEuler(q));
    }

    [Fact]
    public void ReparentKeepsWorldPoseAndChildrenFollowParent()
    {
        var w = new GameWorld();
        var parent = w.CreateObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = MathX.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = w.CreateObject("c");
        child.Transform.Position = new Vector3(10, 0, 4);
        child.Transform.SetParent(parent.Transform);
        Near(new Vector3(10, 0, 4), child.Transform.Position);
        Near(new Vector3(-2, 0, 0), child.Transform.LocalPosition);
        Assert.Same(child.Transform, parent.Transform.Find("c"));
        parent.Transform.Translate(0, 0, 1);
        Near(new Vector3(11, 0, 4), child.Transform.Position);
        child.Transform.LookAt(new Vector3(11, 0, 10));
        Near(Vector3.UnitZ, child.Transform.Forward);
        Near(new Vector3(0.5f, 0.5f, 0.5f), child.Transform.LocalScale);
    }

    [Fact]
    public void FindSeesOnlyActiveObjectsAndTagsCompareExactly()
    {
        var w = new GameWorld();
        var a = w.CreateObject("same");
        a.Tag = "targets";
        a.SetActive(false);
        var b = w.CreateObject("same");
        Assert.Same(b, w.Find("same"));
        Assert.Null(w.FindWithTag("targets"));
        a.SetActive(true);
        Assert.Same(a, w.FindWithTag("targets"));
        Assert.Null(w.FindWithTag("Targets"));
    }
}
