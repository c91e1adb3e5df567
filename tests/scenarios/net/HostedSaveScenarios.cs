namespace Nox.Scenarios;

/// <summary>A game hosted on the local network, left and hosted again from its slot.</summary>
public sealed class HostedSaveScenarios
{
    [Fact]
    [Trait("Shots", "yes")]
    public void A_host_who_leaves_and_hosts_the_slot_again_is_the_same_inmate_in_the_same_place() =>
        Scenario.Run(HostLeaveAndHostAgain, JoinTheContinuedGame);

    private static void HostLeaveAndHostAgain(GameDriver host)
    {
        host.BootToMenu();
        HostSlotOne(host, fresh: true);
        host.GetUp();
        host.WaitSeconds(2);
        Player before = host.Player;
        (string name, string look, Vector3 place) = (
            before.m_CharacterCustomisation.m_DisplayName,
            Look(before),
            before.Transform.Position
        );
        int viewID = before.m_NetView.viewID;

        host.Press(Key.Escape);
        host.Choose("Text.Menu.Quit");
        host.Choose(Prompt.Yes);
        host.WaitForMode(GlobalStart.GLOBALSTART_MODE.SHOW_FRONTEND);
        host.WaitUntil(() => host.Sees("Together"), 20, "the campaign screen");

        HostSlotOne(host, fresh: false);
        host.WaitUntil(
            () => Gamer.GetPrimaryGamer()?.m_eCharacterSelectionStage == Gamer.CharacterSelectionStage.EnabledInGame,
            30,
            "the host back in play"
        );
        host.WaitSeconds(2);
        host.Shot("hosted-again");
        Player after = host.Player;
        Assert.Equal(viewID, after.m_NetView.viewID);
        Assert.Equal(name, after.m_CharacterCustomisation.m_DisplayName);
        Assert.Equal(look, Look(after));
        Assert.True(
            Vector3.Distance(place, after.Transform.Position) < 1,
            $"{place} became {after.Transform.Position}"
        );
        host.Signal(HostedAgain, name);
        host.Await(GuestIn, 120);
    }

    /// <summary>A guest who joins the continued game sees the host as the host was saved.</summary>
    private static void JoinTheContinuedGame(GameDriver guest)
    {
        string name = guest.Await<string>(HostedAgain, 600);
        guest.BootToMenu();
        new MenuUser(guest, boot: false).Use(MenuUser.JoinOnTheLocalNetwork);
        guest.WaitForPrison();
        guest.GetUp();
        Player theHost = Gamer.GetAllGamers().Single(gamer => gamer is { } each && !each.IsLocal())!.m_PlayerObject!;
        guest.WaitUntil(
            () => theHost.m_CharacterCustomisation.m_DisplayName == name,
            10,
            "the host's saved name on the guest"
        );
        guest.Signal(GuestIn);
    }

    private const string HostedAgain = "hosted again";
    private const string GuestIn = "guest in";

    private static string Look(Player player)
    {
        CharacterCustomisation look = player.m_CharacterCustomisation;
        return $"{look.m_BodyType} {look.m_SkinColour} {look.m_Hair} {look.m_Hat} {look.m_UpperFace} {look.m_LowerFace}";
    }

    /// <summary>From the main menu, or the campaign screen once back from a prison, hosts Gannet Rock in slot 1.</summary>
    internal static void HostSlotOne(GameDriver host, bool fresh)
    {
        var user = new MenuUser(host, boot: false);
        // Leaving a prison comes back to the campaign's own screen.
        if (fresh)
            user.Use("Campaign", "OK", MenuUser.GannetRock);
        user.Use("Together", "Host a game", "Host on the local network");
        host.WaitUntil(() => !NoxDialogBoxManager.HasAnyOpenDialogs(), 20, "the network set up");
        user.Use("Slot 1");
        if (fresh)
        {
            user.Use("OK");
            host.WaitUntil(() => host.Sees("Text.Setup.Play"), 20);
            user.Use("Text.Setup.Play");
        }
        host.WaitForPrison();
        host.WaitUntil(() => NoxNetManager.NetOnlineMode && NoxNetRoomManager.IsInRoom(), 30, "the room open");
    }
}
