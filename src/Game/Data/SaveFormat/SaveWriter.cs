/*
 * Writes the store to a reused byte buffer in one forward pass. Write resets the state, then emits
 * the header, the dictionary record, its comparer and the pair array; values that need a record of
 * their own are only referenced from their pair and queued in pending, which is written out last.
 * IdOf gives each object its id by instance, and the counter behind it also numbers pairs, inline
 * enums and the library. The order of calls therefore decides the ids, and moving a step that
 * takes a number changes the stream. The first record of a class carries its layout and later ones
 * point back to it.
 */
using System.Numerics;
using Tolvane.Engine.Rendering;
using Tolvane.QuestSystem;

namespace Tolvane.Data.SaveFormat;

/// <summary>
/// Encodes the store as one binary serialization stream, record for record and id for id as the reference
/// serializer writes a <c>Dictionary&lt;string, object&gt;</c>: the dictionary through its custom members, the
/// comparer, the key/value pair array with each pair inline, then every referenced object in the order it
/// was first met. Shared strings and records (the same instance under two keys) are written once.
/// The one field that can differ is "Version", the dictionary's private change counter: it is written as
/// the entry count, which is what a dictionary filled by inserts alone holds; readers ignore it.
/// An instance reuses its buffers; it is not thread-safe.
/// </summary>
internal sealed class SaveWriter
{
    /// <summary>
    /// The header names this id as the root and the dictionary record carries it, so the two must
    /// agree.
    /// </summary>
    private const int RootId = 1;

    /// <summary>
    /// Type and member names are encoded once, length prefix included, so each record only copies
    /// the bytes.
    /// </summary>
    private static readonly byte[] DictionaryName = SaveTypeNames.LengthPrefixedUtf8(SaveTypeNames.Dictionary);
    private static readonly byte[] ComparerName = SaveTypeNames.LengthPrefixedUtf8(SaveTypeNames.Comparer);
    private static readonly byte[] PairName = SaveTypeNames.LengthPrefixedUtf8(SaveTypeNames.Pair);
    private static readonly byte[] PairArrayName = SaveTypeNames.LengthPrefixedUtf8(SaveTypeNames.PairArray);
    private static readonly byte[] LibraryName = SaveTypeNames.LengthPrefixedUtf8(SaveTypeNames.GameLibrary);
    private static readonly byte[] PlayerStateName = SaveTypeNames.LengthPrefixedUtf8(SaveTypeNames.PlayerState);
    private static readonly byte[] QuestDataName = SaveTypeNames.LengthPrefixedUtf8(SaveTypeNames.QuestData);
    private static readonly byte[] CharacterTypeName = SaveTypeNames.LengthPrefixedUtf8(SaveTypeNames.CharacterType);

    /// <summary>
    /// KeyValuePairs must stay last: WriteDictionary leaves it out by writing only the first three
    /// names.
    /// </summary>
    private static readonly byte[][] DictionaryMembers = Names("Version", "Comparer", "HashSize", "KeyValuePairs");
    private static readonly byte[][] PairMembers = Names("key", "value");
    /// <summary>
    /// The order of these names must match both the type bytes and the values in WritePlayerState.
    /// ClassLayout also compares it when it picks the direct decoding.
    /// </summary>
    private static readonly byte[][] PlayerStateMembers = Names(nameof(PlayerState.type), nameof(PlayerState.hostage), nameof(PlayerState.hp));
    private static readonly byte[][] QuestDataMembers = Names(nameof(QuestData.current), nameof(QuestData.collected));
    private static readonly byte[] EnumValueMember = SaveTypeNames.LengthPrefixedUtf8(SaveTypeNames.EnumValueMember);

    private readonly ByteSink sink = new();
    /// <summary>
    /// Compares by instance, not by content: two equal strings held in separate objects get two ids
    /// and are both written in full.
    /// </summary>
    private readonly Dictionary<object, int> ids = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Filled while the pairs are written and emptied by Reset. Each entry holds the id already
    /// given out in a reference, so its record must be written under exactly that id.
    /// </summary>
    private readonly List<(object Value, int Id)> pending = [];

