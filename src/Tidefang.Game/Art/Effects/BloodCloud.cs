using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Render;
using Tidefang.Game.Art.Models;
using Tidefang.Game.Art.Surfaces;

namespace Tidefang.Game.Art.Effects;

/// <summary>
/// A cloud of blood in the water: red translucent puffs that swell, drift and fade, then the object
/// destroys itself. Each cloud has its own material so it fades on its own.
/// </summary>
public sealed class BloodCloud : Behaviour
{
    public float Life = 3f;
    public float Size = 1f;

    public Material? Material;
    public List<Transform> Puffs = new();
    [NonCopied] private Vector3[] _drift = [];
    private float _age;
    [NonCopied] private bool _drifted;

    public float Age => _age;

    /// <summary>A pooled cloud hides at the end of its life instead of being destroyed, to be <see cref="Restart"/>ed.</summary>
    public bool Pooled;

    /// <summary>A pooled cloud begins again at <paramref name="position"/>, with a fresh drift.</summary>
    public void Restart(Vector3 position)
    {
        Transform.LocalPosition = position;
        _age = 0f;
        for (var i = 0; i < Puffs.Count; i++) Puffs[i].LocalScale = Vector3.Zero;
        Drift();
        GameObject.SetActive(true);
    }

    /// <summary>Creates a cloud at <paramref name="position"/> (world space, or local under a parent).</summary>
    public static GameObject Spawn(GameWorld w, Vector3 position, float size = 1f, Transform? parent = null, int puffs = 11)
    {
        var cache = ArtCache.Of(w);
        // Soft sprites turned to the camera: spheres with hard rims read as balloons, not as blood in water.
        var mesh = cache.SpriteQuad();
        var mat = new Material("blood", Palette.Blood, MaterialKind.Transparent)
        {
            Emission = Color.Hex(0x300004),
            Texture = ArtTextures.Puff(w),
            DoubleSided = true,
        };
        var root = w.CreateObject("BloodCloud", parent);
        root.Transform.LocalPosition = position;
        var cloud = root.AddComponent<BloodCloud>();
        cloud.Size = size;
        cloud.Material = mat;
        cloud._drift = new Vector3[puffs];
        for (var i = 0; i < puffs; i++)
        {
            var go = ModelParts.Part(w, root.Transform, "Puff" + i, mesh, mat, Vector3.Zero);
            go.GetComponent<MeshRenderer>()!.CastShadows = false;
            go.Transform.LocalScale = Vector3.Zero;
            cloud.Puffs.Add(go.Transform);
        }
        return root;
    }

    protected override void Start()
    {
        if (!_drifted) Drift();
    }

    private void Drift()
    {
        if (_drift.Length != Puffs.Count) _drift = new Vector3[Puffs.Count];
        _drifted = true;
        for (var i = 0; i < _drift.Length; i++)
            _drift[i] = new Vector3(Random.Range(-1f, 1f), Random.Range(-0.3f, 0.8f), Random.Range(-1f, 1f)) * Size * 0.35f;
    }

    protected override void LateUpdate()
    {
        if (World.MainCamera is not { } cam) return;
        var facing = cam.Transform.Rotation;
        for (var i = 0; i < Puffs.Count; i++) Puffs[i].Rotation = facing;
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        var t = Math.Clamp(_age / Life, 0f, 1f);
        var grow = 1f - (1f - t) * (1f - t);
        for (var i = 0; i < Puffs.Count && i < _drift.Length; i++)
        {
            Puffs[i].LocalPosition = _drift[i] * (0.3f + grow * 2f);
            // Many small puffs that swell and spread read as a cloud; a few big ones read as balloons.
            var s = Size * (0.22f + 0.5f * grow) * (0.6f + 0.15f * (i % 4));
            Puffs[i].LocalScale = new Vector3(s);
        }
        if (Material is not null) Material.Color = Palette.Blood.WithAlpha(Palette.Blood.A * 0.7f * (1f - t) * MathF.Min(1f, _age * 10f));
        if (_age < Life) return;
        if (Pooled) GameObject.SetActive(false);
        else Destroy(GameObject);
    }
}
