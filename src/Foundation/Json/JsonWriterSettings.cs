using System.Text.Encodings.Web;
using System.Text.Json;

namespace Dunmoor.Foundation.Json;

/// <summary>
/// Writer settings shared by every JSON text we produce: compact, and without \u escapes for
/// ordinary characters, so that texts compare equal with a peer's and stay readable.
/// </summary>
internal static class JsonWriterSettings
{
    public static readonly JsonWriterOptions Options = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Indented = false,
    };
}
