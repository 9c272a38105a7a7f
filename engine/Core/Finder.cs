/*
 * Searches World.All from the start for objects by component, name, path, tag or lack of a parent.
 * Destroyed objects can still be in that list, so every search tests IsDestroyed itself.
 * Single-result methods return the first match or null, while the list-filling ones write into a
 * list the caller supplies.
 */
namespace Engine.Core;

/// <summary>Scene-wide finds over live objects, in creation order.</summary>
public static class Finder
{
    /// <summary>First component of the type in the scene; inactive objects and disabled components count only when asked.</summary>
    public static T? First<T>(bool includeInactive = false) where T : class
    {
        foreach (var candidate in World.All)
        {
            if (candidate.IsDestroyed || (!includeInactive && !candidate.ActiveInHierarchy)) continue;
            var found = candidate.GetComponent<T>();
            // The pattern rejects only a disabled Component, so a match that is not a Component at
            // all is still returned.
            if (found != null && (includeInactive || found is not Component { Enabled: false })) return found;
        }
        return null;
    }

    public static void All<T>(List<T> into, bool includeInactive = false) where T : class
    {
        foreach (var candidate in World.All)
        {
            if (candidate.IsDestroyed || (!includeInactive && !candidate.ActiveInHierarchy)) continue;
            candidate.GetComponents(into);
        }
    }

    /// <summary>An active object by name; a path "A/B" starts at a root named A.</summary>
    public static SceneObject? Object(string name)
    {
        // The search starts at index 1 so that a leading slash does not count as a separator: "/A"
        // is looked up as the plain name A, while "/A/B" becomes the path A/B.
        var slash = name.IndexOf('/', 1);
        if (name.StartsWith('/')) name = name[1..];
        if (slash > 0) return ByPath(name);
        foreach (var candidate in World.All)
        {
            if (!candidate.IsDestroyed && candidate.ActiveInHierarchy && candidate.Name == name) return candidate;
        }
        return null;
    }

    public static SceneObject? WithTag(string tag)
    {
        foreach (var candidate in World.All)
        {
            if (!candidate.IsDestroyed && candidate.ActiveInHierarchy && candidate.Tag == tag) return candidate;
        }
        return null;
    }

    public static void Roots(List<SceneObject> into)
    {
        foreach (var candidate in World.All)
        {
            if (!candidate.IsDestroyed && candidate.Transform.Parent == null) into.Add(candidate);
        }
    }

    private static SceneObject? ByPath(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = path[..slash];
        foreach (var candidate in World.All)
        {
            if (candidate.IsDestroyed || candidate.Transform.Parent != null || candidate.Name != rootName) continue;
            var found = candidate.Transform.Find(path[(slash + 1)..]);
            // Several roots may share a name, so a root without an active match does not end the
            // search; the next root of that name is tried.
            if (found != null && found.Owner.ActiveInHierarchy) return found.Owner;
        }
        return null;
    }
}
