using Engine.Core;

namespace Engine.Content;

/// <summary>A node reference waiting for its tree: where it points, from which template root, and how to store the result.</summary>
internal sealed record PendingNodeRef(NodeRefMarker Marker, string File, SceneObject Scope, Action<object?> Assign);
