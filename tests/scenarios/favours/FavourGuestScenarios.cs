/*
 * Plays a host and a guest side by side through two favours that the guest takes on: a ruckus with
 * a guard at a meal, and an item fetched from a desk. The two halves of a scenario keep in step by
 * named signals, which carry view numbers, a giver's number or a meal, and each half looks up its
 * own copy of the thing meant. The host finds the offer and moves the clock; the guest accepts
 * through TakeOffer, does the work and checks his own pay. A signal's place in the sequence
 * matters, since the other half waits for it before going on.
 */
using static Nox.Scenarios.FavourFlowScenarios;

namespace Nox.Scenarios;

/// <summary>
/// Favours that a guest takes on, whose goals lean on the host: only the host sees the guards, and only the host puts
/// things into the prison.
/// </summary>
public sealed class FavourGuestScenarios
{
    /// <summary>
    /// Type and list number of the ruckus favour, the pair that WaitForOffer looks for among the
    /// offers.
    /// </summary>
    private const int Trouble = 1;
    private const int KickUpAFuss = 2;
    private const int RuckusPay = 35;

    [FinishesFavour("Objectives/GannetRock/Favours/Ruckus")]
    [Fact]
    public void A_guests_ruckus_favour_is_done_only_when_a_guard_in_the_meal_hall_goes_for_him_during_the_drawn_meal() =>
        Scenario.Run(
            host =>
            {
                host.OpenCampaign(asHost: true);
                host.Signal("open");
                Player guest = NoxNetView.Find<Player>(host.Await<int>("guest up", 120))!;
                QuestManager.QuestGiver giver = WaitForOffer(host, Trouble, KickUpAFuss);
                host.Signal("offer", giver.QuestGiverID);

                // The meal is drawn with the goal and read on the guest's side, so the host has to
                // be told it, as a number, before he can move the clock there.
                var meal = (RoutineSubTypes)host.Await<int>("meal drawn", 60);
                RoutineManager clock = RoutineManager.GetInstance()!;
                Assert.True(
                    clock.FindTimeOfNextRoutineType(Routines.MealTime, meal, out int h, out int m, out bool next)
                );
                // The flag from the search goes along with the time. If it is 13:00 and the drawn
                // meal is at 8:00, the next such meal is tomorrow's, and the clock must run on to
                // it rather than back.
                clock.SetTime(h, m, next);
                host.Signal("meal on");
                // Looked for only once the meal is on. The guest gets the guard's view number and
                // finds his own copy by it.
                Character guard = Meeting.WaitForAGuardIn(host, RoomBlob.eLocation.MealHall, 90);
                host.Signal("guard", guard.m_NetView.viewID);
                host.Await("done", 120);
            },
            guest =>
            {
                guest.BootToMenu();
                guest.Await("open");
                guest.JoinCampaign();
                Player player = guest.GetUp();
                guest.Signal("guest up", player.m_NetView.viewID);
                QuestManager.QuestGiver giver = TakeOffer(guest, guest.Await<int>("offer", 2000), "Kick up a fuss");
                CombatObjective ruckus = null!;
                // The tree starts on its heading, so the cast gives null until the combat goal
                // comes up. The goal is kept as a side effect of the condition.
                guest.WaitUntil(
                    () =>
                        (
                            ruckus = (
                                giver.GetActiveObjectiveTree()?.MainBranch().GetCurrentGoal()?.m_Objective
                                as CombatObjective
                            )!
                        ) != null,
                    10,
                    "the ruckus under way"
                );
                Assert.Equal(RoomBlob.eLocation.MealHall, ruckus.RuckusRoom);
                ObjectiveTree tree = giver.GetActiveObjectiveTree()!;
                float money = player.m_CharacterStats.Money;
                // The tracker's line names the meal that was drawn.
                string meal = Localization.Text("Text.QuestRoutine." + ruckus.DrawnRuckusRoutine);
                // Looks for up to five seconds, ten times half a second, and leaves the failing to
                // the assertion below, whose message quotes the goal's text.
                for (int look = 0; look < 10 && !guest.Sees($"in the canteen at {meal}"); look++)
                    guest.WaitSeconds(0.5f);
                Assert.True(
                    guest.Sees($"in the canteen at {meal}"),
                    $"The tracker does not name {meal}: the goal reads \"{ruckus.LocalizedDescription}\"."
                );
                guest.Signal("meal drawn", (int)ruckus.DrawnRuckusRoutine);

                guest.Await("meal on", 60);
                guest.WalkTo(RoomBlob.eLocation.MealHall);
                Character guard = NoxNetView.Find<Character>(guest.Await<int>("guard", 120))!;
                // Standing in the right hall at the right meal must not be enough; the favour is
                // still open before the first swing.
                Assert.Equal(ObjectiveStatus.InComplete, tree.GetObjectiveStatus());
                PickAFightInTheHall(guest, guard, () => tree.GetObjectiveStatus() == ObjectiveStatus.Done);
                // PickAFightInTheHall also returns when its goes run out, without saying so. This
                // wait is what tells a finished favour from a failed one.
                guest.WaitUntil(() => tree.GetObjectiveStatus() == ObjectiveStatus.Done, 20, "the ruckus noticed");
                guest.WaitUntil(() => guest.Sees("Favour done!"), 5, "the result");
                guest.WaitSeconds(3);
                Assert.Equal(money + RuckusPay, player.m_CharacterStats.Money);
                guest.Signal("done");
            }
        );

