using System.Reflection;
using System.Runtime.CompilerServices;

namespace Ledgewalk.Game;

/// <summary>
/// The first frames of a run call hundreds of methods for the first time, and each is compiled then, on the
/// game thread: the first steps of a level took two or three frames' time. Compiling the game's own code on a
/// background thread while the menu shows moves that out of play. Compiling runs no code of the game (no
/// static constructor, no method), so nothing it shares changes.
/// </summary>
public static class CodeWarmUp
{
    private static readonly WarmUpThread Worker = new("code warm-up");

    /// <summary>Compiles every method of the given assemblies that can be compiled without knowing its type
    /// arguments, once a process, on a background thread.</summary>
    public static void Start(params Assembly[] assemblies) => Worker.Start(() => Compile(assemblies));

    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static void Compile(Assembly[] assemblies)
    {
        foreach (var assembly in assemblies)
        {
            Type?[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types; }
            Compile(types);
        }
    }

    /// <summary>Compiles the methods and constructors of the given types (those without open type arguments).</summary>
    internal static void Compile(IEnumerable<Type?> types)
    {
        foreach (var type in types)
        {
            if (type == null || type.ContainsGenericParameters) continue;
            foreach (var method in type.GetMethods(Declared)) Prepare(method);
            foreach (var constructor in type.GetConstructors(Declared)) Prepare(constructor);
        }
    }

    private static void Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters) return;
        // Only a head start: a method the runtime will not compile ahead (an extern, an odd signature) is
        // compiled on its first call as before.
        try { RuntimeHelpers.PrepareMethod(method.MethodHandle); }
        catch (Exception) { }
    }
}
