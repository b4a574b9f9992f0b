using System.Diagnostics.CodeAnalysis;

namespace Wildscope.Engine;

/// <summary>Null-safe liveness checks, so callers can test that a stored instance still lives.</summary>
public static class ObjectExists
{
    public static bool Exists([NotNullWhen(true)] this GameObject? obj) => obj is not null && obj.IsAlive;

    public static bool Exists([NotNullWhen(true)] this Component? component) => component is not null && component.IsAlive;
}
