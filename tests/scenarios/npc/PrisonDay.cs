namespace Nox.Scenarios;

/// <summary>Moves the first prison's day along and waits for its people, saying what they were doing when they fail.</summary>
internal static class PrisonDay
{
    public static RoutineManager Clock => RoutineManager.GetInstance()!;
    public static PrisonAlertness Stars => PrisonAlertnessManager.GetInstance()!.GetCurrentAlertness();

    public static T[] All<T>()
        where T : Component => SceneObject.FindComponents<T>();

    public static Player StartInFreeTime(GameDriver game)
    {
        Player player = game.StartPlaying();
        SkipTo(Routines.FreeTime);
        game.WaitSeconds(6);
        return player;
    }

    public static void SkipTo(Routines kind)
    {
        RoutinesData.Routine routine = Clock.GetFirstRoutineOfType(kind)!;
        if (Clock.GetCurrentRoutine() != routine)
            Clock.SetTime(routine.m_StartHour, routine.m_StartMinutes, proceedToNextDay: false);
    }

    public static DamagableTile ChipWallNear(Player player)
    {
        const FloorManager.TileSystem_Type Walls = FloorManager.TileSystem_Type.TileSystem_Wall;
        FloorManager floors = FloorManager.GetInstance()!;
        floors.GetTileGridPoint(player.CurrentFloor, Walls, player.Transform.Position, out int row, out int column);
        DamagableTile wall = Enumerable
            .Range(0, column)
            .Select(left =>
                floors.GetDamagableTile(player.CurrentFloor, Walls, row, column - left, DamagableTile.DamageAction.Chip)
            )
            .OfType<DamagableTile>()
            .First();
        wall.SetHealth(40, player.m_NetView.viewID);
        return wall;
    }

    /// <summary>Waits, and on giving up says what everybody was doing instead.</summary>
    public static void Await(
        GameDriver game,
        int seconds,
        Func<bool> condition,
        [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(condition))] string what = ""
    )
    {
        for (int frame = 0; frame < seconds * 30 && !condition(); frame++)
            game.Step(1);
        Assert.True(
            condition(),
            $"{what} in {Clock.GetCurrentRoutineBaseType()} at {Stars}\n"
                + string.Join('\n', Character.GetAllCharacters().Where(body => !body.GetIsDisabled()).Select(Describe))
        );

        static string Describe(Character body) =>
            $"{body.SceneObject.Name} {body.Transform.Position:0.0} {body.m_CurrentLocation?.location} {body.m_CharacterStats.Health:0} {body.GetInteractiveObject()?.GetType().Name}: {body.GetComponent<TreeOwner>()?.DescribeActivity()}";
    }
}
