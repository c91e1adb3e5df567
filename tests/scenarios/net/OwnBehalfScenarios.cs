using MenuType = Nox.Game.Hud.InGameRootMenu.InGameMenuTypeToOpen;

namespace Nox.Scenarios;

/// <summary>
/// A guest who asks the host, for his own player, for what his player could not do where he stands: a lock on a desk or
/// on somebody's pockets across the prison, a take from them, an item far away in his hand, a gift to a guard far away,
/// a tag on a far tile, a job from his cell, a missed routine that never ended. The host grants what is within reach
/// and nothing else, keeps his own pockets his, and drops a lock once the guest walks off.
/// </summary>
public sealed class OwnBehalfScenarios
{
    private const string FirstPrison = "";
    private const string UserPrison = " in a user prison";

    public static TheoryData<string> Prisons => [FirstPrison, UserPrison];

    [Theory]
    [MemberData(nameof(Prisons))]
    public void A_guests_lock_opens_only_what_his_player_reaches_and_is_dropped_when_he_walks_off(string prison) =>
        Scenario.Run(
            Company.Guest + prison,
            host =>
            {
                Open(host);
                Player guest = NoxNetView.Find<Player>(host.Await<int>("guest up", 120))!;
                host.WaitSeconds(1);
                ItemContainer near = NearestDesk(guest);
                ItemContainer far = FarthestDesk(guest);
                Character inmate = FarthestInmate(guest);
                ItemContainer hostPockets = host.Player.m_ItemContainer;
                Assert.True(
                    Away(near, guest) < ItemContainer.ReachMetres - 1,
                    $"the near desk is {Away(near, guest)} m away"
                );
                Assert.True(
                    Away(far, guest) > 3 * ItemContainer.ReachMetres,
                    $"the far desk is {Away(far, guest)} m away"
                );
                Item inFar = Company.Give(host, "Soap", far);
                Item inInmate = Company.Give(host, "Comb", inmate.m_ItemContainer);
                Item inHost = Company.Give(host, "Tea", hostPockets);
                Item[] inNear = [Company.Give(host, "Soap", near), Company.Give(host, "Comb", near)];
                host.Signal(
                    "placed",
                    new[]
                    {
                        far.GetObjectNetID(),
                        inmate.m_ItemContainer.GetObjectNetID(),
                        hostPockets.GetObjectNetID(),
                        near.GetObjectNetID(),
                        inFar.ViewID,
                        inInmate.ViewID,
                        inHost.ViewID,
                        inNear[0].ViewID,
                        inNear[1].ViewID,
                    }
                );

                // Locks on what is far away, and the host's own pockets, give nothing.
                host.Await("far sent");
                host.WaitSeconds(2);
                Assert.Same(far, inFar.m_ItemContainer);
                Assert.NotSame(inFar, guest.GetEquippedItem());
                Assert.Same(inmate.m_ItemContainer, inInmate.m_ItemContainer);
                Assert.Same(hostPockets, inHost.m_ItemContainer);
                Assert.False(far.IsLocked, "the far desk is locked");
                Assert.False(inmate.m_ItemContainer.IsLocked, "the far inmate's pockets are locked");
                Assert.False(hostPockets.IsLocked, "the host's pockets are locked");
                Assert.Null(guest.LockedContainer);
                OpensOwnPockets(host);

                // The desk beside him is his to open, and to take from.
                host.Signal("open the near desk");
                host.Await("near taken");
                host.WaitSeconds(2);
                Assert.Same(near, guest.LockedContainer);
                Assert.True(near.IsLocked, "the near desk is not locked");
                // Into his hand, as it is empty.
                Assert.True(inNear[0].GetCharacterHoldingItem() == guest, "the soap stayed in the near desk");

                // Walked off, he loses the lock, his window closes and the desk is out of his reach again.
                host.Signal("walk off");
                host.WaitUntil(() => !near.IsLocked && guest.LockedContainer == null, 5, "the lock dropped");
                host.Await("taken again");
                host.WaitSeconds(2);
                Assert.Same(near, inNear[1].m_ItemContainer);

                // Back beside it, a second lock gives back the first.
                host.Signal("come back");
                host.Await("two locks");
                host.WaitSeconds(2);
                Assert.False(guest.m_ItemContainer.IsLocked && near.IsLocked, "he holds two locks");

                // Knocked out, he loses the lock he holds.
                host.Signal("lock again");
                host.WaitUntil(() => guest.LockedContainer == near, 5, "the near desk locked again");
                guest.SetIsKnockedOut(true);
                host.WaitUntil(
                    () => !near.IsLocked && guest.LockedContainer == null,
                    5,
                    "the lock dropped at the fall"
                );
                host.Signal("checked");
            },
            guest =>
            {
                Player player = Company.Begin(guest);
                guest.Signal("guest up", player.m_NetView.viewID);
                int[] views = guest.Await<int[]>("placed", 60);
                int mine = player.m_ItemContainer.GetObjectNetID();
                (int Container, int Item)[] farAway =
                [
                    (views[0], views[4]),
                    (views[1], views[5]),
                    (views[2], views[6]),
                ];
                int near = views[3];
                foreach (var (container, item) in farAway)
                {
                    for (int time = 0; time < 3; time++)
                    {
                        Lock(player, container);
                        guest.Step(3);
                        Take(player, container, mine, item);
                    }
                }
                // The far soap taken straight into his hand, as his own code tells the others what he holds.
                player.m_NetView.RPC("RPC_SetEquipedItem", NetTargets.MasterClient, views[4], true);
                guest.Step(10);
                guest.Signal("far sent");

                guest.Await("open the near desk");
                Lock(player, near);
                guest.WaitUntil(() => IsWindowOpen(player), 5, "the desk's window");
                Take(player, near, mine, views[7]);
                guest.Step(10);
                guest.Signal("near taken");

                guest.Await("walk off");
                Vector3 beside = player.Transform.Position;
                player.Teleport(NoxNetView.Find<ItemContainer>(views[0])!.Transform.Position - Vector3.UnitY * 0.95f);
                guest.WaitUntil(() => !IsWindowOpen(player), 5, "the window closed by the host");
                Take(player, near, mine, views[8]);
                guest.Step(10);
                guest.Signal("taken again");

                guest.Await("come back");
                player.Teleport(beside);
                guest.WaitSeconds(1);
                player.RequestInventoryOpen(0);
                guest.WaitUntil(() => IsWindowOpen(player), 5, "his own window");
                Lock(player, near);
                guest.Step(10);
                guest.Signal("two locks");

                guest.Await("lock again");
                guest.CloseWindow();
                Lock(player, near);
                guest.Await("checked");
            }
        );

