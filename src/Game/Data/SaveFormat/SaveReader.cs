/*
 * Reads the stream once from front to back and fills the objects table, which SaveCodec then gives
 * to SaveResolver together with the root id. ReadStream loops over the top-level records; values
 * inside a record come through ReadSlot, which calls back into ReadClass and ReadArray for nested
 * ones. References are kept as ids and not followed here, since their target may come later in the
 * stream. The position, the known layouts and the declared libraries are shared by the read
 * methods, so their calls must follow the byte order of the format.
 */
using System.Buffers.Binary;
using System.Text;
using Tolvane.QuestSystem;

namespace Tolvane.Data.SaveFormat;

/// <summary>
/// First pass of the save decoder: reads the records of one binary serialization stream into a table by
/// object id, without creating any object of a type named in the stream. Only the classes of
/// <see cref="ClassKind"/> and the primitive kinds the game stores are accepted; anything else, and any
/// length that the remaining bytes cannot hold, ends the read. Every allocation is bounded by the number of
/// bytes that describe it, and nesting is bounded, so a hostile stream costs at most linear time and memory.
/// </summary>
internal ref struct SaveReader
{
    /// <summary>Deepest nesting of inline records (the game's own files nest three deep).</summary>
    private const int MaxDepth = 8;

    /// <summary>Marks a slot that holds a reference; the id travels separately.</summary>
    public static readonly object IsReference = new();

    /// <summary>
    /// Boxed once and shared, so that reading a boolean into an object slot allocates nothing.
    /// </summary>
    private static readonly object True = true;
    private static readonly object False = false;
    /// <summary>
    /// Boxed uses the enum number as the index, so entry i must hold the type with number i.
    /// </summary>
    private static readonly object[] CharacterTypes = [CharacterType.Rogue, CharacterType.Warrior, CharacterType.Boomer, CharacterType.Ranger];

    private readonly ReadOnlySpan<byte> data;
    private readonly Dictionary<int, object> objects;
    /// <summary>
    /// Keyed by the object id of the class record that spelled the layout out; a ClassWithId record
    /// names that id to reuse it.
    /// </summary>
    private readonly Dictionary<int, ClassLayout> layouts;
    private readonly HashSet<int> libraries;
    /// <summary>
    /// Index of the next unread byte. The reader is a struct, so a copy would advance its own
    /// position while still sharing the tables.
    /// </summary>
    private int position;

    public SaveReader(ReadOnlySpan<byte> data, Dictionary<int, object> objects)
    {
        this.data = data;
        this.objects = objects;
        layouts = [];
        libraries = [];
        position = 0;
    }

    /// <summary>Reads the whole stream into the object table and returns the root object's id.</summary>
    public int ReadStream()
    {
        if (ReadRecordType() != RecordType.SerializedStreamHeader)
        {
            throw Fail("the stream does not start with a serialization header");
        }

        // The root id precedes every object, so it cannot be looked up yet and is only passed
        // back.
        int rootId = ReadInt32();
        ReadInt32(); // header id, unused
        int major = ReadInt32();
        int minor = ReadInt32();
        if (major != 1 || minor != 0)
        {
            throw Fail($"unsupported format version {major}.{minor}");
        }

        while (true)
        {
            var type = ReadRecordType();
            switch (type)
            {
                // The only normal way out of the loop. A stream that stops without this record
                // ends in the truncation error, and bytes after it are not read.
                case RecordType.MessageEnd:
                    return rootId;
                case RecordType.BinaryLibrary:
                    ReadLibrary();
                    break;
                case RecordType.BinaryObjectString:
                    ReadStringRecord();
                    break;
                case RecordType.ClassWithId or RecordType.SystemClassWithMembers or RecordType.ClassWithMembers
                    or RecordType.SystemClassWithMembersAndTypes or RecordType.ClassWithMembersAndTypes:
                    ReadClass(type, 1);
                    break;
                case RecordType.BinaryArray or RecordType.ArraySinglePrimitive or RecordType.ArraySingleObject
                    or RecordType.ArraySingleString:
                    ReadArray(type, 1);
                    break;
                default:
                    throw Fail($"unexpected record {type} at the top level");
            }
        }
    }

    /// <summary>A value in a member or array slot: an inline primitive record, a string, null, a reference or a nested record.</summary>
    private object? ReadValue(int depth)
    {
        // Wraps a reference in a RecordReference so that its id fits into a plain object slot.
        var value = ReadSlot(depth, out int referenceId);
        return ReferenceEquals(value, IsReference) ? new RecordReference(referenceId) : value;
    }

    /// <summary>As <see cref="ReadValue"/>, but a reference comes back as <see cref="IsReference"/> and its id, without allocating.</summary>
    private object? ReadSlot(int depth, out int referenceId)
    {
        referenceId = 0;
        // A library record may stand before the value. It yields no value itself, so it is
        // consumed and the loop reads the next record.
        while (true)
        {
            var type = ReadRecordType();
            switch (type)
            {
                case RecordType.BinaryLibrary:
                    ReadLibrary();
                    continue;
                case RecordType.ObjectNull:
                    return null;
                case RecordType.MemberReference:
                    // The id is not checked against the table, as the object may not have been
                    // read yet.
                    referenceId = ReadInt32();
                    return IsReference;
                case RecordType.MemberPrimitiveTyped:
                    return ReadPrimitive(ReadPrimitiveType());
                case RecordType.BinaryObjectString:
                    return ReadStringRecord();
                // Nested records go one level deeper. Top-level records have depth 1, so depth 8
                // is still accepted and depth 9 is refused.
                case RecordType.ClassWithId or RecordType.SystemClassWithMembers or RecordType.ClassWithMembers
                    or RecordType.SystemClassWithMembersAndTypes or RecordType.ClassWithMembersAndTypes:
                    return ReadClass(type, depth + 1);
                case RecordType.BinaryArray or RecordType.ArraySinglePrimitive or RecordType.ArraySingleObject
                    or RecordType.ArraySingleString:
                    return ReadArray(type, depth + 1);
                default:
                    throw Fail($"unexpected record {type} in a value");
            }
        }
    }

    private void ReadLibrary()
    {
        int id = ReadInt32();
        ReadLengthPrefixedString(); // the library name plays no part: classes are matched by name alone
        if (!libraries.Add(id))
        {
            throw Fail($"library id {id} defined twice");
        }
    }

    /// <summary>
    /// Registers the text as well as returning it, because later slots may refer to the same string
    /// by id.
    /// </summary>
    private string ReadStringRecord()
    {
        int id = ReadInt32();
        string text = ReadLengthPrefixedString();
        Register(id, text);
        return text;
    }

    /// <summary>
    /// Obtains the layout, either by reusing a known one or by reading it from the record, and then
    /// lets the layout's shape decide how the member values are read.
    /// </summary>
    private object ReadClass(RecordType type, int depth)
    {
        if (depth > MaxDepth)
        {
            throw Fail("records nested too deeply");
        }

        int id = ReadInt32();
        ClassLayout layout;
        if (type == RecordType.ClassWithId)
        {
            int metadataId = ReadInt32();
            if (!layouts.TryGetValue(metadataId, out layout!))
            {
                throw Fail($"class record {id} refers to unknown metadata {metadataId}");
            }
        }
        else
        {
            layout = ReadLayout(type);
        }

        // The layout is stored before the member values are read, so a record nested in those
        // values can already reuse it.
        if (type != RecordType.ClassWithId && !layouts.TryAdd(id, layout))
        {
            throw Fail($"object id {id} defined twice");
        }

        EnsureRemaining(layout.MemberNames.Length); // every member value takes at least one byte
        // The fixed shapes read their members in a set order without consulting member types. For
        // QuestData that is four bytes for current, then one for collected, as arguments are
        // evaluated left to right.
        object record = layout.Shape switch
        {
            LayoutShape.Pair => ReadPair(depth),
            LayoutShape.QuestData => new QuestData(ReadInt32(), ReadByte() != 0),
            LayoutShape.CharacterType => depth == 1 ? (CharacterType)ReadInt32() : Boxed((CharacterType)ReadInt32()),
            LayoutShape.PlayerState => ReadPlayerState(layout, depth),
            _ => ReadGeneral(layout, depth),
        };

        // Inline value-type records (negative ids below the top level) are never referenced: keep the table small.
        if (depth == 1 || id >= 0)
        {
            // Runs after the members are read, so nested records enter the table before the record
            // that holds them.
            Register(id, record);
        }

        return record;
    }

    /// <summary>
    /// The key is read before the value, as in the stream. Reference ids go into int fields beside
    /// the slots, which spares a RecordReference for each referring key or value. The flags are
    /// needed because an id field is also set to 0 when there is no reference.
    /// </summary>
    private PairRecord ReadPair(int depth)
    {
        var pair = new PairRecord();
        pair.Key = ReadSlot(depth, out pair.KeyReference);
        pair.KeyIsReference = ReferenceEquals(pair.Key, IsReference);
        pair.Value = ReadSlot(depth, out pair.ValueReference);
        pair.ValueIsReference = ReferenceEquals(pair.Value, IsReference);
        return pair;
    }

    private object ReadPlayerState(ClassLayout layout, int depth)
    {
        // The hero type is a record or a reference, so it goes through ReadValue, whereas hostage
        // and hp follow as raw bytes without a record type.
        var type = ReadValue(depth);
        bool hostage = ReadByte() != 0;
        float hp = BinaryPrimitives.ReadSingleLittleEndian(Take(4));
        return type is CharacterType known
            ? new PlayerState(known, hostage, hp)
            : new ClassRecord(layout, [type, hostage ? True : False, hp]); // the hero type is resolved later
    }

    private ClassRecord ReadGeneral(ClassLayout layout, int depth)
    {
        int count = layout.MemberNames.Length;
        var values = count == 0 ? [] : new object?[count];
        for (int i = 0; i < count; i++)
        {
            // Primitive members are stored bare, so their type must come from the layout; other
            // members start with a record type byte.
            values[i] = layout.MemberTypes[i] == BinaryType.Primitive
                ? ReadPrimitive(layout.PrimitiveTypes[i])
                : ReadValue(depth);
        }

        return new ClassRecord(layout, values);
    }

    /// <summary>
    /// Reads a class description in stream order: name, member names, then, if the record has them,
    /// type bytes and type details, and finally the library id. The class name is checked first, so
    /// an unsupported class ends the read before its members are looked at.
    /// </summary>
    private ClassLayout ReadLayout(RecordType type)
    {
        string name = ReadLengthPrefixedString();
        if (!SaveTypeNames.TryClassify(name, out var kind))
        {
            throw Fail($"unsupported type \"{name}\"");
        }

        int count = ReadInt32();
        if (count < 0)
        {
            throw Fail($"negative member count in \"{name}\"");
        }

        EnsureRemaining(count); // every member name takes at least one byte
        var names = count == 0 ? [] : new string[count];
        for (int i = 0; i < count; i++)
        {
            names[i] = ReadLengthPrefixedString();
        }

        var types = count == 0 ? [] : new BinaryType[count];
        var primitives = count == 0 ? [] : new PrimitiveType[count];
        bool withTypes = type is RecordType.SystemClassWithMembersAndTypes or RecordType.ClassWithMembersAndTypes;
        if (withTypes)
        {
            // Each member type is one byte, so the whole run is checked before the loop.
            EnsureRemaining(count);
            for (int i = 0; i < count; i++)
            {
                byte raw = ReadByte();
                if (raw > (byte)BinaryType.PrimitiveArray)
                {
                    throw Fail($"invalid member type {raw} in \"{name}\"");
                }

                types[i] = (BinaryType)raw;
            }

            // A second pass is needed because the stream puts all type bytes first and the details
            // after them. Kinds without a case here have no details to read.
            for (int i = 0; i < count; i++)
            {
                switch (types[i])
                {
                    case BinaryType.Primitive or BinaryType.PrimitiveArray:
                        primitives[i] = ReadPrimitiveType();
                        break;
                    case BinaryType.SystemClass:
                        // The name is not used, but it must be read to move the position past it.
                        ReadLengthPrefixedString();
                        break;
                    case BinaryType.Class:
                        ReadLengthPrefixedString();
                        RequireLibrary(ReadInt32());
                        break;
                }
            }
        }
        else
        {
            // Records without member types leave primitive members untagged: their types follow from the class.
            for (int i = 0; i < count; i++)
            {
                (types[i], primitives[i]) = ImpliedMemberType(kind, names[i], name);
            }
        }

        // Only these two record kinds carry a library id; for the system class kinds the member
        // values follow directly.
        if (type is RecordType.ClassWithMembers or RecordType.ClassWithMembersAndTypes)
        {
            RequireLibrary(ReadInt32());
        }

        return new ClassLayout(name, kind, names, types, primitives);
    }

    /// <summary>
    /// Gives the member type that the stream leaves out. For example, "collected" of QuestData is a
    /// Boolean primitive, a single byte with no record type, while "key" of a pair is a full
    /// record. An unknown member name must fail, since the width of its value would be unknown and
    /// later reads would be misaligned.
    /// </summary>
    private readonly (BinaryType, PrimitiveType) ImpliedMemberType(ClassKind kind, string member, string className) => (kind, member) switch
    {
        (ClassKind.Dictionary, "Version" or "HashSize") => (BinaryType.Primitive, PrimitiveType.Int32),
        (ClassKind.Dictionary, "Comparer" or "KeyValuePairs") => (BinaryType.Object, 0),
        (ClassKind.Pair, "key" or "value") => (BinaryType.Object, 0),
        (ClassKind.QuestData, "current") => (BinaryType.Primitive, PrimitiveType.Int32),
        (ClassKind.QuestData, "collected") => (BinaryType.Primitive, PrimitiveType.Boolean),
        (ClassKind.PlayerState, "type") => (BinaryType.Class, 0),
        (ClassKind.PlayerState, "hostage") => (BinaryType.Primitive, PrimitiveType.Boolean),
        (ClassKind.PlayerState, "hp") => (BinaryType.Primitive, PrimitiveType.Single),
        (ClassKind.CharacterType, SaveTypeNames.EnumValueMember) => (BinaryType.Primitive, PrimitiveType.Int32),
        _ => throw Fail($"unknown member {member} of \"{className}\""),
    };

    /// <summary>
    /// Reads the id, then the body, and registers the finished array. Object and string arrays
    /// reach this method from the callers but are refused by the last case.
    /// </summary>
    private object ReadArray(RecordType type, int depth)
    {
        if (depth > MaxDepth)
        {
            throw Fail("records nested too deeply");
        }

        int id = ReadInt32();
        object array = type switch
        {
            RecordType.BinaryArray => ReadBinaryArray(id, depth),
            RecordType.ArraySinglePrimitive => ReadPrimitiveArray(id),
            _ => throw Fail($"unsupported array record {type}"),
        };
        Register(id, array);
        return array;
    }

    private object ReadBinaryArray(int id, int depth)
    {
        byte shape = ReadByte();
        int rank = ReadInt32();
        if (shape != 0 || rank != 1)
        {
            throw Fail($"array {id} is not a single-dimensional array");
        }

        int length = ReadLength();
        byte rawType = ReadByte();
        if (rawType == (byte)BinaryType.Primitive)
        {
            // Primitive elements carry one more byte for their type, which ReadFloats requires to
            // be Single.
            return ReadFloats(id, ReadPrimitiveType(), length);
        }

        if (rawType is not ((byte)BinaryType.SystemClass or (byte)BinaryType.Class))
        {
            throw Fail($"array {id} has an unsupported element type");
        }

        string elementName = ReadLengthPrefixedString();
        if (rawType == (byte)BinaryType.Class)
        {
            RequireLibrary(ReadInt32());
        }

        // The stream names the element type, while IsPairArray is asked about the array type,
        // hence the added brackets.
        if (!SaveTypeNames.IsPairArray(elementName + "[]"))
        {
            throw Fail($"unsupported array of \"{elementName}\"");
        }

        EnsureRemaining(length); // every pair takes at least one byte; pairs are never null
        var items = length == 0 ? [] : new object?[length];
        for (int i = 0; i < length; i++)
        {
            items[i] = ReadValue(depth);
        }

        return new RecordArray(items);
    }

    private float[] ReadPrimitiveArray(int id)
    {
        int length = ReadLength();
        return ReadFloats(id, ReadPrimitiveType(), length);
    }

    private float[] ReadFloats(int id, PrimitiveType elementType, int length)
    {
        if (elementType != PrimitiveType.Single)
        {
            throw Fail($"array {id} holds {elementType} values");
        }

        // Multiplied as long: a length of 1073741824 times 4 would wrap to 0 as an int and pass
        // the check. It comes before the allocation, so the array is never larger than the bytes
        // left.
        EnsureRemaining((long)length * 4);
        var values = new float[length];
        for (int i = 0; i < length; i++)
        {
            values[i] = BinaryPrimitives.ReadSingleLittleEndian(Take(4));
        }

        return values;
    }

    /// <summary>
    /// Each value is boxed as its own type, so an Int32 comes back as an int and an Int64 as a
    /// long.
    /// </summary>
    private object ReadPrimitive(PrimitiveType type) => type switch
    {
        PrimitiveType.Int32 => ReadInt32(),
        PrimitiveType.Boolean => ReadByte() != 0 ? True : False,
        PrimitiveType.Int64 => BinaryPrimitives.ReadInt64LittleEndian(Take(8)),
        PrimitiveType.Single => BinaryPrimitives.ReadSingleLittleEndian(Take(4)),
        PrimitiveType.Double => BinaryPrimitives.ReadDoubleLittleEndian(Take(8)),
        _ => throw Fail($"unsupported primitive type {type}"),
    };

    /// <summary>
    /// Checks the type as soon as its byte is read, so a layout with an unsupported member type
    /// fails before any of its values are read.
    /// </summary>
    private PrimitiveType ReadPrimitiveType()
    {
        var type = (PrimitiveType)ReadByte();
        if (type is not (PrimitiveType.Int32 or PrimitiveType.Boolean or PrimitiveType.Int64 or PrimitiveType.Single or PrimitiveType.Double))
        {
            throw Fail($"unsupported primitive type {(byte)type}");
        }

        return type;
    }

    /// <summary>
    /// A library must be declared earlier in the stream than the first class or array that names
    /// it.
    /// </summary>
    private void RequireLibrary(int id)
    {
        if (!libraries.Contains(id))
        {
            throw Fail($"reference to undefined library {id}");
        }
    }

    /// <summary>
    /// Strings, classes and arrays share one id space, so an id used by a string cannot be used
    /// again by an array.
    /// </summary>
    private void Register(int id, object value)
    {
        if (!objects.TryAdd(id, value))
        {
            throw Fail($"object id {id} defined twice");
        }
    }

    private int ReadLength()
    {
        int length = ReadInt32();
        if (length < 0)
        {
            throw Fail("negative array length");
        }

        return length;
    }

    /// <summary>
    /// Reads the byte count in groups of seven bits, lowest first, until a byte below 0x80, then
    /// that many UTF-8 bytes. For 0xAC, 0x02 the count is 44 + 256 = 300.
    /// </summary>
    private string ReadLengthPrefixedString()
    {
        int length = 0;
        for (int shift = 0; ; shift += 7)
        {
            // Shifts of 0, 7, 14, 21 and 28 allow five bytes; a sixth is refused.
            if (shift > 28)
            {
                throw Fail("malformed string length");
            }

            byte b = ReadByte();
            length |= (b & 0x7F) << shift;
            if (b < 0x80)
            {
                break;
            }
        }

        // The fifth byte can reach the sign bit: 0x08 shifted by 28 gives a negative length.
        if (length < 0)
        {
            throw Fail("malformed string length");
        }

        return length == 0 ? string.Empty : Encoding.UTF8.GetString(Take(length));
    }

    /// <summary>
    /// The cast accepts any byte; unknown record types are caught where the callers compare or
    /// switch on the result.
    /// </summary>
    private RecordType ReadRecordType() => (RecordType)ReadByte();

    private byte ReadByte()
    {
        if (position >= data.Length)
        {
            throw Truncated();
        }

        return data[position++];
    }

    private int ReadInt32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

    /// <summary>
    /// Every read of more than one byte goes through here. Comparing with the bytes left, instead
    /// of adding count to position, avoids an overflow for a huge count. The position moves only
    /// when the check passes.
    /// </summary>
    private ReadOnlySpan<byte> Take(int count)
    {
        if (data.Length - position < count)
        {
            throw Truncated();
        }

        var span = data.Slice(position, count);
        position += count;
        return span;
    }

    /// <summary>
    /// Only checks and leaves the position alone. Callers use it before sizing an array from a
    /// count in the stream.
    /// </summary>
    private readonly void EnsureRemaining(long count)
    {
        if (data.Length - position < count)
        {
            throw Truncated();
        }
    }

    /// <summary>A shared box for a nested hero type (a plain value: sharing the box is harmless).</summary>
    private static object Boxed(CharacterType type) => (uint)type < (uint)CharacterTypes.Length ? CharacterTypes[(int)type] : type;

    private readonly SaveFormatException Truncated() => new($"truncated stream at byte {position}");

    private readonly SaveFormatException Fail(string message) => new($"{message} (byte {position})");
}
