/*
 * Parses the command line, has the balancing report made and turns the result into an exit code.
 * The same program has a second role: RunLauncher starts it again with the run command, and that
 * branch plays one level, prints progress lines for the parent to read and leaves the outcome in a
 * result file. The parent takes a non-zero exit code as a failed run.
 */
using System.Globalization;
using Afterhours.Game.Content;

namespace Afterhours.Balance;

/// <summary>The balancing report's command. Started with the run command, the process plays one run for the report
/// that started it.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // Checked first, so a child process goes straight to its run instead of making a report of
        // its own.
        if (args.Length > 0 && args[0] == RunLauncher.RunCommand)
            return PlayOneRun(args);
        if (args.Contains("--help") || args.Contains("-h"))
        {
            Console.WriteLine(BalanceOptions.Usage);
            return 0;
        }

        BalanceOptions options;
        try
        {
            options = BalanceOptions.Parse(args, LevelCatalog.Levels.Count);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(BalanceOptions.Usage);
            return 2;
        }
        var report = BalanceReport.Make(options);
        Console.WriteLine($"The report is in {Path.GetFullPath(options.OutputFolder)} ({report.Runs.Count} runs in {report.WallSeconds:0.0} s).");
        // 1 tells the caller that the report was written but some run had error lines; 2 is kept
        // for bad arguments.
        return report.Runs.Any(r => r.ErrorLines > 0) ? 1 : 0;
    }

    // --run LEVEL SEED CAP_SECONDS SAMPLE_SECONDS RESULT_FILE DATA_FOLDER
    private static int PlayOneRun(string[] args)
    {
        if (args.Length != 7)
        {
            Console.Error.WriteLine("usage: --run LEVEL SEED CAP_SECONDS SAMPLE_SECONDS RESULT_FILE DATA_FOLDER");
            return 2;
        }
        var invariant = CultureInfo.InvariantCulture;
        var setup = new RunSetup(int.Parse(args[1], invariant), int.Parse(args[2], invariant),
            double.Parse(args[3], invariant), double.Parse(args[4], invariant));
        string dataFolder = args[6];
        try
        {
            var outcome = LevelRun.Play(setup, dataFolder,
                seconds => Console.WriteLine(RunLauncher.ProgressPrefix + seconds.ToString("0.0", invariant)));
            using var writer = new StreamWriter(args[5]);
            RunFile.Write(outcome, writer);
            return 0;
        }
        finally
        {
            // Also reached when the run throws, so a failed run leaves no data folder behind.
            if (Directory.Exists(dataFolder))
                Directory.Delete(dataFolder, recursive: true);
        }
    }
}
