/*
 * Checks FileLogSink on real files in a temporary folder: how it rolls over at a byte limit and
 * how it ends its lines. The sink is disposed before the final contents are read, and the folder
 * is deleted in a finally block so that a failed assertion leaves nothing behind.
 */
namespace Plotwork.Engine.Tests.Core;

public class LogFileTests
{
    [Fact]
    public void The_log_file_rolls_over_at_its_limit_and_keeps_one_old_file()
    {
        var folder = Directory.CreateTempSubdirectory("plotwork-log-").FullName;
        try
        {
            var path = Path.Combine(folder, "plotwork.log");
            File.WriteAllText(path, new string('o', 5000)); // a big file from an earlier run rolls at once
            using (var sink = new FileLogSink(path, limitBytes: 4096))
            {
                // The roll happens in the constructor, before any write, and moves the old content
                // whole.
                Assert.Equal(5000, new FileInfo(sink.OldFile).Length);
                // Each line is at least 47 characters, so this writes over 94,000 bytes and rolls
                // some twenty times.
                for (int i = 0; i < 2000; i++) sink.Write(i % 2 == 0 ? LogLevel.Info : LogLevel.Warning, $"line {i} " + new string('x', 40));
                Assert.InRange(new FileInfo(path).Length, 1, 4096);
                // The upper bound of 4296 also shows that the first 5000-byte old file has been
                // replaced.
                Assert.InRange(new FileInfo(sink.OldFile).Length, 4000, 4096 + 200);
                sink.Write(LogLevel.Error, "the last line");
            }
            Assert.Equal(2, Directory.GetFiles(folder).Length);
            var last = File.ReadAllLines(path)[^1];
            Assert.EndsWith("ERROR the last line", last);
            // A roll may fall between this warning and the error after it, so the line can be in
            // either file.
            Assert.Contains("WARN  line 1999", File.ReadAllText(path) + File.ReadAllText(path + ".1"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Every_line_ends_in_a_line_feed_also_within_a_message_from_windows()
    {
        var folder = Directory.CreateTempSubdirectory("plotwork-log-").FullName;
        try
        {
            var path = Path.Combine(folder, "plotwork.log");
            using (var sink = new FileLogSink(path))
            {
                sink.Write(LogLevel.Info, "one line");
                sink.Write(LogLevel.Error, "System.IO.IOException: disk full\r\n   at Plotwork.Save()\r\n   at Plotwork.Quit()");
                sink.Write(LogLevel.Warning, "a stray\rreturn");
            }
            var text = File.ReadAllText(path);
            Assert.DoesNotContain('\r', text);
            var lines = text.Split('\n');
            // The messages give 1, 3 and 2 lines, and Split adds an empty string after the last
            // line feed.
            Assert.Equal(7, lines.Length);
            Assert.EndsWith("ERROR System.IO.IOException: disk full", lines[1]);
            // Only the first line of a message carries the level; the rest keep their text and
            // indentation.
            Assert.Equal(["   at Plotwork.Save()", "   at Plotwork.Quit()"], lines[2..4]);
            Assert.Equal(("return", ""), (lines[5], lines[6]));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
