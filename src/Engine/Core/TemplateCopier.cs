/*
 * Builds a copy in stages. The tree is first rebuilt in a staging scene that is not live, while a
 * map records the copy of each source object, transform and component. Field references are then
 * redirected through the map, the OnCopied callbacks run, and the root moves to its target scene,
 * gets its parent and place, and is activated last if that scene is live. The map must be complete
 * before a field is redirected, since a field can point at a part copied later.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using Crashfield.Engine.Scenes;

namespace Crashfield.Engine.Core;

/// <summary>
/// Copies a template object tree: objects, transforms, components and their field values. Fields that point
/// at objects, transforms or components inside the template are redirected to the matching part of the copy;
/// arrays and lists are copied so the copy can change them without touching the template.
/// </summary>
internal static class TemplateCopier
{
    private static readonly CodeDerivedCache<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Copy(SceneObject template, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        var runtime = template.Runtime ?? EngineRuntime.Current;
        var staging = new Scene("(copy)", runtime, live: false);
        // Compares by reference, so a component type that overrides Equals cannot merge two
        // entries.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var root = CopyTree(template, staging, map);

        foreach (var pair in map)
        {
            if (pair.Value is Component copy)
            {
                RemapFields(copy, map);
            }
        }

        // A second loop, so a callback can follow references to other copies and find their fields
        // already redirected.
        foreach (var pair in map)
        {
            if (pair.Value is Component copy)
            {
                try
                {
                    copy.OnCopied();
                }
                catch (Exception ex)
                {
                    Lifecycle.ReportException(copy, nameof(Component.OnCopied), ex);
                }
            }
        }

        var targetScene = parent?.SceneObject.Scene ?? runtime.Scenes.CreationScene;
        root.MoveRootToScene(targetScene);
        if (parent is not null)
        {
            root.Transform.SetParent(parent, worldPositionStays: false);
        }

        // World position and rotation are set after parenting, so that the parent's transform does
        // not shift the requested placement.
        if (position is { } p)
        {
            root.Transform.Position = p;
        }

        if (rotation is { } r)
        {
            root.Transform.Rotation = r;
        }

        if (targetScene.IsLive)
        {
            runtime.Lifecycle.ActivateSubtree(root);
        }

        return root;
    }

    private static SceneObject CopyTree(SceneObject source, Scene staging, Dictionary<object, object> map)
    {
        var copy = new SceneObject(source.Name, staging)
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        // Takes over the template's own switch only; being hidden by a parent is not copied.
        copy.SetActive(source.ActiveSelf);
        map[source] = copy;
        map[source.Transform] = copy.Transform;

        foreach (var component in source.Components)
        {
            if (component.IsDestroyed)
            {
                continue;
            }

            var c = component.CloneShallow();
            copy.AddComponent(c);
            map[component] = c;
        }

        foreach (var child in source.Transform.Children)
        {
            var childCopy = CopyTree(child.SceneObject, staging, map);
            // Keeps the local values copied above, now counted from the copied parent.
            childCopy.Transform.SetParent(copy.Transform, worldPositionStays: false);
        }

        return copy;
    }

    private static void RemapFields(Component copy, Dictionary<object, object> map)
    {
        foreach (var field in Fields(copy.GetType()))
        {
            var value = field.GetValue(copy);
            if (value is null)
            {
                continue;
            }

            var remapped = Remap(value, map);
            if (!ReferenceEquals(remapped, value))
            {
                field.SetValue(copy, remapped);
            }
        }
    }

    private static object Remap(object value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case SceneObject or Transform or Component:
                // A reference to something outside the template is not in the map and is kept.
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array when !array.GetType().GetElementType()!.IsPrimitive:
            {
                var clone = (Array)array.Clone();
                for (var i = 0; i < clone.Length; i++)
                {
                    if (clone.GetValue(i) is { } element)
                    {
                        // The recursion also handles arrays and lists held inside this array.
                        clone.SetValue(Remap(element, map), i);
                    }
                }

                return clone;
            }

            // Primitive elements cannot hold references, so a plain clone is enough.
            case Array primitiveArray:
                return primitiveArray.Clone();
            // Only the generic List itself is rebuilt; a class derived from it falls to the
            // default case and stays shared with the template.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var clone = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var element in list)
                {
                    clone.Add(element is null ? null : Remap(element, map));
                }

                return clone;
            }

            default:
                return value;
        }
    }

    private static FieldInfo[] Fields(Type type) => FieldCache.Get(type, t =>
    {
        var list = new List<FieldInfo>();
        // Walks up the base classes because private fields are only found on the type that
        // declares them, and stops before Component, whose own fields are left alone.
        for (var current = t; current is not null && current != typeof(Component); current = current.BaseType)
        {
            // Leaves out read-only fields of value types; read-only reference fields stay, since
            // they can hold a list or point into the template.
            list.AddRange(current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsInitOnly || !f.FieldType.IsValueType));
        }

        return list.ToArray();
    });
}
