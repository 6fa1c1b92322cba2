using Tidefang.Engine.Render;
using Tidefang.Game.Art;

namespace Tidefang.Game.Tests.Art;

public class WaterAndEffectsTests
{
    [Fact]
    public void WaterVerticesMoveEveryTickAndBothSidesFollow()
    {
        WaterSurface? surface = null;
        var w = ArtWorld.With(g => surface = WaterSurfaceModel.Build(g, null).GetComponent<WaterSurface>());
        var above = surface!.Above!;
        var below = surface.Below!;
        w.Tick();
        var before = above.Vertices.Select(v => v.Y).ToArray();
        var (versionAbove, versionBelow) = (above.Version, below.Version);
        w.Tick();
        var changed = above.Vertices.Select(v => v.Y).Zip(before, (a, b) => MathF.Abs(a - b)).Count(d => d > 1e-5f);
        Assert.True(changed > above.Vertices.Length / 2, $"{changed} of {above.Vertices.Length} moved");
        Assert.True(above.Version > versionAbove && below.Version > versionBelow);
        Assert.Same(above.Vertices, below.Vertices);
        for (var i = 0; i < above.Normals.Length; i += 97)
        {
            Assert.True(above.Normals[i].Y > 0.5f);
            Assert.Equal(-above.Normals[i], below.Normals[i]);
        }
        Assert.InRange(above.Vertices.Max(v => MathF.Abs(v.Y)), 0.05f, 1f);
    }

    [Fact]
    public void TheSeabedIsNamedSandAndLiesNearItsOrigin()
    {
        var w = ArtWorld.With(g => SeabedModel.Build(g, null));
        var sand = w.Find("Sand");
        Assert.NotNull(sand);
        var (min, max) = sand!.GetComponent<MeshRenderer>()!.Mesh!.Bounds();
        Assert.InRange(min.Y, -2.5f, 0f);
        Assert.InRange(max.Y, 0f, 2.5f);
        Assert.True(max.X - min.X > 100f);
    }
}
