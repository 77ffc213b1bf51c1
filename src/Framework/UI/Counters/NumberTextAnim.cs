using System.Globalization;
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Labels;

namespace Dunmoor.Framework.UI.Counters;

/// <summary>A counter written into the label on its object, optionally through a format with {0}.</summary>
public class NumberTextAnim : NumberAnim
{
    private GameRichText? gameRichText;
    private GameText? gameText;

    [Authored] public string Format { get; } = string.Empty;

    /// <summary>Counts to the value, or shows it at once.</summary>
    public void SetValue(int value, bool isAnim)
    {
        speedTime = 0;
        if (isAnim)
        {
            realValue = value;
            diffValue = value - currentValue;
            return;
        }
        realValue = currentValue = value;
        diffValue = 0;
        OnChangeValue(value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Writes the shown value into the labels.</summary>
    public void OnChangeValue(string value)
    {
        var shown = Format.Length > 0 ? string.Format(CultureInfo.InvariantCulture, Format, value) : value;
        if (gameRichText != null) gameRichText.text = shown;
        if (gameText != null) gameText.text = shown;
    }

    protected override void Awake()
    {
        gameRichText = GetComponent<GameRichText>();
        gameText = GetComponent<GameText>();
        OnValueChangedToString.AddListener(OnChangeValue);
    }
}
