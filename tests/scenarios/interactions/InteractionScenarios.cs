/*
 * Plays the game through simulated key presses and checks what desks, doors, toilets, escape
 * builds and other furniture do when used. Most tests run twice, as Company.Alone and as
 * Company.Guest, so the same steps must hold for a lone player and for one who has joined a host.
 * The usual path is Approach, Operate, a wait for the expected state, then Leave: Approach stands
 * the player where Operate can find its target nearest, and Leave has to end one use before the
 * next begins. All finds things by scene name, and FloodByFlushing brings a toilet to the state
 * that its test starts from.
 */
using static Nox.Scenarios.Workshop;

namespace Nox.Scenarios;

public sealed class InteractionScenarios
{
    [Theory]
    [InlineData(Company.Alone)]
    [InlineData(Company.Guest)]
    public void Ones_own_desk_opens_at_once_and_anothers_after_a_search_and_a_carried_one_stays_moved(string company) =>
        Company.Play(
            company,
            game =>
            {
                Player player = Company.Begin(game);
                DeskInteraction own = player.GetMyDesk()!;
                Approach(game, own);
                Operate(game, own);
                // Half a second is too short for a search, so this passes only if the player's own
                // desk skips it.
                game.WaitUntil(() => own.IsOpen, 0.5f);
                Leave(game);

                DeskInteraction other = All<DeskInteraction>("InmateDesk")[0];
                Approach(game, other);
                Operate(game, other);
                // The search is pinned from both sides: at 4.5 seconds the desk must still be
                // opening, and one second later at most it must be open, so it lasts roughly 4.5
                // to 5.5 seconds.
                game.WaitSeconds(4.5f);
                Assert.Equal((true, false, true), (other.IsOpening, other.IsOpen, player.m_bIsSearchingDesk));
                game.WaitUntil(() => other.IsOpen, 1);
                Leave(game);
                // The desk is picked up next, so it must first be shut, its lock released and the
                // search flag cleared.
                game.WaitUntil(
                    () => !(other.IsOpen || other.m_NetObjectLock.IsLocked() || player.m_bIsSearchingDesk),
                    1,
                    "the desk shut and free"
                );

                Vector3 home = other.Transform.Position;
                game.WaitSeconds(0.5f);
                game.Press(Key.R);
                game.WaitUntil(player.IsCarryingObject, 1);
                // Set down wherever there is room, which R alone does only while a free tile lies ahead.
                player.ForceStopInteraction();
                // Read after the forced stop has set the desk down, this is the position that the
                // record has to give back later.
                Vector3 moved = other.Transform.Position;
                game.WaitUntil(() => !(player.IsCarryingObject() || other.m_NetObjectLock.IsLocked()), 1);
                // The host keeps the record of moved furniture, and a guest reads it from the host's next word.
                game.WaitSeconds(1);

                string error = "";
                // The desk is pushed one unit off its first place, so that the load below has to
                // move it. A load that changed nothing would leave it here and fail the comparison
                // with the carried position.
                other.Transform.Position = home + Vector3.UnitX;
                Assert.True(
                    CarryObjectInteraction.DeserializeAll(NetPrisonViewDetails.Instance!.CarriedObjectsData, ref error)
                );
                Assert.Equal(moved, other.Transform.Position);
            },
            byDay: true
        );

    [Theory]
    [InlineData(Company.Alone)]
    [InlineData(Company.Guest)]
    public void A_red_door_stays_shut_until_a_red_key_is_carried_and_wears_a_copy(string company) =>
        Company.Play(
            company,
            game =>
            {
                Player player = Company.Begin(game);
                Door door = All<Door>("RedDoorSide")[0];
                Vector3 doorway = door.Transform.Position;
                // Two units west of the doorway, the player walks east into the door. The same 1.5
                // seconds of D must stop short of it without the key and end over a unit beyond it
                // with the key.
                player.Teleport(doorway - Vector3.UnitX * 2);
                game.Hold(Key.D, 1.5f);
                Assert.True(player.Transform.Position.X < doorway.X && !door.GetDoorOpen());

                Item key = Company.Give(game, "RedKeyCopy", player.m_ItemContainer);
                // Read before the door is passed, so that the wear can be measured. One passage
                // must cost exactly one use: with a health of 100 and a decay of 2, the key must
                // end at 98.
                int health = key.Health;
                game.Hold(Key.D, 1.5f);
                Assert.True(player.Transform.Position.X > doorway.X + 1);
                Assert.Equal(health - key.Key!.m_ItemDecayPerUse, key.Health);
            },
            byDay: true
        );

