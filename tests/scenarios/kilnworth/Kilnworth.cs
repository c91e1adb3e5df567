using static Nox.Scenarios.HonestHands;

namespace Nox.Scenarios;

/// <summary>
/// Kilnworth for the scenarios of its routes: its place in the campaign and in versus, and the last of the way out
/// through its fences, the split rails east of the generator room, which a file goes through like the wire.
/// </summary>
internal static class Kilnworth
{
    public const string VersusPlaylist = "versus-kilnworth";

    // The ladder to the top roof stands on the lower roof south of the long kiln's upper storey, below the mess room.
    public static readonly RooftopPlaces Rooftop = new(LadderRow: 42, LadderColumn: 47, WallRow: 40, WallColumn: 36);

    // The split rails round the works, east of the generator room in line with the break-out.
    public const int RailsColumn = 105;

    // One file goes blunt on the wire; the rails want a second.
    public const int FilesWanted = 2;

    public static int Playlist =>
        LevelDataManager
            .GetInstance()!
            .GetCampaignPlaylists()
            .FindIndex(listed =>
                listed.m_Prisons[0].m_PrisonData.m_LevelInfo.m_PrisonEnum == LevelScript.PRISON_ENUM.ZevUradArar
            );

    /// <summary>The rails in line with the break-out, filed through with whichever file is left sharp, at a run.</summary>
    public static void CutTheRails(GameDriver game)
    {
        game.WalkTo(TileCentre(GroundFloor, FenceRoute.BreakOutRow, RailsColumn - 1));
        game.Face(Key.D);
        Work(game, ["File"], () => FenceRoute.IsBroken(FenceRoute.BreakOutRow, RailsColumn), tiredEnergy: 0);
        game.Shot("kilnworth-rails-cut");
    }

    /// <summary>Through the gap in the rails and away east over the dust, where the works ends.</summary>
    public static void IntoTheHills(GameDriver game)
    {
        game.WalkTo(TileCentre(GroundFloor, FenceRoute.BreakOutRow, RailsColumn + 2));
        game.Hold(Key.D, 2);
    }

    /// <summary>In the versus hub, turns the strip of matches on to Kilnworth's.</summary>
    public static void ChooseTheVersusMatch(GameDriver game)
    {
        int matches = LevelDataManager.GetInstance()!.GetVersusPlaylists().Count;
        for (int turn = 0; VersusFrontendMenu.GetSelectedPlaylist()?.m_GUID != VersusPlaylist; turn++)
        {
            Assert.True(turn < matches, "Kilnworth's match is not offered");
            game.Press(Key.X);
            game.WaitSeconds(0.7f);
        }
    }
}
