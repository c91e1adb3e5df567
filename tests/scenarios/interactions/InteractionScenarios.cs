using static Nox.Scenarios.Workshop;

namespace Nox.Scenarios;

public sealed class InteractionScenarios
{
    [Fact]
    public void Ones_own_desk_opens_at_once_and_anothers_after_a_search_and_a_carried_one_stays_moved() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            DeskInteraction own = player.GetMyDesk()!;
            Approach(game, own);
            Operate(game, own);
            game.WaitUntil(() => own.IsOpen, 0.5f);
            Leave(game);

            DeskInteraction other = All<DeskInteraction>("InmateDesk")[0];
            Approach(game, other);
            Operate(game, other);
            game.WaitSeconds(4.5f);
            Assert.Equal((true, false, true), (other.IsOpening, other.IsOpen, player.m_bIsSearchingDesk));
            game.WaitUntil(() => other.IsOpen, 1);
            Leave(game);
            Assert.False(other.IsOpen || other.m_NetObjectLock.IsLocked() || player.m_bIsSearchingDesk);

            Vector3 home = other.Transform.Position;
            other.Require<CarryObjectInteraction>().Interact(player);
            game.Step(3);
            Assert.True(player.IsCarryingObject());
            player.ForceStopInteraction();
            Vector3 moved = other.Transform.Position;
            Assert.False(player.IsCarryingObject() || other.m_NetObjectLock.IsLocked());

            string error = "";
            other.Transform.Position = home + Vector3.UnitX;
            Assert.True(
                CarryObjectInteraction.DeserializeAll(NetPrisonViewDetails.Instance!.CarriedObjectsData, ref error)
            );
            Assert.Equal(moved, other.Transform.Position);
        });

    [Fact]
    public void A_red_door_stays_shut_until_a_red_key_is_carried_and_wears_a_copy() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            Door door = All<Door>("RedDoorSide")[0];
            Vector3 doorway = door.Transform.Position;
            player.Teleport(doorway - Vector3.UnitX * 2);
            game.Hold(Key.D, 1.5f);
            Assert.True(player.Transform.Position.X < doorway.X && !door.GetDoorOpen());

            Item key = Make("RedKeyCopy", player.m_ItemContainer);
            int health = key.Health;
            game.Hold(Key.D, 1.5f);
            Assert.True(player.Transform.Position.X > doorway.X + 1);
            Assert.Equal(health - key.Key!.m_ItemDecayPerUse, key.Health);
        });

    [Fact]
    public void A_clogged_toilet_floods_its_own_cell_and_drains_once_unclogged() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            ToiletInteraction toilet = All<ToiletInteraction>("Toilet")[0];
            toilet.FlushToilet([Make("Soap", player.m_ItemContainer).ViewID, -1], player.m_NetView.viewID);
            Assert.Equal((true, 0), (toilet.IsFlushing, player.m_ItemContainer.HasItem(Kind("Soap").m_ItemDataID)));

            toilet.FloodToilet();
            game.WaitUntil(() => toilet.GetFloodingStatus() == ToiletInteraction.FloodingStatus.Flooded, 15);
            RoomManager rooms = RoomManager.GetInstance()!;
            Assert.InRange(All<MeshRenderer>("FloodWater").Length, 4, 16);
            Assert.All(All<MeshRenderer>("FloodWater"), tile =>
                Assert.Equal(rooms.LookUpRoom(toilet.Transform.Position), rooms.LookUpRoom(tile.Transform.Position))
            );

            toilet.UnClogToilet();
            game.WaitUntil(() => !toilet.IsClogged, 15);
            game.Step(2);
            Assert.Empty(All<MeshRenderer>("FloodWater"));
        });

    [Fact]
    public void A_build_keeps_its_stage_in_its_record_and_takes_nothing_once_finished() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            var boat = All<MultistageInputInteraction>("BathtubBoat")[0];
            Approach(game, boat);
            foreach (string part in (string[])["BathPlug", "Oar", "Sail"])
            {
                Hand(player, part);
                Operate(game, boat);
                game.WaitSeconds(2);
            }
            Assert.Equal("""{"m_Version":1,"S":3,"E":true,"CompletedAll":false}""", boat.CreateSnapshot());

            Hand(player, "Sail");
            Operate(game, boat);
            game.WaitUntil(((ConstructEndgameInteraction)boat).HasTriggeredEscape, 3);
            Assert.Equal("Sail", Names([player.GetEquippedItem()]));
        });

    [Fact]
    [Trait("Shots", "yes")]
    public void Furniture_does_its_work_while_it_is_used_and_lets_go_afterwards() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            Use("Bed", () => player.GetIsSleeping());
            Use("Shower", () => player.m_CharacterStats.GetCharacterState() == StatModifierEnum.Shower);
            Use("ChairSouth", () => player.m_CharacterStats.GetCharacterState() == StatModifierEnum.Sitting);
            Use("Treadmill", () => player.m_CharacterStats.GetCharacterState() == StatModifierEnum.Exercising);
            Use("Locker", () => player.m_bIsHidden);

            Generator generator = All<Generator>("Generator")[0];
            Approach(game, generator);
            Operate(game, generator);
            game.WaitSeconds(28);
            Assert.False(PrisonPowerManager.GetInstance()!.PowerIsActive());
            game.WaitUntil(generator.GeneratorActive, 3);

            void Use(string name, Func<bool> isAtWork)
            {
                InteractiveObject thing = All<InteractiveObject>(name).First(each => !each.m_NetObjectLock.IsLocked());
                Approach(game, thing);
                Operate(game, thing);
                game.WaitUntil(isAtWork, 2, name);
                game.WaitSeconds(1);
                game.Shot($"using-{name}");
                Leave(game);
                Assert.False(isAtWork() || thing.m_NetObjectLock.IsLocked(), name);
            }
        });

    private static T[] All<T>(string name)
        where T : Component =>
        [.. SceneObject.FindComponents<T>().Where(found => found.SceneObject.Name.Split(' ', '(')[0] == name)];

    private static void Approach(GameDriver game, Component thing)
    {
        Vector3 place = thing.Transform.Position;
        game.Player.Teleport(
            NavMeshUtil.GetNearestValid4DirectionPosition(place, -Vector3.UnitY) - Vector3.UnitY * 0.1f,
            FloorManager.GetInstance()!.FindFloorAtZ(place.Z)
        );
        game.Player.FacePosition(place);
        game.WaitSeconds(0.5f);
    }

    private static void Operate(GameDriver game, Component thing) =>
        thing.Require<NetObjectLock>().ProcessPrimaryInteractions(game.Player, wasHeld: false);

    private static void Leave(GameDriver game)
    {
        game.Player.RequestStopInteraction();
        game.WaitUntil(() => !game.Player.IsInteracting(), 2);
    }
}
