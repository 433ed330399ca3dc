using Afterhours.Desktop.Benchmarks;

namespace Afterhours.Desktop.Tests.Benchmarks;

/// <summary>The level benchmark's own folder. Its start is stepped in <see cref="GameRunTests"/>, whose folder the one save
/// record of the process keeps.</summary>
public class FullLevelBenchTests
{
    [Fact]
    public void EachRunGetsAFreshFolderOutsideThePlayersData()
    {
        string first = FullLevelBench.NewDataDirectory();

        Assert.NotEqual(first, FullLevelBench.NewDataDirectory());
        Assert.StartsWith(Path.GetTempPath(), first);
        Assert.False(Directory.Exists(first));
    }
}
