using System.Numerics;

namespace Tidefang.Desktop.Rendering;

/// <summary>This view's copies of one mesh with one material, drawn in a single instanced call.</summary>
internal sealed class InstanceGroup
{
    private Matrix4x4[] _models = new Matrix4x4[64];

    public Matrix4x4[] Models => _models;
    public int Count { get; private set; }

    /// <summary>Index in the draw list of the first copy: the whole group is drawn in its place.</summary>
    public int First { get; private set; }

    public void Start(int first)
    {
        First = first;
        Count = 0;
    }

    public void Add(in Matrix4x4 model)
    {
        if (Count == _models.Length) Array.Resize(ref _models, Count * 2);
        _models[Count++] = model;
    }
}
