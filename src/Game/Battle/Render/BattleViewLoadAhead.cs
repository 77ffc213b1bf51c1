using System.Diagnostics;
using System.Runtime.CompilerServices;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Content;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Tasks;
using Dunmoor.Engine.Templates;
using Dunmoor.Game.Battle.Contexts;
using Dunmoor.Game.Battle.Data;
using Dunmoor.Game.Battle.Skills;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Battle.UnitViews;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Battle.Render;

/// <summary>
/// Loads ahead what a battle view shows, so that nothing is read or decoded once a round is under way: the view's own
/// templates and popups, the backgrounds and unit models of the stage, of its boss stage and of the stages a win or a
/// loss leads to, every skill, buff and weapon effect of the tables, with all they name, and the loaded bundles' sprite
/// atlases. The work is spread over frames, a few milliseconds a frame, the atlases decoded on worker threads; a
/// preparation waits for what its spawns need before they are made and for the rest before its round begins, so that
/// the rest loads while the units walk in and charge. The atlas decodes can start earlier, as soon as the bundles are
/// loaded (<see cref="OnBundleLoaded"/>). What was loaded once stays loaded, with its content layer, so there
/// is one load-ahead per runtime: a battle view made again (after a loss, for a boss) queues and walks nothing twice.
/// Stage backgrounds are the exception: the largest pictures, each drawn over a stretch of stages, so only the
/// backgrounds near the stages being fought (their own, their boss's, where a win or a loss leads) are decoded ahead,
/// and the bundles let go of those no longer near any line of battles (the main stages, a side dungeon).
/// </summary>
internal sealed class BattleViewLoadAhead
{
    private static readonly ConditionalWeakTable<EngineRuntime, BattleViewLoadAhead> PerRuntime = new();

    /// <summary>Milliseconds of a frame given to loading before the rest waits for the next frame.</summary>
    public const double FrameBudgetMilliseconds = 4;

    private const string WeaponAtlasSetting = "spAtlasAsset";

    // What the round's spawns need comes first; the rest loads while the sides prepare.
    private readonly Queue<object> urgent = new();
    private readonly Queue<object> later = new();
    private readonly HashSet<object> queued = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<TemplateAsset> seen = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<string> screenModels = new(StringComparer.Ordinal);
    // The background atlases near the last preparation of each kind of battle, by the context's type.
    private readonly Dictionary<Type, HashSet<string>> nearBackgrounds = new();
    private readonly Dictionary<string, HashSet<string>> atlasesOfMap = new(StringComparer.Ordinal);
    // Decodes started ahead that the walk of the later templates waits for, so it finds their pictures decoded.
    private readonly List<Task> decoding = new();
    private readonly HashSet<(ContentBundle, string)> decodesStarted = new();
    // The bundles the background atlases were last read from.
    private readonly List<ContentBundle> backgroundsRead = new();
    // The rivals of the last stage queued and of its boss stage, each with the most of it one wave holds (up to the pool's
    // spares).
    private readonly Dictionary<MUnitData, int> spawnViews = new(ReferenceEqualityComparer.Instance);
    // The models of the skill views the last stage queued's own side casts, by path (rows share models), each with how
    // many of its casts name it.
    private readonly Dictionary<string, (TemplateData Model, int Count)> skillViews = new(StringComparer.Ordinal);
    private HashSet<string>? backgroundAtlases;
    private bool tablesQueued;
    private bool decodeAheadPosted;

    /// <summary>The load-ahead of the runtime, made at its first use.</summary>
    public static BattleViewLoadAhead Of(EngineRuntime runtime) => PerRuntime.GetValue(runtime, static _ => new BattleViewLoadAhead());

    /// <summary>How many templates have been walked for what they name.</summary>
    public int Walked { get; private set; }

    /// <summary>The atlas decodes the last preparation started, done when all of them are kept.</summary>
    internal Task LastDecodes { get; private set; } = Task.CompletedTask;

    /// <summary>
    /// The rest of the load-ahead, after what the spawns need: done when everything queued is loaded and walked, with
    /// the atlas decodes the walk waits for; what a preparation queues while it runs joins it.
    /// </summary>
    public Task Rest { get; private set; } = Task.CompletedTask;

