using Tidefang.Engine.Render;

namespace Tidefang.Engine;

// The components a renderer reads every frame, kept as they are added: a frame then looks at the two
// thousand of them instead of walking every object and every component of the world.
public sealed partial class GameWorld
{
    private readonly List<Component> _drawn = new();
    private bool _drawnOutOfOrder;

    /// <summary>Every mesh renderer, camera and screen tint in the world, enabled or not, in the order a walk over
    /// <see cref="Objects"/> and each one's components would meet them.</summary>
    public IReadOnlyList<Component> RenderComponents
    {
        get
        {
            if (_drawnOutOfOrder)
            {
                _drawn.Sort(ByPlace);
                _drawnOutOfOrder = false;
            }
            return _drawn;
        }
    }

    // Mesh renderers, cameras and screen tints join and leave from their world hooks.
    internal void AddDrawn(Component c)
    {
        // Mostly appended in order (a new object's parts); one added to an older object sorts the list once.
        if (_drawn.Count > 0 && ByPlace(_drawn[^1], c) > 0) _drawnOutOfOrder = true;
        _drawn.Add(c);
    }

    internal void RemoveDrawn(Component c) => _drawn.Remove(c);

    // Objects are listed in the order they were made, and an object's components in the order they were added.
    private static int ByPlace(Component a, Component b) =>
        a.GameObject != b.GameObject ? a.GameObject.Serial.CompareTo(b.GameObject.Serial) : a.Serial.CompareTo(b.Serial);
}
