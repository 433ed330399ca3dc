/*
 * Checks how an identifier list is cleaned up and how it is read with some values left out.
 */
using Unlocking;

namespace Afterhours.Game.Tests.Building.Unlocking;

public sealed class IdStorageTests
{
    [Fact]
    public void ValidationTurnsSpacesIntoUnderscoresThenDropsRepeatsKeepingTheFirst()
    {
        // The third value repeats the first only once its space is replaced, so replacing must
        // come first. "bar" stays because case counts.
        var storage = new IdStorage { _values = { "vip room", "Bar", "vip_room", "bar", "Bar", "a b c" } };

        storage.Validate();

        Assert.Equal(new[] { "vip_room", "Bar", "bar", "a_b_c" }, storage._values);
    }

    [Fact]
    public void ValuesLeaveOutTheExceptedOnesAndRepeats()
    {
        var storage = new IdStorage { _values = { "Table1", "Bar", "Table1", "Kitchen" } };

        Assert.Equal(new[] { "Table1", "Bar", "Table1", "Kitchen" }, storage.Values());
        Assert.Equal(new[] { "Table1", "Kitchen" }, storage.Values(new[] { "Bar" }));
    }
}
