/*
 * Selects which contact and ray test a WorldShape goes through.
 */
namespace Wildscope.Engine;

internal enum ShapeKind
{
    Sphere,
    Capsule,
    Box,
    Terrain,
}
