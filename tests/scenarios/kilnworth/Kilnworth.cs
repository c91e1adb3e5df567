namespace Nox.Scenarios;

/// <summary>Kilnworth's place in the campaign, for the scenarios that play it. Its routes are those of every prison.</summary>
internal static class Kilnworth
{
    public static int Playlist => RoutePrison.Kilnworth.Playlist;
}
