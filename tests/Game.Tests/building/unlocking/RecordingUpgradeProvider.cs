using Save;

namespace Afterhours.Game.Tests.Building.Unlocking;

/// <summary>Answers from the save while noting every key it was asked about.</summary>
internal sealed class RecordingUpgradeProvider(IUpgradeProvider inner) : IUpgradeProvider
{
    public List<string> Asked { get; } = new();

    public int GetUpgrade(string dependency)
    {
        Asked.Add(dependency);
        return inner.GetUpgrade(dependency);
    }
}
