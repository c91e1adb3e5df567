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

            MainMap map = SceneObject.FindComponents<MainMap>().First(found => found.IsActiveAndEnabled);
            Assert.Equal(work, map.m_ToolTip.m_Description.Text);
            Assert.Equal(player.DisplayName, map.m_MouseToolTip.m_Description.Text);
            Rect centre = ((RectTransform)map.m_ToolTip.Transform).GetBoundsIn(null),
                pointer = ((RectTransform)map.m_MouseToolTip.Transform).GetBoundsIn(null);
            Assert.False(
                pointer.Overlaps(centre),
                $"\"{player.DisplayName}\" at {pointer} covers \"{work}\" at {centre}"
            );
        });
}
