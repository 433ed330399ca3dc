/*
 * Steps a piano prefab for just over 12 s and records each change of pitch, so that both the
 * rhythm of the changes and their range can be checked.
 */
using Afterhours.Engine.Hosting;
using Afterhours.Game.Content;

namespace Afterhours.Game.Tests.Drinks;

public sealed class PianoTests
{
    [Fact]
    public void ThePitchDriftsWithinItsRangeOnceEveryCooldown()
    {
        using var host = new HeadlessHost();
        var piano = BarPrefabs.Piano().Instantiate();
        var sound = piano._audioSource;
        var pitches = new List<float>();
        float last = sound.Pitch;
        // The extra frame has index 768, exactly 12 s in, where the fourth change falls.
        for (int frame = 0; frame < 64 * 12 + 1; frame++)
        {
            host.Step(1.0 / 64.0);
            if (sound.Pitch != last)
                pitches.Add(last = sound.Pitch);
        }

        // Its first frame and then every 4 s: 0, 4, 8 and 12 s.
        Assert.Equal(4, pitches.Count);
        Assert.All(pitches, p => Assert.InRange(p, 0.96f, 1.04f));
    }
}
