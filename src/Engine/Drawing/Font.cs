namespace Dunmoor.Engine.Drawing;

/// <summary>A TrueType font: its name and file bytes. Any size is made from it at run time.</summary>
public sealed class Font
{
    public Font(string name, byte[] data)
    {
        Name = name;
        Data = data;
    }

    public string Name { get; }

    public byte[] Data { get; }

    /// <summary>The font tried for characters this one lacks (for example another script).</summary>
    public Font? Fallback
    {
        get => fallback;
        set
        {
            fallback = value;
            face = null;
        }
    }

    private Font? fallback;

    private Text.FontFace? face;

    /// <summary>The measuring side of the font (layout without a graphics device).</summary>
    internal Text.FontFace Face => face ??= new Text.FontFace(this);

    /// <summary>The font every text uses unless it names another (set by the host at start).</summary>
    public static Font? Default { get; set; }
}
