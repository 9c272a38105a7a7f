/*
 * Works out which members of a type content may set, once per type, and keeps the result in a
 * shared cache. Of runs the constructor on a miss; it walks the inheritance chain and adds each
 * level's own members to a name table and an ordered list. Find also knows the transform
 * shorthands, while Ordered leaves them out, so no value is listed twice.
 */
using System.Reflection;
using Engine.Core;

namespace Engine.Content;

/// <summary>The members of a type that content maps onto: public fields and public settable properties (set-only
/// shorthands too), plus any marked [Serialized]; base classes first, in declaration order. Transforms also answer to "position", "rotation" and "scale".</summary>
internal sealed class SerialMembers
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly Dictionary<Type, SerialMembers> Cache = new();

    private readonly Dictionary<string, SerialMember> _byName = new(StringComparer.Ordinal);
    private readonly List<SerialMember> _ordered = new();

    private SerialMembers(Type type)
    {
        foreach (var level in Chain(type)) AddDeclared(level);
        if (typeof(Transform).IsAssignableFrom(type)) AddTransformShorthands();
    }

    public IReadOnlyList<SerialMember> Ordered => _ordered;

    public static SerialMembers Of(Type type)
    {
        // Guards the shared dictionary; a finished instance is not changed again, so its readers
        // need no lock.
        lock (Cache)
        {
            if (!Cache.TryGetValue(type, out var members)) Cache[type] = members = new SerialMembers(type);
            return members;
        }
    }

    public SerialMember? Find(string name) => _byName.GetValueOrDefault(name);

    private static IEnumerable<Type> Chain(Type type)
    {
        var chain = new Stack<Type>();
        // A stack gives back the last push first: for C : B : A it pushes C, B, A and yields A, B,
        // C.
        for (var level = type; level != null && level != typeof(object) && level != typeof(ValueType); level = level.BaseType) chain.Push(level);
        return chain;
    }

    private void AddDeclared(Type level)
    {
        foreach (var field in level.GetFields(Declared))
        {
            if (field.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute))) continue;
            var marked = field.IsDefined(typeof(SerializedAttribute));
            // A readonly or non-public field needs the [Serialized] mark.
            if (marked || (field.IsPublic && !field.IsInitOnly)) Add(new SerialMember(field));
        }
        foreach (var property in level.GetProperties(Declared))
        {
            // A property without a setter is left out even when marked.
            if (property.GetIndexParameters().Length > 0 || property.SetMethod == null) continue;
            var marked = property.IsDefined(typeof(SerializedAttribute));
            if (marked || property.SetMethod.IsPublic) Add(new SerialMember(property));
        }
    }

    private void Add(SerialMember member)
    {
        // A redeclared or overridden member replaces the base one and takes the later place: base
        // X, Y and derived X give Y, X.
        if (_byName.TryGetValue(member.Name, out var hidden)) _ordered.Remove(hidden);
        _byName[member.Name] = member;
        _ordered.Add(member);
    }

    private void AddTransformShorthands()
    {
        // TryAdd lets a real member of that name win over the shorthand.
        _byName.TryAdd("position", _byName[nameof(Transform.LocalPosition)]);
        _byName.TryAdd("rotation", _byName[nameof(Transform.LocalRotation)]);
        _byName.TryAdd("scale", _byName[nameof(Transform.LocalScale)]);
    }
}
