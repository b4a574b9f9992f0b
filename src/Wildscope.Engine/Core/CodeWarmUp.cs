using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Wildscope.Engine;

/// <summary>
/// Compiles the methods of the game's own assemblies ahead of their first call, on the thread that asks
/// (a scene preparation's worker, the start's own), so the first visit to a screen does not wait for the compiler.
/// It only compiles: no game code runs and no type is initialised. Each assembly is compiled once a run.
/// </summary>
public static class CodeWarmUp
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    private static readonly ConcurrentDictionary<Assembly, Lazy<int>> Compiled = new();

    // What every frame runs through, whatever its scene: the loop, its clock and requests, the lifecycle, routines, UI layout and pointing.
    private static readonly Type[] FrameLoop =
    [
        typeof(Runtime), typeof(GameClock), typeof(FrameRequests), typeof(InputState), typeof(SceneManager),
        typeof(ComponentLifecycle), typeof(RoutineScheduler), typeof(Routine), typeof(RenderWorld), typeof(AudioSystem),
        typeof(UiSystem), typeof(UiDrawListBuilder), typeof(UiPointerRouter), typeof(UiFrame), typeof(UiRectangle),
        typeof(UiDrawItem), typeof(CanvasOrder), typeof(GameObject), typeof(Transform), typeof(Component),
    ];

    /// <summary>Compiles every method of <paramref name="assembly"/> that can be compiled alone; the number compiled.</summary>
    public static int Compile(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        return Compiled.GetOrAdd(assembly, static a => new Lazy<int>(() => CompileAll(a))).Value;
    }

    /// <summary>
    /// The types the runtime's next frames run through: the frame loop's own and those of every component in its
    /// scenes, with their base types. Read on the runtime's thread while no frame runs; compile them on any.
    /// </summary>
    public static IReadOnlyList<Type> FrameTypes(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var types = new HashSet<Type>(FrameLoop);
        foreach (var scene in (Scene[])[runtime.Scenes.Persistent, runtime.Scenes.Active])
        {
            foreach (var root in scene.RootObjects)
            {
                foreach (var component in root.GetComponentsInChildren<Component>(includeInactive: true))
                {
                    for (var type = component.GetType(); type is not null && type != typeof(object); type = type.BaseType)
                    {
                        types.Add(type);
                    }
                }
            }
        }
        return [.. types];
    }

    /// <summary>Compiles every method of each of <paramref name="types"/> that can be compiled alone; the number compiled.</summary>
    public static int Compile(IEnumerable<Type> types)
    {
        ArgumentNullException.ThrowIfNull(types);
        var count = 0;
        foreach (var type in types)
        {
            count += CompileType(type);
        }
        return count;
    }

    private static int CompileAll(Assembly assembly)
    {
        var count = 0;
        foreach (var type in assembly.GetTypes())
        {
            count += CompileType(type);
        }
        return count;
    }

    private static int CompileType(Type type)
    {
        // Open generics compile per use; they are left to their first call.
        if (type.ContainsGenericParameters)
        {
            return 0;
        }
        var count = 0;
        foreach (var method in type.GetMethods(Declared))
        {
            count += TryCompile(method) ? 1 : 0;
        }
        foreach (var constructor in type.GetConstructors(Declared & ~BindingFlags.Static))
        {
            count += TryCompile(constructor) ? 1 : 0;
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
