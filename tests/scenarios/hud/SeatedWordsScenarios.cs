namespace Nox.Scenarios;

/// <summary>
/// At a meal's benches and tables, where seated men sit a tile apart up a column, what one of them says lies on no
/// other man's face and on none of his own, and reads as his: the tail's point is at him, nearer his head than anybody
/// else's. Seen from the aisle beside him and with him at the top of the view, in one view and in four.
/// </summary>
public sealed class SeatedWordsScenarios
{
    // A corner of the words over the edge of a face leaves the man known; a fifth of it hidden does not.
    private const float FaceShareHidden = 0.2f;

    // Where every place over and under him lies on a face, as at the top of the view with a full row in front of him,
    // how much more than the least of those the words may hide: beside him they may do better, but not worse.
    private const float OverTheLeast = 0.1f;

    // How near the tail's point must come to its speaker as his doll draws him, in tiles: over a standing man it stops
    // some two thirds of a tile over his hair as built; words whose tail stops further off hang in the air between him
    // and the next man.
    private const float TailReach = 0.8f;

    // How much nearer another head the tail's point may be, in tiles, beside words that stand by his own head: at the
    // top of the view, with the man under him sitting close, the point comes in between the two.
    internal const float Sliver = 0.15f;

    private const string Line = "Is it still standing in line if you're asleep?";

    [Theory]
    [InlineData("ZevUradArar", 1)]
    [InlineData("ZevUradArar", 4)]
    [InlineData("Divovi_Zerud", 1)]
    [InlineData("Divovi_Zerud", 4)]
    [Trait("Shots", "yes")]
    public void A_seated_mans_words_lie_on_no_face_and_point_at_him(string prison, int views)
    {
        using var scenario = new Scenario { Argument = $"{prison} {views}", Limit = TimeSpan.FromMinutes(12) };
        scenario.Play(game =>
        {
            var (prison, views, player, camera, seated) = AtTheMeal(game);
            float high = camera.OrthographicSize * 2;

            // Beside the tables a little off, as a player comes up the aisle; and far under the man, so that he sits
            // at the top of the view with no room over his head.
            (string Where, Vector3 Offset)[] places =
            [
                ("from the aisle", new(0.3f, -2.2f, 0)),
                ("at the top of the view", new(0.4f, -(high / 2 - 2.2f), 0)),
            ];
            var failed = new List<string>();
            int heard = 0,
                shots = 0;
            foreach (Character man in seated.Take(10))
            foreach (var (where, offset) in places)
            {
                player.Teleport(
                    NavMeshUtil.GetNearestValid4DirectionPosition(man.Transform.Position + offset, -Vector3.UnitY)
                );
                man.m_SpeechBubbleHandler!.NewSpeech(Line, SpeechTone.No_Sound, 3, 5);
                game.WaitSeconds(0.6f);
                game.Step(2);
                Canvases.ForceUpdate();
                int before = failed.Count;
                string what = $"{prison} in {views} views, {where}";
                heard += Measure(camera, player, man, what, failed);
                if (failed.Count > before && shots++ < 6)
                    game.Shot($"seated-words-{prison}-{views}-views-fault-{shots}");
                // The first two men's words, to be looked at.
                if (man == seated[0] || man == seated[1])
                    game.Shot(
                        $"seated-words-{prison}-{views}-views-{Array.IndexOf(seated, man)}-{where.Replace(' ', '-')}"
                    );
                man.m_SpeechBubbleHandler!.ClearSpeechBuffer();
            }
            Assert.True(heard >= 8, $"only {heard} seated men's words were in sight");
            Assert.True(failed.Count == 0, $"{failed.Count} faults:\n" + string.Join("\n", failed.Take(40)));
        });
    }

