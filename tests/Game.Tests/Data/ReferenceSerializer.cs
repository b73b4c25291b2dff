using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters;
using System.Runtime.Serialization.Formatters.Binary;

namespace Tolvane.Game.Tests.Data;

/// <summary>The reference implementation of the save format, used only to check our codec against.</summary>
internal static class ReferenceSerializer
{
#pragma warning disable SYSLIB0011, SYSLIB0050 // the unsafe serializer is the point of comparison here
    /// <param name="withoutMemberTypes">Leaves out member types where it can (records of another shape).</param>
    public static byte[] Serialize(object graph, SerializationBinder? binder = null, bool withoutMemberTypes = false)
    {
        using var stream = new MemoryStream();
        var typeFormat = withoutMemberTypes ? FormatterTypeStyle.TypesWhenNeeded : FormatterTypeStyle.TypesAlways;
        new BinaryFormatter { Binder = binder, TypeFormat = typeFormat }.Serialize(stream, graph);
        return stream.ToArray();
    }

    public static object Deserialize(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes);
        return new BinaryFormatter().Deserialize(stream);
    }
#pragma warning restore SYSLIB0011, SYSLIB0050

    /// <summary>Writes the game's record types under another library name, as a build of another name would.</summary>
    public sealed class ForeignLibraryBinder(string assemblyName) : SerializationBinder
    {
        public override void BindToName(Type serializedType, out string? assemblyName_, out string? typeName)
        {
            bool ours = serializedType.Assembly == typeof(PlayerState).Assembly;
            assemblyName_ = ours ? assemblyName : null;
            typeName = null;
        }

        public override Type? BindToType(string assemblyName, string typeName) => null;
    }
}
