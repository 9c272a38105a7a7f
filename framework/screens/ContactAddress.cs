using System.Globalization;
using System.Text;

namespace Zavrel;

/// <summary>The support address as the contact link takes it. It goes into the link as it stands, so only a plain
/// address passes: a name and a domain of ASCII letters, digits and a few marks that no URL reader changes or stops at,
/// joined by one "@". That is what keeps every address passed here a link the URL opener takes.</summary>
internal static class ContactAddress
{
    private const string Scheme = "mailto:";

    /// <summary>Marks a name may hold besides letters and digits; none of them ends an address or means something in a link.</summary>
    private const string NameMarks = "._+-";

    /// <summary>The address without a "mailto:" its maker put in front, so the link never reads "mailto:mailto:".</summary>
    public static string WithoutScheme(string? address)
    {
        var text = address ?? "";
        return text.StartsWith(Scheme, StringComparison.OrdinalIgnoreCase) ? text[Scheme.Length..] : text;
    }

    /// <summary>Why the address is not plain, or none when it is.</summary>
    public static string? Problem(string address)
    {
        if (address.Length == 0) return "is empty";
        foreach (var c in address)
        {
            if (c != '@' && !IsLetterOrDigit(c) && NameMarks.IndexOf(c) < 0) return $"holds {Describe(c)}, which a plain address cannot";
        }
        var at = address.IndexOf('@');
        if (at < 0 || address.IndexOf('@', at + 1) >= 0) return "needs exactly one '@'";
        if (at == 0 || at == address.Length - 1) return "needs a name before the '@' and a domain after it";
        return NameProblem(address[..at]) ?? DomainProblem(address[(at + 1)..]);
    }

    /// <summary>The address as one log line can show it: a line break would split the line and a zero-width space would
    /// hide, so such characters show as their code.</summary>
    public static string Shown(string? address)
    {
        var shown = new StringBuilder();
        foreach (var c in address ?? "")
        {
            var hidden = char.IsControl(c) || char.GetUnicodeCategory(c) == UnicodeCategory.Format;
            if (hidden) shown.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
            else shown.Append(c);
        }
        return shown.ToString();
    }

    private static string? NameProblem(string name) =>
        HasEmptyPart(name) ? "has a name that begins or ends with a point or holds two points in a row" : null;

    private static string? DomainProblem(string domain)
    {
        if (domain.AsSpan().IndexOfAny("_+") >= 0) return "has a domain that holds '_' or '+'";
        if (HasEmptyPart(domain)) return "has a domain that begins or ends with a point or holds two points in a row";
        foreach (var label in domain.Split('.'))
        {
            if (label[0] == '-' || label[^1] == '-') return "has a domain part that begins or ends with '-'";
        }
        return null;
    }

    private static bool HasEmptyPart(string text) => text[0] == '.' || text[^1] == '.' || text.Contains("..", StringComparison.Ordinal);

    private static bool IsLetterOrDigit(char c) => c is >= 'a' and <= 'z' or >= 'A' and <= 'Z' or >= '0' and <= '9';

    /// <summary>The character as the log can show it: invisible and non-ASCII ones by their code, so a zero-width space
    /// reads as something.</summary>
    private static string Describe(char c)
    {
        var code = "U+" + ((int)c).ToString("X4", CultureInfo.InvariantCulture);
        return c is > ' ' and < (char)0x7F ? $"'{c}' ({code})" : code;
    }
}
