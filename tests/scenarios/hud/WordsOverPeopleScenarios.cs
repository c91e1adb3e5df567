namespace Nox.Scenarios;

/// <summary>
/// Wherever people throng in the prisons of the catalogue (the arrival, roll call's rows, the tables and benches of a
/// meal), what one of them says hides nobody's face and no more than half of anybody, and least of all its own
/// speaker, and it never lies under the view's buttons. The faces the words keep off are where the dolls draw them. In
/// one view and in four.
/// </summary>
public sealed class WordsOverPeopleScenarios
{
    // A sliver of a face under a bubble's corner leaves the man known; a quarter of it hidden does not. Words over more
    // than half of a man hide what he does. Over their own speaker they read as said by nobody: hung under him they
    // hide none of him, and with no room over his head at the top of the view they come down over his hair, the top
    // quarter of his head, and no further.
    private const float FaceShareHidden = 0.25f,
        FigureShareHidden = 0.5f,
        OwnShareHidden = 0.25f;

    // Where no place round the speaker leaves every face in sight, how much more of a face than the least the room
    // allows the words may hide: what they keep off besides faces (the feed, the quota bar, the open windows) is not
    // all known here, so the least found here may lie where the words may not go.
    private const float AboveTheLeast = 1 / 3f;

    // What a share may lose to rounding.
    private const float Slack = 1e-4f;

    // How far from its speaker, in tiles, the tail's point of the words the least is measured at may stand: the game's
    // words read as his at least so near him, and the least asked must be a place they may take.
    private const float TailReach = 0.5f;

    // How much of the top of the frame of the player's body is his head, in tiles: a tail nearer it than the speaker
    // reads as the player's.
    private const float PlayersHeadTiles = 0.95f;

    // How far the head the game keeps clear may stand from the head the doll draws, in tiles: a pixel of the art.
    private const float HeadSlack = 1f / Sprite.PixelsPerTile;

    // A picture of each of the first faults, to see where the words went and why.
    private const int MostFaultShots = 16;
    private static int s_FaultShots;

    private const string Line = "Is it still standing in line if you're asleep?";

    [Theory]
    [InlineData("1")]
    [InlineData("4")]
    [Trait("Shots", "yes")]
    public void Words_said_in_every_prisons_crowds_hide_no_face_nor_most_of_anybody_and_keep_off_the_buttons(
        string views
    )
    {
        using var scenario = new Scenario { Argument = views, Limit = TimeSpan.FromMinutes(25) };
        scenario.Play(game =>
        {
            int views = int.Parse(game.Argument!, System.Globalization.CultureInfo.InvariantCulture);
            game.BootToMenu();
            var failed = new List<string>();
            int arrivals = 0;
            int crowds = CrowdMarkScenarios.InEveryPrisonsCrowds(
                game,
                views,
                (prison, player, crowd) => Look(game, player, prison, crowd, views, failed),
                // The arrival is watched in one view: the newcomer arrives alone.
                prison =>
                {
                    if (views == 1 && WatchArrival(game, prison, failed))
                        arrivals++;
                }
            );
            Assert.True(crowds >= 4, $"{views} views: only {crowds} crowds were looked at");
            Assert.True(views > 1 || arrivals >= 2, $"only {arrivals} arrivals were watched");
            Assert.True(failed.Count == 0, $"{views} views:\n" + string.Join("\n", failed.Distinct().Take(120)));
        });
    }

