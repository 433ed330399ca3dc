namespace Afterhours.Balance;

/// <summary>What one run left behind: its samples and events, whether the level was completed and when.</summary>
internal sealed record RunOutcome(RunSetup Setup, bool Completed, double GameSeconds, int FinalMoney, int ErrorLines,
    IReadOnlyList<RunSample> Samples, IReadOnlyList<RunEvent> Events);