    /// <summary>
    /// The player among the seated men, in the aisle beside one, behind one, in front of one, says what he says at a
    /// locked door: his words lie on no face and point at him, not at the man beside him.
    /// </summary>
    [Theory]
    [InlineData("ZevUradArar", 1)]
    [InlineData("ZevUradArar", 4)]
    [InlineData("Divovi_Zerud", 1)]
    [InlineData("Divovi_Zerud", 4)]
    [Trait("Shots", "yes")]
    public void The_players_words_among_seated_men_lie_on_no_face_and_point_at_him(string prison, int views)
    {
        using var scenario = new Scenario { Argument = $"{prison} {views}", Limit = TimeSpan.FromMinutes(12) };
        scenario.Play(game =>
        {
            var (prison, views, player, camera, seated) = AtTheMeal(game);
            Vector3[] places = [new(0.9f, 0, 0), new(-0.9f, 0, 0), new(0, 0.9f, 0), new(0, -1, 0)];
            var failed = new List<string>();
            int heard = 0,
                shots = 0;
            foreach (Character man in seated.Take(6))
            foreach (Vector3 beside in places)
            {
                player.Teleport(
                    NavMeshUtil.GetNearestValid4DirectionPosition(man.Transform.Position + beside, -Vector3.UnitY)
                );
                player.m_SpeechBubbleHandler!.NewSpeech("Locked. It takes a green key.", SpeechTone.No_Sound, 3, 5);
                game.WaitSeconds(0.6f);
                game.Step(2);
                Canvases.ForceUpdate();
                int before = failed.Count;
                heard += Measure(camera, player, player, $"{prison} in {views} views, by {man.Name}", failed);
                if (failed.Count > before && shots++ < 6)
                    game.Shot($"seated-words-player-{prison}-{views}-views-fault-{shots}");
                if (man == seated[0])
                    game.Shot($"seated-words-player-{prison}-{views}-views-{beside.X}-{beside.Y}");
                player.m_SpeechBubbleHandler!.ClearSpeechBuffer();
            }
            Assert.True(heard >= 12, $"only {heard} of the player's lines were in sight");
            Assert.True(failed.Count == 0, $"{failed.Count} faults:\n" + string.Join("\n", failed.Take(40)));
        });
    }

    /// <summary>The prison told, in so many views, at its meal once the men have sat down.</summary>
    private static (string Prison, int Views, Player Player, Camera Camera, Character[] Seated) AtTheMeal(
        GameDriver game
    )
    {
        string[] told = game.Argument!.Split(' ');
        int views = int.Parse(told[1], System.Globalization.CultureInfo.InvariantCulture);
        game.Boot($"-Commando:/LoadLevel:{told[0]}");
        game.WaitForPrison();
        Player player = game.GetUp();
        CrowdMarkScenarios.FillViews(game, views);
        Character[] seated = CrowdMarkScenarios.Gather(game, Routines.MealTime) ?? [];
        Assert.True(seated.Length >= 6, $"only {seated.Length} men sat down to the meal");
        Camera camera = CameraManager
            .GetInstance()!
            .m_CameraBindings.First(binding => binding.m_Character == player)
            .m_Camera!;
        return (told[0], views, player, camera, seated);
    }

