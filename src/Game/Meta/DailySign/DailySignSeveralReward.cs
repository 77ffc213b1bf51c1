using Dunmoor.Engine.Animation;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Game.Meta.DailySign;

/// <summary>The calendar's last day: the hero picture, pulsing while it waits to be claimed; its info opens the comrade.</summary>
public sealed class DailySignSeveralReward : DailySignReward
{
    public const string WaitingState = "DailySignSeveral";

    [Authored] private Animator? animator = null;

    public override void Draw()
    {
        base.Draw();
        if (dailysignData == null) return;
        ShowHero();
        if (isCanReceive && !isReceived && animator is { IsAlive: true } a && a.HasState(0, WaitingState)) a.Play(WaitingState, 0, 0f);
    }

    public override void OnInfoBtn() => ShowComrade();
}
