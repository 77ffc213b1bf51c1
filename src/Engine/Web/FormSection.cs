using System.Text;

namespace Dunmoor.Engine.Web;

/// <summary>One section of a multipart form: a name and its content, optionally a file name and content type.</summary>
public sealed record FormSection(string Name, byte[] Data, string? FileName = null, string? ContentType = null)
{
    public FormSection(string name, string value)
        : this(name, new UTF8Encoding(false).GetBytes(value))
    {
    }
}
