namespace Halvik.Core.SaveFormat;

/// <summary>
/// The fixed parts of the three binary-formatter messages a saved value can be, all integers little-endian:
/// the serialisation header, one root record, the message end.
/// </summary>
internal static class SaveMessageLayout
{
    public const byte ClassWithMembersAndTypes = 0x04;
    public const byte ArraySinglePrimitive = 0x0F;
    public const byte MessageEnd = 0x0B;
    public const byte BinaryTypePrimitive = 0x00;
    public const byte PrimitiveBoolean = 0x01;
    public const byte PrimitiveInt32 = 0x08;

    /// <summary>Record type 0, root object id 1, header id −1, version 1.0.</summary>
    public static ReadOnlySpan<byte> Header =>
        [0x00, 0x01, 0x00, 0x00, 0x00, 0xFF, 0xFF, 0xFF, 0xFF, 0x01, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00];

    public static ReadOnlySpan<byte> ObjectIdOne => [0x01, 0x00, 0x00, 0x00];

    /// <summary>The length-prefixed class name of a boxed 32-bit integer.</summary>
    public static ReadOnlySpan<byte> Int32ClassName => "\u000CSystem.Int32"u8;

    /// <summary>The length-prefixed class name of a boxed boolean.</summary>
    public static ReadOnlySpan<byte> BooleanClassName => "\u000ESystem.Boolean"u8;

    public static ReadOnlySpan<byte> MemberCountOne => [0x01, 0x00, 0x00, 0x00];

    /// <summary>The length-prefixed name of the single member of a boxed primitive.</summary>
    public static ReadOnlySpan<byte> ValueMemberName => "\u0007m_value"u8;

    /// <summary>Header, record type, object id, class name, member count, member name, kind, type, value, end.</summary>
    public static int Int32MessageLength => Header.Length + 1 + 4 + Int32ClassName.Length + 4 + ValueMemberName.Length + 1 + 1 + 4 + 1;

    public static int BooleanMessageLength => Header.Length + 1 + 4 + BooleanClassName.Length + 4 + ValueMemberName.Length + 1 + 1 + 1 + 1;

    /// <summary>Header, record type, object id, count, primitive type, end; four bytes per element come on top.</summary>
    public static int ArrayMessageOverhead => Header.Length + 1 + 4 + 4 + 1 + 1;
}
