using System.Text;

namespace Tolvane.Data.SaveFormat;

/// <summary>
/// The type and library names a save file carries. They are the names the reference serializer writes for
/// the runtime's string-to-object dictionary (it claims the classic core library for system types), so
/// files are interchangeable with it in both directions.
/// </summary>
internal static class SaveTypeNames
{
    private const string CoreLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    private const string StringArg = "[System.String, " + CoreLibrary + "]";
    private const string ObjectArg = "[System.Object, " + CoreLibrary + "]";

    public const string Dictionary = "System.Collections.Generic.Dictionary`2[" + StringArg + "," + ObjectArg + "]";
    public const string Comparer = "System.Collections.Generic.GenericEqualityComparer`1[" + StringArg + "]";
    public const string Pair = "System.Collections.Generic.KeyValuePair`2[" + StringArg + "," + ObjectArg + "]";
    public const string PairArray = Pair + "[]";

    /// <summary>
    /// The library name written for the game's own record classes: the full name of the game assembly.
    /// Readers ignore it, so files written under another library name load as well.
    /// </summary>
    public const string GameLibrary = "Tolvane.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    public const string PlayerState = "Tolvane.PlayerState";
    public const string QuestData = "Tolvane.QuestSystem.QuestData";
    public const string CharacterType = "Tolvane.Data.CharacterType";
    public const string EnumValueMember = "value__";

    // Canonical forms (no assembly names inside generic arguments) for matching names from other writers.
    private static readonly (string Canonical, ClassKind Kind)[] Known =
    [
        (WithoutAssemblies(Dictionary), ClassKind.Dictionary),
        (WithoutAssemblies(Comparer), ClassKind.Comparer),
        ("System.Collections.Generic.ObjectEqualityComparer`1[[System.String]]", ClassKind.Comparer),
        (WithoutAssemblies(Pair), ClassKind.Pair),
        (PlayerState, ClassKind.PlayerState),
        (QuestData, ClassKind.QuestData),
        (CharacterType, ClassKind.CharacterType),
    ];

    private static readonly string CanonicalPairArray = WithoutAssemblies(PairArray);

    public static bool TryClassify(string name, out ClassKind kind)
    {
        // Fast path: the exact names this game and the reference serializer write.
        switch (name)
        {
            case Pair: kind = ClassKind.Pair; return true;
            case PlayerState: kind = ClassKind.PlayerState; return true;
            case QuestData: kind = ClassKind.QuestData; return true;
            case CharacterType: kind = ClassKind.CharacterType; return true;
            case Dictionary: kind = ClassKind.Dictionary; return true;
            case Comparer: kind = ClassKind.Comparer; return true;
        }

        string canonical = WithoutAssemblies(name);
        foreach (var (known, knownKind) in Known)
        {
            if (string.Equals(canonical, known, StringComparison.Ordinal))
            {
                kind = knownKind;
                return true;
            }
        }

        kind = default;
        return false;
    }

    public static bool IsPairArray(string name) =>
        string.Equals(name, PairArray, StringComparison.Ordinal)
        || string.Equals(WithoutAssemblies(name), CanonicalPairArray, StringComparison.Ordinal);

    /// <summary>
    /// Drops the assembly part of every generic argument: "List`1[[System.Int32, mscorlib, ...]]" becomes
    /// "List`1[[System.Int32]]". Type names of other writers differ only there.
    /// </summary>
    public static string WithoutAssemblies(string name)
    {
        if (!name.Contains('[', StringComparison.Ordinal))
        {
            return name.Trim();
        }

        var result = new StringBuilder(name.Length);
        int depth = 0;
        for (int i = 0; i < name.Length; i++)
        {
            char c = name[i];
            if (c == ',' && depth >= 2)
            {
                // An assembly name inside "[Type, Assembly]": skip to the bracket that closes this argument.
                int closeDepth = depth;
                while (i + 1 < name.Length && !(name[i + 1] == ']' && depth == closeDepth))
                {
                    i++;
                    if (name[i] == '[')
                    {
                        depth++;
                    }
                    else if (name[i] == ']')
                    {
                        depth--;
                    }
                }

                continue;
            }

            if (c == '[')
            {
                depth++;
            }
            else if (c == ']')
            {
                depth--;
            }

            if (c != ' ' || depth == 0)
            {
                result.Append(c);
            }
        }

        return result.ToString().Trim();
    }

    public static byte[] LengthPrefixedUtf8(string text)
    {
        int count = Encoding.UTF8.GetByteCount(text);
        var sink = new ByteSink(count + 5);
        sink.WriteString(text);
        return sink.WrittenSpan.ToArray();
    }
}
