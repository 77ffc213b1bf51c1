using System.Globalization;
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Core.Widgets;

/// <summary>
/// The counter with its label: the big-number text (letter units), optionally inside a format, goes to the labels on its
/// object; without a format its characters are written into the labels without making a string.
/// </summary>
public sealed class GameBigIntegerTextAnim : GameBigIntegerAnim
{
    // Characters of the longest text a big number shows (three digits, a point, two decimals and its unit's letters).
    private const int ShownRoom = 16;

    [Authored] private string format = string.Empty;

    private GameRichText? gameRichText;
    private GameText? gameText;

    /// <summary>Rolls to the value, or jumps there and writes it at once.</summary>
    public void SetValue(GameBigInteger value, bool isAnim)
    {
        if (isAnim)
        {
            SetPlayAnimValue(value);
            return;
        }
        SetDefautValue(value);
        OnChangeValue(ShownText());
    }

    public void OnChangeValue(string value)
    {
        var text = format.Length > 0 ? string.Format(CultureInfo.InvariantCulture, format, value) : value;
        if (gameRichText != null) gameRichText.text = text;
        if (gameText != null) gameText.text = text;
    }

    protected override void ShowChars(ReadOnlySpan<char> shown)
    {
        if (format.Length > 0)
        {
            OnChangeValue(ShownText());
            return;
        }
        gameRichText?.SetText(shown);
        gameText?.SetText(shown);
    }

    protected override void Awake()
    {
        gameRichText = GetComponent<GameRichText>();
        gameText = GetComponent<GameText>();
        if (format.Length > 0) return;
        // The labels' room for the characters of a roll, made with the counter rather than in its first rolling frame.
        gameRichText?.ReserveChars(ShownRoom);
        gameText?.ReserveChars(ShownRoom);
    }
}
