/*
 * Copies a template in two passes that share one map from each source object to its copy. CopyTree
 * first builds the objects, transforms and components and fills the map; CopyFields then copies
 * field values, with CopyValue swapping mapped references. The second pass needs the complete map,
 * because a field may point to any part of the subtree.
 */
using System.Collections;
using System.Reflection;

namespace ColorFill.Engine.Scenes;

/// <summary>
/// Copies a template object with its subtree: every component's fields are copied, and references that
/// point into the template are remapped to the matching object or component of the copy.
/// </summary>
public static class ObjectCopier
{
    private const BindingFlags FieldFlags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static GameObject Instantiate(GameObject template, Transform? parent = null)
    {
        var scene = template.Scene;
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        GameObject copy;
        // Without the suspension, Awake would run inside AddComponent, before the fields are
        // copied and the parent is set.
        using (scene.SuspendLifecycle())
        {
            copy = CopyTree(template, null, map);
            foreach (var (source, target) in map.ToArray())
            {
                // Transforms are left out because CopyTree has already set their values, and their
                // fields hold the tree links.
                if (source is Component sourceComponent and not Transform)
                {
                    CopyFields(sourceComponent, (Component)target, map);
                }
            }

            copy.Transform.SetParent(parent);
        }

        return copy;
    }

    private static GameObject CopyTree(GameObject source, Transform? parent, Dictionary<object, object> map)
    {
        var copy = new GameObject(source.Name, source.Scene);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        copy.Transform.SetParent(parent);
        copy.SetActive(source.ActiveSelf);
        foreach (var component in source.Components)
        {
            if (component is not Transform && !component.IsDestroyed)
            {
                var added = copy.AddComponent(component.GetType());
                added.Enabled = component.Enabled;
                map[component] = added;
            }
        }

        foreach (var child in source.Transform.Children)
        {
            CopyTree(child.GameObject, copy.Transform, map);
        }

        return copy;
    }

    private static void CopyFields(Component source, Component target, Dictionary<object, object> map)
    {
        // Reflection does not return a base class's private fields from a derived type, so each
        // level is read in turn. Stopping at Component leaves the copy its own owner, enabled flag
        // and life cycle flags.
        for (var type = source.GetType(); type is not null && type != typeof(Component); type = type.BaseType)
        {
            foreach (var field in type.GetFields(FieldFlags))
            {
                field.SetValue(target, CopyValue(field.GetValue(source), map));
            }
        }
    }

    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case GameObject or Component:
                // A reference to the template's child becomes the copy's child; one to an object
                // outside the template stays as it is.
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case ICopyRemappable remappable:
                return remappable.CopyWith(item => CopyValue(item, map));
            case Array array:
                var arrayCopy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (var i = 0; i < array.Length; i++)
                {
                    arrayCopy.SetValue(CopyValue(array.GetValue(i), map), i);
                }

                return arrayCopy;
            // Only an exact List<T> is rebuilt; a class derived from it falls to the default case.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var listCopy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list)
                {
                    listCopy.Add(CopyValue(item, map));
                }

                return listCopy;
            default:
                // Other values are assigned as they are, so template and copy share any other
                // reference object, such as a dictionary.
                return value;
        }
    }
}
