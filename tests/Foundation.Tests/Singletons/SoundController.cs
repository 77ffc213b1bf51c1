/*
 * Records in OnAwake how far its own creation had got, so that a test can later read which of
 * instance, registry entry, name and parent were already set.
 */
using Dunmoor.Engine.Scenes;
using Dunmoor.Foundation.Singletons;

namespace Dunmoor.Foundation.Tests.Singletons.Sound;

/// <summary>A component singleton that notes what it saw when it woke.</summary>
public sealed class SoundController : ComponentSingleton<SoundController, SoundController>
{
    public bool InstanceSetAtAwake { get; private set; }

    public bool RegisteredAtAwake { get; private set; }

    public string NameAtAwake { get; private set; } = "";

    public Transform? ParentAtAwake { get; private set; }

    protected override void OnAwake()
    {
        // Must be read here, since by the time GetInstance returns the later steps have changed
        // the name, parent and registry.
        InstanceSetAtAwake = ReferenceEquals(Instance, this);
        RegisteredAtAwake = SingletonManager.listObject.Contains(this);
        NameAtAwake = Name;
        ParentAtAwake = Transform.Parent;
    }
}
