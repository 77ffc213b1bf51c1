using System.Globalization;

namespace Dunmoor.Framework.UI.Labels;

/// <summary>
/// One inline image tag, "&lt;img=ADDRESS width=W height=H/&gt;": the address follows "&lt;img=", the other
/// tokens are recognised by their beginning in any order. A missing or non-numeric size is 0.
/// </summary>
public readonly record struct ImageTag(string Address, int Width, int Height)
{
    public static ImageTag Parse(string tag)
    {
        var address = string.Empty;
        int width = 0, height = 0;
        foreach (var token in tag.Split(' '))
        {
            if (token.StartsWith("<img=", StringComparison.Ordinal))
            {
                address = token.Replace("/>", string.Empty, StringComparison.Ordinal).Replace("<img=", string.Empty, StringComparison.Ordinal);
            }
            else if (token.StartsWith("width=", StringComparison.Ordinal))
            {
                width = Number(token["width=".Length..]);
            }
            else if (token.StartsWith("height=", StringComparison.Ordinal))
            {
                height = Number(token["height=".Length..]);
            }
        }
        return new ImageTag(address, width, height);
    }

    private static int Number(string text) =>
        int.TryParse(text.Replace("/>", string.Empty, StringComparison.Ordinal), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
