/*
 * Plays a host against one guest who sends container and pick-up calls straight to the master. In
 * both scenarios the host places some items far from the guest's player and one near him, and
 * passes their view ids over with "placed". The guest sends his calls and signals "sent"; the host
 * then waits, checks where everything lies, and lets the guest go with "checked". The near item is
 * the control: without it, a host that ignored every call would pass too.
 */
namespace Nox.Scenarios;

/// <summary>
/// A guest who sends the container calls that his own code sends, but for containers across the prison, finds the host
/// unmoved: he takes from, empties and fills only what his player could touch, even when he first claims the items for
/// a favour of his own.
/// </summary>
public sealed class ItemReachScenarios
{
    [Fact]
    public void A_guest_moves_items_only_in_containers_within_his_players_reach() =>
        Scenario.Run(
            Company.Guest,
            host =>
            {
                Company.Host(host);
                // The guest sends his player's view id once he has begun, and the host finds its
                // own copy of that player by it.
                Player guest = NoxNetView.Find<Player>(host.Await<int>("guest up", 120))!;
                ItemContainer near = guest.GetMyDesk()!.m_LinkedItemContainer!;
                ItemContainer far = FarthestDesk(guest);
                // The inmate farthest from the guest, so that his pockets are a second kind of
                // container out of reach.
                Character inmate = SceneObject
                    .FindComponents<AICharacter_Inmate>()
                    .Select(mind => mind.m_Character)
                    .MaxBy(person => Vector3.Distance(person.Transform.Position, guest.Transform.Position))!;
                float deskAway = Vector3.Distance(near.Transform.Position, guest.Transform.Position);
                // Checks the set-up, not the rule: if the desk were out of reach, the last move
                // below would rightly be refused and the failure would mislead.
                Assert.True(deskAway < ItemContainer.ReachMetres - 1, $"the guest's desk is {deskAway} m away");
                Item[] inFar = [Company.Give(host, "Soap", far), Company.Give(host, "Comb", far)];
                Item inPocket = Company.Give(host, "Tea", inmate.m_ItemContainer);
                Item inNear = Company.Give(host, "Soap", near);
                // The order is a contract with the guest, who reads the array by index: 0 to 2 are
                // containers, 3 to 6 are items.
                host.Signal(
                    "placed",
                    new[]
                    {
                        far.GetObjectNetID(),
                        inmate.m_ItemContainer.GetObjectNetID(),
                        near.GetObjectNetID(),
                        inFar[0].ViewID,
                        inFar[1].ViewID,
                        inPocket.ViewID,
                        inNear.ViewID,
                    }
                );

                host.Await("sent");
                // Nothing is supposed to happen to the far items, so there is no event to wait
                // for; the calls get two seconds to do their harm.
                host.WaitSeconds(2);
                Assert.All(inFar, item => Assert.Same(far, item.m_ItemContainer));
                // Marked as his favour's by the guest, they would have been his to take from afar.
                Assert.All(inFar, item => Assert.False(item.m_bIsAQuestItem, $"{item.Name} is marked as a favour's"));
                // Answers the guest's call to switch the soap to the hidden compartment, which
                // would leave it in the same container and so escape the check above.
                Assert.Empty(far.HiddenItems);
                Assert.Same(inmate.m_ItemContainer, inPocket.m_ItemContainer);
                // What is within reach still moves.
                Assert.Same(guest.m_ItemContainer, inNear.m_ItemContainer);
                // The guest stays in the game until this signal, so his leaving cannot disturb
                // what is being checked.
                host.Signal("checked");
            },
            guest =>
            {
                Player player = Company.Begin(guest);
                guest.Signal("guest up", player.m_NetView.viewID);
                int[] views = guest.Await<int[]>("placed", 60);
                ItemContainer far = NoxNetView.Find<ItemContainer>(views[0])!,
                    pocket = NoxNetView.Find<ItemContainer>(views[1])!,
                    near = NoxNetView.Find<ItemContainer>(views[2])!;
                int mine = player.m_ItemContainer.GetObjectNetID();
                var (soap, comb, tea, own) = (views[3], views[4], views[5], views[6]);

                // The far items claimed for a favour of his own, whose items his device takes back wherever they lie.
                foreach (int item in new[] { soap, comb })
                    NoxNetView
                        .Find<Item>(item)!
                        .m_NetView.RPC("RPC_SetAsQuestItem", NetTargets.MasterClient, true, player.m_NetView.viewID, 0);
                // The claims must go out ahead of the moves, which are meant to be tried on items
                // already claimed.
                guest.Step(5);
                // Each of the calls by which a guest's own code changes a container, sent straight to the host.
                Send(far, "RPC_MoveItemToAnotherContainer", soap, mine, false);
                // Names the player's view, not his container: the item would go into his hand and
                // never pass through his pockets.
                Send(far, "RPC_MoveItemToCharacterEquipedSlot", comb, player.m_NetView.viewID);
                Send(far, "RPC_RemoveItem", comb, true);
                Send(far, "RPC_RemoveArrayOfItemViewIds", new[] { soap, comb }, true);
                Send(far, "RPC_MoveItemsToAnotherContainer", near.GetObjectNetID(), new[] { soap }, new[] { comb });
                Send(far, "RPC_SwitchItemCompartmentToHidden", soap, true);
                // Goes through the item manager and not through a container, so a reach check
                // placed only in the container calls would miss it.
                ItemManager.GetInstance()!.RequestReleaseItem(comb);
                Send(pocket, "RPC_MoveItemToAnotherContainer", tea, mine, false);
                // Here the container is within reach but the soap is not. A check of the called
                // container alone would let the guest pull it across the prison into his desk.
                Send(near, "RPC_AddItem", soap, false);
                // The same call as those for the soap and the tea, with the same target; only the
                // place of the item differs. This one must succeed.
                Send(near, "RPC_MoveItemToAnotherContainer", own, mine, false);
                guest.Step(5);
                guest.Signal("sent");
                guest.Await("checked");
            }
        );

