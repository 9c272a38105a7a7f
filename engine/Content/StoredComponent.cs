namespace Engine.Content;

/// <summary>One component of a stored node: its class and the JSON of its fields, checked when the file loaded.</summary>
internal sealed record StoredComponent(Type Type, JsonTreeNode Fields, string Field);
