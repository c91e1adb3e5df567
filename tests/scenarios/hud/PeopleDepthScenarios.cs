namespace Nox.Scenarios;

/// <summary>Who is drawn in front of whom where people stand together.</summary>
public sealed class PeopleDepthScenarios
{
    // A hair above his spot, and a hair below it, where the layering of people who overlap put the guard in front; and
    // so in a quarter of the screen, where each player has a camera of his own.
    [Theory]
    [Trait("Shots", "yes")]
    [InlineData("0.05 1")]
    [InlineData("-0.05 1")]
    [InlineData("-0.05 4")]
    public void A_guard_who_stands_on_the_players_spot_is_drawn_behind_him(string higherAndViews) =>
        Scenario.Run(higherAndViews, game =>
        {
            string[] words = game.Argument.Split(' ');
            float up = float.Parse(words[0], System.Globalization.CultureInfo.InvariantCulture);
            Player player = PrisonDay.StartInFreeTime(game);
            if (words[1] == "4")
            {
                game.PlugPad(0);
                for (int players = 2; players <= 4; players++)
                    game.DropIn();
                game.WaitSeconds(2);
            }
            Character guard = PrisonDay.All<AICharacter_Guard>()[0].m_Character;
            Camera camera = CameraManager
                .GetInstance()!
                .m_CameraBindings.First(binding => binding.m_Character == player)
                .m_Camera!;
            // The dolls' depths as the view draws them, after the people who overlap were layered.
            (float PlayerBack, float GuardFront)? drawn = null;
            void Read() => drawn = (DepthsOf(player).Back, DepthsOf(guard).Front);
            camera.Culled += Read;
            // Held on the player's own spot a moment, as a guard who walks over him is.
            for (int frame = 0; frame < 10; frame++)
            {
                guard.Transform.Position = player.Transform.Position + new Vector3(0.1f, up, 0);
                game.Step(1);
            }
            camera.Culled -= Read;
            game.Shot($"guard-on-the-players-spot-{words[0]}-in-{words[1]}-views");

            Assert.NotNull(drawn);
            Assert.True(
                drawn.Value.PlayerBack < drawn.Value.GuardFront,
                $"the player's doll is drawn at {drawn.Value.PlayerBack}, the guard's at {drawn.Value.GuardFront}"
            );
        });

