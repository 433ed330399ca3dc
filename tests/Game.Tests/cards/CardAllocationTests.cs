using System.Numerics;
using Afterhours.Engine.Services;
using Cards;
using GameResources;

namespace Afterhours.Game.Tests.Cards;

/// <summary>A card table played game after game by the real player: a deal at every waiting host, a shooting at every
/// game, each body carried to the cellar, and the guests back from the pool for the next group.</summary>
public sealed class CardAllocationTests
{
    [Fact]
    public void GamesShootingsAndBodiesCarriedAwayAllocateNothingOnceWarm()
    {
        using var club = new CardClub(player: true, cellar: true, tune: s =>
        {
            s.KillEventCooldown = new(1, 2);
            s.CardsDistributionDuration = 0.5f;
        });
        var analytics = new CountingAnalytics();
        Platform.Analytics = analytics;
        int thrown = 0;
        club.Player!.Hands.GetBackPackWithType(ResourceType.DeadBody)!.OnItemRemoved += (_, _) => thrown++;

        // Warm: six shootings, so the pools and the deal's tweens have met their busiest moments.
        Assert.True(PlayUntil(club, () => thrown >= 6, 400.0), "The warm-up never carried six bodies away.");

        int thrownBefore = thrown;
        long bytes = 0;
        var allocating = new List<string>();
        int frames = 0;
        // The test log keeps every line as a string; a player's log writes them out and keeps none.
        Log.RemoveSink(club.Host.LogSink);
        while (frames < 64 * 240 && thrown - thrownBefore < 3)
        {
            BetweenFrames(club);
            long before = GC.GetAllocatedBytesForCurrentThread();
            club.Step();
            long b = GC.GetAllocatedBytesForCurrentThread() - before;
            bytes += b;
            if (b > 0)
                allocating.Add($"frame {frames}: {b} bytes in game {club.Tables[0].GameNumber}, dealing at {club.Player.GetComponent<PlayerDealer>()!.DealingAt}");
            frames++;
        }
        Log.AddSink(club.Host.LogSink);

        Assert.True(thrown - thrownBefore >= 3, $"only {thrown - thrownBefore} bodies carried away in {frames} frames");
        Assert.True(bytes == 0, string.Join("\n", allocating));
    }

    private static bool PlayUntil(CardClub club, Func<bool> done, double maxSeconds)
    {
        for (int frames = (int)(maxSeconds * CardClub.FramesPerSecond); frames > 0; frames--)
        {
            if (done())
                return true;
            BetweenFrames(club);
            club.Step();
        }
        return done();
    }

    // What a player does between frames: collect the pay, keep a deck, carry a body to the cellar, fetch a body, deal at
    // a waiting host.
    private static void BetweenFrames(CardClub club)
    {
        var player = club.Player!;
        foreach (var seat in club.Tables[0]._sitPoints)
        {
            while (seat._moneyWarehouse.ItemsAmount(ResourceType.Money) > 0)
                seat._moneyWarehouse.TakeItemManual(ResourceType.Money).GameObject.SetActive(false);
        }
        if (club.CardStack.Items.Count == 0)
            club.GiveDeck();
        Vector3 spot = new(0f, 0f, 1f);
        if (player.Hands.GetBackPackWithType(ResourceType.DeadBody)!.Items.Count > 0)
            spot = CardClub.CellarHatch + new Vector3(-1.2f, 0f, 0f);
        else if (Array.Find(club.Tables[0]._sitPoints, s => s.Customer is { IsBody: true }) is { } body)
            spot = body.CustomerPoint.Position;
        else if (club.HostWaiting(0) is { } host)
            spot = host.DealerPlace.Transform.Position;
        if (Vector3.DistanceSquared(player.Transform.Position, spot) > 0.01f)
            player.Transform.Position = spot;
    }

    private sealed class CountingAnalytics : IAnalytics
    {
        public void SetCustomDimension01(string value)
        {
        }

        public void SendDesignEvent(string name)
        {
        }

        public void SendDesignEvent(ReadOnlySpan<char> name)
        {
        }
    }
}
