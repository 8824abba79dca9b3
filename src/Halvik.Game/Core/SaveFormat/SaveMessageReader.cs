/*
 * Parses a whole message into a SavedValue: header, record type, the body of that record, end
 * record. Read picks the body parser from the record type, and both parsers advance the same
 * MessageReader. Fixed fields are compared with the constants of SaveMessageLayout, which the
 * writer uses too, so a change there alters both sides.
 */
using static Halvik.Core.SaveFormat.SaveMessageLayout;

namespace Halvik.Core.SaveFormat;

/// <summary>
/// Reads exactly the three messages that <see cref="SaveMessageWriter"/> writes. Anything else, however close, is
/// a <see cref="SaveFormatException"/> that says what is wrong and where; an array's element count is checked
/// against the bytes that follow before anything is allocated for it.
/// </summary>
public static class SaveMessageReader
{
    public static SavedValue Read(ReadOnlySpan<byte> message)
    {
        if (message.IsEmpty)
        {
            throw new SaveFormatException("The saved value is empty.");
        }
        var reader = new MessageReader(message);
        reader.Expect(Header, "serialisation header");
        // Kept before the read, which moves the position past the byte that the error text must
        // point at.
        var recordStart = reader.Position;
        var recordType = reader.ReadByte("root record type");
        var value = recordType switch
        {
            ClassWithMembersAndTypes => ReadBoxedPrimitive(ref reader),
            ArraySinglePrimitive => ReadIntegerArray(ref reader),
            _ => throw new SaveFormatException(
                $"Unknown root record type 0x{recordType:X2} at byte {recordStart}: a saved value is an integer, a boolean or an integer array."),
        };
        // Runs after the body, so a well-formed value is still refused when the end record is
        // missing or more bytes follow it.
        reader.ExpectEnd(MessageEnd);
        return value;
    }

    /// <summary>
    /// The reader is a struct and goes by reference: with a copy, Read would look for the end
    /// record at the old position.
    /// </summary>
    private static SavedValue ReadBoxedPrimitive(ref MessageReader reader)
    {
        reader.Expect(ObjectIdOne, "object id");
        // The first byte of each class name is its length, 12 for System.Int32 and 14 for
        // System.Boolean, so one byte tells the two apart.
        var isInteger = reader.NextIs(Int32ClassName[0]);
        // A message that stops here is let through, so that the Expect below reports it as cut
        // short and not as a wrong class name.
        if (!isInteger && !reader.NextIs(BooleanClassName[0]) && reader.Remaining > 0)
        {
            throw new SaveFormatException(
                $"Unexpected class name at byte {reader.Position}: a saved value is a System.Int32 or a System.Boolean.");
        }
        reader.Expect(isInteger ? Int32ClassName : BooleanClassName, "class name");
        reader.Expect(MemberCountOne, "member count");
        reader.Expect(ValueMemberName, "member name");
        reader.Expect(BinaryTypePrimitive, "member kind");
        if (isInteger)
        {
            reader.Expect(PrimitiveInt32, "primitive type");
            return SavedValue.OfInteger(reader.ReadInt32("integer value"));
        }
        reader.Expect(PrimitiveBoolean, "primitive type");
        var at = reader.Position;
        var flag = reader.ReadByte("boolean value");
        // Other non-zero bytes are not taken as true: 0x02 is refused.
        if (flag > 1)
        {
            throw new SaveFormatException($"The boolean at byte {at} holds 0x{flag:X2}; a saved boolean is 0x00 or 0x01.");
        }
        return SavedValue.OfBoolean(flag == 1);
    }

    private static SavedValue ReadIntegerArray(ref MessageReader reader)
    {
        reader.Expect(ObjectIdOne, "object id");
        var countAt = reader.Position;
        var count = reader.ReadInt32("element count");
        if (count < 0)
        {
            throw new SaveFormatException($"The integer array declares a negative element count ({count}) at byte {countAt}.");
        }
        reader.Expect(PrimitiveInt32, "array element type");
        // The product is computed as a long because an int could wrap: a count of 0x40000000 would
        // give 0 and pass the check below, whereas here it gives 4294967296.
        var bytes = 4L * count;
        // The remaining bytes still include the end record. If the elements use up all of them,
        // this check passes and ExpectEnd reports the missing record.
        if (reader.Remaining < bytes)
        {
            throw new SaveFormatException(
                $"The integer array declares {count} elements ({bytes} bytes) at byte {countAt}, but only {reader.Remaining} bytes follow.");
        }
        var values = new int[count];
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = reader.ReadInt32("array element");
        }
        return SavedValue.OfIntegers(values);
    }
}
