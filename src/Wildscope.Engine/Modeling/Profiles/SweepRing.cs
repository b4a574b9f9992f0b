using System.Numerics;

namespace Wildscope.Engine;

/// <summary>One cross-section of a sweep: points around it (counter-clockwise seen from +Z), their outward normals in its plane, and where it stands.</summary>
internal readonly record struct SweepRing(Vector2[] Points, Vector2[] Normals, Vector2 Centre, float Z)
{
    public bool IsPole
    {
        get
        {
            for (var k = 0; k < Points.Length; k++)
            {
                if (Points[k].LengthSquared() > 1e-12f)
                {
                    return false;
                }
            }
            return true;
        }
    }

    public Vector2 At(int k) => Centre + Points[k];

    public float MeanRadius()
    {
        var sum = 0f;
        for (var k = 0; k < Points.Length; k++)
        {
            sum += Points[k].Length();
        }
        return sum / Points.Length;
    }

    public float Perimeter()
    {
        var sum = 0f;
        for (var k = 0; k < Points.Length; k++)
        {
            sum += Vector2.Distance(Points[k], Points[(k + 1) % Points.Length]);
        }
        return sum;
    }
}
