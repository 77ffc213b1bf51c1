using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Game.Core.Context;

namespace Dunmoor.Game.Core.RedPoints;

/// <summary>The dot on a button: maps its kind to a rule and polls the controller about three times a second.</summary>
public sealed class RedPointUi : Behaviour
{
    [Authored] private SceneObject? redPointObj = null;
    [Authored] private ERedPointType currentType = ERedPointType.None;

    private string curId = string.Empty;

    public ERedPointType CurrentType
    {
        get => currentType;
        set => currentType = value;
    }

    public static IGlobalContext Context => GlobalContext.GetInstance();

    /// <summary>Frames between two looks at the rule: a third of the target frame rate, at least one.</summary>
    public static int PollInterval(int targetFrameRate) => Math.Max(1, targetFrameRate / 3);

    /// <summary>Whether the dot object is shown now.</summary>
    public bool IsShown => redPointObj is { IsDestroyed: false } obj && obj.ActiveSelf;

    protected override void Start() => Refresh();

    protected override void Update()
    {
        if (Time.FrameCount % PollInterval(Time.TargetFrameRate) == 0) Refresh();
    }

    private void Refresh()
    {
        if (RedPointNames.Of(currentType) is { } name) curId = name;
        var active = Context.RedPointController.GetActive(curId);
        if (redPointObj is { IsDestroyed: false } obj && obj.ActiveSelf != active) obj.SetActive(active);
    }
}
