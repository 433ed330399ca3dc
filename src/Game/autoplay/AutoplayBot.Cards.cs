using System.Numerics;

namespace Autoplay;

// The card tables: a deck kept on the tray while a table is open, a deal at every host who waits, and every body
// carried from its chair to the cellar.
public sealed partial class AutoplayBot
{
    private const string BodyToCellarMessage = "throwing the body into the cellar";

    /// <summary>Starts the card work worth doing now; false when there is none.</summary>
    private bool DecideCards(double now, Vector3 position, in HandsCount hands)
    {
        if (Nearest(SpotKind.CardSeat, position, now) is { } body && hands.Kind is Haulage.Backpack.BackpackType.None or Haulage.Backpack.BackpackType.Tray)
        {
            Enter(AutoplayGoal.FetchBody, body, null, body.Message, now, position);
            return true;
        }
        if (hands.Decks > 0 && Nearest(SpotKind.DealerPlace, position, now) is { } host)
        {
            Enter(AutoplayGoal.Deal, host, null, host.Message, now, position);
            return true;
        }
        // One deck waits on the tray as long as some card table is open.
        if (hands.Decks == 0 && hands.HasTrayRoom && _survey.FirstOpen(SpotKind.DealerPlace) is not null
            && Nearest(SpotKind.DeckCabinet, position, now) is { } cabinet)
        {
            Enter(AutoplayGoal.TakeDeck, cabinet, null, cabinet.Message, now, position);
            return true;
        }
        return false;
    }

    private bool IsCardGoalOver(ClubSpot spot, in HandsCount hands) => _goal switch
    {
        AutoplayGoal.TakeDeck => hands.Decks > 0 || !hands.HasTrayRoom || (_isThere && !spot.Warehouse!.CanTake()),
        AutoplayGoal.Deal => hands.Decks == 0 || !HasSomething(spot),
        AutoplayGoal.FetchBody => hands.Bodies > 0 || !HasSomething(spot),
        AutoplayGoal.ThrowBody => hands.Bodies == 0,
        _ => true,
    };
}
