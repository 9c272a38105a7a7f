using System.Collections;
using Engine.Core;
using Engine.Ui;

namespace Engine.Content;

/// <summary>Copies a live object tree the way a template builds one: names, tags, layers, active flags, local placement
/// and every component with the members content sets (public fields and settable properties, and those marked
/// [Serialized]); private state is not copied. A reference into the copied tree points at its copy; one outside it is
/// kept; arrays and lists are new containers. The whole copy is one build batch, so Awake sees a complete tree.</summary>
public static class ObjectCloner
{
    /// <summary>A copy of <paramref name="original"/> under <paramref name="parent"/> (or at the top of the scene), at
    /// the original's local placement.</summary>
    public static SceneObject Clone(SceneObject original, Transform? parent)
    {
        Lifecycle.BeginBatch();
        try
        {
            var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
            var components = new List<(Component Original, Component Copy)>();
            var copy = CopyNode(original, parent, map, components);
            foreach (var (from, to) in components) CopyMembers(from, to, map);
            return copy;
        }
        finally
        {
            Lifecycle.EndBatch();
        }
    }

    private static SceneObject CopyNode(SceneObject original, Transform? parent, Dictionary<object, object> map,
        List<(Component, Component)> components)
    {
        var transform = (Transform)Activator.CreateInstance(original.Transform.GetType())!;
        var node = new SceneObject(original.Name, transform) { Tag = original.Tag, Layer = original.Layer };
        map[original] = node;
        map[original.Transform] = transform;
        if (parent != null) transform.SetParent(parent, keepWorld: false);
        CopyPlacement(original.Transform, transform);
        node.SetActive(original.ActiveSelf);
        foreach (var component in original.Components)
        {
            var added = node.AddComponent(component.GetType());
            map[component] = added;
            components.Add((component, added));
        }
        foreach (var child in original.Transform.Children) CopyNode(child.Owner, transform, map, components);
        return node;
    }

    private static void CopyPlacement(Transform from, Transform to)
    {
        if (from is RectTransform rect && to is RectTransform copy)
        {
            copy.anchorMin = rect.anchorMin;
            copy.anchorMax = rect.anchorMax;
            copy.pivot = rect.pivot;
            copy.sizeDelta = rect.sizeDelta;
            copy.anchoredPosition = rect.anchoredPosition;
            copy.LocalPosition = copy.LocalPosition with { Z = rect.LocalPosition.Z };
        }
        else
        {
            to.LocalPosition = from.LocalPosition;
        }
        to.LocalRotation = from.LocalRotation;
        to.LocalScale = from.LocalScale;
    }

    private static void CopyMembers(Component from, Component to, Dictionary<object, object> map)
    {
        foreach (var member in SerialMembers.Of(from.GetType()).Ordered)
        {
            if (!member.CanRead) continue;
            member.SetValue(to, Remap(member.GetValue(from), map), 0, member.Name);
        }
    }

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case Array array:
                var copy = (Array)array.Clone();
                for (var i = 0; i < copy.Length; i++) copy.SetValue(Remap(copy.GetValue(i), map), i);
                return copy;
            case IList list when value.GetType().IsGenericType:
                var fresh = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) fresh.Add(Remap(item, map));
                return fresh;
            default:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
        }
    }
}
