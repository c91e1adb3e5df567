namespace Nox.Scenarios;

/// <summary>
/// The plate over a man the player faces lies across nobody's face, from wherever round him the player stands, and
/// still reads as his: no other head lies nearer under or over it than his own, or, where it stands beside his face,
/// nearer it at all. So for a man on his feet and for one sitting at his meal, in one view and in four.
/// </summary>
public sealed class PlateFaceScenarios
{
    // Where the player stands, in tiles from the man: just behind him, behind and aside, beside, in front.
    private static readonly Vector2[] s_round =
    [
        new(0, 0.55f),
        new(0.45f, 0.5f),
        new(-0.45f, 0.5f),
        new(0.8f, 0.45f),
        new(-0.8f, 0.45f),
        new(0.6f, 0.9f),
        new(-0.6f, 0.9f),
        new(0.9f, 0),
        new(-0.9f, 0),
        new(0.3f, -0.8f),
    ];

    [Theory]
    [InlineData("1")]
    [InlineData("4")]
    [Trait("Shots", "yes")]
    public void A_mans_plate_lies_across_no_face_and_reads_as_his_from_wherever_the_player_stands(string views) =>
        Scenario.Run(views, game =>
        {
            var (player, camera, count) = OverlapScenarios.PlayInViews(game);
            var failed = new List<string>();

            var (stander, sentAway) = StandingSeller(game, player);
            int measured = s_round.Count(at =>
                LookFrom(game, player, camera, stander, at, $"standing-{count}", failed)
            );
            // He walks on, and those sent away from him come back to where they were: the day waits for every man.
            stander.PauseMovement(0, force: true);
            foreach (var (man, at) in sentAway)
                man.Teleport(at);
            Assert.True(
                measured == s_round.Length,
                $"{count} views: the plate showed from {measured} places round him"
            );

            // The three met at Gannet Rock: behind and aside of a man who sits at a table, and of one who stands in a
            // line, and just behind one whose plate went up over the player's own head. At a table the player may
            // face the free seat instead, which leaves no man's plate to measure.
            // Where the free seats fall decides how often that is so for one man: a player who finds the seat at hand
            // rather than the man goes on to the next man at the tables. He walks up behind a man who still sits there
            // with his back to the aisle, up the screen; one who faces up the screen has the table at his back.
            Vector2[] behind = [new(0.55f, 0.6f), new(-0.45f, 0.6f), new(0, 0.6f), new(0.7f, 0.9f), new(-0.7f, 0.9f)];
            measured = 0;
            List<Character> tried = [];
            bool SitsWithHisBackToTheAisle(Character man) =>
                man.AnyInteractingObject is ChairInteraction && man.GetFacingDirection().Y < 0 && !tried.Contains(man);
            // Men get up from their trays as he goes round them; when no man he has not tried still sits, he waits for
            // the next breakfast.
            List<Character> seated = [];
            for (int breakfasts = 0; tried.Count < 6 && measured < 3; )
            {
                if (seated.FirstOrDefault(SitsWithHisBackToTheAisle) is not { } sitter)
                {
                    if (++breakfasts > 3)
                        break;
                    seated = SeatedAtBreakfast(game);
                    continue;
                }
                tried.Add(sitter);
                PrisonDay.SendOthersAwayFrom(sitter, player, unless: other =>
                    other.AnyInteractingObject is ChairInteraction
                );
                game.Step(2);
                measured = behind.Count(at =>
                    LookFrom(game, player, camera, sitter, at, $"seated-{count}", failed, onlyWhereHeKeeps: true)
                );
            }
            Assert.True(tried.Count > 0, $"{count} views: nobody sat with his back to the aisle at breakfast");
            Assert.True(measured >= 3, $"{count} views: a man's plate showed from {measured} places behind the table");

            Assert.True(failed.Count == 0, $"{count} views: " + string.Join("; ", failed));
        });

    // How far the player may be put out of a place he was set down on for it still to count as that place.
    private const float MostDriftFromAPlace = 0.15f;

