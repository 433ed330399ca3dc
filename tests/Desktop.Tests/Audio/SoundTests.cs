/*
 * Checks sound without an audio device: the bytes of an encoded WAV, the samples that SoundSynth
 * generates from a name, a length and a looping flag, and the choice of a voice for a new shot.
 * The synth tests compare raw 16-bit samples, so they rely on generation being repeatable.
 */
using System.Buffers.Binary;
using Afterhours.Desktop.Audio;

namespace Afterhours.Desktop.Tests.Audio;

public class SoundTests
{
    [Fact]
    public void WavHeaderDescribesSixteenBitMonoAtTheGivenRate()
    {
        short[] samples = [0, 1000, -1000, short.MaxValue];

        byte[] wav = WavEncoder.Encode(samples, 22050);

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(wav, 8, 4));
        // The RIFF size leaves out the eight bytes of the tag and of the size itself.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        // Four samples of two bytes make 8 bytes of data.
        Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        // Data starts at byte 44, so the third sample, -1000, is at 44 + 2 * 2 = 48.
        Assert.Equal(-1000, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(48)));
    }

    [Fact]
    public void AClipAlwaysSoundsTheSameAndDifferentClipsDiffer()
    {
        var coin = SoundSynth.Generate("coin", 0.3f, looping: false);

        Assert.Equal(coin, SoundSynth.Generate("coin", 0.3f, looping: false));
        Assert.NotEqual(coin, SoundSynth.Generate("pay", 0.3f, looping: false));
        Assert.Equal((int)(0.3f * SoundSynth.SampleRate), coin.Length);
    }

    [Fact]
    public void AOneShotFadesOutBeforeItEnds()
    {
        var blip = SoundSynth.Generate("buy", 0.5f, looping: false);

        // Widened to int first, because Math.Abs throws on short.MinValue. The last 200 samples
        // must peak below a twentieth of the first 2000.
        int loudestEnd = blip[^200..].Max(s => Math.Abs((int)s));
        int loudestStart = blip[..2000].Max(s => Math.Abs((int)s));
        Assert.True(loudestEnd < loudestStart / 20, $"end {loudestEnd} vs start {loudestStart}");
    }

    // A loop that jumps at its seam clicks every time it repeats.
    [Fact]
    public void ALoopEndsWhereItBegins()
    {
        var loop = SoundSynth.Generate("club-music", 4f, looping: true);

        Assert.InRange(Math.Abs(loop[^1] - loop[0]), 0, 1500);
        // The loop must last a whole number of half seconds.
        Assert.Equal(0, loop.Length % (SoundSynth.SampleRate / 2));
    }

    [Theory]
    [InlineData(new[] { false, false, false, false }, 0, 0, 1)] // all quiet: the turn's voice
    [InlineData(new[] { true, false, false, false }, 0, 1, 2)] // the turn's voice still sounds: the next quiet one
    [InlineData(new[] { true, true, true, false }, 1, 3, 0)] // searching wraps round from the turn
    [InlineData(new[] { false, true, true, true }, 1, 0, 1)]
    [InlineData(new[] { true, true, true, true }, 2, 2, 3)] // all sounding: the oldest shot is cut
    public void AShotTakesAQuietVoiceOrCutsTheOldest(bool[] playing, int turn, int expectedVoice, int expectedNextTurn)
    {
        // The next turn is the one after the chosen voice, modulo the number of voices: voice 3 of
        // four gives 0.
        var (voice, nextTurn) = VoiceChoice.Choose(playing, turn);

        Assert.Equal(expectedVoice, voice);
        Assert.Equal(expectedNextTurn, nextTurn);
    }
}
