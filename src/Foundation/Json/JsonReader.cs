using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Dunmoor.Foundation.Json;

/// <summary>
/// A pull reader of JSON tokens over a whole text, on top of <see cref="Utf8JsonReader"/>.
/// Each <see cref="Read"/> moves to the next token and exposes its kind and value.
/// Nesting deeper than <see cref="MaxDepth"/> levels fails with a <see cref="JsonException"/>,
/// so hostile or broken texts cannot drive the recursive readers into a stack overflow.
/// </summary>
public sealed class JsonReader
{
    /// <summary>The deepest nesting of objects and arrays that a text may have.</summary>
    public const int MaxDepth = 128;

    internal static readonly JsonReaderOptions Options = new()
    {
        MaxDepth = MaxDepth,
        CommentHandling = JsonCommentHandling.Disallow,
        AllowTrailingCommas = false,
    };

    private static readonly SearchValues<byte> Blank = SearchValues.Create(" \t\r\n"u8);
    private static readonly SearchValues<byte> BlankOrSeparator = SearchValues.Create(" \t\r\n,:"u8);

    private readonly byte[] utf8;
    private int consumed;
    private JsonReaderState state;
    private int depth;
    private bool finished;

    /// <summary>Reads the given text; null fails.</summary>
    public JsonReader(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        utf8 = Encoding.UTF8.GetBytes(json);
        Start();
    }

    /// <summary>Reads the rest of a text stream.</summary>
    public JsonReader(TextReader reader)
        : this((reader ?? throw new ArgumentNullException(nameof(reader))).ReadToEnd())
    {
    }

    /// <summary>Reads UTF-8 encoded JSON.</summary>
    public JsonReader(ReadOnlySpan<byte> utf8Json)
    {
        utf8 = utf8Json.ToArray();
        Start();
    }

    /// <summary>Kind of the current token.</summary>
    public JsonToken Token { get; private set; }

    /// <summary>
    /// Value of the current token: the text of a property name or string, an <see cref="int"/>, <see cref="long"/>,
    /// <see cref="ulong"/> or <see cref="double"/> for numbers, a <see cref="bool"/> for booleans; null otherwise.
    /// </summary>
    public object? Value { get; private set; }

    /// <summary>Number of objects and arrays open at the current token.</summary>
    public int Depth => depth;

    /// <summary>Moves to the next token. Returns false at the end of the input (the token is then <see cref="JsonToken.None"/>).</summary>
    public bool Read()
    {
        if (finished)
        {
            Token = JsonToken.None;
            Value = null;
            return false;
        }
        var reader = new Utf8JsonReader(utf8.AsSpan(consumed), isFinalBlock: true, state);
        bool more;
        try
        {
            more = reader.Read();
        }
        catch (JsonException) when (depth >= MaxDepth && NextOpensContainer())
        {
            throw DepthError();
        }
        if (!more)
        {
            finished = true;
            Token = JsonToken.None;
            Value = null;
            return false;
        }
        consumed += (int)reader.BytesConsumed;
        state = reader.CurrentState;
        Take(ref reader);
        return true;
    }

    /// <summary>Reads one whole value, with everything nested in it, and drops it.</summary>
    public void Skip()
    {
        Read();
        if (Token is not (JsonToken.ObjectStart or JsonToken.ArrayStart))
        {
            return;
        }
        var level = depth - 1;
        while (depth > level)
        {
            if (!Read())
            {
                throw new JsonException("The JSON text ended inside an object or array.");
            }
        }
    }

    /// <summary>A reader over the rest of the text, in the state this reader left; false at the end of the text.</summary>
    internal bool TryResume(out Utf8JsonReader reader)
    {
        reader = finished ? default : new Utf8JsonReader(utf8.AsSpan(consumed), isFinalBlock: true, state);
        return !finished;
    }

    /// <summary>Takes over where <paramref name="reader"/> got to after it read a whole value.</summary>
    internal void Suspend(ref Utf8JsonReader reader)
    {
        consumed += (int)reader.BytesConsumed;
        state = reader.CurrentState;
        depth = reader.CurrentDepth;
        Set(JsonToken.None, null);
    }

    internal static JsonException DepthError() =>
        new("Max allowed object depth reached while trying to import a JSON text nested deeper than " + MaxDepth + " levels");

    private void Start()
    {
        state = new JsonReaderState(Options);
        var span = utf8.AsSpan();
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            consumed = 3;
        }
        // An empty or blank text holds no token: reading it ends at once instead of failing.
        finished = span[consumed..].IndexOfAnyExcept(Blank) < 0;
    }

    private void Take(ref Utf8JsonReader reader)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
                depth++;
                Set(JsonToken.ObjectStart, null);
                break;
            case JsonTokenType.EndObject:
                depth--;
                Set(JsonToken.ObjectEnd, null);
                break;
            case JsonTokenType.StartArray:
                depth++;
                Set(JsonToken.ArrayStart, null);
                break;
            case JsonTokenType.EndArray:
                depth--;
                Set(JsonToken.ArrayEnd, null);
                break;
            case JsonTokenType.PropertyName:
                Set(JsonToken.PropertyName, Contracts.JsonValues.GetString(ref reader));
                break;
            case JsonTokenType.String:
                Set(JsonToken.String, Contracts.JsonValues.GetString(ref reader));
                break;
            case JsonTokenType.Number:
                TakeNumber(ref reader);
                break;
            case JsonTokenType.True:
                Set(JsonToken.Boolean, true);
                break;
            case JsonTokenType.False:
                Set(JsonToken.Boolean, false);
                break;
            case JsonTokenType.Null:
                Set(JsonToken.Null, null);
                break;
            default:
                throw new JsonException("Unexpected JSON token " + reader.TokenType + ".");
        }
    }

    private void TakeNumber(ref Utf8JsonReader reader)
    {
        var raw = reader.ValueSpan;
        if (raw.IndexOfAny((byte)'.', (byte)'e', (byte)'E') < 0)
        {
            if (reader.TryGetInt32(out var i))
            {
                Set(JsonToken.Int, i);
                return;
            }
            if (reader.TryGetInt64(out var l))
            {
                Set(JsonToken.Long, l);
                return;
            }
            if (reader.TryGetUInt64(out var u))
            {
                Set(JsonToken.ULong, u);
                return;
            }
        }
        if (!reader.TryGetDouble(out var d) || !double.IsFinite(d))
        {
            throw new JsonException("The JSON number " + Encoding.UTF8.GetString(raw) + " is out of range.");
        }
        Set(JsonToken.Double, d);
    }

    private void Set(JsonToken token, object? value)
    {
        Token = token;
        Value = value;
    }

    private bool NextOpensContainer()
    {
        var rest = utf8.AsSpan(consumed);
        var at = rest.IndexOfAnyExcept(BlankOrSeparator);
        return at >= 0 && rest[at] is (byte)'[' or (byte)'{';
    }
}
