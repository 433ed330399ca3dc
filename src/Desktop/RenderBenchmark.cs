namespace Afterhours.Desktop;

/// <summary>What --bench-render draws.</summary>
public enum RenderBenchmark
{
    None,

    /// <summary>The host's own room shaped like a full level, all of it in view.</summary>
    Scene,

    /// <summary>Level 1 with every zone bought, started from "Main", once every seat has a guest.</summary>
    Level,

    /// <summary>Level 3 with every zone bought and its staff at work, started from "Main", once every seat has a guest.</summary>
    Crown,
}
