using Dunmoor.Foundation.Json;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Core.SaveData;

/// <summary>The equipped main hero and the heroes owned, saved under "MAIN_HEROS_DATA".</summary>
public sealed class DBMainHerosData : DBData
{
    public const int CurrentVersion = 0;

    public string? equippedHeroId;
    public Dictionary<string, DBMainHeroData> ownedHerosData = new();

    public DBMainHerosData(string? data, long saveOrder) : base(data, saveOrder, CurrentVersion)
    {
    }

    protected override void CheckBounds()
    {
        SaveBounds.Entries(ownedHerosData, nameof(ownedHerosData));
        foreach (var hero in ownedHerosData.Values)
        {
            SaveBounds.Count(SaveBounds.Present(hero, nameof(ownedHerosData)).level, nameof(ownedHerosData));
            SaveBounds.Count(hero.count, nameof(ownedHerosData));
        }
    }

    /// <summary>The hero of the system-config row "DEFAULT_MAIN_HERO" (JSON of one hero entry), equipped and owned; none when the text is empty.</summary>
    /// <exception cref="System.Text.Json.JsonException">The row's text is not JSON of a hero entry.</exception>
    public override void InitDefaultData()
    {
        equippedHeroId = null;
        ownedHerosData = new Dictionary<string, DBMainHeroData>();
        var text = SystemConfigDefaults.Text(MSystemConfigKey.DEFAULT_MAIN_HERO);
        if (string.IsNullOrEmpty(text)) return;
        var hero = Json.ToObject<DBMainHeroData>(text);
        if (hero?.id == null) return;
        equippedHeroId = hero.id;
        ownedHerosData[hero.id] = hero;
    }
}