    // Id numbering follows the reference serializer: one counter for objects, inline structs and libraries;
    // a look-up of the object looked up just before takes no number.
    private int counter;
    /// <summary>
    /// The object of the latest look-up and its id. Null means that the next look-up takes a number
    /// whatever its object is.
    /// </summary>
    private object? previous;
    private int previousId;
    /// <summary>
    /// For this and the metadata ids below, zero means not written yet in this stream. Metadata ids
    /// can be negative, since a pair or an inline enum may be the first record of its class, so
    /// they are tested against zero and not by sign.
    /// </summary>
    private int libraryId;
    private int pairMetadataId;
    private int playerStateMetadataId;
    private int questDataMetadataId;
    private int characterTypeMetadataId;

    /// <summary>Encodes the store; the result is valid until the next call.</summary>
    /// <exception cref="SaveFormatException">A value of a kind the save file cannot hold.</exception>
    public ReadOnlyMemory<byte> Write(Dictionary<string, object?> data)
    {
        // Must come first: it also discards whatever an earlier call left behind when it threw
        // halfway through.
        Reset();

        // The dictionary writes its pairs only once it has allocated buckets; its bucket count is HashSize.
        int hashSize = data.EnsureCapacity(0);
        // EnsureCapacity(0) returns the present capacity without growing it. A dictionary that was
        // filled and then emptied still has capacity, so it writes a pair array of length 0, while
        // one that never held an entry writes none.
        bool hasPairs = hashSize > 0;

        WriteHeader();
        // The root takes 1, the comparer 2 and the array 3, so the first pair becomes -4. Without
        // an array no number is spent on it.
        counter = RootId;
        int comparerId = ++counter;
        int arrayId = hasPairs ? ++counter : 0;
        WriteDictionary(data.Count, comparerId, hashSize, arrayId);
        WriteComparer(comparerId);
        if (hasPairs)
        {
            WritePairs(data, arrayId);
        }

        // Runs after the pair array is complete, because these records must not fall between
        // pairs. Inline enums written here go on taking numbers from the same counter.
        for (int i = 0; i < pending.Count; i++)
        {
            WriteReferenced(pending[i].Value, pending[i].Id);
        }

        sink.WriteByte((byte)RecordType.MessageEnd);
        return sink.WrittenMemory;
    }

    /// <summary>
    /// Ids have meaning only within one stream. A metadata id left over from the last call would
    /// make WriteClassHeader point to a layout that the new stream does not contain.
    /// </summary>
    private void Reset()
    {
        sink.Reset();
        ids.Clear();
        pending.Clear();
        counter = 0;
        previous = null;
        previousId = 0;
        libraryId = 0;
        pairMetadataId = 0;
        playerStateMetadataId = 0;
        questDataMetadataId = 0;
        characterTypeMetadataId = 0;
    }

    private void WriteHeader()
    {
        sink.WriteByte((byte)RecordType.SerializedStreamHeader);
        sink.WriteInt32(RootId);
        sink.WriteInt32(-1);
        sink.WriteInt32(1);
        sink.WriteInt32(0);
    }

    /// <summary>
    /// An arrayId of 0 means no pair array, and the fourth member then has to be missing in all
    /// four places: the names, the type bytes, the type details and the values.
    /// </summary>
    private void WriteDictionary(int count, int comparerId, int hashSize, int arrayId)
    {
        int memberCount = arrayId != 0 ? 4 : 3;
        sink.WriteByte((byte)RecordType.SystemClassWithMembersAndTypes);
        sink.WriteInt32(RootId);
        sink.WriteBytes(DictionaryName);
        sink.WriteInt32(memberCount);
        for (int i = 0; i < memberCount; i++)
        {
            sink.WriteBytes(DictionaryMembers[i]);
        }

        sink.WriteByte((byte)BinaryType.Primitive);
        sink.WriteByte((byte)BinaryType.SystemClass);
        sink.WriteByte((byte)BinaryType.Primitive);
        if (arrayId != 0)
        {
            sink.WriteByte((byte)BinaryType.SystemClass);
        }

        // The details follow in member order after all the type bytes: a primitive type for a
        // primitive member, a type name for a system class.
        sink.WriteByte((byte)PrimitiveType.Int32);
        sink.WriteBytes(ComparerName);
        sink.WriteByte((byte)PrimitiveType.Int32);
        if (arrayId != 0)
        {
            sink.WriteBytes(PairArrayName);
        }

        sink.WriteInt32(count);
        // The comparer and the array are referenced before they are written; Write emits both
        // records right after this one.
        WriteReference(comparerId);
        sink.WriteInt32(hashSize);
        if (arrayId != 0)
        {
            WriteReference(arrayId);
        }
    }

