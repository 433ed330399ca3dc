using Save;

namespace Unlocking;

/// <summary>Which purchases each identifier waits for. An identifier the list does not mention is unlocked from the start.</summary>
public class UnlockList
{
    internal List<Unlockable> _unlockables = new();

    /// <summary>True when every dependency of the first entry for <paramref name="id"/> (compared exactly) has been
    /// bought at least once, or when there is no such entry.</summary>
    public bool Check(string id, IUpgradeProvider upgradeProvider)
    {
        for (int i = 0; i < _unlockables.Count; i++)
        {
            var entry = _unlockables[i];
            if (!string.Equals(entry.Id, id, StringComparison.Ordinal))
                continue;
            var dependencies = entry.Dependencies;
            for (int d = 0; d < dependencies.Length; d++)
            {
                if (upgradeProvider.GetUpgrade(dependencies[d]) <= 0)
                    return false;
            }
            return true;
        }
        return true;
    }

    /// <summary>The identifier of every entry, in list order.</summary>
    public List<string> ExistingIds()
    {
        var ids = new List<string>(_unlockables.Count);
        for (int i = 0; i < _unlockables.Count; i++)
            ids.Add(_unlockables[i].Id);
        return ids;
    }
}
