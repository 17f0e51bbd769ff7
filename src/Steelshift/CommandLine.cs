/*
 * Turns the argument list into an AppOptions in one left-to-right pass and stops at the first
 * mistake. Parse splits a `--name=value` argument, then a switch on the name stores a flag, parses
 * a number or looks the value up in one of two tables. Options with a value fetch it through the
 * local function Value, which may consume the next argument. Failures go through Fail, so a caller
 * gets either options with a null error or null with a message. Nothing is opened, checked on disk
 * or run here.
 */
using System.Globalization;
using Steelshift.Platform;

namespace Steelshift.App;

/// <summary>Reads the command line. Every mistake is one line that names the option.</summary>
public static class CommandLine
{
    /// <summary>
    /// The text is separate from the switch in Parse and from TextOptions, so a new or changed
    /// option has to be edited here too. The indentation of the closing quotes is stripped from
    /// each line, and a line starting to the left of them would not compile.
    /// </summary>
    public const string Usage = """
        usage: steelshift [options]
          --headless            run without a window (virtual 1280x720 screen, 60 fps of simulated time)
          --frames N            stop after N frames
          --seed N              seed of the game's random source
          --verbose             show the game's debug lines on the console
          --log FILE            write the debug lines to FILE
          --data-dir DIR        keep the saved store and other per-player files in DIR
          --set KEY=VALUE       write VALUE (a whole number) under KEY in the saved store first (repeatable)
          --start SCENE         first scene, by name or build index (default 0)
          --level N             the level number chosen before the first scene
          --ads on|off|always   on: interstitials at most one every three minutes after the first
                                three, rewarded videos when asked for; off: none; always: every
                                advert asked for (default on)
          --script FILE         play the input script in FILE
          --print-store         at exit, print every saved-store key as KEY=VALUE
          --dump-scene FILE     at exit, write every scene object to FILE, one JSON object a line
          --screenshot FILE     at exit, save a PNG screenshot (window only)
          --uncapped            no frame-rate cap (window only)
          --stats FILE          at exit, write frame statistics to FILE as JSON
          --audio-out FILE      record the run's sound to FILE as it plays (WAV, 44.1 kHz stereo 16-bit)
          --autoplay            the game plays itself through the player's own input
          --help                show this text
        """;

    /// <summary>Parses <paramref name="args"/>; on a mistake returns null and the one-line message.</summary>
    public static AppOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new AppOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            // Only double-dash arguments with at least one character of name are split, at the
            // first `=`. `--set=A=5` thus gives the name `--set` and the value `A=5`, while `--=x`
            // stays whole and ends as an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            // Moves the loop's own index past a value taken from the next argument, so call it at
            // most once per option; a second call could swallow another argument. A value with a
            // single dash is accepted, which lets `--seed -5` work.
            string? Value()
            {
                // An inline value is taken as it stands, even when empty or starting with `--`, so
                // `--log=--verbose` does name a file called `--verbose`.
                if (inline is not null)
                    return inline;
                // "--log --verbose" is a missing file name, not a file called "--verbose".
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    return args[++i];
                return null;
            }

            // Without this check `--headless=no` would turn headless on, since the flag cases
            // below never look at the inline value.
            if (inline is not null && name is "--headless" or "--verbose" or "--print-store" or "--uncapped" or "--autoplay" or "--help")
                return Fail(out error, $"{name} takes no value");

