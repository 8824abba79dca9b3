/*
 * Sends altered messages and texts through the save format and checks that whatever is accepted is
 * accepted exactly. Byte inputs go to CheckBytes, which reads them, measures allocation and writes
 * the value back. Text inputs go to CheckText, which decodes, encodes again and passes the bytes
 * on to CheckBytes, so both layers are tested together. The random generators have fixed seeds,
 * and a failed allocation check prints its input as hex.
 */
using System.Buffers.Binary;
using Halvik.Core.SaveFormat;
using Xunit.Abstractions;

namespace Halvik.Game.Tests.Core;

/// <summary>
/// Feeds the reader every single-byte change and cut of valid messages, then many random mutations and random
/// bytes. The oracle: the reader either refuses with <see cref="SaveFormatException"/>, or the value it returns
/// writes back to exactly the bytes it was given; and it never allocates much more than the input.
/// </summary>
public class SaveMessageFuzzTests(ITestOutputHelper output)
{
    /// <summary>
    /// The fixed part of the limit, leaving room for an exception and its message; CheckBytes adds
    /// 4 bytes per input byte, so a 96-byte input must stay below 65,536 + 384 = 65,920.
    /// </summary>
    private const long AllocationAllowance = 64 * 1024;

    /// <summary>
    /// Valid messages of each kind, with an empty array and the extreme integers among them. The
    /// arrays are shared by both tests, so changes are made on copies.
    /// </summary>
    private static readonly byte[][] Seeds =
    [
        SaveMessageWriter.Write(0),
        SaveMessageWriter.Write(-1),
        SaveMessageWriter.Write(true),
        SaveMessageWriter.Write(false),
        SaveMessageWriter.Write(Array.Empty<int>()),
        SaveMessageWriter.Write([1, 0]),
        SaveMessageWriter.Write([int.MinValue, -1, 0, 1, int.MaxValue]),
    ];

    [Fact]
    public void Mutated_and_random_messages_are_read_exactly_or_refused()
    {
        var random = new Random(20240611);
        var inputs = 0;
        foreach (var seed in Seeds)
        {
            for (var at = 0; at < seed.Length; at++)
            {
                // One of the 256 values is the byte already there, so the unchanged seed also
                // passes through and must survive the round trip.
                for (var value = 0; value < 256; value++)
                {
                    var changed = (byte[])seed.Clone();
                    changed[at] = (byte)value;
                    CheckBytes(changed);
                    inputs++;
                }
            }
            // Shorter lengths cut the seed, the full length repeats it, and up to 8 more leave
            // zero bytes after its end, because a new array is zeroed.
            for (var length = 0; length <= seed.Length + 8; length++)
            {
                var cut = new byte[length];
                seed.AsSpan(0, Math.Min(length, seed.Length)).CopyTo(cut);
                CheckBytes(cut);
                inputs++;
            }
        }
        for (var i = 0; i < 60_000; i++)
        {
            CheckBytes(Mutate(Seeds[random.Next(Seeds.Length)], random));
            inputs++;
        }
        for (var i = 0; i < 20_000; i++)
        {
            var bytes = new byte[random.Next(0, 96)];
            random.NextBytes(bytes);
            // Purely random bytes would nearly always be refused at the header. Half of the long
            // enough inputs therefore get a valid 17-byte header and one of two root record types
            // at byte 17, so the random rest reaches the later checks.
            if (i % 2 == 0 && bytes.Length >= 18)
            {
                Seeds[0].AsSpan(0, 17).CopyTo(bytes);
                bytes[17] = random.Next(2) == 0 ? (byte)0x04 : (byte)0x0F;
            }
            CheckBytes(bytes);
            inputs++;
        }
        output.WriteLine($"{inputs} byte inputs");
    }

