using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Scenes;

namespace Dunmoor.Framework.UI.Lists.Demo;

/// <summary>Entry of the list demo scene: fills the recycling list with <see cref="itemCount"/> rows.</summary>
public sealed class ListDemoEntry : SceneEntryPoint
{
    [Authored] private int itemCount = 10000;

    [Authored] public GameScrollView? List { get; set; }

    protected override void OnStartScene()
    {
        if (List == null) return;
        var items = new List<DemoListItem>(itemCount);
        for (var i = 0; i < itemCount; i++) items.Add(new DemoListItem(i));
        List.SetDatas(items);
        // The list hides its bars until it is used; the demo shows its bar from the start.
        List.VerticalScrollbar?.SceneObject.SetActive(true);
    }

    protected override void OnUpdate()
    {
    }

    protected override void OnDestroyScene()
    {
    }
}
