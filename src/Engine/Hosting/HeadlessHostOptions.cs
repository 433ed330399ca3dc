namespace Afterhours.Engine.Hosting;

public sealed class HeadlessHostOptions
{
    /// <summary>Seeds the shared random source; null leaves it unseeded.</summary>
    public int? Seed { get; init; } = 1;

    public double FixedStep { get; init; } = 0.02;

    public int ScreenWidth { get; init; } = 1280;

    public int ScreenHeight { get; init; } = 720;

    /// <summary>Where the game writes; null makes a fresh temporary folder.</summary>
    public string? DataDirectory { get; init; }

    public bool DevelopmentBuild { get; init; }

    /// <summary>Rethrow exceptions from game callbacks (the default for tests).</summary>
    public bool StrictExceptions { get; init; } = true;

    /// <summary>Also write the log to the console.</summary>
    public bool LogToConsole { get; init; }

    /// <summary>Keep every log line in <see cref="HeadlessHost.LogSink"/> (the default, for tests). Off, the sink
    /// stays empty and lines cost what they cost a player: benchmarks turn it off.</summary>
    public bool CapturesLog { get; init; } = true;

    /// <summary>Keep every analytics call in the local substitute's records (the default, for tests). Off, it only
    /// counts them, as the desktop does.</summary>
    public bool KeepsAnalyticsRecords { get; init; } = true;
}
