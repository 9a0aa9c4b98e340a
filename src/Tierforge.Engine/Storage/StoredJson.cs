using System.Text.Json;
using Tierforge.Engine.Diagnostics;

namespace Tierforge.Engine.Storage;

/// <summary>
/// Parses one of the game's JSON files so that nothing read from it afterwards can throw. The JSON reader decodes
/// names and strings only when they are read, so text that is not valid UTF-8, or a lone surrogate escape such as
/// <c>"\ud800"</c>, would otherwise surface as an exception at whichever read meets it first; here every name and
/// string is decoded once, up front, and such a file is damage like any other. A UTF-8 byte-order mark at the
/// start (editors write one) is skipped.
/// </summary>
public static class StoredJson
{
    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    /// <summary>The document of <paramref name="bytes"/>, every name and string in it valid text; or null with
    /// <paramref name="problem"/> saying, in words for the log, what is wrong.</summary>
    /// <param name="bytes">The whole file.</param>
    /// <param name="allowComments">Skip <c>//</c> and <c>/* */</c> comments rather than refuse them.</param>
    /// <param name="problem">Why there is no document; null when there is one.</param>
    public static JsonDocument? Parse(ReadOnlyMemory<byte> bytes, bool allowComments, out string? problem)
    {
        if (bytes.Span.StartsWith(Utf8Bom))
        {
            bytes = bytes[Utf8Bom.Length..];
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes, new JsonDocumentOptions { CommentHandling = allowComments ? JsonCommentHandling.Skip : JsonCommentHandling.Disallow });
        }
        catch (JsonException e)
        {
            problem = "it is not valid JSON (" + LogText.Reason(e) + ")";
            return null;
        }

        try
        {
            // The reader's depth cap (64) bounds this walk.
            DecodeAll(document.RootElement);
        }
        catch (InvalidOperationException e)
        {
            document.Dispose();
            problem = "it holds text that is not valid Unicode (" + LogText.Reason(e) + ")";
            return null;
        }

        problem = null;
        return document;
    }

    /// <summary>As <see cref="Parse"/>, for a file whose top level is an object: any other top level is refused with
    /// <paramref name="problem"/> "it is not a JSON object".</summary>
    public static JsonDocument? ParseObject(ReadOnlyMemory<byte> bytes, bool allowComments, out string? problem)
    {
        var document = Parse(bytes, allowComments, out problem);
        if (document is { RootElement.ValueKind: not JsonValueKind.Object })
        {
            document.Dispose();
            problem = "it is not a JSON object";
            return null;
        }

        return document;
    }

    private static void DecodeAll(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var p in element.EnumerateObject())
                {
                    _ = p.Name;
                    DecodeAll(p.Value);
                }

                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                {
                    DecodeAll(item);
                }

                break;
            case JsonValueKind.String:
                _ = element.GetString();
                break;
        }
    }
}
