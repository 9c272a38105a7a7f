namespace Engine.Content;

/// <summary>Marks a non-public field or property that content files may set and the asset writer saves.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SerializedAttribute : Attribute
{
}
