namespace Nox.Scenarios;

/// <summary>
/// In the crowds of every prison of the catalogue, at roll call and at a meal, the marks over people's heads and the
/// plate of whoever the player faces lie on nobody's face and read as their own man's: no other head lies as near
/// them as his. What the player says lies on nobody's face either. In one view and in four.
/// </summary>
public sealed class CrowdMarkScenarios
{
    // How much nearer his own head than anybody else's a mark must lie, in shares of a tile: one that all but touches
    // another man's chin reads as that man's.
    private const float ClearlyNearer = 0.05f;

    [Theory]
    [InlineData("1")]
    [InlineData("4")]
    [Trait("Shots", "yes")]
    public void Marks_plates_and_words_in_the_crowds_of_every_prison_lie_on_no_face_and_read_as_their_mans(string views)
    {
        using var scenario = new Scenario { Argument = views, Limit = TimeSpan.FromMinutes(25) };
        scenario.Play(game =>
        {
            int views = int.Parse(game.Argument!, System.Globalization.CultureInfo.InvariantCulture);
            game.BootToMenu();
            var failed = new List<string>();
            int crowds = InEveryPrisonsCrowds(game, views, (prison, player, crowd) =>
                Look(game, player, prison, crowd, views, failed)
            );
            Assert.True(crowds >= 2, $"{views} views: only {crowds} crowds were looked at");
            Assert.True(failed.Count == 0, $"{views} views:\n" + string.Join("\n", failed.Distinct().Take(30)));
        });
    }

    /// <summary>
    /// Plays each prison of the campaigns in turn, the lesson in one view (nobody drops in beside its newcomer) and
    /// the others in so many, and has <paramref name="look"/> look at its crowds at roll call and at a meal, once the
    /// player is up; <paramref name="arrival"/> sees each prison as it comes up, before he gets up. Answers how many
    /// crowds were looked at.
    /// </summary>
    internal static int InEveryPrisonsCrowds(
        GameDriver game,
        int views,
        Func<string, Player, Routines, bool> look,
        Action<string>? arrival = null
    )
    {
        int crowds = 0;
        var playlists = LevelDataManager.GetInstance()!.GetCampaignPlaylists();
        for (int playlist = 0; playlist < playlists.Count; playlist++)
        {
            game.StartCampaign(playlist: playlist);
            game.WaitForPrison();
            string prison = LevelScript.GetCurrentLevelInfo()!.m_AssociatedFile;
            arrival?.Invoke(prison);
            Player player = game.GetUp();
            bool alone =
                playlists[playlist].m_Prisons[0].m_PrisonData.m_LevelInfo.m_PrisonType
                == LevelScript.PRISON_TYPE.Tutorial;
            FillViews(game, alone ? 1 : views);
            foreach (Routines crowd in new[] { Routines.RollCall, Routines.MealTime })
                if (look(prison, player, crowd))
                    crowds++;
            game.LeavePrison();
        }
        return crowds;
    }

    /// <summary>
    /// Plays each prison's meal in as many views as the scenario's argument says, and has <paramref name="look"/>
    /// measure the men seated there, adding what is wrong to the list it is given and answering how many things it
    /// measured; fails unless at least <paramref name="least"/> were, at two meals or more, and nothing was wrong.
    /// <paramref name="few"/> says what too few measured means, given how many.
    /// </summary>
    internal static void AtEveryMeal(
        GameDriver game,
        Func<GameDriver, Player, string, Character[], int, List<string>, int> look,
        int least,
        Func<int, string> few
    )
    {
        int views = int.Parse(game.Argument!, System.Globalization.CultureInfo.InvariantCulture);
        game.BootToMenu();
        var failed = new List<string>();
        int measured = 0;
        int meals = InEveryPrisonsCrowds(game, views, (prison, player, crowd) =>
        {
            if (crowd != Routines.MealTime || Gather(game, crowd) is not { } people)
                return false;
            measured += look(game, player, prison, people, views, failed);
            return true;
        });
        Assert.True(meals >= 2, $"{views} views: only {meals} meals were looked at");
        Assert.True(measured >= least, $"{views} views: {few(measured)}");
        Assert.True(failed.Count == 0, $"{views} views:\n" + string.Join("\n", failed.Distinct().Take(30)));
    }

    /// <summary>Has pads drop in beside the player until the screen is shared by so many views.</summary>
    internal static void FillViews(GameDriver game, int views)
    {
        if (views > 1 && Gamer.GetLocalGamers().Length == 1)
            game.PlugPad(0);
        while (views > 1 && Gamer.GetLocalGamers().Length < views)
            game.DropIn();
        game.WaitSeconds(2);
    }

