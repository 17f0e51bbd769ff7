/*
 * Checks which folder DataDirectory.Resolve picks: a directory given by the caller first, then the
 * XDG rules or the local application data folder. The Resolve helper passes in fake environment
 * and folder lookups, so those results do not depend on the machine, while the last two tests call
 * the one-argument form.
 */
namespace Steelshift.Platform.Tests;

public class DataDirectoryTests
{
    /// <summary>
    /// The fake profile folder differs from the HOME values used, so the result shows its source:
    /// with HOME null, the path starts with /profile.
    /// </summary>
    static string Resolve(bool xdg, string? xdgDataHome, string? home, string? overrideDirectory = null) =>
        DataDirectory.Resolve("Game", overrideDirectory,
            name => name switch { "XDG_DATA_HOME" => xdgDataHome, "HOME" => home, _ => null },
            xdg,
            folder => folder switch
            {
                Environment.SpecialFolder.UserProfile => "/profile",
                Environment.SpecialFolder.LocalApplicationData => "/local-app-data",
                _ => "",
            });

    /// <summary>
    /// An empty or relative XDG_DATA_HOME is treated as if it were unset, and the path is built
    /// from HOME.
    /// </summary>
    [Theory]
    [InlineData("/xdg/data", "/home/p", "/xdg/data/Game")]
    [InlineData(null, "/home/p", "/home/p/.local/share/Game")]
    [InlineData("", "/home/p", "/home/p/.local/share/Game")]
    [InlineData("relative/data", "/home/p", "/home/p/.local/share/Game")]
    [InlineData(null, null, "/profile/.local/share/Game")]
    public void On_the_free_desktops_the_base_directory_rules_apply(string? xdgDataHome, string? home, string expected) =>
        Assert.Equal(expected, Resolve(xdg: true, xdgDataHome, home));

    [Fact]
    public void Elsewhere_it_is_the_local_application_data_folder_whatever_the_environment_says() =>
        Assert.Equal("/local-app-data/Game", Resolve(xdg: false, "/xdg/data", "/home/p"));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_directory_given_on_the_command_line_wins_and_is_made_absolute(bool xdg)
    {
        Assert.Equal("/saves/here", Resolve(xdg, "/xdg/data", "/home/p", "/saves/here"));
        Assert.Equal(Path.GetFullPath("saves"), Resolve(xdg, "/xdg/data", "/home/p", "saves"));
        // A blank override counts as none. This line fixes xdg to true, so both runs expect the
        // same folder.
        Assert.Equal("/xdg/data/Game", Resolve(xdg: true, "/xdg/data", "/home/p", " "));
    }

    [Theory]
    [InlineData("")]
    [InlineData("..")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    public void An_app_name_that_is_not_one_folder_is_refused(string appName) =>
        Assert.ThrowsAny<ArgumentException>(() => DataDirectory.Resolve(appName));

    [Fact]
    public void The_real_environment_gives_an_absolute_folder_named_after_the_app()
    {
        string dir = DataDirectory.Resolve("Game");
        Assert.True(Path.IsPathFullyQualified(dir));
        Assert.Equal("Game", Path.GetFileName(dir));
    }
}
