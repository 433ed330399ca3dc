using System.Globalization;
using System.Text;
using Afterhours.Engine.Services;
using Newtonsoft.Json;

namespace Save;

/// <summary>All persistent progress: the level counters, play time and the level in play. One per process,
/// loaded from disk when first used and written back at the save moments (start, focus loss, every play
/// minute, level completion).</summary>
public class SaveFile
{
    public const string LoadErrorPrefix = "Save loading failed, creating new save. Error: ";
    public const string KeptFileSuffix = ".bad";
    private const string Channel = "save";

    private static readonly JsonSerializer Serializer = JsonSerializer.Create(new JsonSerializerSettings
    {
        // Loading fills the existing record: its GameData, Storage and dictionaries are reused, so types the
        // file does not list keep their zero counts.
        ObjectCreationHandling = ObjectCreationHandling.Reuse,
        // The file only ever names members, never types.
        TypeNameHandling = TypeNameHandling.None,
        // The game alone writes the file, so a member it does not know is a damaged name (a flipped character in
        // "_warehouse" would otherwise drop every warehouse without a word).
        MissingMemberHandling = MissingMemberHandling.Error,
        // A number that is not finite is never written: it would stall the counter it lands in.
        FloatFormatHandling = FloatFormatHandling.DefaultValue,
        // A hand-edited null must not leave the record without its GameData or Storage.
        NullValueHandling = NullValueHandling.Ignore,
        Formatting = Formatting.Indented,
        Culture = CultureInfo.InvariantCulture,
    });

    // No byte-order mark when writing; bytes that are not UTF-8 make the file unreadable instead of turning
    // silently into replacement characters.
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private static SaveFile? _instance;

    [JsonProperty(Order = 1)]
    public int Level;

    [JsonProperty(Order = 2)]
    public int AnalyticLevel = 1;

    [JsonProperty(Order = 3)]
    public GameData GameData = new();

    /// <summary>Unscaled seconds of play towards the next whole minute.</summary>
    [JsonProperty(Order = 4)]
    public float PlayTimer;

    [JsonProperty(Order = 5)]
    public int PlayMinutes;

    /// <summary>True until the current level's starting money has been granted.</summary>
    [JsonProperty(Order = 6)]
    public bool LevelStartedFirstTime = true;

    // PERF: keeps its buffers between the save moments, so a warm write allocates only the file handle.
    private readonly SaveFileWriter _writer = new();

    private string _jsonPath = string.Empty;
    private string _base64Path = string.Empty;

    private SaveFile()
    {
        FormPaths();
        CheckAndLoad();
    }

    /// <summary>The save record, created and loaded from disk on first use.</summary>
    public static SaveFile Instance => _instance ??= new SaveFile();

    /// <summary>The save record if it has been created, without creating it.</summary>
    public static SaveFile? Existing => _instance;

    /// <summary>Why the last write of the save failed, or null while saving works.</summary>
    [JsonIgnore]
    public string? WriteProblem { get; private set; }

    /// <summary>Full path of the encoded save file.</summary>
    [JsonIgnore]
    public string FilePath => _base64Path;

    /// <summary>Writes the encoded save file now. A failing disk is logged and the previous file stays intact.</summary>
    public void SaveToDefaultPath() => WriteBase64();

    /// <summary>The record as indented JSON, members in file order, lines ending in "\n" on every system. This is
    /// the loader's own serializer: the saves themselves are written by <see cref="SaveFileWriter"/>, which the
    /// tests hold to this text byte for byte.</summary>
    public string ToJson()
    {
        using var text = new StringWriter(CultureInfo.InvariantCulture) { NewLine = "\n" };
        using (var writer = new JsonTextWriter(text))
            Serializer.Serialize(writer, this);
        return text.ToString();
    }

    /// <summary>The text of the encoded file: one line of Base64 of the UTF-8 JSON.</summary>
    public string ToFileText() => Convert.ToBase64String(Utf8.GetBytes(ToJson()));