    [Fact]
    public void Mutated_and_random_texts_are_decoded_exactly_or_refused()
    {
        var random = new Random(4648);
        var texts = Seeds.Select(seed => Base64Text.Encode(seed)).ToArray();
        // Mixes symbols of the standard alphabet and padding with URL-style signs, white space, a
        // non-ASCII letter and a null character.
        const string symbols = "ABCXYZabcxyz0189+/=-_ \n\t\r.é\u0000";
        var inputs = 0;
        for (var i = 0; i < 30_000; i++)
        {
            var text = texts[random.Next(texts.Length)].ToCharArray().ToList();
            for (var edits = random.Next(1, 4); edits > 0; edits--)
            {
                // May equal Count, a valid place to insert but not to replace or remove; the
                // guards below send that case to the insertion.
                var at = random.Next(text.Count + 1);
                switch (random.Next(3))
                {
                    case 0 when at < text.Count:
                        text[at] = symbols[random.Next(symbols.Length)];
                        break;
                    case 1 when at < text.Count:
                        text.RemoveAt(at);
                        break;
                    default:
                        text.Insert(at, symbols[random.Next(symbols.Length)]);
                        break;
                }
            }
            CheckText(new string([.. text]));
            inputs++;
        }
        for (var i = 0; i < 10_000; i++)
        {
            var text = new char[random.Next(0, 120)];
            for (var j = 0; j < text.Length; j++)
            {
                text[j] = symbols[random.Next(symbols.Length)];
            }
            CheckText(new string(text));
            inputs++;
        }
        output.WriteLine($"{inputs} text inputs");
    }

    private static void CheckBytes(byte[] input)
    {
        // Counts the current thread only, so tests running in parallel do not add to the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        SavedValue? value = null;
        try
        {
            // Only SaveFormatException counts as a refusal; any other exception escapes and fails
            // the test.
            value = SaveMessageReader.Read(input);
        }
        catch (SaveFormatException)
        {
        }
        // Taken before the rewrite below, whose own arrays would otherwise be counted.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated < AllocationAllowance + 4L * input.Length, $"{allocated} bytes allocated for {Convert.ToHexString(input)}");
        if (value is { } read)
        {
            // Byte equality proves that nothing was ignored or normalised: a reader that skipped a
            // trailing byte would fail here.
            Assert.Equal(input, Rewrite(read));
        }
    }

    private static void CheckText(string text)
    {
        byte[] bytes;
        try
        {
            bytes = Base64Text.Decode(text);
        }
        catch (SaveFormatException)
        {
            return;
        }
        // Encoding must give back the very same text, so two spellings of the same bytes cannot
        // both be accepted.
        Assert.Equal(text, Base64Text.Encode(bytes));
        CheckBytes(bytes);
    }

    /// <summary>
    /// The last arm takes every kind other than integer and boolean as an integer array.
    /// </summary>
    private static byte[] Rewrite(SavedValue value) => value.Kind switch
    {
        SavedValueKind.Integer => SaveMessageWriter.Write(value.As<int>()),
        SavedValueKind.Boolean => SaveMessageWriter.Write(value.As<bool>()),
        _ => SaveMessageWriter.Write(value.As<int[]>()),
    };

    /// <summary>
    /// Applies 1 to 5 random edits to a copy of the seed. A case whose guard fails, such as a
    /// removal at the very end, falls to the default and appends a byte.
    /// </summary>
    private static byte[] Mutate(byte[] seed, Random random)
    {
        var bytes = seed.ToList();
        for (var steps = random.Next(1, 6); steps > 0; steps--)
        {
            var at = random.Next(bytes.Count + 1);
            switch (random.Next(7))
            {
                case 0 when at < bytes.Count:
                    bytes[at] ^= (byte)(1 << random.Next(8));
                    break;
                case 1 when at < bytes.Count:
                    bytes[at] = (byte)random.Next(256);
                    break;
                case 2:
                    bytes.InsertRange(at, Enumerable.Range(0, random.Next(1, 9)).Select(_ => (byte)random.Next(256)));
                    break;
                case 3 when at < bytes.Count:
                    bytes.RemoveRange(at, Math.Min(random.Next(1, 9), bytes.Count - at));
                    break;
                case 4 when at < bytes.Count:
                    // ToList copies the run first, because the query reads from the same list that
                    // InsertRange is changing.
                    bytes.InsertRange(at, bytes.Skip(at).Take(random.Next(1, 9)).ToList());
                    break;
                // The count takes bytes 22 to 25, hence at least 26 bytes. Of the values below,
                // 0x4000_0000 times 4 bytes is 2^32, which wraps to 0 in 32-bit arithmetic.
                case 5 when bytes.Count >= 26:
                    // The count field of an array message: small, large, negative and the extremes.
                    int[] counts = [0, 1, 2, 3, 5, 6, 7, -1, int.MaxValue, int.MinValue, 0x4000_0000, random.Next()];
                    var count = new byte[4];
                    BinaryPrimitives.WriteInt32LittleEndian(count, counts[random.Next(counts.Length)]);
                    for (var i = 0; i < 4; i++)
                    {
                        bytes[22 + i] = count[i];
                    }
                    break;
                default:
                    bytes.Add((byte)random.Next(256));
                    break;
            }
        }
        return [.. bytes];
    }
}