    [Theory]
    [InlineData(Company.Alone)]
    [InlineData(Company.Guest)]
    public void A_clogged_toilet_floods_its_own_cell_and_drains_once_a_plunger_works_it_clear(string company) =>
        Company.Play(
            company,
            game =>
            {
                Player player = Company.Begin(game);
                ToiletInteraction toilet = FloodByFlushing(game, player);
                RoomManager rooms = RoomManager.GetInstance()!;
                Assert.InRange(All<MeshRenderer>("FloodWater").Length, 4, 16);
                // Each water tile must look up the same room as the toilet, so a single tile
                // leaking into a corridor or the next cell fails.
                Assert.All(All<MeshRenderer>("FloodWater"), tile =>
                    Assert.Equal(rooms.LookUpRoom(toilet.Transform.Position), rooms.LookUpRoom(tile.Transform.Position))
                );

                Company.Hand(game, "Plunger");
                game.UseThing(toilet);
                // The bar appears some time after the toilet is used, so it is awaited by its
                // widget type before First() reads it. The job check that follows tells plumbing
                // from other work done with this kind of widget.
                game.WaitUntil(
                    () =>
                        SceneObject.FindComponents<MasherWidget>().FirstOrDefault()
                        is GymMasher_Threadmill_ExerciseBike,
                    5,
                    "the plunger's bar"
                );
                var bar = SceneObject.FindComponents<MasherWidget>().First();
                Assert.Equal(MinigameMashers.MasherType.Job_Plumbing, bar.GetMasherType());
                MasherHands.WorkUntil(game, bar, () => !toilet.IsClogged, 40, "the toilet plunged clear");
                game.WaitUntil(() => !player.IsInteracting(), 5, "done at the toilet");
                // The water is counted two steps after the player is done, and by then no tile may
                // be left.
                game.Step(2);
                Assert.Empty(All<MeshRenderer>("FloodWater"));
            },
            byDay: true
        );

    [Theory]
    [InlineData(Company.Alone)]
    [InlineData(Company.Guest)]
    public void A_build_keeps_its_stage_in_its_record_and_takes_nothing_once_finished(string company) =>
        Company.Play(
            company,
            game =>
            {
                Player player = Company.Begin(game);
                // The bathtub boat is for one player alone and the glider for a crew.
                bool isCrew = Company.IsGuest(game);
                // Both builds are handled through their shared base type, so one loop fits the
                // parts of either.
                var boat = All<MultistageInputInteraction>(isCrew ? "Glider" : "BathtubBoat")[0];
                string[] parts = isCrew ? ["GliderFrame", "GliderWing", "GliderHarness"] : ["BathPlug", "Oar", "Sail"];
                Approach(game, boat);
                foreach (string part in parts)
                {
                    Company.Hand(game, part);
                    Operate(game, boat);
                    // Each part gets two seconds to go in before the next is handed over.
                    game.WaitSeconds(2);
                }
                // The record is compared as one string, so a change of version, field order or
                // spacing fails here just as a lost stage does.
                Assert.Equal("""{"m_Version":1,"S":3,"E":true,"CompletedAll":false}""", boat.CreateSnapshot());

                // A second copy of the last part is offered to the finished build. It must still
                // be in the player's hand at the end, which shows that the build did not take it.
                Company.Hand(game, parts[^1]);
                Operate(game, boat);
                // A crew leaves only together, and the host is not there.
                if (!isCrew)
                    game.WaitUntil(((ConstructEndgameInteraction)boat).HasTriggeredEscape, 3);
                else
                    game.WaitSeconds(2);
                Assert.Equal(parts[^1], Names([player.GetEquippedItem()]));
            },
            byDay: true
        );

