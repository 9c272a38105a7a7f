using System.Reflection;

namespace Engine.Content;

/// <summary>A field or property that content files set by its exact name.</summary>
internal sealed class SerialMember
{
    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    public SerialMember(FieldInfo field)
    {
        _field = field;
        Name = field.Name;
        Type = field.FieldType;
        Grid = field.GetCustomAttribute<LayeredGridAttribute>();
        RefusesNull = !Type.IsValueType && new NullabilityInfoContext().Create(field).WriteState == NullabilityState.NotNull;
    }

    public SerialMember(PropertyInfo property)
    {
        _property = property;
        Name = property.Name;
        Type = property.PropertyType;
        Grid = property.GetCustomAttribute<LayeredGridAttribute>();
        RefusesNull = !Type.IsValueType && new NullabilityInfoContext().Create(property).WriteState == NullabilityState.NotNull;
    }

    public string Name { get; }

    public Type Type { get; }

    public LayeredGridAttribute? Grid { get; }

    /// <summary>Declared without "?": a null from a file would only break the code that reads it later.</summary>
    public bool RefusesNull { get; }

    /// <summary>False for set-only shorthands, which files may use but the writer leaves out.</summary>
    public bool CanRead => _field != null || _property!.GetMethod != null;

    public object? GetValue(object target) => _field != null ? _field.GetValue(target) : _property!.GetValue(target);

    /// <summary>Sets the value; a setter's own complaint comes back as the problem text.</summary>
    public void SetValue(object target, object? value, int line, string field)
    {
        try
        {
            if (_field != null) _field.SetValue(target, value);
            else _property!.SetValue(target, value);
        }
        catch (TargetInvocationException error) when (error.InnerException != null)
        {
            throw new ContentException(line, field, error.InnerException.Message);
        }
    }
}