    /// <summary>Watches the prison's arrival, if it has one, and the words said in it against its actors.</summary>
    private static bool WatchArrival(GameDriver game, string prison, List<string> failed)
    {
        game.PickCharacter(skipArrival: false);
        for (
            int waited = 0;
            waited < 20 && CutsceneManagerBase.GetState() != CutsceneManagerBase.States.Playing;
            waited++
        )
            game.WaitSeconds(0.25f);
        if (CutsceneManagerBase.GetState() != CutsceneManagerBase.States.Playing)
            return false;
        Camera camera = CameraManager.GetInstance()!.m_CameraBindings[0].m_Camera!;
        int before = failed.Count;
        for (int look = 0; look < 240 && CutsceneManagerBase.IsACutscenePlaying(); look++)
        {
            game.WaitSeconds(0.25f);
            Canvases.ForceUpdate();
            var dolls = SceneObject
                .FindComponents<CutsceneFlooredBehaviour>()
                .Select(actor => actor.SceneObject.GetComponentInChildren<SkinnedRenderer>())
                .OfType<SkinnedRenderer>()
                .Where(doll => doll.SceneObject.ActiveInHierarchy && HeadRoom.DrawnHead(doll) != null)
                .Select(doll =>
                    (Name: doll.SceneObject.GetComponentInParent<CutsceneFlooredBehaviour>()!.Name, Doll: doll)
                )
                .ToArray();
            foreach (SpeechBubbleHUD bubble in SpeechBubbleHUD.Showing.ToArray())
            {
                if (bubble.ShownIn(camera) is not { } words)
                    continue;
                SkinnedRenderer? own = bubble
                    .SceneObject.GetComponentInParent<NoxTrackedUIElement>()
                    ?.AttachedTo?.SceneObject.GetComponentInParent<CutsceneFlooredBehaviour>()
                    ?.SceneObject.GetComponentInChildren<SkinnedRenderer>();
                var people = dolls
                    .Select(doll =>
                        (
                            doll.Name,
                            Face: OnScreen(camera, HeadRoom.DrawnHead(doll.Doll)!.Value, doll.Doll),
                            Figure: OnScreen(camera, HeadRoom.BodyOf(doll.Doll), doll.Doll),
                            Own: doll.Doll == own
                        )
                    )
                    .ToList();
                Check($"{prison}'s arrival", $"\"{bubble.m_Text.Text}\"", camera, bubble, words, people, failed);
            }
            if (failed.Count > before)
            {
                game.Shot($"words-over-people-{prison}-arrival-fault");
                before = int.MaxValue;
            }
            if (look == 12)
                game.Shot($"words-over-people-{prison}-arrival");
        }
        game.WaitUntil(() => !CutsceneManagerBase.IsACutscenePlaying(), 60, "the arrival's end");
        return true;
    }

