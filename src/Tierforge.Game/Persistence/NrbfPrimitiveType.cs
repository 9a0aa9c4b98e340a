namespace Tierforge.Game.Persistence;

/// <summary>The NRBF codes of the primitive kinds the save uses (PrimitiveTypeEnumeration).</summary>
internal enum NrbfPrimitiveType : byte
{
    None = 0,
    Int32 = 8,
    Int64 = 9,
    Single = 11,
}
