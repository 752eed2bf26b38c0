/*
 * Builds a name-to-type map of concrete components on the first Find and keeps it for later calls.
 * Registering a new assembly drops the map, so the next Find scans again. One lock guards both the
 * map and the set of registered assemblies.
 */
using System.Reflection;

namespace ColorFill.Engine.Scenes;

/// <summary>Finds component types by their short name across the loaded game assemblies.</summary>
public static class ComponentTypes
{
    private static readonly Lock Gate = new();
    private static readonly HashSet<Assembly> Registered = [typeof(ComponentTypes).Assembly];
    private static Dictionary<string, Type>? byName;

    /// <summary>Makes the component types of an assembly known to scene files.</summary>
    public static void Register(Assembly assembly)
    {
        lock (Gate)
        {
            if (Registered.Add(assembly))
            {
                // An assembly already in the set adds no types, so the finished map is kept in
                // that case.
                byName = null;
            }
        }
    }

    public static Type? Find(string name)
    {
        lock (Gate)
        {
            byName ??= Build();
            return byName.TryGetValue(name, out var type) ? type : null;
        }
    }

    private static Dictionary<string, Type> Build()
    {
        var map = new Dictionary<string, Type>(StringComparer.Ordinal);
        // Loaded assemblies count by name prefix; others must be registered. Union lists an
        // assembly that qualifies both ways once.
        var assemblies = AppDomain.CurrentDomain.GetAssemblies()
            .Where(a => a.GetName().Name?.StartsWith("ColorFill", StringComparison.Ordinal) == true)
            .Union(Registered);
        foreach (var assembly in assemblies)
        {
            foreach (var type in SafeTypes(assembly))
            {
                if (type.IsSubclassOf(typeof(Component)) && !type.IsAbstract)
                {
                    // The first type found keeps a short name; a later namesake is still reachable
                    // by its full name.
                    map.TryAdd(type.Name, type);
                    map.TryAdd(type.FullName!, type);
                }
            }
        }

        return map;
    }

    private static Type[] SafeTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException error)
        {
            // Types that failed to load are null entries here, and OfType drops them.
            return error.Types.OfType<Type>().ToArray();
        }
    }
}
