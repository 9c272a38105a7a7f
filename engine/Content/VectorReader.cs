/*
 * Converts JSON number arrays into fixed-size maths types and small numeric structs. For the
 * former, callers ask Handles first and then call Read, which has Floats check the item count
 * before any component is used. For the latter, NumberTuple returns the members that make a struct
 * eligible, and ReadTuple fills them by position from that same list.
 */
using System.Numerics;
using Engine.Maths;

namespace Engine.Content;

/// <summary>Vectors, rotations, colours and small all-number structs written as arrays of numbers.
/// A 3-array rotation is Euler degrees (z, then x, then y); a 4-array is a quaternion x, y, z, w.</summary>
internal static class VectorReader
{
    /// <summary>
    /// Keep this list in step with Read, which treats whatever type it does not test for as a
    /// Color.
    /// </summary>
    public static bool Handles(Type type) =>
        type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4) || type == typeof(Quaternion) || type == typeof(Color);

    public static object Read(JsonTreeNode node, Type type, string field)
    {
        if (type == typeof(Vector2))
        {
            var v = Floats(node, field, 2, 2);
            return new Vector2(v[0], v[1]);
        }
        if (type == typeof(Vector3))
        {
            var v = Floats(node, field, 3, 3);
            return new Vector3(v[0], v[1], v[2]);
        }
        if (type == typeof(Vector4))
        {
            var v = Floats(node, field, 4, 4);
            return new Vector4(v[0], v[1], v[2], v[3]);
        }
        if (type == typeof(Quaternion))
        {
            var v = Floats(node, field, 3, 4);
            // The item count alone chooses the meaning: [0, 90, 0] is taken as Euler angles, [0,
            // 0, 0, 1] as quaternion components.
            return v.Length == 3 ? MathX.Euler(v[0], v[1], v[2]) : new Quaternion(v[0], v[1], v[2], v[3]);
        }
        var c = Floats(node, field, 3, 4);
        // Three numbers give an opaque colour, with alpha 1.
        return new Color(c[0], c[1], c[2], c.Length == 4 ? c[3] : 1f);
    }

    /// <summary>The members of a struct made only of numbers (a grid size, say), which files may write as an array.</summary>
    public static IReadOnlyList<SerialMember>? NumberTuple(Type type)
    {
        // Plain numbers, enums and nullables are value types too, but each has its own reader, so
        // they are not treated as tuples.
        if (!type.IsValueType || type.IsPrimitive || type.IsEnum || Nullable.GetUnderlyingType(type) != null) return null;
        var members = SerialMembers.Of(type).Ordered;
        // Without this test a struct with no serial members would pass the loop below and count as
        // all numbers.
        if (members.Count == 0) return null;
        foreach (var member in members)
        {
            if (!NumberReader.IsNumeric(member.Type)) return null;
        }
        return members;
    }

    public static object ReadTuple(JsonTreeNode node, Type type, IReadOnlyList<SerialMember> members, string field)
    {
        if (node.Items.Count != members.Count)
            throw new ContentException(node.Line, field, $"expected {members.Count} numbers for {type.Name}, found {node.Items.Count}");
        // The struct stays boxed as object while its members are set; unboxing it first would put
        // the values into a copy.
        var value = Activator.CreateInstance(type)!;
        for (var i = 0; i < members.Count; i++)
            members[i].SetValue(value, NumberReader.Read(node.Items[i], members[i].Type, $"{field}[{i}]"), node.Line, field);
        return value;
    }

    private static float[] Floats(JsonTreeNode node, string field, int least, int most)
    {
        // Used only in messages: limits 2 and 2 read "2", limits 3 and 4 read "3 or 4".
        var count = least == most ? $"{least}" : $"{least} or {most}";
        if (node.Kind != JsonKind.Array) throw NumberReader.Expected(node, field, $"an array of {count} numbers");
        if (node.Items.Count < least || node.Items.Count > most)
            throw new ContentException(node.Line, field, $"expected {count} numbers, found {node.Items.Count}");
        var values = new float[node.Items.Count];
        for (var i = 0; i < values.Length; i++) values[i] = NumberReader.ReadFloat(node.Items[i], $"{field}[{i}]");
        return values;
    }
}
