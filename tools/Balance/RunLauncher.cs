using System.Diagnostics;
using System.Globalization;

namespace Afterhours.Balance;

/// <summary>Plays a run in a process of its own (the game keeps its save record and world process-wide) and reads
/// back what it wrote. The process reports its game time on its standard output as it goes.</summary>
internal static class RunLauncher
{
    public const string RunCommand = "--run";
    public const string ProgressPrefix = "progress ";

    public static async Task<RunOutcome> PlayAsync(RunSetup setup, string workFolder, Action<double> progress, CancellationToken cancel)
    {
        string name = $"level{setup.Level}-seed{setup.Seed}";
        string resultFile = Path.Combine(workFolder, name + ".run");
        string dataFolder = Path.Combine(workFolder, name + "-data");
        var start = StartInfo();
        foreach (string arg in new[]
        {
            RunCommand, Int(setup.Level), Int(setup.Seed), RunFile.Seconds(setup.CapSeconds), RunFile.Seconds(setup.SampleSeconds),
            resultFile, dataFolder,
        })
            start.ArgumentList.Add(arg);

        using var process = Process.Start(start) ?? throw new InvalidOperationException("The run's process did not start.");
        var errors = process.StandardError.ReadToEndAsync(cancel);
        for (string? line = await process.StandardOutput.ReadLineAsync(cancel); line is not null;
             line = await process.StandardOutput.ReadLineAsync(cancel))
        {
            if (line.StartsWith(ProgressPrefix, StringComparison.Ordinal)
                && double.TryParse(line.AsSpan(ProgressPrefix.Length), NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds))
                progress(seconds);
        }
        await process.WaitForExitAsync(cancel);
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"The run of level {setup.Level} with seed {setup.Seed} failed (exit {process.ExitCode}):\n{await errors}");
        using var reader = new StreamReader(resultFile);
        return RunFile.Read(reader);
    }

    /// <summary>The command that plays a run: this program again, through its own launcher when it was started by
    /// one, else through the runtime host with this assembly.</summary>
    private static ProcessStartInfo StartInfo()
    {
        string assembly = typeof(RunLauncher).Assembly.Location;
        string? self = Environment.ProcessPath;
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (self is not null && Path.GetFileNameWithoutExtension(self) == Path.GetFileNameWithoutExtension(assembly))
        {
            start.FileName = self;
            return start;
        }
        start.FileName = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host
            : self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self
            : "dotnet";
        start.ArgumentList.Add(assembly);
        return start;
    }

    private static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);
}
