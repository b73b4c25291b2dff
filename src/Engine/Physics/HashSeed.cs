using System.Reflection;
using System.Reflection.Emit;

namespace Tolvane.Engine.Physics;

/// <summary>
/// Fixes the seed of <see cref="HashCode"/>, which the runtime draws at random in every process. Jitter's broad phase keeps
/// its overlapping pairs in a hash set built on <see cref="HashCode"/> and walks it slot by slot, so the order in which
/// contacts are made (and with it the solver's result when bodies and joints are added) changed from process to process:
/// one seed of the game played out differently in separate runs. With the seed fixed, runs repeat across processes.
/// </summary>
/// <remarks>
/// Call it first thing in the process, before anything has stored a key hashed with <see cref="HashCode"/> (tuples, structs):
/// a table filled under the old seed would no longer find its keys. The runtime has no setting for this seed, so the private
/// field is written; when that is not possible, <see cref="Pin"/> says so and runs are only repeatable within a process.
/// </remarks>
public static class HashSeed
{
    /// <summary>The game's seed: any constant does.</summary>
    public const uint Default = 0x7A1E_5EED;

    private static readonly FieldInfo? Field =
        typeof(HashCode).GetField("s_seed", BindingFlags.NonPublic | BindingFlags.Static) is { FieldType: var type } field &&
        type == typeof(uint)
            ? field
            : null;

    /// <summary>True when this runtime's hash seed can be fixed.</summary>
    public static bool IsAvailable => Field is not null;

    /// <summary>The seed in use now.</summary>
    public static uint? Current => Field?.GetValue(null) is uint seed ? seed : null;

    /// <summary>Sets the process's hash seed; false (and nothing changed) when this runtime does not allow it.</summary>
    public static bool Pin(uint seed = Default)
    {
        if (Field is null)
        {
            return false;
        }

        try
        {
            // The field is read-only, so only IL that skips visibility checks can store it.
            var store = new DynamicMethod("PinHashSeed", typeof(void), [typeof(uint)], typeof(HashCode).Module, skipVisibility: true);
            var il = store.GetILGenerator();
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Stsfld, Field);
            il.Emit(OpCodes.Ret);
            store.CreateDelegate<Action<uint>>()(seed);
        }
        catch (Exception e) when (e is MemberAccessException or InvalidProgramException or NotSupportedException or
                                       InvalidOperationException)
        {
            return false;
        }

        return Current == seed;
    }
}