    /// <summary>
    /// The comparer has no members, so the record ends with the zero count.
    /// </summary>
    private void WriteComparer(int comparerId)
    {
        sink.WriteByte((byte)RecordType.SystemClassWithMembersAndTypes);
        sink.WriteInt32(comparerId);
        sink.WriteBytes(ComparerName);
        sink.WriteInt32(0);
    }

    /// <summary>
    /// The length is fixed up front from data.Count, so the loop must write exactly one pair for
    /// each entry.
    /// </summary>
    private void WritePairs(Dictionary<string, object?> data, int arrayId)
    {
        sink.WriteByte((byte)RecordType.BinaryArray);
        sink.WriteInt32(arrayId);
        sink.WriteByte(0); // single-dimensional
        sink.WriteInt32(1);
        sink.WriteInt32(data.Count);
        sink.WriteByte((byte)BinaryType.SystemClass);
        sink.WriteBytes(PairName);

        foreach (var (key, value) in data)
        {
            // The pair is an inline struct: it takes a number (negated) and breaks the look-up chain.
            int pairId = -++counter;
            // Without this, a string that is the value of one pair and the key of the next would
            // take no number at its second look-up, and every later id would be one lower.
            previous = null;
            // The library record goes out before the pair, since it cannot stand between a pair's
            // members, yet takes its number after the pair's. If the first value is a QuestData,
            // the pair is -4, the library 5, the key 6 and the quest 7. Vectors and colours need
            // no library, as they are written as float arrays.
            if (libraryId == 0 && NeedsGameLibrary(value))
            {
                libraryId = ++counter;
                sink.WriteByte((byte)RecordType.BinaryLibrary);
                sink.WriteInt32(libraryId);
                sink.WriteBytes(LibraryName);
            }

            WritePairHeader(pairId);
            WriteStringMember(key);
            WriteValueMember(key, value);
        }
    }

    private void WritePairHeader(int pairId)
    {
        // Later pairs give only their own id and that of the first pair, for example -4, whose
        // names and types they share.
        if (pairMetadataId != 0)
        {
            sink.WriteByte((byte)RecordType.ClassWithId);
            sink.WriteInt32(pairId);
            sink.WriteInt32(pairMetadataId);
            return;
        }

        pairMetadataId = pairId;
        sink.WriteByte((byte)RecordType.SystemClassWithMembersAndTypes);
        sink.WriteInt32(pairId);
        sink.WriteBytes(PairName);
        sink.WriteInt32(2);
        sink.WriteBytes(PairMembers[0]);
        sink.WriteBytes(PairMembers[1]);
        // The key is declared a string and the value an object. Neither type needs further detail,
        // so the key's record follows at once.
        sink.WriteByte((byte)BinaryType.String);
        sink.WriteByte((byte)BinaryType.Object);
    }

    /// <summary>
    /// A string is written in full where it is first met, as key or value, and so is never queued
    /// in pending. The same instance met again becomes a reference.
    /// </summary>
    private void WriteStringMember(string text)
    {
        int id = IdOf(text, out bool isNew);
        if (!isNew)
        {
            WriteReference(id);
            return;
        }

        sink.WriteByte((byte)RecordType.BinaryObjectString);
        sink.WriteInt32(id);
        sink.WriteString(text);
    }

