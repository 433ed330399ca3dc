namespace Unlocking;

/// <summary>One entry of an unlock list: the keys that must each have been bought before the identifier shows.</summary>
public class Unlockable
{
    public string Id = "";

    public string[] Dependencies = Array.Empty<string>();
}
