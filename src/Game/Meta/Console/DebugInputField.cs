#if DEBUG
using Dunmoor.Engine.Input;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Labels;

namespace Dunmoor.Game.Meta.Console;

/// <summary>A one-line text field of the developer console: tapping it takes the typed keys until another field is tapped.</summary>
public sealed class DebugInputField : Behaviour
{
    private static DebugInputField? focused;

    [Authored] private GameRichText? label = null;
    [Authored] private string placeholder = string.Empty;

    private string text = string.Empty;

    public string Text
    {
        get => text;
        set
        {
            text = value ?? string.Empty;
            if (text.Length > 0) label?.FormatText("{0}", text);
            else label?.FormatText("<color=#B9C2D3>{0}</color>", placeholder);
        }
    }

    protected override void Start() => Text = text;

    public void Focus() => focused = this;

    protected override void Update()
    {
        if (!ReferenceEquals(focused, this)) return;
        var typed = EngineRuntime.Current.Input.TypedText;
        if (GameInput.GetKeyDown(Key.Backspace) && text.Length > 0) Text = text[..^1];
        else if (typed.Length > 0) Text = text + typed;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(focused, this)) focused = null;
    }
}
#endif
