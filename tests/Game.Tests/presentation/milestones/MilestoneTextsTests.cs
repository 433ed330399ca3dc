/*
 * Pins the wording that MilestoneTexts derives from zone and scene names, one table row per case.
 */
using UI;

namespace Afterhours.Game.Tests.Presentation.Milestones;

public sealed class MilestoneTextsTests
{
    /// <summary>
    /// A trailing number after an underscore is dropped and inner underscores become spaces. Digits
    /// joined to the word stay (Room42), and a name with nothing left (_7) gives just the verb.
    /// </summary>
    [Theory]
    [InlineData("Bar", "Bar built")]
    [InlineData("Table_3", "Table built")]
    [InlineData("Card_Table_2", "Card table built")]
    [InlineData("Waiter", "Waiter hired")]
    [InlineData("Waiter_2", "Waiter hired")]
    [InlineData("Kitchen_Worker", "Kitchen worker hired")]
    [InlineData("Speed_1", "Running shoes bought")]
    [InlineData("Tray_1", "Bigger tray bought")]
    [InlineData("Bedroom_3", "Bedroom built")]
    [InlineData("Kitchen_Upgrade", "Kitchen upgraded")]
    [InlineData("Dance_Floor", "Dance floor built")]
    [InlineData("Room42", "Room42 built")]
    [InlineData("_7", "Built")]
    public void APurchaseIsNamedFromItsZone(string zone, string expected)
    {
        Assert.Equal(expected, MilestoneTexts.BuiltText(zone));
    }

    /// <summary>
    /// Level9 has no club name, so the scene name comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("Level1", "The Lantern")]
    [InlineData("Level2", "The Velvet")]
    [InlineData("Level3", "The Crown")]
    [InlineData("Level9", "Level9")]
    public void ClubsAreNamedByTheirLevelScene(string scene, string expected)
    {
        Assert.Equal(expected, MilestoneTexts.ClubName(scene));
    }
}
