namespace Nox.Scenarios;

/// <summary>
/// A newcomer who takes the laundry at Kilnworth, quits by the pause menu and continues: the job, its key and the way
/// there are still his, his maps mark the workplace by its job, and he has the time to get there.
/// </summary>
public sealed class KilnworthJobKeyScenarios
{
    [Fact]
    [Trait("Shots", "yes")]
    public void The_laundry_s_key_and_its_mark_on_the_map_are_still_the_worker_s_after_quitting_and_continuing()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            Player player = Arrive(game);
            game.WaitUntil(() => Laundry.RoomDoorKey != null, 10, "the job room's key");
            player = TakeTheLaundryQuitAndContinue(game, player);
            BaseJob job = Laundry;

            Assert.Same(player, job.Employee);
            Assert.True(player.m_ItemContainer.Holds(job.RoomDoorKey!), "the laundry's key in his pockets");

            // The key opens the laundry's door for him, and there his map names the place.
            game.WaitUntil(() => !player.IsInteracting(), 10, "up and about");
            game.WalkTo(job.Room!.GetArrowPosition());
            Assert.Same(job.Room, player.m_CurrentLocation);
            IsMarkedOnHisMap(game, player, job);
        });
    }

    /// <summary>
    /// One who came late to the job office and took the laundry there has the routine's time to get to it, in the
    /// continued game as in the first, and is late only once that has run out.
    /// </summary>
    [Fact]
    public void A_job_taken_late_at_work_time_gives_the_time_to_get_to_it_and_a_continued_game_keeps_it()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            Player player = Arrive(game);
            PrisonDay.SkipTo(Routines.JobTime);
            game.WaitUntil(() => player.m_bIsTardy, 120, "the newcomer late for work");
            game.WalkTo(RoomBlob.eLocation.JobOffice);
            game.WaitUntil(() => !player.m_bIsTardy, 5, "the newcomer at the job office");
            float heat = player.m_CharacterStats.Heat;
            player = TakeTheLaundryQuitAndContinue(game, player);
            RoutinesData.Routine work = PrisonDay.Day.GetCurrentRoutine()!;
            Assert.Equal(Routines.JobTime, work.m_BaseRoutineType);

            // Standing about in the office, he is not late until the time to get there has run out.
            game.WaitUntil(() => !player.IsInteracting(), 10, "up and about");
            game.WaitSeconds(work.m_TimeToGetToRoutine / 2f);
            Assert.False(player.m_bIsTardy, $"late for the laundry, {player.GetToRoutineTimer:0} s left to get there");
            Assert.True(
                player.m_CharacterStats.Heat <= heat,
                $"heat {heat} before he quit, {player.m_CharacterStats.Heat} now"
            );
            game.WaitUntil(() => player.m_bIsTardy, work.m_TimeToGetToRoutine, "the dawdler late for the laundry");
        });
    }

    private static BaseJob Laundry => JobsManager.GetInstance()!.GetJob(JobType.VampireLaundry)!;

    private static Player Arrive(GameDriver game)
    {
        game.BootToMenu();
        game.StartCampaign(playlist: Kilnworth.Playlist);
        game.WaitForPrison();
        return game.GetUp();
    }

    /// <summary>Takes the laundry at the board, strong enough for it, and quits by the pause menu and continues.</summary>
    private static Player TakeTheLaundryQuitAndContinue(GameDriver game, Player player)
    {
        float strength = Laundry.m_Info.m_StrengthRequired - player.m_CharacterStats.Strength;
        if (strength > 0)
            player.m_CharacterStats.IncreaseStrengthRPC(strength);
        JobScenarios.TakeAtTheBoard(game, Localization.Text(Laundry.m_Info.m_NameTextID));
        game.Save();

        game.Press(Key.Escape);
        game.Click("Text.Menu.Quit");
        game.WaitUntil(() => game.Sees("Text.Menu.OkToExitNoSave"), 5, "the question");
        game.Click(Prompt.Yes);
        game.WaitForMode(GlobalStart.GLOBALSTART_MODE.SHOW_FRONTEND);
        game.ContinueCampaign(Kilnworth.Playlist);
        game.PickCharacter();
        return game.Player;
    }

    private static void IsMarkedOnHisMap(GameDriver game, Player player, BaseJob job)
    {
        Localization.Get(job.m_Info.m_NameTextID, out string name);
        Localization.GetWithKeySwap("Text.Map.YourWork", out string mark, "$JOB", name);
        PinManager.Pin pin = PinManager.GetInstance()!.m_MainMapPins.Single(each => each.m_ToolTipTag == mark);
        Assert.Same(job.Room!.SceneObject, pin.m_Target);

        // Stepped a little away, so that his own arrow does not cover the mark.
        Vector3 inside = player.Transform.Position;
        game.WalkTo(job.RoomDoor!.Transform.Position + (job.RoomDoor.Transform.Position - inside) * 2);
        game.Press(Key.M);
        game.WaitUntil(() => player.IsBrowsingMainMap, 5, "the map");
        game.WaitSeconds(0.5f);
        IsDrawnOverTheRoomsOwnPin(player, pin, job);
        game.MoveMouse(game.CentreOf(pin.m_PlayerIcons[player.m_NetView.viewID].m_MainMapIcon!.m_Picture));
        game.WaitUntil(() => game.Sees(mark), 5, $"\"{mark}\" on the map");
        game.Shot("kilnworth-map-your-work");
        game.Press(Key.Escape);
        game.WaitUntil(() => !player.IsBrowsingMainMap, 5, "the map closed");
    }

    // The workplace wears the room's own hammer for everybody; his teal one must lie over it, not hidden beneath it.
    private static void IsDrawnOverTheRoomsOwnPin(Player player, PinManager.Pin work, BaseJob job)
    {
        PinManager.Pin room = PinManager
            .GetInstance()!
            .m_MainMapPins.Single(each => each != work && each.m_Target == job.Room!.SceneObject);
        Transform mine = work.m_PlayerIcons[player.m_NetView.viewID].m_MainMapIcon!.Transform;
        Transform theirs = room.m_PlayerIcons[player.m_NetView.viewID].m_MainMapIcon!.Transform;
        Assert.Same(theirs.Parent, mine.Parent);
        Assert.True(
            mine.SiblingIndex > theirs.SiblingIndex,
            $"his mark at {mine.SiblingIndex} under the room's at {theirs.SiblingIndex}"
        );
    }
}
