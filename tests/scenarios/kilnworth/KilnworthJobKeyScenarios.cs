namespace Nox.Scenarios;

/// <summary>
/// A newcomer who takes the laundry at Kilnworth, quits by the pause menu and continues: the job, its key and the way
/// there are still his, and his maps mark the workplace by its job.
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
            game.BootToMenu();
            game.StartCampaign(playlist: Kilnworth.Playlist);
            game.WaitForPrison();
            Player player = game.GetUp();
            BaseJob job = JobsManager.GetInstance()!.GetJob(JobType.VampireLaundry)!;
            float strength = job.m_Info.m_StrengthRequired - player.m_CharacterStats.Strength;
            if (strength > 0)
                player.m_CharacterStats.IncreaseStrengthRPC(strength);
            game.WaitUntil(() => job.RoomDoorKey != null, 10, "the job room's key");
            JobScenarios.TakeAtTheBoard(game, Localization.Text(job.m_Info.m_NameTextID));
            game.Save();

            game.Press(Key.Escape);
            game.Click("Text.Menu.Quit");
            game.WaitUntil(() => game.Sees("Text.Menu.OkToExitNoSave"), 5, "the question");
            game.Click(Prompt.Yes);
            game.WaitForMode(GlobalStart.GLOBALSTART_MODE.SHOW_FRONTEND);
            game.ContinueCampaign(Kilnworth.Playlist);
            game.PickCharacter();
            player = game.Player;
            job = JobsManager.GetInstance()!.GetJob(JobType.VampireLaundry)!;

            Assert.Same(player, job.Employee);
            Assert.True(player.m_ItemContainer.Holds(job.RoomDoorKey!), "the laundry's key in his pockets");

            // The key opens the laundry's door for him, and there his map names the place.
            game.WaitUntil(() => !player.IsInteracting(), 10, "up and about");
            game.WalkTo(job.Room!.GetArrowPosition());
            Assert.Same(job.Room, player.m_CurrentLocation);
            IsMarkedOnHisMap(game, player, job);
        });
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
