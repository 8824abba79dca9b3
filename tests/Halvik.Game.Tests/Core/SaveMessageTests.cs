/*
 * Checks the binary save messages byte by byte, then through round trips. The hex constants fix
 * the layout SaveMessageWriter must produce for an integer, a boolean and an integer array. The
 * round trips feed SaveMessageReader with the writer's own output, so only the fixed bytes would
 * catch a change made alike in both. The array trip also passes through Base64Text, and the last
 * test asks values that were read for the wrong type.
 */
using Halvik.Core.SaveFormat;

namespace Halvik.Game.Tests.Core;

public class SaveMessageTests
{
    /// <summary>
    /// These 17 bytes open the three expected messages, so each message body starts at index 17.
    /// </summary>
    private const string Header = "00 01 00 00 00 FF FF FF FF 01 00 00 00 00 00 00 00";

    private const string IntegerZero =
        Header + " 04 01 00 00 00 0C 53 79 73 74 65 6D 2E 49 6E 74 33 32 01 00 00 00 07 6D 5F 76 61 6C 75 65 00 08 00 00 00 00 0B";

    private const string BooleanTrue =
        Header + " 04 01 00 00 00 0E 53 79 73 74 65 6D 2E 42 6F 6F 6C 65 61 6E 01 00 00 00 07 6D 5F 76 61 6C 75 65 00 01 01 0B";

    private const string EmptyArray = Header + " 0F 01 00 00 00 00 00 00 00 08 0B";

    /// <summary>
    /// Convert.FromHexString rejects spaces, so they are stripped first.
    /// </summary>
    internal static byte[] Hex(string spaced) => Convert.FromHexString(spaced.Replace(" ", ""));

    [Fact]
    public void The_integer_zero_is_the_54_byte_message_and_its_known_base64()
    {
        var message = SaveMessageWriter.Write(0);

        Assert.Equal(Hex(IntegerZero), message);
        Assert.Equal(54, message.Length);
        Assert.Equal("AAEAAAD/////AQAAAAAAAAAEAQAAAAxTeXN0ZW0uSW50MzIBAAAAB21fdmFsdWUACAAAAAAL", Base64Text.Encode(message));
    }

    [Theory]
    [InlineData(true, "01")]
    [InlineData(false, "00")]
    public void A_boolean_is_the_53_byte_message_with_one_value_byte(bool value, string valueByte)
    {
        var expected = Hex(BooleanTrue);
        // The value is the last byte but one, index 51 of 53, followed by the closing 0B. Hex
        // returns a new array on each call, so the overwrite stays within this case.
        expected[^2] = Convert.FromHexString(valueByte)[0];

        Assert.Equal(expected, SaveMessageWriter.Write(value));
        Assert.Equal(53, expected.Length);
    }

    [Fact]
    public void Arrays_are_28_bytes_plus_four_per_element()
    {
        Assert.Equal(Hex(EmptyArray), SaveMessageWriter.Write(Array.Empty<int>()));

        var two = SaveMessageWriter.Write([1, 0]);
        Assert.Equal(36, two.Length);
        // The slice skips the 17 header bytes and the closing 0B, which leaves 18 of the 36 bytes;
        // the last eight are the two elements.
        Assert.Equal(Hex("0F 01 00 00 00 02 00 00 00 08 01 00 00 00 00 00 00 00"), two[17..35]);
        Assert.Equal(0x0B, two[^1]);
    }

    [Theory]
    [InlineData(-1, "FF FF FF FF")]
    [InlineData(int.MinValue, "00 00 00 80")]
    [InlineData(int.MaxValue, "FF FF FF 7F")]
    [InlineData(0x12345678, "78 56 34 12")]
    public void Integers_are_little_endian_twos_complement(int value, string bytes)
    {
        // A lone integer sits just before the closing byte, at 49 to 52. The first array element
        // starts at 27, after the header and ten bytes of array prefix.
        Assert.Equal(Hex(bytes), SaveMessageWriter.Write(value)[49..53]);
        Assert.Equal(Hex(bytes), SaveMessageWriter.Write([value])[27..31]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    [InlineData(-123456789)]
    public void Integers_round_trip(int value) =>
        Assert.Equal(value, SaveMessageReader.Read(SaveMessageWriter.Write(value)).As<int>());

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Booleans_round_trip(bool value) =>
        Assert.Equal(value, SaveMessageReader.Read(SaveMessageWriter.Write(value)).As<bool>());

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(50_000)]
    public void Arrays_round_trip_through_base64(int length)
    {
        var random = new Random(length);
        var values = new int[length];
        for (var i = 0; i < length; i++)
        {
            // Random.Next excludes its upper bound, so int.MaxValue has to be placed by hand
            // below. Seeding with the length makes a failing case repeatable.
            values[i] = i % 7 == 0 ? int.MinValue + i : random.Next(int.MinValue, int.MaxValue);
        }
        // With one element the guard keeps int.MinValue from being overwritten; with none, the
        // index ^1 would throw.
        if (length > 1)
        {
            values[^1] = int.MaxValue;
        }

        var text = Base64Text.Encode(SaveMessageWriter.Write(values));

        Assert.Equal(values, SaveMessageReader.Read(Base64Text.Decode(text)).As<int[]>());
    }

    [Fact]
    public void A_value_read_as_another_kind_is_an_invalid_cast()
    {
        // Reading succeeds for each kind and the mismatch appears only in As, so the reads stay
        // outside the assertions.
        var flag = SaveMessageReader.Read(SaveMessageWriter.Write(true));
        var integer = SaveMessageReader.Read(SaveMessageWriter.Write(1));
        var array = SaveMessageReader.Read(SaveMessageWriter.Write([1]));

        var error = Assert.Throws<InvalidCastException>(() => flag.As<int>());
        Assert.Contains("a boolean, not an integer", error.Message);
        Assert.Throws<InvalidCastException>(() => integer.As<int[]>());
        Assert.Throws<InvalidCastException>(() => integer.As<bool>());
        Assert.Throws<InvalidCastException>(() => array.As<int>());
    }
}
