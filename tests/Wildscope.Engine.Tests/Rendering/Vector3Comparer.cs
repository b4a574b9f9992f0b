using System.Numerics;

namespace Wildscope.Engine.Tests;

/// <summary>Compares vectors within a tolerance, for xunit's Assert.Equal.</summary>
public sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

    public int GetHashCode(Vector3 obj) => 0;
}
