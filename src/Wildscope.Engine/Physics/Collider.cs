namespace Wildscope.Engine;

/// <summary>A physics shape on an object.</summary>
public class Collider : Component
{
}