    /// <summary>
    /// The same rule for items that lie in no container: one on the floor far away, one in an
    /// inmate's hand, and one on the floor beside the guest.
    /// </summary>
    [Fact]
    public void A_guest_takes_from_the_floor_or_a_hand_only_within_his_players_reach() =>
        Scenario.Run(
            Company.Guest,
            host =>
            {
                Company.Host(host);
                Player guest = NoxNetView.Find<Player>(host.Await<int>("guest up", 120))!;
                Character inmate = SceneObject
                    .FindComponents<AICharacter_Inmate>()
                    .Select(mind => mind.m_Character)
                    .MaxBy(person => Vector3.Distance(person.Transform.Position, guest.Transform.Position))!;
                Assert.True(inmate.SetEquippedItem(Company.Give(host, "Comb"), true, true, RPC_CallContexts.Unknown));
                // An inmate takes up the best weapon in his pockets in place of what he is handed.
                host.WaitSeconds(1);
                // Read after the wait, since it may no longer be the comb. The checks go by
                // whatever he holds now.
                Item held = inmate.GetEquippedItem()!;
                Item far = Company.Give(host, "Soap");
                far.DropItemInLevel(null, FarthestDesk(guest).Transform.Position);
                Item near = Company.Give(host, "Tea");
                near.DropItemInLevel(null, guest.Transform.Position);
                // The distances below are only worth measuring once both items have come to lie on
                // the floor.
                host.WaitUntil(() => far.IsOnFloor() && near.IsOnFloor(), 5, "the soap and the tea on the floor");
                float farAway = Vector3.Distance(far.Transform.Position, guest.Transform.Position);
                float nearAway = Vector3.Distance(near.Transform.Position, guest.Transform.Position);
                float heldAway = Vector3.Distance(inmate.Transform.Position, guest.Transform.Position);
                // Three times the reach, so that a small difference between where host and guest
                // see the player cannot bring the item into range.
                Assert.True(farAway > 3 * ItemContainer.ReachMetres, $"the soap is {farAway} m away");
                Assert.True(heldAway > 3 * ItemContainer.ReachMetres, $"the comb is {heldAway} m away");
                Assert.True(nearAway < ItemContainer.ReachMetres - 1, $"the tea is {nearAway} m away");
                // The guest unpacks these in the same order: far, held, near.
                host.Signal("placed", new[] { far.ViewID, held.ViewID, near.ViewID });

                host.Await("sent");
                host.WaitSeconds(2);
                Assert.True(far.IsOnFloor(), "the far soap has left the floor");
                // Checked besides the floor, as the item could be entered in his pockets while
                // still counting as lying there.
                Assert.False(guest.m_ItemContainer.Holds(far));
                Assert.Same(held, inmate.GetEquippedItem());
                Assert.False(guest.m_ItemContainer.Holds(held));
                // What lies beside him he still picks up, late as the host sees him.
                Assert.True(guest.m_ItemContainer.Holds(near), "the tea beside the guest stayed on the floor");
                host.Signal("checked");
            },
            guest =>
            {
                Player player = Company.Begin(guest);
                guest.Signal("guest up", player.m_NetView.viewID);
                int[] views = guest.Await<int[]>("placed", 60);
                var (far, held, near) = (views[0], views[1], views[2]);
                int me = player.m_NetView.viewID;
                // A pick-up from the floor as the player's own code asks for it, and the pocket's own call.
                player.m_NetView.RPC("RPC_Master_RequestPickupFloorItem", NetTargets.MasterClient, me, far, false);
                // Skips the pick-up request and asks his own pockets to add the item. The
                // container is his, so only the item's distance can be the ground for refusal; the
                // next call does the same for the item in the inmate's hand.
                Send(player.m_ItemContainer, "RPC_AddItem", far, false);
                Send(player.m_ItemContainer, "RPC_AddItem", held, false);
                // Identical to the first request except for the item, and sent last, so its
                // success shows that he was still being served.
                player.m_NetView.RPC("RPC_Master_RequestPickupFloorItem", NetTargets.MasterClient, me, near, false);
                guest.Step(5);
                guest.Signal("sent");
                guest.Await("checked");
            }
        );

    private static void Send(ItemContainer container, string method, params object[] arguments) =>
        container.NetView.RPC(method, NetTargets.MasterClient, arguments);

    /// <summary>
    /// OfType leaves out desks with no linked container. MaxBy gives null when none remain, so the
    /// level must have at least one such desk.
    /// </summary>
    private static ItemContainer FarthestDesk(Player player) =>
        SceneObject
            .FindComponents<DeskInteraction>()
            .Select(desk => desk.m_LinkedItemContainer)
            .OfType<ItemContainer>()
            .MaxBy(desk => Vector3.Distance(desk.Transform.Position, player.Transform.Position))!;
}
