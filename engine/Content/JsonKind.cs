/*
 * Tags each JSON tree node so that readers and the printer can branch on it.
 */
namespace Engine.Content;

internal enum JsonKind
{
    Null,
    Bool,
    Number,
    String,
    Array,
    Object,
}
