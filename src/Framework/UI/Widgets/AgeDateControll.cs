using System.Globalization;
using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;
using Dunmoor.Engine.UI.Events;

namespace Dunmoor.Framework.UI.Widgets;

/// <summary>
/// A vertical wheel for one part of a date: the value with its neighbours above and below; a drag of more
/// than <see cref="step"/> pixels up or down steps the value by one within its range.
/// </summary>
public class AgeDateControll : Behaviour, IBeginDragHandler, IDragHandler
{
    [Authored] public EAgeDateType type;
    [Authored] public float step = 33f;

    private Vector3 oldPos;
    private int nowNum;
    private int maxNum;
    private int minNum;

    [Authored] public Text? TopTxt { get; set; }

    [Authored] public Text? CenterTxt { get; set; }

    [Authored] public Text? BottomTxt { get; set; }

    /// <summary>The device's local date and time; a test may pin it.</summary>
    public Func<DateTime> Now { get; set; } = () => DateTime.Now;

    public int MaxNum => maxNum;

    public int MinNum => minNum;

    protected override void Start()
    {
        var now = Now();
        switch (type)
        {
            case EAgeDateType.Year:
                (nowNum, maxNum, minNum) = (now.Year, now.Year, 0);
                break;
            case EAgeDateType.Month:
                (nowNum, maxNum, minNum) = (now.Month, 12, 1);
                break;
            case EAgeDateType.Day:
                (nowNum, maxNum, minNum) = (now.Day, 31, 1);
                break;
        }
        ShowDate();
    }

    public void ShowDate()
    {
        if (TopTxt != null) TopTxt.Value = nowNum - 1 >= minNum ? Digits(nowNum - 1, 2) : string.Empty;
        if (CenterTxt != null) CenterTxt.Value = GetDateNumStr();
        if (BottomTxt != null) BottomTxt.Value = nowNum + 1 <= maxNum ? Digits(nowNum + 1, 2) : string.Empty;
    }

    public void SetMax(int value)
    {
        maxNum = value;
        if (value < nowNum) nowNum = value;
        ShowDate();
    }

    public int GetDateNum() => nowNum;

    public string GetDateNumStr() => type switch
    {
        EAgeDateType.Year => Digits(nowNum, 4),
        EAgeDateType.Month or EAgeDateType.Day => Digits(nowNum, 2),
        _ => nowNum.ToString(CultureInfo.InvariantCulture),
    };

    public void OnBeginDrag(PointerEventData eventData) => oldPos = new Vector3(eventData.Position, 0);

    /// <summary>Steps by at most one per movement; the travel keeps adding up until a step lands inside the range.</summary>
    public void OnDrag(PointerEventData eventData)
    {
        var p = new Vector3(eventData.Position, 0);
        if (MathF.Abs(p.Y - oldPos.Y) <= step) return;
        var candidate = p.Y > oldPos.Y ? nowNum + 1 : nowNum - 1;
        if (candidate < minNum || candidate > maxNum) return;
        nowNum = candidate;
        oldPos = p;
        ShowDate();
    }

    private static string Digits(int value, int digits) => value.ToString("D" + digits, CultureInfo.InvariantCulture);
}
