/*
 * Pins down the text format of input scripts: which lines become steps, with what values, and how
 * malformed lines are reported. Scripts are parsed from strings under a made-up source name, which
 * then appears with the line number in steps and errors. Parsing gathers its errors into one
 * exception, so the tests look at the exception's list rather than at a first failure.
 */
using System.Numerics;

namespace Steelshift.Platform.Tests;

public class InputScriptParseTests
{
    [Fact]
    public void Every_verb_reads_and_blank_lines_and_comments_are_skipped()
    {
        var script = InputScript.Parse("""
            # start the game
            0 tap PlayGame

            0.5   press   Race
            1.25 release Race
            2 key down W
            2.5 key UP Space
            3 touch down 640 360
            3.1 touch move 700.5 360
            3.2 touch up 1280 720
            4 axis Throttle -0.5
            4 axis Throttle off
            5 tap Item[Button](Clone)
            5 tap Main Camera
            6 screenshot shots/menu 1.png
            """, "menu.script");
        var s = script.Steps;
        Assert.Equal(13, s.Count);
        Assert.Equal((0d, InputScriptVerb.Tap, "PlayGame"), (s[0].Time, s[0].Verb, s[0].Name));
        Assert.Equal("menu.script:4", s[1].Source);
        Assert.Equal((InputScriptVerb.KeyDown, Key.W), (s[3].Verb, s[3].Key));
        Assert.Equal((InputScriptVerb.KeyUp, Key.Space), (s[4].Verb, s[4].Key));
        Assert.Equal(new Vector2(700.5f, 360), s[6].Point);
        Assert.Equal(-0.5f, s[8].Value);
        // "off" parses to null rather than 0, which keeps giving the axis back distinct from
        // holding it at zero.
        Assert.Null(s[9].Value);
        Assert.Equal("Item[Button](Clone)", s[10].Name);
        Assert.Equal("Main Camera", s[11].Name);
        Assert.Equal("shots/menu 1.png", s[12].Name);
    }

    /// <summary>
    /// Each case pairs one bad line with a fragment of its message. The touch at x 1300 is off the
    /// screen, while 1280 720 is accepted in the test above, so the far edges count as inside.
    /// </summary>
    [Theory]
    [InlineData("soon tap PlayGame", "\"soon\" is not a time")]
    [InlineData("-1 tap PlayGame", "\"-1\" is not a time")]
    [InlineData("1", "a verb is missing")]
    [InlineData("1 click PlayGame", "unknown verb \"click\"")]
    [InlineData("1 tap", "tap needs the name")]
    [InlineData("1 key press W", "\"key down KEY\" or \"key up KEY\"")]
    [InlineData("1 key down Wumpus", "\"Wumpus\" is not a key")]
    [InlineData("1 touch down 10", "\"touch down X Y\"")]
    [InlineData("1 touch down 1300 10", "off the screen")]
    [InlineData("1 touch move x y", "is not a position")]
    [InlineData("1 axis Throttle 2", "is not an axis value")]
    [InlineData("1 axis Throttle", "\"axis NAME VALUE\"")]
    [InlineData("1 screenshot", "needs a file name")]
    [InlineData("1 tap Play\u001b[2JGame", "the name \"Play\\u001B[2JGame\" holds control characters")]
    [InlineData("\u001b]0;owned\u0007 tap A", "\"\\u001B]0;owned\\u0007\" is not a time")]
    [InlineData("1 axis Thr\u0000ottle 1", "holds control characters")]
    public void A_malformed_line_is_reported_with_its_file_and_line_and_a_clear_message(string line, string message)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse("# header\n" + line, "run.txt"));
        var error = Assert.Single(e.Errors);
        Assert.StartsWith("run.txt:2: ", error);
        Assert.Contains(message, error);
        Assert.DoesNotContain(error, char.IsControl);
    }

    [Theory]
    [InlineData("1 tap ")]
    [InlineData("1 press ")]
    [InlineData("1 screenshot ")]
    [InlineData("1 axis ", " 1")]
    public void A_name_longer_than_any_element_could_have_is_refused_and_shown_cut_short(string before, string after = "")
    {
        // The message gives the true length but must stay under 200 characters, so the
        // 5000-character name cannot be quoted whole.
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(before + new string('N', 5000) + after, "s"));
        var error = Assert.Single(e.Errors);
        Assert.Contains("is 5000 characters long; names are at most 256", error);
        Assert.True(error.Length < 200, error);
        // A name of exactly the maximum length must parse; this call fails the test by throwing.
        InputScript.Parse(before + new string('N', InputScript.MaxNameLength) + after, "s");
    }

    [Fact]
    public void Of_many_malformed_lines_the_first_ten_are_reported_and_the_rest_counted()
    {
        // All 25 lines are bad: ten are reported in full and an eleventh entry counts the other 25
        // - 10 = 15.
        var text = string.Join("\n", Enumerable.Range(1, 25).Select(i => $"soon{i} tap A"));
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(text, "s"));
        Assert.Equal(11, e.Errors.Count);
        Assert.StartsWith("s:1: \"soon1\" is not a time", e.Errors[0]);
        Assert.StartsWith("s:10: \"soon10\"", e.Errors[9]);
        Assert.Equal("s: 15 more malformed lines not shown", e.Errors[10]);
    }

    [Fact]
    public void Every_malformed_line_is_reported_at_once_and_steps_must_be_in_time_order()
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse("2 tap A\n1 tap B\nx\n3 tap C\r\n", "s"));
        Assert.Equal(2, e.Errors.Count);
        Assert.StartsWith("s:2: the step at 1 s comes before", e.Errors[0]);
        Assert.StartsWith("s:3:", e.Errors[1]);
    }

    [Fact]
    public void A_missing_file_is_reported_by_name()
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Load("/nonexistent/dir/script.txt"));
        Assert.StartsWith("/nonexistent/dir/script.txt: cannot read", Assert.Single(e.Errors));
    }
}
