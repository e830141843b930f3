/*
 * Decides which characters an input field takes for its content type; InputField asks Accepts
 * about one character at a time, passing the text built so far, and the two enums select the
 * rules.
 */
namespace Sivora.Engine.UI.Controls;

/// <summary>
/// Standard, Autocorrected and Password share the fallback rule of Accepts: printable characters
/// and the newline pass, other control characters are refused.
/// </summary>
public enum InputContentType { Standard, Autocorrected, IntegerNumber, DecimalNumber, Alphanumeric, Name, EmailAddress, Password, Pin }

public enum InputLineType { SingleLine, MultiLineSubmit, MultiLineNewline }

internal static class InputValidation
{
    /// <summary>Whether <paramref name="c"/> may go at <paramref name="position"/> of <paramref name="text"/> for the content type.</summary>
    public static bool Accepts(InputContentType type, string text, int position, char c) => type switch
    {
        InputContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && position == 0 && !text.Contains('-')),
        InputContentType.DecimalNumber => char.IsAsciiDigit(c) || (c == '-' && position == 0 && !text.Contains('-')) || (c == '.' && !text.Contains('.')),
        InputContentType.Pin => char.IsAsciiDigit(c),
        InputContentType.Alphanumeric => char.IsLetterOrDigit(c),
        InputContentType.Name => char.IsLetter(c) || c == ' ' || c == '·',
        InputContentType.EmailAddress => char.IsLetterOrDigit(c) || "@._-+".Contains(c),
        _ => !char.IsControl(c) || c == '\n',
    };
}
