using Dunmoor.Engine.UI;

namespace Dunmoor.Framework.UI.Labels;

/// <summary>A button whose rich-text caption is a property, found among its children on first use.</summary>
public class GameButton_RichText : Button
{
    private Text? labelTxt;

    public string label
    {
        get => Caption()?.Value ?? string.Empty;
        set
        {
            if (Caption() is { } caption) caption.Value = value;
        }
    }

    private Text? Caption() => labelTxt ??= GetComponentInChildren<GameRichText>(true) ?? GetComponentInChildren<Text>(true);
}