    /// <summary>
    /// Null and the primitives are written in place and take no id, so they leave the counter and
    /// the look-up chain alone.
    /// </summary>
    private void WriteValueMember(string key, object? value)
    {
        switch (value)
        {
            case null:
                sink.WriteByte((byte)RecordType.ObjectNull);
                break;
            case string text:
                WriteStringMember(text);
                break;
            case int number:
                WritePrimitiveTyped(PrimitiveType.Int32);
                sink.WriteInt32(number);
                break;
            case long number:
                WritePrimitiveTyped(PrimitiveType.Int64);
                sink.WriteInt64(number);
                break;
            case float number:
                WritePrimitiveTyped(PrimitiveType.Single);
                sink.WriteSingle(number);
                break;
            case double number:
                WritePrimitiveTyped(PrimitiveType.Double);
                sink.WriteDouble(number);
                break;
            case bool flag:
                WritePrimitiveTyped(PrimitiveType.Boolean);
                sink.WriteBoolean(flag);
                break;
            case PlayerState or QuestData or CharacterType or Vector2 or Vector3 or Color:
                // Structs are boxed in the store, and the box is what IdOf compares: one box under
                // two keys gives one record, while two equal vectors stored separately give two.
                int id = IdOf(value, out bool isNew);
                if (isNew)
                {
                    pending.Add((value, id));
                }

                WriteReference(id);
                break;
            default:
                // Any other type, such as a byte or a list, ends the save here with the stream
                // incomplete; Write returns nothing, and its next call starts afresh.
                throw new SaveFormatException($"Cannot save a value of type {value.GetType().FullName} under the key \"{key}\"");
        }
    }

    /// <summary>
    /// Handles the same types that WriteValueMember queues. A type added there needs a case here as
    /// well, or its reference would point to a record that is never written.
    /// </summary>
    private void WriteReferenced(object value, int id)
    {
        switch (value)
        {
            case PlayerState state:
                WritePlayerState(state, id);
                break;
            case QuestData quest:
                WriteQuestData(quest, id);
                break;
            case CharacterType type:
                WriteCharacterType(type, id);
                break;
            // Only the number of floats tells a reader which type this was, so the lengths 2, 3
            // and 4 must stay distinct and match SaveResolver.Materialise.
            case Vector2 vector:
                WriteFloatArray(id, 2);
                sink.WriteSingle(vector.X);
                sink.WriteSingle(vector.Y);
                break;
            case Vector3 vector:
                WriteFloatArray(id, 3);
                sink.WriteSingle(vector.X);
                sink.WriteSingle(vector.Y);
                sink.WriteSingle(vector.Z);
                break;
            case Color color:
                WriteFloatArray(id, 4);
                sink.WriteSingle(color.R);
                sink.WriteSingle(color.G);
                sink.WriteSingle(color.B);
                sink.WriteSingle(color.A);
                break;
        }
    }

    private void WritePlayerState(PlayerState state, int id)
    {
        if (WriteClassHeader(id, ref playerStateMetadataId, PlayerStateName, PlayerStateMembers.Length))
        {
            foreach (var member in PlayerStateMembers)
            {
                sink.WriteBytes(member);
            }

            // Type bytes come first, then the details: the enum's name with its library, and the
            // two primitive types. The last library id belongs to PlayerState itself, not to a
            // member.
            sink.WriteByte((byte)BinaryType.Class);
            sink.WriteByte((byte)BinaryType.Primitive);
            sink.WriteByte((byte)BinaryType.Primitive);
            sink.WriteBytes(CharacterTypeName);
            sink.WriteInt32(libraryId);
            sink.WriteByte((byte)PrimitiveType.Boolean);
            sink.WriteByte((byte)PrimitiveType.Single);
            sink.WriteInt32(libraryId);
        }

        // The enum field is an inline struct with its own (negated) number.
        WriteCharacterType(state.type, -++counter);
        // The enum's record stands in the place of the first member, so these two values must
        // follow it directly. With a single PlayerState in the store, the state has id 7 and its
        // enum -8.
        sink.WriteBoolean(state.hostage);
        sink.WriteSingle(state.hp);
    }

