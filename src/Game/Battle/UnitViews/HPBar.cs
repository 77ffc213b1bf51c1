using System.Numerics;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;
using Dunmoor.Framework.UI.Counters;

namespace Dunmoor.Game.Battle.UnitViews;

/// <summary>
/// A unit's hit-point bar in the world: a 0..1 value counted in ten-thousandths, shown as the width of its fill
/// sprite (left edge fixed), with an enemy and an own-side fill.
/// </summary>
public sealed class HPBar : NumberAnim
{
    [Authored] private SpriteRenderer? fill = null;
    [Authored] private float m_value = 1f;
    [Authored] private float m_Width = 1f;
    [Authored] private Sprite[] sprites = [];
    [Authored] private int rate = 10000;

    [Authored] public UIEvent OnAnimEmptyEvent { get; } = new();

    [Authored] public UIEvent OnAnimFullEvent { get; } = new();

    public float Value => m_value;

    public int Rate => rate;

    public SpriteRenderer? Fill => fill;

    /// <summary>The fills: [0] enemy, [1] own side.</summary>
    public IReadOnlyList<Sprite> Sprites => sprites;

    public bool IsFull() => m_value == 1f;

    /// <summary>Counts to the value (clamped to 0..1), or shows it at once.</summary>
    public void SetValue(float value, bool isAnim)
    {
        value = Math.Clamp(value, 0f, 1f);
        var target = (int)(value * rate);
        if (isAnim)
        {
            SetPlayAnimValue(target);
            return;
        }
        m_value = value;
        SetDefautValue(target);
        UpdateUI();
    }

    public void SetEnemy(bool isEnemy)
    {
        var index = isEnemy ? 0 : 1;
        if (fill != null && index < sprites.Length) fill.Sprite = sprites[index];
    }

    protected override void Awake()
    {
        OnValueChangedToInt.AddListener(OnCount);
        UpdateUI();
    }

    protected override void OnAnimFinish()
    {
        base.OnAnimFinish();
        if (m_value == 0f) OnAnimEmptyEvent.Invoke();
        if (m_value == 1f) OnAnimFullEvent.Invoke();
    }

    private void OnCount(int value)
    {
        m_value = rate > 0 ? (float)value / rate : 0f;
        UpdateUI();
    }

    // The fill's width follows the value; its left edge stays where the full bar starts.
    private void UpdateUI()
    {
        if (fill == null) return;
        var width = m_Width * m_value;
        fill.Size = new Vector2(width, fill.Size.Y);
        var pivot = fill.Sprite?.Pivot.X ?? 0.5f;
        var p = fill.Transform.LocalPosition;
        fill.Transform.LocalPosition = new Vector3(-m_Width * 0.5f + pivot * width, p.Y, p.Z);
    }
}
