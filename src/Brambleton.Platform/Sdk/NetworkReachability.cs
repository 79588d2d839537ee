namespace Brambleton.Platform.Sdk;

/// <summary>How the internet can be reached; the numbers go into request failure texts.</summary>
public enum NetworkReachability
{
    NotReachable = 0,
    ReachableViaCarrierDataNetwork = 1,
    ReachableViaLocalAreaNetwork = 2,
}
