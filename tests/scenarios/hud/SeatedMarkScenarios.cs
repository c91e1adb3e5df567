using IconType = Nox.Game.Characters.CharacterIconHandler.IconType;

namespace Nox.Scenarios;

/// <summary>
/// At the benches and tables of a meal, the seller's coin and the favour's "!" over a seated man hang over his head as
/// his doll draws it: not under his feet, not loose in the aisle beside him, and on nobody's face. In one view and in
/// four.
/// </summary>
public sealed class SeatedMarkScenarios
{
    [Theory]
    [InlineData("ZevUradArar", 1)]
    [InlineData("ZevUradArar", 4)]
    [InlineData("Divovi_Zerud", 1)]
    [InlineData("Divovi_Zerud", 4)]
    [Trait("Shots", "yes")]
    public void A_seated_mans_mark_hangs_over_his_own_head_and_on_no_face(string prison, int views)
    {
        using var scenario = new Scenario { Argument = $"{prison} {views}", Limit = TimeSpan.FromMinutes(12) };
        scenario.Play(game =>
        {
            string[] told = game.Argument!.Split(' ');
            int views = int.Parse(told[1], System.Globalization.CultureInfo.InvariantCulture);
            game.Boot($"-Commando:/LoadLevel:{told[0]}");
            game.WaitForPrison();
            Player player = game.GetUp();
            CrowdMarkScenarios.FillViews(game, views);
            Character[] seated = CrowdMarkScenarios.Gather(game, Routines.MealTime) ?? [];
            Assert.True(seated.Length >= 6, $"only {seated.Length} men sat down to the meal");

            // Every man at the tables sells something or has a favour to give, so that each mark is seen in every
            // place a seat can put it: a column of a bench, a row of chairs, the end of a table.
            for (int i = 0; i < seated.Length; i++)
                seated[i].m_IconHandler!.DisplayIcon(i % 2 == 0 ? IconType.Vendor : IconType.Quest);
            game.Step(3);

            var failed = new List<string>();
            int looked = 0;
            foreach (Character man in seated.Take(8))
            {
                // Beside the tables, a little off, as a player comes up the aisle to buy.
                player.Teleport(
                    NavMeshUtil.GetNearestValid4DirectionPosition(
                        man.Transform.Position + new Vector3(0.3f, -2.2f, 0),
                        -Vector3.UnitY
                    )
                );
                game.WaitSeconds(0.6f);
                game.Step(2);
                Canvases.ForceUpdate();
                int before = failed.Count;
                looked += Measure(player, $"{told[0]} in {views} views", failed);
                if (failed.Count > before)
                    game.Shot($"seated-mark-{told[0]}-{views}-views-fault");
            }
            game.Shot($"seated-mark-{told[0]}-{views}-views");
            int plates = LookAtFreeSeats(game, player, $"{told[0]} in {views} views", failed);
            Assert.True(looked >= 6, $"only {looked} marks over seated men were in sight");
            Assert.True(plates >= 1, "no free seat beside a seated man had its plate looked at");
            Assert.True(failed.Count == 0, string.Join("\n", failed.Distinct().Take(30)));
        });
    }

    /// <summary>Each mark over a seated man in sight of the player, against the drawn heads round it; answers how many.</summary>
    private static int Measure(Player player, string what, List<string> failed)
    {
        var heads = new List<(Character Man, Rect Head)>();
        foreach (Character person in Character.GetAllCharacters())
            if (
                person != null
                && !person.GetIsHiddenOrDisabled()
                && person.GetFloorIndex() == player.GetFloorIndex()
                && HeadRoom.DollOf(person) is { } doll
                && HeadRoom.DrawnHead(doll) is { } head
            )
                heads.Add((person, head));

        int looked = 0;
        foreach (NoxTrackedUIElement element in SceneObject.FindComponents<NoxTrackedUIElement>())
        {
            if (
                element.AttachedTo.Live() is not { } reporter
                || reporter.CharacterOwner.Live() is not { } owner
                || reporter != owner.m_TrackableElementReporter
                || owner.AnyInteractingObject is not ChairInteraction
                || element.m_Icon is not { SceneObject.ActiveInHierarchy: true } icon
                || element.m_CameraBindingID != CameraManager.PlayerBindingID.CM_PBID_WORLD_CAM_VISIBLE
                || heads.FirstOrDefault(shown => shown.Man == owner) is not { Man: not null } his
            )
                continue;
            Rect mark = ((RectTransform)icon.Transform).GetBoundsIn(null);
            if (Vector2.Distance(mark.Center, player.Transform.Position.XY) > 6)
                continue;
            looked++;
            string whose = $"{what}: {owner.Name}'s mark at {mark}, his head drawn at {his.Head}";
            if (StandingOver(owner, his.Head, mark, heads) is { } standing)
                BesideHisFace(whose, owner, mark, his.Head, standing, heads, failed);
            else
            {
                // Over him: its foot over his eyes, which lie under six of the fourteen rows of his head's picture;
                // its middle over his head.
                if (mark.Y < his.Head.Y + his.Head.Height * 6 / 14)
                    failed.Add($"{whose} hangs under his head");
                if (mark.Center.X < his.Head.X || mark.Center.X > his.Head.XMax)
                    failed.Add($"{whose} hangs beside his head, in the aisle");
                if (mark.Y > his.Head.YMax + 1)
                    failed.Add($"{whose} floats far over his head");
            }
            foreach (var (other, face) in heads)
                if (other != owner && !face.Overlaps(his.Head) && Shared(mark, face) > 0.25f)
                    failed.Add($"{whose} lies on {other.Name}'s face at {face}");
        }
        return looked;
    }

