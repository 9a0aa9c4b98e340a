using System.Text;

namespace Tierforge.Game.Persistence;

/// <summary>
/// Writes the MS-NRBF records a save graph needs, little-endian, strings as 7-bit length-prefixed UTF-8.
/// It writes what it is told in the order it is told; keeping object ids unique and references resolved
/// is the caller's job.
/// </summary>
internal sealed class NrbfWriter : IDisposable
{
    private readonly BinaryWriter writer;

    public NrbfWriter(Stream output) =>
        writer = new BinaryWriter(output, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true), leaveOpen: true);

    public void SerializedStreamHeader(int rootId)
    {
        Record(NrbfRecordType.SerializedStreamHeader);
        writer.Write(rootId);
        writer.Write(-1); // header id, unused outside remoting
        writer.Write(1); // major version
        writer.Write(0); // minor version
    }

    public void BinaryLibrary(int libraryId, string name)
    {
        Record(NrbfRecordType.BinaryLibrary);
        writer.Write(libraryId);
        writer.Write(name);
    }

    /// <summary>The class record; its member values must follow, in the members' order.</summary>
    public void ClassWithMembersAndTypes(int objectId, string className, IReadOnlyList<NrbfMember> members, int libraryId)
    {
        Record(NrbfRecordType.ClassWithMembersAndTypes);
        writer.Write(objectId);
        writer.Write(className);
        writer.Write(members.Count);
        foreach (var m in members)
        {
            writer.Write(m.Name);
        }

        foreach (var m in members)
        {
            writer.Write((byte)m.Kind);
        }

        foreach (var m in members)
        {
            switch (m.Kind)
            {
                case NrbfBinaryType.Primitive or NrbfBinaryType.PrimitiveArray:
                    writer.Write((byte)m.Primitive);
                    break;
                case NrbfBinaryType.SystemClass:
                    writer.Write(m.ClassName!);
                    break;
                case NrbfBinaryType.Class:
                    writer.Write(m.ClassName!);
                    writer.Write(m.LibraryId);
                    break;
                default:
                    break;
            }
        }

        writer.Write(libraryId);
    }

    /// <summary>Another object of a class already described by <paramref name="metadataId"/>; its values follow.</summary>
    public void ClassWithId(int objectId, int metadataId)
    {
        Record(NrbfRecordType.ClassWithId);
        writer.Write(objectId);
        writer.Write(metadataId);
    }

    public void ArraySinglePrimitive(int objectId, int[] values)
    {
        Record(NrbfRecordType.ArraySinglePrimitive);
        writer.Write(objectId);
        writer.Write(values.Length);
        writer.Write((byte)NrbfPrimitiveType.Int32);
        foreach (var v in values)
        {
            writer.Write(v);
        }
    }

    /// <summary>A single-dimension array of objects of one class; its elements follow, one record each.</summary>
    public void BinaryArrayOfClass(int objectId, int length, string elementClassName, int libraryId)
    {
        Record(NrbfRecordType.BinaryArray);
        writer.Write(objectId);
        writer.Write((byte)0); // BinaryArrayType.Single
        writer.Write(1); // rank
        writer.Write(length);
        writer.Write((byte)NrbfBinaryType.Class);
        writer.Write(elementClassName);
        writer.Write(libraryId);
    }

    public void MemberReference(int idRef)
    {
        Record(NrbfRecordType.MemberReference);
        writer.Write(idRef);
    }

    public void ObjectNull() => Record(NrbfRecordType.ObjectNull);

    public void MessageEnd() => Record(NrbfRecordType.MessageEnd);

    public void Value(int value) => writer.Write(value);

    public void Value(long value) => writer.Write(value);

    public void Value(float value) => writer.Write(value);

    public void Dispose() => writer.Dispose();

    private void Record(NrbfRecordType type) => writer.Write((byte)type);
}
