/*
 * Checks which folder StartupJitProfile.Folder picks on Linux: an absolute XDG_CACHE_HOME wins,
 * otherwise .cache under an absolute HOME, and null comes back when neither is absolute.
 */
namespace Afterhours.Desktop.Tests;

public class StartupJitProfileTests
{
    [Theory]
    [InlineData("/home/ann/.cache-x", "/home/ann", "/home/ann/.cache-x/Afterhours")]
    [InlineData("", "/home/ann", "/home/ann/.cache/Afterhours")]
    [InlineData("relative/cache", "/home/ann", "/home/ann/.cache/Afterhours")]
    [InlineData(null, "/home/ann", "/home/ann/.cache/Afterhours")]
    [InlineData(null, "relative", null)]
    [InlineData(null, null, null)]
    public void TheListIsKeptInTheUsersCacheFolder(string? xdgCacheHome, string? home, string? expected)
    {
        // The cache folder convention is Linux's; elsewhere the local application data folder is used.
        if (!OperatingSystem.IsLinux())
            return;
        var environment = new Dictionary<string, string?> { ["XDG_CACHE_HOME"] = xdgCacheHome, ["HOME"] = home };

        // The lookup goes in as a delegate, so the cases run on a dictionary and the process's
        // real environment stays untouched.
        string? folder = StartupJitProfile.Folder(name => environment.GetValueOrDefault(name));

        Assert.Equal(expected, folder);
    }
}
