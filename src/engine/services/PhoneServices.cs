namespace Nox.Engine.Services;

/// <summary>
/// What a phone would offer the game. On a desktop the player is a local profile, and a service that would need a
/// server is null, so that nothing ever leaves the machine.
/// </summary>
public static class PhoneServices
{
    public static ISocialService Social { get; set; } = new LocalSocialService();

    public static ISavedGamesService? SavedGames { get; set; }

    public static IPushService? Push { get; set; }

    public static IAnalyticsService? Analytics { get; set; }

    public static IAppStore? Store { get; set; }

    /// <summary>Names the folder of the saves. It is the same everywhere, so that a data folder can move to another machine.</summary>
    public static string DeviceId => "desktop";

    public static NetworkReach Reach { get; set; } = NetworkReach.LocalNetwork;

    public static bool HasPermission(string permission) => true;

    public static void RequestPermission(string permission, Action<bool> answered) =>
        answered(HasPermission(permission));
}
