using Dunmoor.Game.Core.Cells;

namespace Dunmoor.Game.Battle.Units;

/// <summary>The weapon shot a general attack hands to the view: its template and scale plus the weapon's icon.</summary>
public sealed class WeaponTemplateData : TemplateData
{
    private readonly string? weaponIcon;

    public WeaponTemplateData(string? weaponIcon, string? path, float scale)
    {
        this.weaponIcon = weaponIcon;
        this.path = path;
        this.scale = scale;
    }

    public string? WeaponIcon => weaponIcon;
}
