/*
 * Plays a fixed list of runs one after another inside this process, each recorded to a WAV file,
 * then reads each file back and prints a row of levels and loudness for its last part. Each run
 * gets its own data directory, holding its settings and script. The loudness figures are kept by
 * run name for the comparison printed after the table, and the spectrogram is drawn last, from the
 * level 10 file.
 */
using System.Diagnostics;
using System.Globalization;
using Steelshift.Platform;

namespace Steelshift.Bench;

/// <summary>
/// Records real runs of the game with <c>--audio-out</c> and measures the files: level 10 with the
/// bot fighting (whole, its music alone, its effects alone), the submarine with the bot, the
/// menus played by a script (whole, and with the music off) and the main menu's music at the
/// music slider's default and at half of it. <c>sound DIR [seconds]</c> writes the files and a
/// spectrogram of level 10 into DIR and prints the figures of the last <c>seconds</c> (60) of each run.
/// </summary>
internal static class SoundRun
{
    /// <summary>
    /// Extra play recorded ahead of the measured part in the level 10 and submarine runs: with 60
    /// seconds asked for, 70 are recorded and the first 10 stay out of the figures.
    /// </summary>
    const float WarmSeconds = 10f;

    /// <summary>A run to record: its options, its settings file's lines and its input script, if any.</summary>
    sealed record Recording(string Name, string[] Args, string Settings, string? Script = null);

    // Through the settings (sliders and tabs), the how-to panel, into the shop and round its vehicles.
    static readonly string MenuScript = string.Join('\n',
    [
        "1 tap Settings", "2 tap Increasemaster_volume", "2.7 tap Decreaseeffects_volume", "3.4 tap Increaseeffects_volume",
        "4.1 tap SettingsTab1", "4.8 tap SettingsTab0", "5.5 tap SettingsBack", "6.5 tap HowTo", "8.5 tap HowToBack",
        "10 tap PlayGame", "17 tap NextPlayer", "19 tap NextPlayer", "21 tap PreviousPlayer", "23 tap PreviousPlayer", "25 tap NextPlayer",
    ]);

    public static int Run(string[] args)
    {
        string dir = Path.GetFullPath(args.Length > 0 ? args[0] : "sound-run");
        float seconds = args.Length > 1 ? float.Parse(args[1], CultureInfo.InvariantCulture) : 60f;
        Directory.CreateDirectory(dir);
        // Run lengths are given to the app in frames, 60 to the second: 70 s becomes "4200".
        string Frames(float s) => ((int)(s * 60)).ToString(CultureInfo.InvariantCulture);
        string[] level10 = ["--start", "5", "--set", "Mode=1", "--level", "10", "--autoplay", "--seed", "3", "--frames", Frames(seconds + WarmSeconds)];
        string[] submarine = ["--start", "Submarine", "--autoplay", "--seed", "3", "--frames", Frames(seconds + WarmSeconds)];
        string[] menus = ["--set", "Once=1", "--ads", "off", "--seed", "3", "--frames", Frames(27f)];
        string[] mainMenu = ["--set", "Once=1", "--ads", "off", "--seed", "3", "--frames", Frames(12f)];
        // Runs of one group share arguments and seed and differ only in their volume settings, so
        // their rows can be compared. The names also become file names and are looked up again
        // below.
        Recording[] runs =
        [
            new("level10", level10, ""),
            new("level10-music", level10, "effects_volume = 0"),
            new("level10-effects", level10, "music_volume = 0"),
            new("submarine", submarine, ""),
            new("menus", menus, "", MenuScript),
            new("menus-no-music", menus, "music_volume = 0", MenuScript),
            new("main-menu", mainMenu, ""),
            new("main-menu-half-music", mainMenu, "music_volume = 0.4"),
        ];

        Console.WriteLine($"the last {seconds:0} s of each run (all of a shorter one); loudness in LUFS (short-term: over 3 s), levels in dBFS; step: the largest jump between two samples");
        Console.WriteLine($"{"run",-21} {"peak",7} {"over -1",8} {"integrated",11} {"short med",10} {"short max",10} {"moment max",11} {"L rms",7} {"R rms",7} {"step",7}");
        var figures = new Dictionary<string, Loudness>();
        foreach (var run in runs)
        {
            string wav = Path.Combine(dir, run.Name + ".wav");
            Record(run, wav, dir);
            var file = WaveFile.Read(wav);
            // Index of the first measured sample in the interleaved data. At 48000 Hz in stereo, a
            // 70 s file measured over 60 s skips 480000 frames, which is index 960000; a file
            // shorter than that starts at 0.
            int from = Math.Max(0, file.Frames - (int)(seconds * file.Rate)) * file.Channels;
            var last = file.Samples.AsSpan(from);
            var loudness = Loudness.Measure(last, file.Channels, file.Rate);
            figures[run.Name] = loudness;
            int over = 0;
            // 0.891 is -1 dBFS as an amplitude (10 to the power -1/20). Samples of both channels
            // are counted.
            foreach (float s in last)
                if (MathF.Abs(s) > 0.891f)
                    over++;
            // Halving turns the interleaved index into one within a single channel, which holds
            // for two-channel files only.
            var left = file.Channel(0)[(from / 2)..];
            var right = file.Channel(1)[(from / 2)..];
            // Measured within each channel, since neighbours in the interleaved data belong to
            // different sides.
            float step = MathF.Max(Levels.LargestStep(last, 2, 0), Levels.LargestStep(last, 2, 1));
            Console.WriteLine($"{run.Name,-21} {Levels.PeakDb(last),7:0.00} {over,8} {loudness.Integrated,11:0.0} {loudness.MedianShortTerm,10:0.0} {loudness.MaxShortTerm,10:0.0} " +
                $"{loudness.MaxMomentary,11:0.0} {Levels.RmsDb(left),7:0.0} {Levels.RmsDb(right),7:0.0} {Levels.Decibels(step),7:0.0}");
        }
        Console.WriteLine($"the music slider at half (80 % to 40 %): {figures["main-menu-half-music"].Integrated - figures["main-menu"].Integrated:+0.0;-0.0} LU on the main menu's music");
        Spectrogram(Path.Combine(dir, "level10.wav"), Path.Combine(dir, "level10.png"), seconds);
        return 0;
    }