    /// <summary>
    /// Swings at a guard in the meal hall until the favour is done: at the one the host named while he is in the hall,
    /// else at whichever guard stands in it nearest; a guard who walks out on his round is let go, since a fight in the
    /// corridor is no ruckus in the canteen. One floored for it comes round and goes back to the hall.
    /// </summary>
    private static void PickAFightInTheHall(GameDriver guest, Character named, Func<bool> done)
    {
        const int Goes = 60;
        const RoomBlob.eLocation Hall = RoomBlob.eLocation.MealHall;
        Player player = guest.Player;
        static bool IsInTheHall(Character someone) => HonestHands.RoomOf(someone) == Hall;
        for (int go = 0; go < Goes && !done(); go++)
        {
            HonestHands.ComeBackFromTheGuards(guest);
            // The walk may fall short or be cut off, so its outcome is not relied on: where he
            // stands is checked again before he swings.
            if (!IsInTheHall(player))
                guest.TryWalkTo(RoomManager.GetInstance()!.GetFirstRoomByLocation(Hall)!.GetArrowPosition());
            // The named guard is put ahead of the sorted ones, so he is picked whenever he
            // qualifies. If he has left the hall and two others stand in it at distances 2 and 5,
            // the one at 2 is taken. With nobody fit, guard is null and this go only waits.
            Character? guard = new[] { named }
                .Concat(
                    Character
                        .GetAllCharacters()
                        .Where(someone => someone.m_CharacterRole == CharacterRole.Guard)
                        .OrderBy(someone => Vector3.Distance(someone.Transform.Position, player.Transform.Position))
                )
                .FirstOrDefault(someone =>
                    !someone.m_bIsKnockedOut && IsInTheHall(someone) && Meeting.CanBeReached(someone)
                );
            // He walks up from beyond 1.2 but may swing from up to 1.3. A guard who drifts to 1.25
            // after the walk is still hit at, instead of costing another go.
            if (guard != null && Vector3.Distance(player.Transform.Position, guard.Transform.Position) > 1.2f)
                Meeting.TryWalkUpTo(guest, guard, rounds: 2);
            // Both may have moved during the walk, so hall and distance are asked again just
            // before the blow.
            if (
                guard != null
                && IsInTheHall(guard)
                && IsInTheHall(player)
                && Vector3.Distance(player.Transform.Position, guard.Transform.Position) <= 1.3f
            )
            {
                // He turns first, so that the blow goes towards the guard.
                Meeting.FaceTowards(guest, guard.Transform.Position);
                guest.Press(Key.K);
            }
            guest.WaitSeconds(1);
        }
    }

