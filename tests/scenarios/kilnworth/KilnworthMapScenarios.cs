namespace Nox.Scenarios;

/// <summary>The works' map as a newcomer reads it, looking for the shed of the job he has just taken.</summary>
public sealed class KilnworthMapScenarios
{
    [Fact]
    public void The_map_names_each_workplace_by_its_job_as_the_job_board_does()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            game.BootToMenu();
            game.StartCampaignByKeys(Kilnworth.Playlist);
            Player player = game.GetUp();
            JobsManager jobs = JobsManager.GetInstance()!;
            RoomBlob carpenters = SceneObject
                .FindComponents<RoomBlob>()
                .First(room => room.GetRoomBlobData<RoomBlob_JobRoom>()?.m_JobType == JobType.Woodwork);
            string shed = Localization.Text(jobs.GetJobInfo(JobType.Woodwork)!.m_NameTextID);
            string anyShed = Localization.Text("Text.Room.JobRoom");

            // Every workplace's pin is named by its own job, and the carpenters' by the name on the board.
            var pins = PinManager.GetInstance()!.m_MainMapPins;
            foreach (RoomBlob room in SceneObject.FindComponents<RoomBlob>())
                if (
                    room.GetRoomBlobData<RoomBlob_JobRoom>() is { } workplace
                    && jobs.GetJobInfo(workplace.m_JobType) is { } job
                )
                    Assert.Equal(job.m_NameTextID, pins.Single(pin => pin.m_Target == room.SceneObject).m_ToolTipTag);

            // Beside the shed, the map opens on the player, and the pointer over the shed's pin names it.
            PinManager.Pin carpentersPin = pins.Single(pin => pin.m_Target == carpenters.SceneObject);
            player.Teleport(carpenters.SceneObject.Transform.Position + Vector3.UnitX * 3);
            game.WaitSeconds(0.5f);
            game.Press(Key.M);
            game.WaitUntil(() => player.IsBrowsingMainMap, 5, "the map");
            game.WaitSeconds(0.5f);
            IconData icon = carpentersPin.m_PlayerIcons[player.m_NetView.viewID].m_MainMapIcon!;
            game.MoveMouse(game.CentreOf(icon.m_Picture));
            game.WaitUntil(() => game.Sees(shed), 5, $"\"{shed}\" on the map");
            game.Shot("kilnworth-map-workshop");
            Assert.False(game.Sees(anyShed), $"the map still calls the shed \"{anyShed}\"");
        });
    }

    /// <summary>
    /// Upstairs and downstairs cells lie over one another, so a cell's mark seen from another floor sits on a
    /// neighbour's cell: its arrow, and the key that says what the arrow means, are what tell the player to take
    /// the stairs.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void A_cell_marked_from_another_floor_wears_an_arrow_that_the_maps_key_explains()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            game.BootToMenu();
            game.StartCampaignByKeys(Kilnworth.Playlist);
            Player player = game.GetUp();
            PinManager.Pin home = PinManager
                .GetInstance()!
                .m_MainMapPins.Single(pin => pin.m_IconSprite == player.m_HomeIcon);
            game.Press(Key.M);
            game.WaitUntil(() => player.IsBrowsingMainMap, 5, "the map");
            MainMap map = InGameMenuFlow
                .Instance!.GetMapForPlayer(player.PlayerCameraManagerBindingID)!
                .GetComponentInChildren<MainMap>()!;
            foreach (Key step in new[] { Key.E, Key.Q, Key.Q })
                if (map.ViewedFloor == home.m_Floor)
                    game.Press(step);
            Assert.NotSame(home.m_Floor, map.ViewedFloor);
            game.WaitSeconds(0.5f);

            bool upstairs = home.m_Floor!.m_FloorIndex > map.ViewedFloor!.m_FloorIndex;
            IconData icon = home.m_PlayerIcons[player.m_NetView.viewID].m_MainMapIcon!;
            NoxImage arrow = upstairs ? icon.UpArrow : icon.DownArrow;
            Assert.True(arrow.SceneObject.ActiveInHierarchy, "the cell's mark shows no arrow on another floor");
            Assert.Contains(map.m_KeyRoot.GetComponentsInChildren<NoxImage>(), symbol =>
                symbol.Sprite == arrow.Sprite && symbol.SceneObject.ActiveInHierarchy
            );
            string meaning = Localization.Text(upstairs ? "Text.MapKey.Above" : "Text.MapKey.Below");
            game.Shot("kilnworth-map-cell-elsewhere");
            Assert.True(game.Sees(meaning), $"the key does not say \"{meaning}\"");
        });
    }
}
