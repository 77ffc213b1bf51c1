/*
 * Reports widget events on one optional label: each handler overwrites the whole text, so the
 * label holds whatever came last, while Count keeps the clicks apart from it.
 */
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Engine.UI.Gallery;

/// <summary>The widget gallery's click counter: buttons call <see cref="Increment"/>, toggles <see cref="ShowFlag"/>.</summary>
public sealed class GalleryCounter : Behaviour
{
    [Authored] private Text? label = null;
    [Authored] private string format = "Clicks: {0}";

    public int Count { get; private set; }

    public void Increment()
    {
        // Counts before the label check, so Count stays right with no label set.
        Count++;
        if (label != null) label.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, Count);
    }

    public void ShowFlag(bool on)
    {
        if (label != null) label.Value = on ? "Toggle on" : "Toggle off";
    }

    public void ShowValue(float value)
    {
        if (label != null) label.Value = "Scroll " + value.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
    }
}