            switch (name)
            {
                case "--headless": o.Headless = true; break;
                case "--verbose": o.Verbose = true; break;
                case "--print-store": o.PrintStore = true; break;
                case "--uncapped": o.Uncapped = true; break;
                case "--autoplay": o.Autoplay = true; break;
                case "--help" or "-h": o.Help = true; break;
                case "--frames":
                    {
                        var v = Value();
                        // NumberStyles.None admits digits only, so a sign or a space fails, as do
                        // a missing value and one too large for a long.
                        if (!long.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out long n))
                            return Fail(out error, $"--frames needs a whole number of 0 or more, not {Show(v)}");
                        o.Frames = n;
                        break;
                    }
                case "--seed":
                    {
                        var v = Value();
                        if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
                            return Fail(out error, $"--seed needs a whole number between {int.MinValue} and {int.MaxValue}, not {Show(v)}");
                        o.Seed = n;
                        break;
                    }
                case "--level":
                    {
                        var v = Value();
                        if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
                            return Fail(out error, $"--level needs a whole number, not {Show(v)}");
                        o.Level = n;
                        break;
                    }
                // Handles the names in TextOptions with one case; adding an entry to that table is
                // enough for Parse to accept another such option.
                case var text when TextOptions.TryGetValue(text, out var option):
                    {
                        var v = NonEmpty(Value());
                        if (v is null)
                            return Fail(out error, $"{text} needs {option.What}");
                        option.Set(o, v);
                        break;
                    }
                case "--ads":
                    {
                        var v = Value();
                        // A dictionary lookup throws on a null key, hence the fallback; a missing
                        // value then gets the same error as a wrong word.
                        if (!AdsModes.TryGetValue(v ?? "", out var mode))
                            return Fail(out error, $"--ads takes on, off or always, not {Show(v)}");
                        o.Ads = mode;
                        break;
                    }
                case "--set":
                    {
                        var v = Value();
                        int sep = v?.IndexOf('=') ?? -1;
                        // A separator at 0 means an empty key, as in `=5`, and -1 means there is
                        // none; both are refused.
                        if (v is null || sep <= 0)
                            return Fail(out error, $"--set needs KEY=VALUE, not {Show(v)}");
                        var key = v[..sep];
                        if (!int.TryParse(v[(sep + 1)..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
                            return Fail(out error, $"--set {key} needs a whole number between {int.MinValue} and {int.MaxValue}, not {Show(v[(sep + 1)..])}");
                        // Pairs are kept in command-line order, and a repeated key is added again
                        // rather than replaced. Other options given twice keep the last value.
                        o.Sets.Add(new(key, value));
                        break;
                    }
                default:
                    // A bare word is quoted whole, while an unknown option is shown without its
                    // inline value: `--foo=3` reports `--foo`.
                    return Fail(out error, arg.StartsWith('-') ? $"unknown option {name}" : $"unexpected argument {Show(arg)}");
            }
        }
        return o;
    }

    // Options that take one non-empty word: what it names, and where it goes.
    static readonly Dictionary<string, (string What, Action<AppOptions, string> Set)> TextOptions = new(StringComparer.Ordinal)
    {
        ["--log"] = ("a file name", (o, v) => o.LogFile = v),
        ["--data-dir"] = ("a directory", (o, v) => o.DataDir = v),
        ["--script"] = ("a file name", (o, v) => o.ScriptFile = v),
        ["--dump-scene"] = ("a file name", (o, v) => o.DumpSceneFile = v),
        ["--screenshot"] = ("a file name", (o, v) => o.ScreenshotFile = v),
        ["--stats"] = ("a file name", (o, v) => o.StatsFile = v),
        ["--audio-out"] = ("a file name", (o, v) => o.AudioOutFile = v),
        ["--start"] = ("a scene name or build index", (o, v) => o.StartScene = v),
    };

    static readonly Dictionary<string, AdsMode> AdsModes = new(StringComparer.Ordinal)
    {
        ["on"] = AdsMode.On,
        ["off"] = AdsMode.Off,
        ["always"] = AdsMode.Always,
    };

    /// <summary>
    /// Returns null so that a case can set the message and leave Parse in a single return
    /// statement.
    /// </summary>
    static AppOptions? Fail(out string? error, string message)
    {
        error = message;
        return null;
    }

    static string? NonEmpty(string? v) => string.IsNullOrWhiteSpace(v) ? null : v;

    /// <summary>
    /// Quotes make an empty value visible as `''`, distinct from a missing one, which reads
    /// `nothing`.
    /// </summary>
    static string Show(string? v) => v is null ? "nothing" : $"'{v}'";
}
