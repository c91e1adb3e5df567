namespace Nox.Scenarios;

/// <summary>Kilnworth's place in the campaign, for the scenarios that play it. Its routes are those of every prison.</summary>
internal static class Kilnworth
{
    public static int Playlist => RoutePrison.Kilnworth.Playlist;

    /// <summary>Straight into the works, up out of bed and into the siesta's free time, when nobody is missed.</summary>
    public static Player UpInFreeTime(GameDriver game)
    {
        game.Boot("-Commando:/LoadLevel:ZevUradArar");
        game.WaitForPrison();
        Player player = game.GetUp();
        PrisonDay.SkipTo(Routines.FreeTime);
        game.WaitSeconds(3);
        return player;
    }

    /// <summary>The dealings that a check made of every dealing goes through: each deals the cells and desks anew.</summary>
    public static TheoryData<int> Dealings => [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12];
}