    /// <summary>
    /// The rival units of the last stage queued (<see cref="AddStage"/>): its waves' and its boss stage's, each with the
    /// most of it one wave holds, up to <see cref="PoolSpares.PerTemplate"/>; their models load before the round's
    /// spawns. The stages a win or a loss leads to are left out: their models are loaded with the rest, but their views
    /// wait for their own preparation, so that a battle view keeps no views of stages it may never fight.
    /// </summary>
    public List<(MUnitData Row, int Count)> SpawnViews()
    {
        var list = new List<(MUnitData, int)>(spawnViews.Count);
        foreach (var (row, count) in spawnViews) list.Add((row, count));
        return list;
    }

    /// <summary>
    /// The emitter models of the skills the own side of the last stage queued casts (the hero's and its equipped
    /// comrades' general attacks and skills), each with how many of the side's casts name it, up to
    /// <see cref="PoolSpares.PerTemplate"/>; they load before the round's spawns.
    /// </summary>
    public List<(TemplateData Model, int Count)> SkillViews()
    {
        var list = new List<(TemplateData, int)>(skillViews.Count);
        foreach (var view in skillViews.Values) list.Add(view);
        return list;
    }

    /// <summary>Starts an atlas decode on a worker; a test holds decodes back through it.</summary>
    internal Func<ContentBundle, string, Task> StartDecode { get; set; } = static (bundle, name) => bundle.LoadAhead(name);

    /// <summary>Queues a load of its own (a table of the view read on first use), made with the rest.</summary>
    public void Add(Action load)
    {
        if (queued.Add(load)) later.Enqueue(load);
    }

    /// <summary>
    /// Queues templates of the view itself with what they name: the unit view's (<paramref name="forSpawns"/>) before
    /// the round's spawns, the others (skill and buff views, popups) with the rest.
    /// </summary>
    public void Add(TemplateAsset? template, bool forSpawns = false)
    {
        if (template != null && queued.Add(template)) (forSpawns ? urgent : later).Enqueue(template);
    }

    /// <summary>
    /// Queues before the round's spawns the models of the context's own and rival units, of every wave of its stage and
    /// of its boss stage, and the emitter models of its own side's skills; then, to load with the rest, those of the
    /// stages a win or a loss leads to, the screen models the boss's entry shows, the backgrounds, and the tables'
    /// effects once.
    /// </summary>
    public void AddStage(IBattleContext context)
    {
        AddUnits(context.GetSelfUnitDatas());
        AddUnits(context.GetRivalUnitDatas());
        AddSkillViews(context.GetSelfUnitDatas());
        spawnViews.Clear();
        var stage = context.GetCurrentDungeon();
        var near = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        AddWaves(stage, bossEntry: false, near);
        // The stages a win or a loss leads to, so that a stage change finds its units and background loaded too.
        if (stage is MDungeonData stageRow)
        {
            AddWaves(BattleData.Source.FindStage(stageRow.winGotoId), bossEntry: false, near, views: false);
            AddWaves(BattleData.Source.FindStage(stageRow.failGotoId), bossEntry: false, near, views: false);
        }
        nearBackgrounds[context.GetType()] = near;
        if (AddWaves(context.GetCurrentBossDungeonData(), bossEntry: true, near))
        {
            foreach (var unit in context.GetSelfUnitDatas()) AddScreenModel(unit.Id);
        }
        if (tablesQueued) return;
        tablesQueued = true;
        foreach (var row in MSkillRendererData.FindListData())
        {
            Add(row.emitterTemplate);
            Add(row.projectileTemplate);
            Add(row.targetEffect);
            Add(row.targetLocationEffect);
        }
        foreach (var row in MBuffData.FindListData())
        {
            Add(row.effectTemplate);
            Add(row.hangEffectTemplate);
        }
        foreach (var row in MWeaponLevelData.FindListData()) Add(row.battleEffect);
    }

    /// <summary>
    /// Loads what the round's spawns need, a few milliseconds a frame, and completes; the rest (<see cref="Rest"/>) goes
    /// on loading, the sprite atlases of the loaded bundles (the battle's effects and weapons, the screens' icons) decoded
    /// on worker threads first. Complete at once when nothing the spawns need is new.
    /// </summary>
    public async Task Run(CancellationToken token)
    {
        await Drain(urgent, token);
        ReleaseFarBackgrounds();
        DecodeAtlases();
        // A rest under way takes what was queued since; one that failed is not waited for again.
        if (Rest.IsCompleted) Rest = later.Count > 0 ? LoadLater() : Task.CompletedTask;
    }

