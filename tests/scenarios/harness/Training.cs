namespace Nox.Scenarios;

/// <summary>
/// Building up strength as a player does before a fight he means to win: at the gym's weights, bar and kettlebells in
/// the exercise hour and in free time, keeping the rest of the day as the timetable asks.
/// </summary>
internal static class Training
{
    // Three days of the game's time.
    private const float LongestSeconds = 3 * 2400;

    // A set ends when he is this tired, and he gets his breath back before the next.
    private const float TiredEnergy = 15;

    private const float LongestSetSeconds = 240;

    /// <summary>Trains at whichever free machine builds strength until his strength is at least the one asked for.</summary>
    public static void BuildStrength(GameDriver game, float strength)
    {
        Player player = game.Player;
        CharacterStats stats = player.m_CharacterStats;
        Log.Info($"Trains from strength {stats.Strength:0} to {strength:0}");
        for (float spent = 0; stats.Strength < strength; spent += 1)
        {
            Assert.True(
                spent < LongestSeconds,
                $"Still at strength {stats.Strength:0} after {LongestSeconds} s of trying to train."
            );
            game.WaitUntil(() => !player.GetIsImmobilised(), 120, "the player on his feet");
            HonestHands.ComeBackFromTheGuards(game);
            if (!IsTimeToTrain())
            {
                Meeting.AnswerTheRoutine(game);
                game.WaitSeconds(1);
                continue;
            }
            Meeting.GetBreathBack(game, below: TiredEnergy + 10, upTo: 90);
            if (FreeMachine(player) is not { } machine)
            {
                Meeting.AnswerTheRoutine(game);
                game.WaitSeconds(1);
                continue;
            }
            if (!Meeting.UseFromASide(game, machine, () => PanelOf(player) != null, tries: 2))
                continue;
            float before = stats.Strength;
            MasherHands.WorkUntil(
                game,
                PanelOf(player)!,
                () =>
                    stats.Strength >= strength
                    || stats.Energy < TiredEnergy
                    || !IsTimeToTrain()
                    || player.GetInteractiveObject() != machine
                    || PanelOf(player) == null,
                LongestSetSeconds,
                "a set at the gym"
            );
            Log.Info(
                $"A set at the {machine.Name}: strength {before:0} to {stats.Strength:0}, energy {stats.Energy:0}"
            );
            if (player.GetInteractiveObject() == machine)
            {
                game.Press(Key.Space);
                game.WaitUntil(() => !player.IsInteracting(), 5, "the player off the machine");
            }
        }
    }

    /// <summary>The exercise hour, or free time, when a player may be at the gym.</summary>
    private static bool IsTimeToTrain() =>
        PrisonDay.Day.GetCurrentRoutineBaseType() is Routines.Exercise or Routines.FreeTime;

    /// <summary>The nearest machine that builds strength, that nobody is on and that he can walk to.</summary>
    private static GymInteraction? FreeMachine(Player player) =>
        SceneObject
            .FindComponents<GymInteraction>()
            .Where(machine =>
                machine.m_StrengthChange > 0
                && machine.GetLocalInteractingCharacter() == null
                && HonestHands.RoomOf(machine) == RoomBlob.eLocation.Gym
            )
            .OrderBy(machine => Vector3.Distance(machine.Transform.Position, player.Transform.Position))
            .FirstOrDefault(machine => HonestHands.CanWalkTo(player, machine.Transform.Position - Vector3.UnitY));

    /// <summary>The panel on his screen while he trains.</summary>
    private static MasherBase? PanelOf(Player player) =>
        SceneObject.FindComponents<MasherBase>().FirstOrDefault(panel => panel.SceneObject.ActiveInHierarchy);
}