    /// <summary>
    /// The man on his feet, if any, whose figure as drawn lies just over the seated man's head <paramref name="his"/>,
    /// where a mark over that head would hang: right behind him, the hair under that man's chin is the middle of his
    /// body. Answers his head and his figure.
    /// </summary>
    internal static (Character Man, Rect Head, Rect Figure)? StandingOver(
        Character owner,
        Rect his,
        Rect mark,
        List<(Character Man, Rect Head)> heads
    )
    {
        Rect over = mark with { X = his.Center.X - mark.Width / 2, Y = his.YMax };
        foreach (var (man, head) in heads)
        {
            Rect figure = HeadRoom.BodyOf(man);
            if (
                man != owner
                && man.m_CharacterStats?.GetCharacterState() != StatModifierEnum.Sitting
                && !head.Overlaps(his)
                && figure.Intersect(over) is { Width: > Touch, Height: > Touch }
            )
                return (man, head, figure);
        }
        return null;
    }

    /// <summary>
    /// Whether the mark, with a man on his feet right behind the seated man, still reads as the seated man's where no
    /// room is left beside his face: over his head, its middle over it, off the standing man's figure; or laid on his
    /// own head, from over his eyes to the top of his hair or a little over, where the figure behind it is hidden.
    /// </summary>
    internal static bool OverOrOnHisHead(Rect mark, Rect his, Rect figure) =>
        mark.Center.X > his.X
        && mark.Center.X < his.XMax
        && (
            (mark.Y >= his.YMax - Touch && (mark.XMax <= figure.X + Touch || mark.X >= figure.XMax - Touch))
            || (mark.YMax <= his.YMax + his.Height / 8 && mark.Y >= his.Y + his.Height * 6 / 14)
        );

    // Far under a pixel, in tiles: boxes set edge to edge by sums may reach this far into each other.
    private const float Touch = 1 / 512f;

    /// <summary>
    /// With a man on his feet right behind him, a seated man's mark reads as his beside his face: at the face's height,
    /// just beside his head, off the standing man's figure, and nearer his head than any other; or, where the men
    /// seated beside him leave no room there, over or on his own head off that figure.
    /// </summary>
    internal static void BesideHisFace(
        string whose,
        Character owner,
        Rect mark,
        Rect his,
        (Character Man, Rect Head, Rect Figure) standing,
        List<(Character Man, Rect Head)> heads,
        List<string> failed
    )
    {
        string why = $"with {standing.Man.Name} on his feet right behind him at {standing.Head}";
        float tile = his.Width / 0.8f;
        bool beside =
            mark.Center.Y > his.Y
            && mark.Center.Y < his.YMax
            && (
                (mark.XMax <= his.X + Touch && his.X - mark.XMax < 0.25f * tile)
                || (mark.X >= his.XMax - Touch && mark.X - his.XMax < 0.25f * tile)
            )
            && standing.Figure.Intersect(mark) is not { Width: > Touch, Height: > Touch };
        if (!beside && !OverOrOnHisHead(mark, his, standing.Figure))
            failed.Add($"{whose} is neither beside his face nor on or over his head off that man, {why}");
        float near = Apart(mark, his);
        foreach (var (other, head) in heads)
            if (
                other != owner
                && !head.Overlaps(his)
                && Apart(mark, head) < near + 0.05f * tile
                && (beside || other == standing.Man)
            )
                failed.Add($"{whose} reads as {other.Name}'s, whose head at {head} lies as near it, {why}");
    }

