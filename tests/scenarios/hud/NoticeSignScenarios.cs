/*
 * Checks the notice sign, the HUD's PIP image, by raising medic events through PIPManager in a
 * running game and watching HUDMenuFlow's list of per-player HUD data. One scenario raises a
 * global event and tests where the sign lies, first in a single view and then with four players.
 * The other raises an event for one player at a time and tests which views show it. In both, the
 * players must have joined before the event is raised, and the sign is waited for before it is
 * measured.
 */
namespace Nox.Scenarios;

public sealed class NoticeSignScenarios
{
    [Fact]
    [Trait("Shots", "yes")]
    public void A_notice_sign_hangs_beside_the_mini_map_and_leaves_it_clear_in_one_view_and_in_four() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            CallTheMedic(player);
            game.WaitUntil(() => HUDMenuFlow.Instance!.m_PlayersHUDData[0].m_PIPImage!.Enabled, 5, "the sign");
            game.Shot("notice-sign");
            AssertClearOfTheMap(0);

            game.PlugPad(0);
            // Counting from 2 to 4 makes three drop-ins, which with the first player gives four.
            for (int players = 2; players <= 4; players++)
                game.DropIn();
            game.WaitSeconds(2);
            CallTheMedic(player);
            game.WaitUntil(() => HUDMenuFlow.Instance!.m_PlayersHUDData.Any(hud => hud.m_PIPImage?.Enabled == true), 5);
            game.Shot("notice-sign-four");
            foreach (var (index, hud) in HUDMenuFlow.Instance!.m_PlayersHUDData.Index())
                if (hud.m_PIPImage?.Enabled == true)
                    AssertClearOfTheMap(index);
        });

    [Fact]
    [Trait("Shots", "yes")]
    public void The_medic_called_for_one_of_four_players_shows_on_that_players_view_alone() =>
        Scenario.Run(game =>
        {
            game.StartPlaying();
            game.PlugPad(0);
            for (int players = 2; players <= 4; players++)
                game.DropIn();
            game.WaitSeconds(2);
            Player[] local = [.. Gamer.GetLocalGamers().Select(gamer => gamer.m_PlayerObject!)];
            Character medic = Character
                .GetAllCharacters()
                .First(person => person.m_CharacterRole == CharacterRole.Medic);
            var huds = HUDMenuFlow.Instance!.m_PlayersHUDData;
            foreach (Player patient in local)
            {
                // Views are matched to patients by camera binding, since the HUD list need not
                // follow the order of the gamers. No match would give -1 and the lookups below
                // would throw.
                int view = huds.FindIndex(hud => hud.m_PlayerBindingID == patient.PlayerCameraManagerBindingID);
                PIPManager
                    .GetInstance()!
                    .NewPlayerPIPEvent(
                        PIPManager.PIPEventType.MedicCalled,
                        patient.m_NetView.viewID,
                        medic.m_NetView.viewID,
                        0,
                        3
                    );
                game.WaitUntil(() => huds[view].m_PIPImage!.Enabled, 5, $"the sign in view {view + 1}");
                game.Shot($"medic-sign-view-{view + 1}");
                // Comparing the whole list of lit views with the one expected catches both a
                // missing sign and an extra one.
                Assert.Equal(
                    [view],
                    huds.Index().Where(hud => hud.Item.m_PIPImage?.Enabled == true).Select(hud => hud.Index)
                );
                // The sign has to go before the next patient's turn, or that turn would find two
                // views lit.
                game.WaitUntil(() => !huds[view].m_PIPImage!.Enabled, 10, "the sign gone");
            }
        });

    private static void CallTheMedic(Player player) =>
        PIPManager
            .GetInstance()!
            .NewGlobalPIPEvent(PIPManager.PIPEventType.MedicCalled, player.m_NetView.viewID, 0, 30);

    private static void AssertClearOfTheMap(int index)
    {
        Canvases.ForceUpdate();
        var hud = HUDMenuFlow.Instance!.m_PlayersHUDData[index];
        Rect sign = hud.m_PIPImage!.Rect().GetBoundsIn(null);
        Rect map = hud.m_PIPImage!.Transform.Parent!.Rect().GetBoundsIn(null);
        Assert.False(sign.Overlaps(map), $"view {index + 1}: the sign {sign} lies over the map {map}");
        // A sign of no size could pass the overlap test without being visible, so its width and
        // height are checked too.
        Assert.True(sign.Width > 0 && sign.Height > 0);
    }
}
