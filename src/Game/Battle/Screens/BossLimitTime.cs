/*
 * Passes the boss bar's fill to and from one authored image; with none assigned, reads give 0 and
 * writes do nothing.
 */
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Counters;

namespace Dunmoor.Game.Battle.Screens;

/// <summary>The boss stage's time bar.</summary>
public sealed class BossLimitTime : Behaviour
{
    [Authored] private ImageFillAmout? bossTime = null;

    public float Value => bossTime?.GetValue() ?? 0f;

    public void SetValue(float progress) => bossTime?.SetValue(progress, false);
}
