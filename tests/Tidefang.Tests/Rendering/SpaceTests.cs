using System.Numerics;
using Tidefang.Desktop.Rendering;

namespace Tidefang.Tests.Rendering;

/// <summary>The left-handed engine world seen through the mirrored, right-handed GL camera.</summary>
public sealed class SpaceTests
{
    // A camera at the origin looking along +Z with +Y up, as the renderer builds it for GL.
    private static readonly Matrix4x4 View = Matrix4x4.CreateLookAt(Space.ToGl(Vector3.Zero), Space.ToGl(Vector3.UnitZ), Space.ToGl(Vector3.UnitY));
    private static readonly Matrix4x4 Proj = Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3, 16f / 9f, 0.1f, 100f);

    /// <summary>Engine local point → normalised device coordinates (x right, y up).</summary>
    private static Vector2 Ndc(Vector3 local, Matrix4x4 engineModel)
    {
        // Raylib takes the transposed form; transpose back for System.Numerics' row vectors.
        var model = Matrix4x4.Transpose(Space.ModelToGl(engineModel));
        var clip = Vector4.Transform(new Vector4(local, 1), model * View * Proj);
        return new Vector2(clip.X / clip.W, clip.Y / clip.W);
    }

    [Fact]
    public void Right_up_and_ahead_in_the_engine_are_right_up_and_in_front_on_screen()
    {
        var m = Matrix4x4.CreateTranslation(0, 0, 10);
        Assert.True(Ndc(new Vector3(3, 0, 0), m).X > 0.1f);
        Assert.True(Ndc(new Vector3(-3, 0, 0), m).X < -0.1f);
        Assert.True(Ndc(new Vector3(0, 3, 0), m).Y > 0.1f);
        var model = Matrix4x4.Transpose(Space.ModelToGl(m));
        var clip = Vector4.Transform(new Vector4(0, 0, 0, 1), model * View * Proj);
        Assert.True(clip.W > 0, "a point ahead must be in front of the camera");
    }

    [Fact]
    public void A_front_face_facing_the_camera_stays_clockwise_on_screen()
    {
        // Engine front faces: cross(b - a, c - a) points out of the face; this one points at the camera (-Z).
        Vector3 a = new(-1, -1, 0), b = new(-1, 1, 0), c = new(1, 1, 0);
        Assert.True(Vector3.Cross(b - a, c - a).Z < 0);
        var m = Matrix4x4.CreateTranslation(0, 0, 10);
        var (sa, sb, sc) = (Ndc(a, m), Ndc(b, m), Ndc(c, m));
        var signedArea = (sb.X - sa.X) * (sc.Y - sa.Y) - (sc.X - sa.X) * (sb.Y - sa.Y);
        // Negative in y-up screen space is clockwise: GL's back face, hence the renderer culls GL front faces.
        Assert.True(signedArea < 0);
    }
}