    /// <summary>
    /// The speaker's words in the player's view against every drawn face in it, his own too, and where their tail
    /// points. Answers 1 where his words were in sight.
    /// </summary>
    internal static int Measure(Camera camera, Player player, Character speaker, string what, List<string> failed)
    {
        var view = new Rect(camera.PixelRect.X, camera.PixelRect.Y, camera.PixelWidth, camera.PixelHeight);
        SpeechBubbleHUD? bubble = SpeechBubbleHUD.Showing.FirstOrDefault(shown => shown.Speaker == speaker);
        if (bubble?.ShownIn(camera) is not { } words)
            return 0;
        var heads = new List<(Character Man, Rect Head)>();
        foreach (Character person in Character.GetAllCharacters())
            if (
                person != null
                && !person.GetIsHiddenOrDisabled()
                && person.GetFloorIndex() == speaker.GetFloorIndex()
                && HeadRoom.ShownIn(camera, HeadRoom.DrawnHeadOf(person), person.Transform.Position.Z) is { } head
                && head.Overlaps(view)
            )
                heads.Add((person, head));
        if (heads.FirstOrDefault(shown => shown.Man == speaker) is not { Man: not null } his)
            return 0;
        float tile = camera.WorldToScreenPoint(Vector3.UnitY).Y - camera.WorldToScreenPoint(Vector3.Zero).Y;
        string whose = $"{what}: {speaker.Name}'s words at {words}, his head at {his.Head}";

        // The body and the tail apart: beside him the tail stands at the body's end, and the box round both would
        // take in a corner of the view that neither covers.
        Rect body = SpeechBubbleHUD.ScreenBounds(camera, bubble.m_Background.RectTransform),
            tail = SpeechBubbleHUD.ScreenBounds(camera, bubble.m_Tail.RectTransform);
        float Hidden(Rect of) => WordsOverPeopleScenarios.Hidden(body, tail, of);

        // His own face, under the top quarter of his head that is hair.
        Rect face = his.Head with { Height = his.Head.Height * 3 / 4 };
        if (Hidden(face) > 0)
            failed.Add($"{whose} hide {Hidden(face):P0} of his own face");
        float most = FaceShareHidden;
        Rect least = default;
        foreach (var (man, head) in heads)
        {
            // One who stands within him, as a guard walking the benches on him, has his face where the man's own is.
            if (man == speaker || head.Overlaps(face) || Hidden(head) <= most)
                continue;
            // Only worked out where needed: the least any place over or under him hides.
            if (most == FaceShareHidden)
            {
                (float share, least) = LeastOverOrUnder(camera, bubble, speaker, player, heads, view);
                most = Math.Max(most, share + OverTheLeast);
            }
            if (Hidden(head) > most)
                failed.Add(
                    $"{whose} hide {Hidden(head):P0} (where {most - OverTheLeast:P0} had to be, at {least}) of {man.Name}'s face at {head}"
                );
        }

        // The tail's point: its foot under words over him, its top over words hung under him.
        var tip = new Vector2(tail.Center.X, bubble.IsTurned ? tail.YMax : tail.Y);
        // Words hung under him point up at his feet; over him or beside him, at his head.
        Rect figure = HeadRoom.ShownIn(camera, HeadRoom.BodyOf(speaker), speaker.Transform.Position.Z) ?? his.Head;
        float toHim = Apart(tip, bubble.IsTurned ? figure : his.Head);
        if (toHim > TailReach * tile)
            failed.Add($"{whose}: the tail's point at {tip} stops {toHim / tile:0.00} tiles short of him");
        foreach (var (man, head) in heads)
            if (man != speaker && !head.Overlaps(face) && Apart(tip, head) < toHim - Sliver * tile)
                failed.Add($"{whose}: the tail's point at {tip} is nearer {man.Name}'s head at {head}, reading as his");
        return 1;
    }

    /// <summary>The least share of a face that words of that size hide anywhere over or under him, and where.</summary>
    private static (float Face, Rect At) LeastOverOrUnder(
        Camera camera,
        SpeechBubbleHUD bubble,
        Character speaker,
        Player player,
        List<(Character Man, Rect Head)> heads,
        Rect view
    )
    {
        var people = heads
            .Select(shown =>
                (
                    shown.Man.Name,
                    Face: shown.Head,
                    Figure: HeadRoom.ShownIn(camera, HeadRoom.BodyOf(shown.Man), shown.Man.Transform.Position.Z)
                        ?? shown.Head,
                    Own: shown.Man == speaker
                )
            )
            .ToList();
        var hud = HUDMenuFlow.Instance!.GetCorrectHUDData(player.PlayerCameraManagerBindingID)!;
        var round = WordsOverPeopleScenarios.LeastShareRound(camera, bubble, speaker, player, hud, people, view);
        return (round.Face, round.FaceAt);
    }

    private static float Apart(Vector2 point, Rect box) => WordsOverPeopleScenarios.Apart(point, box);
}
