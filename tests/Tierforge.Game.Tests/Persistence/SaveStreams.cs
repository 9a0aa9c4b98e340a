/*
 * Builds byte streams in the .NET binary serialization format that all hold one known record,
 * together with the GameData value they should read back as. Each layout chains calls on
 * NrbfBuilder, and the records land in the stream in call order, tied to each other by the integer
 * ids passed in. The member list and the value writer are shared between layouts, so a layout
 * differs only in how it describes, orders or stores its arrays and rows. Expected repeats the
 * same scalars by hand and uses the same static arrays, so a changed value must be changed in both
 * places.
 */
using Tierforge.Game.Persistence;

namespace Tierforge.Game.Tests.Persistence;

/// <summary>One known record, and streams of it laid out in the different ways the format allows.</summary>
internal static class SaveStreams
{
    /// <summary>
    /// Class records point to this name through the library's id, which is 2 in most layouts and 7
    /// in Reordered.
    /// </summary>
    public const string Library = "Some.Other.Build, Version=2.0.0.0, Culture=neutral, PublicKeyToken=null";
    /// <summary>
    /// The plus sign is how .NET writes a nested type's name. Member descriptions append "[]" to it
    /// for the array type.
    /// </summary>
    public const string Bought = "GameData+TierPrestigesBought";

    /// <summary>
    /// These are the format's codes for primitive types. The code decides how many bytes a reader
    /// takes for a value, 8 for Int64 and 4 for the other two, so a wrong one shifts every value
    /// after it.
    /// </summary>
    private const byte Int32 = 8;
    private const byte Int64 = 9;
    private const byte Single = 11;

    /// <summary>
    /// Tiers and Prestiges have equal length and include negative numbers, so a reader must keep
    /// the sign. The layouts and Expected share these array instances, so a test must not write to
    /// them.
    /// </summary>
    public static readonly int[] Tiers = [3, -1, -2, -1000];
    public static readonly int[] Prestiges = [1, 0, 0, -1000];
    /// <summary>
    /// The two rows hold different numbers, so swapping them or reading one twice shows up in a
    /// comparison.
    /// </summary>
    public static readonly int[] Bought0 = [2, 1, 0];
    public static readonly int[] Bought1 = [0, 0, 5];

    /// <summary>
    /// The money value is above the 32-bit limit of 2,147,483,647, so it survives only if read as
    /// 64 bits. 123.25 has an exact binary form, so it can be compared without a tolerance.
    /// </summary>
    public static GameData Expected() => new(
        9_000_000_000L, 42, 7, 13, 65, 123.25f, Tiers, Prestiges, 5, 1,
        [new GameData.TierPrestigesBought(Bought0), new GameData.TierPrestigesBought(Bought1)]);

    /// <summary>
    /// Values in the stream carry no names and are matched by position, so this order must stay the
    /// same as the order RootValues writes in. The array members are parameters because they are
    /// what the layouts describe differently.
    /// </summary>
    public static NrbfTestMember[] RootMembers(NrbfTestMember tiers, NrbfTestMember prestiges, NrbfTestMember bought) =>
    [
        NrbfBuilder.Primitive("money", Int64),
        NrbfBuilder.Primitive("gems", Int32),
        NrbfBuilder.Primitive("level", Int32),
        NrbfBuilder.Primitive("exp", Int32),
        NrbfBuilder.Primitive("enemiesDefeated", Int32),
        NrbfBuilder.Primitive("enemieCurrentLife", Single),
        tiers,
        prestiges,
        NrbfBuilder.Primitive("maxTierObtained", Int32),
        NrbfBuilder.Primitive("maxPrestigeObtained", Int32),
        bought,
    ];

    /// <summary>
    /// The bought array's type refers to library id 2, so this list fits only a stream that
    /// declares its library under that id.
    /// </summary>
    public static NrbfTestMember[] StandardRootMembers() => RootMembers(
        NrbfBuilder.PrimitiveArray("heroesTiers"),
        NrbfBuilder.PrimitiveArray("heroesPrestiges"),
        NrbfBuilder.Class("heroesBought", Bought + "[]", 2));

