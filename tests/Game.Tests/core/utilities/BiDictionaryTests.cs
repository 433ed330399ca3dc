/*
 * Checks that BiDictionary finds a pair from either side and refuses a duplicate on either side
 * without a trace.
 */
using Utilities;

namespace Afterhours.Game.Tests.Core;

public class BiDictionaryTests
{
    [Fact]
    public void AddedPairIsFoundFromEitherSide()
    {
        var ids = new BiDictionary<int, string>();
        ids.Add(1, "bar");

        Assert.True(ids.TryGetByFirst(1, out string? name));
        Assert.Equal("bar", name);
        Assert.True(ids.TryGetBySecond("bar", out int id));
        Assert.Equal(1, id);
        Assert.False(ids.TryGetByFirst(2, out _));
    }

    [Theory]
    [InlineData(2, "bar")] // known second with a new first
    [InlineData(1, "stage")] // known first with a new second
    public void DuplicateOnEitherSideIsRefusedAndChangesNeitherDirection(int first, string second)
    {
        var ids = new BiDictionary<int, string>();
        ids.Add(1, "bar");

        // Both rows clash with (1, "bar") on one side only. The other half, 2 or "stage", is new,
        // so a version that wrote one direction before checking the second would leave it behind,
        // and the last two lookups would find it.
        var error = Assert.Throws<ArgumentException>(() => ids.Add(first, second));

        Assert.Equal("Duplicate first or second", error.Message);
        Assert.True(ids.TryGetByFirst(1, out string? name));
        Assert.Equal("bar", name);
        Assert.True(ids.TryGetBySecond("bar", out int id));
        Assert.Equal(1, id);
        Assert.False(ids.TryGetByFirst(2, out _));
        Assert.False(ids.TryGetBySecond("stage", out _));
    }
}
