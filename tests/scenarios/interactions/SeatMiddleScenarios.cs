namespace Nox.Scenarios;

/// <summary>
/// A player who has come to stand right on a free chair's middle, as walking onto it can leave him, facing along it
/// (to its table or away), is offered that chair, not the next one beside him, and the use key sits him down on it.
/// </summary>
public sealed class SeatMiddleScenarios
{
    [Fact]
    public void Standing_right_on_a_free_chairs_middle_the_use_key_sits_down_on_it() =>
        Scenario.Run(game =>
        {
            game.Boot("-Commando:/LoadLevel:Divovi_Zerud");
            game.WaitForPrison();
            Player player = game.GetUp();
            RoutineManager.GetInstance()!.SetTime(14, 0, false);
            game.WaitSeconds(5);
            // The canteen's chairs, which nobody uses in the afternoon.
            var chairs = SceneObject
                .FindComponents<ChairInteraction>()
                .Where(chair =>
                    RoomManager.GetInstance()!.LookUpRoom(chair.Transform.Position)?.location
                    == RoomBlob.eLocation.MealHall
                )
                .ToList();
            Assert.NotEmpty(chairs);
            List<string> faults = [];
            foreach (string kind in (string[])["ChairSouth", "ChairNorth"])
            {
                foreach (var facing in (Directionx4[])[Directionx4.Up, Directionx4.Down])
                {
                    var chair = chairs.First(chair =>
                        chair.Name.StartsWith(kind, StringComparison.Ordinal) && !chair.m_NetObjectLock.IsLocked()
                    );
                    var middle = chair.Transform.Position;
                    player.Teleport(new Vector3(middle.X, middle.Y, player.Transform.Position.Z));
                    player.SetFaceDirection(facing);
                    game.WaitSeconds(0.5f);
                    string named = player.m_NearestInteractiveObject?.SceneObject.Name ?? "nothing";
                    game.Press(Key.E);
                    game.WaitSeconds(1.5f);
                    bool sat =
                        player.m_CharacterStats.GetCharacterState() == StatModifierEnum.Sitting
                        && player.GetInteractiveObject() == chair;
                    if (named != chair.Name || !sat)
                        faults.Add($"{chair.Name} facing {facing}: offered {named}, sat on it {sat}");
                    if (sat)
                    {
                        game.Press(Key.Space);
                        game.WaitUntil(
                            () => player.m_CharacterStats.GetCharacterState() != StatModifierEnum.Sitting,
                            5,
                            "the player up again"
                        );
                        game.WaitSeconds(1);
                    }
                }
            }
            Assert.True(faults.Count == 0, string.Join("; ", faults));
        });
}
