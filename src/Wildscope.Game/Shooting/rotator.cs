using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Game;

// The content names this component in lower case; the name is kept as it is.
#pragma warning disable CS8981
/// <summary>Turns its object about its own z axis at −10 degrees per second of game time.</summary>
public sealed class rotator : Component, IPerFrame
#pragma warning restore CS8981
{
    public const float DegreesPerSecond = -10f;

    public void Update() => Transform.Rotate(new Vector3(0f, 0f, DegreesPerSecond * Runtime.Time.DeltaTime));
}
