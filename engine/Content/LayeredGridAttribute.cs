namespace Engine.Content;

/// <summary>Saves a byte array as a readable grid of characters, one layer of rows per z, sized by another member
/// (three whole numbers x, y, z). Files may use either the grid or base64 for any byte array; this only picks how it is written.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class LayeredGridAttribute : Attribute
{
    public LayeredGridAttribute(string sizeMember) => SizeMember = sizeMember;

    /// <summary>Name of the member holding the grid size.</summary>
    public string SizeMember { get; }
}