    [Theory]
    [InlineData(Company.Alone)]
    [InlineData(Company.Guest)]
    [Trait("Shots", "yes")]
    public void Furniture_does_its_work_while_it_is_used_and_lets_go_afterwards(string company) =>
        Company.Play(
            company,
            game =>
            {
                Player player = Company.Begin(game);
                Use("Bed", () => player.GetIsSleeping());
                Use("Shower", () => player.m_CharacterStats.GetCharacterState() == StatModifierEnum.Shower);
                Use("ChairSouth", () => player.m_CharacterStats.GetCharacterState() == StatModifierEnum.Sitting);
                Use("Treadmill", () => player.m_CharacterStats.GetCharacterState() == StatModifierEnum.Exercising);
                Use("Locker", () => player.m_bIsHidden);

                Generator generator = All<Generator>("Generator")[0];
                Approach(game, generator);
                Operate(game, generator);
                // Power must still be off 28 seconds after the key press, and the generator must
                // count as active within three more, so at about 31 seconds at the latest.
                game.WaitSeconds(28);
                Assert.False(PrisonPowerManager.GetInstance()!.PowerIsActive());
                game.WaitUntil(generator.GeneratorActive, 3);

                // Runs one piece of furniture through a whole use. The condition is polled twice:
                // it must come true within two seconds of the key press, and turn false again
                // within one second of leaving, together with the release of the lock.
                void Use(string name, Func<bool> isAtWork)
                {
                    // Things already in use are passed over, and First throws if none of that name
                    // is free.
                    InteractiveObject thing = All<InteractiveObject>(name)
                        .First(each => !each.m_NetObjectLock.IsLocked());
                    Approach(game, thing);
                    Operate(game, thing);
                    game.WaitUntil(isAtWork, 2, name);
                    game.WaitSeconds(1);
                    game.Shot($"using-{name}");
                    Leave(game);
                    game.WaitUntil(() => !(isAtWork() || thing.m_NetObjectLock.IsLocked()), 1, $"the {name} free");
                }
            },
            byDay: true
        );

    [Fact]
    public void A_guest_seated_when_the_host_leaves_reads_the_notice_gets_up_and_sits_again_as_the_new_host() =>
        Company.Play(
            Company.Guest,
            guest =>
            {
                Player player = Company.Begin(guest);
                InteractiveObject chair = ApproachChairOpenToInmates(guest);
                Operate(guest, chair);
                guest.WaitUntil(
                    () => player.m_CharacterStats.GetCharacterState() == StatModifierEnum.Sitting,
                    3,
                    "the guest seated"
                );
                // This releases the host's Await below, so the host leaves only once the guest is
                // in the chair.
                guest.Signal("seated");
                guest.WaitUntil(() => NoxNetManager.IsMasterClient, 20, "the guest the host");
                // The player is told that the host has gone, and plays on alone.
                guest.WaitUntil(() => NoxDialogBoxManager.HasDialogsForGamer(player.m_Gamer), 5, "the notice");
                guest.WaitSeconds(1);
                guest.Click("Play on offline");
                guest.WaitUntil(() => !NoxDialogBoxManager.HasDialogsForGamer(player.m_Gamer), 3, "the notice read");
                guest.WaitSeconds(0.5f);

                // The seat was taken under the old host, and getting up must free its lock under
                // the new one. Sitting down again then shows that the guest, now host himself, can
                // still take it.
                Leave(guest);
                guest.WaitUntil(() => !chair.m_NetObjectLock.IsLocked(), 2, "the chair free");
                Approach(guest, chair);
                Operate(guest, chair);
                guest.WaitUntil(
                    () => player.m_CharacterStats.GetCharacterState() == StatModifierEnum.Sitting,
                    3,
                    "the guest seated again"
                );
                Leave(guest);
                guest.WaitUntil(() => !chair.m_NetObjectLock.IsLocked(), 2, "the chair free again");
            },
            byDay: true,
            host: host =>
            {
                Company.Host(host);
                // The long limit covers the guest's whole way to the chair, since the host has
                // nothing else to wait for.
                host.Await("seated", 300);
                NetConnectAndJoinRoom.GoOfflineSilently();
                host.WaitSeconds(2);
            }
        );

    /// <summary>
    /// Takes the player beside the first free chair that inmates may use and that he reaches from its south. A seat in
    /// the guards' quarters earns a sitter heat until the guards come for him.
    /// </summary>
    private static InteractiveObject ApproachChairOpenToInmates(GameDriver game)
    {
        foreach (InteractiveObject chair in All<InteractiveObject>("ChairSouth"))
        {
            if (chair.m_NetObjectLock.IsLocked() || !IsOpenToInmates(chair))
                continue;
            // Reach is found out by trying: the player is placed at the chair, and if something
            // else is nearest to him there, the next chair is tried.
            Approach(game, chair);
            if (game.Player.m_NearestInteractiveObject == chair.m_NetObjectLock)
                return chair;
        }
        Assert.Fail("No free chair that inmates may use is within reach.");
        // Assert.Fail throws, so this is not reached; the compiler still demands a return value.
        return null!;
    }

