/*
 * Checks that a log with several outputs survives the failure of one: the others carry on and name
 * the failure once, and the failed output gets new lines again when it recovers.
 */
using Halvik.Platform.Logging;

namespace Halvik.Platform.Tests.Logging;

public sealed class TextLogTests
{
    [Fact]
    public void A_writer_that_fails_is_named_once_on_the_others_and_the_lines_go_on_there()
    {
        var console = new StringWriter();
        var file = new FailingWriter();
        var log = new TextLog(console, file);

        log.Info("one");
        file.Fails = true;
        log.Info("two");
        log.Warning("three");
        file.Fails = false;
        log.Info("four");

        Assert.Equal(
            ["one", "two", "ERROR: Could not write to the log output: No space left on device Its lines are missing from here on.", "WARNING: three", "four"],
            console.ToString().Split(System.Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        // Lines lost during the failure are not written later, so "two" and "three" stay missing
        // here.
        Assert.Equal(["one", "four"], file.Lines);
    }

    private sealed class FailingWriter : TextWriter
    {
        public bool Fails { get; set; }

        public List<string> Lines { get; } = [];

        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        /// <summary>
        /// Only whole lines written through this overload are recorded or made to fail; the base
        /// class discards single characters.
        /// </summary>
        public override void WriteLine(string? value)
        {
            if (Fails)
            {
                throw new IOException("No space left on device");
            }
            Lines.Add(value!);
        }
    }
}