    /// <summary>
    /// Brings the clock to the crowd's time and, once it has gathered, has men of its thickest part speak one after
    /// another with the player standing so that each is near him, at the top of his view, or under its buttons.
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
        if (CrowdMarkScenarios.Gather(game, crowd) is not { } people)
            return false;
        Character middle = people.MaxBy(person =>
            people.Count(other => Vector3.Distance(other.Transform.Position, person.Transform.Position) < 3)
        )!;
        Camera camera = CameraManager
            .GetInstance()!
            .m_CameraBindings.First(binding => binding.m_Character == player)
            .m_Camera!;
        // The view's size in tiles, for standing the player so that the speaker is at its top or under its buttons.
        float wide = camera.OrthographicSize * 2 * camera.Aspect,
            high = camera.OrthographicSize * 2;
        // The men round the thickest of the crowd, and the last man of each bench column or row near it: the lowest.
        Character[] speakers =
        [
            .. people
                .Where(person => Vector3.Distance(person.Transform.Position, middle.Transform.Position) < 3)
                .OrderBy(person => person.Transform.Position.Y)
                .Take(5),
        ];
        string what = $"{prison} at {crowd} in {views} views";
        int before = failed.Count;
        // At the top of the view his head is whole in sight, with no room over it for his words.
        (string Where, Vector2 Player)[] places =
        [
            ("beside him", new(2.2f, -0.6f)),
            ("at the top of the view", new(0.4f, -(high / 2 - 2.2f))),
            ("under the buttons", new(wide / 2 - 3.2f, -(high / 2 - 2.2f))),
        ];
        foreach (Character man in speakers)
        foreach (var (where, offset) in places)
        {
            player.Teleport(
                NavMeshUtil.GetNearestValid4DirectionPosition(
                    man.Transform.Position + new Vector3(offset, 0),
                    -Vector3.UnitY
                )
            );
            man.m_SpeechBubbleHandler!.NewSpeech(Line, SpeechTone.No_Sound, 3, 5);
            game.WaitSeconds(0.6f);
            game.Step(2);
            Canvases.ForceUpdate();
            int now = failed.Count;
            Measure(camera, $"{what}, {where}", man, player, failed);
            if (failed.Count > now && s_FaultShots++ < MostFaultShots)
                game.Shot($"words-over-people-{prison}-{crowd}-{views}-views-fault-{s_FaultShots}");
            if (man == speakers[^1])
                game.Shot($"words-over-people-{prison}-{crowd}-{views}-views-{where.Replace(' ', '-')}");
            man.m_SpeechBubbleHandler!.ClearSpeechBuffer();
        }
        return true;
    }

    /// <summary>The speaker's words against everybody in the view and the view's buttons; every head against its doll.</summary>
    private static void Measure(Camera camera, string what, Character speaker, Player player, List<string> failed)
    {
        var view = new Rect(camera.PixelRect.X, camera.PixelRect.Y, camera.PixelWidth, camera.PixelHeight);
        var people = new List<(string Name, Rect Face, Rect Figure, bool Own)>();
        foreach (Character person in Character.GetAllCharacters())
        {
            if (
                person == null
                || person.GetIsHiddenOrDisabled()
                || person.GetFloorIndex() != speaker.GetFloorIndex()
                || HeadRoom.DollOf(person) is not { } doll
                || DrawnHeadParts(doll) is not { } drawn
            )
                continue;
            Rect face = OnScreen(camera, drawn, doll);
            if (!face.Overlaps(view))
                continue;
            // The head kept clear is the one the doll draws, seated or standing.
            Rect kept = HeadRoom.DrawnHeadOf(person);
            if (
                MathF.Abs(kept.Y - drawn.Y) > HeadSlack
                || MathF.Abs(kept.YMax - drawn.YMax) > HeadSlack
                || MathF.Abs(kept.Center.X - drawn.Center.X) > HeadSlack
            )
                failed.Add($"{what}: {person.Name}'s head is kept at {kept}, but drawn at {drawn}");
            people.Add((person.Name, face, OnScreen(camera, HeadRoom.BodyOf(person), doll), person == speaker));
        }
        foreach (SpeechBubbleHUD bubble in SpeechBubbleHUD.Showing.ToArray())
        {
            if (bubble.Speaker != speaker || bubble.ShownIn(camera) is not { } words)
                continue;
            var hud = HUDMenuFlow.Instance!.GetCorrectHUDData(player.PlayerCameraManagerBindingID);
            var least = LeastShareRound(
                camera,
                bubble,
                speaker,
                player,
                hud!,
                people,
                view,
                FacesHidden(camera, bubble, people)
            );
            Check(what, $"{speaker.Name}'s \"{bubble.m_Text.Text}\"", camera, bubble, words, people, failed, least);
            foreach (NoxButton button in hud!.m_PlayerRootMenu.GetMenuOFType<MobileHUD>()!.m_Buttons)
                if (
                    button.SceneObject.ActiveInHierarchy
                    && ((RectTransform)button.Transform).GetBoundsIn(null) is var shown
                    && shown.Overlaps(words)
                )
                    failed.Add($"{what}: {speaker.Name}'s words at {words} lie under the button at {shown}");
        }
    }

    private static void Check(
        string what,
        string words,
        Camera camera,
        SpeechBubbleHUD bubble,
        Rect box,
        List<(string Name, Rect Face, Rect Figure, bool Own)> people,
        List<string> failed,
        (float Face, float Figure, Rect FaceAt, Rect FigureAt) least = default
    )
    {
        // The body and the tail apart, as the words hide what lies under them: the box round both takes in a corner
        // beside the tail that neither covers.
        Rect body = SpeechBubbleHUD.ScreenBounds(camera, bubble.m_Background.RectTransform),
            tail = SpeechBubbleHUD.ScreenBounds(camera, bubble.m_Tail.RectTransform);
        // Where every place round the speaker hides some of a face, or most of a man, the words may hide as much as
        // the least of those.
        float most = Math.Max(FaceShareHidden, least.Face + AboveTheLeast),
            mostOfHim = Math.Max(FigureShareHidden, least.Figure + AboveTheLeast);
        foreach (var (name, face, figure, own) in people)
        {
            // One standing within another, as a guard walking the benches on a seated man does, shares his place: his
            // face lies on the speaker's own. The man seated in front, whose head is by the speaker's knees, does not.
            if (!own && people.Any(other => other.Own && FaceOf(other.Face).Overlaps(face)))
                continue;
            float faceHidden = Hidden(body, tail, face),
                figureHidden = Hidden(body, tail, figure);
            if (own ? Math.Max(faceHidden, figureHidden) > OwnShareHidden : faceHidden > most)
                failed.Add(
                    $"{what}: {words} at {box} hides {faceHidden:P0} (where {least.Face:P0} had to be, at {least.FaceAt}) of {(own ? "its own speaker" : name)}'s face at {face}"
                );
            else if (!own && figureHidden > mostOfHim)
                failed.Add(
                    $"{what}: {words} at {box} hides {figureHidden:P0} (where {least.Figure:P0} had to be, at {least.FigureAt}) of {name} at {figure}"
                );
        }
    }

    /// <summary>The most of any one face the bubble hides, of those the check counts.</summary>
    private static float FacesHidden(
        Camera camera,
        SpeechBubbleHUD bubble,
        List<(string Name, Rect Face, Rect Figure, bool Own)> people
    )
    {
        Rect body = SpeechBubbleHUD.ScreenBounds(camera, bubble.m_Background.RectTransform),
            tail = SpeechBubbleHUD.ScreenBounds(camera, bubble.m_Tail.RectTransform);
        if (people.FirstOrDefault(person => person.Own) is not { Name: not null } own)
            return 0;
        return people
            .Where(other => !other.Own && !FaceOf(own.Face).Overlaps(other.Face))
            .Select(other => Hidden(body, tail, other.Face))
            .DefaultIfEmpty(0)
            .Max();
    }

    /// <summary>How much of the box <paramref name="of"/> words hide, body and tail.</summary>
    internal static float Hidden(Rect body, Rect tail, Rect of) => Share(body, of) + Share(tail, of);

    /// <summary>
    /// The least share of anybody's face that words of that size must hide somewhere round their speaker, body and tail
    /// measured apart: over his head, up to two tiles, or hung under his feet, whole in the view and off the view's
    /// player, his clock, stats, objectives, buttons and feed, the plates he is shown (where any place is) and the words
    /// of others, and on no more of the speaker than his hair, with the tail as near under his middle as the words let it
    /// and reading as his (no further from him than it may reach, and no other head nearer); and,
    /// of the places that hide no more of a face than <paramref name="facesHidden"/>, or than the least, the least share
    /// of anybody's figure.
    /// </summary>
    internal static (float Face, float Figure, Rect FaceAt, Rect FigureAt) LeastShareRound(
        Camera camera,
        SpeechBubbleHUD bubble,
        Character speaker,
        Player player,
        HUDMenuFlow.PlayerHUDData hud,
        List<(string Name, Rect Face, Rect Figure, bool Own)> people,
        Rect view,
        float facesHidden = 0
    )
    {
        if (people.FirstOrDefault(person => person.Own) is not { Name: not null } own)
            return default;
        Rect body = SpeechBubbleHUD.ScreenBounds(camera, bubble.m_Background.RectTransform),
            tail = SpeechBubbleHUD.ScreenBounds(camera, bubble.m_Tail.RectTransform);
        float tile = camera.WorldToScreenPoint(Vector3.UnitY).Y - camera.WorldToScreenPoint(Vector3.Zero).Y;
        var kept = new List<Rect>();
        // The player's head, the top of the frame of his body, at which a tail reads as his as the game reads it.
        Rect? playersHead = null;
        if (TutorialCardPlacement.BodyOf(player, camera) is { } him && speaker != player)
        {
            kept.Add(him);
            float head = Math.Min(him.Height, PlayersHeadTiles * tile);
            playersHead = new Rect(him.X, him.YMax - head, him.Width, head);
        }
        SceneObject?[] parts =
        [
            hud.m_MiniMapParent.SceneObject,
            hud.PlayerStats?.SceneObject,
            hud.m_PlayerObjectiveTrackedHUD?.m_QuestUIItem,
            .. hud.m_PlayerRootMenu.GetMenuOFType<MobileHUD>()!.m_Buttons.Select(button => button.SceneObject),
        ];
        foreach (SceneObject? part in parts)
            if (part != null && part.ActiveInHierarchy && part.Transform is RectTransform rect && rect.Rect.Height > 0)
                kept.Add(rect.GetBoundsIn(null));
        // The name plates the view shows, which words leave readable. The list is filled only as far as its room, so it
        // is given the game's own.
        var plates = new List<Rect>(BubblePlacing.MaxPlates);
        HUDMenuFlow.Instance!.AddShownPlates(player.PlayerCameraManagerBindingID, camera, plates);
        // The words of others up at the same time, which these words keep off as well.
        foreach (SpeechBubbleHUD other in SpeechBubbleHUD.Showing)
            if (other != bubble && other.ShownIn(camera) is { } theirs)
                kept.Add(theirs);
        // The lines of the feed while they can be read, which the words keep off as off the clock.
        if (hud.m_ChatFeedHUD?.ShownLines() is { } feed)
            kept.Add(feed);
        Rect inside = Rect.FromMinMax(view.Min + new Vector2(4), view.Max - new Vector2(4));
        float x = own.Figure.Center.X,
            hair = own.Face.YMax - own.Face.Height / 4,
            reach = TailReach * tile,
            sliver = SeatedWordsScenarios.Sliver * tile;
        Rect hisFace = FaceOf(own.Face);
        var places = new List<(float Face, float Figure, Rect At)>();
        var bottoms = new List<(float Bottom, bool Hung)> { (own.Figure.Y - tail.Height - body.Height, true) };
        // Over him, from beside his face, clear of him with the tail at his side, up to two tiles over his hair.
        for (float bottom = own.Face.Y; bottom < hair + tail.Height + 2 * tile; bottom += 2)
            bottoms.Add((bottom, false));
        // Where no place is clear of the plates as well, a man's words may lie on one rather than on the player or on
        // anybody's face.
        foreach (bool offThePlates in new[] { true, false })
        foreach (var (bottom, hung) in places.Count > 0 ? [] : bottoms)
            for (float left = x - body.Width - reach; left <= x + reach; left += 2)
            {
                var at = new Rect(left, bottom, body.Width, body.Height);
                if (at.X < inside.X || at.XMax > inside.XMax || at.Y < inside.Y || at.YMax > inside.YMax)
                    continue;
                if (kept.Any(rect => rect.Overlaps(at)) || (bottom < hair + tail.Height && at.Overlaps(own.Figure)))
                    continue;
                if (offThePlates && plates.Any(rect => rect.Overlaps(at)))
                    continue;
                // The tail hangs from the words as near under his middle as they let it.
                float tailX = Math.Clamp(x, left + tail.Width / 2, left + body.Width - tail.Width / 2);
                var pointer = new Rect(
                    tailX - tail.Width / 2,
                    hung ? at.YMax : at.Y - tail.Height,
                    tail.Width,
                    tail.Height
                );
                var tip = new Vector2(tailX, hung ? pointer.YMax : pointer.Y);
                float toHim = Apart(tip, hung ? own.Figure : own.Face);
                bool nearerAnother = people.Any(other =>
                    !other.Own && !other.Face.Overlaps(hisFace) && Apart(tip, other.Face) < toHim - sliver
                );
                if (toHim > reach || nearerAnother || playersHead is { } his && Apart(tip, his) < toHim)
                    continue;
                float face = 0,
                    figure = 0;
                foreach (var (_, head, whole, isOwn) in people)
                    if (!isOwn && !hisFace.Overlaps(head))
                        (face, figure) = (
                            Math.Max(face, Hidden(at, pointer, head)),
                            Math.Max(figure, Hidden(at, pointer, whole))
                        );
                places.Add((face, figure, at));
            }
        // Where no place round him reads as his, words that hide a face are the least loss: words read as another's
        // mislead more than any face hidden. Nothing less is asked then.
        if (places.Count == 0)
            return (1, 1, default, default);
        float leastFace = places.Min(place => place.Face);
        // Faces count first: of a figure, the least is asked only among places that hide no more of a face than these
        // words do.
        var best = places
            .Where(place => place.Face <= Math.Max(leastFace, facesHidden) + Slack)
            .MinBy(place => place.Figure);
        return (leastFace, best.Figure, places.First(place => place.Face == leastFace).At, best.At);
    }

    /// <summary>A man's face: his head but the top quarter of it, which is hair.</summary>
    private static Rect FaceOf(Rect head) => head with { Height = head.Height * 3 / 4 };

    /// <summary>How far a point lies from a box; 0 inside it.</summary>
    internal static float Apart(Vector2 point, Rect box)
    {
        float across = MathF.Max(0, MathF.Max(box.X - point.X, point.X - box.XMax)),
            up = MathF.Max(0, MathF.Max(box.Y - point.Y, point.Y - box.YMax));
        return MathF.Sqrt(across * across + up * up);
    }

    /// <summary>How much of the box <paramref name="of"/> the words hide.</summary>
    private static float Share(Rect words, Rect of)
    {
        Rect hidden = of.Intersect(words);
        return of.Width * of.Height <= 0 || hidden.Width <= 0 || hidden.Height <= 0
            ? 0
            : hidden.Width * hidden.Height / (of.Width * of.Height);
    }

    /// <summary>
    /// Where the doll draws its head, in world units, from the pictures of the skull, the face, the hair and the hat
    /// as they are laid out for it: the lowest picture's foot is the chin, the skull's top the top of the hair.
    /// </summary>
    private static Rect? DrawnHeadParts(SkinnedRenderer doll)
    {
        Rect? skull = null;
        float chin = float.MaxValue;
        foreach (DollPart part in doll.Pose)
        {
            bool isSkull = part.Cell.StartsWith("head_", StringComparison.Ordinal);
            if (!isSkull && part.Texture != FaceTexture)
                continue;
            if (!doll.TryPlace(part, out Quad quad, out _))
                continue;
            quad = quad.Transformed(doll.Transform.LocalToWorld);
            chin = MathF.Min(chin, quad.Min.Y);
            if (isSkull)
                skull = Rect.FromMinMax(quad.Min.AsVector2(), quad.Max.AsVector2());
        }
        return skull is { } drawn ? Rect.FromMinMax(new Vector2(drawn.X, chin), drawn.Max) : null;
    }

    private static readonly ShaderProperty FaceTexture = "_FaceTex";

    private static Rect OnScreen(Camera camera, Rect box, SkinnedRenderer doll)
    {
        float z = doll.Transform.Position.Z;
        Vector3 low = camera.WorldToScreenPoint(new Vector3(box.Min, z)),
            high = camera.WorldToScreenPoint(new Vector3(box.Max, z));
        return Rect.FromMinMax(
            Vector2.Min(low.AsVector2(), high.AsVector2()),
            Vector2.Max(low.AsVector2(), high.AsVector2())
        );
    }
}
