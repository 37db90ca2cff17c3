using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.Storage;

/// <summary>
/// The one way the program reads its own JSON files: only plain files, strict UTF-8, one JSON
/// value with no repeated member and no escape that is not text. A file that fails any of this
/// is kept aside under a free name, and the caller goes on with its defaults.
/// </summary>
public static class JsonFile
{
    public const long SizeLimit = 32 * 1024 * 1024;
    public const int MaxDepth = 64;
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The file's checked text; null when there is no file, "" for an empty one. Throws <see cref="UnreadableDataException"/> with the reason otherwise.</summary>
    public static string? ReadText(string path, bool allowComments = false)
    {
        if (ReadBytes(path) is not { } bytes) return null;
        var text = Decode(bytes);
        if (string.IsNullOrWhiteSpace(text)) return text;
        Check(bytes, allowComments);
        return text;
    }

    /// <summary>A plain file's text as strict UTF-8 without checking it is JSON; null when there is no file.</summary>
    public static string? ReadPlainText(string path) => ReadBytes(path) is { } bytes ? Decode(bytes) : null;

    /// <summary>
    /// A plain file's bytes after any byte-order mark, checked to be UTF-8 but not yet JSON, for a reader of its own
    /// that parses straight from them (and calls <see cref="Check"/> for anything it does not read itself); null when there is no file.
    /// </summary>
    public static ReadOnlyMemory<byte>? ReadUtf8(string path)
    {
        if (ReadBytes(path) is not { } bytes) return null;
        if (!System.Text.Unicode.Utf8.IsValid(bytes.Span)) Decode(bytes);
        return bytes;
    }

    private static string Decode(ReadOnlyMemory<byte> bytes)
    {
        try { return StrictUtf8.GetString(bytes.Span); }
        catch (DecoderFallbackException e) { throw new UnreadableDataException($"it is not UTF-8 text (byte {e.Index})", e); }
    }

    /// <summary>The file's bytes after any byte-order mark; null when there is no file.</summary>
    private static ReadOnlyMemory<byte>? ReadBytes(string path)
    {
        switch (NativeFiles.Kind(path))
        {
            case FileKind.Missing: return null;
            case FileKind.Folder: throw new UnreadableDataException("it is a folder, not a file");
            case FileKind.Other: throw new UnreadableDataException("it is not a plain file");
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            if (stream.Length > SizeLimit) throw new UnreadableDataException($"it is larger than {SizeLimit / 1024 / 1024} MB");
            var bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            var start = bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? Encoding.UTF8.Preamble.Length : 0;
            return bytes.AsMemory(start);
        }
        catch (UnreadableDataException) { throw; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { throw new UnreadableDataException(e.Message, e); }
    }

    /// <summary>Parses text read by <see cref="ReadText"/>; throws <see cref="UnreadableDataException"/> for anything it would refuse.</summary>
    public static JsonNode? Parse(string text, bool allowComments = false)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        Check(Encoding.UTF8.GetBytes(text), allowComments);
        return JsonNode.Parse(text, documentOptions: Options(allowComments));
    }

    /// <summary>
    /// Reads and parses a file; null when there is none or it is empty. An unreadable one is moved
    /// aside and logged once with its path and the reason, and null is returned.
    /// </summary>
    public static JsonNode? Load(string path, ILog log, string what)
    {
        try
        {
            var text = ReadText(path);
            return text == null ? null : ParseChecked(text);
        }
        catch (UnreadableDataException e)
        {
            KeepAside(path, log, what, e.Message);
            return null;
        }
    }

    /// <summary>As <see cref="Load"/>, for files that hold one JSON object: anything else is unreadable too.</summary>
    public static JsonObject? LoadObject(string path, ILog log, string what)
    {
        try
        {
            var text = ReadText(path);
            if (text == null || ParseChecked(text) is not { } node) return null;
            return node as JsonObject ?? throw new UnreadableDataException($"it holds a JSON {node.GetValueKind()}, not an object");
        }
        catch (UnreadableDataException e)
        {
            KeepAside(path, log, what, e.Message);
            return null;
        }
    }

    /// <summary>Moves an unreadable file aside and says so once, with its path and the reason.</summary>
    public static void KeepAside(string path, ILog log, string what, string reason)
    {
        var aside = UnreadableFile.KeepAside(path);
        log.Error($"{what} {path} is unreadable ({reason}); {(aside == null ? "it could not be moved aside and is left as it is" : "kept as " + aside)}, going on without it.");
    }

    /// <summary>Parses text <see cref="ReadText"/> has already checked.</summary>
    private static JsonNode? ParseChecked(string text) =>
        string.IsNullOrWhiteSpace(text) ? null : JsonNode.Parse(text, documentOptions: Options(false));

    /// <summary>Throws <see cref="UnreadableDataException"/> unless the UTF-8 is one JSON value with no repeated member and no escape that is not text.</summary>
    public static void Check(ReadOnlyMemory<byte> utf8, bool allowComments = false)
    {
        try
        {
            using (JsonDocument.Parse(utf8, Options(allowComments))) { }
            // Only a \u escape can stand for something that is not text (a lone surrogate).
            if (utf8.Span.IndexOf("\\u"u8) >= 0) CheckEscapes(utf8.Span, allowComments);
        }
        catch (JsonException e) { throw new UnreadableDataException($"line {(e.LineNumber ?? 0) + 1}: {e.Message}", e); }
        catch (InvalidOperationException e) { throw new UnreadableDataException("an escape is not text: " + e.Message, e); }
    }

    private static JsonDocumentOptions Options(bool allowComments) => new()
    {
        AllowDuplicateProperties = false,
        CommentHandling = allowComments ? JsonCommentHandling.Skip : JsonCommentHandling.Disallow,
        AllowTrailingCommas = allowComments,
        MaxDepth = MaxDepth,
    };

    /// <summary>
    /// Decodes every escaped member name and text, so an escape like a lone surrogate is found now
    /// rather than when it is used; the rest is already known to be UTF-8.
    /// </summary>
    private static void CheckEscapes(ReadOnlySpan<byte> utf8, bool allowComments)
    {
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions
        {
            CommentHandling = allowComments ? JsonCommentHandling.Skip : JsonCommentHandling.Disallow,
            AllowTrailingCommas = allowComments,
            MaxDepth = MaxDepth,
        });
        while (reader.Read())
            if (reader.TokenType is JsonTokenType.String or JsonTokenType.PropertyName && reader.ValueIsEscaped)
                _ = reader.GetString();
    }
}
