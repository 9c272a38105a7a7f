namespace Engine.Content;

/// <summary>One "key": value pair of a JSON object, with the line of its key.</summary>
internal readonly record struct JsonMember(string Key, JsonTreeNode Value, int Line);
