using System.Reflection;
using Dunmoor.Game.Composition;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Managers;
using Dunmoor.Game.Core.MergeBoard;
using Dunmoor.Platform.SDKUtils;

namespace Dunmoor.Game.Tests.Core.Items;

/// <summary>A running-prop record the test sets.</summary>
public sealed class RunningProp : IUsingAutoMergePropData
{
    public int Duration { get; set; }

    public bool Running { get; set; }

    public float Interval => 1f;

    public bool IsOnAutoMerge() => Running;

    public void RunTime(float time)
    {
    }

    public bool IsFirstConversion(string id) => true;
}

/// <summary>
/// Stand-ins built over the interfaces: the merge manager answers the running prop and a use that the test allows
/// or refuses; the SDK records every analytics event. Anything else answers its type's default.
/// </summary>
public class Stand : DispatchProxy
{
    public RunningProp Prop { get; } = new();

    public bool AllowUse { get; set; } = true;

    public List<(string Name, Dictionary<string, string> Parameters)> Events { get; } = new();

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        switch (targetMethod?.Name)
        {
            case "get_UsingAutoMergePropData":
                return Prop;
            case "UseAutoMergeProp":
                return AllowUse;
            case "LogEvent" when args is [string name, Dictionary<string, string> parameters]:
                Events.Add((name, parameters));
                return null;
        }
        var type = targetMethod?.ReturnType;
        return type == null || type == typeof(void) || !type.IsValueType ? null : Activator.CreateInstance(type);
    }

    public static (IMergeManager Merge, Stand MergeStand, IKelvarinSdkHandler Sdk, Stand SdkStand) Install()
    {
        var merge = Create<IMergeManager, Stand>();
        var sdk = Create<IKelvarinSdkHandler, Stand>();
        ((ContextParams)ItemParams.Current).MergeManager = merge;
        KelvarinSdkHandler.Instance = sdk;
        return (merge, (Stand)(object)merge, sdk, (Stand)(object)sdk);
    }
}

/// <summary>The manager holder the item tests make current.</summary>
public sealed class ItemParams : ContextParams
{
    public static IContextParams Current { get; private set; } = null!;

    public ItemParams() => Current = this;
}
