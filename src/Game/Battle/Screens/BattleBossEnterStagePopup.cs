using System.Collections;
using Dunmoor.Engine.Animation;
using Dunmoor.Engine.Routines;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Battle.UnitViews;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Battle.Screens;

/// <summary>The hero and the boss face each other while the entry animation plays once; then the popup closes itself.</summary>
public sealed class BattleBossEnterStagePopup : Popup
{
    public const string AnimationName = "BattleBossEnterStagePopup";

    [Authored] private Transform? leftUnitSlot = null;
    [Authored] private Transform? rightUnitSlot = null;
    [Authored] private Animator? animatorView = null;

    public UnitModel? LeftModel { get; private set; }

    public UnitModel? RightModel { get; private set; }

    /// <summary>Content: [hero unit id, boss unit id].</summary>
    public override void Init(PopupHost host, object? content)
    {
        base.Init(host, content);
        if (content is not string[] ids) return;
        if (ids.Length > 0) LeftModel = CreateModel(ids[0], leftUnitSlot);
        if (ids.Length > 1) RightModel = CreateModel(ids[1], rightUnitSlot);
    }

    protected override void Start() => StartRoutine(PlayEntry(AnimationName));

    /// <summary>Plays the state and, once layer 0 shows it, waits its length and closes; a state never reached keeps the popup open.</summary>
    private IEnumerator PlayEntry(string animationName)
    {
        if (animatorView == null) yield break;
        animatorView.Play(animationName, -1, 0f);
        while (true)
        {
            var state = animatorView.GetCurrentStateInfo(0);
            if (state.IsName(animationName))
            {
                yield return new WaitForSeconds(state.Length);
                Close();
                yield break;
            }
            yield return null;
        }
    }

    private static UnitModel? CreateModel(string id, Transform? slot)
    {
        if (slot == null || MUnitData.FindData(id) is not { } row) return null;
        var model = UnitModelFactory.CreateUIUnitModel(row, slot);
        if (model != null) model.Transform.LocalScale *= row.template?.Scale ?? 1f;
        return model;
    }
}
