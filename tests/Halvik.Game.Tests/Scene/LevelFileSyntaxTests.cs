/*
 * Pins down the exact wording and position of the errors LevelSceneReader.Read gives for broken
 * JSON and for bytes that are not UTF-8. Two tables pair an input with the full text of its error,
 * and their theories pass the input through Refusal, which insists on a single error. Two further
 * tests feed very large input, where the danger is a crash or an endless message rather than a
 * wrong position.
 */
using System.Text;
using Halvik.Scenes;

namespace Halvik.Game.Tests.Scenes;

/// <summary>What the reader says about text that is not JSON, or not text at all: where, with line and column, in plain words.</summary>
public class LevelFileSyntaxTests
{
    /// <summary>
    /// Fails if the reader accepts the bytes, throws another type of exception or reports a second
    /// error, so every test that goes through it also checks that one mistake gives one message.
    /// </summary>
    private static SceneFileError Refusal(byte[] bytes) =>
        Assert.Single(Assert.Throws<SceneFileException>(() => LevelSceneReader.Read(bytes, "test.json")).Errors);

    /// <summary>
    /// Each row is a text and its whole error: file, line, column, path, problem. Lines and columns
    /// count from 1, and an unexpected end is placed just after the last character: `{"islands":
    /// [{}, {}` has 19 characters, so its error stands at column 20. The name given twice is the
    /// row with a line but no column.
    /// </summary>
    public static TheoryData<string, string> Mistakes => new()
    {
        { "{\n  \"format\": 1,\n  \"game\": {\n", "test.json:4:1: $.game: unexpected end of file: a `}` is missing to close the object opened at line 3, column 11" },
        { "{\"islands\": [{}, {}", "test.json:1:20: $.islands: unexpected end of file: a `]` is missing to close the list opened at line 1, column 13" },
        { "{\"name\": \"Isle\n}", "test.json:1:15: $.name: the text begun at line 1, column 10 runs on past the end of its line: a `\"` is missing (a line break inside a text is written \\n)" },
        { "{\"name\": \"Isle", "test.json:1:15: $.name: unexpected end of file: a `\"` is missing to close the text begun at line 1, column 10" },
        { "{\n  /* a note\n", "test.json:3:1: $: unexpected end of file: the comment begun at line 2, column 3 is not closed with `*/`" },
        { "{\"format\" 1}", "test.json:1:11: $.format: expected a `:` after the name \"format\", found `1`" },
        { "{format: 1}", "test.json:1:2: $: expected a name in double quotes or the `}` that closes the object, found `format`" },
        { "{\"a\": 1 \"b\": 2}", "test.json:1:9: $.a: expected a `,` or the `}` that closes the object after the value of \"a\", found `\"`" },
        { "{\"a\": [1 2]}", "test.json:1:10: $.a[0]: expected a `,` or the `]` that closes the list after this item, found `2`" },
        { "{\"a\": tru}", "test.json:1:7: $.a: expected a value (an object, a list, a text in double quotes, a number, true, false or null), found `tru`" },
        { "{\"a\": 01}", "test.json:1:7: $.a: `01` is not a number; numbers are written like 3, -0.5 or 1.2e3 (no leading zeros, a digit on both sides of the point)" },
        { "{\"a\": 1.}", "test.json:1:7: $.a: `1.` is not a number; numbers are written like 3, -0.5 or 1.2e3 (no leading zeros, a digit on both sides of the point)" },
        { "{\"a\": \"x\\qy\"}", "test.json:1:9: $.a: `\\` followed by `qy` is not an escape; a text may hold \\\", \\\\, \\/, \\b, \\f, \\n, \\r, \\t or \\u and four hex digits" },
        { "{\"a\": \"\\uD83D\"}", "test.json:1:8: $.a: `\\uD83D` is the first half of a character pair without its second half" },
        { "{\"a\": \"\\uDE00x\"}", "test.json:1:8: $.a: `\\uDE00` is the second half of a character pair without its first half" },
        { "{\"a\": \"\\u12\"}", "test.json:1:8: $.a: `\\u` must be followed by four hex digits (0-9, A-F)" },
        { "{\"a\": \"tab\there\"}", "test.json:1:11: $.a: the control character U+0009 stands inside a text; write it as an escape, \\u0009" },
        { "{} {}", "test.json:1:4: $: more text follows the end of the document: `{`" },
        { "", "test.json:1:1: $: the file is empty" },
        { "  // nothing here\n", "test.json:2:1: $: the file holds nothing but comments and spaces" },
        { "{\"a\": 1, \"a\": 2}", "test.json:1: $.a: \"a\" is given twice" },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void A_mistake_in_the_json_is_named_with_line_column_and_plain_words(string text, string expected)
    {
        Assert.Equal(expected, Refusal(Encoding.UTF8.GetBytes(text)).ToString());
    }

    /// <summary>
    /// The column is that of the first byte that breaks the encoding. In `{"name": "Is` twelve
    /// characters come before 0xFF, hence column 13. 0xC3 opens a two-byte character, but a quote
    /// follows it; 0xED 0xA0 0x80 would encode half a surrogate pair, which UTF-8 forbids, and is
    /// blamed on its first byte.
    /// </summary>
    public static TheoryData<string, byte[], string> NotText => new()
    {
        { "a byte that starts no character", [.. "{\"name\": \"Is"u8, 0xFF, .. "le\"}"u8], "test.json:1:13: $.name: the byte 0xFF is not UTF-8 text; save the level file as UTF-8" },
        { "a character cut short", [.. "{\n\"name\": \""u8, 0xC3, .. "\"}"u8], "test.json:2:10: $.name: the byte 0xC3 is not UTF-8 text; save the level file as UTF-8" },
        { "a surrogate written as UTF-8", [.. "{\"n\": \""u8, 0xED, 0xA0, 0x80, .. "\"}"u8], "test.json:1:8: $.n: the byte 0xED is not UTF-8 text; save the level file as UTF-8" },
        { "Latin-1 in a name", [.. "{\"caf"u8, 0xE9, .. "\": 1}"u8], "test.json:1:6: $: the byte 0xE9 is not UTF-8 text; save the level file as UTF-8" },
        { "Latin-1 in a comment", [.. "// caf"u8, 0xE9, .. "\n{}"u8], "test.json:1:7: $: the byte 0xE9 is not UTF-8 text; save the level file as UTF-8" },
        { "a stray byte between values", [.. "{\"a\": "u8, 0x80, .. "}"u8], "test.json:1:7: $.a: expected a value (an object, a list, a text in double quotes, a number, true, false or null), found the byte 0x80, which is not UTF-8 text" },
        { "UTF-16", [0xFF, 0xFE, (byte)'{', 0, (byte)'}', 0], "test.json:1:1: $: expected a value (an object, a list, a text in double quotes, a number, true, false or null), found the byte 0xFF, which is not UTF-8 text" },
    };

    [Theory]
    [MemberData(nameof(NotText))]
    public void Bytes_that_are_not_utf8_are_refused_where_they_stand(string what, byte[] bytes, string expected)
    {
        // The label only tells the rows apart in the test results; this line gives the parameter a
        // use.
        Assert.True(what.Length > 0);
        Assert.Equal(expected, Refusal(bytes).ToString());
    }

    [Fact]
    public void Nesting_past_the_limit_is_refused_without_exhausting_the_stack()
    {
        // The brackets balance, so depth is the only thing wrong with the list. A stack overflow
        // in .NET cannot be caught and ends the process, so a reader that recursed without a limit
        // would take the whole test run down with it.
        var deep = new string('[', 100_000) + new string(']', 100_000);

        var error = Refusal(Encoding.UTF8.GetBytes("{\"a\": " + deep + "}"));

        Assert.Contains($"nested more than {LevelLimits.MaxDepth} deep", error.Problem);
    }

    [Fact]
    public void A_huge_value_is_quoted_as_a_short_excerpt()
    {
        // The same text is used as a value and as a field name, and neither may go into the
        // message whole.
        var huge = new string('x', 5_000_000);

        var error = Assert.Throws<SceneFileException>(() =>
            LevelSceneReader.Read(Encoding.UTF8.GetBytes($"{{\"format\": \"{huge}\", \"{huge}\": 1}}"), "test.json"));

        Assert.True(error.Message.Length < 1000, $"the message is {error.Message.Length} characters long");
        Assert.Contains("found the text \"xxxx", error.Message);
        // The excerpt gives the full length of the text, so the reader of the message can tell
        // that it was cut.
        Assert.Contains("… (5000000 characters)", error.Message);
    }
}
