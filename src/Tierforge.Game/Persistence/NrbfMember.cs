namespace Tierforge.Game.Persistence;

/// <summary>One member of a class record as the stream describes it: its name, kind and the kind's extra info.</summary>
internal readonly record struct NrbfMember(string Name, NrbfBinaryType Kind, NrbfPrimitiveType Primitive = NrbfPrimitiveType.None, string? ClassName = null, int LibraryId = 0)
{
    public static NrbfMember Of(string name, NrbfPrimitiveType primitive) => new(name, NrbfBinaryType.Primitive, primitive);

    public static NrbfMember ArrayOf(string name, NrbfPrimitiveType primitive) => new(name, NrbfBinaryType.PrimitiveArray, primitive);

    public static NrbfMember OfClass(string name, string className, int libraryId) => new(name, NrbfBinaryType.Class, ClassName: className, LibraryId: libraryId);
}
