using Dunmoor.Game.Battle.Units;

namespace Dunmoor.Game.Battle.Skills;

/// <summary>
/// The weapon templates the battle's shots hand to the view, one per icon, path and scale, shared by every cast of the
/// battle: a pooled cast serves shots of many weapons in turn, and a shot names a weapon seen before far more often
/// than a new one. A template is never changed once made, so sharing it shows the same shot.
/// </summary>
public sealed class ShotWeapons
{
    // The board holds a handful of weapon levels at a time; past this many kinds the oldest gives way.
    private const int Most = 16;

    private readonly List<WeaponTemplateData> kept = new(Most);
    private int next;

    public int Count => kept.Count;

    /// <summary>The kept template of that icon, path and scale, or a new one kept from now on.</summary>
    public WeaponTemplateData Of(string? icon, string? path, float scale)
    {
        for (var i = 0; i < kept.Count; i++)
        {
            var weapon = kept[i];
            if (weapon.WeaponIcon == icon && weapon.Path == path && weapon.Scale == scale) return weapon;
        }
        var made = new WeaponTemplateData(icon, path, scale);
        if (kept.Count < Most) kept.Add(made);
        else kept[next] = made;
        next = kept.Count < Most ? 0 : (next + 1) % Most;
        return made;
    }
}
