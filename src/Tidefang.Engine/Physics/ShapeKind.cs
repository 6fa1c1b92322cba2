/*
 * Names the shapes that the overlap and ray tests switch on.
 */
namespace Tidefang.Engine.Physics;

internal enum ShapeKind
{
    Sphere,
    Box,
    Capsule,
}
