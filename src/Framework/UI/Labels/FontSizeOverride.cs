using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;
using Dunmoor.Framework.Data.Localization;

namespace Dunmoor.Framework.UI.Labels;

/// <summary>Per-language font sizes of the label on the same object.</summary>
public sealed class FontSizeOverride : Behaviour
{
    [Authored] private OverrideSetting[] overrides = [];

    [Authored] public int DefaultSize { get; } = 16;

    public IReadOnlyList<OverrideSetting> Overrides => overrides;

    /// <summary>The first matching override's size, else the default; an object without a label is left alone.</summary>
    public void OverrideFontSize(Language language)
    {
        var label = GetComponent<Text>();
        if (label == null) return;
        var size = DefaultSize;
        foreach (var o in overrides)
        {
            if (o.language != language) continue;
            size = o.overrideSize;
            break;
        }
        label.FontSize = size;
    }
}
