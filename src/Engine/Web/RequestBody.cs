using System.Net.Http.Headers;
using System.Text;

namespace Dunmoor.Engine.Web;

/// <summary>The bytes a request sends and their content type, encoded once so a retry can send the same.</summary>
public sealed class RequestBody
{
    public RequestBody(byte[] data, string contentType)
    {
        Data = data;
        ContentType = contentType;
    }

    public byte[] Data { get; }

    public string ContentType { get; }

    public static RequestBody Text(string text, string contentType) => new(new UTF8Encoding(false).GetBytes(text), contentType);

    /// <summary>An "application/x-www-form-urlencoded" body of the pairs in their order.</summary>
    public static RequestBody Form(IEnumerable<KeyValuePair<string, string>> fields)
    {
        var text = string.Join("&", fields.Select(f => Uri.EscapeDataString(f.Key) + "=" + Uri.EscapeDataString(f.Value ?? string.Empty)));
        return new RequestBody(Encoding.ASCII.GetBytes(text), "application/x-www-form-urlencoded");
    }

    /// <summary>A "multipart/form-data" body with one form-data section per entry, in order.</summary>
    public static RequestBody Multipart(IEnumerable<FormSection> sections)
    {
        using var content = new MultipartFormDataContent("dunmoor-" + Guid.NewGuid().ToString("N"));
        foreach (var s in sections)
        {
            var part = new ByteArrayContent(s.Data);
            if (s.ContentType != null) part.Headers.ContentType = MediaTypeHeaderValue.Parse(s.ContentType);
            if (s.FileName != null) content.Add(part, s.Name, s.FileName);
            else content.Add(part, s.Name);
        }
        var bytes = content.ReadAsByteArrayAsync().GetAwaiter().GetResult();
        return new RequestBody(bytes, content.Headers.ContentType!.ToString());
    }
}
