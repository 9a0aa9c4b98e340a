namespace Tierforge.Game.Tools;

/// <summary>How vertices are matched to the position groups found so far; both give the same groups in the same order.</summary>
internal enum GroupSearch
{
    /// <summary>Compare with the first vertex of every group, in order.</summary>
    Linear,

    /// <summary>Compare only with the groups whose first vertex lies in a nearby cell of a uniform grid.</summary>
    Hashed,
}
