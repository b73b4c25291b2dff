namespace Tolvane.Data.SaveFormat;

/// <summary>
/// Layouts with a direct decoding: exactly the members, order and types the game writes. Records of
/// other layouts of the same classes (other writers) go the general way through <see cref="ClassRecord"/>.
/// </summary>
internal enum LayoutShape : byte
{
    General,
    Pair,
    QuestData,
    PlayerState,
    CharacterType,
}

/// <summary>Member layout of a class record, shared by every record that refers to it by id.</summary>
internal sealed class ClassLayout(string name, ClassKind kind, string[] memberNames, BinaryType[] memberTypes, PrimitiveType[] primitiveTypes)
{
    public string Name { get; } = name;
    public ClassKind Kind { get; } = kind;
    public LayoutShape Shape { get; } = ShapeOf(kind, memberNames, memberTypes, primitiveTypes);
    public string[] MemberNames { get; } = memberNames;
    public BinaryType[] MemberTypes { get; } = memberTypes;

    /// <summary>The primitive type of each inline primitive member (0 for the others).</summary>
    public PrimitiveType[] PrimitiveTypes { get; } = primitiveTypes;

    public int IndexOf(string member)
    {
        for (int i = 0; i < MemberNames.Length; i++)
        {
            if (string.Equals(MemberNames[i], member, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    private static LayoutShape ShapeOf(ClassKind kind, string[] names, BinaryType[] types, PrimitiveType[] primitives)
    {
        bool Is(int i, string name, BinaryType type, PrimitiveType primitive = 0) =>
            names[i] == name && types[i] == type && primitives[i] == primitive;

        return kind switch
        {
            ClassKind.Pair when names is ["key", "value"] && types[0] != BinaryType.Primitive && types[1] != BinaryType.Primitive
                => LayoutShape.Pair,
            ClassKind.QuestData when names.Length == 2 && Is(0, "current", BinaryType.Primitive, PrimitiveType.Int32)
                && Is(1, "collected", BinaryType.Primitive, PrimitiveType.Boolean) => LayoutShape.QuestData,
            ClassKind.PlayerState when names.Length == 3 && names[0] == "type" && types[0] != BinaryType.Primitive
                && Is(1, "hostage", BinaryType.Primitive, PrimitiveType.Boolean) && Is(2, "hp", BinaryType.Primitive, PrimitiveType.Single)
                => LayoutShape.PlayerState,
            ClassKind.CharacterType when names.Length == 1 && Is(0, SaveTypeNames.EnumValueMember, BinaryType.Primitive, PrimitiveType.Int32)
                => LayoutShape.CharacterType,
            _ => LayoutShape.General,
        };
    }
}

/// <summary>One key/value pair; a member given by reference keeps its object id until the resolve pass.</summary>
internal sealed class PairRecord
{
    public object? Key;
    public object? Value;
    public int KeyReference;
    public int ValueReference;
    public bool KeyIsReference;
    public bool ValueIsReference;
}

/// <summary>A decoded class record before its references are resolved.</summary>
internal sealed class ClassRecord(ClassLayout layout, object?[] values)
{
    public ClassLayout Layout { get; } = layout;

    /// <summary>Member values: boxed primitives, strings, null, <see cref="RecordReference"/> or nested records.</summary>
    public object?[] Values { get; } = values;

    /// <summary>The game object made from this record, kept so shared records stay one object.</summary>
    public object? Materialised { get; set; }
}

/// <summary>A decoded array of records (the key/value pairs).</summary>
internal sealed class RecordArray(object?[] items)
{
    public object?[] Items { get; } = items;
}

/// <summary>A member that points at a record written elsewhere in the stream by its object id.</summary>
internal sealed class RecordReference(int id)
{
    public int Id { get; } = id;
}
