using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Render;
using Tidefang.Engine.UI;

namespace Tidefang.Desktop.Hosting;

/// <summary>
/// Scenes the desktop program adds after the game's build, for checking its drawing (--scene):
/// "DesktopCheck" has a camera at the origin looking along +Z, a red box to the right, a blue box to the
/// left, a green quad facing the camera below the middle, a magenta quad facing away above it (it must
/// not show: its back is culled), a sky gradient and a label. "SwayCheck" has the same camera and sky and two
/// yellow columns 8 m tall rising from 4 m below the eye 10 m ahead: the left one sways in the current
/// (<see cref="SwayMotion"/>), the right one stands still. "InputCheck" logs what the devices do
/// (<see cref="Input.InputCheckScene"/>).
/// </summary>
public static class DevScenes
{
    public const string Check = "DesktopCheck";
    public const string SwayCheck = "SwayCheck";

    public static void AddTo(SceneRegistry registry)
    {
        if (registry.IndexOf(Check) < 0) registry.Add(Check, BuildCheck);
        if (registry.IndexOf(SwayCheck) < 0) registry.Add(SwayCheck, BuildSwayCheck);
        if (registry.IndexOf(Input.InputCheckScene.Name) < 0) registry.Add(Input.InputCheckScene.Name, Input.InputCheckScene.Build);
    }

    private static void BuildCheck(GameWorld w)
    {
        SkyAndCamera(w);

        Place(w, "Right box", Box(1.2f), new Material("check.red", new Color(0.9f, 0.1f, 0.1f)) { Gloss = 0.4f }, new Vector3(2.6f, 0, 8));
        Place(w, "Left box", Box(1.2f), new Material("check.blue", new Color(0.1f, 0.2f, 0.95f)), new Vector3(-2.6f, 0, 8));
        Place(w, "Facing quad", Quad(-Vector3.UnitZ, 1.2f), new Material("check.green", new Color(0.1f, 0.85f, 0.15f), MaterialKind.Unlit), new Vector3(0, -1.6f, 8));
        Place(w, "Away quad", Quad(Vector3.UnitZ, 1.2f), new Material("check.magenta", new Color(1f, 0f, 1f), MaterialKind.Unlit), new Vector3(0, 1.6f, 8));

        var canvas = w.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        var panel = w.CreateObject("Panel", canvas);
        panel.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(520, 70));
        var img = panel.AddComponent<Image>();
        img.Shape = ImageShape.RoundedRect;
        img.Color = new Color(0.05f, 0.1f, 0.2f, 0.85f);
        img.GradientBottom = new Color(0.02f, 0.05f, 0.1f, 0.9f);
        img.OutlineColor = new Color(1, 1, 1, 0.6f);
        img.OutlineWidth = 2;
        var label = panel.AddComponent<Text>();
        label.Value = "Tidefang desktop check \u2190 \u2192";
        label.FontSize = 34;
        label.Color = new Color(1f, 0.95f, 0.6f);
    }

    private static void SkyAndCamera(GameWorld w)
    {
        var sky = new Material("check.sky", new Color(0.15f, 0.35f, 0.75f), MaterialKind.Sky) { SecondColor = new Color(0.75f, 0.85f, 0.95f) };
        w.Render.Skybox = sky;
        w.Render.Fog = new FogSettings(false, Color.White, 50, 200);

        var camGo = w.CreateObject("Main Camera");
        camGo.Tag = "MainCamera";
        var cam = camGo.AddComponent<Camera>();
        cam.FieldOfView = 60;
        cam.Clear = CameraClear.Sky;
    }

    private static void BuildSwayCheck(GameWorld w)
    {
        SkyAndCamera(w);
        var column = Column(0.15f, 8, 1f);
        var yellow = new Material("check.yellow", new Color(0.95f, 0.85f, 0.1f)) { DoubleSided = true };
        var swaying = yellow.Clone("check.yellow.sway");
        swaying.Sway = new SwayMotion(8f, 1f, 0.5f);
        Place(w, "Swaying column", column, swaying, new Vector3(-2.5f, -4f, 10f));
        Place(w, "Still column", column, yellow, new Vector3(2.5f, -4f, 10f));
    }

    /// <summary>A square column of <paramref name="pieces"/> boxes rising along +Y from the origin.</summary>
    private static Mesh Column(float half, int pieces, float pieceHeight)
    {
        var verts = new List<Vector3>();
        var normals = new List<Vector3>();
        var tris = new List<int>();
        for (var i = 0; i < pieces; i++)
        {
            var c = new Vector3(0f, (i + 0.5f) * pieceHeight, 0f);
            var h = pieceHeight * 0.5f;
            AddFace(verts, normals, tris, c + Vector3.UnitX * half, Vector3.UnitY * h, Vector3.UnitZ * half, Vector3.UnitX);
            AddFace(verts, normals, tris, c - Vector3.UnitX * half, Vector3.UnitZ * half, Vector3.UnitY * h, -Vector3.UnitX);
            AddFace(verts, normals, tris, c + Vector3.UnitZ * half, Vector3.UnitX * half, Vector3.UnitY * h, Vector3.UnitZ);
            AddFace(verts, normals, tris, c - Vector3.UnitZ * half, Vector3.UnitY * h, Vector3.UnitX * half, -Vector3.UnitZ);
        }
        return new Mesh("check.column") { Vertices = verts.ToArray(), Normals = normals.ToArray(), Triangles = tris.ToArray() };
    }

    private static void Place(GameWorld w, string name, Mesh mesh, Material material, Vector3 position)
    {
        var go = w.CreateObject(name);
        go.Transform.LocalPosition = position;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
    }

    /// <summary>A cube with front faces wound the engine's way (cross(b-a, c-a) points out).</summary>
    public static Mesh Box(float half)
    {
        var verts = new List<Vector3>();
        var normals = new List<Vector3>();
        var tris = new List<int>();
        (Vector3 N, Vector3 U, Vector3 V)[] faces =
        [
            (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ),
            (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX),
            (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
            (-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX),
        ];
        foreach (var (n, u, v) in faces) AddFace(verts, normals, tris, n * half, u * half, v * half, n);
        return new Mesh("check.box") { Vertices = verts.ToArray(), Normals = normals.ToArray(), Triangles = tris.ToArray() };
    }

    /// <summary>A square facing <paramref name="normal"/> (±Z).</summary>
    public static Mesh Quad(Vector3 normal, float half)
    {
        var verts = new List<Vector3>();
        var normals = new List<Vector3>();
        var tris = new List<int>();
        var (u, v) = normal.Z > 0 ? (Vector3.UnitX, Vector3.UnitY) : (Vector3.UnitY, Vector3.UnitX);
        AddFace(verts, normals, tris, Vector3.Zero, u * half, v * half, normal);
        return new Mesh("check.quad") { Vertices = verts.ToArray(), Normals = normals.ToArray(), Triangles = tris.ToArray() };
    }

    private static void AddFace(List<Vector3> verts, List<Vector3> normals, List<int> tris, Vector3 c, Vector3 u, Vector3 v, Vector3 n)
    {
        var i = verts.Count;
        verts.AddRange([c - u - v, c + u - v, c + u + v, c - u + v]);
        normals.AddRange([n, n, n, n]);
        tris.AddRange([i, i + 1, i + 2, i, i + 2, i + 3]);
    }
}
