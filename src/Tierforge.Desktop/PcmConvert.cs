namespace Tierforge.Desktop;

/// <summary>Turns the engine's float PCM into the 16-bit samples raylib's device takes.</summary>
internal static class PcmConvert
{
    public static short ToInt16(float sample) =>
        float.IsNaN(sample) ? (short)0 : (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);

    public static void ToInt16(ReadOnlySpan<float> source, Span<short> destination)
    {
        if (destination.Length < source.Length)
        {
            throw new ArgumentException("The destination is shorter than the source.", nameof(destination));
        }

        for (var i = 0; i < source.Length; i++)
        {
            destination[i] = ToInt16(source[i]);
        }
    }

    /// <summary>Fills <paramref name="destination"/> with whole frames of a looping clip from
    /// <paramref name="frameCursor"/> on, wrapping at the clip's end, and moves the cursor past them.</summary>
    public static void FillLooped(float[] samples, int channels, ref int frameCursor, Span<short> destination)
    {
        ArgumentNullException.ThrowIfNull(samples);
        var frames = samples.Length / channels;
        if (frames == 0)
        {
            destination.Clear();
            return;
        }

        frameCursor %= frames;
        var written = 0;
        while (written < destination.Length)
        {
            var start = frameCursor * channels;
            var count = Math.Min(samples.Length - start, destination.Length - written);
            ToInt16(samples.AsSpan(start, count), destination.Slice(written, count));
            written += count;
            frameCursor = (frameCursor + (count / channels)) % frames;
        }
    }
}
