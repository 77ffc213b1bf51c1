using Dunmoor.Game.Battle.Data;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Battle.Skills;

/// <summary>
/// The weapon templates the battle's shots hand to the view, one per icon, path and scale, shared by every cast of the
/// battle: a pooled cast serves shots of many weapons in turn, and a shot names a weapon seen before far more often
/// than a new one. A template is never changed once made, so sharing it shows the same shot. The round's preparation
/// makes the templates of every weapon level ahead, so that a weapon first shot in the fight (one just merged) makes none.
/// </summary>
public sealed class ShotWeapons
{
    // Past this many kinds made at a shot, the oldest such gives way (templates made ahead may hold more places).
    private const int Most = 16;

    private readonly List<WeaponTemplateData> kept = new(Most);
    private readonly List<MSkillActionData> actions = new();
    private int next;

    public int Count => kept.Count;

    /// <summary>The template a shot of the weapon level takes with the renderer: the renderer's projectile, else the weapon's own effect, at the effect's scale.</summary>
    public WeaponTemplateData Of(MWeaponLevelData weapon, MSkillRendererData renderer)
    {
        var (path, scale) = Shot(weapon, renderer);
        return Of(weapon.icon, path, scale);
    }

    /// <summary>The kept template of that icon, path and scale, or a new one kept from now on.</summary>
    private WeaponTemplateData Of(string? icon, string? path, float scale)
    {
        if (Find(icon, path, scale) is { } found) return found;
        var made = new WeaponTemplateData(icon, path, scale);
        if (kept.Count < Most) kept.Add(made);
        else kept[next] = made;
        next = kept.Count < Most ? 0 : (next + 1) % Most;
        return made;
    }

    /// <summary>
    /// Keeps a template for every weapon level (from level 1 up to the first missing one) with each renderer of the
    /// side's casts, as their actions name them; one already kept stays.
    /// </summary>
    public void MakeAhead(List<BattleUnitData> side)
    {
        actions.Clear();
        SideActions.Of(side, actions);
        for (var i = 0; i < actions.Count; i++)
        {
            if (actions[i].rendererId is not { Length: > 0 } id || BattleData.Source.FindSkillRenderer(id) is not { } renderer) continue;
            for (var level = 1; BattleData.Source.FindWeaponLevel(level) is { } weapon; level++)
            {
                var (path, scale) = Shot(weapon, renderer);
                if (Find(weapon.icon, path, scale) == null) kept.Add(new WeaponTemplateData(weapon.icon, path, scale));
            }
        }
        actions.Clear();
    }

    private static (string? Path, float Scale) Shot(MWeaponLevelData weapon, MSkillRendererData renderer)
    {
        var effect = weapon.battleEffect;
        return (renderer.projectileTemplate is { Path: { Length: > 0 } projectile } ? projectile : effect?.Path, effect?.Scale ?? 1f);
    }

    private WeaponTemplateData? Find(string? icon, string? path, float scale)
    {
        for (var i = 0; i < kept.Count; i++)
        {
            var weapon = kept[i];
            if (weapon.WeaponIcon == icon && weapon.Path == path && weapon.Scale == scale) return weapon;
        }
        return null;
    }
}
