namespace Nox.Scenarios;

/// <summary>
/// With every name plate shown at a meal and at roll call, in every prison of the catalogue, no two plates lie one on
/// the other: every name shown reads whole. In one view and in four.
/// </summary>
public sealed class PlatesApartScenarios
{
    // Where the player stands, in tiles from the thickest of the crowd: below it and beside it.
    private static readonly Vector2[] s_Round = [new(0, -1.6f), new(1.2f, -0.4f)];

    [Theory]
    [InlineData("1")]
    [InlineData("4")]
    [Trait("Shots", "yes")]
    public void Every_plate_shown_with_the_plates_key_lies_clear_of_every_other(string views)
    {
        using var scenario = new Scenario { Argument = views, Limit = TimeSpan.FromMinutes(25) };
        scenario.Play(game =>
        {
            int views = int.Parse(game.Argument!, System.Globalization.CultureInfo.InvariantCulture);
            game.BootToMenu();
            var failed = new List<string>();
            int pairs = 0;
            int crowds = CrowdMarkScenarios.InEveryPrisonsCrowds(game, views, (prison, player, crowd) =>
            {
                if (CrowdMarkScenarios.Gather(game, crowd) is not { } people)
                    return false;
                pairs += Look(game, player, $"{prison} at {crowd} in {views} views", people, failed);
                return true;
            });
            Assert.True(crowds >= 4, $"{views} views: only {crowds} crowds were looked at");
            Assert.True(pairs >= 20, $"{views} views: only {pairs} pairs of plates were measured");
            Assert.True(failed.Count == 0, $"{views} views:\n" + string.Join("\n", failed.Distinct().Take(30)));
        });
    }

    /// <summary>
    /// Has every plate shown, stands the player round the thickest of the crowd, and measures every two plates in his
    /// view against each other. Answers how many pairs were measured.
    /// </summary>
    private static int Look(GameDriver game, Player player, string what, Character[] people, List<string> failed)
    {
        Character middle = people.MaxBy(person =>
            people.Count(other => Vector3.Distance(other.Transform.Position, person.Transform.Position) < 3)
        )!;
        Camera camera = CameraManager
            .GetInstance()!
            .m_CameraBindings.First(binding => binding.m_Character == player)
            .m_Camera!;
        var view = new Rect(camera.PixelRect.X, camera.PixelRect.Y, camera.PixelWidth, camera.PixelHeight);
        int pairs = 0;
        int before = failed.Count;
        for (int place = 0; place < s_Round.Length; place++)
        {
            player.Teleport(
                NavMeshUtil.GetNearestValid4DirectionPosition(
                    middle.Transform.Position + new Vector3(s_Round[place], 0),
                    -Vector3.UnitY
                )
            );
            game.WaitSeconds(0.6f);
            // Going to another floor puts the plates away, so the key is pressed where the crowd is.
            if (place == 0)
                MealPlateScenarios.ShowEveryPlate(game, player);
            game.Step(2);
            Canvases.ForceUpdate();
            var plates = new List<(string Text, Rect Box)>();
            foreach (NoxTrackedUIElement element in SceneObject.FindComponents<NoxTrackedUIElement>())
                if (
                    element.m_CameraBindingID == CameraManager.PlayerBindingID.CM_PBID_WORLD_CAM_TOGGLE
                    && element.Flags != 0
                    && element.ShownNamePlate is { } plate
                    && element.GetComponent<CanvasGroup>() is not { Alpha: < 0.5f }
                    && SpeechBubbleHUD.ScreenBounds(camera, plate.m_Background.RectTransform) is var box
                    && box.Overlaps(view)
                )
                    plates.Add((plate.m_Text.Text, box));
            int now = failed.Count;
            for (int i = 0; i < plates.Count; i++)
            for (int j = i + 1; j < plates.Count; j++)
            {
                pairs++;
                // A pixel of touching is not lying on it.
                Rect shared = plates[i].Box.Intersect(plates[j].Box);
                if (shared.Width > 1 && shared.Height > 1)
                    failed.Add(
                        $"{what}, place {place}: \"{plates[i].Text}\" at {plates[i].Box} and \"{plates[j].Text}\" at {plates[j].Box} lie one on the other"
                    );
            }
            if (failed.Count > now && now == before)
                game.Shot($"plates-apart-{what.Replace(' ', '-')}-fault");
        }
        game.Shot($"plates-apart-{what.Replace(' ', '-')}");
        game.Press(Key.N);
        game.WaitSeconds(0.5f);
        return pairs;
    }
}
