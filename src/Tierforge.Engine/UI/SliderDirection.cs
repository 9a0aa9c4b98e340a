namespace Tierforge.Engine.UI;

/// <summary>The way a slider's fill grows as its value rises.</summary>
public enum SliderDirection
{
    /// <summary>Grows to the right.</summary>
    LeftToRight,
    /// <summary>Grows to the left.</summary>
    RightToLeft,
    /// <summary>Grows upwards.</summary>
    BottomToTop,
    /// <summary>Grows downwards.</summary>
    TopToBottom,
}
