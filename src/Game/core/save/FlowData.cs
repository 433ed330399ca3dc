using Newtonsoft.Json;

namespace Save;

/// <summary>Where the level's task flow stands.</summary>
public struct FlowData
{
    /// <summary>Index of the active task step in the level's step list.</summary>
    [JsonProperty(Order = 1)]
    public int StepNumber;

    /// <summary>Whether the active step has been switched on.</summary>
    [JsonProperty(Order = 2)]
    public bool Active;
}
