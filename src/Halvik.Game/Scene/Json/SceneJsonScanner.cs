/*
 * Builds a tree of SceneJsonNode by recursive descent over a byte span, with one shared cursor,
 * _at. Document skips leading space and hands the root to Value, which looks at the current byte
 * to pick Object, List, String, Number or a literal; Object and List call Value again for what
 * they hold. A reader of a value starts with the cursor on its first byte and leaves it just past
 * its last, so the caller can go on from there. Reading ends at the first mistake: Fail turns a
 * byte offset into a line and column through SceneLineIndex, and its caller throws the result. An
 * instance serves one call of Document, since the cursor is not put back to the start.
 */
using System.Buffers;
using System.Text;
using System.Text.Unicode;

namespace Halvik.Scenes.Json;

/// <summary>
/// Reads the JSON of a level file byte by byte into <see cref="SceneJsonNode"/>s. Comments may stand wherever
/// whitespace may, trailing commas are allowed, and every mistake, whatever the bytes, is a
/// <see cref="SceneFileException"/> that says in plain words what is wrong, on which line and column.
/// </summary>
internal ref struct SceneJsonScanner
{
    private const string AValue = "a value (an object, a list, a text in double quotes, a number, true, false or null)";

    /// <summary>
    /// A span field is allowed only in a ref struct, so the scanner cannot be boxed, kept in a
    /// class or captured by a lambda.
    /// </summary>
    private readonly ReadOnlySpan<byte> _text;
    private readonly string _file;
    private readonly SceneLineIndex _lines;
    /// <summary>
    /// Byte offset of the next unread byte. It is plain struct state, so a copy of the scanner
    /// would move its own cursor and leave this one behind.
    /// </summary>
    private int _at;
    private int _values;

    public SceneJsonScanner(ReadOnlySpan<byte> utf8, string file)
    {
        _text = utf8;
        _file = file;
        // Built from the same bytes as _text, so the offsets in _at can be looked up in it
        // directly.
        _lines = new SceneLineIndex(utf8);
    }

    /// <exception cref="SceneFileException">The text is not one well-formed JSON value.</exception>
    public SceneJsonNode Document()
    {
        SkipSpace();
        if (AtEnd)
        {
            throw Fail(_at, "$", _text.Length == 0 ? "the file is empty" : "the file holds nothing but comments and spaces");
        }
        // The root has no parent, hence the path "$", and no quoted name, hence -1. Depth counts
        // from 1, so the root container is itself the first level.
        var root = Value(null, null, 0, -1, 1);
        SkipSpace();
        if (!AtEnd)
        {
            throw Fail(_at, "$", $"more text follows the end of the document: {Found()}");
        }
        return root;
    }

    private readonly bool AtEnd => _at >= _text.Length;

    /// <summary>
    /// Must be read only when AtEnd is false: past the end the span throws IndexOutOfRangeException
    /// instead of the SceneFileException that callers are promised.
    /// </summary>
    private readonly byte Current => _text[_at];

    /// <summary>
    /// Needs the cursor on a byte that is not space; callers skip space and rule out the end of the
    /// file first. For a list item name is null and index counts; for a member it is the other way
    /// round.
    /// </summary>
    private SceneJsonNode Value(SceneJsonNode? parent, string? name, int index, int nameStart, int depth)
    {
        // Counts objects, lists and plain values alike, but not member names, over the whole
        // document. Exactly MaxValues values still pass; the next one fails before it is read.
        if (++_values > LevelLimits.MaxValues)
        {
            throw Fail(_at, PathOf(parent, name, index),
                $"the file holds more than {LevelLimits.MaxValues} values, more than a level file may");
        }
        // Taken before the readers below move the cursor, so Start and Line describe the first
        // byte, while End is set from _at after reading.
        var start = _at;
        var line = _lines.LineOf(start);
        switch (Current)
        {
            case (byte)'{':
                return Object(new SceneJsonNode(SceneJsonKind.Object, parent, name, index, line, start) { NameStart = nameStart }, depth);
            case (byte)'[':
                return List(new SceneJsonNode(SceneJsonKind.Array, parent, name, index, line, start) { NameStart = nameStart }, depth);
            case (byte)'"':
                var text = String(PathOf(parent, name, index));
                return new SceneJsonNode(SceneJsonKind.String, parent, name, index, line, start) { NameStart = nameStart, Text = text, End = _at };
            case (byte)'-' or >= (byte)'0' and <= (byte)'9':
                var number = Number(PathOf(parent, name, index));
                return new SceneJsonNode(SceneJsonKind.Number, parent, name, index, line, start) { NameStart = nameStart, Text = number, End = _at };
            default:
                var kind = Word("true") || Word("false") ? SceneJsonKind.Boolean : Word("null") ? SceneJsonKind.Null : (SceneJsonKind?)null;
                if (kind is not { } literal)
                {
                    throw Fail(_at, PathOf(parent, name, index), $"expected {AValue}, found {Found()}");
                }
                // One of the words has already matched in full, so its first letter is enough to
                // tell which. Word does not move the cursor; that happens here.
                var word = Current == (byte)'t' ? "true" : Current == (byte)'f' ? "false" : "null";
                _at += word.Length;
                return new SceneJsonNode(literal, parent, name, index, line, start) { NameStart = nameStart, Text = word, End = _at };
        }
    }

    private SceneJsonNode Object(SceneJsonNode node, int depth)
    {
        // Checked before the bracket is consumed and before any recursion, which bounds how deep
        // the call stack goes and makes the message point at the opening bracket.
        CheckDepth(node, depth);
        var open = _at++;
        string? last = null;
        while (true)
        {
            SkipSpaceBefore('}', node, open);
            if (Current == (byte)'}')
            {
                break;
            }
            if (Current != (byte)'"')
            {
                throw Fail(_at, node.Path, last is null
                    ? $"expected a name in double quotes or the `}}` that closes the object, found {Found()}"
                    : $"expected the next name in double quotes or the `}}` that closes the object, found {Found()}");
            }
            var nameStart = _at;
            var name = String(node.Path);
            var path = node.Path + "." + SceneTextExcerpt.Name(name);
            if (node[name] is not null)
            {
                throw Fail(nameStart, path, $"{SceneTextExcerpt.Quote(name)} is given twice", column: false);
            }
            SkipSpace();
            if (AtEnd || Current != (byte)':')
            {
                throw Fail(_at, path, AtEnd
                    ? $"unexpected end of file: a `:` and a value should follow the name {SceneTextExcerpt.Quote(name)}"
                    : $"expected a `:` after the name {SceneTextExcerpt.Quote(name)}, found {Found()}");
            }
            _at++;
            SkipSpace();
            if (AtEnd)
            {
                throw Fail(_at, path, $"unexpected end of file: the value of {SceneTextExcerpt.Quote(name)} is missing");
            }
            // Value returns a finished child, so members are added in file order, each with its
            // own End already set.
            node.Add(name, Value(node, name, -1, nameStart, depth + 1));
            last = name;
            SkipSpaceBefore('}', node, open);
            // A comma goes back to the top of the loop, where a closing brace is accepted too:
            // that is how {"a":1,} passes. {,} does not, because a comma is not the start of a
            // name. Without a comma only the brace may stand here; it is left unread, and the top
            // of the loop breaks on it.
            if (Current == (byte)',')
            {
                _at++;
                continue;
            }
            if (Current != (byte)'}')
            {
                throw Fail(_at, path, $"expected a `,` or the `}}` that closes the object after the value of {SceneTextExcerpt.Quote(name)}, found {Found()}");
            }
        }
        _at++;
        node.End = _at;
        return node;
    }

    private SceneJsonNode List(SceneJsonNode node, int depth)
    {
        CheckDepth(node, depth);
        var open = _at++;
        var index = 0;
        while (true)
        {
            SkipSpaceBefore(']', node, open);
            if (Current == (byte)']')
            {
                break;
            }
            // After a comma this runs again unless the list closes, so [1,] is one item, while in
            // [1,,2] Value meets the second comma and reports that a value was expected.
            var item = Value(node, null, index++, -1, depth + 1);
            node.Add(item);
            SkipSpaceBefore(']', node, open);
            if (Current == (byte)',')
            {
                _at++;
                continue;
            }
            if (Current != (byte)']')
            {
                throw Fail(_at, item.Path, $"expected a `,` or the `]` that closes the list after this item, found {Found()}");
            }
        }
        _at++;
        node.End = _at;
        return node;
    }

    /// <summary>Spaces and comments inside an object or a list, which must not end before its closing bracket.</summary>
    private void SkipSpaceBefore(char closer, SceneJsonNode node, int open)
    {
        // Once this returns, Current can be read, which is why Object and List use it without
        // asking AtEnd. At the end of the file the error stands there but also names the place of
        // the bracket left open.
        SkipSpace();
        if (AtEnd)
        {
            var what = closer == '}' ? "object" : "list";
            throw Fail(_at, node.Path, $"unexpected end of file: a `{closer}` is missing to close the {what} opened at {Place(open)}");
        }
    }

    private readonly void CheckDepth(SceneJsonNode node, int depth)
    {
        // For [[1]] the outer list has depth 1 and the inner one 2; the number is handed 3, but
        // only objects and lists are checked.
        if (depth > LevelLimits.MaxDepth)
        {
            throw Fail(_at, node.Path, $"objects and lists are nested more than {LevelLimits.MaxDepth} deep");
        }
    }

    /// <summary>A text in double quotes, from its opening quote; leaves the cursor after the closing one.</summary>
    private string String(string path)
    {
        var open = _at++;
        var start = _at;
        // Most of the work is done here for a text without escapes: the stretch up to the first
        // quote or backslash is checked and decoded in one go. Only a backslash, or a missing
        // quote, leads on to the builder below.
        var rest = _text[start..];
        var end = rest.IndexOfAny((byte)'"', (byte)'\\');
        var plainEnd = end < 0 ? rest.Length : end;
        // Looked for before the quote is trusted as the closing one. If a quote is missing, the
        // next one found may stand on a later line, and the line break in between reveals that.
        if (rest[..plainEnd].IndexOfAnyInRange((byte)0, (byte)0x1F) is var control and >= 0)
        {
            throw BadCharacter(start + control, open, path);
        }
        // Encoding.UTF8.GetString would quietly put replacement characters for bad bytes, so they
        // have to be caught before decoding.
        CheckUtf8(start, plainEnd, path);
        if (end >= 0 && rest[end] == (byte)'"')
        {
            _at = start + end + 1;
            return Encoding.UTF8.GetString(rest[..end]);
        }
        var builder = new StringBuilder(Encoding.UTF8.GetString(rest[..plainEnd]));
        _at = start + plainEnd;
        while (true)
        {
            if (AtEnd)
            {
                throw Fail(_at, path, $"unexpected end of file: a `\"` is missing to close the text begun at {Place(open)}");
            }
            var b = Current;
            if (b == (byte)'"')
            {
                _at++;
                return builder.ToString();
            }
            if (b < 0x20)
            {
                throw BadCharacter(_at, open, path);
            }
            if (b == (byte)'\\')
            {
                Escape(builder, path);
                continue;
            }
            // The current byte is none of the special ones, so the run is at least one byte long
            // and the loop moves on. It ends before an ASCII byte or at the end of the file, so it
            // cannot cut a well-formed UTF-8 character in two.
            var run = _text[_at..].IndexOfAny(SpecialInText);
            var length = run < 0 ? _text.Length - _at : run;
            CheckUtf8(_at, length, path);
            builder.Append(Encoding.UTF8.GetString(_text.Slice(_at, length)));
            _at += length;
        }
    }

    /// <summary>
    /// Must hold the same bytes that the loop in String handles one by one: the quote, the
    /// backslash and everything below 0x20. An extra byte here would give a run of length 0 and an
    /// endless loop; a missing one would be copied into the text unchecked.
    /// </summary>
    private static readonly SearchValues<byte> SpecialInText = SearchValues.Create(
        [(byte)'"', (byte)'\\', 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24, 25, 26, 27, 28, 29, 30, 31]);

    private void Escape(StringBuilder builder, string path)
    {
        var start = _at;
        if (_at + 1 >= _text.Length)
        {
            throw Fail(_at, path, "unexpected end of file: a `\\` at the end of a text escapes nothing");
        }
        var c = _text[_at + 1];
        _at += 2;
        switch (c)
        {
            case (byte)'"': builder.Append('"'); return;
            case (byte)'\\': builder.Append('\\'); return;
            case (byte)'/': builder.Append('/'); return;
            case (byte)'b': builder.Append('\b'); return;
            case (byte)'f': builder.Append('\f'); return;
            case (byte)'n': builder.Append('\n'); return;
            case (byte)'r': builder.Append('\r'); return;
            case (byte)'t': builder.Append('\t'); return;
            case (byte)'u':
                break;
            default:
                _at = start;
                throw Fail(start, path, $"`\\` followed by {Found(start + 1)} is not an escape; a text may hold \\\", \\\\, \\/, \\b, \\f, \\n, \\r, \\t or \\u and four hex digits");
        }
        var unit = HexUnit(start, path);
        if (char.IsLowSurrogate(unit))
        {
            throw Fail(start, path, $"`\\u{(int)unit:X4}` is the second half of a character pair without its first half");
        }
        if (char.IsHighSurrogate(unit))
        {
            if (_at + 1 < _text.Length && _text[_at] == (byte)'\\' && _text[_at + 1] == (byte)'u')
            {
                var second = _at;
                _at += 2;
                var low = HexUnit(second, path);
                if (char.IsLowSurrogate(low))
                {
                    builder.Append(unit).Append(low);
                    return;
                }
            }
            throw Fail(start, path, $"`\\u{(int)unit:X4}` is the first half of a character pair without its second half");
        }
        builder.Append(unit);
    }

    /// <summary>
    /// Reads four hex digits from the cursor, which stands just after the u: 0041 gives 0, 0, 4,
    /// then 4 * 16 + 1 = 65, the letter A. Four digits reach 0xFFFF at most, so the cast loses
    /// nothing. escapeStart is only for the message, to point at the backslash.
    /// </summary>
    private char HexUnit(int escapeStart, string path)
    {
        var value = 0;
        for (var i = 0; i < 4; i++)
        {
            var digit = _at < _text.Length ? HexValue(_text[_at]) : -1;
            if (digit < 0)
            {
                throw Fail(escapeStart, path, "`\\u` must be followed by four hex digits (0-9, A-F)");
            }
            value = value * 16 + digit;
            _at++;
        }
        return (char)value;
    }

    private static int HexValue(byte b) => b switch
    {
        >= (byte)'0' and <= (byte)'9' => b - '0',
        >= (byte)'a' and <= (byte)'f' => b - 'a' + 10,
        >= (byte)'A' and <= (byte)'F' => b - 'A' + 10,
        _ => -1,
    };

    /// <summary>
    /// Expects a byte below 0x20. A line break is told apart because it usually means a forgotten
    /// closing quote, so that message names where the text began.
    /// </summary>
    private readonly SceneFileException BadCharacter(int at, int open, string path) => _text[at] == (byte)'\n' || _text[at] == (byte)'\r'
        ? Fail(at, path, $"the text begun at {Place(open)} runs on past the end of its line: a `\"` is missing (a line break inside a text is written \\n)")
        : Fail(at, path, $"the control character U+{_text[at]:X4} stands inside a text; write it as an escape, \\u{_text[at]:X4}");

    /// <summary>A number as JSON writes it, kept as its literal; leaves the cursor after it.</summary>
    private string Number(string path)
    {
        var start = _at;
        if (Current == (byte)'-')
        {
            _at++;
        }
        var whole = Digits();
        // Needs a digit, and a leading zero only when it stands alone: 0 and -0.5 pass, 01 and a
        // bare minus sign do not. The minus sign is not counted in whole.
        var valid = whole > 0 && !(whole > 1 && _text[_at - whole] == (byte)'0');
        if (valid && !AtEnd && Current == (byte)'.')
        {
            _at++;
            valid = Digits() > 0;
        }
        if (valid && !AtEnd && Current is (byte)'e' or (byte)'E')
        {
            _at++;
            if (!AtEnd && Current is (byte)'+' or (byte)'-')
            {
                _at++;
            }
            valid = Digits() > 0;
        }
        // The number must also end where a token may end, so 12abc is refused as a whole rather
        // than read as 12. Going back to the start lets Found show all of it.
        if (!valid || !AtEnd && !EndsToken(Current))
        {
            _at = start;
            throw Fail(start, path, $"{Found()} is not a number; numbers are written like 3, -0.5 or 1.2e3 (no leading zeros, a digit on both sides of the point)");
        }
        // Only the form is checked here, not the size: 99999999999 passes and is refused later,
        // when SceneObject.IntOf parses it as an int.
        return Encoding.ASCII.GetString(_text[start.._at]);
    }

    private int Digits()
    {
        var start = _at;
        while (!AtEnd && Current is >= (byte)'0' and <= (byte)'9')
        {
            _at++;
        }
        return _at - start;
    }

    /// <summary>
    /// Tells whether the word stands at the cursor, without moving it. The byte after it must end
    /// the token, so "trueish" is not taken for true.
    /// </summary>
    private readonly bool Word(string word)
    {
        if (_text.Length - _at < word.Length)
        {
            return false;
        }
        for (var i = 0; i < word.Length; i++)
        {
            if (_text[_at + i] != word[i])
            {
                return false;
            }
        }
        return _at + word.Length == _text.Length || EndsToken(_text[_at + word.Length]);
    }

    /// <summary>
    /// The slash is here so that a comment may follow a value directly, as in true//on. With the
    /// colon, [true:1] reads true first and the list then complains about the colon.
    /// </summary>
    private static bool EndsToken(byte b) => b is (byte)' ' or (byte)'\t' or (byte)'\n' or (byte)'\r'
        or (byte)',' or (byte)'}' or (byte)']' or (byte)'/' or (byte)':';

    /// <summary>Whitespace and comments.</summary>
    private void SkipSpace()
    {
        while (!AtEnd)
        {
            switch (Current)
            {
                case (byte)' ' or (byte)'\t' or (byte)'\n' or (byte)'\r':
                    _at++;
                    continue;
                // A line comment stops before its line break, which the next turn skips as space,
                // or at the end of the file. A slash that starts no comment falls to the default
                // and is left for the caller to report.
                case (byte)'/' when _at + 1 < _text.Length && _text[_at + 1] == (byte)'/':
                    var lineEnd = _text[_at..].IndexOf((byte)'\n');
                    var commentEnd = lineEnd < 0 ? _text.Length : _at + lineEnd;
                    CheckUtf8(_at, commentEnd - _at, "$");
                    _at = commentEnd;
                    continue;
                case (byte)'/' when _at + 1 < _text.Length && _text[_at + 1] == (byte)'*':
                    var close = _text[(_at + 2)..].IndexOf("*/"u8);
                    if (close < 0)
                    {
                        throw Fail(_text.Length, "$", $"unexpected end of file: the comment begun at {Place(_at)} is not closed with `*/`");
                    }
                    CheckUtf8(_at, close + 4, "$");
                    _at += close + 4;
                    continue;
                default:
                    return;
            }
        }
    }

    private readonly void CheckUtf8(int start, int length, string path)
    {
        var bytes = _text.Slice(start, length);
        if (Utf8.IsValid(bytes))
        {
            return;
        }
        // Reached only for bytes known to be bad, so decoding character by character is sure to
        // stop at the first bad or cut-off one before the slice runs out.
        var at = 0;
        while (System.Text.Rune.DecodeFromUtf8(bytes[at..], out _, out var consumed) == OperationStatus.Done)
        {
            at += consumed;
        }
        throw Fail(start + at, path, $"the byte 0x{bytes[at]:X2} is not UTF-8 text; save the level file as UTF-8");
    }

    /// <summary>What stands at the cursor, for a message: a short word, one character, or the end of the file.</summary>
    private readonly string Found() => Found(_at);

    private readonly string Found(int at)
    {
        if (at >= _text.Length)
        {
            return "the end of the file";
        }
        var status = System.Text.Rune.DecodeFromUtf8(_text[at..], out var first, out var size);
        if (status != OperationStatus.Done)
        {
            return $"the byte 0x{_text[at]:X2}, which is not UTF-8 text";
        }
        if (!IsWordRune(first))
        {
            return System.Text.Rune.IsControl(first) ? $"the control character U+{first.Value:X4}" : $"`{first}`";
        }
        // Shows at most 24 characters, counted as runes and not as bytes, the first included. A
        // word of 30 letters gives its first 24 and an ellipsis; one of exactly 24 gets none.
        var end = at + size;
        var shown = 1;
        while (end < _text.Length && shown < 24
            && System.Text.Rune.DecodeFromUtf8(_text[end..], out var next, out var nextSize) == OperationStatus.Done
            && IsWordRune(next))
        {
            end += nextSize;
            shown++;
        }
        var word = Encoding.UTF8.GetString(_text[at..end]);
        var more = end < _text.Length && System.Text.Rune.DecodeFromUtf8(_text[end..], out var after, out _) == OperationStatus.Done
            && IsWordRune(after);
        return $"`{word}{(more ? "…" : "")}`";
    }

    private static bool IsWordRune(System.Text.Rune rune) =>
        System.Text.Rune.IsLetterOrDigit(rune) || rune.Value is '-' or '+' or '.' or '_';

    private readonly string Place(int at) => $"line {_lines.LineOf(at)}, column {_lines.ColumnOf(_text, at)}";

    /// <summary>
    /// Spells the path as SceneJsonNode.Path does, for errors raised while the value has no node
    /// yet. The two must stay alike, or messages about the same value would name different paths.
    /// </summary>
    private static string PathOf(SceneJsonNode? parent, string? name, int index) => parent is null
        ? "$"
        : name is not null ? parent.Path + "." + SceneTextExcerpt.Name(name) : $"{parent.Path}[{index}]";

    /// <summary>
    /// Returns the exception for the caller to throw. The offset may equal the length of the text,
    /// for errors at the end of the file; without a column, 0 is passed, which no real column can
    /// be as they count from 1.
    /// </summary>
    private readonly SceneFileException Fail(int at, string path, string problem, bool column = true) =>
        new(new SceneFileError(_file, path, _lines.LineOf(at), problem, column ? _lines.ColumnOf(_text, at) : 0));
}
