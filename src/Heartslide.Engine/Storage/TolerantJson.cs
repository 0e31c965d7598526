using System.Text.Json;

namespace Heartslide.Engine;

/// <summary>
/// Reads JSON as a hand-edited file comes: a UTF-8 byte-order mark, comments and trailing commas are allowed, and
/// of a repeated key the last one wins (<see cref="JsonElement.GetProperty(string)"/> finds it).
/// </summary>
public static class TolerantJson
{
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Parses UTF-8 bytes; throws <see cref="JsonException"/> when they are not JSON.</summary>
    public static JsonDocument Parse(ReadOnlyMemory<byte> utf8)
    {
        if (utf8.Span.StartsWith("\uFEFF"u8))
            utf8 = utf8[3..];
        return JsonDocument.Parse(utf8, Options);
    }

    /// <summary>Parses text; throws <see cref="JsonException"/> when it is not JSON.</summary>
    public static JsonDocument Parse(string text) => JsonDocument.Parse(text.TrimStart('\uFEFF'), Options);
}
