namespace Steelshift.Bench.Drawing;

/// <summary>One way of running the game for a measurement: the screen it shows and who plays.</summary>
internal sealed record SceneCase(string Name, string[] GameArgs, bool Crowd = false)
{
    /// <summary>Every menu, every play scene with the bot playing, and the crowd of 160 walkers.</summary>
    public static readonly SceneCase[] Window =
    [
        new("main menu", ["--start", "MainMenu"]),
        new("vehicle selection", ["--start", "PlayerSelection"]),
        new("mode selection", ["--start", "ModeSelection"]),
        new("level selection", ["--start", "LevelSelection"]),
        new("briefing", ["--start", "Briefing"]),
        new("game over", ["--start", "GameOver"]),
        .. Play,
        new("160 walkers", [], Crowd: true),
    ];

    /// <summary>The play scenes with the bot playing.</summary>
    public static SceneCase[] Play =>
    [
        new("free mode, bot", ["--start", "5", "--set", "Mode=0", "--autoplay"]),
        new("level 10, bot", ["--start", "5", "--set", "Mode=1", "--level", "10", "--autoplay"]),
        new("submarine, bot", ["--start", "Submarine", "--autoplay"]),
    ];

    /// <summary>The cases whose names contain one of <paramref name="filters"/> (all when there are none).</summary>
    public static SceneCase[] Matching(SceneCase[] cases, IReadOnlyList<string> filters) =>
        filters.Count == 0 ? cases : cases.Where(c => filters.Any(f => c.Name.Contains(f, StringComparison.OrdinalIgnoreCase))).ToArray();

    /// <summary>The process and arguments that run this case with <c>--stats</c>: the game (or <paramref name="game"/>), or the bench's crowd.</summary>
    public (string Program, string[] Args) Command(string game, int frames, string stats, string dataDir, bool headless = false) =>
        Crowd
            ? (GameProcess.Bench, ["crowd-window", "160", frames.ToString(), stats])
            : (game, [.. GameArgs, "--seed", "1", "--frames", frames.ToString(), "--stats", stats, "--data-dir", dataDir, .. headless ? ["--headless"] : new[] { "--uncapped" }]);
}
