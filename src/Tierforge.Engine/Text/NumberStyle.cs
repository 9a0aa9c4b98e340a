namespace Tierforge.Engine.Text;

/// <summary>How a number is written on screen; the stored values are the preference's integers.</summary>
public enum NumberStyle
{
    /// <summary>Every digit, grouped: 1.234.567, 3,2.</summary>
    Full = 0,

    /// <summary>Three significant digits and a suffix from 1.000 up: 1,23 M.</summary>
    Short = 1,

    /// <summary>Three significant digits and a power of ten from 1.000 up: 1,23e6.</summary>
    Scientific = 2,
}
