/*
 * Builds each message in an array allocated at its exact final length, which a MessageCursor fills
 * from front to back. The lengths come from SaveMessageLayout and are computed apart from the Put
 * calls, so a field added or resized must change in both places: too short an array makes a Put
 * throw, too long a one leaves zero bytes after the end record.
 */
using static Halvik.Core.SaveFormat.SaveMessageLayout;

namespace Halvik.Core.SaveFormat;

/// <summary>Writes a value as its binary-formatter message, byte for byte as earlier builds stored it.</summary>
public static class SaveMessageWriter
{
    public static byte[] Write(int value)
    {
        var message = new byte[Int32MessageLength];
        var cursor = new MessageCursor(message);
        PutBoxedPrimitiveStart(ref cursor, Int32ClassName, PrimitiveInt32);
        cursor.PutInt32(value);
        cursor.Put(MessageEnd);
        return message;
    }

    public static byte[] Write(bool value)
    {
        var message = new byte[BooleanMessageLength];
        var cursor = new MessageCursor(message);
        PutBoxedPrimitiveStart(ref cursor, BooleanClassName, PrimitiveBoolean);
        cursor.Put(value ? (byte)1 : (byte)0);
        cursor.Put(MessageEnd);
        return message;
    }

    public static byte[] Write(int[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        // 28 fixed bytes plus four per element: three elements take 40 bytes, and an empty array
        // takes 28.
        var message = new byte[ArrayMessageOverhead + 4 * values.Length];
        var cursor = new MessageCursor(message);
        cursor.Put(Header);
        cursor.Put(ArraySinglePrimitive);
        cursor.Put(ObjectIdOne);
        cursor.PutInt32(values.Length);
        cursor.Put(PrimitiveInt32);
        foreach (var value in values)
        {
            cursor.PutInt32(value);
        }
        cursor.Put(MessageEnd);
        return message;
    }

    /// <summary>
    /// Takes the cursor by reference so that the caller's value lands after these fields and not
    /// over the header. The class name and primitive type must belong together, because the reader
    /// derives the expected type from the name.
    /// </summary>
    private static void PutBoxedPrimitiveStart(ref MessageCursor cursor, ReadOnlySpan<byte> className, byte primitiveType)
    {
        cursor.Put(Header);
        cursor.Put(ClassWithMembersAndTypes);
        cursor.Put(ObjectIdOne);
        cursor.Put(className);
        cursor.Put(MemberCountOne);
        cursor.Put(ValueMemberName);
        cursor.Put(BinaryTypePrimitive);
        cursor.Put(primitiveType);
    }
}
