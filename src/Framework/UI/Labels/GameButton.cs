using Dunmoor.Engine.UI;

namespace Dunmoor.Framework.UI.Labels;

/// <summary>A button whose caption (the first text among its children) is a property.</summary>
public class GameButton : Button
{
    private Text? textTitle;

    public string Text
    {
        get => textTitle?.Value ?? string.Empty;
        set
        {
            if (textTitle != null) textTitle.Value = value;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        textTitle = GetComponentInChildren<Text>(true);
    }
}
