namespace Nox.Scenarios;

public sealed class OwnNamePlateScenarios
{
    [Fact]
    [Trait("Shots", "yes")]
    public void Each_player_finds_his_name_over_his_own_head_in_his_own_view_in_one_view_and_four() =>
        Scenario.Run(game => game.InOneViewThenFour((_, views) => FindEveryone(game, views)));

    [Fact]
    [Trait("Shots", "yes")]
    public void The_own_name_and_the_toilet_beside_him_stand_on_plates_that_do_not_cover_each_other() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            var binding = player.PlayerCameraManagerBindingID;
            ToiletInteraction toilet = SceneObject.FindComponents<ToiletInteraction>()[0];
            player.Teleport(toilet.Transform.Position - Vector3.UnitX * 0.95f);
            game.Hold(Key.D, 0.1f);
            var reporter = toilet.SceneObject.GetComponent<TrackableUIElementsReporter>()!;
            NoxTrackedUIElement? own = player.m_TrackableElementReporter!.GetUITrackedElement(binding);
            game.WaitUntil(
                () =>
                    reporter.GetUITrackedElement(binding)?.IsNameplateActive() == true
                    && (own = player.m_TrackableElementReporter!.GetUITrackedElement(binding))?.IsNameplateActive()
                        == true,
                5,
                "his own plate and the toilet's"
            );
            game.WaitSeconds(0.5f);
            game.Shot("own-plate-beside-the-toilet");

            Canvases.ForceUpdate();
            Rect mine = own!.m_NamePlate!.Rect().GetBoundsIn(null),
                toilets = reporter.GetUITrackedElement(binding)!.m_NamePlate!.Rect().GetBoundsIn(null);
            Assert.False(mine.Overlaps(toilets), $"his plate {mine} covers the toilet's {toilets}");
        });

    [Fact]
    public void A_continued_game_gives_him_his_name_over_his_head_again() =>
        Scenario.Run(game =>
        {
            game.OpenCampaign();
            game.Save();
            game.LeavePrison();

            game.ContinueCampaign();
            Player player = Gamer.GetPrimaryGamer()!.m_PlayerObject!;
            var binding = player.PlayerCameraManagerBindingID;
            game.WaitUntil(
                () => player.m_TrackableElementReporter!.GetUITrackedElement(binding)?.IsNameplateActive() == true,
                5,
                "his own plate"
            );
            Assert.Contains(
                Gamer.GetPrimaryGamer()!.m_GamerName!,
                player.m_TrackableElementReporter!.GetUITrackedElement(binding)!.m_NamePlate!.m_Text.Text
            );
        });

    private static void FindEveryone(GameDriver game, int views)
    {
        Gamer[] gamers = Gamer.GetLocalGamers();
        Assert.Equal(views, gamers.Length);
        game.Shot($"own-name-plates-in-{views}-views");
        foreach (Gamer gamer in gamers)
        {
            Player player = gamer.m_PlayerObject!;
            var binding = player.PlayerCameraManagerBindingID;
            NoxTrackedUIElement? own = player.m_TrackableElementReporter!.GetUITrackedElement(binding);
            Assert.True(own?.IsNameplateActive() == true, $"{gamer.m_GamerName} has no name plate in {views} views");
            Assert.Contains(gamer.m_GamerName!, own!.m_NamePlate!.m_Text.Text);

            // It stands over his head and inside his own view.
            Camera camera = CameraManager.GetInstance()!.GetCamera(binding)!;
            Vector3 plate = camera.WorldToViewportPoint(own.m_NamePlate.Transform.Position),
                head = camera.WorldToViewportPoint(player.Transform.Position);
            Assert.InRange(plate.X, head.X - 0.02f, head.X + 0.02f);
            Assert.InRange(plate.Y, head.Y, 1);
            Assert.Equal(binding, own.m_CameraBindingID);
        }
    }
}