    /// <summary>
    /// Brings the clock to the crowd's time and waits for it to gather: the inmates at the crowd's business, seated at
    /// the tables, or anywhere at roll call, where they stand in their lines. None where the routine gathers nobody, as
    /// the lesson's does not.
    /// </summary>
    internal static Character[]? Gather(GameDriver game, Routines crowd)
    {
        RoutinesData.Routine? routine = PrisonDay.Day.GetFirstRoutineOfType(crowd);
        if (routine == null)
            return null;
        PrisonDay.Day.SetTime(routine.m_StartHour, routine.m_StartMinutes, proceedToNextDay: false);
        Character[] Gathered() =>
            [
                .. PrisonDay
                    .All<AICharacter_Inmate>()
                    .Select(inmate => inmate.m_Character)
                    .Where(man =>
                        man != null
                        && !man.GetIsHiddenOrDisabled()
                        && (crowd != Routines.MealTime || man.AnyInteractingObject is ChairInteraction)
                    ),
            ];
        for (int waited = 0; waited < 150 && Gathered().Length < 4; waited++)
            game.WaitSeconds(1);
        game.WaitSeconds(20);
        Character[] people = Gathered();
        return people.Length < 4 ? null : people;
    }

    /// <summary>
    /// Brings the clock to the crowd's time, puts the player beside the thickest of it once it has gathered, and
    /// looks at every mark and plate in his view for a while, facing one man after another.
    /// </summary>
    private static bool Look(
        GameDriver game,
        Player player,
        string prison,
        Routines crowd,
        int views,
        List<string> failed
    )
    {
        if (Gather(game, crowd) is not { } people)
            return false;
        Character? middle = people.MaxBy(person =>
            people.Count(other => Vector3.Distance(other.Transform.Position, person.Transform.Position) < 3)
        );
        if (middle == null)
            return false;
        Camera camera = CameraManager
            .GetInstance()!
            .m_CameraBindings.First(binding => binding.m_Character == player)
            .m_Camera!;
        string what = $"{prison} at {crowd} in {views} views";
        int before = failed.Count;
        // Round him, with what is said there: just in front of him the player says a line, as his own "Locked" lay
        // over the face of the man seated at a bench's foot; and far below him, where he stands at the top of the view
        // with the crowd under him.
        (Vector3 Beside, bool PlayerSays, bool HeSays)[] places =
        [
            (new(0, -1.2f, 0), true, false),
            (new(0.9f, 0.6f, 0), false, false),
            (new(-0.9f, 0.6f, 0), false, false),
            (new(0, 1.3f, 0), false, false),
            (new(1.2f, -0.4f, 0), false, false),
            (new(0.3f, -4.4f, 0), false, true),
        ];
        Character[] round =
        [
            .. people
                .Where(person => Vector3.Distance(person.Transform.Position, middle.Transform.Position) < 3)
                .Take(4),
        ];
        foreach (Character man in round)
        foreach (var (beside, playerSays, heSays) in places)
        {
            player.Teleport(
                NavMeshUtil.GetNearestValid4DirectionPosition(man.Transform.Position + beside, -Vector3.UnitY)
            );
            // A man at the top of the view has no room over his head: his words keep off his own face and hide as
            // little of the faces under him as the room allows, which the scenarios of words over people measure
            // against the heads as drawn. Here only the player speaks; the man's marks and plate are still looked at.
            Character? speaker = playerSays ? player : null;
            speaker?.m_SpeechBubbleHandler!.NewSpeech("Locked. It takes a green key.", SpeechTone.No_Sound, 3, 5);
            game.WaitSeconds(0.6f);
            game.Step(2);
            Canvases.ForceUpdate();
            int now = failed.Count;
            Measure(player, camera, what, speaker, failed);
            if (failed.Count > now && now == before)
                game.Shot($"crowd-mark-{prison}-{crowd}-{views}-views-fault");
            if (heSays && man == round[0])
                game.Shot($"crowd-mark-{prison}-{crowd}-{views}-views-top-of-the-view");
            speaker?.m_SpeechBubbleHandler!.ClearSpeechBuffer();
        }
        game.Shot($"crowd-mark-{prison}-{crowd}-{views}-views");
        return true;
    }

