/*
 * Appends NRBF records to one memory stream through chained calls, and ToArray returns the bytes.
 * Nothing is validated: the caller picks the ids, starts with Header, puts values or element
 * records right after the class or array that needs them, and finishes with End. That freedom lets
 * tests build damaged streams as well as legal ones. The static helpers describe members as
 * NrbfTestMember values, which Class writes into its record.
 */
using System.Text;

namespace Tierforge.Game.Tests.Persistence;

/// <summary>
/// A tiny stand-alone NRBF writer for tests: it writes exactly the records it is told, in that order,
/// so a test can make the layouts another writer might choose without going through the game's writer.
/// </summary>
internal sealed class NrbfBuilder
{
    private readonly MemoryStream stream = new();
    /// <summary>
    /// BinaryWriter writes numbers little-endian and strings as a 7-bit encoded length followed by
    /// UTF-8, which is what NRBF expects, so values can be passed straight through.
    /// </summary>
    private readonly BinaryWriter w;

    public NrbfBuilder() => w = new BinaryWriter(stream, new UTF8Encoding(false), leaveOpen: true);

    /// <summary>
    /// The extra info is one primitive type code, such as 8 for Int32. The member's value then
    /// follows bare, without a record byte.
    /// </summary>
    public static NrbfTestMember Primitive(string name, byte primitive) => new(name, 0, [primitive]);

    /// <summary>
    /// The 8 is the element type, so this describes an Int32 array; its value is a record such as
    /// Ref or Null.
    /// </summary>
    public static NrbfTestMember PrimitiveArray(string name) => new(name, 7, [8]);

    public static NrbfTestMember SystemClass(string name, string className) => new(name, 3, Lps(className));

    /// <summary>
    /// Unlike a system class, the extra info ends with the id of the library that holds the class.
    /// </summary>
    public static NrbfTestMember Class(string name, string className, int libraryId) =>
        new(name, 4, [.. Lps(className), .. BitConverter.GetBytes(libraryId)]);

    public static NrbfTestMember Object(string name) => new(name, 2, []);

    /// <summary>
    /// rootId must be the id given to the record that is the root object. The other numbers are
    /// header id -1 and version 1.0.
    /// </summary>
    public NrbfBuilder Header(int rootId)
    {
        w.Write((byte)0);
        w.Write(rootId);
        w.Write(-1);
        w.Write(1);
        w.Write(0);
        return this;
    }

    public NrbfBuilder Library(int id, string name)
    {
        w.Write((byte)12);
        w.Write(id);
        w.Write(name);
        return this;
    }

    /// <summary>ClassWithMembersAndTypes, or SystemClassWithMembersAndTypes when no library is given.</summary>
    public NrbfBuilder Class(int id, string name, int? libraryId, params NrbfTestMember[] members)
    {
        w.Write(libraryId is null ? (byte)4 : (byte)5);
        w.Write(id);
        w.Write(name);
        w.Write(members.Length);
        // Names, kinds and extra infos go out in three separate passes, because the format groups
        // them. An Int32 member a and an Int32 array tiersBought give both names, then 00 07, then
        // 08 08. A member without extra info adds nothing to the third pass.
        foreach (var m in members)
        {
            w.Write(m.Name);
        }

        foreach (var m in members)
        {
            w.Write(m.Kind);
        }

        foreach (var m in members)
        {
            w.Write(m.Extra);
        }

        if (libraryId is { } lib)
        {
            w.Write(lib);
        }

        return this;
    }

    /// <summary>
    /// Reuses the names and types of the class record whose id is metadataId, so just the member
    /// values follow, in that record's order.
    /// </summary>
    public NrbfBuilder ClassWithId(int id, int metadataId)
    {
        w.Write((byte)1);
        w.Write(id);
        w.Write(metadataId);
        return this;
    }

    /// <summary>
    /// Without values this writes an array of length 0, not a null.
    /// </summary>
    public NrbfBuilder Int32Array(int id, params int[] values)
    {
        w.Write((byte)15);
        w.Write(id);
        w.Write(values.Length);
        w.Write((byte)8);
        foreach (var v in values)
        {
            w.Write(v);
        }

        return this;
    }

    /// <summary>A BinaryArray of rank 1 with primitive Int32 elements, which follow untyped.</summary>
    public NrbfBuilder BinaryInt32Array(int id, params int[] values)
    {
        // After the id come the array shape 0 (single), the rank 1 and the length; the element
        // type is then given as kind 0 with primitive code 8.
        w.Write((byte)7);
        w.Write(id);
        w.Write((byte)0);
        w.Write(1);
        w.Write(values.Length);
        w.Write((byte)0);
        w.Write((byte)8);
        foreach (var v in values)
        {
            w.Write(v);
        }

        return this;
    }

    /// <summary>A BinaryArray of rank 1 of a class; its elements must follow as records.</summary>
    public NrbfBuilder BinaryClassArray(int id, int length, string className, int libraryId)
    {
        w.Write((byte)7);
        w.Write(id);
        w.Write((byte)0);
        w.Write(1);
        w.Write(length);
        w.Write((byte)4);
        w.Write(className);
        w.Write(libraryId);
        return this;
    }

    /// <summary>An ArraySingleObject; its elements must follow as records.</summary>
    public NrbfBuilder ObjectArray(int id, int length)
    {
        w.Write((byte)16);
        w.Write(id);
        w.Write(length);
        return this;
    }

    /// <summary>
    /// The target may be written later in the stream, and its existence is not checked here.
    /// </summary>
    public NrbfBuilder Ref(int id)
    {
        w.Write((byte)9);
        w.Write(id);
        return this;
    }

    public NrbfBuilder Null()
    {
        w.Write((byte)10);
        return this;
    }

    public NrbfBuilder End()
    {
        w.Write((byte)11);
        return this;
    }

    /// <summary>
    /// Writes the bare number, so it fits where the class record has declared a primitive member of
    /// this type.
    /// </summary>
    public NrbfBuilder I32(int v)
    {
        w.Write(v);
        return this;
    }

    public NrbfBuilder I64(long v)
    {
        w.Write(v);
        return this;
    }

    public NrbfBuilder F32(float v)
    {
        w.Write(v);
        return this;
    }

    public NrbfBuilder String(int id, string value)
    {
        w.Write((byte)6);
        w.Write(id);
        w.Write(value);
        return this;
    }

    public byte[] ToArray()
    {
        // Flushed first so that nothing is left in the writer when the bytes are copied.
        w.Flush();
        return stream.ToArray();
    }

    /// <summary>
    /// Produces the same bytes as writing a string to the main stream, but as an array for a
    /// member's extra info: GameData becomes 08 and its eight letters.
    /// </summary>
    private static byte[] Lps(string text)
    {
        using var s = new MemoryStream();
        using (var bw = new BinaryWriter(s, new UTF8Encoding(false), leaveOpen: true))
        {
            bw.Write(text);
        }

        return s.ToArray();
    }
}
