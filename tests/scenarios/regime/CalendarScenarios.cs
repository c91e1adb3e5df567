namespace Nox.Scenarios;

/// <summary>The calendar on a cell's wall, read by its owner and put away again.</summary>
public sealed class CalendarScenarios
{
    [Fact]
    public void A_player_who_reads_his_calendar_and_cancels_has_his_keys_back_and_walks_on() =>
        Scenario.Run(game =>
        {
            game.OpenCampaign();
            Player player = game.Player;
            CalendarInteraction calendar = SceneObject
                .FindComponents<CalendarInteraction>()
                .First(wall => wall.GetOwner() == player);
            CalendarMenu window = InGameMenuFlow
                .Instance!.GetCorrectIGMData(player.PlayerCameraManagerBindingID)!
                .m_Calendar!;

            game.UseThing(calendar);
            game.WaitUntil(() => window.SceneObject.ActiveSelf, 5, "the calendar's window");
            game.Press(Key.Escape);
            game.WaitUntil(() => !player.IsInteracting(), 5, "the player done with the calendar");
            game.WaitSeconds(1);

            Assert.False(window.SceneObject.ActiveSelf, "the calendar's window stays open");
            Assert.False(InGameMenuFlow.Instance.AnyMenusOpen(player.PlayerCameraManagerBindingID));
            Assert.False(GlobalStart.GetInstance()!.IsPauseMenuOpen());
            Assert.Equal(
                NoxEventSystem.InputCateogryStates.InGame,
                NoxEventSystem.GetStateForInputPlayer(player.m_Gamer!.m_InputPlayer)
            );
            Vector3 before = player.Transform.Position;
            game.Hold(Key.S, 0.6f);
            game.Hold(Key.D, 0.6f);
            Assert.True(Vector3.Distance(before, player.Transform.Position) > 0.3f, "the player does not walk");
        });
}
