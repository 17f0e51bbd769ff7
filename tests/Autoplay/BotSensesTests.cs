using System.Text.RegularExpressions;
using Steelshift.Platform;

namespace Steelshift.Autoplay.Tests;

/// <summary>
/// The bot knows only what a player sees. Its code may name, of the engine, the screen as read
/// (<see cref="ScreenSight"/> and what it hands back), the input it presses and the clock; it
/// cannot reach the game's components at all (it is built without them). A bot that looks up an
/// object, casts a physics ray, reads the store or a transform fails here with the file and the name.
/// </summary>
public partial class BotSensesTests
{
    static readonly string BotSource = Path.Combine(RepositoryRoot(), "src", "Autoplay");

    /// <summary>The engine's types the bot may name: the screen as read, the hands' input, the clock, the screen's size, the frame hook.</summary>
    static readonly HashSet<string> Seen =
    [
        nameof(ScreenSight), nameof(ViewSight), nameof(MapSight), nameof(ElementSight), nameof(Sighting), nameof(MapMark),
        nameof(MarkerShape), nameof(Color), nameof(ScreenRect),
        nameof(Engine), nameof(Input), nameof(Key), nameof(Clock), nameof(Screen), nameof(IFrameObserver),
    ];

    /// <summary>What the bot may ask the engine for: the screen, the input, the clock and the screen's size.</summary>
    static readonly HashSet<string> EngineParts = ["Sight", nameof(Engine.Input), nameof(Engine.Clock), nameof(Engine.Screen)];

    [Fact]
    public void The_bot_is_built_without_the_game()
    {
        var references = typeof(Autoplayer).Assembly.GetReferencedAssemblies().Select(a => a.Name).ToList();
        Assert.Contains(typeof(Engine).Assembly.GetName().Name, references);
        Assert.DoesNotContain("Steelshift.Game", references);
    }

    [Fact]
    public void The_bot_names_nothing_of_the_engine_but_the_screen_its_hands_and_the_clock()
    {
        var engineTypes = typeof(Engine).Assembly.GetExportedTypes().Select(t => t.Name.Split('`')[0]).ToHashSet();
        var offenders = new List<string>();
        foreach (var (file, code) in BotCode())
        {
            foreach (Match m in Word().Matches(code))
                if (engineTypes.Contains(m.Value) && !Seen.Contains(m.Value))
                    offenders.Add($"{file} names {m.Value}");
            foreach (Match m in EnginePart().Matches(code))
                if (!EngineParts.Contains(m.Groups[1].Value))
                    offenders.Add($"{file} asks the engine for {m.Groups[1].Value}");
        }
        Assert.True(offenders.Count == 0, string.Join(Environment.NewLine, offenders.Distinct()));
    }

    [Theory]
    [InlineData("var hit = engine.Physics.RayCast(from, way, 10f, out var h);", "Physics")]
    [InlineData("var player = engine.FindWithTag(\"Player\");", "FindWithTag")]
    [InlineData("int cash = engine.Store.Read(\"PlayerCash\");", "Store")]
    public void A_bot_that_reaches_past_the_screen_is_caught(string line, string part)
    {
        var found = EnginePart().Matches(Strip(line)).Select(m => m.Groups[1].Value);
        Assert.Contains(part, found);
        Assert.DoesNotContain(part, EngineParts);
    }

    static IEnumerable<(string File, string Code)> BotCode()
    {
        var files = Directory.EnumerateFiles(BotSource, "*.cs", SearchOption.AllDirectories)
            .Where(f => !IsUnder(f, "bin") && !IsUnder(f, "obj")).ToList();
        Assert.NotEmpty(files);
        return files.Select(f => (Path.GetRelativePath(BotSource, f), Strip(File.ReadAllText(f))));
    }

    static string Strip(string code) => CommentsAndTexts().Replace(code, " ");

    static bool IsUnder(string file, string folder) =>
        file.StartsWith(Path.Combine(BotSource, folder) + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Steelshift.slnx")))
                return dir.FullName;
        throw new DirectoryNotFoundException("no Steelshift.slnx above " + AppContext.BaseDirectory);
    }

    // A name after a dot is a member (Math.Log), not a type.
    [GeneratedRegex(@"(?<!\.\s*)\b[A-Za-z_]\w*\b")]
    private static partial Regex Word();

    [GeneratedRegex(@"\b[Ee]ngine\s*\.\s*(\w+)")]
    private static partial Regex EnginePart();

    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/|@""(?:[^""]|"""")*""|""(?:[^""\\\n]|\\.)*""|'(?:[^'\\\n]|\\.)+'", RegexOptions.Singleline)]
    private static partial Regex CommentsAndTexts();
}