    private void WriteQuestData(QuestData quest, int id)
    {
        if (WriteClassHeader(id, ref questDataMetadataId, QuestDataName, QuestDataMembers.Length))
        {
            foreach (var member in QuestDataMembers)
            {
                sink.WriteBytes(member);
            }

            sink.WriteByte((byte)BinaryType.Primitive);
            sink.WriteByte((byte)BinaryType.Primitive);
            sink.WriteByte((byte)PrimitiveType.Int32);
            sink.WriteByte((byte)PrimitiveType.Boolean);
            sink.WriteInt32(libraryId);
        }

        // The values follow the layout in member order, whether that was just written in full or
        // only referred to.
        sink.WriteInt32(quest.current);
        sink.WriteBoolean(quest.collected);
    }

    /// <summary>
    /// Serves both an enum stored under a key, with a positive id, and the type field of a
    /// PlayerState, with a negative one. Both share one metadata id, so whichever comes first
    /// carries the layout.
    /// </summary>
    private void WriteCharacterType(CharacterType type, int id)
    {
        if (WriteClassHeader(id, ref characterTypeMetadataId, CharacterTypeName, 1))
        {
            sink.WriteBytes(EnumValueMember);
            sink.WriteByte((byte)BinaryType.Primitive);
            sink.WriteByte((byte)PrimitiveType.Int32);
            sink.WriteInt32(libraryId);
        }

        sink.WriteInt32((int)type);
    }

    /// <summary>
    /// Writes a reference to the metadata of an earlier record of the class, or the start of a full class
    /// record (returns true: the caller writes the member names and types).
    /// </summary>
    private bool WriteClassHeader(int id, ref int metadataId, byte[] name, int memberCount)
    {
        // The ref parameter is the caller's field for this class: zero on the first record, which
        // then stores its own id there for the later ones.
        if (metadataId != 0)
        {
            sink.WriteByte((byte)RecordType.ClassWithId);
            sink.WriteInt32(id);
            sink.WriteInt32(metadataId);
            return false;
        }

        metadataId = id;
        sink.WriteByte((byte)RecordType.ClassWithMembersAndTypes);
        sink.WriteInt32(id);
        sink.WriteBytes(name);
        // The record is still unfinished here: the caller must add the names, the types, the
        // details and the library id before any value.
        sink.WriteInt32(memberCount);
        return true;
    }

    /// <summary>
    /// Writes only the start of the array; the caller must follow it with exactly length floats.
    /// </summary>
    private void WriteFloatArray(int id, int length)
    {
        sink.WriteByte((byte)RecordType.ArraySinglePrimitive);
        sink.WriteInt32(id);
        sink.WriteInt32(length);
        sink.WriteByte((byte)PrimitiveType.Single);
    }

    /// <summary>
    /// The pair's value is declared as an object, so a primitive has to name its own type before
    /// its bytes.
    /// </summary>
    private void WritePrimitiveTyped(PrimitiveType type)
    {
        sink.WriteByte((byte)RecordType.MemberPrimitiveTyped);
        sink.WriteByte((byte)type);
    }

    private void WriteReference(int id)
    {
        sink.WriteByte((byte)RecordType.MemberReference);
        sink.WriteInt32(id);
    }

    /// <summary>
    /// Returns the id of an object and tells the caller through isNew whether its record still has
    /// to be written or queued.
    /// </summary>
    private int IdOf(object value, out bool isNew)
    {
        if (ReferenceEquals(value, previous))
        {
            isNew = false;
            return previousId;
        }

        // The number is taken even when the object is already known, which leaves a gap. If a
        // quest with id 7 is met again when the counter stands at 9, the counter moves to 10, 7 is
        // returned, and the next pair becomes -11.
        counter++;
        if (ids.TryGetValue(value, out int id))
        {
            isNew = false;
        }
        else
        {
            id = counter;
            ids.Add(value, id);
            isNew = true;
        }

        // Set for known objects too, so a further look-up of the same instance straight afterwards
        // takes no number.
        previous = value;
        previousId = id;
        return id;
    }

    /// <summary>
    /// These are the types whose records end with a library id, so the library must be written
    /// before any of them is queued.
    /// </summary>
    private static bool NeedsGameLibrary(object? value) => value is PlayerState or QuestData or CharacterType;

    private static byte[][] Names(params string[] names) => Array.ConvertAll(names, SaveTypeNames.LengthPrefixedUtf8);
}
