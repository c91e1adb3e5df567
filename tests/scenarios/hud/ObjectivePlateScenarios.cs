namespace Nox.Scenarios;

/// <summary>The plate of objectives under the stats, as a continued game brings it in.</summary>
public sealed class ObjectivePlateScenarios
{
    /// <summary>
    /// A game continued from its save brings the objectives' plate in with its goal. In no frame, from the loading to
    /// some seconds after the plate stands, is any of it that can be seen drawn off the window's edge.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void After_continue_the_objectives_plate_comes_in_without_a_frame_drawn_off_the_window() =>
        Scenario.Run(game =>
        {
            game.OpenCampaign();
            game.WaitUntil(() => Plates().Any(IsSeen), 30, "the objectives' plate");
            game.Save();
            game.LeavePrison();

            game.StartContinuing(GameDriver.GannetRock);
            Gamer gamer = Gamer.GetPrimaryGamer()!;
            var window = new Rect(0, 0, Screen.Width, Screen.Height);
            var off = new List<string>();
            int frame = 0,
                framesStanding = 0;
            bool shot = false;
            game.WaitUntil(
                () =>
                {
                    frame++;
                    // The inmate is chosen as a player chooses him, with a key, frame by frame.
                    RawInput.SetKey(Key.Enter, gamer.m_bIsInPlayerSelectMenu && frame % 4 == 0);
                    Canvases.ForceUpdate();
                    foreach (SceneObject plate in Plates().Where(IsSeen))
                    {
                        Rect drawn = ((RectTransform)plate.Transform).GetBoundsIn(null);
                        if (!window.Contains(drawn.Min) || !window.Contains(drawn.Max - Vector2.One))
                            off.Add($"frame {frame}: {drawn} at {Opacity(plate):0.00}");
                        if (!shot && Opacity(plate) is > 0.2f and < 0.9f)
                        {
                            game.Shot("objectives-coming-in-after-continue");
                            shot = true;
                        }
                    }
                    bool standing =
                        gamer.m_eCharacterSelectionStage == Gamer.CharacterSelectionStage.EnabledInGame
                        && Plates().Any(plate => IsSeen(plate) && Opacity(plate) >= 1);
                    framesStanding = standing ? framesStanding + 1 : 0;
                    return framesStanding > 60;
                },
                120,
                "the continued game's objectives standing"
            );
            RawInput.SetKey(Key.Enter, false);
            game.Shot("objectives-after-continue");
            Assert.True(
                off.Count == 0,
                $"the plate was drawn off the window in {off.Count} frames: {off.FirstOrDefault()}"
            );
        });

    /// <summary>
    /// Players who drop in beside the first each get a plate of their own, brought in with their goal: in no frame is
    /// any of it drawn across the edge of its own view, into the view beside it or off the window.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void In_four_views_each_players_plate_comes_in_inside_his_own_view() =>
        Scenario.Run(game =>
        {
            game.StartPlaying();
            game.WaitUntil(() => Plates().Any(IsSeen), 30, "the objectives' plate");
            game.PlugPad(0);
            var across = new List<string>();
            for (int players = 2; players <= 4; players++)
            {
                game.DropIn();
                for (int frame = 0; frame < 8 * 30; frame++)
                {
                    game.Step();
                    Canvases.ForceUpdate();
                    (float, float)[] views =
                    [
                        .. Player
                            .GetAllPlayers()
                            .Select(player => ViewArea.Of(player.PlayerCameraManagerBindingID))
                            .Select(view => (view.X, view.XMax)),
                    ];
                    foreach (SceneObject plate in Plates().Where(IsSeen))
                    {
                        Rect drawn = ((RectTransform)plate.Transform).GetBoundsIn(null);
                        if (!Array.Exists(views, view => view.Item1 <= drawn.X && drawn.XMax <= view.Item2))
                            across.Add($"{players} players, frame {frame}: {drawn} at {Opacity(plate):0.00}");
                    }
                }
            }
            game.Shot("objectives-in-four-views");
            Assert.True(
                across.Count == 0,
                $"a plate was drawn across its view's edge in {across.Count} frames: {across.FirstOrDefault()}"
            );
        });

    private static IEnumerable<SceneObject> Plates() =>
        SceneObject
            .FindComponents<ObjectiveTrackerHUD>()
            .Select(tracker => tracker.m_PCQuestUIItem)
            .OfType<SceneObject>();

    /// <summary>Shown, and not wholly faded out.</summary>
    private static bool IsSeen(SceneObject plate) => plate.ActiveInHierarchy && Opacity(plate) > 0.02f;

    private static float Opacity(SceneObject plate) => plate.GetComponent<CanvasGroup>()?.Alpha ?? 1;
}
