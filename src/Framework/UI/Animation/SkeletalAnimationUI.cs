using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Skeletal;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Framework.UI.Animation;

/// <summary>Plays animations on the UI skeleton of its object and lets the last one finish its cycle.</summary>
[Companion(typeof(SkeletonGraphic))]
public sealed class SkeletalAnimationUI : Behaviour
{
    [Authored] private bool loop = true;
    private SkeletonGraphic? skeleton;
    private TrackEntry? lastPlayEntry;

    public TrackEntry? LastPlayEntry => lastPlayEntry;

    public void Play(string animationName)
    {
        skeleton ??= GetComponent<SkeletonGraphic>();
        lastPlayEntry = skeleton?.Play(animationName, loop);
    }

    /// <summary>Lets the last played animation end after its current cycle; nothing without an earlier play.</summary>
    public void Stop() => lastPlayEntry.Stop();

    protected override void Start() => skeleton = GetComponent<SkeletonGraphic>();
}
