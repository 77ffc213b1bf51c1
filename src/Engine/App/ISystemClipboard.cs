namespace Dunmoor.Engine.App;

/// <summary>The platform's clipboard, installed by a back end while it can reach it (a window is open).</summary>
public interface ISystemClipboard
{
    /// <summary>The clipboard's text, or null when it cannot be read.</summary>
    string? GetText();

    /// <summary>Puts text on the clipboard; false when that failed.</summary>
    bool SetText(string text);
}
