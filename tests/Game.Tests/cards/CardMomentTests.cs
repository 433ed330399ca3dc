using System.Numerics;
using Afterhours.Game.Tests.Presentation;
using Cards;
using Utilities;

namespace Afterhours.Game.Tests.Cards;

/// <summary>The moments a host may take pictures of, told at the frame they happen, once each; and what the shot looks
/// like at that moment.</summary>
public sealed class CardMomentTests
{
    [Theory]
    [InlineData(2f, 4.0, 1)]  // a whole deal: told once, on the frame half the time has gone
    [InlineData(2f, 0.5, 0)]  // called off before half: never
    [InlineData(2f, 1.5, 1)]  // called off after half: told already, and only then
    [InlineData(0f, 1.0, 0)]  // no dealing time: no card is ever in the air
    public void ADealTellsItsHalfwayOnce(float dealSeconds, double stayedSeconds, int expected)
    {
        using var club = new CardClub(spawner: false, player: true, tune: s => s.CardsDistributionDuration = dealSeconds);
        using var moments = new MomentLog();
        var seat = club.Seat(0, 0);
        var dealer = club.Player!.GetComponent<PlayerDealer>()!;
        float progress = 0f;
        float progressWhenTold = -1f;
        dealer.ProgressChanged += p => progress = p;
        moments.Told += moment => progressWhenTold = progress;
        club.Player.Transform.Position = seat.DealerPlace.Transform.Position;
        club.Step(2);
        club.GiveDeck();
        seat.ActivateDealerPlace();

        club.Step((int)(stayedSeconds * CardClub.FramesPerSecond));
        club.Player.Transform.Position = new Vector3(0f, 0f, -3f);
        club.Step(4);

        Assert.Equal(expected, moments.Count(GameMoment.DealHalfway));
        Assert.Equal(expected, moments.All.Count);
        if (expected > 0)
        {
            // Told before that frame's progress went out: the last report was under half, the next one at or over it.
            Assert.InRange(progressWhenTold, 0.5f - 2f / (dealSeconds * CardClub.FramesPerSecond), 0.5f);
        }
    }

    [Fact]
    public void TheShotIsToldOnceAsTheGunFiresAtTheVictimAndThePickUpOnceAsTheBodyIsTaken()
    {
        using var club = new CardClub();
        using var moments = new MomentLog();
        club.WaitForHost();
        club.Step(CardClub.FramesPerSecond / 2); // the last to sit has turned to the table
        var killer = club.Seat(0, 0).Customer!;
        var victim = club.Seat(0, 1).Customer!;
        bool wasFiringWhenTold = false;
        moments.Told += moment => wasFiringWhenTold = killer._shootEffect.IsPlaying && killer._flash!.ActiveSelf;

        club.Tables[0].StartKillEventAt(0);
        Assert.True(club.RunUntil(() => moments.All.Count > 0, 6.0));
        Assert.Equal([GameMoment.ShotFired], moments.All);
        Assert.True(wasFiringWhenTold, "the moment came before the muzzle fired");
        // The gun arm points at the victim, level with the floor.
        var arm = killer._model._revolver!.Transform;
        var toVictim = victim.Transform.Position - arm.Position;
        toVictim.Y = 0f;
        Assert.True(Vector3.Dot(Vector3.Normalize(toVictim), arm.Forward) > 0.999f, $"the arm points along {arm.Forward}, not at the victim");
        // The flash is a blink; the body falls onto its side.
        club.Step(CardClub.FramesPerSecond / 8);
        Assert.False(killer._flash!.ActiveSelf);
        Assert.True(club.RunUntil(() => victim.IsBody, 4.0));
        Assert.True(MathF.Abs(victim._model.Transform.Up.Y) < 0.01f, $"the body lies along {victim._model.Transform.Up}");

        CardClub.CarryAway(victim);
        club.Step();
        Assert.Equal([GameMoment.ShotFired, GameMoment.BodyPicked], moments.All);
        Assert.Equal(Quaternion.Identity, victim._model.Transform.LocalRotation);
    }
}
