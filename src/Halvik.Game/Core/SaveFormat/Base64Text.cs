/*
 * Converts between bytes and Base64 text, three bytes to four characters. Both directions gather a
 * group in the low 24 bits of an int and shift the pieces out from the top. Encode computes the
 * text length first and fills the string in place; Decode takes four characters at a time, looks
 * each up through SymbolValue, and refuses malformed text with a SaveFormatException. Nothing is
 * kept between calls.
 */
namespace Halvik.Core.SaveFormat;

/// <summary>
/// Standard Base64 (RFC 4648): the standard alphabet, "=" padding, no line breaks. Decoding is strict and accepts
/// only the canonical text of some bytes, which is all that any build of the game writes.
/// </summary>
public static class Base64Text
{
    private const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/";
    private const char Pad = '=';

    public static string Encode(ReadOnlySpan<byte> bytes)
    {
        // The length rounds up to whole groups: 0 bytes give 0 characters, 1 to 3 give 4, and 4
        // give 8. The span is passed as the state argument because a lambda cannot capture it.
        return string.Create((bytes.Length + 2) / 3 * 4, bytes, static (text, data) =>
        {
            var at = 0;
            var i = 0;
            for (; i + 3 <= data.Length; i += 3)
            {
                var group = (data[i] << 16) | (data[i + 1] << 8) | data[i + 2];
                text[at++] = Alphabet[(group >> 18) & 63];
                text[at++] = Alphabet[(group >> 12) & 63];
                text[at++] = Alphabet[(group >> 6) & 63];
                text[at++] = Alphabet[group & 63];
            }
            var left = data.Length - i;
            if (left == 0)
            {
                return;
            }
            // One or two bytes are left, and absent bytes count as zero, so the spare bits of the
            // last symbol are zero, as Decode demands. The single byte 0x4D gives 0x4D0000,
            // symbols 19 and 16, hence "TQ==".
            var last = (data[i] << 16) | (left == 2 ? data[i + 1] << 8 : 0);
            text[at++] = Alphabet[(last >> 18) & 63];
            text[at++] = Alphabet[(last >> 12) & 63];
            text[at++] = left == 2 ? Alphabet[(last >> 6) & 63] : Pad;
            text[at] = Pad;
        });
    }

    /// <exception cref="SaveFormatException">The text is not canonical standard Base64.</exception>
    public static byte[] Decode(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length % 4 != 0)
        {
            throw new SaveFormatException($"Not Base64: the text is {text.Length} characters long, which is not a multiple of 4.");
        }
        // The two-character ending is tested first, since such text also ends with a single pad.
        // "TQ==" gives 4 / 4 * 3 - 2 = 1 byte; empty text gives an empty array.
        var padding = text.EndsWith("==", StringComparison.Ordinal) ? 2 : text.EndsWith(Pad) ? 1 : 0;
        var bytes = new byte[text.Length / 4 * 3 - padding];
        var at = 0;
        for (var i = 0; i < text.Length; i += 4)
        {
            var isLast = i + 4 == text.Length;
            var symbols = isLast ? 4 - padding : 4;
            var group = 0;
            for (var j = 0; j < 4; j++)
            {
                // Only the counted trailing pads are skipped, as zero bits that keep the group 24
                // bits wide. A pad anywhere else reaches SymbolValue and is refused, as the second
                // character of "T===" is.
                group = (group << 6) | (j < symbols ? SymbolValue(text, i + j) : 0);
            }
            bytes[at++] = (byte)(group >> 16);
            if (symbols > 2)
            {
                bytes[at++] = (byte)(group >> 8);
            }
            // Two symbols carry 12 bits for one byte and three carry 18 for two, so 4 or 2 bits
            // are spare and must be zero. "TR==" gives 0x4D1000, whose low 16 bits are not zero,
            // so it is refused instead of decoding to the same byte as "TQ==".
            if (symbols > 3)
            {
                bytes[at++] = (byte)group;
            }
            else if ((group & (symbols == 2 ? 0xFFFF : 0xFF)) != 0)
            {
                throw new SaveFormatException($"Not Base64: the last group at character {i} has bits set in its padding.");
            }
        }
        return bytes;
    }

    /// <summary>
    /// Inverse of Alphabet: the offsets 26 and 52 are where the lower-case letters and the digits
    /// start there, so the two must change together.
    /// </summary>
    private static int SymbolValue(string text, int index)
    {
        var symbol = text[index];
        var value = symbol switch
        {
            >= 'A' and <= 'Z' => symbol - 'A',
            >= 'a' and <= 'z' => symbol - 'a' + 26,
            >= '0' and <= '9' => symbol - '0' + 52,
            '+' => 62,
            '/' => 63,
            _ => -1,
        };
        if (value < 0)
        {
            var shown = char.IsControl(symbol) || char.IsWhiteSpace(symbol) ? $"U+{(int)symbol:X4}" : $"'{symbol}'";
            var place = symbol == Pad ? "padding before the end" : "outside the standard alphabet";
            throw new SaveFormatException($"Not Base64: character {shown} at position {index} is {place}.");
        }
        return value;
    }
}