    /// <summary>
    /// Starts the atlas decodes of the runtime loading a bundle (<see cref="DecodeAtlasesAheadNextFrame"/>) at its next
    /// frame: once for the bundles loaded together, and after their loader has taken them in (reading a background's
    /// template goes through it).
    /// </summary>
    public static void OnBundleLoaded(ContentBundle bundle)
    {
        if (EngineRuntime.CurrentOrNull is not { } runtime || !bundle.IsLoaded) return;
        var ahead = Of(runtime);
        if (ahead.decodeAheadPosted) return;
        ahead.decodeAheadPosted = true;
        ahead.DecodeAtlasesAheadNextFrame();
    }

    /// <summary>
    /// Starts the decodes of the loaded bundles' sprite atlases, stage backgrounds excepted (a preparation decodes those
    /// near its stage), on worker threads, so that the first preparation finds them mostly done.
    /// </summary>
    private async void DecodeAtlasesAheadNextFrame()
    {
        try
        {
            await FrameTask.NextFrame(CancellationToken.None);
            // Which atlases are backgrounds is known once the bundle holding the backgrounds' templates is loaded.
            if (BackgroundAtlasesOfAllMaps().Count > 0) DecodeAtlases();
        }
        catch (Exception e) when (e is OperationCanceledException or InvalidOperationException or TemplateException or InvalidDataException or IOException)
        {
            EngineLog.Warning("Decoding ahead stopped: " + e.Message);
        }
        finally
        {
            decodeAheadPosted = false;
        }
    }

    private async Task Drain(Queue<object> queue, CancellationToken token, bool afterDecodes = false)
    {
        var clock = Stopwatch.StartNew();
        while (queue.Count > 0)
        {
            // A later preparation may start decodes while this drain runs: what it queued names their pictures.
            if (afterDecodes && decoding.Count > 0)
            {
                var decodes = decoding.ToArray();
                decoding.Clear();
                await Task.WhenAll(decodes);
                clock.Restart();
                continue;
            }
            // The wait comes before the item is taken: a preparation cancelled meanwhile leaves it for the next.
            if (clock.Elapsed.TotalMilliseconds >= FrameBudgetMilliseconds)
            {
                await FrameTask.NextFrame(token);
                clock.Restart();
                continue;
            }
            LoadLogged(queue.Dequeue());
        }
    }

    /// <summary>
    /// Decodes on worker threads the background atlases of the context's stage, kept near for its kind of battle, then
    /// walks its template: awaited before a view is made for a line of battles whose preparation has not run yet (a side
    /// dungeon entered mid-play), so the view finds its background decoded. Complete at once when nothing is new.
    /// </summary>
    public async Task LoadBackground(IBattleContext context)
    {
        if (context.GetCurrentDungeon()?.Scene is not { Length: > 0 } map) return;
        var atlases = AtlasesOf(map);
        nearBackgrounds[context.GetType()] = new HashSet<string>(atlases, StringComparer.OrdinalIgnoreCase);
        var decodes = new List<Task>();
        foreach (var bundle in LoadedBundles.Current.Bundles)
        {
            foreach (var atlas in atlases)
            {
                if (!bundle.Contains(atlas)) continue;
                decodesStarted.Add((bundle, atlas));
                var decode = StartDecode(bundle, atlas);
                if (!decode.IsCompleted) decodes.Add(decode);
            }
        }
        await Task.WhenAll(decodes);
        LoadLogged(BattleRender.BgTemplate(map));
    }

    // The files of the templates queued to walk are read first, a few milliseconds a frame and without waiting for the
    // atlas decodes, so that their reads fall in the preparation's frames rather than the round's.
    private async Task ReadLaterTemplates()
    {
        var clock = Stopwatch.StartNew();
        foreach (var item in later.ToArray())
        {
            if (item is not TemplateData template) continue;
            if (clock.Elapsed.TotalMilliseconds >= FrameBudgetMilliseconds)
            {
                await FrameTask.NextFrame(CancellationToken.None);
                clock.Restart();
            }
            try
            {
                template.LoadedTemplate();
            }
            catch (Exception e) when (e is TemplateException or InvalidDataException or IOException)
            {
                EngineLog.Error("Could not load ahead " + template + ": " + e.Message);
            }
        }
    }

