/*
 * Moves a player in and out of a standing zone and reads its image to pin the fill pace, the drain
 * pace and how often the finish hook runs. CountingZone counts finishes, and ZoneFixture supplies
 * player and frames. The stages share one zone, so each starts from the fill the last one left.
 */
using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Physics;
using Afterhours.Engine.UI;
using Building;

namespace Afterhours.Game.Tests.Building;

public sealed class TimeStandingZoneTests
{
    /// <summary>
    /// A power of two, so the summed steps are exact and fills compare without a tolerance.
    /// </summary>
    private const double Step = 1.0 / 64.0;

    private sealed class CountingZone : TimeStandingZone
    {
        public int Finished { get; private set; }

        protected override bool IsPlayer(TriggerVolume other) => other.CompareTag("Player");

        protected override void OnFillFinished() => Finished++;
    }

    [Fact]
    public void StandingFillsLeavingDrainsTwiceAsFastAndAFullFillFinishesOncePerVisit()
    {
        using var game = new ZoneFixture(fixedStep: Step);
        var zoneObject = new GameObject("HoldZone");
        zoneObject.AddComponent(new TriggerVolume { Size = new Vector3(2f, 2f, 2f), Center = new Vector3(0f, 1f, 0f) });
        var fill = new GameObject("Fill", zoneObject.Transform).AddComponent<Image>();
        var zone = zoneObject.AddComponent(new CountingZone { _fill = fill, _fillTime = 1f });
        game.AddPlayer(new Vector3(10f, 0f, 0f));
        game.Step(2);
        Assert.Equal(0f, fill.FillAmount);

        game.MovePlayer(Vector3.Zero);
        game.Step(32);
        Assert.Equal(0.5f, fill.FillAmount);

        game.MovePlayer(new Vector3(10f, 0f, 0f));
        // Eight steps are 0.125 s, which at double pace takes 0.25 off the 0.5.
        game.Step(8);
        Assert.Equal(0.25f, fill.FillAmount);
        game.Step(20);
        Assert.Equal(0f, fill.FillAmount);

        game.MovePlayer(Vector3.Zero);
        // 64 steps fill it; the other 16 must not finish it again.
        game.Step(80);
        Assert.Equal(1, zone.Finished);
        Assert.Equal(1f, fill.FillAmount);

        game.MovePlayer(new Vector3(10f, 0f, 0f));
        game.Step(40);
        game.MovePlayer(Vector3.Zero);
        game.Step(80);
        Assert.Equal(2, zone.Finished);
    }
}
