using Dunmoor.Engine.Animation;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Skeletal;
using Dunmoor.Engine.Tasks;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Screens;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Modules;

namespace Dunmoor.Game.Battle.Render;

public sealed partial class BattleRender
{
    /// <summary>Seconds without a render while it is rebuilt.</summary>
    public const float ResetSeconds = 1f;

    /// <summary>Seconds between the loss tips and the render's end.</summary>
    public const float FailDestroySeconds = 1.5f;

    /// <summary>Seconds between the fail popup and the fresh render.</summary>
    public const float FailRebuildSeconds = 0.1f;

    // Room for more of each than a fight shows at once, so that the first pause (a tutorial step in a fight's frame)
    // grows none of them.
    private const int PausedRoom = 128;

    private readonly Dictionary<SkeletonView, float> frozenSkeletons = new(PausedRoom);
    private readonly List<ParticleEmitter> pausedParticles = new(PausedRoom);
    private readonly List<Animator> pausedAnimators = new(PausedRoom);
    private readonly List<SkeletonView> pausedSkeletons = new(PausedRoom);

    public void OnChallengeBoss()
    {
        var battle = SceneObject.GetComponentInParent<BattleBase>(includeInactive: true) ?? ArenaLayout?.GetBattle();
        var hero = GlobalContext.GetInstance().MainHeroManager.GetEquippedMainHeroData()?.unitId ?? string.Empty;
        var boss = battle?.GetBattleContext()?.GetCurrentDungeonMonsterBossId() ?? string.Empty;
        if (PopupHost.Current == null) return;
        // The intro plays over the battle, the board and the bars, and under any screen the player has open.
        MainScreenLayer.PutUnderScreens(PopupHost.Show<BattleBossEnterStagePopup>(new[] { hero, boss }, single: false));
    }

    /// <summary>Destroys this render and, one second of game time later, has the layout build a new one.</summary>
    public async Task ResetBattleRender()
    {
        if (ArenaLayout is not { } layout) return;
        layout.DestroyBattleRender();
        await FrameTask.Delay(ResetSeconds);
        layout.InitBattleRender();
    }

    /// <summary>The result tips; after a loss also the fail popup where it may open, with the render rebuilt around it.</summary>
    public async Task OnBattleResult(bool isWin)
    {
        var layout = ArenaLayout;
        if (PopupHost.Current != null) MainScreenLayer.PutUnderScreens(PopupHost.Show<BattleResultTipsPopup>(isWin, single: false));
        if (isWin) return;
        await FrameTask.Delay(FailDestroySeconds);
        layout?.DestroyBattleRender();
        if (BattleFailPopup.MayOpenAfterLoss()) PopupHost.ShowIgnoreSafeArea<BattleFailPopup>(single: false);
        await FrameTask.Delay(FailRebuildSeconds);
        layout?.InitBattleRender();
    }

    /// <summary>
    /// Freezes (or thaws) the particles, animators and skeletons under the render with the battle; everything stays
    /// drawn. The lists it gathers them in are kept, so a pause for a tutorial step in a fight makes nothing.
    /// </summary>
    public override void OnPause(bool isPause)
    {
        base.OnPause(isPause);
        SceneObject.GetComponentsInChildren(pausedParticles);
        foreach (var particles in pausedParticles)
        {
            if (isPause) particles.Pause();
            else particles.Play();
        }
        SceneObject.GetComponentsInChildren(pausedAnimators);
        foreach (var animator in pausedAnimators) animator.Enabled = !isPause;
        // A frozen skeleton stays drawn (a disabled one would vanish under a tutorial's talk): it keeps its pose at time
        // scale 0 and gets its own scale back on resume.
        SceneObject.GetComponentsInChildren(pausedSkeletons);
        foreach (var skeleton in pausedSkeletons)
        {
            if (isPause)
            {
                if (skeleton.TimeScale != 0) frozenSkeletons[skeleton] = skeleton.TimeScale;
                skeleton.TimeScale = 0;
            }
            else if (frozenSkeletons.TryGetValue(skeleton, out var scale))
            {
                skeleton.TimeScale = scale;
            }
        }
        if (!isPause) frozenSkeletons.Clear();
        pausedParticles.Clear();
        pausedAnimators.Clear();
        pausedSkeletons.Clear();
    }
}
