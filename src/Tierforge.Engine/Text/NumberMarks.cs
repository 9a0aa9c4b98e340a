namespace Tierforge.Engine.Text;

/// <summary>Which marks a number is written with; the stored values are the preference's integers.</summary>
public enum NumberMarks
{
    /// <summary>"." between groups, "," before decimals: 1.234,5 (the "es-ES" marks, the game's first).</summary>
    DecimalComma = 0,

    /// <summary>"," between groups, "." before decimals: 1,234.5, as English writes them.</summary>
    DecimalPoint = 1,
}
