using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>The kit's one shared pool of reusable objects, published in the runtime's services.</summary>
public interface IObjectPool
{
    /// <summary>An active object of the slot, placed as asked; null for a slot that does not exist.</summary>
    GameObject? Spawn(int poolIndex, Vector3 position, Quaternion rotation);
}
