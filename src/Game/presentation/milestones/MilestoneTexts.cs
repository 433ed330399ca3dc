using System.Globalization;

namespace UI;

/// <summary>The words of the milestone banners: what a purchase built, named from its zone, and the clubs by their level
/// scenes. Both are small tables here until the level data carries the names itself.</summary>
public static class MilestoneTexts
{
    /// <summary>Club names by level scene, in play order.</summary>
    public static readonly IReadOnlyDictionary<string, string> ClubNames = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["Level1"] = "The Lantern",
        ["Level2"] = "The Velvet",
        ["Level3"] = "The Crown",
    };

    public const string LevelComplete = "Club complete!";

    // What a zone's parent name (without its number) builds; hired staff read as hired.
    private static readonly Dictionary<string, string> Built = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Bar"] = "Bar built",
        ["Table"] = "Table built",
        ["Card_Table"] = "Card table built",
        ["Bedroom"] = "Bedroom built",
        ["Girls_Room"] = "Girls' room built",
        ["Makeup_Room"] = "Make-up room built",
        ["Waiter"] = "Waiter hired",
        ["Cleaner"] = "Cleaner hired",
        ["Kitchen_Worker"] = "Kitchen worker hired",
        ["Room_Cleaner"] = "Room cleaner hired",
        ["Administrator"] = "Administrator hired",
        ["Speed"] = "Running shoes bought",
        ["Tray"] = "Bigger tray bought",
        ["Kitchen_Upgrade"] = "Kitchen upgraded",
    };

    /// <summary>"Table built" for "Table_3", "Waiter hired" for "Waiter_2"; an unknown "Dance_Floor" reads "Dance floor built".</summary>
    public static string BuiltText(string zoneName)
    {
        string kind = WithoutNumber(zoneName);
        if (Built.TryGetValue(kind, out string? text))
            return text;
        string words = kind.Replace('_', ' ').Trim();
        if (words.Length == 0)
            return "Built";
        return char.ToUpper(words[0], CultureInfo.InvariantCulture) + words[1..].ToLower(CultureInfo.InvariantCulture) + " built";
    }

    /// <summary>The club played in <paramref name="sceneName"/>, or the scene name itself for a level not in the table.</summary>
    public static string ClubName(string sceneName) => ClubNames.TryGetValue(sceneName, out string? name) ? name : sceneName;

    /// <summary>The banner's second line when a level is done.</summary>
    public static string NextClubText(string sceneName) => "Next: " + ClubName(sceneName);

    private static string WithoutNumber(string name)
    {
        int end = name.Length;
        while (end > 0 && char.IsAsciiDigit(name[end - 1]))
            end--;
        // Only a number after an underscore counts ("Table_3"); "Room42" is a name.
        return end < name.Length && end > 0 && name[end - 1] == '_' ? name[..(end - 1)] : name;
    }
}
