/*
 * Checks LastResort, which runs the game's main function and turns an escaping exception into
 * status 1, a plain sentence on the error writer and a trace in the log. LogTo has to be called
 * before the failure for the log to get its share, and it may be called from inside the function
 * being run.
 */
using Halvik.Desktop.Hosting;
using Halvik.Platform.Logging;

namespace Halvik.Desktop.Tests.Hosting;

public class LastResortTests
{
    [Fact]
    public void An_exception_that_escapes_is_told_in_plain_words_on_stderr_and_in_the_log_and_ends_with_status_1()
    {
        var error = new StringWriter();
        var log = new MemoryLog();
        var lastResort = new LastResort(error);
        // The path given here is only quoted in the message; the lines themselves go to the memory
        // log.
        lastResort.LogTo(log, "/data/halvik.log");

        var status = lastResort.Run(() => throw new InvalidOperationException("The bridge has no deck"));

        Assert.Equal(1, status);
        Assert.Equal("Halvik Islands stopped because of an error it did not expect: The bridge has no deck. "
            + "The details for a bug report are in /data/halvik.log." + System.Environment.NewLine, error.ToString());
        Assert.Contains(log.Lines, line => line.Contains("did not expect: The bridge has no deck.", StringComparison.Ordinal));
        // The trace goes to the log for a bug report, never to the terminal.
        Assert.Contains(log.Lines, line => line.Contains("   at ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_log_is_written_before_what_the_failing_code_holds_open_is_disposed()
    {
        var error = new StringWriter();
        var file = new StringWriter();
        var lastResort = new LastResort(error);

        var status = lastResort.Run(() =>
        {
            // The using disposes this writer while the exception unwinds out of the lambda.
            // Logging from an outer catch block would come after that and meet
            // ObjectDisposedException, so the entry must be written before the unwinding starts.
            using var logFile = new DisposingWriter(file);
            lastResort.LogTo(new TextLog(logFile), "halvik.log");
            throw new InvalidOperationException("boom");
        });

        Assert.Equal(1, status);
        Assert.Contains("did not expect: boom.", file.ToString());
    }

    [Fact]
    public void A_normal_end_keeps_its_status_and_says_nothing()
    {
        var error = new StringWriter();

        Assert.Equal(3, new LastResort(error).Run(() => 3));
        Assert.Empty(error.ToString());
    }

    /// <summary>A writer that refuses to write once disposed, as a log file's does.</summary>
    private sealed class DisposingWriter(TextWriter inner) : TextWriter
    {
        private bool _disposed;

        public override System.Text.Encoding Encoding => inner.Encoding;

        /// <summary>
        /// TextWriter's other Write overloads end up here by default, so this one check covers
        /// strings and lines too.
        /// </summary>
        public override void Write(char value)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            inner.Write(value);
        }

        protected override void Dispose(bool disposing)
        {
            // Only the flag is set and the inner writer stays open, so the test can still read
            // what arrived in time.
            _disposed = true;
            base.Dispose(disposing);
        }
    }
}
