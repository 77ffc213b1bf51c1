using System.Globalization;
using Dunmoor.Engine;
using Dunmoor.Engine.Animation;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Game.Battle.UnitViews;

/// <summary>Tints the unit model while its animator state plays; overlapping states multiply, each state's colour goes with it.</summary>
public sealed class SkeletalAnimationPropertyState : StateBehaviour
{
    [Authored] private Color enterColor = Color.White;

    private UnitModel? unitModel;
    private string? key;

    public Color EnterColor => enterColor;

    /// <summary>A state's short-name hash as decimal text: the key its tint is kept under.</summary>
    public static string KeyOf(string stateName) => ShortNameHash(stateName).ToString(CultureInfo.InvariantCulture);

    /// <summary>A hash of the state's name that stays the same across runs.</summary>
    public static int ShortNameHash(string name)
    {
        unchecked
        {
            var hash = (int)2166136261;
            foreach (var c in name) hash = (hash ^ c) * 16777619;
            return hash;
        }
    }

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layerIndex)
    {
        unitModel ??= animator.SceneObject.GetComponentInParent<UnitModel>(includeInactive: true);
        key ??= KeyOf(state.Name);
        unitModel?.SetColor(key, enterColor);
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layerIndex)
    {
        key ??= KeyOf(state.Name);
        unitModel?.RemoveColor(key);
    }
}
