/*
 * Checks the source tree as text, so it needs the repository on disk beside the built tests. Both
 * tests start from the type names that a regex finds under scenes/: one looks them up in the
 * compiled game assembly to see their base classes, the other searches the remaining game sources
 * for them. Offenders are gathered first and asserted once, so a failure lists them all.
 */
using System.Text.RegularExpressions;
using Steelshift.Platform;

namespace Steelshift.Game.Tests;

/// <summary>
/// The game's folders keep their roles: <c>scenes/</c> only builds scenes, and the areas never
/// lean on a builder. A component left among the builders, or an area naming one, fails here
/// with the file and the type.
/// </summary>
public partial class LayoutTests
{
    /// <summary>
    /// Static initialisers run in textual order, so this must stay above ScenesSource, which is
    /// built from it.
    /// </summary>
    static readonly string GameSource = Path.Combine(RepositoryRoot(), "src", "Game");
    static readonly string ScenesSource = Path.Combine(GameSource, "scenes");

    [Fact]
    public void Nothing_under_scenes_runs_in_a_scene()
    {
        var game = typeof(GameSetup).Assembly;
        // A name with no type in that namespace gives null, which the pattern below drops;
        // IsSubclassOf also sees indirect bases.
        var runners = ScenesTypes()
            .Select(t => (t.File, t.Name, Type: game.GetType("Steelshift.Game." + t.Name)))
            .Where(t => t.Type is { } type && (type.IsSubclassOf(typeof(Component)) || type.IsSubclassOf(typeof(EngineSystem))))
            .Select(t => $"{t.File} declares {t.Name}, which runs in a scene: it belongs in an area")
            .ToList();

        Assert.True(runners.Count == 0, string.Join(Environment.NewLine, runners));
    }

    [Fact]
    public void No_area_names_a_type_of_the_scene_builders()
    {
        var declared = ScenesTypes().ToList();
        // Guards against an empty scan: with no names found, the loop below would pass without
        // checking anything.
        Assert.Contains(declared, t => t.Name == nameof(SceneList));
        var offenders = new List<string>();
        foreach (var file in Directory.EnumerateFiles(GameSource, "*.cs", SearchOption.AllDirectories))
        {
            if (IsUnder(file, ScenesSource) || IsBuildOutput(file))
                continue;
            // A space, not nothing, so that the code on either side of a removed comment doesn't
            // join into one word.
            string code = CommentsAndTexts().Replace(File.ReadAllText(file), " ");
            // Whole words count: SceneList isn't found inside SceneListing.
            foreach (var (where, name) in declared)
                if (Regex.IsMatch(code, $@"\b{name}\b"))
                    offenders.Add($"{Relative(file)} names {name}, declared in {where}");
        }

        Assert.True(offenders.Count == 0, string.Join(Environment.NewLine, offenders));
    }

    /// <summary>Every type declared at the top of a file under scenes/, with that file.</summary>
    static IEnumerable<(string File, string Name)> ScenesTypes() =>
        from file in Directory.EnumerateFiles(ScenesSource, "*.cs", SearchOption.AllDirectories)
        where !IsBuildOutput(file)
        from Match m in TopLevelType().Matches(File.ReadAllText(file))
        select (Relative(file), m.Groups[1].Value);

    static string Relative(string file) => Path.GetRelativePath(GameSource, file).Replace('\\', '/');

    /// <summary>
    /// The added separator keeps a sibling such as scenesOld from counting as under scenes.
    /// </summary>
    static bool IsUnder(string file, string folder) => file.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    static bool IsBuildOutput(string file) => IsUnder(file, Path.Combine(GameSource, "bin")) || IsUnder(file, Path.Combine(GameSource, "obj"));

    static string RepositoryRoot()
    {
        // Climbs from the test binaries' folder, so the build output's depth doesn't matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Steelshift.slnx")))
                return dir.FullName;
        throw new DirectoryNotFoundException("no Steelshift.slnx above " + AppContext.BaseDirectory);
    }

    // Types of the file-scoped namespace start their line; nested ones are indented.
    [GeneratedRegex(@"^(?:(?:public|internal|static|sealed|abstract|readonly|partial|file)\s+)*(?:class|struct|interface|enum|record(?:\s+(?:class|struct))?)\s+(\w+)", RegexOptions.Multiline)]
    private static partial Regex TopLevelType();

    /// <summary>
    /// The leftmost match wins, so // inside a string goes with the string; Singleline lets block
    /// comments span lines.
    /// </summary>
    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/|@""(?:[^""]|"""")*""|""(?:[^""\\\n]|\\.)*""|'(?:[^'\\\n]|\\.)+'", RegexOptions.Singleline)]
    private static partial Regex CommentsAndTexts();
}