    /// <summary>
    /// The player stands there, faces the man, and his plate is measured against the head of everybody in the view.
    /// </summary>
    private static bool LookFrom(
        GameDriver game,
        Player player,
        Camera camera,
        Character man,
        Vector2 at,
        string what,
        List<string> failed,
        bool onlyWhereHeKeeps = false
    )
    {
        Vector3 spot = man.Transform.Position;
        Key across = at.X > 0 ? Key.A : Key.D,
            upOrDown = at.Y > 0 ? Key.S : Key.W;
        // He turns to the man, aslant when he stands aslant of him; if that leaves him facing the seat beside the man
        // rather than the man, straight down or up the screen, or across.
        Key[][] turns =
            MathF.Abs(at.Y) < 0.2f
                ?
                [
                    [across],
                ]
            : MathF.Abs(at.X) < 0.2f
                ?
                [
                    [upOrDown],
                ]
            :
            [
                [across, upOrDown],
                [upOrDown],
                [across],
            ];
        // The plates are measured in a frame in which they have been laid out as those of their men: the one lent to
        // the man may go to the seat beside him as the player's turn settles. The man at a table may be passed over
        // for the one beside him; whichever man's plate shows is measured.
        (Character Man, NamePlateHUD Plate)[] plates = [];
        foreach (Key[] turn in turns)
        {
            player.Teleport(spot + new Vector3(at.X, at.Y, 0));
            game.Step(2);
            Array.ForEach(turn, key => RawInput.SetKey(key, true));
            game.WaitSeconds(1 / 30f);
            Array.ForEach(turn, key => RawInput.SetKey(key, false));
            game.Step(2);
            player.Teleport(spot + new Vector3(at.X, at.Y, 0));
            for (int look = 0; look < 15 && plates.Length == 0; look++)
            {
                game.WaitSeconds(0.1f);
                if (PlatesOfPeople(player).Length == 0)
                    continue;
                game.Step(3);
                Canvases.ForceUpdate();
                plates = PlatesOfPeople(player);
            }
            if (plates.Length > 0)
                break;
        }
        if (plates.Length == 0)
            return false;
        game.Shot($"plate-face-{what}-{at.X:F2}-{at.Y:F2}");
        Vector3 stood = player.Transform.Position - spot;
        // Behind a man at a table, a place set down on the table or a chair beside him is one the player cannot stand
        // on: the furniture puts him out again, squeezed up against the man, where no player walking up would ever come
        // to stand. There only a place he keeps to is measured.
        if (onlyWhereHeKeeps && Vector2.Distance(stood.AsVector2(), at) > MostDriftFromAPlace)
            return false;
        string where = $"{what} at ({at.X:F2}, {at.Y:F2}), stood at ({stood.X:F2}, {stood.Y:F2})";
        foreach (var (owner, plate) in plates)
        {
            Rect box = SpeechBubbleHUD.ScreenBounds(camera, plate.m_Background.RectTransform);
            Rect? his = null;
            var others = new List<(string Name, Rect Head)>();
            foreach (Character person in Character.GetAllCharacters())
            {
                if (
                    person == null
                    || person.GetIsHiddenOrDisabled()
                    || person.GetFloorIndex() != owner.GetFloorIndex()
                    || TutorialCardPlacement.BodyOf(person, camera) is not { } body
                )
                    continue;
                Rect head = HeadOf(body);
                if (person == owner)
                    his = head;
                else
                    others.Add((person.Name, head));
                if (Across(box, head))
                    failed.Add($"{where}: {owner.Name}'s plate at {box} lies on {person.Name}'s face at {head}");
            }
            if (his is { } own && ReadAsOneOf(box, own, others) is { } rival)
                failed.Add(
                    $"{where}: {owner.Name}'s plate \"{plate.m_Text.Text}\" at {box} reads as {rival}'s, whose head is nearer it than his at {own}"
                );
        }
        return true;
    }

    /// <summary>
    /// Whom else the plate reads as: over or under its man's head, any head as near it above or below; beside his face,
    /// at its height, any head as near it and as near that height; lying neither over, under nor beside him, it reads
    /// as nobody's. None when it reads as his.
    /// </summary>
    private static string? ReadAsOneOf(Rect box, Rect own, List<(string Name, Rect Head)> others)
    {
        if (Apart(box, own) is { } his)
            return others
                .FirstOrDefault(other => Apart(box, other.Head) is { } apart && apart.CompareTo(his) <= 0)
                .Name;
        bool beside = box.Center.Y > own.Y && box.Center.Y < own.YMax;
        if (!beside)
            return "nobody";
        (float Apart, float Up) Beside(Rect head) => (Distance(box, head), MathF.Abs(box.Center.Y - head.Center.Y));
        return others.FirstOrDefault(other => Beside(other.Head).CompareTo(Beside(own)) <= 0).Name;
    }

    /// <summary>How far apart two boxes lie at their nearest, in whole pixels; 0 where they touch or overlap.</summary>
    private static float Distance(Rect a, Rect b)
    {
        float across = MathF.Max(0, MathF.Max(a.X - b.XMax, b.X - a.XMax)),
            up = MathF.Max(0, MathF.Max(a.Y - b.YMax, b.Y - a.YMax));
        return MathF.Round(MathF.Sqrt(across * across + up * up));
    }

    /// <summary>
    /// How far a plate stands above or below a head that lies under it across the screen, and then how far the
    /// plate's middle lies to the side of the head's, in whole pixels: of two heads just under it, the plate reads as
    /// that of the one it hangs over more squarely. None when they lie side by side.
    /// </summary>
    private static (float Up, float Across)? Apart(Rect plate, Rect head)
    {
        if (head.XMax <= plate.X || head.X >= plate.XMax)
            return null;
        float up = plate.Y >= head.YMax ? plate.Y - head.YMax : Math.Max(0, head.Y - plate.YMax);
        return (MathF.Round(up), MathF.Abs(plate.Center.X - head.Center.X));
    }

