namespace Nox.Scenarios;

/// <summary>Moves the first prison's day along and waits for its people, saying what they were doing when they fail.</summary>
internal static class PrisonDay
{
    public static RoutineManager Day => RoutineManager.GetInstance()!;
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

    /// <summary>Gives the player the first job whose room has a key, and waits for that key in his hidden pockets.</summary>
    public static Item TakeAJobWithAKey(GameDriver game, Player player)
    {
        JobsManager jobs = JobsManager.GetInstance()!;
        BaseJob job = Enumerable
            .Range(0, jobs.GetNumJobs())
            .Select(index => jobs.GetJob(jobs.GetJobType(index))!)
            .First(job => job.RoomDoorKey != null);
        jobs.AssignCharacterToJob(player, job.m_Type);
        Item key = job.RoomDoorKey!;
        game.WaitUntil(() => player.m_ItemContainer.HiddenItems.Contains(key), 5, "the job's key");
        return key;
    }

    public static void SkipTo(Routines kind)
    {
        RoutinesData.Routine routine = Day.GetFirstRoutineOfType(kind)!;
        if (Day.GetCurrentRoutine() != routine)
            Day.SetTime(routine.m_StartHour, routine.m_StartMinutes, proceedToNextDay: false);
    }

    /// <summary>Walks the player to his own bed and lies down in it with the keys.</summary>
    public static void GoToBed(GameDriver game)
    {
        Player player = game.Player;
        RoomBlob cell = player.GetMyCell()!;
        // His own bed, where a cell has more than one; else the one nearest the middle of his cell.
        BedInteraction bed =
            cell.GetRoomBlobData<RoomBlob_Cell>()?.GetCellObject(typeof(BedInteraction), player) as BedInteraction
            ?? All<BedInteraction>()
                .Where(bed => bed is not MedicBedInteraction and not SolitaryBedInteraction)
                .MinBy(bed => Vector3.Distance(bed.Transform.Position, cell.GetArrowPosition()))!;
        game.WalkTo(NavMeshUtil.GetNearestValid4DirectionPosition(bed.Transform.Position, -Vector3.UnitY));
        game.Hold(Key.W, 0.1f);
        game.Press(Key.E);
        game.WaitUntil(
            player.GetIsSleepingInOwnBed,
            5,
            $"the player in his own bed, {bed.Name} at {bed.Transform.Position}, from {player.Transform.Position} (nearest {player.m_NearestInteractiveObject.Live()?.Name}, interacting {player.IsInteracting()}, asleep {player.GetIsSleeping()})"
        );
    }

    /// <summary>Sends everybody but the two of them who stands within a few tiles of him far off, out of the way.</summary>
    public static void SendOthersAwayFrom(
        Character who,
        Player player,
        Func<Character, bool>? unless = null,
        float within = 2.5f
    )
    {
        foreach (Character other in Character.GetAllCharacters())
            if (
                other != who
                && other != player
                && unless?.Invoke(other) != true
                && Vector3.Distance(other.Transform.Position, who.Transform.Position) < within
            )
                other.Teleport(other.Transform.Position + new Vector3(0, 30, 0));
    }

    /// <summary>Makes an item, and puts it in the player's pockets.</summary>
    public static Item Give(GameDriver game, Player player, string path)
    {
        (Item? made, int request) = (null, 0);
        ItemManager
            .GetInstance()!
            .AssignItemRPC(0, Assets.Require<ItemData>(path).m_ItemDataID, (item, _) => made = item, ref request);
        game.WaitUntil(() => made != null, 5);
        Assert.True(player.m_ItemContainer.AddItemRPC(made, false));
        game.WaitSeconds(0.5f);
        return made!;
    }

    /// <summary>Chips the nearest wall to the player's left as a tool would, so that every peer and the save know.</summary>
    public static DamagableTile ChipWallNear(Player player)
    {
        const FloorManager.TileSystem_Type Walls = FloorManager.TileSystem_Type.TileSystem_Wall;
        const DamagableTile.DamageAction Chip = DamagableTile.DamageAction.Chip;
        FloorManager floors = FloorManager.GetInstance()!;
        floors.GetTileGridPoint(player.CurrentFloor, Walls, player.Transform.Position, out int row, out int column);
        int wallColumn = Enumerable
            .Range(0, column)
            .Select(left => column - left)
            .First(at => floors.GetDamagableTile(player.CurrentFloor, Walls, row, at, Chip) != null);
        DamagableTile wall = floors.GetDamagableTile(player.CurrentFloor, Walls, row, wallColumn, Chip)!;
        Assert.True(
            floors.DoDamageToTile(player.CurrentFloor, Walls, row, wallColumn, Chip, 0, 60, false, player),
            "the wall could not be chipped"
        );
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
            $"{what} in {Day.GetCurrentRoutineBaseType()} at {Stars}\n"
                + string.Join('\n', Character.GetAllCharacters().Where(body => !body.GetIsDisabled()).Select(Describe))
        );

        static string Describe(Character body) =>
            $"{body.SceneObject.Name} {body.Transform.Position:0.0} {body.m_CurrentLocation?.location} {body.m_CharacterStats.Health:0} {body.GetInteractiveObject()?.GetType().Name}: {body.GetComponent<TreeOwner>()?.DescribeActivity()}";
    }
}
