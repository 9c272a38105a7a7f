namespace Engine.Content;

/// <summary>Stands in for a node reference until the tree it points into is complete.</summary>
internal sealed record NodeRefMarker(string Path, Type Type, int Line, string Field);
