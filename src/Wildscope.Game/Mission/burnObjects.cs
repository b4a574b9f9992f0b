using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>Sets burnable things alight: whatever tagged "CanBurn" enters its volume gets a fire and turns solid.</summary>
public sealed class burnObjects : Component, ITriggerListener
{
    public const string BurnableTag = "CanBurn";

    /// <summary>The fire; its recipe gives its own rotation.</summary>
    public Template? firePrefab;

    public void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(BurnableTag))
        {
            return;
        }
        if (firePrefab is not null)
        {
            Runtime.Instantiate(firePrefab, other.Transform.Position, Quaternion.Identity);
        }
        other.IsTrigger = false;
    }

    public void OnTriggerStay(Collider other)
    {
    }

    public void OnTriggerExit(Collider other)
    {
    }
}
