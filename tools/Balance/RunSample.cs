namespace Afterhours.Balance;

/// <summary>The game's state at one sampled moment of a run.</summary>
/// <param name="GameSeconds">Game time since the run started.</param>
/// <param name="Money">Money in hand.</param>
/// <param name="MoneyEarned">Money collected since the level was entered (the starting money not counted).</param>
/// <param name="Step">The task step in play, counted from 1 as the step events count it.</param>
/// <param name="Purchases">Purchases made so far in the level (its "Build_" events).</param>
/// <param name="Shown">Buy zones on show, by purchase name (the suffix of their "Build_" event).</param>
/// <param name="Affordable">The zones on show whose remaining price the money in hand covers.</param>
internal sealed record RunSample(double GameSeconds, int Money, int MoneyEarned, int Step, int Purchases,
    IReadOnlyList<string> Shown, IReadOnlyList<string> Affordable);
