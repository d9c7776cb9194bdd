/*
 * Asks the online services anew on each call, with nothing cached, whether there is a network, of
 * what kind, and whether the cloud can be used.
 */
using Engine.Online;

public enum ConnectivityType
{
    None,
    Mobile,
    Wifi,
}

public static class ConnectivityCheckUtil
{
    public static bool HasInternet() => OnlineServices.Current.Reachability != Reachability.None;

    public static bool IsCloudReady()
    {
        try
        {
            // A null Current or Authentication fails the pattern, so it reads as not ready.
            return HasInternet()
                && OnlineServices.Current is { State: ServicesState.Initialized, Authentication.IsSignedIn: true };
        }
        catch (Exception)
        {
            // A failed query counts as not ready and is not logged.
            return false;
        }
    }

    public static ConnectivityType GetConnectivityType() => OnlineServices.Current.Reachability switch
    {
        Reachability.CarrierData => ConnectivityType.Mobile,
        Reachability.LocalAreaNetwork => ConnectivityType.Wifi,
        _ => ConnectivityType.None,
    };
}
