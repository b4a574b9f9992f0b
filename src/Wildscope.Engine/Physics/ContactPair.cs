namespace Wildscope.Engine;

/// <summary>Two colliders in contact, pooled and reused; <see cref="Collision"/> views are kept for each side.</summary>
internal sealed class ContactPair
{
    public Collider A = null!;
    public Collider B = null!;
    public bool IsTrigger;
    public int SeenStep;
    public bool IsNew;
    public readonly Collision ForA = new();
    public readonly Collision ForB = new();
}
