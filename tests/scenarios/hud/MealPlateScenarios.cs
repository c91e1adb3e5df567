namespace Nox.Scenarios;

/// <summary>
/// At a full meal in every prison of the catalogue, with every name plate shown, each man's hangs over its own man
/// and across nobody else's face as the dolls draw them, seated or standing: no other face lies under it, and no other
/// head lies nearer it than his. In one view and in four.
/// </summary>
public sealed class MealPlateScenarios
{
    // The share of a drawn head, at its top, that is the room over the skull for the hair: a plate may touch that.
    private const float HairShare = 0.25f;

    // How much nearer his own head than anybody else's a plate must lie, in shares of a tile.
    private const float ClearlyNearer = 0.05f;

    // Where the player stands at the tables, in tiles from the thickest of the meal: in the aisles round it.
    private static readonly Vector2[] s_Round = [new(1.2f, -0.4f), new(-1.2f, -0.4f), new(0, -1.6f), new(0.6f, 1.4f)];

    [Theory]
    [InlineData("1")]
    [InlineData("4")]
    [Trait("Shots", "yes")]
    public void Every_plate_at_a_full_meal_hangs_over_its_own_man_and_on_no_other_face(string views)
    {
        using var scenario = new Scenario { Argument = views, Limit = TimeSpan.FromMinutes(25) };
        scenario.Play(game =>
            CrowdMarkScenarios.AtEveryMeal(game, Look, least: 8, few: measured =>
                $"only {measured} plates were measured"
            )
        );
    }

    /// <summary>
    /// Has every plate shown, stands the player in the aisles round the thickest of the meal, and measures every plate
    /// in his view from each place. Answers how many plates were measured.
    /// </summary>
    private static int Look(
        GameDriver game,
        Player player,
        string prison,
        Character[] people,
        int views,
        List<string> failed
    )
    {
        Character middle = people.MaxBy(person =>
            people.Count(other => Vector3.Distance(other.Transform.Position, person.Transform.Position) < 3)
        )!;
        Camera camera = CameraManager
            .GetInstance()!
            .m_CameraBindings.First(binding => binding.m_Character == player)
            .m_Camera!;
        int measured = 0;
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
            // Going to another floor puts the plates away, so the key is pressed where the meal is.
            if (place == 0)
                ShowEveryPlate(game, player);
            game.Step(2);
            Canvases.ForceUpdate();
            int now = failed.Count;
            measured += Measure(player, camera, $"{prison} at the meal in {views} views, place {place}", failed);
            if (failed.Count > now && now == before)
                game.Shot($"meal-plate-{prison}-{views}-views-fault");
        }
        game.Shot($"meal-plate-{prison}-{views}-views");
        if (measured == 0)
            failed.Add($"{prison} at the meal in {views} views: no plate was measured");
        game.Press(Key.N);
        game.WaitSeconds(0.5f);
        return measured;
    }

    /// <summary>
    /// Presses the key that shows every plate until the plates it shows, not those that show to every view, are up: a
    /// press the player's hands are busy for, as while he gets up from a seat, is not taken.
    /// </summary>
    internal static void ShowEveryPlate(GameDriver game, Player player)
    {
        bool Shown() =>
            SceneObject
                .FindComponents<NoxTrackedUIElement>()
                .Any(element =>
                    element.m_CameraBindingID == CameraManager.PlayerBindingID.CM_PBID_WORLD_CAM_TOGGLE
                    && element.ShownNamePlate is not null
                    && element.AttachedTo.Live()?.CharacterOwner.Live() is { } owner
                    && owner != player
                );
        for (int press = 0; press < 4 && !Shown(); press++)
        {
            game.Press(Key.N);
            game.WaitSeconds(0.5f);
        }
        Assert.True(Shown(), "every plate could not be shown");
    }

    /// <summary>Every plate over a man in the view against every face and head drawn there. Answers how many.</summary>
    private static int Measure(Player player, Camera camera, string what, List<string> failed)
    {
        var view = new Rect(camera.PixelRect.X, camera.PixelRect.Y, camera.PixelWidth, camera.PixelHeight);
        var heads = new List<(Character Man, Rect Head)>();
        foreach (Character person in Character.GetAllCharacters())
            if (
                person != null
                && !person.GetIsHiddenOrDisabled()
                && person.GetFloorIndex() == player.GetFloorIndex()
                && HeadRoom.DollOf(person) != null
                && HeadRoom.ShownIn(camera, HeadRoom.DrawnHeadOf(person), person.Transform.Position.Z) is { } head
            )
                heads.Add((person, head));

        int measured = 0;
        foreach (NoxTrackedUIElement element in SceneObject.FindComponents<NoxTrackedUIElement>())
        {
            if (
                element.AttachedTo.Live() is not { } reporter
                || reporter.CharacterOwner.Live() is not { } owner
                || reporter != owner.m_TrackableElementReporter
                || owner == player
                // The plate of the man the player faces is his view's own, which the plate scenarios measure round him.
                || element.m_CameraBindingID == player.PlayerCameraManagerBindingID
                || element.ShownNamePlate is not { } plate
                || element.GetComponent<CanvasGroup>() is { Alpha: < 0.5f }
                || !plate.m_Text.Text.Contains(reporter.GetCurrentDisplayName())
            )
                continue;
            Rect box = SpeechBubbleHUD.ScreenBounds(camera, plate.m_Background.RectTransform);
            if (!box.Overlaps(view) || heads.FirstOrDefault(shown => shown.Man == owner) is not { Man: not null } his)
                continue;
            measured++;
            Rect inset = Rect.FromMinMax(box.Min + Vector2.One, box.Max - Vector2.One);
            float tile = his.Head.Width / 0.8f;
            float near = Apart(box, his.Head);
            foreach (var (man, head) in heads)
            {
                // One drawn within him, as a guard walking the benches through a seated man, hides his face whatever
                // is done.
                if (man == owner || head.Overlaps(his.Head))
                    continue;
                Rect face = head with { Height = head.Height * (1 - HairShare) };
                if (face.Overlaps(inset))
                    failed.Add(
                        $"{what}: {owner.Name}'s plate \"{plate.m_Text.Text}\" at {box} lies on {man.Name}'s face at {head}"
                    );
                else if (Apart(box, head) < near + ClearlyNearer * tile && !SideBySide(box, his.Head, head, tile))
                    failed.Add(
                        $"{what}: {owner.Name}'s plate \"{plate.m_Text.Text}\" at {box} reads as {man.Name}'s, whose head at {head} lies as near it as his at {his.Head}"
                    );
            }
        }
        return measured;
    }

    /// <summary>Two men in one row, the plate as near both and more squarely over or under him: it reads as his.</summary>
    private static bool SideBySide(Rect box, Rect his, Rect other, float tile) =>
        MathF.Abs(his.Y - other.Y) < 0.1f * tile
        && Apart(box, other) >= Apart(box, his)
        && MathF.Abs(box.Center.X - his.Center.X) < MathF.Abs(box.Center.X - other.Center.X);

    /// <summary>How far apart two boxes lie at their nearest; 0 when they touch or overlap.</summary>
    private static float Apart(Rect a, Rect b)
    {
        float across = MathF.Max(0, MathF.Max(a.X - b.XMax, b.X - a.XMax)),
            up = MathF.Max(0, MathF.Max(a.Y - b.YMax, b.Y - a.YMax));
        return MathF.Sqrt(across * across + up * up);
    }
}
