namespace Tierforge.Engine.UI;

/// <summary>How a <see cref="GridLayoutGroup"/> decides its columns and rows.</summary>
public enum GridConstraint
{
    /// <summary>As many columns as fit the width.</summary>
    Flexible,
    /// <summary><see cref="GridLayoutGroup.ConstraintCount"/> columns; as many rows as needed.</summary>
    FixedColumnCount,
    /// <summary><see cref="GridLayoutGroup.ConstraintCount"/> rows; as many columns as needed.</summary>
    FixedRowCount,
}
