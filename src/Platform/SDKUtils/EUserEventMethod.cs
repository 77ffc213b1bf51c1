namespace Dunmoor.Platform.SDKUtils;

/// <summary>How the analytics engine changes user properties in a <see cref="KelvarinSdk.TeUser"/>.</summary>
public enum EUserEventMethod
{
    user_setOnce = 0,
    user_set = 1,
    user_add = 2,
    user_unset = 3,
    user_append = 4,
    user_delete = 5,
}