    [Theory]
    [MemberData(nameof(Prisons))]
    public void A_guest_gives_tags_takes_jobs_and_raises_the_alarm_only_as_his_player_could(string prison) =>
        Scenario.Run(
            Company.Guest + prison,
            host =>
            {
                Open(host);
                Player guest = NoxNetView.Find<Player>(host.Await<int>("guest up", 120))!;
                guest.m_CharacterStats.IncreaseMoney(30);
                Character far = FarthestInmate(guest);
                Character guard = Character
                    .GetAllCharacters()
                    .Where(person => person.m_CharacterRole == CharacterRole.Guard)
                    .MaxBy(person => Vector3.Distance(person.Transform.Position, guest.Transform.Position))!;
                Character near = Character
                    .GetAllCharacters()
                    .First(person =>
                        person is not Player && person != far && person.m_CharacterRole == CharacterRole.Inmate
                    );
                near.Teleport(guest.Transform.Position + Vector3.UnitX * 0.8f);
                host.WaitSeconds(1);
                Assert.True(
                    Vector3.Distance(far.Transform.Position, guest.Transform.Position) > 3 * ItemContainer.ReachMetres
                );
                Assert.True(
                    Vector3.Distance(guard.Transform.Position, guest.Transform.Position) > 3 * ItemContainer.ReachMetres
                );
                float[] before =
                [
                    far.m_CharacterStats.Money,
                    guard.m_CharacterStats.Money,
                    near.m_CharacterStats.Money,
                ];
                PrisonAlertnessManager alertness = PrisonAlertnessManager.GetInstance()!;
                PrisonAlertness calm = alertness.GetCurrentAlertness();
                JobsManager jobs = JobsManager.GetInstance()!;
                JobType vacant = jobs.GetCurrentJobList()
                    .Select(job => job.m_Type)
                    .First(type => jobs.GetIsJobVacant(type) && jobs.DoesCharacterMeetJobRequirements(guest, type));
                host.Signal(
                    "placed",
                    new[] { far.m_NetView.viewID, guard.m_NetView.viewID, near.m_NetView.viewID, (int)vacant }
                );

                host.Await("sent");
                host.WaitSeconds(2);
                Assert.Equal(before[0], far.m_CharacterStats.Money);
                Assert.Equal(before[1], guard.m_CharacterStats.Money);
                Assert.Equal(before[2] + 5, near.m_CharacterStats.Money);
                // No routine has ended to be missed, no spotlight saw him, and no job board stands in his cell.
                Assert.Equal(calm, alertness.GetCurrentAlertness());
                Assert.Null(jobs.GetCharactersJob(guest));
                Tag?[] tags = TagManager.GetInstance()!.GetTagsForPlayer(guest)!;
                Tag placed = Assert.Single(tags.OfType<Tag>(), tag => tag.SceneObject.ActiveSelf);
                Assert.True(
                    Vector3.Distance(placed.Transform.Position, guest.Transform.Position) < ItemContainer.ReachMetres,
                    "the tag lies far from the guest"
                );
                host.Signal("checked");
            },
            guest =>
            {
                Player player = Company.Begin(guest);
                guest.Signal("guest up", player.m_NetView.viewID);
                int[] views = guest.Await<int[]>("placed", 60);
                guest.WaitUntil(() => player.m_CharacterStats.Money >= 30, 5, "the money");
                int me = player.m_NetView.viewID;
                int mine = player.m_ItemContainer.GetObjectNetID();
                NoxNetView items = ItemManager.GetInstance()!.Require<NoxNetView>();
                foreach (int faraway in views[..2])
                {
                    items.RPC("RPC_MASTER_GiftEquipedItem", NetTargets.MasterClient, me, faraway, 5);
                    items.RPC("RPC_GiftItems", NetTargets.MasterClient, me, faraway, mine, Array.Empty<int>(), 5);
                }
                items.RPC("RPC_GiftItems", NetTargets.MasterClient, me, views[2], mine, Array.Empty<int>(), 5);

                for (int time = 0; time < 20; time++)
                    player.m_NetView.RPC("RPC_RoutineMissedAlertness", NetTargets.MasterClient, 1000);
                // A spotlight in the curfew that never shone on him, which would bring the lock-down at once.
                GuardTowerManager
                    .GetInstance()!
                    .Require<NoxNetView>()
                    .RPC("RPC_StartTracking", NetTargets.MasterClient, me, AIEvent.EventType.Event_Count, true, 0, -1);
                JobsManager
                    .GetInstance()!
                    .Require<NoxNetView>()
                    .RPC("RPC_RequestAssignCharacterToJob", NetTargets.MasterClient, me, (JobType)views[3]);

                // A tag on the far inmate's tile, then one on the tile where the guest stands.
                FloorManager floors = FloorManager.GetInstance()!;
                NoxNetView tags = TagManager.GetInstance()!.Require<NoxNetView>();
                Assert.True(
                    floors.GetTileGridPoint(
                        player.GetCurrentFloor(),
                        FloorManager.TileSystem_Type.TileSystem_Ground,
                        NoxNetView.Find<Character>(views[0])!.Transform.Position,
                        out int row,
                        out int column
                    )
                );
                tags.RPC("RPC_Master_SetTag", NetTargets.MasterClient, me, row, column, player.GetFloorIndex());
                guest.Step(10);
                tags.RPC(
                    "RPC_Master_SetTag",
                    NetTargets.MasterClient,
                    me,
                    player.GetCurrentTileRow(),
                    player.GetCurrentTileColumn(),
                    player.GetFloorIndex()
                );
                guest.Step(10);
                // The far tag once more, which would move his one tag across the prison.
                tags.RPC("RPC_Master_SetTag", NetTargets.MasterClient, me, row, column, player.GetFloorIndex());
                guest.Step(10);
                guest.Signal("sent");
                guest.Await("checked");
            }
        );