    /// <summary>
    /// Every mark and plate over a man in the view, and what the speaker says, against every head in the view.
    /// </summary>
    private static void Measure(Player player, Camera camera, string what, Character? speaker, List<string> failed)
    {
        var view = new Rect(camera.PixelRect.X, camera.PixelRect.Y, camera.PixelWidth, camera.PixelHeight);
        var heads = new List<(Character Man, Rect Head)>();
        // The marks over seated men are laid on their heads as the dolls draw them; plates and words keep off the
        // frame of a standing body, which is larger.
        var markHeads = new List<(Character Man, Rect Head)>();
        // And a plate keeps off every face where the doll draws it, the head but the room over the skull for the hair:
        // seated, a man's head is drawn elsewhere than the frame of a standing body puts it, and a seller's plate lay
        // across the whole face of the man seated beside him.
        var drawnFaces = new List<(Character Man, Rect Head)>();
        foreach (Character person in Character.GetAllCharacters())
            if (
                person != null
                && !person.GetIsHiddenOrDisabled()
                && person.GetFloorIndex() == player.GetFloorIndex()
                && TutorialCardPlacement.BodyOf(person, camera) is { } body
                && body.Overlaps(view)
            )
            {
                heads.Add((person, HeadOf(body)));
                markHeads.Add((person, SeatedHead(person, camera) ?? HeadOf(body)));
                if (HeadRoom.ShownIn(camera, HeadRoom.DrawnHeadOf(person), person.Transform.Position.Z) is { } drawn)
                    drawnFaces.Add((person, drawn with { Height = drawn.Height * (1 - HairShare) }));
            }

        foreach (SpeechBubbleHUD bubble in SpeechBubbleHUD.Showing.ToArray())
            if (speaker != null && bubble.Speaker == speaker && bubble.ShownIn(camera) is { } words)
                Check($"words \"{bubble.m_Text.Text}\"", words, speaker, heads, view, what, failed, nearestOnly: false);

        foreach (NoxTrackedUIElement element in SceneObject.FindComponents<NoxTrackedUIElement>())
        {
            if (
                element.AttachedTo.Live() is not { } reporter
                || reporter.CharacterOwner.Live() is not { } owner
                || reporter != owner.m_TrackableElementReporter
                || owner == player
            )
                continue;
            bool perPlayer = element.m_CameraBindingID == player.PlayerCameraManagerBindingID;
            if (element.m_Icon is { SceneObject.ActiveInHierarchy: true } seatedIcon && !perPlayer)
            {
                Rect mark = ((RectTransform)seatedIcon.Transform).GetBoundsIn(null);
                BesideASeatedFace(owner, mark, what, failed);
                NotUnderHisFeet(owner, mark, what, failed);
            }
            if (element.m_Icon is { SceneObject.ActiveInHierarchy: true } icon && !perPlayer)
                Check(
                    "mark",
                    SpeechBubbleHUD.ScreenBounds(camera, (RectTransform)icon.Transform),
                    owner,
                    markHeads,
                    view,
                    what,
                    failed
                );
            if (
                perPlayer
                && element.ShownNamePlate is { } plate
                && plate.m_Text.Text.Contains(reporter.GetCurrentDisplayName())
            )
                foreach (var (faces, readsAs) in new[] { (heads, true), (drawnFaces, false) })
                    Check(
                        $"plate \"{plate.m_Text.Text}\"",
                        SpeechBubbleHUD.ScreenBounds(camera, plate.m_Background.RectTransform),
                        owner,
                        faces,
                        view,
                        what,
                        failed,
                        readsAs: readsAs
                    );
        }
    }

    /// <summary>
    /// A seated man's mark with a man on his feet right behind him stands beside his face, as the seated marks'
    /// scenario asks: on his hair it would lie on the middle of the standing man's body.
    /// </summary>
    private static void BesideASeatedFace(Character owner, Rect mark, string what, List<string> failed)
    {
        if (
            owner.m_CharacterStats?.GetCharacterState() != StatModifierEnum.Sitting
            || HeadRoom.DollOf(owner) is not { } doll
            || HeadRoom.DrawnHead(doll) is not { } his
        )
            return;
        var heads = new List<(Character Man, Rect Head)>();
        foreach (Character person in Character.GetAllCharacters())
            if (
                person != null
                && !person.GetIsHiddenOrDisabled()
                && person.GetFloorIndex() == owner.GetFloorIndex()
                && HeadRoom.DollOf(person) is { } theirs
                && HeadRoom.DrawnHead(theirs) is { } head
            )
                heads.Add((person, head));
        if (SeatedMarkScenarios.StandingOver(owner, his, mark, heads) is { } standing)
            SeatedMarkScenarios.BesideHisFace(
                $"{what}: {owner.Name}'s mark at {mark}, his head drawn at {his}",
                owner,
                mark,
                his,
                standing,
                heads,
                failed
            );
    }

