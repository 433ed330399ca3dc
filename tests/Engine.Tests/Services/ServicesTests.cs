/*
 * Covers host services: focus changes delivered to components, the text form of the atomic file
 * write, and the data directory. Focus is set on the host but delivered by the next Step, whereas
 * the file calls act at once.
 */
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Services;

namespace Afterhours.Engine.Tests.Services;

public sealed class ServicesTests
{
    /// <summary>
    /// Keeps a list rather than a flag, so a second delivery or a wrong value would also fail the
    /// test.
    /// </summary>
    private sealed class FocusListener : Component, IFocusReceiver
    {
        public List<bool> Heard { get; } = new();
        public void OnFocusChanged(bool focused) => Heard.Add(focused);
    }

    [Fact]
    public void FocusLossReachesLiveComponentsInTheNextFrameAndInactiveOnesNever()
    {
        using var host = new HeadlessHost();
        var live = new GameObject("live").AddComponent<FocusListener>();
        var hiddenObject = new GameObject("hidden");
        var hidden = hiddenObject.AddComponent<FocusListener>();
        // Both components live through one frame before one is hidden, so the hidden one misses
        // the message for being inactive, not for being new.
        host.Step();
        hiddenObject.SetActive(false);

        host.SetFocus(false);
        // SetFocus stores the change without calling components; the following Step hands it out.
        Assert.Empty(live.Heard);
        host.Step();

        Assert.Equal(new[] { false }, live.Heard);
        Assert.Empty(hidden.Heard);
        Assert.False(AppServices.IsFocused);
    }

    [Fact]
    public void AtomicWriteReplacesTheFileAndLeavesNoTemporaryBehind()
    {
        using var host = new HeadlessHost();
        string path = Path.Combine(host.DataDirectory, "save.txt");
        Files.WriteAllTextAtomic(path, "first");
        Files.WriteAllTextAtomic(path, "second");

        Assert.Equal("second", Files.ReadAllText(path));
        // A single file in the directory means the temporary one was moved over the target, not
        // left beside it.
        Assert.Single(Directory.GetFiles(host.DataDirectory));
    }

    [Fact]
    public void FailedAtomicWriteKeepsThePreviousFile()
    {
        using var host = new HeadlessHost();
        string path = Path.Combine(host.DataDirectory, "save.txt");
        Files.WriteAllTextAtomic(path, "kept");
        // A directory where the temporary file must go makes the write fail before the target is touched.
        Directory.CreateDirectory(Path.Combine(host.DataDirectory, ".save.txt.tmp"));

        Assert.ThrowsAny<Exception>(() => Files.WriteAllTextAtomic(path, "lost"));
        Assert.Equal("kept", Files.ReadAllText(path));
    }

    [Fact]
    public void DataDirectoryIsCreatedOnFirstUse()
    {
        // Two missing levels show that parents are created as well, and the GUID keeps parallel
        // runs apart.
        string folder = Path.Combine(Path.GetTempPath(), "afterhours-test-" + Guid.NewGuid().ToString("N"), "nested");
        using var host = new HeadlessHost(new HeadlessHostOptions { DataDirectory = folder });
        // Building the host must not touch the disk; the getter on the next line creates the
        // folder.
        Assert.False(Directory.Exists(folder));
        Assert.Equal(folder, AppServices.DataDirectory);
        Assert.True(Directory.Exists(folder));
        Directory.Delete(Path.GetDirectoryName(folder)!, recursive: true);
    }
}