    /// <summary>Hosts the first prison, or the user prison from its file, quietened.</summary>
    internal static void Open(GameDriver host)
    {
        if (!host.Argument.Contains(UserPrison, StringComparison.Ordinal))
        {
            Company.Host(host);
            return;
        }
        Company.HostUserPrison(host);
    }

    /// <summary>The host's own pockets open to his own keys: the pockets, crafting and the journal.</summary>
    private static void OpensOwnPockets(GameDriver host)
    {
        foreach (Key key in (Key[])[Key.Tab, Key.C, Key.J])
        {
            host.Press(key);
            host.WaitUntil(() => IsWindowOpen(host.Player), 5, $"the host's own window at {key}");
            host.CloseWindow();
            host.WaitUntil(() => !IsWindowOpen(host.Player), 5, "the host's window closed");
        }
    }

    private static bool IsWindowOpen(Player player) => player.GetMenus()!.AnyMenusOpen;

    /// <summary>The lock as the player's own code asks for it, but for any container.</summary>
    private static void Lock(Player player, int container) =>
        player.m_NetView.RPCQuestion("RPC_GrabInventoryLock", NetTargets.MasterClient, container, MenuType.MainSelf, 0);

    /// <summary>The take from an open container into the pockets, as the window sends it.</summary>
    private static void Take(Player player, int from, int into, int item) =>
        player.m_NetView.RPC("RPC_MASTER_SelectInventoryItem", NetTargets.MasterClient, from, into, item, false, false);

    private static float Away(ItemContainer container, Character person) =>
        Vector3.Distance(container.Transform.Position, person.Transform.Position);

    private static IEnumerable<ItemContainer> Desks() =>
        SceneObject
            .FindComponents<DeskInteraction>()
            .Select(desk => desk.m_LinkedItemContainer)
            .OfType<ItemContainer>();

    internal static ItemContainer NearestDesk(Character person) => Desks().MinBy(desk => Away(desk, person))!;

    internal static ItemContainer FarthestDesk(Character person) => Desks().MaxBy(desk => Away(desk, person))!;

    internal static Character FarthestInmate(Character person) =>
        SceneObject
            .FindComponents<AICharacter_Inmate>()
            .Select(mind => mind.m_Character)
            .MaxBy(inmate => Vector3.Distance(inmate.Transform.Position, person.Transform.Position))!;
}