    /// <summary>Fills this record in place from JSON: absent members keep their values. Throws on text that is not
    /// strict JSON, not an object of the record's shape, names a member the record does not have, or holds a
    /// number that is not finite.</summary>
    public void FillFromJson(string json)
    {
        StrictJsonCheck.Check(json);
        using var reader = new JsonTextReader(new StringReader(json));
        Serializer.Populate(reader, this);
        SaveRanges.RequireFinite(this);
    }

    /// <summary>Fills this record in place from the text of an encoded file. Throws on bad Base64 or bad JSON.</summary>
    public void FillFromFileText(string text) => FillFromJson(Utf8.GetString(Convert.FromBase64String(text)));

    // Tests start each case from the disk of a fresh host.
    internal static void ForgetInstance() => _instance = null;

    private void FormPaths()
    {
        if (_jsonPath.Length == 0)
            _jsonPath = AppServices.DataDirectory + "/settings.json";
        if (_base64Path.Length == 0)
            _base64Path = AppServices.DataDirectory + "/settings.data";
    }

    private void CheckAndLoad()
    {
        if (Files.Exists(_jsonPath))
        {
            if (ReadJson(out bool isKeptAside))
            {
                // Until the import is in the encoded file, the plain file is the only copy of it.
                if (WriteBase64())
                    DeletePlainJson();
                return;
            }
            if (isKeptAside)
                DeletePlainJson();
        }
        if (Files.Exists(_base64Path) && ReadBase64())
            return;
        WriteBase64();
    }

    // A plain JSON file is an import: it replaces whatever the encoded file held. One that cannot be read replaces
    // nothing: a good encoded save beside it is still loaded.
    // A plain file that could not be kept aside stays where it is, to be tried again at the next start.
    private bool ReadJson(out bool isKeptAside)
    {
        isKeptAside = false;
        try
        {
            FillFromJson(Files.ReadAllText(_jsonPath));
            ReportClamped();
            return true;
        }
        catch (Exception e)
        {
            if (Files.Exists(_base64Path))
            {
                Log.Error($"could not import {Path.GetFileName(_jsonPath)}, loading {Path.GetFileName(_base64Path)} instead. Error: {e.Message}", Channel);
                Reset();
                isKeptAside = KeepAside(_jsonPath);
            }
            else
            {
                isKeptAside = StartOver(e, _jsonPath);
            }
            return false;
        }
    }

    private bool ReadBase64()
    {
        try
        {
            FillFromFileText(Files.ReadAllText(_base64Path));
            ReportClamped();
            return true;
        }
        catch (Exception e)
        {
            StartOver(e, _base64Path);
            return false;
        }
    }

    private void ReportClamped()
    {
        if (SaveRanges.Clamp(this) is { } changes)
            Log.Warning(changes, Channel);
    }

    private bool WriteBase64()
    {
        try
        {
            Files.WriteAllBytesAtomic(_base64Path, _writer.WriteFile(this));
            WriteProblem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            WriteProblem = e.Message;
            Log.Error($"could not write {_base64Path}: {e.Message}; the previous save stays as it was", Channel);
            return false;
        }
    }

    private void DeletePlainJson()
    {
        try
        {
            Files.Delete(_jsonPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"could not delete {_jsonPath}: {e.Message}; it will be imported again at the next start", Channel);
        }
    }

    // A file that fails half-way may already have filled some members; a new game must not start from a mix.
    private bool StartOver(Exception error, string unreadablePath)
    {
        Log.Error(LoadErrorPrefix + error.Message, Channel);
        Reset();
        return KeepAside(unreadablePath);
    }

    private void Reset()
    {
        Level = 0;
        AnalyticLevel = 1;
        GameData = new GameData();
        PlayTimer = 0f;
        PlayMinutes = 0;
        LevelStartedFirstTime = true;
    }

    // The unreadable file is about to be overwritten or deleted; keep a copy so nothing saved is lost for good.
    private static bool KeepAside(string path)
    {
        string keptPath = path + KeptFileSuffix;
        try
        {
            Files.Copy(path, keptPath);
            Log.Warning($"kept the unreadable {Path.GetFileName(path)} as {Path.GetFileName(keptPath)}", Channel);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"could not keep the unreadable {Path.GetFileName(path)} as {Path.GetFileName(keptPath)}: {e.Message}", Channel);
            return false;
        }
    }
}
