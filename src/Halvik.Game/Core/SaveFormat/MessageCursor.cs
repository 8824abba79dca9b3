using System.Buffers.Binary;

namespace Halvik.Core.SaveFormat;

/// <summary>Writes a message front to back into a buffer of exactly its length.</summary>
internal ref struct MessageCursor(Span<byte> buffer)
{
    private readonly Span<byte> _buffer = buffer;
    private int _position;

    public void Put(byte value) => _buffer[_position++] = value;

    public void Put(ReadOnlySpan<byte> bytes)
    {
        bytes.CopyTo(_buffer[_position..]);
        _position += bytes.Length;
    }

    public void PutInt32(int value)
    {
        BinaryPrimitives.WriteInt32LittleEndian(_buffer[_position..], value);
        _position += 4;
    }
}
