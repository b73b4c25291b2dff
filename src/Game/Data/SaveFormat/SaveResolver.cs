/*
 * Turns the table of decoded records into the string-keyed store, and throws SaveFormatException
 * when a record is not of the kind expected at its place. ResolveRoot starts at the root id,
 * checks the comparer, finds the pair array and takes a key and a value from each entry;
 * Materialise then makes the stored value. Resolve and Find follow ids through the table, while
 * Member and Field read record members by name. The table must be complete before ResolveRoot is
 * called, because a record may refer to one written after it.
 */
using System.Numerics;
using Tolvane.Engine.Rendering;
using Tolvane.QuestSystem;

namespace Tolvane.Data.SaveFormat;

/// <summary>
/// Second pass of the save decoder: walks the fixed shape of a save (dictionary → pair array → pairs →
/// values → record fields) through the object table and builds the store. Every step expects one kind of
/// record, so references can neither loop nor lead anywhere else.
/// </summary>
internal readonly struct SaveResolver(Dictionary<int, object> objects)
{
    public Dictionary<string, object?> ResolveRoot(int rootId)
    {
        if (Find(rootId) is not ClassRecord { Layout.Kind: ClassKind.Dictionary } root)
        {
            throw new SaveFormatException("the root object is not a string-to-object dictionary");
        }

        int comparerIndex = root.Layout.IndexOf("Comparer");
        // A missing Comparer member and a null one both pass. The comparer record is only checked
        // for its kind; the store built below uses the default string equality.
        if (comparerIndex >= 0 && Resolve(root.Values[comparerIndex]) is not (null or ClassRecord { Layout.Kind: ClassKind.Comparer }))
        {
            throw new SaveFormatException("the dictionary has an unsupported comparer");
        }

        int pairsIndex = root.Layout.IndexOf("KeyValuePairs");
        if (pairsIndex < 0)
        {
            return []; // a dictionary that never held an entry writes no pair array
        }

        if (Resolve(root.Values[pairsIndex]) is not RecordArray pairs)
        {
            throw new SaveFormatException("the dictionary's pairs are not a pair array");
        }

        var result = new Dictionary<string, object?>(pairs.Items.Length);
        foreach (var item in pairs.Items)
        {
            object? keyValue;
            object? value;
            switch (Resolve(item))
            {
                case PairRecord pair:
                    keyValue = pair.KeyIsReference ? Find(pair.KeyReference) : pair.Key;
                    value = pair.ValueIsReference ? Find(pair.ValueReference) : pair.Value;
                    break;
                // A pair that was not decoded into a PairRecord has its members looked up by name,
                // so their order does not matter. Its value stays unresolved here because
                // Materialise resolves it.
                case ClassRecord { Layout.Kind: ClassKind.Pair } record:
                    keyValue = Resolve(Member(record, "key"));
                    value = Member(record, "value");
                    break;
                default:
                    throw new SaveFormatException("an entry of the pair array is not a key/value pair");
            }

            if (keyValue is not string key)
            {
                throw new SaveFormatException("a key is not a string");
            }

            // Materialise runs before TryAdd sees the key, so a repeated key with a bad value is
            // reported for the value. A repeat is refused, not overwritten.
            if (!result.TryAdd(key, Materialise(value, key)))
            {
                throw new SaveFormatException($"the key \"{key}\" appears twice");
            }
        }

        return result;
    }

    private object? Materialise(object? value, string key)
    {
        var resolved = Resolve(value);
        switch (resolved)
        {
            case null or int or long or float or double or bool or string or PlayerState or QuestData or CharacterType:
                return resolved;
            // Vectors and colours are stored as bare float arrays, so the length alone tells them
            // apart: 2, 3 or 4 floats. An array of 5 falls through to the default case and throws.
            case float[] { Length: 2 } v:
                return new Vector2(v[0], v[1]);
            case float[] { Length: 3 } v:
                return new Vector3(v[0], v[1], v[2]);
            case float[] { Length: 4 } v:
                return new Color(v[0], v[1], v[2], v[3]);
            case ClassRecord record:
                // The first key that reaches a record fills Materialised and later keys get that
                // same object. SaveWriter shares records by instance, so this also keeps them
                // shared when the store is saved again.
                return record.Materialised ??= record.Layout.Kind switch
                {
                    ClassKind.PlayerState => new PlayerState(
                        ReadCharacterType(Member(record, nameof(PlayerState.type))),
                        Field<bool>(record, nameof(PlayerState.hostage)),
                        Field<float>(record, nameof(PlayerState.hp))),
                    ClassKind.QuestData => new QuestData(
                        Field<int>(record, nameof(QuestData.current)),
                        Field<bool>(record, nameof(QuestData.collected))),
                    ClassKind.CharacterType => (object)ReadCharacterType(record),
                    _ => throw new SaveFormatException($"the value of \"{key}\" is a {record.Layout.Name}"),
                };
            default:
                throw new SaveFormatException($"the value of \"{key}\" has an unsupported kind");
        }
    }

    private CharacterType ReadCharacterType(object? value) => Resolve(value) switch
    {
        CharacterType type => type,
        ClassRecord { Layout.Kind: ClassKind.CharacterType } record => (CharacterType)Field<int>(record, SaveTypeNames.EnumValueMember),
        int number => (CharacterType)number,
        _ => throw new SaveFormatException("a hero type is not a CharacterType value"),
    };

    /// <summary>
    /// The type must match exactly, with no numeric conversion: an hp held as a double is refused
    /// where a float is asked for.
    /// </summary>
    private T Field<T>(ClassRecord record, string member) => Resolve(Member(record, member)) is T value
        ? value
        : throw new SaveFormatException($"the field {member} of {record.Layout.Name} is not a {typeof(T).Name}");

    /// <summary>
    /// Turns the -1 of IndexOf into an exception. ResolveRoot calls IndexOf itself for the
    /// dictionary members that may be absent.
    /// </summary>
    private static object? Member(ClassRecord record, string member)
    {
        int index = record.Layout.IndexOf(member);
        return index >= 0
            ? record.Values[index]
            : throw new SaveFormatException($"{record.Layout.Name} has no member {member}");
    }

    /// <summary>
    /// Follows a single reference and returns anything else as it is, null included, so calling it
    /// on an already resolved value does no harm.
    /// </summary>
    private object? Resolve(object? value) => value is RecordReference reference ? Find(reference.Id) : value;

    private object Find(int id) => objects.TryGetValue(id, out var found)
        ? found
        : throw new SaveFormatException($"reference to undefined object {id}");
}
