using System.Text.Json;
using Afterhours.Engine.Services;

namespace Afterhours.Desktop.Pausing;

/// <summary>"options.json" in the data folder. Reading never fails: a missing or damaged file gives the defaults and one
/// log line. Writing replaces the whole file at once, so a crash mid-write leaves the old one. The save is never read or
/// touched here.</summary>
public sealed class OptionsFile(string dataDirectory)
{
    public const string FileName = "options.json";
    private const string Channel = "options";

    private bool _hasReportedWriteFailure;

    public string FilePath { get; } = Path.Combine(dataDirectory, FileName);

    public GameOptions Load()
    {
        string text;
        try
        {
            if (!Files.Exists(FilePath))
            {
                Log.Info($"no {FileName} yet; using the default options", Channel);
                return new GameOptions();
            }
            text = Files.ReadAllText(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{FileName} could not be read ({e.Message}); using the default options", Channel);
            return new GameOptions();
        }
        return Parse(text);
    }

    /// <summary>The options in <paramref name="text"/>, or the defaults with one warning when it is not an options object.
    /// Values out of range are brought into range; keys it lacks keep their defaults.</summary>
    public GameOptions Parse(string text)
    {
        try
        {
            var options = JsonSerializer.Deserialize(text, OptionsJson.Default.GameOptions);
            if (options is null)
            {
                Log.Warning($"{FileName} holds no options; using the default options", Channel);
                return new GameOptions();
            }
            options.Normalise();
            return options;
        }
        catch (JsonException e)
        {
            Log.Warning($"{FileName} is damaged ({e.Message}); using the default options", Channel);
            return new GameOptions();
        }
    }

    /// <summary>Writes <paramref name="options"/>; a failure is logged once and the game goes on with them in memory.</summary>
    public bool Save(GameOptions options)
    {
        try
        {
            Files.WriteAllTextAtomic(FilePath, JsonSerializer.Serialize(options, OptionsJson.Default.GameOptions));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_hasReportedWriteFailure)
                Log.Warning($"{FileName} could not be written ({e.Message}); the options last until the game closes", Channel);
            _hasReportedWriteFailure = true;
            return false;
        }
    }
}
