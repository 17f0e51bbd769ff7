namespace Steelshift.Platform.Desktop.Tests;

/// <summary>Keys keep their place; the help and the settings name them as the player's layout prints them.</summary>
public sealed class KeyLabelsTests
{
    // X11 key symbols: Latin-1 symbols are their own code point.
    const ulong LowerZ = 'z', UpperZ = 'Z', Ampersand = '&', One = '1', Exclam = '!', LowerW = 'w', UpperW = 'W', Cyrillic = 0x1000000 + 'ц';

    [Theory]
    [InlineData(Key.W, LowerZ, UpperZ, "Z")]          // French: Z where US has W
    [InlineData(Key.D1, Ampersand, One, null)]        // French digit row: known by its digit, which needs Shift there, not "&"
    [InlineData(Key.W, LowerW, UpperW, null)]         // US: as it is
    [InlineData(Key.D1, One, Exclam, null)]
    [InlineData(Key.W, Cyrillic, 0x1000000 + 'Ц', "Ц")] // Russian
    [InlineData(Key.W, 0, 0, null)]                   // nothing printed there: the US name stands
    public void A_key_is_named_by_what_its_layout_prints(Key key, ulong plain, ulong shifted, string? name) =>
        Assert.Equal(name, X11KeyLabels.NameFor(key, plain, shifted));

    [Fact]
    public void The_printed_names_reach_the_help_and_the_settings_through_the_input()
    {
        using var engine = new Engine(new EngineOptions { Headless = true });
        Assert.Equal("W", KeyList.Name(Key.W, engine.Input));
        engine.Input.PrintedKeyName = k => k == Key.W ? "Z" : null;
        Assert.Equal("Z", KeyList.Name(Key.W, engine.Input));
        Assert.Equal("Shift", KeyList.Name(Key.LeftShift, engine.Input));
        var parts = new List<string>();
        KeyList.AddStick(parts, new AxisBinding([Key.A], [Key.D], null), new AxisBinding([Key.S], [Key.W], null), engine.Input);
        Assert.Equal(["Z A S D"], parts);
    }
}
