using Dunmoor.Engine.Skeletal;

namespace Dunmoor.Launcher.Boot;

/// <summary>The skeletal runtime's bone follower under the name scene files use; no behaviour of its own.</summary>
public sealed class DunmoorBoneFollower : BoneFollower
{
}
