using System.Text.Json.Serialization;

namespace Afterhours.Desktop.Pausing;

/// <summary>The options file's JSON, made at build time: no reflection to warm up while the window opens.</summary>
[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    NumberHandling = JsonNumberHandling.Strict)]
[JsonSerializable(typeof(GameOptions))]
internal sealed partial class OptionsJson : JsonSerializerContext;
