/*
 * Converts the kept text of a JSON number, bool or enum into a boxed value of the requested type.
 * Read parses the fractional types directly and sends the rest to ReadWhole, which ReadEnum also
 * uses for enums given as numbers. Text is parsed with the invariant culture, so the machine's
 * locale has no effect. Expected builds the shared "expected, found" error and returns it, leaving
 * the throw to the caller.
 */
using System.Globalization;

namespace Engine.Content;

/// <summary>Numbers, bools and enums from JSON, converted to exactly the field's type with a range check.</summary>
internal static class NumberReader
{
    /// <summary>
    /// Compares exact types, so enums and nullable numbers give false.
    /// </summary>
    public static bool IsNumeric(Type type) =>
        type == typeof(int) || type == typeof(float) || type == typeof(double) || type == typeof(long) ||
        type == typeof(byte) || type == typeof(sbyte) || type == typeof(short) || type == typeof(ushort) ||
        type == typeof(uint) || type == typeof(ulong) || type == typeof(decimal);

    public static object Read(JsonTreeNode node, Type type, string field)
    {
        if (node.Kind != JsonKind.Number) throw Expected(node, field, "a number");
        if (type == typeof(float)) return float.Parse(node.Text, NumberStyles.Float, CultureInfo.InvariantCulture);
        if (type == typeof(double)) return double.Parse(node.Text, NumberStyles.Float, CultureInfo.InvariantCulture);
        if (type == typeof(decimal)) return decimal.Parse(node.Text, NumberStyles.Float, CultureInfo.InvariantCulture);
        return ReadWhole(node, type, field);
    }

    public static float ReadFloat(JsonTreeNode node, string field) => (float)Read(node, typeof(float), field);

    public static bool ReadBool(JsonTreeNode node, string field) =>
        node.Kind == JsonKind.Bool ? node.Text == "true" : throw Expected(node, field, "true or false");

    public static object ReadEnum(JsonTreeNode node, Type type, string field)
    {
        if (node.Kind == JsonKind.Number)
        {
            // Enum.IsDefined needs a value of the enum's underlying type, hence the conversion
            // first. A flags enum also accepts undefined values, because a combination such as 5
            // (1 and 4) need not have a name.
            var value = ReadWhole(node, Enum.GetUnderlyingType(type), field);
            if (Enum.IsDefined(type, value) || type.IsDefined(typeof(FlagsAttribute), false)) return Enum.ToObject(type, value);
            throw new ContentException(node.Line, field, $"{node.Text} is not a value of {type.Name}");
        }
        if (node.Kind != JsonKind.String) throw Expected(node, field, $"a {type.Name} name or number");
        foreach (var name in Enum.GetNames(type))
        {
            if (name == node.Text) return Enum.Parse(type, name);
        }
        // Reached by combined names such as "A, B", which match no single name above. TryParse
        // would also take digits in a string, so IsNumberText turns those away.
        if (type.IsDefined(typeof(FlagsAttribute), false) && !IsNumberText(node.Text) && Enum.TryParse(type, node.Text, false, out var flags))
            return flags!;
        throw new ContentException(node.Line, field, $"'{node.Text}' is not a {type.Name}; expected one of {string.Join(", ", Enum.GetNames(type))}");
    }

    public static ContentException Expected(JsonTreeNode node, string field, string what) =>
        new(node.Line, field, $"expected {what}, found {JsonTreeNode.Describe(node.Kind)}{Sample(node)}");

    private static object ReadWhole(JsonTreeNode node, Type type, string field)
    {
        // Plain digits go through long to stay exact. The double fallback is for forms such as
        // "1e3" or "2.0", which become 1000 and 2, while 2.5 differs from its floor and is
        // refused.
        if (!long.TryParse(node.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var whole))
        {
            // Values above long.MaxValue fail the parse above but still fit a ulong field.
            if (type == typeof(ulong) && ulong.TryParse(node.Text, NumberStyles.None, CultureInfo.InvariantCulture, out var big)) return big;
            if (!double.TryParse(node.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var real) || real != Math.Floor(real)
                || Math.Abs(real) > long.MaxValue)
                throw new ContentException(node.Line, field, $"expected a whole number, found {node.Text}");
            whole = (long)real;
        }
        try
        {
            // ChangeType does the range check: 300 for a byte or -1 for a uint throws
            // OverflowException, which is turned into an error with the file's line.
            return Convert.ChangeType(whole, type, CultureInfo.InvariantCulture);
        }
        catch (OverflowException)
        {
            throw new ContentException(node.Line, field, $"{node.Text} is out of range for {type.Name}");
        }
    }

    private static bool IsNumberText(string text) => text.Length > 0 && (char.IsDigit(text[0]) || text[0] == '-');

    /// <summary>
    /// Strings are cut to 40 characters so a long value, such as base64 data, does not flood the
    /// message.
    /// </summary>
    private static string Sample(JsonTreeNode node) => node.Kind switch
    {
        JsonKind.String => $" \"{(node.Text.Length > 40 ? node.Text[..40] + "…" : node.Text)}\"",
        JsonKind.Number or JsonKind.Bool => $" {node.Text}",
        _ => "",
    };
}