    /// <summary>
    /// A missing room manager or a place outside any room gives null, which the pattern does not
    /// match, so such a thing counts as closed to inmates.
    /// </summary>
    private static bool IsOpenToInmates(Component thing) =>
        RoomManager.GetInstance()?.LookUpRoom(thing.Transform.Position)
            is { m_subRules: not RoomBlob.RoomSubIdentity_Rules.OffLimits };

    /// <summary>
    /// The scene name is cut at its first space or bracket before it is compared: "InmateDesk (2)"
    /// counts as "InmateDesk", while "InmateDeskOld" does not. No match gives an empty array, on
    /// which a caller's [0] throws.
    /// </summary>
    internal static T[] All<T>(string name)
        where T : Component =>
        [.. SceneObject.FindComponents<T>().Where(found => found.SceneObject.Name.Split(' ', '(')[0] == name)];

    internal static void Approach(GameDriver game, Component thing)
    {
        Vector3 place = thing.Transform.Position;
        // The spot is asked for on the south side and then moved 0.1 further south. The floor
        // comes from the thing's own height, so things on other storeys can be approached too.
        game.Player.Teleport(
            NavMeshUtil.GetNearestValid4DirectionPosition(place, -Vector3.UnitY) - Vector3.UnitY * 0.1f,
            FloorManager.GetInstance()!.FindFloorAtZ(place.Z)
        );
        game.Player.FacePosition(place);
        game.WaitSeconds(0.5f);
    }

    /// <summary>Presses E at a thing that the player faces from beside it, and checks that the key reached it.</summary>
    internal static void Operate(GameDriver game, Component thing)
    {
        // The player's nearest object is held as a lock, so the thing's own lock is what gets
        // compared. Pressing E before the two match could use a neighbour instead.
        NetObjectLock target = thing.Require<NetObjectLock>();
        game.WaitUntil(() => game.Player.m_NearestInteractiveObject == target, 2, $"the {thing.Name} within reach");
        game.Press(Key.E);
    }

    /// <summary>Gets up from or steps away from whatever the player is using: a window shuts with Escape.</summary>
    internal static void Leave(GameDriver game)
    {
        // With no menus object the count is null, and null > 0 is false, so Space is pressed, just
        // as with a count of zero.
        game.Press(game.Player.GetMenus()?.OpenMenuCount > 0 ? Key.Escape : Key.Space);
        game.WaitUntil(() => !game.Player.IsInteracting(), 2);
    }

    /// <summary>Sits the player on the toilet nearest him: a guest's word counts for the toilet its player sits at.</summary>
    /// <summary>
    /// Flushes soap down the player's own toilet through its window until the toilet stops up, which a flush with
    /// something in the bowl does now and then, and waits for it to run over.
    /// </summary>
    private static ToiletInteraction FloodByFlushing(GameDriver game, Player player)
    {
        // Clogging is a matter of chance, so the flushes are capped; the assertion after the loop
        // then reports bad luck apart from a toilet that clogs but does not flood.
        const int MostFlushes = 20;
        ToiletInteraction toilet = ItemObjectiveScenarios.OwnToilet(player);
        for (int go = 0; go < MostFlushes && !toilet.IsClogged; go++)
        {
            Item soap = Company.Give(game, "Soap", player.m_ItemContainer);
            FavourDeedScenarios.PutInAndFlush(game, player, toilet, soap);
            // A flush can end in two ways: the toilet clogs, or it stops flushing and the soap is
            // gone from the player's items. Waiting for the second alone would time out on the
            // very flush that succeeds.
            game.WaitUntil(
                () => toilet.IsClogged || (!toilet.IsFlushing && !player.m_ItemContainer.Holds(soap)),
                toilet.m_ToiletFlushTime + 2,
                "the soap flushed away"
            );
            // The window is closed between flushes only. Once the toilet clogs it stays open
            // through the wait for the flood and is closed after that.
            if (player.IsInteracting() && !toilet.IsClogged)
                game.CloseWindow();
        }
        Assert.True(toilet.IsClogged, $"The toilet never stopped up in {MostFlushes} flushes.");
        game.WaitUntil(
            () => toilet.GetFloodingStatus() == ToiletInteraction.FloodingStatus.Flooded,
            15,
            "the toilet running over"
        );
        if (player.IsInteracting())
            game.CloseWindow();
        game.WaitUntil(() => !player.IsInteracting(), 5, "away from the toilet");
        return toilet;
    }
}