    // People held about the player, as offsets from his feet in tiles: across, then up the screen. Each is drawn as
    // a player expects only if, of any two whose figures overlap, the one lower on the screen is drawn in front.
    [Theory]
    [Trait("Shots", "yes")]
    // Three close one behind the other, the nearest of them touching the player's back: steps added up from man to
    // man brought the nearest in front of the player, his feet over the player's head.
    [InlineData("a-column-behind", "0 0.96; 0 1.26; 0 1.56")]
    // Beside him a hair higher up, with another standing close above that man: the one beside came before him.
    [InlineData("beside-under-another", "0.75 0.05; 0.75 0.4")]
    // A crowd at his back and one right in front of him, touching.
    [InlineData("crowded-before-and-behind", "0 -0.96; -0.5 0.7; 0.3 1.0; 0 1.3")]
    // The same in four views, with a second player standing by, so that his view sees the crowd too: then only the
    // first view's people alone were layered, and in neither view was anybody.
    [InlineData("crowded-before-and-behind", "0 -0.96; -0.5 0.7; 0.3 1.0; 0 1.3", 4)]
    [InlineData("a-column-behind", "0 0.96; 0 1.26; 0 1.56", 4)]
    public void Of_people_whose_figures_overlap_the_one_lower_on_the_screen_is_drawn_in_front(
        string name,
        string offsets,
        int views = 1
    ) => Scenario.Run($"{name}|{offsets}|{views}", game =>
        {
            string[] parts = game.Argument.Split('|');
            bool four = parts[2] == "4";
            Vector2[] around =
            [
                .. parts[1]
                    .Split(';')
                    .Select(pair => pair.Trim().Split(' '))
                    .Select(pair => new Vector2(
                        float.Parse(pair[0], System.Globalization.CultureInfo.InvariantCulture),
                        float.Parse(pair[1], System.Globalization.CultureInfo.InvariantCulture)
                    )),
            ];
            Player player = PrisonDay.StartInFreeTime(game);
            if (four)
            {
                game.PlugPad(0);
                for (int players = 2; players <= 4; players++)
                    game.DropIn();
                game.WaitSeconds(2);
            }
            Array.ForEach(SceneObject.FindComponents<TreeOwner>(), mind => mind.StopTree());
            bool Near(Character person) =>
                person is not Player
                && person.m_CharacterRole is CharacterRole.Guard or CharacterRole.Inmate
                && person.CurrentFloor == player.CurrentFloor
                && person.SceneObject.ActiveInHierarchy
                && !person.m_bIsHidden
                && !person.IsInteracting()
                && !person.GetIsKnockedOut();
            // Some dealings give him a cell upstairs, where nobody else is in free time: he goes down to the yard.
            if (Character.GetAllCharacters().Count(Near) < around.Length)
            {
                RoomBlob yard = RoomManager.GetInstance()!.GetFirstRoomByLocation(RoomBlob.eLocation.RollCall)!;
                Assert.True(player.Teleport(yard.GetArrowPosition()), "the player sent down to the yard");
                game.Step(2);
            }
            Vector3 spot = ComingUpScenarios.OpenSpot(game, player);
            player.Teleport(spot);
            List<Character> held =
            [
                .. Character
                    .GetAllCharacters()
                    .Where(Near)
                    .OrderBy(person => Vector3.Distance(person.Transform.Position, spot))
                    .Take(around.Length),
            ];
            Assert.Equal(around.Length, held.Count);
            for (int i = 0; i < held.Count; i++)
                held[i].Teleport(spot + around[i].WithZ(0));
            PrisonDay.SendOthersAwayFrom(player, player, unless: held.Contains, within: 4);
            Player? second = four ? Player.GetAllPlayers().First(other => other != player) : null;
            Vector3 beside = spot + new Vector3(-2.5f, 0, 0);
            second?.Teleport(beside);
            game.Step(2);
            List<Character> everybody = [player, .. held];
            Camera CameraOf(Player one) =>
                CameraManager.GetInstance()!.m_CameraBindings.First(binding => binding.m_Character == one).m_Camera!;
            List<(Camera Camera, string View)> cameras = [(CameraOf(player), "the first view")];
            if (second != null)
                cameras.Add((CameraOf(second), "the second player's view"));
            var faults = new Dictionary<string, List<string>>();
            Action[] reads = [.. cameras.Select(each => (Action)(() => Read(each.View)))];
            void Read(string view)
            {
                var found = faults[view] = [];
                foreach (Character lower in everybody)
                foreach (Character upper in everybody)
                {
                    Vector2 apart = (upper.Transform.Position - lower.Transform.Position).XY;
                    if (
                        apart.Y <= 0
                        || Math.Abs(apart.X) >= Character.DrawnWide
                        || apart.Y >= Character.DrawnTall
                        || DrawnBefore(PaintedAt(lower).Back, PaintedAt(upper).Front)
                    )
                        continue;
                    found.Add(
                        $"{view}: {Who(upper)} {apart.X:F2} across and {apart.Y:F2} up from {Who(lower)} is not drawn behind him ({PaintedAt(upper).Front} and {PaintedAt(lower).Back})"
                    );
                }
            }
            string Who(Character person) => person == player ? "the player" : person.Name;
            // Held where they are put a moment, as people who walk by stand there for a moment.
            for (int frame = 0; frame < 10; frame++)
            {
                for (int i = 0; i < held.Count; i++)
                    held[i].Transform.Position = spot + around[i].WithZ(0);
                player.Transform.Position = spot;
                second?.Transform.Position = beside;
                if (frame == 9)
                    for (int view = 0; view < cameras.Count; view++)
                        cameras[view].Camera.Culled += reads[view];
                game.Step(1);
            }
            for (int view = 0; view < cameras.Count; view++)
                cameras[view].Camera.Culled -= reads[view];
            game.Shot($"overlapping-figures-{parts[0]}-in-{parts[2]}-views");
            Assert.Equal(cameras.Count, faults.Count);
            Assert.True(
                faults.Values.All(found => found.Count == 0),
                string.Join("; ", faults.Values.SelectMany(found => found))
            );
        });

