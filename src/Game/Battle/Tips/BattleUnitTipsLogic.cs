namespace Dunmoor.Game.Battle.Tips;

/// <summary>
/// One speech timer: idle until started, then a first wait, then a fixed interval for good. It fires whether or not
/// anything can be shown.
/// </summary>
public sealed class BattleUnitTipsLogic
{
    private readonly float firstUnitTipsTime;
    private readonly float nextUnitTipsInterval;
    private readonly Action onShowTips;
    private readonly Action<float> firstTipsUpdate;
    private readonly Action<float> nextTipsUpdate;
    private float timer;

    public BattleUnitTipsLogic(float firstUnitTipsTime, float nextUnitTipsInterval, Action onShowTips)
    {
        ArgumentNullException.ThrowIfNull(onShowTips);
        this.firstUnitTipsTime = firstUnitTipsTime;
        this.nextUnitTipsInterval = nextUnitTipsInterval;
        this.onShowTips = onShowTips;
        firstTipsUpdate = FirstTipsUpdate;
        nextTipsUpdate = NextTipsUpdate;
    }

    /// <summary>The step run on each tick: none, the first wait or the interval.</summary>
    public Action<float>? OnTipsUpdate { get; private set; }

    public void FirstTips() => SetTipsUpdate(firstTipsUpdate);

    public void NextTips() => SetTipsUpdate(nextTipsUpdate);

    public void SetTipsUpdate(Action<float>? action)
    {
        OnTipsUpdate = action;
        timer = 0f;
    }

    public void OnUpdate(float deltaTime) => OnTipsUpdate?.Invoke(deltaTime);

    public void FirstTipsUpdate(float deltaTime)
    {
        timer += deltaTime;
        if (firstUnitTipsTime > timer) return;
        NextTips();
        onShowTips();
    }

    public void NextTipsUpdate(float deltaTime)
    {
        timer += deltaTime;
        if (nextUnitTipsInterval > timer) return;
        timer = 0f;
        onShowTips();
    }
}
