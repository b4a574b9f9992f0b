using System.Numerics;

namespace Wildscope.Engine;

/// <summary>A rounded-rectangle cross-section of a loft at <see cref="Z"/>, centred on <see cref="Centre"/> (x, y).</summary>
public readonly record struct LoftSection(float Z, Vector2 Centre, float Width, float Height, float Corner)
{
    public LoftSection(float z, float centreY, float width, float height, float corner)
        : this(z, new Vector2(0f, centreY), width, height, corner)
    {
    }
}
