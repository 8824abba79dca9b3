/*
 * Feeds SaveMessageReader damaged messages and checks that each is refused with
 * SaveFormatException naming the fault and, in nearly all cases, its byte position. Faults
 * supplies hex text that Hex turns into bytes, with the damage placed at successive points of the
 * layout. A separate test measures memory, since a declared element count must be checked against
 * the bytes present before an array is made for it.
 */
using System.Buffers.Binary;
using Halvik.Core.SaveFormat;
using static Halvik.Game.Tests.Core.SaveMessageTests;

namespace Halvik.Game.Tests.Core;

public class SaveMessageReaderTests
{
    /// <summary>
    /// Each row holds a label, the message in hex and a fragment of the expected error. Positions
    /// follow from the layout: the header fills bytes 0 to 16, the root record type is at 17 and
    /// the object id at 18. An array then has its count at 22, element type at 26 and elements from
    /// 27. An integer has its class name at 22, member count at 35, member name at 39, kind at 47,
    /// type at 48, value at 49 and end at 53. The boolean's class name is two letters longer, which
    /// puts its value at 51.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { "empty", "", "The saved value is empty." },
        { "header only", "00 01 00 00 00 FF FF FF FF 01 00 00 00 00 00 00 00", "root record type at byte 17 needs 1 bytes" },
        { "cut inside the header", "00 01 00 00 00 FF FF", "serialisation header at byte 0 needs 17 bytes" },
        { "wrong header id", "00 01 00 00 00 FE FF FF FF 01 00 00 00 00 00 00 00 0F 01 00 00 00 00 00 00 00 08 0B", "Unexpected serialisation header at byte 0" },
        { "wrong version", "00 01 00 00 00 FF FF FF FF 02 00 00 00 00 00 00 00 0F 01 00 00 00 00 00 00 00 08 0B", "Unexpected serialisation header at byte 0" },
        { "unknown record", "00 01 00 00 00 FF FF FF FF 01 00 00 00 00 00 00 00 05 01 00 00 00", "Unknown root record type 0x05 at byte 17" },
        { "message end as root", "00 01 00 00 00 FF FF FF FF 01 00 00 00 00 00 00 00 0B", "Unknown root record type 0x0B" },
        { "object id 2", "00 01 00 00 00 FF FF FF FF 01 00 00 00 00 00 00 00 0F 02 00 00 00 00 00 00 00 08 0B", "Unexpected object id at byte 18" },
        { "other class", "00 01 00 00 00 FF FF FF FF 01 00 00 00 00 00 00 00 04 01 00 00 00 0B 53 79 73 74 65 6D 2E 49 6E 74 31 36", "Unexpected class name at byte 22" },
        { "class misspelt", "00 01 00 00 00 FF FF FF FF 01 00 00 00 00 00 00 00 04 01 00 00 00 0C 53 79 73 74 65 6D 2E 49 6E 74 36 34", "Unexpected class name at byte 22: expected 0C53797374656D2E496E743332, found 0C53797374656D2E496E743634" },
        { "two members", "00 01 00 00 00 FF FF FF FF 01 00 00 00 00 00 00 00 04 01 00 00 00 0C 53 79 73 74 65 6D 2E 49 6E 74 33 32 02 00 00 00", "Unexpected member count at byte 35" },
        { "other member", "00 01 00 00 00 FF FF FF FF 01 00 00 00 00 00 00 00 04 01 00 00 00 0C 53 79 73 74 65 6D 2E 49 6E 74 33 32 01 00 00 00 07 6D 5F 76 61 6C 75 66", "Unexpected member name at byte 39" },
        { "member is a class", "00 01 00 00 00 FF FF FF FF 01 00 00 00 00 00 00 00 04 01 00 00 00 0C 53 79 73 74 65 6D 2E 49 6E 74 33 32 01 00 00 00 07 6D 5F 76 61 6C 75 65 04 08", "Unexpected member kind at byte 47" },
        { "int named, bool typed", "00 01 00 00 00 FF FF FF FF 01 00 00 00 00 00 00 00 04 01 00 00 00 0C 53 79 73 74 65 6D 2E 49 6E 74 33 32 01 00 00 00 07 6D 5F 76 61 6C 75 65 00 01 01 0B", "Unexpected primitive type at byte 48" },
        { "integer cut short", "00 01 00 00 00 FF FF FF FF 01 00 00 00 00 00 00 00 04 01 00 00 00 0C 53 79 73 74 65 6D 2E 49 6E 74 33 32 01 00 00 00 07 6D 5F 76 61 6C 75 65 00 08 00 00", "integer value at byte 49 needs 4 bytes, but the message ends after 51" },
        { "boolean 2", "00 01 00 00 00 FF FF FF FF 01 00 00 00 00 00 00 00 04 01 00 00 00 0E 53 79 73 74 65 6D 2E 42 6F 6F 6C 65 61 6E 01 00 00 00 07 6D 5F 76 61 6C 75 65 00 01 02 0B", "The boolean at byte 51 holds 0x02" },
        { "no message end", "00 01 00 00 00 FF FF FF FF 01 00 00 00 00 00 00 00 04 01 00 00 00 0C 53 79 73 74 65 6D 2E 49 6E 74 33 32 01 00 00 00 07 6D 5F 76 61 6C 75 65 00 08 00 00 00 00", "message-end record 0x0B is missing at byte 53" },
        { "wrong message end", "00 01 00 00 00 FF FF FF FF 01 00 00 00 00 00 00 00 0F 01 00 00 00 00 00 00 00 08 0C", "Unexpected byte 0x0C at byte 27" },
        { "trailing garbage", "00 01 00 00 00 FF FF FF FF 01 00 00 00 00 00 00 00 0F 01 00 00 00 00 00 00 00 08 0B 00 00", "2 unexpected bytes follow the end of the saved value at byte 28" },
        { "two messages", "00 01 00 00 00 FF FF FF FF 01 00 00 00 00 00 00 00 0F 01 00 00 00 00 00 00 00 08 0B 00 01 00 00 00 FF FF FF FF 01 00 00 00 00 00 00 00 0F 01 00 00 00 00 00 00 00 08 0B", "28 unexpected bytes follow" },
        { "array of longs", "00 01 00 00 00 FF FF FF FF 01 00 00 00 00 00 00 00 0F 01 00 00 00 01 00 00 00 09 01 00 00 00 00 00 00 00 0B", "Unexpected array element type at byte 26" },
        { "negative count", "00 01 00 00 00 FF FF FF FF 01 00 00 00 00 00 00 00 0F 01 00 00 00 FF FF FF FF 08 0B", "negative element count (-1) at byte 22" },
        { "count beyond the bytes", "00 01 00 00 00 FF FF FF FF 01 00 00 00 00 00 00 00 0F 01 00 00 00 03 00 00 00 08 01 00 00 00 02 00 00 00 0B", "declares 3 elements (12 bytes) at byte 22, but only 9 bytes follow" },
        { "huge count", "00 01 00 00 00 FF FF FF FF 01 00 00 00 00 00 00 00 0F 01 00 00 00 FF FF FF 7F 08 0B", "declares 2147483647 elements (8589934588 bytes) at byte 22, but only 1 bytes follow" },
        { "array without its end", "00 01 00 00 00 FF FF FF FF 01 00 00 00 00 00 00 00 0F 01 00 00 00 01 00 00 00 08 05 00 00 00", "message-end record 0x0B is missing at byte 31" },
        { "count cut short", "00 01 00 00 00 FF FF FF FF 01 00 00 00 00 00 00 00 0F 01 00 00 00 01 00", "element count at byte 22 needs 4 bytes" },
    };

    /// <summary>
    /// The bytes said to follow a count start after the element type and include the end record.
    /// Three elements need 12 bytes, but a 36-byte message has 36 - 27 = 9 left. For the huge
    /// count, 2147483647 x 4 = 8589934588 exceeds 32 bits, so the expected text also shows that the
    /// product does not overflow.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void Anything_but_the_three_messages_is_refused_with_what_and_where(string _, string message, string fault)
    {
        var error = Assert.Throws<SaveFormatException>(() => SaveMessageReader.Read(Hex(message)));

        // Only a fragment is compared, so the rest of the wording may change, but the position
        // given in a fragment may not.
        Assert.Contains(fault, error.Message);
    }

    [Fact]
    public void A_huge_declared_count_allocates_nothing_for_it()
    {
        var message = SaveMessageWriter.Write([1, 2, 3]);
        // Overwrites the count at byte 22 while the message still holds three elements; honouring
        // it would take 400,000,000 bytes.
        BinaryPrimitives.WriteInt32LittleEndian(message.AsSpan(22), 100_000_000);
        // A first, unmeasured call, so that one-time costs such as static set-up do not fall into
        // the measurement below.
        Assert.Throws<SaveFormatException>(() => SaveMessageReader.Read(message));

        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Throws<SaveFormatException>(() => SaveMessageReader.Read(message));

        // Raising the exception allocates a little itself, so the limit is 65,536 bytes and not
        // zero, still far below what the declared count would need.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 64 * 1024);
    }
}