    /// <summary>How far apart two boxes lie at their nearest; 0 when they touch or overlap.</summary>
    private static float Apart(Rect a, Rect b)
    {
        float across = MathF.Max(0, MathF.Max(a.X - b.XMax, b.X - a.XMax)),
            up = MathF.Max(0, MathF.Max(a.Y - b.YMax, b.Y - a.YMax));
        return MathF.Sqrt(across * across + up * up);
    }

    /// <summary>
    /// The player steps up to each free seat next to a seated man, as to sit down, and the seat's "Sit down" plate
    /// lies clear of every mark over the men round it. Answers how many plates were looked at.
    /// </summary>
    private static int LookAtFreeSeats(GameDriver game, Player player, string what, List<string> failed)
    {
        ChairInteraction[] chairs = SceneObject.FindComponents<ChairInteraction>();
        int looked = 0;
        foreach (ChairInteraction chair in chairs)
        {
            if (chair.m_NetObjectLock.IsLocked() || chair.ObjectReserved() || looked >= 6)
                continue;
            Vector3 seat = chair.Transform.Position;
            if (
                !chairs.Any(other =>
                    other.m_NetObjectLock.IsLocked() && Vector3.Distance(other.Transform.Position, seat) < 1.1f
                )
            )
                continue;
            // From the aisle beside the seat, facing it, where its prompt comes up.
            Vector3? floor = null;
            foreach (Vector3 away in (Vector3[])[new(-1, 0, 0), new(1, 0, 0), new(0, -1, 0), new(0, 1, 0)])
            {
                if (
                    !NavMeshUtil.GetPositionOnNavMesh(seat + away, out Vector3 spot)
                    || Vector2.Distance(spot.XY, (seat + away).XY) > 0.3f
                    || chairs.Any(other => Vector2.Distance(other.Transform.Position.XY, spot.XY) < 0.9f)
                )
                    continue;
                floor = spot with { Z = seat.Z };
                break;
            }
            if (floor is not { } beside)
                continue;
            player.Teleport(beside);
            player.FacePosition(seat);
            game.WaitSeconds(0.6f);
            game.Step(2);
            Canvases.ForceUpdate();
            if (
                SceneObject
                    .FindComponents<NoxTrackedUIElement>()
                    .FirstOrDefault(element =>
                        element.AttachedTo == chair.m_NetObjectLock.m_TrackableElementReporter
                        && element.m_CameraBindingID == player.PlayerCameraManagerBindingID
                    )
                    ?.ShownNamePlate
                is not { } plate
            )
                continue;
            looked++;
            Rect text = plate.m_Background.RectTransform.GetBoundsIn(null);
            int before = failed.Count;
            foreach (NoxTrackedUIElement element in SceneObject.FindComponents<NoxTrackedUIElement>())
                if (
                    element.m_Icon is { SceneObject.ActiveInHierarchy: true } icon
                    && element.AttachedTo.Live()?.CharacterOwner is { } owner
                    && ((RectTransform)icon.Transform).GetBoundsIn(null) is var mark
                    && Shared(mark, text) > 0.02f
                )
                    failed.Add(
                        $"{what}: {owner.Name}'s mark at {mark} lies on the plate \"{plate.m_Text.Text}\" at {text}"
                    );
            // Its own seat's, and no man's name: near the seat, off the faces round it.
            // A player behind the seat has it go up over his own head, where he reads it as he steps onto the seat.
            bool behind = beside.Y > seat.Y + 0.5f;
            if (text.Center.Y < seat.Y - 0.2f || (!behind && text.Center.Y > seat.Y + 1.6f))
                failed.Add($"{what}: the plate \"{plate.m_Text.Text}\" at {text} hangs far from its seat at {seat}");
            foreach (Character person in Character.GetAllCharacters())
                if (
                    person != null
                    && person != player
                    && !person.GetIsHiddenOrDisabled()
                    && HeadRoom.DollOf(person) is { } doll
                    && HeadRoom.DrawnHead(doll) is { } face
                    && Shared(text, face) > 0.25f
                )
                    failed.Add($"{what}: the plate \"{plate.m_Text.Text}\" at {text} lies on {person.Name}'s face");
            if (failed.Count > before || looked == 1)
                game.Shot(
                    $"seated-mark-plate-{what.Replace(' ', '-')}{(failed.Count > before ? "-fault" : "")}-{looked}"
                );
        }
        return looked;
    }

    /// <summary>How much of the face the mark hides.</summary>
    private static float Shared(Rect mark, Rect face)
    {
        Rect both = face.Intersect(mark);
        return both.Width <= 0 || both.Height <= 0 ? 0 : both.Width * both.Height / (face.Width * face.Height);
    }
}
