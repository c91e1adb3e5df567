using System.Globalization;

namespace Nox.Scenarios;

/// <summary>
/// On the map the cross-hair names the pin under it and the pointer the pin under it. A player beside his
/// workplace, with the pointer resting on himself, reads both: his name does not cover the words on his work.
/// </summary>
public sealed class MapLabelsScenarios
{
    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [Trait("Shots", "yes")]
    public void Beside_his_workplace_the_pointer_on_himself_leaves_the_words_on_his_work_in_sight(float aside) =>
        Scenario.Run(aside.ToString(CultureInfo.InvariantCulture), game =>
        {
            game.Boot("-Commando:/LoadLevel:Divovi_Zerud");
            game.WaitForPrison();
            Player player = game.GetUp();
            var jobs = JobsManager.GetInstance()!;
            // The tide hut is small, so its mark lies a step or two from a man at its door.
            BaseJob job = Enum.GetValues<JobType>()
                .Select(jobs.GetJob)
                .First(found => found?.m_Info.m_NameTextID == "Text.Jobs.TideWatch.Name")!;
            jobs.AssignCharacterToJob(player, job.m_Type);
            game.WaitSeconds(1);
            float tiles = float.Parse(game.Argument!, CultureInfo.InvariantCulture);
            player.Teleport(
                NavMeshUtil.GetNearestValidPosition(job.Room!.GetArrowPosition() + new Vector3(tiles, -tiles, 0))
            );
            game.WaitSeconds(1);

            game.Press(Key.M);
            game.WaitUntil(() => player.IsBrowsingMainMap, 5, "the map");
            game.WaitSeconds(1);
            Localization.Get(job.m_Info.m_NameTextID, out string name);
            Localization.GetWithKeySwap("Text.Map.YourWork", out string work, "$JOB", name);
            PinManager.Pin me = PinManager
                .GetInstance()!
                .m_MainMapPins.First(pin => pin.m_ToolTipTag == player.DisplayName);
            game.MoveMouse(game.CentreOf(me.m_PlayerIcons[player.m_NetView.viewID].m_MainMapIcon!.m_Picture));
            game.WaitSeconds(1);
            game.Shot($"map-labels-{tiles}-from-work");
            ReadsBoth(player, work, "one view");
            if (tiles != 1)
                return;

            // The same in the first quarter of a screen shared four ways, where the map and its key are smaller.
            game.Press(Key.Escape);
            game.WaitUntil(() => !player.IsBrowsingMainMap, 5, "the map closed");
            game.PlugPad(0);
            for (int players = 2; players <= 4; players++)
                game.DropIn();
            game.WaitSeconds(2);
            game.Press(Key.M);
            game.WaitUntil(() => player.IsBrowsingMainMap, 5, "the map in four views");
            game.WaitSeconds(1);
            game.MoveMouse(game.CentreOf(me.m_PlayerIcons[player.m_NetView.viewID].m_MainMapIcon!.m_Picture));
            game.WaitSeconds(1);
            game.Shot($"map-labels-{tiles}-from-work-four");
            ReadsBoth(player, work, "four views");
        });

    /// <summary>Both labels name what they should, neither covers the other, and both stand in the player's view.</summary>
    private static void ReadsBoth(Player player, string work, string where)
    {
        // Only the player at the keyboard has his map open.
        MainMap map = SceneObject.FindComponents<MainMap>().Single(found => found.IsActiveAndEnabled);
        Assert.Equal(work, map.m_ToolTip.m_Description.Text);
        Assert.Equal(player.DisplayName, map.m_MouseToolTip.m_Description.Text);
        Rect centre = PadSweepScenarios.AssertInsideView(
                player,
                (RectTransform)map.m_ToolTip.Transform,
                $"{where}: the work's label"
            ),
            pointer = PadSweepScenarios.AssertInsideView(
                player,
                (RectTransform)map.m_MouseToolTip.Transform,
                $"{where}: the name"
            );
        Assert.False(
            pointer.Overlaps(centre),
            $"{where}: \"{player.DisplayName}\" at {pointer} covers \"{work}\" at {centre}"
        );
    }
}
