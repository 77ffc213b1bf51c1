using System.Collections;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Framework.UI.Popups;

/// <summary>Registers an authored list of popup template paths with the scene's popup host, once; the host reads them as they are needed.</summary>
public sealed class PopupModule : Behaviour
{
    /// <summary>Template asset paths without extension, loaded through the host's template loader.</summary>
    [Authored] private List<string> popupTemplateSamples = new();

    private bool isInit;

    public bool IsInit => isInit;

    public void Init()
    {
        if (isInit || PopupHost.Current is not { } host) return;
        host.AddPendingTemplates(popupTemplateSamples);
        isInit = true;
    }

    protected override void Start()
    {
        if (!isInit) StartRoutine(WaitForHost());
    }

    private IEnumerator WaitForHost()
    {
        while (PopupHost.Current == null) yield return null;
        Init();
    }
}
