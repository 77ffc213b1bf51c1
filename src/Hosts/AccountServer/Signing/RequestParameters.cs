using Dunmoor.AccountServer.Api;

namespace Dunmoor.AccountServer.Signing;

/// <summary>
/// A request's parameters as raw values: each name and value decoded once. A query reaches the server in one of
/// two forms: pairs whose names and values are each percent-encoded (or plain), or the whole query escaped as one
/// string, recognised by holding no "=" of its own and decoded once before it is split. A pair without "=", an
/// empty name or a name given twice makes the parameters malformed.
/// </summary>
public sealed class RequestParameters
{
    public const string TokenName = "token";

    private readonly Dictionary<string, string> values;

    private RequestParameters(Dictionary<string, string> values) => this.values = values;

    public IReadOnlyDictionary<string, string> Values => values;

    /// <summary>Parses a raw query (without its "?").</summary>
    public static RequestParameters FromQuery(string rawQuery)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (rawQuery.Length == 0) return new RequestParameters(values);
        if (!rawQuery.Contains('=', StringComparison.Ordinal)) rawQuery = Uri.UnescapeDataString(rawQuery);
        foreach (var pair in rawQuery.Split('&'))
        {
            var equals = pair.IndexOf('=', StringComparison.Ordinal);
            if (equals < 0) throw ApiError.Malformed();
            Add(values, Uri.UnescapeDataString(pair[..equals]), Uri.UnescapeDataString(pair[(equals + 1)..]));
        }
        return new RequestParameters(values);
    }

    /// <summary>The fields of a url-encoded form, already decoded once by the form reader.</summary>
    public static RequestParameters FromForm(IFormCollection form)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (name, value) in form)
        {
            if (value.Count != 1) throw ApiError.Malformed();
            Add(values, name, value[0] ?? string.Empty);
        }
        return new RequestParameters(values);
    }

    /// <summary>The value of a parameter that must be present and not empty.</summary>
    public string Required(string name) =>
        values.TryGetValue(name, out var value) && value.Length > 0 ? value : throw ApiError.Parameter(name);

    /// <summary>The value of a parameter that must be present; it may be empty.</summary>
    public string Present(string name) => values.TryGetValue(name, out var value) ? value : throw ApiError.Parameter(name);

    private static void Add(Dictionary<string, string> values, string name, string value)
    {
        if (name.Length == 0 || !values.TryAdd(name, value)) throw ApiError.Malformed();
    }
}