    /// <summary>
    /// Two checks in one run. First the guest's favour is played through, with the host knowing the
    /// item as the guest's; then the guest claims another item in the name of the host's player,
    /// and the host must not accept it.
    /// </summary>
    [Fact]
    public void A_guests_fetch_favour_has_the_host_put_the_item_in_a_desk_and_the_guest_hands_it_over() =>
        Scenario.Run(
            host =>
            {
                host.OpenCampaign(asHost: true);
                host.Signal("open");
                Player guest = NoxNetView.Find<Player>(host.Await<int>("guest up", 120))!;
                QuestManager.QuestGiver giver = WaitForOffer(host, 0, 0);
                host.Signal("offer", giver.QuestGiverID);
                int itemView = host.Await<int>("item", 60);
                // The host made the item, and keeps it the guest's quest item.
                host.WaitUntil(
                    () => QuestManager.GetInstance()!.DoesPlayerOwnQuestItem(itemView, guest.m_NetView.viewID),
                    5,
                    "the guest's quest item known here"
                );
                host.Await("done", 4800);
                // The item handed over must be gone from the host's game as well, not only from
                // the guest's hands.
                Assert.DoesNotContain(Workshop.InPlay(), item => item.ViewID == itemView);

                // A guest marks items for its own player only: one it marks for the host's player is turned down.
                host.Signal("host player", host.Player.m_NetView.viewID);
                int claimed = host.Await<int>("claimed");
                // The claim and the signal may not arrive together. Without the pause the
                // assertion could pass before the claim had been dealt with.
                host.WaitSeconds(2);
                Assert.False(QuestManager.GetInstance()!.DoesPlayerOwnQuestItem(claimed, host.Player.m_NetView.viewID));
                host.Signal("checked");
            },
            guest =>
            {
                guest.BootToMenu();
                guest.Await("open");
                guest.JoinCampaign();
                Player player = guest.GetUp();
                guest.Signal("guest up", player.m_NetView.viewID);
                QuestManager.QuestGiver giver = TakeOffer(guest, guest.Await<int>("offer", 2000), "Lost and found");
                ItemObjective fetch = FetchOf(guest, giver);
                guest.WaitUntil(() => fetch.ItemsToDeliver is { Count: 1 }, 15, "the item put out");
                Item item = fetch.ItemsToDeliver![0];
                ItemContainer desk = fetch.SpawnContainer!;
                // The guest may know the item before his copy of it lies in the desk, and he can
                // only take it out once it is there.
                guest.WaitUntil(() => item.m_ItemContainer == desk, 10, "the item in the desk here too");
                guest.Signal("item", item.ViewID);
                ObjectiveTree tree = giver.GetActiveObjectiveTree()!;
                float money = player.m_CharacterStats.Money;

                // The guest opens the inmate's desk with E, takes the item out with the mouse and closes it.
                Meeting.TakeOutOfItsDesk(guest, item);
                FavourPlaceScenarios.MeetAndTalk(guest, giver.m_QuestGiver!, () =>
                    tree.GetObjectiveStatus() == ObjectiveStatus.Done
                );
                guest.WaitUntil(() => tree.GetObjectiveStatus() == ObjectiveStatus.Done, 15, "the favour done");
                guest.WaitSeconds(3);
                Assert.Equal(money + 25, player.m_CharacterStats.Money);
                guest.Signal("done");

                // Waits until the host has finished with the first item, so the claim below cannot
                // disturb that check.
                int hostPlayer = guest.Await<int>("host player");
                // An item that is nobody's quest item yet, so that ownership on the host's side
                // could only come from this claim.
                Item other = Workshop.InPlay().First(thing => !thing.m_bIsAQuestItem);
                other.m_NetView.RPC("RPC_SetAsQuestItem", NetTargets.Others, true, hostPlayer, -1);
                guest.Signal("claimed", other.ViewID);
                // Keeps the guest in the game until the host has looked at the result.
                guest.Await("checked");
            }
        );

    /// <summary>Finds the offer the host named, talks to its giver and takes the favour on.</summary>
    internal static QuestManager.QuestGiver TakeOffer(GameDriver guest, int giverID, string title)
    {
        // The host's giver is found again by number in the guest's own list of offers, which may
        // take a moment to show it.
        var favours = QuestManager.GetInstance()!;
        QuestManager.QuestGiver giver = null!;
        guest.WaitUntil(
            () => (giver = favours.OfferingQuestGivers.FirstOrDefault(offer => offer.QuestGiverID == giverID)!) != null,
            10,
            "the offer here"
        );
        guest.WaitSeconds(1);
        TalkTo(guest, giver.m_QuestGiver!, title);
        // TalkTo gives up quietly after ten attempts, so a window that never opened fails here.
        // When it is open, this passes at once.
        guest.WaitUntil(() => guest.Sees(title), 10, "the favour window");
        guest.Choose("Deal");
        // The favour may not have an active tree yet when this returns, so callers wait for the
        // goal they need.
        return giver;
    }
}
