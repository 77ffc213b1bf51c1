using System.Globalization;
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Labels;

namespace Dunmoor.Framework.UI.Counters;

/// <summary>A counter written into the label on its object, optionally through a format with {0}.</summary>
public class NumberTextAnim : NumberAnim
{
    [Authored] private string format = string.Empty;

    private GameRichText? gameRichText;
    private GameText? gameText;

    public string Format => format;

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
        var shown = format.Length > 0 ? string.Format(CultureInfo.InvariantCulture, format, value) : value;
        if (gameRichText != null) gameRichText.text = shown;
        if (gameText != null) gameText.text = shown;
    }

    protected override void Awake()
    {
        gameRichText = GetComponent<GameRichText>();
        gameText = GetComponent<GameText>();
        m_OnValueChangedToString.AddListener(OnChangeValue);
    }
}