    /// <summary>
    /// On the train people step up onto the things in the aisle as they walk down it. One standing up there is drawn
    /// in front of what he stands on and behind the player a tile lower on the screen, rather than over the player
    /// from behind.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void One_who_stands_on_a_desk_is_drawn_over_it_and_behind_the_man_a_tile_below() =>
        Scenario.Run(game =>
        {
            Player player = FavourPlaceScenarios.StartPlayingIn(game, "Transport_Train");
            game.WaitUntil(
                () => !CutsceneManagerBase.IsACutscenePlaying() && !player.m_bIsHidden,
                60,
                "the player shown"
            );
            Character? OnADesk() =>
                Character
                    .GetAllCharacters()
                    .FirstOrDefault(person =>
                        person is not Player
                        && person.m_bIsStandingOnDesk
                        && person.m_ClimbableObject != null
                        && person.SceneObject.ActiveInHierarchy
                        && !person.m_bIsHidden
                        && NavMeshUtil.GetPositionOnNavMesh(
                            person.Transform.Position - Vector3.UnitY,
                            out Vector3 floor
                        )
                        && Vector2.Distance(floor.XY, (person.Transform.Position - Vector3.UnitY).XY) < 0.3f
                    );
            Camera camera = CameraManager
                .GetInstance()!
                .m_CameraBindings.First(binding => binding.m_Character == player)
                .m_Camera!;
            for (int tries = 0; tries < 40; tries++)
            {
                game.WaitUntil(() => OnADesk() != null, 120, "somebody up on a desk with floor a tile below him");
                Character high = OnADesk()!;
                player.Teleport(new Vector3(high.Transform.Position.X, high.Transform.Position.Y - 1, 0));
                // As the view draws them: the player's farthest picture, the other's nearest and farthest, and the
                // nearest picture of what he stands on.
                (float PlayerBack, float HighFront, float HighBack, float Under)? drawn = null;
                void Read()
                {
                    if (!high.m_bIsStandingOnDesk || high.m_ClimbableObject is not { } desk)
                        return;
                    float under = desk.GetComponentsInChildren<Renderer>()
                        .Where(part => part.Enabled && part.SceneObject.ActiveInHierarchy)
                        .Select(part => part.Transform.Position.Z)
                        .DefaultIfEmpty(float.NaN)
                        .Min();
                    drawn = (DepthsOf(player).Back, DepthsOf(high).Front, DepthsOf(high).Back, under);
                }
                camera.Culled += Read;
                game.Step(2);
                camera.Culled -= Read;
                if (drawn is not { } depths)
                    continue;
                game.Shot("on-a-desk-above-the-player");
                Assert.True(
                    depths.PlayerBack < depths.HighFront,
                    $"{high.Name} up on a desk {(high.Transform.Position - player.Transform.Position).XY:F2} from the player, a tile above him, is drawn in front of him ({depths.HighFront:F3} before {depths.PlayerBack:F3})"
                );
                Assert.True(
                    float.IsNaN(depths.Under) || depths.HighBack < depths.Under,
                    $"{high.Name} is drawn at {depths.HighBack:F3}, behind the desk under his feet at {depths.Under:F3}"
                );
                return;
            }
            Assert.Fail("nobody stayed up on a desk long enough to be looked at");
        });

    /// <summary>The player's doll's farthest depth and the other's nearest, as the first view draws them.</summary>
    internal static (float PlayerBack, float OtherFront) DrawnDepths(GameDriver game, Player player, Character other)
    {
        Camera camera = CameraManager
            .GetInstance()!
            .m_CameraBindings.First(binding => binding.m_Character == player)
            .m_Camera!;
        (float, float)? drawn = null;
        void Read() => drawn = (DepthsOf(player).Back, DepthsOf(other).Front);
        camera.Culled += Read;
        game.Step(2);
        camera.Culled -= Read;
        Assert.NotNull(drawn);
        return drawn.Value;
    }

    /// <summary>
    /// Where the doll's pictures come in the painting, nearest and farthest: by depth, smaller in front, and at one
    /// depth by sorting order, higher in front. Two pictures at one depth and order are painted in no order that
    /// has to do with where they stand, so neither counts as drawn before the other.
    /// </summary>
    private static ((float Depth, int Order) Front, (float Depth, int Order) Back) PaintedAt(Character character)
    {
        var pictures = character
            .m_AnimationTransform!.SceneObject.GetComponentsInChildren<SkinnedRenderer>()
            .Where(doll => doll.Enabled && doll.SceneObject.ActiveInHierarchy)
            .Select(doll => (Depth: doll.Transform.Position.Z, Order: doll.SortingOrder))
            .ToList();
        Assert.True(pictures.Count > 0, $"{character.Name} shows no picture");
        var inFront = pictures.Aggregate((a, b) => DrawnBefore(a, b) ? a : b);
        var behind = pictures.Aggregate((a, b) => DrawnBefore(a, b) ? b : a);
        return (inFront, behind);
    }

    private static bool DrawnBefore((float Depth, int Order) one, (float Depth, int Order) other) =>
        one.Depth < other.Depth || (one.Depth == other.Depth && one.Order > other.Order);

    /// <summary>The nearest and farthest depth of the doll's pictures: smaller is in front.</summary>
    private static (float Front, float Back) DepthsOf(Character character)
    {
        float front = float.MaxValue,
            back = float.MinValue;
        foreach (var doll in character.m_AnimationTransform!.SceneObject.GetComponentsInChildren<SkinnedRenderer>())
        {
            if (!doll.Enabled || !doll.SceneObject.ActiveInHierarchy)
                continue;
            float z = doll.Transform.Position.Z;
            (front, back) = (Math.Min(front, z), Math.Max(back, z));
        }
        Assert.True(front <= back, $"{character.Name} shows no picture");
        return (front, back);
    }
}
