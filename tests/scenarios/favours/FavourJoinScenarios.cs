using static Nox.Scenarios.FavourFlowScenarios;

namespace Nox.Scenarios;

/// <summary>Favours as a player who joins a running game finds them.</summary>
public sealed class FavourJoinScenarios
{
    [Fact]
    public void A_guest_who_joins_late_sees_the_offers_and_the_hosts_accepted_favour_with_its_item()
    {
        Scenario.Run(
            host =>
            {
                Player player = host.OpenCampaign(asHost: true);
                Meeting.NoteWhoFloorsHim(player);
                QuestManager.QuestGiver giver = WaitForOffer(host, 0, 0);
                TalkTo(host, giver.m_QuestGiver!, "Lost and found");
                host.WaitUntil(() => host.Sees("Lost and found"), 10, "the favour window");
                host.Choose("Deal");
                ItemObjective fetch = FetchOf(host, giver);
                host.WaitUntil(() => fetch.ItemsToDeliver is { Count: 1 }, 10, "the item put out");
                var favours = QuestManager.GetInstance()!;
                host.Signal("accepted", giver.QuestGiverID);
                host.Signal("player", player.m_NetView.viewID);
                host.Signal("item", fetch.ItemsToDeliver![0].ViewID);
                host.Signal(
                    "offers",
                    string.Join(",", favours.OfferingQuestGivers.Select(offer => offer.QuestGiverID).Order())
                );
                host.Signal("open");
                host.Await("checked");
                Assert.Single(favours.GetQuestItemsOf(player.m_NetView.viewID));

                // With the guest in, the favour is finished as ever: the item out of its desk with E, once no guard is
                // near enough to come by while he is in there, and out of the cell with it; then to the giver, who is
                // waited for outside his cell rather than followed in with the thing on him.
                Item item = fetch.ItemsToDeliver![0];
                ObjectiveTree tree = giver.GetActiveObjectiveTree()!;
                float money = player.m_CharacterStats.Money;
                const int MostGoes = 3;
                for (int go = 1; ; go++)
                {
                    try
                    {
                        Unseen.TakeOutOfItsDesk(host, item);
                        Unseen.MeetAndTalk(
                            host,
                            giver.m_QuestGiver!,
                            () => tree.GetObjectiveStatus() == ObjectiveStatus.Done,
                            carrying: item
                        );
                        break;
                    }
                    catch (ThingTaken taken) when (go < MostGoes)
                    {
                        // A search of the desk took the thing to the contraband room, out of his reach: he gives the
                        // favour up and takes it on again when it is next offered, with a thing put out afresh.
                        Log.Info($"{taken.Message} He gives the favour up, go {go}.");
                        FavourPlaceScenarios.GiveUp(host, tree, "Lost and found");
                        (tree, giver) = FavourPlaceScenarios.TakeUp(host, 0, 0, "Lost and found");
                        fetch = FetchOf(host, giver);
                        host.WaitUntil(() => fetch.ItemsToDeliver is { Count: 1 }, 10, "the item put out afresh");
                        item = fetch.ItemsToDeliver![0];
                        money = player.m_CharacterStats.Money;
                    }
                }
                FavourPlaceScenarios.AssertPaid(host, player, money + 25);
                Assert.Null(favours.GetAcceptedQuest(giver.QuestGiverID));
                host.Signal("finished", $"{giver.QuestGiverID},{item.ViewID}");
                host.Await("seen finished");
            },
            guest =>
            {
                guest.BootToMenu();
                // The host may wait many days for the favour to be offered.
                guest.Await("open", 2000);
                guest.JoinCampaign();
                guest.GetUp();
                var favours = QuestManager.GetInstance()!;
                int accepted = guest.Await<int>("accepted");
                int hostPlayer = guest.Await<int>("player");
                string offers = guest.Await<string>("offers");
                guest.WaitUntil(
                    () =>
                        favours.LoadHandOver.State == NetworkLoadable.LOADSTATE.Finished_OK
                        && favours.GetAcceptedQuest(accepted) != null,
                    30,
                    "the favours handed over"
                );

                Assert.Equal(hostPlayer, favours.GetAcceptedQuest(accepted)!.m_PlayerDoingQuest!.m_NetView.viewID);
                // The host goes on offering while the guest loads: what it offered then is on offer here too.
                List<int> here = [.. favours.OfferingQuestGivers.Select(offer => offer.QuestGiverID)];
                Assert.All(offers.Split(','), id =>
                    Assert.Contains(int.Parse(id, System.Globalization.CultureInfo.InvariantCulture), here)
                );
                foreach (var offer in favours.OfferingQuestGivers)
                {
                    Assert.True(offer.m_QuestGiver!.m_bHasQuestAvailable);
                    Assert.Equal(
                        offer.m_QuestGiver.m_bIsOldtimerCharacter
                            ? CharacterIconHandler.IconType.OldtimerQuest
                            : CharacterIconHandler.IconType.Quest,
                        offer.m_QuestGiver.m_IconHandler!.GetActiveIcon()
                    );
                    Assert.Contains(PinManager.GetInstance()!.m_MainMapPins, pin =>
                        pin.m_Target == offer.m_QuestGiver.SceneObject
                        && pin.m_FilterType == PinManager.Pin.PinFilterType.Favours
                        && pin.m_IconSprite == favours.GetMapQuestSprite(offer.m_QuestGiver)
                    );
                }
                int item = guest.Await<int>("item");
                Assert.True(favours.DoesPlayerOwnQuestItem(item, hostPlayer));
                // Handed over, not made again here: the one item of the favour is the host's.
                Assert.Single(Workshop.InPlay(), thing => thing.ViewID == item);
                Assert.Single(Workshop.InPlay(), thing => thing.m_bIsAQuestItem);
                guest.Signal("checked");

                // The favour finished may be one the host gave up and took on again, with another thing, when a desk
                // search took the first: the first is given up here too, and the one finished gone with its thing.
                int[] finished =
                [
                    .. guest
                        .Await<string>("finished", 4800)
                        .Split(',')
                        .Select(id => int.Parse(id, System.Globalization.CultureInfo.InvariantCulture)),
                ];
                guest.WaitUntil(
                    () =>
                        favours.GetAcceptedQuest(accepted) == null
                        && favours.GetAcceptedQuest(finished[0]) == null
                        && !Workshop.InPlay().Any(thing => thing.ViewID == finished[1]),
                    10,
                    "the favour finished here too"
                );
                guest.Signal("seen finished");
            }
        );
    }
}
