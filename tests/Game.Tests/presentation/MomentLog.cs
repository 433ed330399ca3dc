using Utilities;

namespace Afterhours.Game.Tests.Presentation;

/// <summary>Records every game moment told while it is alive, in order.</summary>
internal sealed class MomentLog : IDisposable
{
    private readonly Action<GameMoment> _onReached;

    public MomentLog()
    {
        _onReached = moment =>
        {
            All.Add(moment);
            Told?.Invoke(moment);
        };
        GameMoments.Reached += _onReached;
    }

    /// <summary>Raised as each moment is recorded, while the world is still in that frame.</summary>
    public event Action<GameMoment>? Told;

    public List<GameMoment> All { get; } = [];

    public int Count(GameMoment moment) => All.Count(m => m == moment);

    public void Dispose() => GameMoments.Reached -= _onReached;
}
