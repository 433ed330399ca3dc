/*
 * Checks that MomentShots saves one picture for each moment asked for, a given number of drawn
 * frames after that moment first came. GameMoments.Raise tells the moments, OnFrameDrawn follows
 * once per frame, and the save callback notes the frame and file in a list instead of taking a
 * picture. The log sink is registered on the static Log, so Dispose must remove it again.
 */
using Afterhours.Engine.Services;
using Utilities;

namespace Afterhours.Desktop.Tests;

/// <summary>Frames are stepped by hand: a moment is told while a frame steps, then that frame is drawn.</summary>
public sealed class MomentShotsTests : IDisposable
{
    private readonly MemoryLogSink _log = new();
    private readonly List<(int Frame, string File)> _saved = [];
    private int _frame;

    public MomentShotsTests() => Log.AddSink(_log);

    public void Dispose() => Log.RemoveSink(_log);

    /// <summary>
    /// With 'shot+2' told in frame 1, the picture falls due in frame 3.
    /// </summary>
    [Theory]
    // Each moment as it is told, frame by frame ("-" for none), and the pictures saved: moment@frame.
    [InlineData("shot", "shot", "shot@0")]
    [InlineData("shot+2", "- shot - - -", "shot@3")]
    [InlineData("shot+1", "shot shot - shot", "shot@1")]            // only the first shot counts, even while waiting
    [InlineData("deal+1,body", "body deal - body", "body@0 deal@2")]
    [InlineData("deal,body+1", "deal,body -", "deal@0 body@1")]     // two moments in one frame
    [InlineData("body", "deal shot - -", "")]                       // moments not asked for are not pictured
    public void EachMomentIsSavedOnceTheGivenFramesAfterItFirstCame(string asked, string told, string expected)
    {
        Assert.True(ScreenshotMoment.TryParseList(asked, out var moments, out string error), error);
        using var shots = new MomentShots(moments, "/pics/velvet.png", file => _saved.Add((_frame, file)));

        foreach (string frame in told.Split(' '))
            Step(shots, frame == "-" ? [] : frame.Split(','));

        string[] pictures = expected.Length == 0 ? [] : expected.Split(' ');
        Assert.Equal(pictures.Select(ToSaved), _saved);
        // Done means every moment asked for has its picture, so the last row must stay undone.
        Assert.Equal(pictures.Length == moments.Length, shots.IsDone);
    }

    [Fact]
    public void MomentsThatNeverCameAreNamedAndAClosedListenerHearsNoMore()
    {
        Assert.True(ScreenshotMoment.TryParseList("deal,shot+5,body", out var moments, out _));
        var shots = new MomentShots(moments, "/pics/velvet.png", file => _saved.Add((_frame, file)));
        // Only deal is saved here: shot is due five frames later, and just one more frame is drawn
        // before the report.
        Step(shots, ["deal", "shot"]);
        Step(shots, []);

        shots.ReportMissed();
        shots.Dispose();
        // Body has no delay, so a listener still hearing moments would save it in this very frame.
        Step(shots, ["body"]);
        Step(shots, []);

        Assert.Equal([ToSaved("deal@0")], _saved);
        Assert.False(shots.IsDone);
        Assert.True(_log.Contains("no screenshot of 'shot': the moment came too late before the game closed", LogLevel.Warning));
        Assert.True(_log.Contains("no screenshot of 'body': the moment never came before the game closed", LogLevel.Warning));
        Assert.False(_log.Contains("'deal'"));
    }

    private void Step(MomentShots shots, string[] told)
    {
        foreach (string name in told)
            GameMoments.Raise(Kind(name));
        // Comes after the moments are raised and before the counter moves on, so a moment without
        // delay is saved under the frame it was told in.
        shots.OnFrameDrawn();
        _frame++;
    }

    private static GameMoment Kind(string name) => name switch
    {
        "deal" => GameMoment.DealHalfway,
        "shot" => GameMoment.ShotFired,
        _ => GameMoment.BodyPicked,
    };

    /// <summary>
    /// 'shot@3' becomes frame 3 and a file named velvet-shot.png: the moment goes before the
    /// extension, without its delay.
    /// </summary>
    private static (int, string) ToSaved(string picture)
    {
        string[] parts = picture.Split('@');
        return (int.Parse(parts[1]), Path.Combine("/pics", $"velvet-{parts[0]}.png"));
    }
}
