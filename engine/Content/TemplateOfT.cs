using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Content;

/// <summary>A template whose root carries a <typeparamref name="T"/> (checked when the reference is read):
/// instantiating hands back that component.</summary>
public sealed class Template<T> where T : class
{
    public Template(Template template) => Source = template;

    public Template Source { get; }

    public T? Instantiate(Transform? parent = null) => RootComponent(Source.Instantiate(parent));

    public T? Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        RootComponent(Source.Instantiate(position, rotation, parent));

    private T? RootComponent(SceneObject root)
    {
        var component = root.GetComponent<T>();
        if (component == null) Log.Error($"Template '{Source.ResourcePath}' built '{root.Name}' without a {typeof(T).Name} on its root.");
        return component;
    }
}
