using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Wildscope.Engine;

/// <summary>
/// Compiles the methods of the game's own assemblies ahead of their first call, on the thread that asks
/// (a scene preparation's worker), so the first visit to a screen does not wait for the compiler. It only
/// compiles: no game code runs and no type is initialised. Each assembly is compiled once a run.
/// </summary>
public static class CodeWarmUp
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    private static readonly ConcurrentDictionary<Assembly, Lazy<int>> Compiled = new();

    /// <summary>Compiles every method of <paramref name="assembly"/> that can be compiled alone; the number compiled.</summary>
    public static int Compile(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        return Compiled.GetOrAdd(assembly, static a => new Lazy<int>(() => CompileAll(a))).Value;
    }

    private static int CompileAll(Assembly assembly)
    {
        var count = 0;
        foreach (var type in assembly.GetTypes())
        {
            // Open generics compile per use; they are left to their first call.
            if (type.ContainsGenericParameters)
            {
                continue;
            }
            foreach (var method in type.GetMethods(Declared))
            {
                count += TryCompile(method) ? 1 : 0;
            }
            foreach (var constructor in type.GetConstructors(Declared & ~BindingFlags.Static))
            {
                count += TryCompile(constructor) ? 1 : 0;
            }
        }
        return count;
    }

    private static bool TryCompile(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null)
        {
            return false;
        }
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception ex) when (ex is TypeLoadException or IOException or MissingMemberException or BadImageFormatException or NotSupportedException)
        {
            // A method whose types cannot be loaded here is compiled at its first call, as without the warm-up.
            return false;
        }
    }
}
