namespace Save;

/// <summary>Answers how many times something identified by a save key has been bought.</summary>
public interface IUpgradeProvider
{
    int GetUpgrade(string dependency);
}
