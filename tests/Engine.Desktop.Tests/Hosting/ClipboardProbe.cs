using Dunmoor.Engine.App;
using Dunmoor.Engine.Scenes;

namespace Dunmoor.Engine.Desktop.Tests.Hosting;

/// <summary>Writes the clipboard on the window's third frame and reads it back from the system.</summary>
public sealed class ClipboardProbe : Behaviour
{
    public const string Text = "Dunmoor clipboard ✓ 42";

    private int frames;

    public bool SystemInstalled { get; private set; }

    public string? ReadBack { get; private set; }

    protected override void Update()
    {
        if (++frames != 3) return;
        SystemInstalled = Application.SystemClipboard != null;
        Application.Clipboard = Text;
        ReadBack = Application.SystemClipboard?.GetText();
    }
}
