/*
 * Plays one scenario over the network with two games, a host and a guest, each driven by its own
 * script. The scripts keep in step through named signals, some carrying a number: a name sent by
 * one is awaited by the other, so one renamed or moved on a single side leaves the other waiting
 * until its time runs out. The guest takes the favour and names the meal; the host sets the clock
 * to it and holds a guard in the meal hall. Once the guest stands beside him the guard is let go,
 * and the guest strikes until the favour is done and paid.
 */
using static Nox.Scenarios.FavourFlowScenarios;

namespace Nox.Scenarios;

/// <summary>A guest's ruckus favour: only the host sees the guards, and it tells the guest when one went for him.</summary>
public sealed class FavourRuckusScenarios
{
    private const int Trouble = 1;
    private const int KickUpAFuss = 2;
    private const int RuckusPay = 35;

    [Fact]
    public void A_guests_ruckus_favour_is_done_only_when_a_guard_in_the_meal_hall_goes_for_him_during_the_drawn_meal() =>
        Scenario.Run(
            host =>
            {
                host.OpenCampaign(asHost: true);
                host.Signal("open");
                // A signal carries only a number, so the guest sends his player's view ID and the
                // host looks up its own copy by it.
                Player guest = NoxNetView.Find<Player>(host.Await<int>("guest up", 120))!;
                QuestManager.QuestGiver giver = WaitForOffer(host, Trouble, KickUpAFuss);
                Still(giver.m_QuestGiver!, guest);
                host.Signal("offer", giver.QuestGiverID);

                // The meal is drawn in the guest's objective, so these 60 seconds must cover his
                // walk to the giver and the talk.
                var meal = (RoutineSubTypes)host.Await<int>("meal drawn", 60);
                RoutineManager clock = RoutineManager.GetInstance()!;
                Assert.True(clock.FindTimeOfNextRoutineType(Routines.MealTime, meal, out int h, out int m, out bool next));
                clock.SetTime(h, m, next);
                host.Signal("meal on");
                Character guard = null!;
                // The condition also stores the guard it finds, so he is set once the wait
                // succeeds.
                host.WaitUntil(
                    () =>
                        (
                            guard = SceneObject
                                .FindComponents<AICharacter>()
                                .Select(person => person.m_Character)
                                .FirstOrDefault(person =>
                                    person.m_CharacterRole == CharacterRole.Guard
                                    && person.m_CurrentLocation?.location == RoomBlob.eLocation.MealHall
                                )!
                        ) != null,
                    90,
                    "a guard in the meal hall"
                );
                // Held still so that the guest can reach him; his tree must run again before he
                // can go for anyone.
                guard.GetComponent<BehaviourTreeOwner>()?.PauseTree();
                host.Signal("guard", guard.m_NetView.viewID);
                host.Await("beside the guard", 90);
                guard.GetComponent<BehaviourTreeOwner>()?.StartTree();
                host.Await("done", 120);
            },
            guest =>
            {
                guest.BootToMenu();
                guest.Await("open");
                guest.JoinCampaign();
                Player player = guest.GetUp();
                guest.Signal("guest up", player.m_NetView.viewID);
                var favours = QuestManager.GetInstance()!;
                int id = guest.Await<int>("offer", 400);
                QuestManager.QuestGiver giver = null!;
                // The ID may arrive before the guest's own list holds the offer.
                guest.WaitUntil(
                    () => (giver = favours.OfferingQuestGivers.FirstOrDefault(offer => offer.QuestGiverID == id)!) != null,
                    10,
                    "the offer here"
                );
                guest.WaitSeconds(1);
                TalkTo(guest, giver.m_QuestGiver!, "Kick up a fuss");
                guest.WaitUntil(() => guest.Sees("Kick up a fuss"), 10, "the favour window");
                guest.Choose("Deal");
                CombatObjective ruckus = null!;
                // The cast gives null while a goal of another kind is current, so the wait ends
                // only at the ruckus itself.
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
                guest.Signal("meal drawn", (int)ruckus.DrawnRuckusRoutine);

                guest.Await("meal on", 60);
                guest.WalkTo(RoomBlob.eLocation.MealHall);
                Character guard = NoxNetView.Find<Character>(guest.Await<int>("guard", 120))!;
                // Being in the hall at the right meal with a guard there must not be enough.
                Assert.Equal(ObjectiveStatus.InComplete, tree.GetObjectiveStatus());
                guest.Approach(guard);
                guest.Signal("beside the guard");
                for (int blow = 0; blow < 10 && tree.GetObjectiveStatus() != ObjectiveStatus.Done; blow++)
                {
                    // The guard moves again by now, so the guest closes in before a blow if he has
                    // drifted off.
                    if (Vector3.Distance(player.Transform.Position, guard.Transform.Position) > 1.2f)
                        guest.Approach(guard);
                    guest.Press(Key.K);
                    guest.WaitSeconds(1);
                }
                guest.WaitUntil(() => tree.GetObjectiveStatus() == ObjectiveStatus.Done, 20, "the ruckus noticed");
                guest.WaitUntil(() => guest.Sees("Favour done!"), 5, "the result");
                guest.WaitSeconds(3);
                // Pay must land exactly once: 50 coins become 85, while a second payment would
                // make 120 and fail.
                Assert.Equal(money + RuckusPay, player.m_CharacterStats.Money);
                guest.Signal("done");
            }
        );
}
