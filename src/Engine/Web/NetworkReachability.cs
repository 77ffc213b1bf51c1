namespace Dunmoor.Engine.Web;

/// <summary>What network the device can reach. The numbers are the values of the settings key.</summary>
public enum NetworkReachability
{
    NotReachable = 0,
    ReachableViaCarrier = 1,
    ReachableViaLocalArea = 2,
}
