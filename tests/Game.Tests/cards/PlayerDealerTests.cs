/*
 * Checks how the player deals a deck at a seat's dealer place, over time and card by card. No
 * guests are spawned; each test puts the player at the first seat, hands over decks and activates
 * the place by hand. A deal starts when the place is activated or entered while a deck is held,
 * not when a deck arrives later. It must run its full time without the player leaving: completion
 * uses up the top deck, while leaving resets progress and keeps the deck.
 */
using System.Numerics;
using Cards;
using GameResources;

namespace Afterhours.Game.Tests.Cards;

public sealed class PlayerDealerTests
{
    [Theory]
    [InlineData(4, 2f, new[] { 0, 1, 2, 0 })]
    [InlineData(2, 2f, new[] { 0, 1 })] // fewer cards than spots: the last spot gets none
    [InlineData(6, 0f, new int[0])] // no dealing time: dealt in the step the player walks in
    public void ADealSendsTheCardsToTheSpotsInTurnAndUsesUpTheDeck(int cards, float seconds, int[] spots)
    {
        using var club = new CardClub(spawner: false, player: true, tune: s => s.CardsDistributionDuration = seconds);
        var (seat, dealer, progress, dealt) = StandAtDealerPlace(club);
        var deck = club.GiveDeck(cards);
        var deckItem = deck.GetComponent<Haulage.Backpack.BackpackItem>()!;
        int decksHeld = club.Content.Holders[ResourceType.Card].value;

        seat.ActivateDealerPlace();
        int frames = 0;
        // Two conditions end the wait, because a deal without dealing time may be over within one
        // frame and never be seen in DealingAt.
        while (dealer.DealingAt is null && dealt.Count == 0)
        {
            club.Step();
            Assert.True(++frames < 4, "The deal never started.");
        }
        if (seconds > 0f)
        {
            // 0.1 s before the end every card but the last has landed on its spot.
            club.Step((int)((seconds - 0.1f) * CardClub.FramesPerSecond));
            var places = seat.DealerPlace.CardPlaces;
            for (int i = 0; i < cards - 1; i++)
                Assert.True(Vector3.Distance(places[spots[i]].Position, deck.Cards[i].Transform.Position) < 0.001f, $"Card {i} is not on spot {spots[i]}.");
            Assert.Empty(dealt);
            Assert.True(club.RunUntil(() => dealt.Count > 0, 0.2));
        }

        Assert.Single(dealt);
        Assert.False(seat.DealerPlace.IsWaiting);
        Assert.Empty(club.CardStack.Items);
        Assert.False(deckItem.GameObject.ActiveSelf);
        Assert.Equal(decksHeld - 1, club.Content.Holders[ResourceType.Card].value);
        // The used cards must be back under their deck and hidden, as the deck returns to a pool
        // and will be handed out again.
        Assert.All(deck.Cards, card => Assert.Same(deck.Transform, card.Transform.Parent));
        Assert.All(deck.Cards, card => Assert.False(card.ActiveSelf));
        Assert.Equal(0f, progress[^1]);
        // A timed deal reports reaching the full 1 and then the reset to 0; without dealing time
        // the reset is the sole report.
        if (seconds > 0f)
            Assert.True(progress[^2] >= 1f);
        else
            Assert.Single(progress);
    }

    [Fact]
    public void LeavingBeforeTheEndCallsTheDealOffKeepsTheDeckAndComingBackStartsOver()
    {
        using var club = new CardClub(spawner: false, player: true);
        var (seat, dealer, progress, dealt) = StandAtDealerPlace(club);
        var deck = club.GiveDeck();
        seat.ActivateDealerPlace();
        // 96 frames are 1.5 s of the 2 s deal, so it is left well past its middle.
        club.Step(CardClub.FramesPerSecond * 3 / 2);
        Assert.Same(seat.DealerPlace, dealer.DealingAt);

        club.Player!.Transform.Position = new Vector3(0f, 0f, -3f);
        club.Step(2);
        Assert.Null(dealer.DealingAt);
        Assert.Empty(dealt);
        Assert.Equal(0f, progress[^1]);
        Assert.True(seat.DealerPlace.IsWaiting);
        Assert.Same(deck.GetComponent<Haulage.Backpack.BackpackItem>(), Assert.Single(club.CardStack.Items));
        Assert.All(deck.Cards, card => Assert.Same(deck.Transform, card.Transform.Parent));
        Assert.All(deck.Cards, card => Assert.False(card.ActiveSelf));

        // Coming back deals from the first card again: the whole time once more.
        club.Player.Transform.Position = seat.DealerPlace.Transform.Position;
        Assert.True(club.RunUntil(() => dealer.DealingAt is not null, 0.1));
        // 124 of the 128 frames pass without completion. Had the earlier 1.5 s been kept, the deal
        // would have ended after about 32.
        club.Step(CardClub.FramesPerSecond * 2 - 4);
        Assert.Empty(dealt);
        Assert.True(club.RunUntil(() => dealt.Count > 0, 0.2));
    }

    [Fact]
    public void WithTwoDecksTheTopOneIsDealtAndTheOtherStaysForTheNextTable()
    {
        using var club = new CardClub(spawner: false, player: true, tune: s => s.CardsDistributionDuration = 0.5f);
        var (seat, _, _, dealt) = StandAtDealerPlace(club);
        var bottom = club.GiveDeck().GetComponent<Haulage.Backpack.BackpackItem>();
        var top = club.GiveDeck().GetComponent<Haulage.Backpack.BackpackItem>()!;
        seat.ActivateDealerPlace();

        Assert.True(club.RunUntil(() => dealt.Count > 0, 1.0));
        Assert.Same(bottom, Assert.Single(club.CardStack.Items));
        Assert.False(top.GameObject.ActiveSelf);
    }

    [Fact]
    public void AnEmptyHandDealsNothingAndADeckTakenInsideWaitsForTheNextVisit()
    {
        using var club = new CardClub(spawner: false, player: true, tune: s => s.CardsDistributionDuration = 0.5f);
        var (seat, dealer, _, dealt) = StandAtDealerPlace(club);
        seat.ActivateDealerPlace();
        // The place is active but the hands are empty, so nothing starts. The deck given next does
        // not start a deal either; the player has to walk out and in again.
        club.Step(CardClub.FramesPerSecond);
        club.GiveDeck();
        club.Step(CardClub.FramesPerSecond);
        Assert.Null(dealer.DealingAt);
        Assert.Empty(dealt);

        club.Player!.Transform.Position = new Vector3(0f, 0f, -3f);
        club.Step(2);
        club.Player.Transform.Position = seat.DealerPlace.Transform.Position;
        Assert.True(club.RunUntil(() => dealt.Count > 0, 1.0));
    }

    // The player at the first seat's dealer place, with the dealer's progress and the place's deals recorded.
    private static (CardCustomerPlace Seat, PlayerDealer Dealer, List<float> Progress, List<int> Dealt) StandAtDealerPlace(CardClub club)
    {
        // Needs a club created with a player. The handlers are attached before the player moves,
        // so no report is missed, and the two frames let the player be inside before a test
        // activates the place.
        var seat = club.Seat(0, 0);
        var dealer = club.Player!.GetComponent<PlayerDealer>()!;
        var progress = new List<float>();
        var dealt = new List<int>();
        dealer.ProgressChanged += progress.Add;
        seat.DealerPlace.DistributionCompleted += () => dealt.Add(dealt.Count);
        club.Player.Transform.Position = seat.DealerPlace.Transform.Position;
        club.Step(2);
        return (seat, dealer, progress, dealt);
    }
}
