/*
 * Checks the rule that decides whether an identifier is unlocked, given the purchases in a
 * GameData record. Every case runs against a new copy of the same small list.
 */
using Save;
using Unlocking;

namespace Afterhours.Game.Tests.Building.Unlocking;

public sealed class UnlockListTests
{
    private static UnlockList List() => new()
    {
        _unlockables =
        {
            new Unlockable { Id = "Table3", Dependencies = new[] { "Table1", "Table2" } },
            new Unlockable { Id = "Bar", Dependencies = Array.Empty<string>() },
            new Unlockable { Id = "Vip", Dependencies = new[] { "bar" } },
            // Only the first entry of an identifier counts.
            new Unlockable { Id = "Table3", Dependencies = Array.Empty<string>() },
        },
    };

    /// <summary>
    /// Case counts: "Vip" needs "bar", so buying "Bar" does not open it, while "vip" has no entry
    /// and is open from the start. "Table3" with nothing bought would pass if its second, empty
    /// entry were used.
    /// </summary>
    [Theory]
    [InlineData("Cellar", "", true)]
    [InlineData("Bar", "", true)]
    [InlineData("Table3", "", false)]
    [InlineData("Table3", "Table1", false)]
    [InlineData("Table3", "Table2", false)]
    [InlineData("Table3", "Table1,Table2", true)]
    [InlineData("Vip", "Bar", false)]
    [InlineData("Vip", "bar", true)]
    [InlineData("vip", "", true)]
    public void AnIdentifierIsUnlockedWhenEveryDependencyOfItsFirstEntryWasBought(string id, string bought, bool unlocked)
    {
        var data = new GameData();
        // Splitting an empty string gives one empty key, which would otherwise be bought.
        foreach (string key in bought.Split(',', StringSplitOptions.RemoveEmptyEntries))
            data.AddUpgrade(key);

        Assert.Equal(unlocked, List().Check(id, data));
    }

    [Fact]
    public void ExistingIdsListsEveryEntryInOrder()
    {
        Assert.Equal(new[] { "Table3", "Bar", "Vip", "Table3" }, List().ExistingIds());
    }
}
