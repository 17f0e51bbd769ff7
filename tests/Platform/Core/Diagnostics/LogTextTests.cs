/*
 * Checks how LogText.Excerpt readies text for a log: printable letters of other scripts pass,
 * controls and invisible characters become escapes, and long text is cut with an ellipsis.
 */
namespace Steelshift.Platform.Tests;

public class LogTextTests
{
    /// <summary>
    /// A backslash is doubled so that one in the text can't be taken for an escape.
    /// </summary>
    [Theory]
    [InlineData("quality = high", "quality = high")]
    [InlineData("Café, Größe, 速度", "Café, Größe, 速度")]
    [InlineData("\u001b[2Jcleared", @"\x1b[2Jcleared")]
    [InlineData("bell\u0007 and\ttab\r\n", @"bell\x07 and\x09tab\x0d\x0a")]
    [InlineData("bad byte \uFFFD", @"bad byte \ufffd")]
    [InlineData("zero\u200bwidth", @"zero\u200bwidth")]
    [InlineData(@"a\b", @"a\\b")]
    public void Controls_and_invisible_characters_are_shown_escaped(string text, string shown) =>
        Assert.Equal(shown, LogText.Excerpt(text));

    [Fact]
    public void A_long_text_is_cut()
    {
        string cut = LogText.Excerpt(new string('x', 50_000_000));
        Assert.Equal(new string('x', LogText.DefaultLength) + "…", cut);
        Assert.Equal("abc…", LogText.Excerpt("abcdef", max: 3));
        Assert.Equal("abc", LogText.Excerpt("abc", max: 3));
    }
}
