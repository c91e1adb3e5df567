using static Nox.Game.Items.KeyFunctionality;

namespace Nox.Scenarios;

/// <summary>Locked doors as a player without their key walks into them: they stay shut and say which key they want.</summary>
public sealed class LockedDoorScenarios
{
    [Fact]
    [Trait("Shots", "yes")]
    public void The_gatehouse_s_outer_gate_and_side_door_stay_shut_and_say_which_key_they_want()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            Player player = game.OpenCampaign();
            RoutineManager.GetInstance()!.SetTime(12, 0, proceedToNextDay: false);

            // Gannet Rock's jetty gatehouse: the silver outer gate, the southernmost, and the green side doors beside it.
            Door gate = SceneObject
                .FindComponents<Door>()
                .Where(door => door.m_DoorKeyColour == KeyColour.Silver)
                .MinBy(door => door.Transform.Position.Y)!;
            Door side = SceneObject
                .FindComponents<Door>()
                .Where(door => door.m_DoorKeyColour == KeyColour.Green && door.IsVerticalDoor)
                .MinBy(door => Vector3.Distance(door.Transform.Position, gate.Transform.Position))!;
            Assert.InRange(Vector3.Distance(side.Transform.Position, gate.Transform.Position), 0, 4);

            // From inside, facing the gate, then a side door; the gate is tried twice, as a player who tries again
            // does, and says so each time.
            PushAt(game, player, gate.Transform.Position + new Vector3(0, 1, 0), Key.S, "Text.Door.Locked.Silver");
            game.Shot("gatehouse-gate-locked");
            PushAt(game, player, gate.Transform.Position + new Vector3(0, 1, 0), Key.S, "Text.Door.Locked.Silver");
            float inwards = Math.Sign(gate.Transform.Position.X - side.Transform.Position.X);
            Key towards = inwards > 0 ? Key.A : Key.D;
            PushAt(
                game,
                player,
                side.Transform.Position + new Vector3(inwards, 0, 0),
                towards,
                "Text.Door.Locked.Green"
            );
        });
    }

    private static void PushAt(GameDriver game, Player player, Vector3 spot, Key towards, string word)
    {
        Localization.Get(word, out string said);
        player.Teleport(new Vector3(spot.X, spot.Y, player.Transform.Position.Z));
        // The word of the last door is let fade first.
        game.WaitSeconds(3);
        int row = player.m_CurrentTileRow,
            column = player.m_CurrentTileColumn;
        game.Hold(towards, 1.5f);
        Assert.True(
            game.Sees(said),
            $"the door's word \"{said}\" at {player.m_CurrentTileRow},{player.m_CurrentTileColumn}"
        );
        Assert.Equal(row, player.m_CurrentTileRow);
        Assert.Equal(column, player.m_CurrentTileColumn);
    }
}
