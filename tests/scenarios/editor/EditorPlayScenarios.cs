using static Nox.Game.Level.BaseLevelManager;
using Mode = Nox.Game.Flow.GlobalStart.GLOBALSTART_MODE;

namespace Nox.Scenarios;

/// <summary>A prison built in the editor by input alone, checked, and played: from the checker and from My prisons.</summary>
public sealed class EditorPlayScenarios
{
    private static LevelEditor_Controller Controller => LevelEditor_Controller.GetInstance()!;

    private static int Id(string name) => BuildingBlockManager.GetInstance()!.FindBlockByObjectName(name);

    private static LayerDataCollection Ground =>
        BaseLevelManager.GetInstance()!.m_BuildingLayers[(int)LevelLayers.GroundFloor];

    private static int ObjectAt(int x, int y) => BlockIdOf(Ground.m_ObjectTileIDs[x + y * c_LayerWidth]);

    /// <summary>The window pixel over the middle of a grid cell, wherever the view is.</summary>
    internal static Vector2 PixelOf(float x, float y)
    {
        var world = Ground.m_Tiles!.Transform.Parent!.Parent!.TransformPoint(new Vector3(x - 59.5f, y - 59.5f, 0));
        var screen = Controller.m_MainCamera!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>
    /// The rooms a prison must have, each placed by a click with its lower left corner there, in rows with grass between
    /// them where their doors open; the grass runs to the edge of the map, so walking off it is only a warning.
    /// </summary>
    private static readonly (string Block, int X, int Y)[] s_rooms =
    [
        ("Room_Cell", 48, 62),
        ("Room_Cell", 53, 62),
        ("Room_Showers", 58, 62),
        ("Room_Solitary", 65, 62),
        ("Room_Canteen", 48, 69),
        ("Room_Gym", 58, 69),
        ("Room_Infirmary", 48, 50),
        ("Room_GuardQuarters", 56, 50),
    ];

    private static readonly (string Block, int X, int Y)[] s_markers =
    [
        ("InmateStart", 50, 58),
        ("GuardStart", 54, 58),
        ("RollCallMarker", 66, 53),
        ("RollCallMarker", 68, 53),
        // A way out on the open grass: the check warns of it, and it is where the player leaves.
        ("EscapeMarker", 72, 58),
    ];

    /// <summary>Where each stamped cell's desk stands: in the corner beside its bed, clear of the doorway.</summary>
    private static readonly (int X, int Y)[] s_desks = [(48, 61), (53, 61)];

    /// <summary>The yard where the roll is called, beside the rooms.</summary>
    private static readonly ((int X, int Y) From, (int X, int Y) To) s_yard = ((65, 51), (70, 56));

    /// <summary>Opens a new prison from the main menu by the keys, and puts the welcome away.</summary>
    internal static void OpenNewPrison(GameDriver game)
    {
        game.Choose("Text.Menu.Editor");
        game.WaitUntil(() => FrontEndFlow.Instance?.m_CurrentMenuType == FrontEndFlow.MenuType.LevelEditor);
        game.WaitSeconds(1);
        game.Choose("Text.Editor.NewPrison");
        game.WaitForMode(Mode.LEVEL_EDITOR__IN_EDITOR);
        game.WaitUntil(() => LevelEditor_Controller.GetInstance()?.IsActivated() == true);
        game.WaitSeconds(1);
        if (LevelEditor_UIController.GetInstance()?.m_WelcomeDialog is { ActiveInHierarchy: true })
        {
            game.Click("OK");
            game.WaitSeconds(0.5f);
        }
    }

    /// <summary>
    /// Every room and marker of the prison, chosen as the palette chooses them and laid by a click each; with more cells
    /// asked for, they stand in a row beyond the solitary cell, and the prison keeps an inmate for each beyond four.
    /// </summary>
    /// <summary>The editor opened from the title on a new prison, and the least that plays built in it.</summary>
    internal static LevelEditor_Controller OpenBuiltPrison(GameDriver game)
    {
        game.BootToMenu();
        OpenNewPrison(game);
        BuildPlayablePrison(game);
        return Controller;
    }

    internal static void BuildPlayablePrison(GameDriver game, int moreCells = 0)
    {
        // The yard where the roll is called: a floor of its own, dragged.
        Controller.ExternalSelectBlock(Id("Floor_Asphalt"));
        Drag(game, s_yard.From, s_yard.To);
        var cells = Enumerable.Range(0, moreCells).Select(i => ("Room_Cell", 70 + 5 * i, 62));
        foreach (var (block, x, y) in s_rooms.Concat(cells).Concat(s_markers))
        {
            // Choosing the block in hand again would put it down.
            if (Controller.m_CurrentBlock != Id(block))
                Controller.ExternalSelectBlock(Id(block));
            game.MoveMouse(PixelOf(x, y));
            game.Step(3);
            game.Click(PixelOf(x, y));
            game.Step(2);
        }
        game.Press(Key.Escape);
        game.Step(2);
        foreach (var (x, y) in s_desks)
            Assert.Equal(Id("Desk"), ObjectAt(x, y));
        // And the yard's zone, dragged over it from the zone tab's card.
        Assert.True(Controller.EnterCreateZone((int)ZoneDetailsManager.ZoneTypes.RollCall));
        Drag(game, s_yard.From, s_yard.To);
        game.Press(Key.Escape);
        game.WaitSeconds(1);
    }

    /// <summary>From the title: a prison built by input with so many more cells, saved, started from My prisons, and up.</summary>
    private static Player PlayABuiltPrison(GameDriver game, int moreCells = 0)
    {
        game.BootToMenu();
        OpenNewPrison(game);
        BuildPlayablePrison(game, moreCells);
        SaveAndStartFromMyPrisons(game);
        return GetUpForTheDay(game);
    }

    /// <summary>
    /// Gets the player up in a prison of one's own, whose day starts a quarter of an hour before the lights go up; he
    /// waits in his cell for the first routine, when its door opens.
    /// </summary>
    internal static Player GetUpForTheDay(GameDriver game)
    {
        var player = game.GetUp();
        game.WaitUntil(
            () =>
                RoutineManager.GetInstance()!.GetCurrentRoutineBaseType()
                    is not (Routines.LightsOut or Routines.UNASSIGNED),
            3 * 60,
            "the first routine of the day"
        );
        game.Step(2);
        return player;
    }

    /// <summary>The gamers of the other peer who have a player in the prison, as this one sees them.</summary>
    private static int OthersPlaying() =>
        Gamer
            .GetAllGamers()
            .Count(gamer => gamer is { } other && !other.IsLocal() && other.m_PlayerObject.Live() != null);

    /// <summary>Whether someone in the prison played stands on the yard where the roll is called.</summary>
    private static bool InTheYard(Transform person)
    {
        var at = person.Position + new Vector3(59.5f, 59.5f, 0);
        return at.X >= s_yard.From.X - 0.5f
            && at.X <= s_yard.To.X + 0.5f
            && at.Y >= s_yard.From.Y - 0.5f
            && at.Y <= s_yard.To.Y + 0.5f;
    }

    /// <summary>
    /// At roll call a built prison's guards stand in front of the lines, facing the prisoners on the yard's spots, and
    /// apart: not in a row in the yard's corner behind them, one against the next.
    /// </summary>
    internal static void GuardsStandApartInFrontOfTheLines(IEnumerable<AICharacter_Guard> guards)
    {
        var spots = SceneObject
            .FindComponents<RoomWaypoint>()
            .Where(spot => spot.SceneObject.Name.StartsWith("RollCall", StringComparison.Ordinal))
            .Select(spot => spot.Transform.Position)
            .ToList();
        Assert.NotEmpty(spots);
        float front = spots.Max(spot => spot.Y);
        var everybody = SceneObject.FindComponents<Character>().Select(person => person.Transform).ToList();
        foreach (var guard in guards)
        {
            Vector3 at = guard.Transform.Position;
            Assert.True(at.Y > front + 1, $"{guard.SceneObject.Name} at {at} is not in front of the lines at {front}");
            foreach (var other in everybody.Where(other => other != guard.Transform))
                Assert.True(
                    Vector3.Distance(at.WithZ(0), other.Position.WithZ(0)) >= 1.5f,
                    $"{guard.SceneObject.Name} at {at} stands against {other.SceneObject.Name} at {other.Position}"
                );
        }
    }

    /// <summary>The middle of a grid cell in the prison played, where the editor put it.</summary>
    private static Vector3 Cell(int x, int y) => new(x - 59.5f, y - 59.5f, 0);

    /// <summary>Walks straight from point to point with W, A, S and D, as a player who knows the way.</summary>
    private static void WalkBy(GameDriver game, Player player, params Vector3[] points)
    {
        const float NearEnough = 0.3f;
        foreach (var point in points)
        {
            bool Arrived()
            {
                var way = point - player.Transform.Position;
                RawInput.SetKey(Key.D, way.X > NearEnough);
                RawInput.SetKey(Key.A, way.X < -NearEnough);
                RawInput.SetKey(Key.W, way.Y > NearEnough);
                RawInput.SetKey(Key.S, way.Y < -NearEnough);
                return MathF.Abs(way.X) <= NearEnough && MathF.Abs(way.Y) <= NearEnough;
            }
            for (int frame = 0; !Arrived(); frame++)
            {
                if (frame > 20 * 30)
                {
                    game.Shot("editor-preview-stuck");
                    Assert.Fail($"The player stopped at {player.Transform.Position} on his way to {point}.");
                }
                game.Step();
            }
        }
        foreach (var key in new[] { Key.W, Key.A, Key.S, Key.D })
            RawInput.SetKey(key, false);
        game.Step(2);
    }

    internal static void Drag(GameDriver game, (int X, int Y) from, (int X, int Y) to)
    {
        game.MoveMouse(PixelOf(from.X, from.Y));
        RawInput.SetMouseButton(MouseButton.Left, true);
        game.Step(2);
        game.MoveMouse(PixelOf((from.X + to.X) / 2f, (from.Y + to.Y) / 2f));
        game.MoveMouse(PixelOf(to.X, to.Y));
        RawInput.SetMouseButton(MouseButton.Left, false);
        game.Step(2);
    }

    /// <summary>The checker by its button: the errors it lists, once it has shown them.</summary>
    internal static LevelEditor_PrisonCheckerDialog Check(GameDriver game)
    {
        var checker = LevelEditor_UIController.GetInstance()!.m_PrisonCheckerDialog!;
        game.Click("Text.Editor.Check");
        game.Step(2);
        // While the check runs, preview cannot be pressed.
        Assert.True(checker.SceneObject.ActiveSelf, "the checker is open");
        Assert.True(checker.m_PrisonCheckingMenu!.ActiveSelf, "the check is running");
        Assert.False(checker.m_PreviewButton!.Interactable);
        game.WaitUntil(() => checker.m_PrisonValidationMenu!.ActiveSelf);
        game.Step(2);
        return checker;
    }

    /// <summary>How far the canteen's door lies below its counter, in the room as it is stamped.</summary>
    private const float CounterOverDoor = 5;

    /// <summary>
    /// In the canteen of a prison built by input, at breakfast: each table is drawn over the very cells it blocks, the
    /// player walks by the keys from the door between the tables to the counter, and takes a tray with E from the
    /// front of the counter and from either end of it.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void In_a_built_prisons_canteen_a_player_walks_between_the_tables_and_takes_a_tray_from_each_side() =>
        Scenario.Run(game =>
        {
            OpenBuiltPrison(game);
            Assert.False(Check(game).HasErrors());
            game.Click("Text.Editor.Preview");
            game.WaitForPrison();
            var player = GetUpForTheDay(game);
            var clock = RoutineManager.GetInstance()!;
            var meal = clock.GetFirstRoutineOfType(Routines.MealTime)!;
            clock.SetTime(meal.m_StartHour, meal.m_StartMinutes + 1, proceedToNextDay: false);

            var tables = SceneObject
                .FindComponents<SpriteRenderer>()
                .Where(picture => picture.SceneObject.Name.StartsWith("MessTable", StringComparison.Ordinal))
                .ToArray();
            Assert.Equal(2, tables.Length);
            foreach (var table in tables)
            {
                Bounds drawn = table.Bounds,
                    blocks = table.SceneObject.GetComponent<BoxCollider>()!.Bounds;
                Assert.True(
                    Vector2.Distance(drawn.Min.AsVector2(), blocks.Min.AsVector2()) < 0.01f
                        && Vector2.Distance(drawn.Max.AsVector2(), blocks.Max.AsVector2()) < 0.01f,
                    $"a table drawn over {drawn.Min}..{drawn.Max} blocks {blocks.Min}..{blocks.Max}"
                );
            }

            // From outside the door, straight up by the keys between the tables to the front of the counter.
            Vector3 counter = SceneObject.FindComponents<TrayInteraction>().Single().Transform.Position;
            game.WalkTo(counter - Vector3.UnitY * (CounterOverDoor + 1));
            WalkBy(game, player, counter - Vector3.UnitY * CounterOverDoor, counter - Vector3.UnitY);
            game.Shot("editor-canteen-between-the-tables");
            // In front of the counter, then round to its left end and to its right end, along the row in front.
            Vector3 left = -Vector3.UnitX,
                right = Vector3.UnitX,
                front = -Vector3.UnitY;
            var sides = new (string Side, Key Facing, Vector3[] Way)[]
            {
                ("front", Key.W, []),
                ("left end", Key.D, [counter + front + left, counter + left]),
                ("right end", Key.A, [counter + front + left, counter + front + right, counter + right]),
            };
            foreach (var (side, facing, way) in sides)
            {
                player.SetHasTray(false);
                WalkBy(game, player, way);
                game.Face(facing);
                game.Press(Key.E);
                game.WaitUntil(() => player.GetHasTray(), 3, $"a tray taken at the counter's {side}");
            }
            game.Shot("editor-canteen-tray");
        });

    [Fact]
    [Trait("Shots", "yes")]
    [Trait("Readme", "yes")]
    [Trait("Route", "user")]
    public void A_prison_built_by_input_passes_with_warnings_previews_and_is_escaped() =>
        Scenario.Run(game =>
        {
            var heard = new List<string>();
            SoundEngine.Posted += (sound, _) =>
            {
                if (sound.Contains("Amb_Editor", StringComparison.Ordinal))
                    heard.Add(sound);
            };
            game.BootToMenu();
            OpenNewPrison(game);
            // The editor's own music plays while it is open.
            Assert.Contains("Play_UI_Amb_Editor", heard);
            BuildPlayablePrison(game);
            game.Shot("editor-playable-built");
            // With nothing more needed the list says so, in words clear of its scroll bar.
            var list = SceneObject.FindComponents<LevelEditor_CheckList>().Single();
            Assert.True(list.m_NothingNeeded!.ActiveInHierarchy);
            Rect words = ((RectTransform)list.m_NothingNeeded.Transform).GetBoundsIn(null);
            Rect bar = list.m_ScrollView!.m_VerticalScrollBar!.Rect().GetBoundsIn(null);
            Assert.False(words.Overlaps(bar), $"the words at {words} run under the scroll bar at {bar}");
            var checker = Check(game);
            string listed = string.Join(
                "\n",
                checker.m_strErrors.Select(error => $"{error.m_Severity}: {error.m_ErrorString}")
            );
            game.Shot("editor-checker-warnings");
            Assert.False(checker.HasErrors(), listed);
            Assert.Contains(checker.m_strErrors, error =>
                error.m_Severity == LevelDetailsManager.ErrorData.Severity.Warning
            );
            Assert.True(checker.m_PreviewButton!.Interactable);

            // Trying it out plays it alone, as it stands, and saves nothing.
            game.Click("Text.Editor.Preview");
            game.WaitForPrison();
            Assert.Equal("", LevelDetailsManager.GetInstance()!.GetLevelDirectory());
            Assert.True(GlobalStart.GetInstance()!.m_CustomLevel);
            var player = GetUpForTheDay(game);
            game.WaitSeconds(1);
            game.Shot("editor-preview-playing");
            var way = SceneObject.FindComponents<PrisonEscapeCollider>().Single();
            WalkOutOfTheCells(game, player);
            game.Shot("editor-preview-outside");
            // One step down onto the way out: the escape fires, and the preview goes back to the editor.
            StepOntoTheWayOut(game);
            game.Shot("editor-preview-escaped");
            // On the way back the loading screen names the prison left, which is no Rock.
            game.WaitUntil(() => game.Sees("Leaving New prison"), 10, "the prison left, named");
            Assert.False(game.Sees("Leaving the Rock"));
            game.WaitForMode(Mode.LEVEL_EDITOR__IN_EDITOR);
            game.WaitUntil(() => LevelEditor_Controller.GetInstance()?.IsActivated() == true);
            game.WaitSeconds(1);
            Assert.Equal(Id("EscapeMarker"), ObjectAt(72, 58));
            game.Shot("editor-after-preview");
            // The top bar names the prison tried out, which is not saved yet; once saved, it says when.
            var ui = LevelEditor_UIController.GetInstance()!;
            Assert.StartsWith("New prison", ui.m_WorldPrisonTitle!.Text);
            Assert.Equal("", ui.m_WorldPrisonEditDate!.Text);
            game.Click("Text.Editor.Save");
            game.Click("Text.Editor.SaveButton");
            game.WaitSeconds(1);
            string folder = SaveManager
                .GetInstance()!
                .GetCustomLevelFolderPath(LevelDetailsManager.GetInstance()!.GetLevelDirectory());
            Assert.True(File.Exists(Path.Combine(folder, "Level_Finished.dat")), folder);
            Assert.NotEqual("", ui.m_WorldPrisonEditDate!.Text);

            // Coming back from the preview is no new visit: the welcome, left unticked, waits for the next one.
            Assert.False(LevelEditor_UIController.GetInstance()!.m_WelcomeDialog!.ActiveInHierarchy);

            // Out of the editor, and the same prison from My prisons: a new game in a slot of its own.
            game.WaitSeconds(0.5f);
            var user = LeaveForANewGameInMyPrisons(game);
            Assert.False(game.Sees("No Prison"));
            game.Shot("editor-my-prison-slots");
            user.Use("Slot 1", MenuUser.NoticeIfShown);
            game.WaitSeconds(1);
            game.Shot("editor-my-prison-roles");
            // The roll call names the prison of one's own that it is for, which is not on the campaign's list.
            Assert.StartsWith(
                "New prison",
                SceneObject.FindComponents<FrontendPrisonName>().Single().Require<NoxText>().Text
            );
            // Too few cells for any inmate but the players: the page's hint names the guards alone.
            Assert.True(game.Sees("Text.Setup.Hint.Guards"), "the roll call page's hint");
            Assert.False(game.Sees("Text.Setup.Hint"));
            user.Use("Start your sentence");
            game.WaitForPrison();
            Assert.True(GlobalStart.GetInstance()!.m_CustomLevel);
            game.PickCharacter();
            Assert.NotNull(SceneObject.FindComponents<PrisonEscapeCollider>().SingleOrDefault());
            game.Shot("editor-my-prison-played");
        });

    /// <summary>
    /// Out of the cell's door, along the grass in front of the rooms and up to the way out, by the keys. The dealing may
    /// wake him in a cell beside the one in front of the door, so he walks there by the way that leads round the
    /// walls, and straight on from there.
    /// </summary>
    private static void WalkOutOfTheCells(GameDriver game, Player player)
    {
        game.WalkTo(Cell(54, 62));
        WalkBy(game, player, Cell(54, 59), Cell(72, 59));
    }

    /// <summary>
    /// Saves the prison built, leaves the editor and starts a new game of it from My prisons in the first slot, by the
    /// menus, as a player who has finished building would.
    /// </summary>
    internal static void SaveAndStartFromMyPrisons(GameDriver game)
    {
        game.Click("Text.Editor.Save");
        game.Click("Text.Editor.SaveButton");
        game.WaitSeconds(1);
        var user = LeaveForANewGameInMyPrisons(game);
        user.Use("Slot 1", MenuUser.NoticeIfShown);
        game.WaitUntil(() => game.Sees("Start your sentence"), 20);
        user.Use("Start your sentence");
        game.WaitForPrison();
        Assert.True(GlobalStart.GetInstance()!.m_CustomLevel);
    }

    /// <summary>Leaves the editor, saying yes to leaving, and asks My prisons for a new game of the prison shown.</summary>
    private static MenuUser LeaveForANewGameInMyPrisons(GameDriver game)
    {
        game.Click("Text.Editor.Exit");
        game.WaitUntil(() => game.Sees("Leave the editor?"));
        game.Click("Yes");
        game.WaitForMode(Mode.SHOW_FRONTEND);
        game.WaitSeconds(1);
        var user = new MenuUser(game, boot: false);
        user.Use("Text.Menu.Editor", "Text.Editor.MyPrisons", "Text.Menu.NewGame");
        return user;
    }

    /// <summary>One step down from beside the way out onto it, until everybody who plays is out.</summary>
    private static void StepOntoTheWayOut(GameDriver game)
    {
        var escapes = EscapePrisonFunctionality.GetInstance()!;
        RawInput.SetKey(Key.S, true);
        game.WaitUntil(() => escapes == null || escapes.AllCharactersEscaped(), 10, "the escape");
        RawInput.SetKey(Key.S, false);
    }

    [Fact]
    [Trait("Shots", "yes")]
    public void A_prison_of_ones_own_played_from_my_prisons_is_escaped_to_papers_filled_in() =>
        Scenario.Run(game =>
        {
            var player = PlayABuiltPrison(game);
            WalkOutOfTheCells(game, player);
            StepOntoTheWayOut(game);

            // The papers are filled in as for any prison: a way out a builder laid has words of its own, the reveal
            // counts every figure, and the time he was out by is given.
            var papers = game.WaitForTheResults("You escaped!");
            game.Shot("editor-my-prison-papers");
            Assert.Equal(Localization.Text("EscapeMethods.Editor_LandEscape"), papers.m_SmallTitleLabel!.Text);
            Assert.DoesNotContain("EscapeMethods", papers.m_SmallTitleLabel.Text);
            Assert.StartsWith(Localization.Text("text.ui.day"), papers.m_TimeTakenLabel!.Text);
            Assert.Equal("000000", papers.m_KnockoutsLabel!.Text);

            // Out of it, the sentence is over: back in My prisons its slot is empty, and a new game is the way in.
            game.WaitSeconds(8);
            game.Choose("Continue");
            game.WaitForMode(Mode.SHOW_FRONTEND);
            game.WaitSeconds(3);
            if (GameDriver.Offers("Text.Menu.Editor"))
                new MenuUser(game, boot: false).Use("Text.Menu.Editor", "Text.Editor.MyPrisons");
            game.WaitSeconds(2);
            game.Shot("editor-my-prisons-after-escape");
            Assert.False(game.Widget("Text.Menu.Continue").Interactable, "My prisons offers Continue after the escape");
            Assert.True(
                game.Widget("Text.Menu.NewGame").Interactable,
                "My prisons offers no new game after the escape"
            );
        });

    /// <summary>
    /// The grass of a prison of one's own runs to the edge of the map, with a way out on it. Walking by along the cells
    /// beside the way out lets nobody out; the edge of the map stops a player on each of its sides; a step onto the way
    /// out is the escape.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void A_player_of_a_built_prison_is_out_only_on_its_way_out_and_never_walks_off_the_map() =>
        Scenario.Run(game =>
        {
            var player = PlayABuiltPrison(game);
            var escapes = EscapePrisonFunctionality.GetInstance()!;
            game.WalkTo(Cell(54, 62));
            WalkBy(game, player, Cell(54, 59), Cell(76, 59), Cell(66, 59));
            game.WaitSeconds(1);
            Assert.False(
                escapes.AllCharactersEscaped(),
                $"Out by walking beside the way out, at {player.Transform.Position}"
            );
            Assert.Equal(Mode.IN_LEVEL, GlobalStart.GetInstance()!.GetMode());

            // Along the grass to the west edge by the keys, and on against it.
            WalkBy(game, player, Cell(1, 59));
            game.Hold(Key.A, 2);
            game.Shot("user-prison-map-edge");
            // And against each other side from the cell beside it.
            (Vector3 Beside, Key Outwards)[] sides =
            [
                (Cell(0, 59), Key.A),
                (Cell(119, 59), Key.D),
                (Cell(60, 0), Key.S),
                // The ground floor's own rows end two short of the grid's top.
                (Cell(60, c_LayerHeights[(int)LevelLayers.GroundFloor] - 1), Key.W),
            ];
            foreach (var (beside, outwards) in sides)
            {
                if (outwards != Key.A)
                    player.Teleport(beside.WithZ(player.Transform.Position.Z));
                game.Hold(outwards, 2);
                Vector3 at = player.Transform.Position;
                Assert.True(
                    MathF.Abs(at.X) < c_LayerWidth / 2f
                        && at.Y > -c_LayerHeight / 2f
                        && at.Y < c_LayerHeights[(int)LevelLayers.GroundFloor] - c_LayerHeight / 2f,
                    $"Off the map by {outwards}, at {at}"
                );
                // The camera follows him there: he stands whole in his view, not beyond its edge.
                game.WaitSeconds(1);
                var camera = CameraManager
                    .GetInstance()!
                    .m_CameraBindings.First(binding => binding.m_Character == player)
                    .m_Camera!;
                Vector3 seen = camera.WorldToViewportPoint(at);
                float tile = camera.WorldToViewportPoint(at + Vector3.UnitX).X - seen.X;
                float tall = camera.WorldToViewportPoint(at + Vector3.UnitY).Y - seen.Y;
                Assert.True(
                    seen.X >= tile / 2 && seen.X <= 1 - tile / 2 && seen.Y >= tall / 2 && seen.Y <= 1 - tall,
                    $"Out of his view by {outwards}: at {at}, seen at {seen} (a tile is {tile} by {tall})"
                );
            }

            game.WalkTo(Cell(72, 59));
            Assert.False(escapes.AllCharactersEscaped(), "Out on the cell beside the way out");
            StepOntoTheWayOut(game);
            game.WaitForTheResults("You escaped!");
        });

    [Fact]
    [Trait("Shots", "yes")]
    public void A_cell_zone_over_a_bare_floor_is_named_in_the_check_with_what_it_needs() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            OpenNewPrison(game);
            Controller.ExternalSelectBlock(Id("Floor_Concrete"));
            Drag(game, (50, 50), (54, 54));
            game.Press(Key.Escape);
            Assert.True(Controller.EnterCreateZone((int)ZoneDetailsManager.ZoneTypes.InmateCell));
            Drag(game, (50, 50), (54, 54));
            game.Press(Key.Escape);
            game.WaitSeconds(1);
            var checker = Check(game);
            game.Shot("editor-checker-bare-cell");
            // The line says what a cell must hold, so that the maker knows what to put in it.
            var cell = Assert.Single(checker.m_strErrors, error => error.m_ErrorString.StartsWith("The Cell zone"));
            Assert.Equal(LevelDetailsManager.ErrorData.Severity.Error, cell.m_Severity);
            foreach (string thing in new[] { "bed", "toilet", "desk" })
                Assert.Contains(thing, cell.m_ErrorString);
            // And it is read whole, in the two lines of its row.
            var row = checker.m_ErrorList!.m_ErrorTemplates.Single(line => line.Text.StartsWith(cell.m_ErrorString));
            Assert.True(
                row.PreferredHeight <= row.RectTransform.Rect.Height,
                $"the line takes {row.PreferredHeight} of its row's {row.RectTransform.Rect.Height}"
            );
        });

    [Fact]
    [Trait("Shots", "yes")]
    public void At_the_first_roll_call_of_a_prison_built_by_input_every_guard_stands_in_the_yard() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            OpenNewPrison(game);
            BuildPlayablePrison(game);
            Assert.False(Check(game).HasErrors());
            game.Click("Text.Editor.Preview");
            game.WaitForPrison();
            GetUpForTheDay(game);
            Assert.Equal(Routines.RollCall, RoutineManager.GetInstance()!.GetCurrentRoutineBaseType());
            var guards = SceneObject.FindComponents<AICharacter_Guard>().ToList();
            Assert.NotEmpty(guards);
            // Each guard goes back at roll call to where he started the day; a guard whose day started by the showers
            // or in the canteen stood there through the roll.
            bool AllThere() => guards.All(guard => InTheYard(guard.Transform));
            string Where() =>
                string.Join(", ", guards.Select(guard => $"{guard.SceneObject.Name} at {guard.Transform.Position}"));
            for (int second = 0; !AllThere(); second++)
            {
                if (second > 60)
                {
                    game.Shot("editor-roll-call-guards");
                    Assert.Fail($"Not every guard is in the yard at roll call: {Where()}");
                }
                game.WaitSeconds(1);
            }
            game.Shot("editor-roll-call-guards");

            game.WaitSeconds(10);
            GuardsStandApartInFrontOfTheLines(guards);
        });

    /// <summary>
    /// A prison of five cells keeps one inmate beside the player, and at the morning roll call he leaves his cell for
    /// the yard with the guards, as the inmates of the campaign's prisons do. With seven cells there are three, one
    /// more than the yard's two marked spots, and the one left over still comes and stands in the yard.
    /// </summary>
    [Theory]
    [Trait("Shots", "yes")]
    [InlineData("3 1")]
    [InlineData("5 3")]
    public void At_the_morning_roll_call_of_a_built_prison_every_other_inmate_stands_in_the_yard(string cells) =>
        Scenario.Run(cells, game =>
        {
            // So many cells beyond the two the prison always has, and the inmates that keeps beside the player.
            int[] counts = [.. game.Argument.Split(' ').Select(int.Parse)];
            int others = counts[1];
            PlayABuiltPrison(game, counts[0]);
            var routines = RoutineManager.GetInstance()!;
            Assert.Equal(Routines.RollCall, routines.GetCurrentRoutineBaseType());
            var inmates = SceneObject.FindComponents<AICharacter_Inmate>().ToList();
            Assert.Equal(others, inmates.Count);
            string Where() =>
                string.Join(
                    ", ",
                    inmates.Select(inmate =>
                        $"{inmate.SceneObject.Name} at {inmate.Transform.Position + new Vector3(59.5f, 59.5f, 0)}"
                    )
                );
            while (!inmates.All(inmate => InTheYard(inmate.Transform)))
            {
                if (routines.GetCurrentRoutineBaseType() != Routines.RollCall)
                {
                    game.Shot("user-prison-roll-call-inmates");
                    Assert.Fail($"The roll call ended with an inmate out of the yard: {Where()}");
                }
                game.WaitSeconds(1);
            }
            game.Shot("user-prison-roll-call-inmates");
        });

    /// <summary>
    /// A prison of five cells keeps one inmate beside the player. The roll-call page offers as many guards as the prison
    /// brings on, and every plate over a head names its wearer.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void A_prison_of_ones_own_brings_on_the_guards_its_roll_call_page_lists_and_names_everybody() =>
        Scenario.Run(game =>
        {
            var player = PlayABuiltPrison(game, 3);
            var details = LevelDetailsManager.GetInstance()!;
            int[] roles = LevelScript.GetInstance()!.m_LevelSetup!.m_CustomisableRoles;
            Assert.Equal([1, details.GetNumberOfGuards()], roles);
            Assert.Single(SceneObject.FindComponents<AICharacter_Inmate>());
            Assert.Equal(details.GetNumberOfGuards(), SceneObject.FindComponents<AICharacter_Guard>().Length);
            game.WaitSeconds(3);
            var plates = SceneObject
                .FindComponents<TrackableUIElementsReporter>()
                .Where(plate => plate.CharacterOwner != null)
                .Select(plate => (plate.CharacterOwner!, plate.GetCurrentDisplayName()))
                .ToList();
            game.Shot("user-prison-people");
            string nobody = Localization.Text("Text.Name.Nobody");
            var nobodies = SceneObject
                .FindComponents<TrackableUIElementsReporter>()
                .Where(plate => plate.GetCurrentDisplayName() == nobody)
                .Select(plate => plate.SceneObject.Transform.Path)
                .ToList();
            Assert.True(nobodies.Count == 0, "Plates of nobody: " + string.Join(", ", nobodies));
            Assert.All(plates, plate => Assert.Equal(plate.Item1.m_CharacterCustomisation.m_DisplayName, plate.Item2));
        });

    [Theory]
    [Trait("Shots", "yes")]
    [InlineData("pad")]
    [InlineData("mouse")]
    public void A_prison_built_by_input_is_hosted_from_my_prisons_and_a_guest_joins_it_from_the_menu(string device) =>
        Scenario.Run(
            device,
            host =>
            {
                host.BootToMenu();
                // A pad is plugged in from the start, as a player's is.
                if (host.Argument == "pad")
                    host.PlugPad();
                OpenNewPrison(host);
                BuildPlayablePrison(host);
                // Saved from the save dialog; the finished copy is what the room plays.
                host.Click("Text.Editor.Save");
                host.Click("Text.Editor.SaveButton");
                host.WaitSeconds(1);
                string file = SaveManager
                    .GetInstance()!
                    .GetCustomLevelFilePath(LevelDetailsManager.GetInstance()!.GetLevelDirectory(), false);
                Assert.True(File.Exists(file), file);
                host.Click("Text.Editor.Exit");
                host.WaitUntil(() => host.Sees("Leave the editor?"));
                host.Click("Yes");
                host.WaitForMode(Mode.SHOW_FRONTEND);
                host.WaitSeconds(1);

                // From My prisons, by the menu: host the prison shown, pick a slot, set the roles and go in.
                var user = new MenuUser(host, boot: false);
                user.Use("Text.Menu.Editor", "Text.Editor.MyPrisons");
                host.Shot("editor-my-prisons-host");
                user.Use("Host on the local network");
                host.WaitUntil(() => !NoxDialogBoxManager.HasAnyOpenDialogs(), 20);
                user.Use("Slot 1", MenuUser.NoticeIfShown);
                host.WaitUntil(() => host.Sees("Start your sentence"), 20);
                user.Use("Start your sentence");
                host.WaitForPrison();
                Assert.True(GlobalStart.GetInstance()!.m_CustomLevel);
                host.WaitUntil(() => NoxNetManager.NetOnlineMode && NoxNetRoomManager.IsInRoom(), 30, "the room");
                host.Signal("open");
                host.PickCharacter();
                host.Await("guest playing");
                host.WaitUntil(() => OthersPlaying() == 1, 30, "the guest in the prison");
                host.WaitSeconds(1);
                host.Shot("editor-hosted-prison");
                EditorOutfitScenarios.AssertDressed(host);
                host.Signal("host sees both");
                host.Await("guest done");
            },
            guest =>
            {
                guest.Await("open");
                // The guest finds the game from the campaign's Together menu, as for any prison.
                var user = new MenuUser(guest);
                user.Use(MenuUser.JoinOnTheLocalNetwork);
                guest.WaitForPrison();
                Assert.False(NoxNetManager.IsMasterClient);
                Assert.True(GlobalStart.GetInstance()!.m_CustomLevel);
                guest.PickCharacter();
                // The guest's copy holds the rooms the host laid: the way out where he put it, and both players.
                var way = SceneObject.FindComponents<PrisonEscapeCollider>().Single().Transform.Position;
                Assert.Equal((Cell(72, 58).X, Cell(72, 58).Y), (way.X, way.Y));
                guest.Signal("guest playing");
                guest.Await("host sees both");
                guest.WaitUntil(() => OthersPlaying() == 1, 30, "the host in the prison");
                guest.Shot("editor-hosted-prison-guest");
                EditorOutfitScenarios.AssertDressed(guest);
                guest.Signal("guest done");
            }
        );
}
