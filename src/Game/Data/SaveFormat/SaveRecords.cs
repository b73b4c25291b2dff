namespace Tolvane.Data.SaveFormat;

/// <summary>Member layout of a class record, shared by every record that refers to it by id.</summary>
internal sealed class ClassLayout(string name, ClassKind kind, string[] memberNames, BinaryType[] memberTypes, PrimitiveType[] primitiveTypes)
{
    public string Name { get; } = name;
    public ClassKind Kind { get; } = kind;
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