    /// <summary>
    /// Whether the plate lies across the head by more than half a pixel each way. A plate laid out to sit on top of a
    /// head touches it to within the rounding of the layout, and lies over it, not across it.
    /// </summary>
    private static bool Across(Rect plate, Rect head) =>
        MathF.Min(plate.XMax, head.XMax) - MathF.Max(plate.X, head.X) > 0.5f
        && MathF.Min(plate.YMax, head.YMax) - MathF.Max(plate.Y, head.Y) > 0.5f;

    /// <summary>A man's head, from his chin to the top of his hair, within the frame of his body.</summary>
    private static Rect HeadOf(Rect body)
    {
        float tile = body.Width;
        return Rect.FromMinMax(
            new Vector2(body.X + 0.15f * tile, body.Y + 0.3f * tile),
            new Vector2(body.XMax - 0.15f * tile, body.Y + 1.2f * tile)
        );
    }

    /// <summary>The plates the player sees over people, each with its man, while it shows his name.</summary>
    private static (Character Man, NamePlateHUD Plate)[] PlatesOfPeople(Player player) =>
        [
            .. SceneObject
                .FindComponents<NoxTrackedUIElement>()
                .Where(element => element.m_CameraBindingID == player.PlayerCameraManagerBindingID)
                .Select(element => (Reporter: element.AttachedTo.Live(), Plate: element.ShownNamePlate))
                .Where(shown =>
                    shown.Reporter?.CharacterOwner is { } man
                    && shown.Reporter == man.m_TrackableElementReporter
                    && shown.Plate?.m_Text.Text.Contains(shown.Reporter.GetCurrentDisplayName()) == true
                )
                .Select(shown => (shown.Reporter!.CharacterOwner!, shown.Plate!)),
        ];

    /// <summary>
    /// A seller on his feet, every mind stopped and nobody else near him; with those sent away from him, and where
    /// they stood.
    /// </summary>
    private static (Character Seller, (Character Man, Vector3 At)[] SentAway) StandingSeller(
        GameDriver game,
        Player player
    )
    {
        Array.ForEach(SceneObject.FindComponents<TreeOwner>(), mind => mind.StopTree());
        game.WaitSeconds(2);
        VendorManager vendors = VendorManager.GetInstance()!;
        Character seller = Character
            .GetAllCharacters()
            .First(person => person is not Player && !person.IsInteracting() && vendors.IsVendor(person));
        (Character, Vector3)[] sentAway =
        [
            .. Character
                .GetAllCharacters()
                .Where(other =>
                    other != seller
                    && other != player
                    && Vector3.Distance(other.Transform.Position, seller.Transform.Position) < 2.5f
                )
                .Select(other => (other, other.Transform.Position)),
        ];
        PrisonDay.SendOthersAwayFrom(seller, player);
        seller.PauseMovement(float.MaxValue, force: true);
        game.Step(2);
        return (seller, sentAway);
    }

    /// <summary>
    /// Puts the clock a minute before breakfast, waits for inmates to sit at the tables, four of them with their backs
    /// to the aisle, and stops every mind: the men sitting, the first to sit first.
    /// </summary>
    private static List<Character> SeatedAtBreakfast(GameDriver game)
    {
        Array.ForEach(SceneObject.FindComponents<TreeOwner>(), mind => mind.StartTree());
        var routines = RoutineManager.GetInstance()!;
        var meal = routines.m_RoutinesData!.m_Routines.First(r => r.m_SubRoutineType == RoutineSubTypes.BreakfastTime);
        int before = meal.m_StartHour * 60 + meal.m_StartMinutes - 1;
        routines.SetTime(before / 60, before % 60, false);
        var seated = new List<Character>();
        void Gather() =>
            seated.AddRange(
                Character
                    .GetAllCharacters()
                    .Where(person =>
                        person is not Player
                        && person.AnyInteractingObject is ChairInteraction
                        && person.Live() != null
                        && !seated.Contains(person)
                    )
            );
        game.WaitUntil(
            () =>
            {
                Gather();
                return seated.Count(person =>
                        person.AnyInteractingObject is ChairInteraction && person.GetFacingDirection().Y < 0
                    ) >= 4;
            },
            180,
            "four inmates sitting down to breakfast with their backs to the aisle"
        );
        game.WaitSeconds(3);
        Gather();
        seated.RemoveAll(person => person.AnyInteractingObject is not ChairInteraction);
        Array.ForEach(SceneObject.FindComponents<TreeOwner>(), mind => mind.StopTree());
        return seated;
    }
}
