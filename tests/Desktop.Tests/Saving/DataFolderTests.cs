/*
 * Checks how the game picks the folder for its save and how it judges whether a folder can hold
 * one. The choice is tested with the environment and the user database passed in as delegates, so
 * the machine's real homes play no part. The judging runs against real files in a temporary
 * folder, which the constructor makes and Dispose deletes for each case, since xUnit builds a new
 * instance every time. The last test compares the user database lookup with what getent prints.
 */
using Afterhours.Desktop.Saving;

namespace Afterhours.Desktop.Tests.Saving;

public sealed class DataFolderTests : IDisposable
{
    private readonly string _work = Path.Combine(Path.GetTempPath(), "afterhours-folder-" + Guid.NewGuid().ToString("N"));

    public DataFolderTests() => Directory.CreateDirectory(_work);

    public void Dispose() => Directory.Delete(_work, recursive: true);

    /// <summary>
    /// An empty or relative value is passed over like a missing one: "relative/data" gives way to
    /// HOME, and "not/absolute" to the database's home.
    /// </summary>
    public static TheoryData<string?, string?, string?, string?> Homes => new()
    {
        // XDG_DATA_HOME, HOME, the user database's home: the folder, or null for none.
        { "/data", "/home/ann", "/home/db", "/data/Afterhours" },
        { null, "/home/ann", "/home/db", "/home/ann/.local/share/Afterhours" },
        { "relative/data", "/home/ann", null, "/home/ann/.local/share/Afterhours" },
        { "", "", "/home/db", "/home/db/.local/share/Afterhours" },
        { null, null, "/home/db", "/home/db/.local/share/Afterhours" },
        { null, "not/absolute", "/home/db", "/home/db/.local/share/Afterhours" },
        { null, null, null, null },
        { null, null, "", null },
        { null, null, "relative", null },
    };

    [Theory]
    [MemberData(nameof(Homes))]
    public void TheSaveGoesUnderAHomeThatIsFoundNeverUnderTheCurrentFolder(string? xdg, string? home, string? database, string? expected)
    {
        if (!OperatingSystem.IsLinux())
            return;
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };

        string? folder = DataFolder.Default(name => environment.GetValueOrDefault(name), () => database, out string error);

        Assert.Equal(expected, folder);
        if (expected is null)
            Assert.Contains("--data-dir", error);
        else
            Assert.Equal("", error);
    }

    /// <summary>
    /// Names are relative to the work folder. 300 letters is more than the 255 that common file
    /// systems allow in one name.
    /// </summary>
    public static TheoryData<string, string> Unusable => new()
    {
        { "a file", "file" },
        { "a folder under a file", "file/save" },
        { "a name too long", new string('n', 300) },
        { "settings.data a folder", "holder" },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void AFolderThatCannotHoldASaveIsNamedWithTheReason(string why, string folder)
    {
        File.WriteAllText(Path.Combine(_work, "file"), "not a folder");
        // A directory sitting where the save file belongs spoils "holder", although the folder
        // itself exists.
        Directory.CreateDirectory(Path.Combine(_work, "holder", DataFolder.SaveFileName));

        string? problem = DataFolder.WhyItCannotHoldASave(Path.Combine(_work, folder));

        Assert.True(problem is not null, why);
        Assert.Contains(_work, problem);
    }

    [Fact]
    public void AUsableFolderIsMadeAndLeftWithNothingInIt()
    {
        string folder = Path.Combine(_work, "new", "data");

        Assert.Null(DataFolder.WhyItCannotHoldASave(folder));
        // Listing a missing folder throws, so this also proves that the check created it.
        Assert.Empty(Directory.GetFileSystemEntries(folder));
    }

    [Fact]
    public void TheUserDatabaseGivesTheHomeOfThisUser()
    {
        if (!OperatingSystem.IsLinux())
            return;
        var getent = new System.Diagnostics.ProcessStartInfo("getent") { RedirectStandardOutput = true };
        getent.ArgumentList.Add("passwd");
        getent.ArgumentList.Add(Environment.UserName);
        using var process = System.Diagnostics.Process.Start(getent)!;
        string entry = process.StandardOutput.ReadToEnd().Trim();
        process.WaitForExit();

        string? home = DataFolder.UserDatabaseHome();

        // A passwd entry has seven fields split by colons with the home sixth, so
        // "ann:x:1000:1000::/home/ann:/bin/sh" gives "/home/ann". No output means no entry, and
        // null is expected.
        Assert.Equal(entry.Length > 0 ? entry.Split(':')[5] : null, home);
    }
}
