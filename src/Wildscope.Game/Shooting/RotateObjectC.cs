using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>Spins its object about its own axes at a steady rate, degrees per second of game time.</summary>
public sealed class RotateObjectC : Component, IPerFrame
{
    public float rotateX;
    public float rotateY = 5;
    public float rotateZ;

    public void Update() => Transform.Rotate(new Vector3(rotateX, rotateY, rotateZ) * Runtime.Time.DeltaTime);
}
