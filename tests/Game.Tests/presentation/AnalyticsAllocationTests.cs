using System.Text;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Services;
using Save;
using Utilities;

namespace Afterhours.Game.Tests.Presentation;

public sealed class AnalyticsAllocationTests : IDisposable
{
    private readonly TextWriter _consoleOut = Console.Out;

    public AnalyticsAllocationTests() => SaveFile.ForgetInstance();

    public void Dispose()
    {
        Console.SetOut(_consoleOut);
        SaveFile.ForgetInstance();
    }

    [Fact]
    public void WarmEventsThroughTheConsoleAndFileLogsAllocateNothing()
    {
        // A player's process: nothing captured, events counted, the log on the console and in a file.
        using var host = new HeadlessHost(new HeadlessHostOptions { CapturesLog = false, KeepsAnalyticsRecords = false });
        // Console.Out as the runtime builds it (a synchronised, autoflushing UTF-8 writer), over a null stream.
        Console.SetOut(TextWriter.Synchronized(new StreamWriter(Stream.Null, new UTF8Encoding(false)) { AutoFlush = true }));
        Log.AddSink(new ConsoleLogSink());
        using var file = new FileLogSink(Path.Combine(host.DataDirectory, "afterhours.log"));
        Log.AddSink(file);
        var analytics = (LocalAnalytics)Platform.Analytics;
        host.Step();

        // Warm-up: two rounds, as a served count is first added and then found (the first lookup makes the key's comparer).
        SendRound(0);
        SendRound(1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 2; round <= 21; round++)
            SendRound(round);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(22 * 4, analytics.EventCount);
        Assert.Equal(22 * 4, File.ReadLines(Path.Combine(host.DataDirectory, LocalAnalytics.FileName)).Count());
        Log.RemoveSink(file);
    }

    private static void SendRound(int round)
    {
        AnalyticsUtilities.SendServiceEndedEvent(AnalyticsUtilities.DrinkServicePrefix, CustomerEventType.Drink);
        AnalyticsUtilities.SendStepFinished(round);
        AnalyticsUtilities.SendBuildEvent("Table1");
        AnalyticsUtilities.SendPlaytimeReached(round + 1);
    }
}
