using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace PuzzleCottage.Platform.Scenes;

/// <summary>
/// Copies an object with its children and components. Fields that hold objects or components of the cloned subtree
/// (directly, or in arrays and lists of them) are remapped to the copies; references outside it are kept.
/// Any other reference is shared, as a shallow copy shares it; components copy such state in <see cref="Component.OnCloned"/>.
/// </summary>
internal static class ObjectCloner
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The fields a clone may need remapped, per component type: found once, since a cut clones a shadow per piece.</summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> RemappableFields = new();

    public static GameObject Clone(GameObject original, Transform? parent)
    {
        var engine = original.Engine;
        var map = new CloneMap();
        var pairs = new List<(Component Original, Component Copy)>();
        engine.Objects.BeginDeferredHooks();
        try
        {
            // A parent inside the subtree being copied would be copied into itself: copy first, attach afterwards.
            var parentInside = parent is not null && parent.IsChildOf(original.Transform);
            var copy = CopyTree(original, parentInside ? null : parent, map, pairs);
            if (parentInside)
            {
                copy.Transform.SetParent(parent, false);
            }

            foreach (var (source, target) in pairs)
            {
                RemapFields(target, map);
            }

            foreach (var (_, target) in pairs)
            {
                target.CallOnCloned(map);
            }

            return copy;
        }
        finally
        {
            engine.Objects.EndDeferredHooks();
        }
    }

    private static GameObject CopyTree(GameObject source, Transform? parent, CloneMap map, List<(Component, Component)> pairs)
    {
        var copy = new GameObject(source.Engine, source.Name, parent) { Tag = source.Tag, Layer = source.Layer };
        copy.SetActiveSilently(source.ActiveSelf);
        copy.Transform.CopyLocalPose(source.Transform);
        map.Add(source, copy);
        map.Add(source.Transform, copy.Transform);

        foreach (var component in source.Components)
        {
            if (component is Transform || component.IsDestroyed)
            {
                continue;
            }

            var clone = component.CloneShallow();
            copy.AddComponent(clone);
            map.Add(component, clone);
            pairs.Add((component, clone));
        }

        foreach (var child in source.Transform.Children)
        {
            CopyTree(child.GameObject, copy.Transform, map, pairs);
        }

        copy.RefreshHierarchy();
        return copy;
    }

    private static void RemapFields(Component target, CloneMap map)
    {
        foreach (var field in RemappableFields.GetOrAdd(target.GetType(), FieldsOf))
        {
            var value = field.GetValue(target);
            var remapped = RemapValue(value, map);
            if (!ReferenceEquals(value, remapped))
            {
                field.SetValue(target, remapped);
            }
        }
    }

    private static FieldInfo[] FieldsOf(Type componentType)
    {
        var fields = new List<FieldInfo>();
        for (var type = componentType; type is not null && type != typeof(Component); type = type.BaseType)
        {
            // Value-type fields hold no references to remap; reference fields of any kind might (arrays, lists).
            fields.AddRange(type.GetFields(InstanceFields).Where(f => !f.FieldType.IsValueType));
        }

        return fields.ToArray();
    }

    private static object? RemapValue(object? value, CloneMap map)
    {
        switch (value)
        {
            case null:
                return null;
            case GameObject or Component:
                return map.Remap(value);
            case Array array when IsEngineReference(array.GetType().GetElementType()):
            {
                var copy = (Array)array.Clone();
                for (var i = 0; i < copy.Length; i++)
                {
                    copy.SetValue(RemapValue(copy.GetValue(i), map), i);
                }

                return copy;
            }

            case IList list when value.GetType().IsGenericType
                                 && value.GetType().GetGenericTypeDefinition() == typeof(List<>)
                                 && IsEngineReference(value.GetType().GetGenericArguments()[0]):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list)
                {
                    copy.Add(RemapValue(item, map));
                }

                return copy;
            }

            default:
                return value;
        }
    }

    private static bool IsEngineReference(Type? type) =>
        type is not null && (typeof(GameObject).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type));
}
