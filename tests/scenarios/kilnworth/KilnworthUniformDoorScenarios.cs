using static Nox.Game.Items.KeyFunctionality;

namespace Nox.Scenarios;

/// <summary>
/// A player in a guard's uniform, out of the workshop's staff desk, tries the works' coloured doors and gates: each one
/// that stays shut says that it is locked and which key it takes.
/// </summary>
public sealed class KilnworthUniformDoorScenarios
{
    private const float StepBack = 1.6f;
    private const float PushSeconds = 1;
    private const float Frame = 1 / 30f;

    [Fact]
    public void In_a_guards_uniform_every_door_that_stays_shut_says_which_key_it_takes()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            Player player = Kilnworth.UpInFreeTime(game);
            player.SetOutFit(Company.Give(game, "GuardOutfit", player.m_ItemContainer));
            game.WaitSeconds(1);

            var silent = new List<string>();
            Door[] doors = SceneObject
                .FindComponents<Door>()
                .Where(door => door.m_DoorKeyColour is not (KeyColour.None or KeyColour.Purple or KeyColour.Solitary))
                .ToArray();
            Assert.Contains(doors, door => door.m_DoorKeyColour == KeyColour.Silver);
            foreach (Door door in doors)
            foreach (int side in (int[])[-1, 1])
                if (PushInto(game, player, door, side) is { } fault)
                    silent.Add(fault);
            Assert.Empty(silent);
        });
    }

    /// <returns>What went wrong, or null when the door opened or said why it did not.</returns>
    private static string? PushInto(GameDriver game, Player player, Door door, int side)
    {
        Vector3 through = door.IsVerticalDoor ? Vector3.UnitX : Vector3.UnitY;
        player.Teleport(door.Transform.Position - through * side * StepBack);
        game.WaitSeconds(0.5f);
        Key key = door.IsVerticalDoor ? (side > 0 ? Key.D : Key.A) : (side > 0 ? Key.W : Key.S);
        string word = Localization.Text($"Text.Door.Locked.{door.m_DoorKeyColour}");
        bool opened = false,
            said = false;
        for (float pushed = 0; pushed < PushSeconds; pushed += Frame)
        {
            RawInput.SetKey(key, true);
            game.WaitSeconds(Frame);
            opened |= door.GetDoorOpen();
            said |= player.m_SpeechBubbleHandler.Live()?.IsSaying(word) == true;
        }
        RawInput.SetKey(key, false);
        // Long enough for the door's word to be spoken again at the next one.
        game.WaitSeconds(4);
        return opened || said ? null : $"{door.SceneObject.Name} from side {side}: shut, and no \"{word}\"";
    }
}
