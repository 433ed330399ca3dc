namespace Drinkers.Tables;

/// <summary>A table guests sit at, a drink table or a card table: what the table cheat builds, and what the waiters'
/// seats belong to.</summary>
public interface IGuestTable
{
}
