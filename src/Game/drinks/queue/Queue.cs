using Afterhours.Engine;

namespace Drinkers;

/// <summary>A waiting row of spots; index 0 is the head and higher indexes stand further back.</summary>
public sealed class Queue : Component
{
    internal QueuePoint[] _points = Array.Empty<QueuePoint>();

    /// <summary>Spots in the row, held or free.</summary>
    public int PointCount => _points.Length;

    /// <summary>Spots someone holds.</summary>
    public int BusyPoints
    {
        get
        {
            int busy = 0;
            for (int i = 0; i < _points.Length; i++)
            {
                if (!_points[i].Free)
                    busy++;
            }
            return busy;
        }
    }

    public bool HasFreePoint()
    {
        for (int i = 0; i < _points.Length; i++)
        {
            if (_points[i].Free)
                return true;
        }
        return false;
    }

    /// <summary>The free spot nearest the head. Callers check <see cref="HasFreePoint"/> first.</summary>
    public QueuePoint GetFreePoint()
    {
        for (int i = 0; i < _points.Length; i++)
        {
            if (_points[i].Free)
                return _points[i];
        }
        throw new InvalidOperationException($"Queue '{Name}' has no free point; check HasFreePoint first.");
    }

    /// <summary>The spot's place in the row, or -1 when it is not one of this row's.</summary>
    public int PlaceIndex(QueuePoint point) => Array.IndexOf(_points, point);

    /// <summary>Takes the spots among the children, in hierarchy order.</summary>
    public void Fetch() => _points = GameObject.GetComponentsInChildren<QueuePoint>(includeInactive: true);
}
