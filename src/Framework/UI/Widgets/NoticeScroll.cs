using System.Numerics;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.Tweens;
using Dunmoor.Engine.UI;
using Dunmoor.Foundation.Logging;

namespace Dunmoor.Framework.UI.Widgets;

/// <summary>
/// A one-pass ticker: the container (text after a leading icon) slides left out of its window and then
/// reports the end on every frame it stays past it, so the listener stops or hides the ticker.
/// </summary>
public class NoticeScroll : Behaviour
{
    [Authored] public float speed = 2f;

    public onComplete? completeCallBack;

    private float charNum = 1f;
    private float end_X;

    [Authored] public Text? ShowText { get; set; }

    /// <summary>The window.</summary>
    [Authored] public UIRect? ThisRT { get; set; }

    /// <summary>The moving container of the icon and the text.</summary>
    [Authored] public UIRect? Count { get; set; }

    [Authored(Key = "Icon")] public UIRect? IconRect { get; set; }

    /// <summary>A tween an owner may hand the ticker; it is killed when the pass ends.</summary>
    public Tween? myTween { get; set; }

    public float EndX => end_X;

    public float CharNum => charNum;

    public string text
    {
        get => ShowText?.Value ?? string.Empty;
        set
        {
            if (ShowText != null) ShowText.Value = value;
            charNum = (value ?? string.Empty).Length;
            InitChild();
        }
    }

    public void InitChild()
    {
        if (ShowText?.UIRect is not { } rt) return;
        var width = ShowText.PreferredWidth;
        rt.SetSizeWithCurrentAnchors(0, width);
        end_X = -width - (IconRect?.Rect.Width ?? 0);
    }

    public void startMove()
    {
        if (Count == null || ThisRT == null) return;
        var width = ThisRT.Rect.Width;
        Count.LocalPosition = new Vector3(width, Count.LocalPosition.Y, 0);
        Debuger.LogError($"NoticeScroll start: width {width}, end {end_X}, chars {charNum}, speed {speed}");
    }

    protected override void Update()
    {
        move();
        if (Count != null) Debuger.LogError("NoticeScroll x " + Count.LocalPosition.X);
    }

    public void move()
    {
        if (Count == null) return;
        Count.Position -= new Vector3(speed * Time.FixedDeltaTime, 0, 0);
        if (Count.LocalPosition.X <= end_X)
        {
            completeCallBack?.Invoke();
            CloseMove();
        }
    }

    public void MoveEndEvent()
    {
        completeCallBack?.Invoke();
        CloseMove();
    }

    public void CloseMove()
    {
        myTween?.Kill();
    }
}
