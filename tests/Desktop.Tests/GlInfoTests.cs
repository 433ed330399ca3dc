/*
 * Checks what GlInfo reads out of the driver's strings: whether the renderer is software, which
 * version it offers and whether that version is enough for the game.
 */
namespace Afterhours.Desktop.Tests;

public class GlInfoTests
{
    /// <summary>
    /// The word LLVM decides nothing: it appears in the llvmpipe row and in the AMD hardware row
    /// alike.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon Graphics (radeonsi, renoir, LLVM 15.0.7)", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    public void SoftwareRenderersAreToldApartFromHardware(string renderer, bool isSoftware)
    {
        Assert.Equal(isSoftware, GlInfo.IsSoftwareRenderer(renderer));
    }

    /// <summary>
    /// The first number pair counts, even after a prefix such as "OpenGL ES", and the driver's own
    /// version further on is ignored.
    /// </summary>
    [Theory]
    [InlineData("4.5 (Core Profile) Mesa 22.3.6", 4, 5)]
    [InlineData("3.3.0 NVIDIA 535.54", 3, 3)]
    [InlineData("OpenGL ES 3.2 Mesa 23.0", 3, 2)]
    [InlineData("2.1 Metal - 88", 2, 1)]
    public void VersionStringsGiveMajorAndMinor(string version, int major, int minor)
    {
        Assert.True(GlInfo.TryParseVersion(version, out int readMajor, out int readMinor));
        Assert.Equal((major, minor), (readMajor, readMinor));
    }

    /// <summary>
    /// A text with no version in it passes, so an unreadable string does not stop the game from
    /// starting.
    /// </summary>
    [Theory]
    [InlineData("4.5 (Core Profile) Mesa 22.3.6", true)]
    [InlineData("3.3.0 NVIDIA", true)]
    [InlineData("3.1 Mesa", false)]
    [InlineData("2.1 Mesa", false)]
    [InlineData("unknown", true)]
    public void OpenGl33IsRequired(string version, bool isEnough)
    {
        Assert.Equal(isEnough, new GlInfo("vendor", "renderer", version).HasOpenGl33);
    }
}
