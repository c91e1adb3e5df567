using static Nox.Game.Regime.PrisonAlertnessManager;
using static Nox.Scenarios.PrisonDay;

namespace Nox.Scenarios;

/// <summary>A prison pushed too far locks itself down, and whoever pushed it does his time.</summary>
public sealed class PunishmentScenarios
{
    private static SolitaryManager Solitary => SolitaryManager.GetInstance()!;

    // A worker's hidden pockets hold his job room's key beside his cell's, and the way out of solitary must still open
    // to him.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Five_stars_lock_the_prison_down_and_the_culprit_serves_his_time_in_solitary(bool employed) =>
        Scenario.Run(employed.ToString(), game =>
        {
            Player player = StartInFreeTime(game);
            if (bool.Parse(game.Argument))
                TakeAJobWithAKey(game, player);
            Item comb = Give(game, player, "Items/Comb");
            game.Equip(comb);
            Item shiv = Give(game, player, "Items/CombShiv");
            GetInstance()!.IncrementAlertnessBy(10, player, AlertnessReason.AttackingGuard);
            // A lock-down that cannot start in this frame, while other heavy work has it, starts in a later one.
            game.WaitUntil(Solitary.IsLockdownActive, 2, "the lock-down");
            Assert.True(Solitary.IsWantedForSolitary(player));
            // The feed says what brought it on, in the words it uses when security is only tightened.
            game.WaitUntil(() => game.Sees("Lock-down: attacking a guard"), 3, "the lock-down's line in the feed");
            game.Shot("lock-down-" + game.Argument);

            Await(game, 180, () => player.IsInSolitary() && !player.m_bIsKnockedOut);
            game.WaitSeconds(2);
            game.Shot("solitary-" + game.Argument);
            Assert.Equal(RoomBlob.eLocation.Solitary, player.m_CurrentLocation?.location);
            // Contraband goes to its desk; the rest of what he carried, his hand too, is gone for good.
            Assert.Null(player.GetEquippedItem());
            Assert.Equal(0, player.m_ItemContainer.GetItemCount());
            Assert.Same(RoomManager.GetContrabandDesks().Single(), shiv.m_ItemContainer);
            Assert.DoesNotContain(comb, Workshop.InPlay());
            Await(game, 240, () => !Solitary.IsWantedForSolitary(player) && !Solitary.IsLockdownActive());
            game.WaitSeconds(1);
            game.Shot("out-of-solitary-" + game.Argument);

            // Once released he is as free as anybody: out through the solitary corridor and off to eat.
            SkipTo(Routines.MealTime);
            game.WaitSeconds(2);
            game.WalkTo(RoomBlob.eLocation.MealHall);
            Assert.Equal(RoomBlob.eLocation.MealHall, player.m_CurrentLocation?.location);
            Assert.False(Solitary.IsWantedForSolitary(player));
        });

    [Fact]
    public void A_lock_down_lets_the_yard_back_into_the_cells_through_the_one_way_doors() =>
        Scenario.Run(game =>
        {
            Player player = StartInFreeTime(game);
            Vector3 square = RoomManager
                .GetInstance()!
                .GetFirstRoomByLocation(RoomBlob.eLocation.RollCall)!
                .GetArrowPosition();
            game.WalkTo(square);
            AICharacter_Inmate[] inmates = All<AICharacter_Inmate>();
            foreach (AICharacter_Inmate inmate in inmates)
                inmate.m_Character.Teleport(square);
            game.WaitSeconds(1);

            Solitary.SetLockdownActive(true, bAllowTimeout: false);
            game.WaitSeconds(1);
            game.WalkTo(player.GetMyCell()!.GetArrowPosition());
            Assert.Same(player.GetMyCell(), player.m_CurrentLocation);
            Await(game, 150, () =>
                inmates.Count(inmate => inmate.m_Character.m_CurrentLocation == inmate.m_Character.GetMyCell())
                >= inmates.Length * 0.9
            );
            Assert.False(Solitary.IsWantedForSolitary(player));
        });

    // Each notice of a late player puts the stars up half a star, and the feed says so once for each: never a second
    // line for a raise that did not happen.
    [Fact]
    public void A_late_player_seen_by_the_guards_reads_one_line_in_the_feed_for_each_raise_of_the_stars() =>
        Scenario.Run(game =>
        {
            Player player = StartInFreeTime(game);
            SkipTo(Routines.JobTime);
            // A guard who happens by as the time to get to work runs out sees him late at once.
            PrisonAlertnessManager stars = GetInstance()!;
            int before = (int)stars.GetCurrentAlertness();
            Await(game, 90, () => player.m_bIsTardy);
            int Lines() =>
                SceneObject
                    .FindComponents<TextLabel>()
                    .Count(label => label.Enabled && label.Text.Contains("lateness", StringComparison.Ordinal));

            Vector3 square = RoomManager
                .GetInstance()!
                .GetFirstRoomByLocation(RoomBlob.eLocation.RollCall)!
                .GetArrowPosition();
            game.WalkTo(square);
            game.WaitUntil(() => Lines() > 0, 60, "a guard's notice in the feed");
            game.WaitSeconds(20);
            int raises = (int)stars.GetCurrentAlertness() - before;
            game.Shot("late-" + raises);
            Assert.True(raises > 0);
            Assert.Equal(raises, Lines());
        });
}
