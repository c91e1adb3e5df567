using static Nox.Scenarios.Workshop;

namespace Nox.Scenarios;

/// <summary>An item whose place is not there any more, in a saved game and in a game that a guest joins.</summary>
public sealed class LostPlaceScenarios
{
    private const int StrayViewID = 1950;
    private const string Saved = "saved";
    private const string Joined = "joined";
    private const string Skipped = "has no place here";

    [Fact]
    public void An_outfit_whose_wearer_is_gone_is_skipped_and_the_game_goes_on_for_a_guest_and_when_continued() =>
        Scenario.Run(WearAnOutfitOnAStrangerAndSave, JoinPastTheOutfit);

    private static void WearAnOutfitOnAStrangerAndSave(GameDriver host)
    {
        Player player = host.OpenCampaign(asHost: true);
        // Somebody that only the host has, as a visitor who left would be by the time the game is continued.
        Character stray = host.AddInmate(StrayViewID, "Stray");
        Assert.True(stray.SetOutFit(Make("InmateOutfit"), false, false));
        Make("Sail", player.m_ItemContainer);
        host.Save();
        host.Signal(Saved);

        host.Await(Joined, 180);
        host.LeavePrison();
        host.ContinueCampaign();
        Player again = host.GetUp();
        Assert.True(host.HasLogged(Skipped), "the outfit of the one who is gone was not reported");
        Assert.Equal(1, again.m_ItemContainer.HasItem(Kind("Sail").m_ItemDataID));
    }

    private static void JoinPastTheOutfit(GameDriver guest)
    {
        guest.BootToMenu();
        guest.Await(Saved, 180);
        guest.JoinCampaign();
        guest.GetUp();
        Player theHost = Gamer.GetAllGamers().Single(gamer => gamer is { } each && !each.IsLocal())!.m_PlayerObject!;

        Assert.True(guest.HasLogged(Skipped), "the outfit of the one who is not here was not reported");
        Assert.Equal(1, theHost.m_ItemContainer.HasItem(Kind("Sail").m_ItemDataID));
        guest.Signal(Joined);
    }
}
