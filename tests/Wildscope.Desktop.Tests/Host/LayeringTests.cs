/*
 * Loads each non-host assembly by name and fails if any assembly it references has Raylib in its
 * name.
 */
using System.Reflection;

namespace Wildscope.Desktop.Tests;

/// <summary>Raylib stays in the host, so everything else can run headless.</summary>
public class LayeringTests
{
    [Theory]
    [InlineData("Wildscope.Engine")]
    [InlineData("Wildscope.Game")]
    [InlineData("Wildscope.Platform")]
    [InlineData("Wildscope.Content")]
    public void OnlyTheHostReferencesRaylib(string assemblyName)
    {
        // Lists direct references only, so each layer needs a case of its own.
        var references = Assembly.Load(assemblyName).GetReferencedAssemblies();
        Assert.DoesNotContain(references, name => name.Name!.Contains("Raylib", StringComparison.OrdinalIgnoreCase));
    }
}
