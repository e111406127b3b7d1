/*
 * Covers what Log and LogFile do when the disk refuses a write and when the file reaches its size
 * limit. A refused write ends file logging with a single warning, while messages still reach the
 * recent list and the listeners. FullDisk stands in for the file in those tests; the rotation
 * tests use real files in a temporary folder.
 */
using Drop.Engine.Tests.Serialization;

namespace Drop.Engine.Tests.Logging;

public sealed class LogFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one gets its own folder,
    /// removed by Dispose.
    /// </summary>
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    string LogPath => Path.Combine(folder.Path, "drop.log");

    /// <summary>A file on a disk that fills up after <see cref="room"/> bytes.</summary>
    sealed class FullDisk(int room) : MemoryStream
    {
        /// <summary>
        /// Both Write overloads carry the check, so the limit holds whichever one the writer uses.
        /// A write that would pass the limit is refused whole.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count)
        {
            if (Length + count > room) throw new IOException("No space left on device");
            base.Write(buffer, offset, count);
        }

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            if (Length + buffer.Length > room) throw new IOException("No space left on device");
            base.Write(buffer);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(100)]
    public void A_file_that_cannot_be_written_stops_file_logging_with_one_warning_and_the_log_goes_on(int room)
    {
        using var log = new Log { WriteToConsole = false };
        log.OpenFile(new LogFile(LogPath, open: _ => new FullDisk(room)));
        for (var i = 0; i < 50; i++) log.Info("line " + i);
        log.Error("still logged");

        Assert.False(log.IsWritingFile);
        Assert.Equal(1, log.WarningCount);
        Assert.Single(log.Recent, e => e.Message.StartsWith("File logging stopped", StringComparison.Ordinal));
        Assert.Equal("still logged", log.Recent[^1].Message);
    }

    [Fact]
    public void The_warning_that_file_logging_stopped_reaches_the_listeners_such_as_an_open_log_overlay()
    {
        using var log = new Log { WriteToConsole = false };
        var heard = new List<LogEntry>();
        log.AddListener(heard.Add);
        log.OpenFile(new LogFile(LogPath, open: _ => new FullDisk(0)));
        log.Info("the line the disk refused");
        log.Info("after");

        // The warning comes directly after the message whose write failed, and that message is
        // still delivered.
        Assert.Equal(new[] { "the line the disk refused", "File logging stopped", "after" },
            heard.Select(e => e.Message.StartsWith("File logging stopped", StringComparison.Ordinal) ? "File logging stopped" : e.Message));
        Assert.Equal(LogLevel.Warning, heard[1].Level);
    }

    [Fact]
    public void The_file_is_rotated_with_one_older_file_kept()
    {
        // The log is disposed before the files are examined, so everything has been written and
        // closed.
        using (var log = new Log { WriteToConsole = false })
        {
            log.OpenFile(new LogFile(LogPath, maxBytes: 1000));
            // These lines come to at least 4390 bytes, so the file is rotated several times, yet
            // only one older file may remain.
            for (var i = 0; i < 500; i++) log.Info("line " + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        Assert.Equal(new[] { "drop.log", "drop.log.1" }, folder.FileNames());
        Assert.InRange(new FileInfo(LogPath).Length, 1, 1000);
        Assert.InRange(new FileInfo(LogPath + ".1").Length, 900, 1000);
        Assert.EndsWith("line 499\n", File.ReadAllText(LogPath), StringComparison.Ordinal);
    }

    [Fact]
    public void A_full_file_left_by_an_earlier_run_is_rotated_when_opened()
    {
        File.WriteAllText(LogPath, new string('x', 2000));
        // The old 2000 bytes are moved aside whole, not cut to the limit, before the first new
        // line is written.
        using (var file = new LogFile(LogPath, maxBytes: 1000)) file.WriteLine("new run");
        Assert.Equal("new run\n", File.ReadAllText(LogPath));
        Assert.Equal(2000, new FileInfo(LogPath + ".1").Length);
    }
}
