/*
 * Finds by reflection whether a component type overrides Step or LateStep and caches the answer
 * per type, for GameObject.AddComponent to store on each new component.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace PuzzleCottage.Platform.Scenes;

/// <summary>Which per-frame hooks a component type overrides.</summary>
[Flags]
internal enum ComponentHooks
{
    None = 0,
    Step = 1,
    LateStep = 2,
}

internal static class ComponentHookCache
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    public static ComponentHooks For(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var hooks = ComponentHooks.None;
        if (Overrides(t, "Step"))
        {
            hooks |= ComponentHooks.Step;
        }

        if (Overrides(t, "LateStep"))
        {
            hooks |= ComponentHooks.LateStep;
        }

        return hooks;
    });

    private static bool Overrides(Type type, string name)
    {
        // The name must match the method in Component exactly; an overload that takes parameters
        // is not found.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // An override inherited from an intermediate base class counts too, since DeclaringType is
        // then that class.
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
