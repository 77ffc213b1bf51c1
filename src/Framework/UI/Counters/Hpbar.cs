/*
 * Passes a fill level straight through to an authored image; without one, reads give 0 and writes
 * do nothing.
 */
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;

namespace Dunmoor.Framework.UI.Counters;

/// <summary>A plain fill bar.</summary>
public class Hpbar : Behaviour
{
    [Authored] private Image? image = null;

    public float hpValue
    {
        get => image?.FillAmount ?? 0f;
        set
        {
            if (image != null) image.FillAmount = value;
        }
    }
}
