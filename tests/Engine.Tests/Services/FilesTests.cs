using System.Text;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Services;

namespace Afterhours.Engine.Tests.Services;

/// <summary>The byte form of the atomic write: same promises as the text form, and a warm write makes no strings.</summary>
public sealed class FilesTests
{
    [Fact]
    public void AtomicByteWriteReplacesTheFileAndLeavesNoTemporaryBehind()
    {
        using var host = new HeadlessHost();
        string path = Path.Combine(host.DataDirectory, "save.bin");
        Files.WriteAllBytesAtomic(path, "a longer first version"u8);
        Files.WriteAllBytesAtomic(path, "second"u8);

        // The shorter second write must not leave the tail of the first behind.
        Assert.Equal("second"u8.ToArray(), File.ReadAllBytes(path));
        Assert.Single(Directory.GetFiles(host.DataDirectory));
    }

    [Fact]
    public void FailedAtomicByteWriteKeepsThePreviousFile()
    {
        using var host = new HeadlessHost();
        string path = Path.Combine(host.DataDirectory, "save.bin");
        Files.WriteAllBytesAtomic(path, "kept"u8);
        // A directory where the temporary file must go makes the write fail before the target is touched.
        Directory.CreateDirectory(Path.Combine(host.DataDirectory, ".save.bin.tmp"));

        var error = Assert.ThrowsAny<Exception>(() => Files.WriteAllBytesAtomic(path, "lost"u8));
        // The save catches exactly these two and logs them.
        Assert.True(error is IOException or UnauthorizedAccessException, error.GetType().Name);
        Assert.Equal("kept", Files.ReadAllText(path));
    }

    [Fact]
    public void AtomicByteWriteMakesAMissingFolderAgain()
    {
        using var host = new HeadlessHost();
        string path = Path.Combine(host.DataDirectory, "nested", "save.bin");
        Files.WriteAllBytesAtomic(path, "first"u8);
        Directory.Delete(Path.Combine(host.DataDirectory, "nested"), recursive: true);

        Files.WriteAllBytesAtomic(path, "again"u8);

        Assert.Equal("again", Files.ReadAllText(path));
    }

    [Fact]
    public void WarmAtomicByteWriteAllocatesOnlyTheFileHandle()
    {
        using var host = new HeadlessHost();
        string path = Path.Combine(host.DataDirectory, "save.bin");
        byte[] bytes = Encoding.ASCII.GetBytes(new string('x', 20_000));
        Files.WriteAllBytesAtomic(path, bytes);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Files.WriteAllBytesAtomic(path, bytes);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The temporary file's handle is 64 bytes on 64-bit .NET 10; even one path string would not fit the budget.
        Assert.InRange(allocated, 0, 96);
        Assert.Equal(bytes, File.ReadAllBytes(path));
    }
}
