/*
 * Tests when the notice about failed saving appears and goes away, driving its clock by hand
 * through Update. One test reports problems directly, the other makes a real save fail.
 */
using Afterhours.Desktop.Saving;
using Afterhours.Engine.Hosting;
using Save;

namespace Afterhours.Desktop.Tests.Saving;

public sealed class SaveProblemNoticeTests : IDisposable
{
    /// <summary>
    /// The save instance is static, so it is dropped before and after each test to keep state from
    /// leaking between them.
    /// </summary>
    public SaveProblemNoticeTests() => SaveFile.ForgetInstance();

    public void Dispose() => SaveFile.ForgetInstance();

    [Fact]
    public void TheNoticeIsShownOnceForAWhileWhateverGoesWrongAfter()
    {
        var notice = new SaveProblemNotice();
        Assert.False(notice.IsShowing);

        notice.Show("the folder is a file");
        notice.Update(11.0);
        bool shownAfterEleven = notice.IsShowing;
        // 11 + 2 = 13 seconds outlast the notice, and the second problem does not bring it back.
        notice.Update(2.0);
        notice.Show("the disk is full");

        Assert.True(shownAfterEleven);
        Assert.False(notice.IsShowing);
    }

    [Fact]
    public void ASaveThatFailsInPlayIsPickedUpByTheNotice()
    {
        using var host = new HeadlessHost();
        var notice = new SaveProblemNotice();
        var save = SaveFile.Instance;
        notice.Update(1.0);
        Assert.False(notice.IsShowing);
        File.Delete(save.FilePath);
        // A directory at the save's path makes the next write fail; the file has to go first to
        // free the name.
        Directory.CreateDirectory(save.FilePath);

        save.SaveToDefaultPath();
        notice.Update(1.0);

        Assert.NotNull(save.WriteProblem);
        Assert.True(notice.IsShowing);
    }
}
