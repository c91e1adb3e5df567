namespace Nox.Scenarios;

/// <summary>
/// In every prison of the catalogue and the lesson, while the guide says something, a man walks along the foot of the
/// first view behind the guide's box and face: at its left end, its middle and its right end. The box leaves his face
/// in sight, standing aside along the foot of the view, and stays whole in the view and off the hand and the
/// pockets. In one view and in four.
/// </summary>
public sealed class GuideBoxOffFacesScenarios
{
    [Theory]
    [InlineData("1")]
    [InlineData("4")]
    [Trait("Shots", "yes")]
    public void The_guides_box_leaves_the_face_of_a_man_walking_behind_it_in_sight_in_every_prison(string views)
    {
        using var scenario = new Scenario { Argument = views, Limit = TimeSpan.FromMinutes(20) };
        scenario.Play(game =>
        {
            int count = int.Parse(game.Argument!, System.Globalization.CultureInfo.InvariantCulture);
            game.BootToMenu();
            var failed = new List<string>();
            int prisons = CrowdMarkScenarios.InEveryPrisonsCrowds(game, count, (prison, player, crowd) =>
                crowd == Routines.RollCall && Look(game, prison, player, failed)
            );
            Assert.True(prisons >= 3, $"{count} views: only {prisons} prisons were looked at");
            Assert.True(failed.Count == 0, $"{count} views:\n" + string.Join("\n", failed.Distinct().Take(30)));
        });
    }

    private static bool Look(GameDriver game, string prison, Player player, List<string> failed)
    {
        var binding = CameraManager.GetInstance()!.m_CameraBindings.First(view => view.m_Character == player);
        Camera camera = binding.m_Camera!;
        var hud = HUDMenuFlow.Instance!.GetCorrectHUDData(binding.m_PlayerBinding)!;
        var speech = HUDMenuFlow.Instance.GetPlayerTutorialSpeechHUD(binding.m_PlayerBinding)!;
        Character? man = PrisonDay
            .All<AICharacter_Inmate>()
            .Select(one => one.m_Character)
            .FirstOrDefault(one =>
                one != null && !one.GetIsHiddenOrDisabled() && one.GetFloorIndex() == player.GetFloorIndex()
            );
        if (man == null)
            return false;
        int views = CameraManager.GetInstance()!.m_ActiveCameraCount;
        var view = new Rect(camera.PixelRect.X, camera.PixelRect.Y, camera.PixelWidth, camera.PixelHeight);
        int before = failed.Count;
        foreach (string where in new[] { "left end", "middle", "right end" })
        {
            speech.ClearSpeechQueue(false);
            speech.QueueSpeech(
                "Walk with [W] [A] [S] [D]. Step out of your cell into the corridor.",
                isLocalised: true,
                lineTime: 0,
                speakTime: 0,
                null
            );
            game.WaitUntil(() => speech.IsBubbleShowing, 5, "the guide's box");
            game.WaitSeconds(0.3f);
            Canvases.ForceUpdate();
            Rect home = speech.m_BubbleRoot!.GetBoundsIn(null);
            float x = where switch
            {
                "left end" => home.X + 12,
                "middle" => home.Center.X,
                _ => home.XMax - 12,
            };
            // His face in the middle of the box's height: his feet about a tile and a third under it.
            float depth = camera.WorldToScreenPoint(player.Transform.Position).Z;
            Vector3 faceAt = camera.ScreenToWorldPoint(new Vector3(x, home.Center.Y, depth));
            Vector3 feet = (faceAt - new Vector3(0, FaceOverFeetTiles, 0)).WithZ(player.Transform.Position.Z);
            man.Teleport(feet);
            game.Step(3);
            // Brought up or down until his face, as drawn, stands in the middle of the box's height.
            float tile =
                camera.WorldToScreenPoint(player.Transform.Position + Vector3.UnitY).Y
                - camera.WorldToScreenPoint(player.Transform.Position).Y;
            for (int tries = 0; tries < 3; tries++)
            {
                Rect drawn = HeadRoom.DrawnHeadOf(man);
                float middle = camera.WorldToScreenPoint(new Vector3(drawn.Center, man.Transform.Position.Z)).Y;
                feet += new Vector3(0, (home.Center.Y - middle) / tile, 0);
                man.Teleport(feet);
                game.Step(3);
            }
            Canvases.ForceUpdate();
            string at = $"{prison}, {views} views, a man behind the {where} of the guide's box";
            if (HeadRoom.ShownIn(camera, HeadRoom.DrawnHeadOf(man), man.Transform.Position.Z) is not { } face)
                continue;
            Rect box = speech.m_BubbleRoot.GetBoundsIn(null);
            if (box.Overlaps(face))
                failed.Add($"{at}: the box at {box} lies on his face at {face}");
            if (box.X < view.X || box.XMax > view.XMax)
                failed.Add($"{at}: the box at {box} runs out of the view {view}");
            if (hud.PlayerInventory is { } pockets)
                foreach (Transform part in pockets.Transform.Children)
                    if (
                        part is RectTransform shown
                        && part.SceneObject.ActiveInHierarchy
                        && shown.Rect.Width > 0
                        && shown.GetBoundsIn(null).Overlaps(box)
                        && !shown.GetBoundsIn(null).Overlaps(home)
                    )
                        failed.Add($"{at}: the box at {box} lies on {part.Name} at {shown.GetBoundsIn(null)}");
            if (failed.Count > before && failed.Count - before <= 3)
                game.Shot($"guide-box-off-faces-{prison}-{views}-views-fault-{failed.Count - before}");
            game.Shot($"guide-box-off-faces-{prison}-{views}-views-{where.Replace(' ', '-')}");
        }
        speech.ClearSpeechQueue(false);
        return true;
    }

    /// <summary>How high over a standing man's feet the middle of his face is drawn, in tiles, about: a first guess.</summary>
    private const float FaceOverFeetTiles = 1.3f;
}
