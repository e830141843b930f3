using System.Text.RegularExpressions;

namespace Sivora.Platform.Backend;

/// <summary>
/// Collection and field names become part of a database expression, so only plain names pass:
/// letters (any script), digits and '_', not starting with a digit.
/// </summary>
public static partial class FieldNames
{
    [GeneratedRegex(@"^[\p{L}_][\p{L}\p{Nd}_]{0,127}$")]
    private static partial Regex PlainName();

    public static bool IsPlain(string? name) => name is not null && PlainName().IsMatch(name);

    public static void Require(string? name, string what)
    {
        if (!IsPlain(name)) throw new ArgumentException($"'{name}' is not a valid {what} name.");
    }
}