    // Runs beside the sides' preparation, not cancelled with it: a later preparation waits for it and what it queues
    // meanwhile joins it.
    private async Task LoadLater()
    {
        try
        {
            await ReadLaterTemplates();
            await Drain(later, CancellationToken.None, afterDecodes: true);
        }
        catch (Exception e) when (e is OperationCanceledException or InvalidOperationException)
        {
            EngineLog.Warning("Loading ahead stopped: " + e.Message);
        }
    }

    // Starts the decodes of the loaded bundles' atlases not decoded yet, but for the backgrounds of stages not near.
    private void DecodeAtlases()
    {
        decoding.RemoveAll(static d => d.IsCompleted);
        decodesStarted.RemoveWhere(static started => !started.Item1.IsLoaded);
        var started = decoding.Count;
        foreach (var bundle in LoadedBundles.Current.Bundles)
        {
            foreach (var name in bundle.GetAllAssetNames())
            {
                if (bundle.GetKind(name) != AssetKind.SpriteAtlas || IsFarBackground(name) || !decodesStarted.Add((bundle, name))) continue;
                var decode = StartDecode(bundle, name);
                if (!decode.IsCompleted) decoding.Add(decode);
            }
        }
        LastDecodes = decoding.Count > started ? Task.WhenAll(decoding.GetRange(started, decoding.Count - started)) : Task.CompletedTask;
    }

    // The bundles let go of far backgrounds; one still on screen stays with the objects that draw it until they go.
    private void ReleaseFarBackgrounds()
    {
        foreach (var atlas in BackgroundAtlasesOfAllMaps())
        {
            if (!IsFarBackground(atlas)) continue;
            foreach (var bundle in LoadedBundles.Current.Bundles)
            {
                bundle.Forget(atlas);
                decodesStarted.Remove((bundle, atlas));
            }
        }
    }

    private bool IsFarBackground(string atlas)
    {
        if (!BackgroundAtlasesOfAllMaps().Contains(atlas)) return false;
        foreach (var near in nearBackgrounds.Values)
        {
            if (near.Contains(atlas)) return false;
        }
        return true;
    }