    /// <summary>
    /// Plays one run to its end and leaves the recording at the given path. The data directory is
    /// emptied first, so nothing saved by an earlier run changes this one.
    /// </summary>
    static void Record(Recording run, string wav, string dir)
    {
        string data = Path.Combine(dir, run.Name + "-data");
        if (Directory.Exists(data))
            Directory.Delete(data, recursive: true);
        Directory.CreateDirectory(data);
        if (run.Settings.Length > 0)
            File.WriteAllText(Path.Combine(data, "settings.txt"), run.Settings + "\n");
        var args = new List<string>(run.Args) { "--headless", "--data-dir", data, "--audio-out", wav };
        if (run.Script is not null)
        {
            string script = Path.Combine(data, "script.txt");
            File.WriteAllText(script, run.Script + "\n");
            args.AddRange(["--script", script]);
        }
        // The app's normal output is dropped to keep the table readable. A failing code is only
        // reported, and the caller still goes on to read the file.
        int code = Steelshift.App.App.Run(args, TextWriter.Null, Console.Error);
        if (code != 0)
            Console.Error.WriteLine($"{run.Name}: the run ended with code {code}");
    }

    static void Spectrogram(string wav, string png, float seconds)
    {
        try
        {
            // The minus sign makes sox count the trim from the end of the file, and the remix
            // folds both channels into one picture.
            var sox = Process.Start(new ProcessStartInfo("sox")
            {
                ArgumentList = { wav, "-n", "trim", "-" + seconds.ToString(CultureInfo.InvariantCulture), "remix", "1,2", "spectrogram", "-x", "1200", "-y", "513", "-z", "100",
                    "-t", "Level 10, the bot fighting: the last minute", "-o", png },
                UseShellExecute = false,
            });
            sox?.WaitForExit();
            Console.WriteLine(sox?.ExitCode == 0 ? $"spectrogram: {png}" : "sox could not draw the spectrogram");
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Starting a program that cannot be found throws this exception. The figures are
            // already printed by then, so the run still ends normally.
            Console.WriteLine("no sox on this machine: no spectrogram");
        }
    }
}