    /// <summary>The root's values with the three references given, after the class record.</summary>
    public static NrbfBuilder RootValues(this NrbfBuilder b, int tiersId, int prestigesId, int boughtId) =>
        b.I64(9_000_000_000L).I32(42).I32(7).I32(13).I32(65).F32(123.25f)
            .Ref(tiersId).Ref(prestigesId).I32(5).I32(1).Ref(boughtId);

    /// <summary>The layout a .NET writer of this graph produces.</summary>
    public static byte[] Standard() =>
        new NrbfBuilder()
            .Header(1)
            .Library(2, Library)
            .Class(1, "GameData", 2, StandardRootMembers()).RootValues(3, 4, 5)
            .Int32Array(3, Tiers)
            .Int32Array(4, Prestiges)
            .BinaryClassArray(5, 2, Bought, 2)
            .BoughtRowsAndEnd();

    /// <summary>Members described as system classes or plain objects, arrays as BinaryArray records.</summary>
    public static byte[] SystemClassMembersAndBinaryArrays() =>
        new NrbfBuilder()
            .Header(1)
            .Library(2, Library)
            .Class(1, "GameData", 2, RootMembers(
                NrbfBuilder.SystemClass("heroesTiers", "System.Int32[]"),
                NrbfBuilder.Object("heroesPrestiges"),
                NrbfBuilder.Class("heroesBought", Bought + "[]", 2))).RootValues(3, 4, 5)
            .BinaryInt32Array(3, Tiers)
            .BinaryInt32Array(4, Prestiges)
            .BinaryClassArray(5, 2, Bought, 2)
            .Class(6, Bought, 2, NrbfBuilder.SystemClass("tiersBought", "System.Int32[]")).Ref(7)
            .Class(8, Bought, 2, NrbfBuilder.SystemClass("tiersBought", "System.Int32[]")).Ref(9)
            .BinaryInt32Array(7, Bought0)
            .BinaryInt32Array(9, Bought1)
            .End()
            .ToArray();

    /// <summary>Referenced records before the root, elements as top-level records referenced from the array.</summary>
    public static byte[] Reordered() =>
        new NrbfBuilder()
            .Header(10)
            .Int32Array(24, Prestiges)
            .Int32Array(31, Bought1)
            .Library(7, Library)
            .Class(10, "GameData", 7, RootMembers(
                NrbfBuilder.PrimitiveArray("heroesTiers"),
                NrbfBuilder.PrimitiveArray("heroesPrestiges"),
                NrbfBuilder.Class("heroesBought", Bought + "[]", 7))).RootValues(23, 24, 25)
            .BinaryClassArray(25, 2, Bought, 7)
            .Ref(40).Ref(41)
            .Class(41, Bought, 7, NrbfBuilder.PrimitiveArray("tiersBought")).Ref(31)
            .Int32Array(23, Tiers)
            .ClassWithId(40, 41).Ref(30)
            .Int32Array(30, Bought0)
            .End()
            .ToArray();

    /// <summary>The bought table as an array of objects rather than a typed array.</summary>
    public static byte[] ObjectArrayOfBought() =>
        new NrbfBuilder()
            .Header(1)
            .Library(2, Library)
            .Class(1, "GameData", 2, RootMembers(
                NrbfBuilder.PrimitiveArray("heroesTiers"),
                NrbfBuilder.PrimitiveArray("heroesPrestiges"),
                NrbfBuilder.Object("heroesBought"))).RootValues(3, 4, 5)
            .Int32Array(3, Tiers)
            .Int32Array(4, Prestiges)
            .ObjectArray(5, 2)
            .BoughtRowsAndEnd();

    /// <summary>The two bought rows as classes 6 and 8 (the second reusing the first's layout) with arrays 7 and 9, then the end.</summary>
    internal static byte[] BoughtRowsAndEnd(this NrbfBuilder b) =>
        b.Class(6, Bought, 2, NrbfBuilder.PrimitiveArray("tiersBought")).Ref(7)
            .ClassWithId(8, 6).Ref(9)
            .Int32Array(7, Bought0)
            .Int32Array(9, Bought1)
            .End()
            .ToArray();
}
