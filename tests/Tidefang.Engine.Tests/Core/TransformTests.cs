/*
 * Checks the transform maths: Euler angles and look rotations, positions and scales through a
 * parent chain, world matrices with and without a stamp, and finding objects by name or tag.
 * Angles are in degrees and forward is +Z. Expected values are worked out by hand or composed from
 * System.Numerics matrices, then compared through Near.
 */
using System.Numerics;

namespace Tidefang.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Allows a distance of 0.001 for float rounding. It also compares Euler angles, where the
    /// tolerance is in degrees.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void YawTurnsForwardToTheRightAndPitchLooksDown()
    {
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, MathX.Euler(0, 90, 0)));
        Near(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, MathX.Euler(90, 0, 0)));
        var e = MathX.ToEuler(MathX.Euler(30, 200, 10));
        // The angles must come back as given: a yaw of 200 stays 200 and is not returned as -160.
        Near(new Vector3(30, 200, 10), e);
        var q = MathX.LookRotation(new Vector3(1, 0, 1));
        Near(Vector3.Normalize(new Vector3(1, 0, 1)), Vector3.Transform(Vector3.UnitZ, q));
        // The direction (1, 0, 1) lies halfway between +Z and +X, hence a yaw of 45.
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
        // The child is 4 along world +Z from the parent. With the parent turned 90 degrees, world
        // +Z is its local -X, and its scale of 2 halves the distance, giving -2.
        Near(new Vector3(-2, 0, 0), child.Transform.LocalPosition);
        Assert.Same(child.Transform, parent.Transform.Find("c"));
        // Moves along the parent's own forward, which is world +X after the turn, and by 1 unit
        // regardless of its scale. The child goes from x = 10 to 11.
        parent.Transform.Translate(0, 0, 1);
        Near(new Vector3(11, 0, 4), child.Transform.Position);
        child.Transform.LookAt(new Vector3(11, 0, 10));
        Near(Vector3.UnitZ, child.Transform.Forward);
        // Reparenting kept the child's world scale of 1, so under a parent scaled by 2 its local
        // scale is 0.5.
        Near(new Vector3(0.5f, 0.5f, 0.5f), child.Transform.LocalScale);
    }

    [Fact]
    public void WorldMatrixIsScaleRotationTranslationUpTheChainAndTheStampedOneFollowsANewStamp()
    {
        var w = new GameWorld();
        var root = w.CreateObject("root");
        root.Transform.LocalPosition = new Vector3(3, -2, 7);
        root.Transform.LocalRotation = MathX.Euler(10, 80, -20);
        root.Transform.LocalScale = new Vector3(2, 0.5f, 1.5f);
        var mid = w.CreateObject("mid", root);
        mid.Transform.LocalPosition = new Vector3(0, 1, 0);
        mid.Transform.LocalRotation = MathX.Euler(0, 35, 0);
        var leaf = w.CreateObject("leaf", mid);
        leaf.Transform.LocalPosition = new Vector3(0.2f, 0.9f, -0.4f);
        leaf.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1.2f);

        // System.Numerics multiplies row vectors, so the leftmost matrix applies first: scale,
        // rotation, translation, then the same for each parent.
        Matrix4x4 Local(Transform t) => Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        var expected = Local(leaf.Transform) * Local(mid.Transform) * Local(root.Transform);
        // Lies off every axis, so a wrong order or a missed rotation moves the result.
        var point = new Vector3(0.3f, -1.1f, 2f);
        Near(Vector3.Transform(point, expected), Vector3.Transform(point, leaf.Transform.LocalToWorld));
        Near(Vector3.Transform(point, expected), Vector3.Transform(point, leaf.Transform.LocalToWorldAt(1)));
        Near(leaf.Transform.TransformPoint(point), Vector3.Transform(point, leaf.Transform.LocalToWorldAt(1)));

        // Within one stamp the matrix stays as first worked out; a new stamp sees the parent's move.
        root.Transform.LocalPosition += new Vector3(0, 5, 0);
        Near(Vector3.Transform(point, expected), Vector3.Transform(point, leaf.Transform.LocalToWorldAt(1)));
        Near(leaf.Transform.TransformPoint(point), Vector3.Transform(point, leaf.Transform.LocalToWorldAt(2)));
        // The plain property takes no stamp and shows the parent's move directly.
        Near(leaf.Transform.TransformPoint(point), Vector3.Transform(point, leaf.Transform.LocalToWorld));
    }

    [Fact]
    public void FindSeesOnlyActiveObjectsAndTagsCompareExactly()
    {
        var w = new GameWorld();
        var a = w.CreateObject("same");
        a.Tag = "targets";
        a.SetActive(false);
        var b = w.CreateObject("same");
        // The object made first has the same name but is inactive, so the search must pass over
        // it.
        Assert.Same(b, w.Find("same"));
        Assert.Null(w.FindWithTag("targets"));
        a.SetActive(true);
        Assert.Same(a, w.FindWithTag("targets"));
        // Tags differ by case, so "Targets" does not match "targets".
        Assert.Null(w.FindWithTag("Targets"));
    }
}
