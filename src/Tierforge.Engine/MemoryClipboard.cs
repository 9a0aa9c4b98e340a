namespace Tierforge.Engine;

/// <summary>A clipboard that lives in the process: headless runs and tests.</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string text = "";

    /// <inheritdoc/>
    public string GetText() => text;

    /// <inheritdoc/>
    public void SetText(string text) => this.text = text ?? throw new ArgumentNullException(nameof(text));
}
