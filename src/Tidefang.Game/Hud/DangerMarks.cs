using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Kits;
using Tidefang.Engine.Render;
using Tidefang.Game.Art;
using Tidefang.Game.Art.Models;

namespace Tidefang.Game.Hud;

/// <summary>
/// How the missions say what is what: a small unlit diamond floating over a creature (red hurts) and its mark
/// on the minimap in the same colour; shark mode's yellow for what can be eaten. Shark and scuba missions share them.
/// </summary>
public static class DangerMarks
{
    public static readonly Color Food = Color.Hex(0xffd23a);
    public static readonly Color Danger = Color.Hex(0xff2a2a);
    public static readonly Color Boat = Color.Hex(0xf2fbff);

    /// <summary>The creature's mark on the minimap.</summary>
    public static MinimapMarker MapMark(GameObject go, Color color, float size, MarkerShape shape)
    {
        return go.Add(new MinimapMarker { Color = color, Size = size, Shape = shape });
    }

    /// <summary>A diamond <paramref name="size"/> across (in the creature's own units) at <paramref name="height"/> over its origin.</summary>
    public static GameObject Marker(GameWorld w, GameObject over, Color color, float height, float size)
    {
        var cache = ArtCache.Of(w);
        var mesh = cache.Mesh("marker.diamond", () =>
        {
            var b = new MeshBuilder();
            Shapes.Box(b, Vector3.Zero, Vector3.One, Color.White);
            return b.ToMesh("marker.diamond");
        });
        var key = $"mat.marker.{color.R:0.000}.{color.G:0.000}.{color.B:0.000}";
        var mat = cache.Material(key, () => new Material("marker", color, MaterialKind.Unlit));
        var m = ModelParts.Part(w, over.Transform, "Marker", mesh, mat, new Vector3(0, height, 0));
        m.Transform.LocalRotation = MathX.Euler(45, 45, 0);
        m.Transform.LocalScale = new Vector3(size);
        m.GetComponent<MeshRenderer>()!.CastShadows = false;
        return m;
    }
}
