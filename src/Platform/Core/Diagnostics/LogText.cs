using System.Globalization;
using System.Text;

namespace Steelshift.Platform;

/// <summary>
/// Text from a file, fit to stand in one log line: what could move a terminal's cursor, ring its
/// bell or break the line is shown escaped (\x01, \u200b), and a long text is cut.
/// </summary>
public static class LogText
{
    public const int DefaultLength = 60;

    /// <summary><paramref name="text"/> with every control or invisible character escaped, cut after <paramref name="max"/> characters.</summary>
    public static string Excerpt(ReadOnlySpan<char> text, int max = DefaultLength)
    {
        var sb = new StringBuilder(Math.Min(text.Length, max) + 8);
        int shown = 0;
        for (int i = 0; i < text.Length; i++, shown++)
        {
            if (shown == max)
            {
                sb.Append('…');
                break;
            }
            char c = text[i];
            if (c == '\\')
                sb.Append(@"\\");
            else if (IsPlain(c))
                sb.Append(c);
            else if (c <= 0xFF)
                sb.Append(@"\x").Append(((int)c).ToString("x2", CultureInfo.InvariantCulture));
            else
                sb.Append(@"\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    /// <summary>Letters, marks, digits, punctuation, symbols and the plain space; not controls, formats, lone surrogates or the replacement of a bad byte.</summary>
    static bool IsPlain(char c) =>
        c == ' ' || (c != '\uFFFD' && char.GetUnicodeCategory(c) is not (UnicodeCategory.Control or UnicodeCategory.Format
            or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned
            or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator or UnicodeCategory.SpaceSeparator));
}
