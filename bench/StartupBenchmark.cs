using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Afterhours.Game.Content;
using Save;

namespace Afterhours.Bench;

/// <summary>`startup [starts] [name=path]...`: starts the game's builds (the README's and the published one, or the
/// executables named) again and again, each start a new process, and reports the
/// median and spread of the time to the first playable frame (the figure the game logs) with the median of each step
/// of its split. Two starts are timed: level 3 fully built (`--bench-render crown`) and a normal start of a saved game
/// (level 3 fully built, from a data folder). The builds take turns, so a busy machine slows each alike. Needs a display
/// (run it under xvfb-run) and the builds made beforehand.</summary>
internal static class StartupBenchmark
{
    private const int TerminateSignal = 15;
    private const int DefaultStarts = 10;
    private const int FramesPerStart = 5;
    private const string WindowSize = "1280x720";
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);

    private static readonly (string Name, string Path, string HowToMake)[] Builds =
    [
        ("README build", "src/Desktop/bin/Release/net10.0/Afterhours", "dotnet build -c Release src/Desktop"),
        ("published build", "out/afterhours/Afterhours", "the README's publish command"),
    ];

    public static void Run(string[] args)
    {
        int starts = args.Length > 1 && !args[1].Contains('=') ? int.Parse(args[1], CultureInfo.InvariantCulture) : DefaultStarts;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("startup: no display; run it under a virtual screen: xvfb-run -a -s \"-screen 0 1920x1080x24\" dotnet run --project bench -c Release -- startup");
            return;
        }
        string root = RepositoryRoot();
        var builds = new List<(string Name, string Path)>();
        foreach (string named in args.Skip(1).Where(static a => a.Contains('=')))
        {
            int equals = named.IndexOf('=');
            builds.Add((named[..equals], System.IO.Path.GetFullPath(named[(equals + 1)..])));
        }
        foreach (var (name, path, howToMake) in builds.Count > 0 ? [] : Builds)
        {
            string full = System.IO.Path.Combine(root, path);
            if (File.Exists(full))
                builds.Add((name, full));
            else
                Console.WriteLine($"startup: no {name} at {path} (make it with {howToMake}); skipped");
        }
        string savedGame = WriteSavedGame();
        var scenarios = new (string Name, string[] Arguments)[]
        {
            ("level 3 fully built (--bench-render crown)", ["--bench-render", "crown", "--size", WindowSize, "--frames", $"{FramesPerStart}"]),
            ("saved game, level 3 fully built (--data-dir)", ["--data-dir", savedGame, "--size", WindowSize, "--frames", $"{FramesPerStart}"]),
        };
        Console.WriteLine($"startup: {starts} cold starts of each build and start, taking turns, after one start each to warm the disk cache; "
            + $"{WindowSize} window, {Environment.ProcessorCount} cores");
        var results = new StartupSplits[builds.Count, scenarios.Length];
        for (int b = 0; b < builds.Count; b++)
            for (int s = 0; s < scenarios.Length; s++)
                results[b, s] = new StartupSplits();
        for (int round = 0; round <= starts; round++)
        {
            for (int s = 0; s < scenarios.Length; s++)
            {
                for (int b = 0; b < builds.Count; b++)
                {
                    var (line, outside) = StartOnce(builds[b].Path, scenarios[s].Arguments);
                    if (round > 0)
                        results[b, s].Add(line, outside);
                }
            }
        }
        for (int s = 0; s < scenarios.Length; s++)
            for (int b = 0; b < builds.Count; b++)
                Console.WriteLine($"  {builds[b].Name}, {scenarios[s].Name}: {results[b, s]}");
    }

    // One process from its start to its exit: the game's own start-up line, and the time this side saw it arrive.
    private static (string? Line, double OutsideMs) StartOnce(string executable, string[] arguments)
    {
        var info = new ProcessStartInfo(executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string argument in arguments)
            info.ArgumentList.Add(argument);
        string? found = null;
        double outsideMs = double.NaN;
        long started = Stopwatch.GetTimestamp();
        using var process = Process.Start(info)!;
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginErrorReadLine();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (found is null && line.Contains(StartupSplits.Marker, StringComparison.Ordinal))
            {
                outsideMs = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
                found = line;
                // Closed as a player's Ctrl+C closes it (a last frame, the save, its temporary folder removed), so a
                // benchmark start that would go on measuring frames ends here too.
                _ = Terminate(process.Id, TerminateSignal);
            }
        }
        if (!process.WaitForExit(StartTimeout))
            process.Kill(entireProcessTree: true);
        return (found, outsideMs);
    }

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int Terminate(int processId, int signal);

    // Level 3 with every zone bought, in a folder of the run's own, for the game to start from as a player would.
    private static string WriteSavedGame()
    {
        using (BenchSave.NewHost())
        {
            SaveFile.ForgetInstance();
            FullClubBenchmark.BuyEverything(BenchSave.NewGame(), LevelThreeDefinition.Plan, LevelThreeFlow.OpenNextClub);
        }
        return BenchSave.DataDirectory;
    }

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(Environment.CurrentDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(System.IO.Path.Combine(folder.FullName, "Afterhours.slnx")))
                return folder.FullName;
        }
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(System.IO.Path.Combine(folder.FullName, "Afterhours.slnx")))
                return folder.FullName;
        }
        throw new InvalidOperationException("startup: run it from the repository (Afterhours.slnx not found)");
    }
}
