using System.Numerics;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.Data.Localization;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Battle.Update;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Battle.UnitViews;

/// <summary>A speech bubble over a unit: shown for a time of battle ticks, following the unit's tips point, hidden early when the unit's view goes.</summary>
public sealed class BattleUnitTips : BattleComponent
{
    /// <summary>World units a bubble keeps from the screen's left and right edges.</summary>
    public const float EdgeMargin = 0.1f;

    [Authored] private WorldText? richText = null;
    [Authored] private SpriteRenderer? bg = null;
    [Authored] private float defaultH = -1f;
    [Authored] private float offsetY = 0f;

    private float timer;
    private float showTime;
    private IBattleUnit? battleUnit;

    // The lines' texts in the language they were laid out ahead in, by key, so a line shown makes no text of its own.
    private readonly Dictionary<string, string> lines = new(StringComparer.Ordinal);
    private Language linesLanguage;
    private bool awake;

    public IBattleUnit? BattleUnit => battleUnit;

    protected override void OnAwake()
    {
        awake = true;
        base.OnAwake();
    }

    public bool IsShown => SceneObject.ActiveSelf;

    public WorldText? Label => richText;

    public void Show(MBattleUnitTipsData tipsData, float showTime, IBattleUnit battleUnit)
    {
        timer = 0f;
        SceneObject.SetActive(true);
        var h = defaultH;
        if (richText != null)
        {
            richText.Value = Line(tipsData.key);
            h = MathF.Max(richText.PreferredHeight, defaultH);
            richText.Size = new Vector2(richText.Size.X, h);
            var p = richText.Transform.LocalPosition;
            richText.Transform.LocalPosition = new Vector3(p.X, h * 0.5f + offsetY, p.Z);
        }
        if (bg != null) bg.Size = new Vector2(bg.Size.X, h + offsetY);
        this.showTime = showTime;
        this.battleUnit = battleUnit;
        UpdatePos();
    }

    /// <summary>
    /// Lays every line of the table out ahead in the bubble's text (the battle view's preparation calls it), so a line
    /// shown later in a fight measures, grows and makes nothing; a bubble never shown yet is woken and hidden again at
    /// once, so that its first showing does not wake its objects in the fight (nothing is drawn in between).
    /// </summary>
    public void PrepareLines()
    {
        if (!awake && !SceneObject.ActiveSelf)
        {
            SceneObject.SetActive(true);
            SceneObject.SetActive(false);
        }
        lines.Clear();
        var texts = new List<string>();
        linesLanguage = LanguageManager.GetCurrent();
        foreach (var row in MBattleUnitTipsData.FindListData())
        {
            if (row.key == null || lines.ContainsKey(row.key)) continue;
            var text = LanguageManager.Localized(row.key);
            lines[row.key] = text;
            texts.Add(text);
        }
        richText?.Prepare(texts);
    }

    // A line laid out ahead keeps its text; another (or one of another language) is looked up as it is shown.
    private string Line(string? key)
    {
        if (key != null && linesLanguage == LanguageManager.GetCurrent() && lines.TryGetValue(key, out var text)) return text;
        return LanguageManager.Localized(key) ?? string.Empty;
    }

    /// <summary>Over the unit's tips point; hidden when the unit has no view or point any more.</summary>
    public void UpdatePos()
    {
        if (battleUnit == null) return;
        if (!battleUnit.UnitRender.IsDestroy && battleUnit.UnitRender.GetTipsPoint() is { IsAlive: true } point)
        {
            Transform.Position = point.Position;
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(p.X, p.Y, 0f);
            KeepOnScreen();
            return;
        }
        Hide();
    }

    public override void OnUpdate(float deltaTime)
    {
        timer += deltaTime;
        if (showTime <= timer) Hide();
        else UpdatePos();
    }

    // Shifts the bubble sideways so its background stays inside the camera's view (a speaker near an edge).
    private void KeepOnScreen()
    {
        if (bg == null || Camera.Main is not { } camera) return;
        var left = camera.ScreenToWorld(Vector2.Zero).X + EdgeMargin;
        var right = camera.ScreenToWorld(new Vector2(Engine.UI.Screen.Size.X, 0f)).X - EdgeMargin;
        var width = bg.Size.X * MathF.Abs(bg.Transform.LossyScale.X);
        var start = bg.Transform.Position.X - (bg.Sprite?.Pivot.X ?? 0.5f) * width;
        var shift = MathF.Max(0f, left - start) - MathF.Max(0f, start + width - right);
        if (shift != 0f) Transform.Position += new Vector3(shift, 0f, 0f);
    }

    private void Hide()
    {
        if (SceneObject.ActiveSelf) SceneObject.SetActive(false);
    }
}
