using System.Reflection;
using System.Runtime.CompilerServices;

namespace PuzzleCottage.Platform.Hosting;

/// <summary>
/// Compiles the game's methods ahead of their first call, on worker threads while the window opens: at start-up
/// the main thread otherwise spends much of its time compiling code it runs once (setting up services, building the
/// first scene, its first frame). Compiling runs no code of the methods and no type's static set-up, so nothing the
/// main thread owns is touched; a method the main thread reaches first is simply compiled there as before.
/// </summary>
public static class JitWarmUp
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static
        | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// Starts compiling the methods of these assemblies' types on <paramref name="workers"/> worker threads, in the
    /// order given (what the start runs first goes first); the task ends when all are compiled.
    /// </summary>
    public static Task Start(IReadOnlyList<Assembly> assemblies, int workers)
    {
        ArgumentNullException.ThrowIfNull(assemblies);
        var count = System.Math.Max(1, workers);
        var jobs = new Task[count];
        for (var w = 0; w < count; w++)
        {
            var worker = w;
            // Each worker takes every count-th type, so all of them start at the front of the list.
            jobs[w] = Task.Run(() => Compile(assemblies.SelectMany(TypesOf).Where((_, i) => i % count == worker)));
        }

        return Task.WhenAll(jobs);
    }

    /// <summary>Compiles the methods and constructors of <paramref name="types"/> that can be compiled alone; how many were.</summary>
    public static int Compile(IEnumerable<Type> types)
    {
        ArgumentNullException.ThrowIfNull(types);
        var compiled = 0;
        foreach (var type in types)
        {
            // An open generic type's code depends on its arguments: it is compiled when they are known.
            if (type.ContainsGenericParameters)
            {
                continue;
            }

            foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
            {
                if (HasOwnBody(method) && TryCompile(method))
                {
                    compiled++;
                }
            }
        }

        return compiled;
    }

    private static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException ex)
        {
            return ex.Types.OfType<Type>();
        }
    }

    private static bool HasOwnBody(MethodBase method) =>
        !method.IsAbstract
        && !method.ContainsGenericParameters
        && (method.Attributes & MethodAttributes.PinvokeImpl) == 0
        && (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) == 0;

    private static bool TryCompile(MethodBase method)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or NotSupportedException
            or BadImageFormatException or TypeLoadException or MissingMethodException or FileNotFoundException)
        {
            // Whatever cannot be compiled ahead is compiled on its first call, as without a warm-up.
            return false;
        }
    }
}
