/*
 * Checks the three log sinks against the same line layout: level in brackets, then channel and
 * colon if there is a channel, then the text. LogLine can carry a span over a caller's buffer, so
 * a sink has to write or copy the text before Write returns; two tests overwrite the buffer
 * straight afterwards to prove it.
 */
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Services;

namespace Afterhours.Engine.Tests.Services;

public sealed class LogSinkTests
{
    [Fact]
    public void FileSinkWritesEachLineAsItsTextReadsAndKeepsNothingOfTheBuffer()
    {
        using var host = new HeadlessHost();
        string path = Path.Combine(host.DataDirectory, "game.log");
        using (var sink = new FileLogSink(path))
        {
            Log.AddSink(sink);
            Span<char> scratch = stackalloc char[8];
            "Build_Ba".AsSpan().CopyTo(scratch);
            Log.Info(scratch[..7], "analytics");
            scratch.Fill('#');
            Log.Warning(new string('w', 600)); // Longer than the sink's first buffer.
            Log.Error("failed", "save");
            // The sink leaves Log before it is disposed, so no later line goes to a closed file.
            // The file is read after the block, once disposal has released it.
            Log.RemoveSink(sink);
        }

        Assert.Equal(
            new[] { "[Info] analytics: Build_B", "[Warning] " + new string('w', 600), "[Error] save: failed" },
            File.ReadAllLines(path));
    }

    [Fact]
    public void ConsoleSinkSendsErrorsToStandardErrorAndTheRestToStandardOutput()
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        // Console writers are shared by the whole process, so they are saved here and put back in
        // the finally block even if a write throws.
        var oldOut = Console.Out;
        var oldError = Console.Error;
        Console.SetOut(output);
        Console.SetError(errors);
        var sink = new ConsoleLogSink();
        try
        {
            sink.Write(new LogLine(LogLevel.Info, "sdk", "level started 3"));
            sink.Write(new LogLine(LogLevel.Error, null, "no floor".AsSpan()));
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldError);
        }

        Assert.Equal("[Info] sdk: level started 3" + Environment.NewLine, output.ToString());
        Assert.Equal("[Error] no floor" + Environment.NewLine, errors.ToString());
    }

    [Fact]
    public void CapturedLinesOutliveTheBufferTheyWereWrittenFrom()
    {
        var sink = new MemoryLogSink();
        char[] scratch = "Cust_fat_7".ToCharArray();

        sink.Write(new LogLine(LogLevel.Info, null, scratch));
        // If the sink had kept the array rather than a copy of its text, the captured line would
        // now read as ten "#".
        Array.Fill(scratch, '#');

        Assert.Equal(new CapturedLogLine(LogLevel.Info, null, "Cust_fat_7"), sink.Lines[0]);
        Assert.Equal("[Info] Cust_fat_7", sink.Lines[0].ToString());
    }
}
