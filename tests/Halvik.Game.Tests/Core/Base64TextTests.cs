/*
 * Holds Base64Text to outside answers in both directions: fixed text pairs first, then
 * Convert.ToBase64String over seeded random arrays, so an encoder and decoder that share one
 * mistake cannot pass by agreeing with each other. The last test covers refusals, where Decode
 * must raise SaveFormatException with a message that gives the reason and, for a bad symbol, its
 * position.
 */
using Halvik.Core.SaveFormat;

namespace Halvik.Game.Tests.Core;

public class Base64TextTests
{
    [Theory]
    [InlineData("", "")]
    [InlineData("f", "Zg==")]
    [InlineData("fo", "Zm8=")]
    [InlineData("foo", "Zm9v")]
    [InlineData("foob", "Zm9vYg==")]
    [InlineData("fooba", "Zm9vYmE=")]
    [InlineData("foobar", "Zm9vYmFy")]
    public void The_standard_test_vectors_encode_and_decode(string plain, string encoded)
    {
        var bytes = System.Text.Encoding.ASCII.GetBytes(plain);

        Assert.Equal(encoded, Base64Text.Encode(bytes));
        Assert.Equal(bytes, Base64Text.Decode(encoded));
    }

    [Fact]
    public void Every_byte_value_and_length_agrees_with_the_base_library()
    {
        var random = new Random(7);
        // Lengths 0 to 299 cover each remainder modulo 3, so endings with none, one and two
        // padding signs all occur.
        for (var length = 0; length < 300; length++)
        {
            var bytes = new byte[length];
            random.NextBytes(bytes);
            var text = Base64Text.Encode(bytes);

            Assert.Equal(Convert.ToBase64String(bytes), text);
            Assert.Equal(bytes, Base64Text.Decode(text));
        }
    }

    /// <summary>
    /// The last two cases have a valid shape but stray bits: 'g' is 32 (100000) and 'h' is 33
    /// (100001), so Zh== sets a bit among the four that a single byte leaves over.
    /// </summary>
    [Theory]
    [InlineData("Zg=", "not a multiple of 4")]
    [InlineData("Zm9v\n", "not a multiple of 4")]
    [InlineData("Zm9 ", "U+0020 at position 3 is outside the standard alphabet")]
    [InlineData("Zm9vYmF\n", "U+000A at position 7")]
    [InlineData("Zm-v", "'-' at position 2 is outside the standard alphabet")]
    [InlineData("Zm_v", "'_' at position 2")]
    [InlineData("Zé==", "'é' at position 1")]
    [InlineData("Zm=v", "'=' at position 2 is padding before the end")]
    [InlineData("Zg==Zm9v", "'=' at position 2 is padding before the end")]
    [InlineData("Z===", "'=' at position 1 is padding before the end")]
    [InlineData("====", "'=' at position 0")]
    [InlineData("Zh==", "bits set in its padding")]
    [InlineData("Zm9=", "bits set in its padding")]
    public void Text_that_is_not_canonical_base64_is_refused_with_what_is_wrong(string text, string fault)
    {
        var error = Assert.Throws<SaveFormatException>(() => Base64Text.Decode(text));

        Assert.StartsWith("Not Base64: ", error.Message);
        Assert.Contains(fault, error.Message);
    }
}