    // Every background template the loaded bundles hold, read again only when other bundles are loaded: the atlases can
    // be decoded ahead before the battle's bundle is.
    private HashSet<string> BackgroundAtlasesOfAllMaps()
    {
        if (backgroundAtlases != null && SameBundles()) return backgroundAtlases;
        backgroundsRead.Clear();
        backgroundsRead.AddRange(LoadedBundles.Current.Bundles);
        backgroundAtlases = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var bundle in LoadedBundles.Current.Bundles)
        {
            foreach (var name in bundle.GetAllAssetNames())
            {
                if (!name.StartsWith(BattleRender.BgTemplateFolder, StringComparison.Ordinal) || !name.EndsWith(BattleRender.TemplateExtension, StringComparison.Ordinal)) continue;
                backgroundAtlases.UnionWith(AtlasesOf(name[BattleRender.BgTemplateFolder.Length..^BattleRender.TemplateExtension.Length]));
            }
        }
        return backgroundAtlases;
    }

    private bool SameBundles()
    {
        var bundles = LoadedBundles.Current.Bundles;
        if (bundles.Count != backgroundsRead.Count) return false;
        for (var i = 0; i < bundles.Count; i++)
        {
            if (!ReferenceEquals(bundles[i], backgroundsRead[i])) return false;
        }
        return true;
    }

    private HashSet<string> AtlasesOf(string map)
    {
        if (atlasesOfMap.TryGetValue(map, out var atlases)) return atlases;
        atlases = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        try
        {
            if (BattleRender.BgTemplate(map).LoadedTemplate() is { } template) BackgroundAtlases.Collect(template, atlases);
        }
        catch (Exception e) when (e is TemplateException or InvalidDataException or IOException)
        {
            EngineLog.Error("Could not read the background " + map + ": " + e.Message);
        }
        atlasesOfMap[map] = atlases;
        return atlases;
    }

    // True when the stage has a boss. The stage's background atlases join the near ones and, with views, its rivals those
    // whose views are made ahead, their models loaded before the spawns.
    private bool AddWaves(IDungeonData? stage, bool bossEntry, HashSet<string> near, bool views = true)
    {
        var hasBoss = false;
        if (stage?.Scene is { Length: > 0 } map)
        {
            Add(BattleRender.BgTemplate(map));
            near.UnionWith(AtlasesOf(map));
        }
        var inWave = new Dictionary<MUnitData, int>(ReferenceEqualityComparer.Instance);
        foreach (var id in stage?.MonsterGroupIds ?? [])
        {
            inWave.Clear();
            foreach (var monster in BattleData.Source.FindWave(id)?.monsterDatas ?? [])
            {
                AddUnit(monster.id, forSpawns: views);
                if (!string.IsNullOrEmpty(monster.id) && MUnitData.FindData(monster.id) is { } row) inWave[row] = inWave.GetValueOrDefault(row) + monster.count;
                if (!bossEntry || !monster.isBoss) continue;
                hasBoss = true;
                AddScreenModel(monster.id);
            }
            if (!views) continue;
            foreach (var (row, count) in inWave) spawnViews[row] = Math.Max(spawnViews.GetValueOrDefault(row), Math.Min(count, PoolSpares.PerTemplate));
        }
        return hasBoss;
    }

    private void AddUnits(List<BattleUnitData> units)
    {
        foreach (var unit in units) AddUnit(unit.Id, forSpawns: true);
    }

    private void AddUnit(string? id, bool forSpawns = false)
    {
        if (!string.IsNullOrEmpty(id) && MUnitData.FindData(id) is { } row) Add(row.template, forSpawns);
    }

    // The emitter models of what the side casts, loaded before the spawns so that their views are made before them too.
    private void AddSkillViews(List<BattleUnitData> side)
    {
        skillViews.Clear();
        var actions = new List<MSkillActionData>();
        SideActions.Of(side, actions);
        foreach (var action in actions)
        {
            if (string.IsNullOrEmpty(action.rendererId) || BattleData.Source.FindSkillRenderer(action.rendererId)?.emitterTemplate is not { IsNullOrEmpty: false } model) continue;
            Add(model, forSpawns: true);
            var count = skillViews.TryGetValue(model.Path!, out var named) ? named.Count : 0;
            skillViews[model.Path!] = (model, Math.Min(count + 1, PoolSpares.PerTemplate));
        }
    }

    private void AddScreenModel(string? id)
    {
        if (!string.IsNullOrEmpty(id) && MUnitData.FindData(id)?.TemplateUI is { Length: > 0 } path && screenModels.Add(path)) Add(new TemplateData(path));
    }

    private void Add(TemplateData? template, bool forSpawns = false)
    {
        if (template is not { IsNullOrEmpty: false }) return;
        if (queued.Add(template)) (forSpawns ? urgent : later).Enqueue(template);
        // Queued with a rest still under way (a preparation cancelled before it was loaded): the spawns' part loads it
        // now, and the rest then finds it walked.
        else if (forSpawns && later.Contains(template) && !urgent.Contains(template)) urgent.Enqueue(template);
    }

    // A broken file is logged and skipped: the round goes on, and the view meets the fault where it always did.
    private void LoadLogged(object item)
    {
        try
        {
            Load(item);
        }
        catch (Exception e) when (e is TemplateException or InvalidDataException or IOException)
        {
            EngineLog.Error("Could not load ahead " + item + ": " + e.Message);
        }
    }

    private void Load(object item)
    {
        if (item is Action load)
        {
            load();
            return;
        }
        var template = item as TemplateAsset ?? (item as TemplateData)?.LoadedTemplate();
        if (template == null || seen.Contains(template)) return;
        var assets = EngineRuntime.Current.Assets;
        Walked++;
        TemplateLoadAhead.Load(template, assets, seen);
        foreach (var root in template.Roots) LoadWeaponAtlases(root, assets);
    }

    // A weapon names its atlas by a text, read when the weapon is first set: the atlas is loaded here instead.
    private static void LoadWeaponAtlases(TemplateNode node, AssetResolvers assets)
    {
        foreach (var c in node.Components)
        {
            if (c.Type == nameof(SkeletalWeapon) && c.Settings.TryGetValue(WeaponAtlasSetting, out var path)
                && path.ValueKind == System.Text.Json.JsonValueKind.String && path.GetString() is { Length: > 0 } atlas)
            {
                assets.Resolve(typeof(SpriteAtlas), atlas);
            }
        }
        foreach (var child in node.Children) LoadWeaponAtlases(child, assets);
    }
}