    /// <summary>
    /// A seller's coin or a favour's "!" wholly under the soles of a man on his feet lies on the floor, and reads as
    /// nobody's, or as the next man's down the line: it stands over him, beside his face or on him.
    /// </summary>
    private static void NotUnderHisFeet(Character owner, Rect mark, string what, List<string> failed)
    {
        if (HeadRoom.DollOf(owner) is null || owner.m_CharacterStats?.GetCharacterState() == StatModifierEnum.Sitting)
            return;
        Rect figure = HeadRoom.BodyOf(owner);
        if (mark.YMax <= figure.Y + SolesDepth)
            failed.Add($"{what}: {owner.Name}'s mark at {mark} lies on the floor under his feet at {figure}");
    }

    // How far over his soles, in tiles, a box may end and still lie wholly under him: his feet are this tall.
    private const float SolesDepth = 2 / 16f;

    private static void Check(
        string kind,
        Rect box,
        Character owner,
        List<(Character Man, Rect Head)> heads,
        Rect view,
        string what,
        List<string> failed,
        bool nearestOnly = true,
        bool readsAs = true
    )
    {
        if (!box.Overlaps(view) || heads.FirstOrDefault(shown => shown.Man == owner) is not { Man: not null } his)
            return;
        float tile = his.Head.Width / 0.7f;
        float near = Apart(box, his.Head);
        foreach (var (man, head) in heads)
        {
            // One who stands within him, as a guard walking the benches on a seated man does, has his face where the
            // man's own is, and nothing over the man can leave it in sight.
            if (man == owner || head.Overlaps(his.Head))
                continue;
            if (nearestOnly ? head.Overlaps(Inset(box)) : HiddenShare(box, head, view) > MostOfAFaceHidden)
                failed.Add($"{what}: {owner.Name}'s {kind} at {box} lies on {man.Name}'s face at {head}");
            // Words are long and their tail says whose they are: only a plate or a mark must lie nearest its man.
            else if (
                nearestOnly
                && readsAs
                && Apart(box, head) < near + ClearlyNearer * tile
                && !SideBySide(box, his.Head, head, tile)
            )
                failed.Add(
                    $"{what}: {owner.Name}'s {kind} at {box} reads as {man.Name}'s, whose head at {head} lies as near it as his at {his.Head}"
                );
        }
    }

    // Words are wide, and in a throng some of a face may be under them wherever they go, as in four views at a table
    // with the player behind a seated man, where every place round him hides some 60% of someone's face; they hide no
    // more than this share of anybody's face in sight. Hung under a man at the back of roll call they hid the faces in
    // front of him whole, and the player's own line hid most of the face of the man seated before him.
    private const float MostOfAFaceHidden = 2 / 3f;

    // The share of a drawn head, at its top, that is the room over the skull for the hair.
    private const float HairShare = 0.25f;

    /// <summary>The box less a pixel all round: a plate that only touches a head lies on none.</summary>
    private static Rect Inset(Rect box) =>
        box with
        {
            X = box.X + 1,
            Y = box.Y + 1,
            Width = box.Width - 2,
            Height = box.Height - 2,
        };

    /// <summary>How much of the face, as far as it is in the view, the box hides.</summary>
    private static float HiddenShare(Rect box, Rect face, Rect view)
    {
        Rect seen = face.Intersect(view),
            hidden = seen.Intersect(box);
        return seen.Width * seen.Height <= 0 ? 0 : hidden.Width * hidden.Height / (seen.Width * seen.Height);
    }

    /// <summary>Two men in one row, the box as near both and more squarely over or under him: it reads as his.</summary>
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

    /// <summary>
    /// A seated man's head where his doll draws it, in window pixels: seated, the doll sits his head higher over the
    /// point he is placed at than a standing man's, and the frame of a standing body puts his chin a tenth of a tile
    /// under the drawn one, on his chest. None for a man on his feet.
    /// </summary>
    private static Rect? SeatedHead(Character person, Camera camera) =>
        person.m_CharacterStats?.GetCharacterState() == StatModifierEnum.Sitting
            ? HeadRoom.ShownIn(camera, HeadRoom.DrawnHeadOf(person), person.Transform.Position.Z)
            : null;

    /// <summary>A man's head, from his chin to the top of his hair, within the frame of his body.</summary>
    private static Rect HeadOf(Rect body)
    {
        float tile = body.Width;
        return Rect.FromMinMax(
            new Vector2(body.X + 0.15f * tile, body.Y + 0.3f * tile),
            new Vector2(body.XMax - 0.15f * tile, body.Y + 1.2f * tile)
        );
    }
}
