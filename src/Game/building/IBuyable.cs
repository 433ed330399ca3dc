namespace Upgrades;

/// <summary>A level of an upgrade track: something reached by paying its price.</summary>
public interface IBuyable
{
    int Price { get; }
}
