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
            if (fallback == value) return;
            fallback = value;
            face = null;
            Interlocked.Increment(ref changes);
        }
    }

    private Font? fallback;

    private Text.FontFace? face;

    /// <summary>The measuring side of the font (layout without a graphics device).</summary>
    internal Text.FontFace Face => face ??= new Text.FontFace(this);

    /// <summary>The font every text uses unless it names another (set by the host at start).</summary>
    public static Font? Default
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            Interlocked.Increment(ref changes);
        }
    }

    private static int changes;

    /// <summary>Counts changes of the default font and of fallbacks, which change how texts measure.</summary>
    internal static int Changes => Volatile.Read(ref changes);
}
