/*
 * Pins down which addresses the engine's link opener hands to its launcher and what the player and
 * the log are told. Each test swaps the launcher on the engine's Links, using a recorder to see
 * what was handed over or FailingLauncher to act as a system without an opener, and then calls
 * Open. Open returns true only where the launcher took the address. The last test looks at the
 * desktop launcher's process settings without starting a process.
 */
namespace Steelshift.Platform.Tests;

public class LinkOpenerTests
{
    /// <summary>
    /// The launcher gets the normalised form, not the typed text: outer spaces go, scheme and host
    /// become lower case, and a bare host gains a slash, while %20 stays escaped.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/store?id=42&ref=menu", "https://example.com/store?id=42&ref=menu")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("  HTTPS://Example.com/a%20b  ", "https://example.com/a%20b")]
    public void Http_and_https_addresses_go_to_the_opener_as_one_argument(string url, string handedOver)
    {
        using var world = new TestWorld();
        var recorder = new RecordingLinkLauncher();
        world.Engine.Links.Launcher = recorder;
        Assert.True(world.Engine.Links.Open(url));
        Assert.Equal([handedOver], recorder.Opened);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("ftp://example.com/file")]
    [InlineData("www.example.com")]
    [InlineData("/relative/path")]
    [InlineData("https://example.com/a b")]
    [InlineData("https://example.com/\n; rm -rf ~")]
    [InlineData("https://")]
    [InlineData("")]
    [InlineData(null)]
    public void Anything_else_is_refused_with_a_log_line_and_nothing_is_started(string? url)
    {
        using var world = new TestWorld();
        var recorder = new RecordingLinkLauncher();
        world.Engine.Links.Launcher = recorder;
        Assert.False(world.Engine.Links.Open(url));
        Assert.Empty(recorder.Opened);
        var line = Assert.Single(world.Log.Lines, l => l.StartsWith("link refused", StringComparison.Ordinal));
        // One refused row contains a line break, so the address cannot be logged as it came
        // without splitting the entry in two.
        Assert.DoesNotContain('\n', line);
    }

    [Fact]
    public void A_headless_engine_only_records_links_and_a_failing_opener_is_logged()
    {
        using var world = new TestWorld();
        Assert.IsType<RecordingLinkLauncher>(world.Engine.Links.Launcher);
        world.Engine.Links.Launcher = new FailingLauncher();
        Assert.False(world.Engine.Links.Open("https://example.com"));
        Assert.Contains(world.Log.Errors, l => l.Contains("could not open the link https://example.com/"));
    }

    [Fact]
    public void The_player_sees_what_a_link_did_and_the_address_when_no_browser_opened()
    {
        using var world = new TestWorld();
        Assert.True(world.Engine.Links.Open("https://example.com/games"));
        Assert.Equal(LinkOpener.OpenedNotice, world.Engine.Notices.Current);

        world.Engine.Links.Launcher = new FailingLauncher();
        world.Engine.Links.Open("https://example.com/rate");
        Assert.Contains("https://example.com/rate", world.Engine.Notices.Current);
        // The notice is temporary, and ten seconds is long enough for it to have gone.
        world.StepSeconds(10f);
        Assert.Null(world.Engine.Notices.Current);
    }

    [Fact]
    public void The_desktop_opener_is_started_without_a_shell_with_the_address_as_its_last_argument()
    {
        var start = SystemLinkLauncher.StartInfo("https://example.com/?a=1&b=$(x)");
        Assert.False(start.UseShellExecute);
        Assert.Equal("https://example.com/?a=1&b=$(x)", start.ArgumentList[^1]);
        // ProcessStartInfo accepts either ArgumentList or Arguments, and starting a process with
        // both filled throws, so the string form has to stay empty.
        Assert.Equal(string.Empty, start.Arguments);
    }

    sealed class FailingLauncher : ILinkLauncher
    {
        public void Launch(string url) => throw new System.ComponentModel.Win32Exception(2, "no opener here");
    }
}
