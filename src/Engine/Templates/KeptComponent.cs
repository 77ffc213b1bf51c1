namespace Dunmoor.Engine.Templates;

/// <summary>The settings of a template's component as its first copy read them, for the component class they were read for.</summary>
internal sealed class KeptComponent(Type type, KeptSetting[] settings)
{
    public Type Type { get; } = type;

    public KeptSetting[] Settings { get; } = settings;
}
