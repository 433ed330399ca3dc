namespace Afterhours.Balance;

/// <summary>One play of one level by the bot: which level, which seed, how long it may take and how often the
/// game's state is sampled. Everything about the run follows from these values.</summary>
internal sealed record RunSetup(int Level, int Seed, double CapSeconds, double SampleSeconds)
{
    /// <summary>The frame length of a run: the bot's own, so nothing is clamped and the run is quick.</summary>
    public const double FrameSeconds = Autoplay.AutoplayRun.DefaultFrameSeconds;
}
