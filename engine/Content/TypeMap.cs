/*
 * Keeps a table from simple and full class names to content types, gathered by reflection. Resolve
 * looks a name up through Candidates, which fills the table on first use, and on a miss calls
 * Refresh to rescan once if the number of loaded assemblies has changed. It returns a type only
 * when exactly one concrete match fits the requested base; otherwise it throws ContentException
 * with the line and field.
 */
using System.Reflection;
using Engine.Core;

namespace Engine.Content;

/// <summary>Finds the class a file names by "$type": by simple class name (or full name) among the data assets,
/// components and transforms of every loaded assembly that builds on the engine. Rebuilt when new assemblies appear.</summary>
internal static class TypeMap
{
    private static readonly Type[] Roots = { typeof(DataAsset), typeof(Component), typeof(Transform) };
    private static Dictionary<string, List<Type>> _byName = new(StringComparer.Ordinal);
    /// <summary>
    /// -1 means not yet scanned; no real count equals it, so the first Refresh always builds the
    /// table.
    /// </summary>
    private static int _assemblyCount = -1;

    /// <summary>The one concrete type of that name deriving from <paramref name="baseType"/>; throws naming the problem otherwise.</summary>
    public static Type Resolve(string name, Type baseType, int line, string field)
    {
        if (name.Length == 0) throw new ContentException(line, field, "the type name is empty");
        var matches = Candidates(name, baseType);
        // An assembly may have loaded since the last scan; when the count is unchanged, Refresh
        // returns false and the second lookup is skipped.
        if (matches.Count == 0 && Refresh()) matches = Candidates(name, baseType);
        if (matches.Count == 0) throw new ContentException(line, field, $"no {baseType.Name} type named '{name}'");
        if (matches.Count > 1)
            throw new ContentException(line, field, $"'{name}' is ambiguous: {string.Join(", ", matches.Select(t => t.FullName))}; use the full name");
        var type = matches[0];
        if (type.IsAbstract) throw new ContentException(line, field, $"'{name}' is abstract");
        return type;
    }

    private static List<Type> Candidates(string name, Type baseType)
    {
        if (_assemblyCount < 0) Refresh();
        var found = new List<Type>();
        if (!_byName.TryGetValue(name, out var types)) return found;
        foreach (var type in types)
        {
            // Filtering by base comes before the ambiguity check, so a component and a data asset
            // may share a simple name.
            if (baseType.IsAssignableFrom(type)) found.Add(type);
        }
        return found;
    }

    private static bool Refresh()
    {
        var assemblies = AppDomain.CurrentDomain.GetAssemblies();
        if (assemblies.Length == _assemblyCount) return false;
        var byName = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        foreach (var assembly in assemblies)
        {
            if (!BuildsOnEngine(assembly)) continue;
            foreach (var type in TypesOf(assembly))
            {
                // An open generic type cannot be instantiated from a name alone, so it is left
                // out.
                if (type.IsGenericTypeDefinition || !IsContentType(type)) continue;
                Add(byName, type.Name, type);
                if (type.FullName != null) Add(byName, type.FullName, type);
            }
        }
        // The new table replaces the old one only when complete, so a scan that throws leaves the
        // previous table and count in place.
        _byName = byName;
        _assemblyCount = assemblies.Length;
        return true;
    }

    private static bool IsContentType(Type type)
    {
        foreach (var root in Roots)
        {
            if (root.IsAssignableFrom(type)) return true;
        }
        return false;
    }

    private static bool BuildsOnEngine(Assembly assembly)
    {
        if (assembly.IsDynamic) return false;
        var engine = typeof(TypeMap).Assembly;
        // The engine does not list itself among its references, so it needs its own test.
        if (assembly == engine) return true;
        var engineName = engine.GetName().Name;
        return assembly.GetReferencedAssemblies().Any(reference => reference.Name == engineName);
    }

    private static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException partial)
        {
            // When some types fail to load, the array holds nulls in their places; OfType drops
            // them and keeps the rest usable.
            return partial.Types.OfType<Type>();
        }
    }

    private static void Add(Dictionary<string, List<Type>> byName, string name, Type type)
    {
        if (!byName.TryGetValue(name, out var list)) byName[name] = list = new List<Type>();
        // A class without a namespace has the same simple and full name; listing it twice would
        // make Resolve call it ambiguous.
        if (!list.Contains(type)) list.Add(type);
    }
}
