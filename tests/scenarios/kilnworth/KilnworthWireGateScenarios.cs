using static Nox.Scenarios.HonestHands;

namespace Nox.Scenarios;

/// <summary>
/// The job office stands by the live wire, and the brick path beside it runs on to the gate in the wire. Beyond the gate
/// lie the fence strip, out of bounds and in sight of the towers, and the locked outer gate: the gate in the wire keeps
/// an inmate in as the outer one does, and the office's door lets out onto the path, not onto the wire.
/// </summary>
public sealed class KilnworthWireGateScenarios
{
    private const int PathRow = 93,
        PathColumn = 60,
        WireRow = 96;

    [Fact]
    public void A_newcomer_who_walks_on_down_the_path_past_the_job_office_stays_inside_the_wire()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            Player player = Kilnworth.UpInFreeTime(game);

            // Between the path's two columns, as the gate's two leaves are.
            Vector3 onThePath =
                (TileCentre(GroundFloor, PathRow, PathColumn) + TileCentre(GroundFloor, PathRow, PathColumn + 1)) / 2;
            float wire = TileCentre(GroundFloor, WireRow, PathColumn).Y;
            player.Teleport(onThePath);
            game.WaitSeconds(0.5f);
            string word = Localization.Text("Text.Door.Locked.Silver");
            bool told = false;
            RawInput.SetKey(Key.S, true);
            for (int frame = 0; frame < 120; frame++)
            {
                game.WaitSeconds(1 / 30f);
                told |= player.m_SpeechBubbleHandler.Live()?.IsSaying(word) == true;
            }
            RawInput.SetKey(Key.S, false);
            game.WaitSeconds(1);

            Assert.True(
                player.Transform.Position.Y > wire,
                $"he walked through the wire's gate to {player.Transform.Position} (the wire at y {wire})"
            );
            Assert.True(told, $"the gate in the wire did not say \"{word}\"");
            Assert.Equal(0, player.m_CharacterStats.Heat, 0.5);
        });
    }

    [Fact]
    public void A_newcomer_who_walks_straight_out_of_the_job_office_does_not_walk_into_the_wire()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            Player player = Kilnworth.UpInFreeTime(game);

            RoomManager rooms = RoomManager.GetInstance()!;
            RoomBlob office = rooms.GetFirstRoomByLocation(RoomBlob.eLocation.JobOffice)!;
            // The office's door has the office on one side of it and somewhere else on the other.
            (Door door, Vector3 outwards) = SceneObject
                .FindComponents<Door>()
                .Select(each => (each, Through: each.IsVerticalDoor ? Vector3.UnitX : Vector3.UnitY))
                .Select(each =>
                    (
                        each.each,
                        Out: rooms.LookUpRoom(each.each.Transform.Position - each.Through) == office
                            ? each.Through
                            : -each.Through
                    )
                )
                .Single(each =>
                    rooms.LookUpRoom(each.each.Transform.Position - each.Out) == office
                    && rooms.LookUpRoom(each.each.Transform.Position + each.Out) != office
                );
            Key key = door.IsVerticalDoor ? (outwards.X > 0 ? Key.D : Key.A) : (outwards.Y > 0 ? Key.W : Key.S);
            player.Teleport(door.Transform.Position - outwards * 1.5f);
            game.WaitSeconds(0.5f);
            Assert.Equal(office, rooms.LookUpRoom(player.Transform.Position));

            float health = player.m_CharacterStats.Health;
            RawInput.SetKey(key, true);
            game.WaitSeconds(2.5f);
            RawInput.SetKey(key, false);
            game.WaitSeconds(1);

            Assert.False(
                game.Sees(Localization.Text("Text.Player.FenceShock")) || player.m_CharacterStats.Health < health,
                $"straight out of the office he was shocked: health {health} to {player.m_CharacterStats.Health}"
            );
            Assert.NotEqual(office, rooms.LookUpRoom(player.Transform.Position));
        });
    }
}
