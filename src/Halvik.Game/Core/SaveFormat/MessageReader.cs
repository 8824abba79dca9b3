/*
 * Walks a message with a single forward position that the typed reads and the Expect checks share.
 * Each of them tests the remaining length, then consumes its bytes and moves the position on;
 * NextIs alone looks ahead without moving. The caller reads fields in message order and finishes
 * with ExpectEnd, which also refuses surplus bytes.
 */
using System.Buffers.Binary;

namespace Halvik.Core.SaveFormat;

/// <summary>
/// Reads a message front to back. Every read checks the bytes that are left first, so nothing is read past the
/// buffer, and every fault names what was expected and at which byte.
/// </summary>
internal ref struct MessageReader(ReadOnlySpan<byte> message)
{
    private readonly ReadOnlySpan<byte> _message = message;

    /// <summary>
    /// Moves only once a field has passed its checks, so the error texts give the byte where the
    /// failing field starts.
    /// </summary>
    public int Position { get; private set; }

    public readonly int Remaining => _message.Length - Position;

    /// <summary>
    /// Gives false at the end of the message instead of throwing, so a caller can choose a branch
    /// before reading.
    /// </summary>
    public readonly bool NextIs(byte value) => Remaining > 0 && _message[Position] == value;

    public void Expect(scoped ReadOnlySpan<byte> expected, string what)
    {
        // Comparing only the bytes present separates a wrong field from a short one. With 01 00 00
        // 00 expected, a message ending in 01 00 passes here and Need reports it as cut short,
        // while 01 02 is reported as unexpected.
        var available = _message.Slice(Position, Math.Min(expected.Length, Remaining));
        if (!expected.StartsWith(available))
        {
            throw new SaveFormatException(
                $"Unexpected {what} at byte {Position}: expected {Hex(expected)}, found {Hex(available)}.");
        }
        Need(expected.Length, what);
        Position += expected.Length;
    }

    public void Expect(byte expected, string what) => Expect([expected], what);

    public byte ReadByte(string what)
    {
        Need(1, what);
        return _message[Position++];
    }

    public int ReadInt32(string what)
    {
        Need(4, what);
        var value = BinaryPrimitives.ReadInt32LittleEndian(_message[Position..]);
        Position += 4;
        return value;
    }

    public void ExpectEnd(byte messageEnd)
    {
        if (Remaining == 0)
        {
            throw new SaveFormatException(
                $"The saved value is cut short: the message-end record 0x{messageEnd:X2} is missing at byte {Position}.");
        }
        var found = _message[Position];
        if (found != messageEnd)
        {
            throw new SaveFormatException(
                $"Unexpected byte 0x{found:X2} at byte {Position}: expected the message-end record 0x{messageEnd:X2}.");
        }
        // Stepping over the end record first makes the error below point at the first surplus
        // byte.
        Position++;
        if (Remaining > 0)
        {
            throw new SaveFormatException($"{Remaining} unexpected bytes follow the end of the saved value at byte {Position}.");
        }
    }

    private readonly void Need(int count, string what)
    {
        if (Remaining < count)
        {
            throw new SaveFormatException(
                $"The saved value is cut short: {what} at byte {Position} needs {count} bytes, but the message ends after {_message.Length}.");
        }
    }

    private static string Hex(ReadOnlySpan<byte> bytes) => bytes.IsEmpty ? "nothing" : Convert.ToHexString(bytes);
}
