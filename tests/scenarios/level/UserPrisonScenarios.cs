using System.Runtime.CompilerServices;
using static Nox.Game.Level.BaseLevelManager;
using Direction = Nox.Game.Interactions.Door.DoorOneWayDirection;

namespace Nox.Scenarios;

/// <summary>User prisons played from their files: the sample prisons that the game's tests keep.</summary>
public sealed class UserPrisonScenarios
{
    internal static string Sample(string name, [CallerFilePath] string here = "") =>
        Path.GetFullPath(
            Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "game", "level", "custom", "samples", $"{name}.dat")
        );

    private static void Play(GameDriver game, string sample)
    {
        game.Boot($"-Commando:/LoadUserPrison:{Sample(sample)}");
        game.WaitForPrison();
        Assert.True(GlobalStart.GetInstance()!.m_CustomLevel);
        Assert.Equal(
            LevelScript.PRISON_ENUM.CustomPrison,
            LevelScript.GetInstance()!.m_LevelSetup!.m_LevelInfo.m_PrisonEnum
        );
        // The prison's difficulty picks the rules it plays by, as in My prisons.
        var flow = GlobalStart.GetInstance()!;
        int difficulty = (int)LevelDetailsManager.GetInstance()!.GetLevelDifficulty();
        Assert.Equal(difficulty, flow.GetCurrentSelectedConfigID());
        Assert.Equal(PrisonConfig.ConfigType.Cooperative, ConfigManager.GetInstance()!.gameType);
    }

    [Fact]
    public void At_roll_call_in_a_prison_of_ten_cells_the_guards_stand_apart_in_front_of_the_lines() =>
        Scenario.Run(game =>
        {
            Play(game, "ten-cells.finished");
            EditorPlayScenarios.GetUpForTheDay(game);
            Assert.Equal(Routines.RollCall, RoutineManager.GetInstance()!.GetCurrentRoutineBaseType());
            var guards = SceneObject.FindComponents<AICharacter_Guard>().ToList();
            Assert.NotEmpty(guards);
            // Once they are back at their places in the yard.
            game.WaitUntil(
                () =>
                    guards.All(guard =>
                        Vector3.Distance(guard.Transform.Position.WithZ(0), guard.GetStartingLocation().WithZ(0)) < 0.3f
                    ),
                60,
                "every guard at his place"
            );
            // And the prisoners on their spots.
            game.WaitSeconds(10);
            EditorPlayScenarios.GuardsStandApartInFrontOfTheLines(guards);
        });

    [Fact]
    public void A_prison_of_ten_cells_plays_with_its_rooms_people_jobs_keys_stairs_maps_and_lights_out_round() =>
        Scenario.Run(game =>
        {
            Play(game, "ten-cells.finished");
            Assert.NotEqual(
                LevelDetailsManager.DiffecultyLevel.Easy,
                LevelDetailsManager.GetInstance()!.GetLevelDifficulty()
            );

            // Six inmates for ten cells, and only the woodshop's job.
            Assert.Equal(6, SceneObject.FindComponents<AICharacter_Inmate>().Length);
            Assert.Equal(
                ["JobWorkshop"],
                JobsManager.GetInstance()!.m_PrisonJobsInfo.Select(job => job.m_JobTemplateRef!.Name)
            );
            var guards = SceneObject.FindComponents<AICharacter_Guard>().ToList();
            Assert.NotEmpty(guards);
            Assert.All(guards, guard => Assert.NotEmpty(guard.m_ItemContainer!.m_TrackedItems));

            // Every zone is a room of its kind; the rest of each floor is corridor, outdoors or the building's edge.
            var zones = LevelEditor_ZoneManager.GetInstance()!.m_Zones.Where(zone => zone.m_bActive).ToList();
            Assert.Equal(17, zones.Count);
            var ground = RoomManager.GetInstance()!.m_Floors[(int)LevelLayers.GroundFloor];
            foreach (var zone in zones)
                Assert.Equal(zone.m_ZoneDetails!.m_BlobLocation, ground.LookUpRoom(zone.m_AllocatedRoomID)!.location);
            var zoneRooms = zones.Select(zone => zone.m_AllocatedRoomID).ToHashSet();
            Assert.All(ground.Rooms.Where(room => !zoneRooms.Contains(room.m_ID)), room =>
                Assert.Contains(
                    room.location,
                    (RoomBlob.eLocation[])[RoomBlob.eLocation.Corridor, RoomBlob.eLocation.NowhereSpecial]
                )
            );
            Assert.Equal(10, ground.Rooms.Count(room => room.location == RoomBlob.eLocation.InmateCell));

            // The watch house's stairs join the ground floor and the first floor both ways.
            var stairs = SceneObject.FindComponents<TransitionPoint>();
            Assert.Equal(2, stairs.Length);
            Assert.All(stairs, end => Assert.Contains(end.m_Partner!.GetComponent<TransitionPoint>(), stairs));
            Assert.All(stairs, end => Assert.True(end.IsActiveAndEnabled));

            // A cell's door lets its inmate out when locked; the round passes outside every door it decided.
            var doors = SceneObject.FindComponents<Door>();
            Assert.All(doors.Where(door => door.Name.StartsWith("CellDoor", StringComparison.Ordinal)), door =>
                Assert.Equal(Direction.TopToBottom, door.m_OneWayWhenLocked)
            );
            var round = BaseLevelManager
                .GetInstance()!
                .m_WaypointParent!.Transform.Find(LevelSetup_AIRoutNode.LightsOutWaypointName)!
                .SceneObject.GetComponent<PatrolPath>()!;
            var decided = doors.Where(door => door.m_OneWayWhenLocked != Direction.None).ToList();
            Assert.Equal(decided.Count, round.m_vPathNodes.Length);
            Assert.All(round.m_vPathNodes, node =>
                Assert.Contains(decided, door => Vector3.Distance(door.Transform.Position, node.m_vNodePos) < 1.01f)
            );
            Assert.Contains(guards, guard =>
                guard.m_AIPatrols!.m_RoutinePatrols.Any(patrol => patrol.routine == Routines.LightsOut)
            );

            // Every guard starts in a zone that keeps posts, and the canteen, gym and showers each have theirs. The day
            // begins before the lights go up, when the guards go their rounds; at the roll each is back at his start.
            var zoneAt = LevelEditor_ZoneManager.GetInstance()!;
            bool InAZone(AICharacter_Guard guard) =>
                zoneAt.GetZoneAt(
                    (int)MathF.Floor(guard.Transform.Position.X + 60),
                    (int)MathF.Floor(guard.Transform.Position.Y + 60),
                    LevelLayers.GroundFloor
                ) != null;
            game.PickCharacter();
            game.WaitUntil(
                () =>
                    RoutineManager.GetInstance()!.GetCurrentRoutineBaseType() == Routines.RollCall
                    && guards.All(InAZone),
                3 * 60,
                "every guard at his post at the first roll call"
            );
            // The prison brings on the guards its roll-call page lists, each at a post of his own: as many of the
            // roll call, canteen, gym and showers as there are guards each have theirs.
            Assert.Equal(LevelScript.GetInstance()!.m_LevelSetup!.m_CustomisableRoles[1], guards.Count);
            Routines[] posts = [Routines.RollCall, Routines.MealTime, Routines.Exercise, Routines.ShowerTime];
            Assert.All(guards, guard =>
                Assert.Contains(guard.m_AIPatrols!.m_RoutinePatrols, patrol => posts.Contains(patrol.routine))
            );
            Assert.Equal(
                Math.Min(guards.Count, posts.Length),
                posts.Count(routine =>
                    guards.Any(guard => guard.m_AIPatrols!.m_RoutinePatrols.Any(patrol => patrol.routine == routine))
                )
            );

            // Each cell's desk draws as many items from its groups as the prison's difficulty gives an inmate's desk.
            var difficulty = GlobalStart.GetInstance()!.m_EditorSettings!.m_DifficultySettings[
                (int)LevelDetailsManager.GetInstance()!.GetLevelDifficulty()
            ];
            var desks = SceneObject
                .FindComponents<ItemContainer>()
                .Where(desk => desk.m_ContainerType == ItemContainer.ItemContainerType.DeskInmate)
                .ToList();
            Assert.Equal(10, desks.Count);
            Assert.All(desks, desk =>
                Assert.InRange(
                    desk.m_NumberFromGroups,
                    (int)difficulty.InmateDeskMinMax.X,
                    (int)difficulty.InmateDeskMinMax.Y - 1
                )
            );
            Assert.Empty(SceneObject.FindComponents<LevelSetup_Desk>());

            // Every cell has its lamp in the cells' group, and the corridor has lamps of its own.
            var lighting = LightingManager.GetInstance()!;
            var cellLamps = lighting.m_LightGroups.Single(group => group.m_Name == "CellLights_Group").m_Lights;
            var cellZones = zones.Where(zone => zone.m_ZoneType == ZoneDetailsManager.ZoneTypes.InmateCell).ToList();
            Assert.Equal(10, cellZones.Count);
            Assert.All(cellZones, zone =>
                Assert.Contains(cellLamps, lamp =>
                    RoomManager.GetInstance()!.LookUpRoom(lamp.Transform.Position)?.m_ID == zone.m_AllocatedRoomID
                )
            );
            var corridorLamps = lighting
                .m_LightGroups.Single(group => group.m_Name == "Corridoor_Light_Group")
                .m_Lights;
            Assert.NotEmpty(corridorLamps);
            // The corridor's lamps hang in the corridor, six or so cells apart.
            Assert.True(
                corridorLamps.Count(lamp =>
                    RoomManager.GetInstance()!.LookUpRoom(lamp.Transform.Position)?.location
                    == RoomBlob.eLocation.Corridor
                ) >= 10
            );
            // The woodshop is lit as a job room, and no corridor lamp hangs in a room of the zones.
            var woodshop = zones.Single(zone => zone.m_ZoneType == ZoneDetailsManager.ZoneTypes.Job_Woodwork);
            Assert.Contains(
                lighting.m_LightGroups.Single(group => group.m_Name == "JobRoom_Light_Group").m_Lights,
                lamp =>
                    RoomManager.GetInstance()!.LookUpRoom(lamp.Transform.Position)?.m_ID == woodshop.m_AllocatedRoomID
            );
            Assert.DoesNotContain(corridorLamps, lamp =>
                zoneRooms.Contains(RoomManager.GetInstance()!.LookUpRoom(lamp.Transform.Position)?.m_ID ?? -1)
            );
            Assert.Empty(SceneObject.FindComponents<LevelSetup_Light>());

            // Each floor's map is drawn at 8 pixels a cell inside a border of one.
            var map = FloorManager.GetInstance()!.GetFloors()[(int)LevelLayers.GroundFloor].m_FloorRootObject!;
            Assert.Equal(c_LayerWidth * 8 + 2, map.GetComponent<MapTextureInfo>()!.m_MapTexture!.Width);
        });

    /// <summary>What a peer built: every cell's words on every layer, and the id and place of every network view of it.</summary>
    private static string[] Built()
    {
        var level = BaseLevelManager.GetInstance()!;
        var cells = new System.Text.StringBuilder();
        foreach (var (layer, index) in level.m_BuildingLayers.Select((layer, index) => (layer, index)))
            for (int cell = 0; cell < c_LayerTileCount; cell++)
                if (layer.m_TileProperties[cell] != TileProperty.EMPTY)
                    cells.Append(
                        $"{index}:{cell}:{layer.m_TileTileIDs[cell]}:{layer.m_WallTileIDs[cell]}:{layer.m_ObjectTileIDs[cell]};"
                    );
        var views = SceneManager
            .AllRoots()
            .SelectMany(root => root.GetComponentsInChildren<NetView>(includeInactive: true))
            .Where(view => view.Transform.Path.StartsWith("LevelMaster/", StringComparison.Ordinal))
            .Select(view => $"{view.Transform.Path}={view.ViewId}")
            .Order(StringComparer.Ordinal);
        return [cells.ToString(), string.Join(';', views)];
    }

    /// <summary>Opens a room on the local network, plays a sample prison's file in it and tells the guest.</summary>
    private static void HostSample(GameDriver host, string sample)
    {
        host.BootToMenu();
        Assert.True(host.HostRoom());
        Assert.True(
            GlobalStart.GetInstance()!.PlayUserPrisonFile(Sample(sample), GlobalStart.GLOBALSTART_GAME_MODES.ONLINE)
        );
        host.Signal("open");
        host.WaitForPrison();
    }

    [Fact]
    public void A_finished_prison_of_three_storeys_is_built_alike_on_the_host_and_a_guest() =>
        Scenario.Run(
            host =>
            {
                HostSample(host, "three-storey.finished");
                var built = Built();
                Assert.Contains($"{(int)LevelLayers.Roof}:", built[0]);
                Assert.Contains("/Objects/", built[1]);
                host.Signal("host built", built);
                byte[] kept = [.. GlobalStart.GetInstance()!.m_CustomLevelData];

                // A guest's own copy of the prison, damaged, changes nothing here.
                host.Await("guest sent");
                host.WaitUntil(() => host.HasLogged("only the master may send it"));
                host.WaitSeconds(3);
                Assert.Equal(kept, GlobalStart.GetInstance()!.m_CustomLevelData);
                Assert.Equal(GlobalStart.GLOBALSTART_MODE.IN_LEVEL, host.FlowMode);
                Assert.Equal(built[0], Built()[0]);
                host.Signal("host unchanged");
            },
            guest =>
            {
                guest.BootToMenu();
                guest.Await("open");
                var flow = guest.JoinHostedPrison();
                Assert.True(flow.m_CustomLevel);
                var hosts = guest.Await<string[]>("host built");
                var ours = Built();
                Assert.Equal(hosts[0], ours[0]);
                Assert.Equal(hosts[1], ours[1]);

                SendDamagedCopy(flow.m_CustomLevelData);
                guest.Signal("guest sent");
                guest.Await("host unchanged");
            }
        );

    /// <summary>
    /// The bytes a guest is given go through the checks the host's own file went through: a copy damaged on its way is
    /// refused, the guest is told and is back at the menu, and the host plays on.
    /// </summary>
    [Fact]
    public void A_guest_given_a_damaged_prison_file_refuses_it_and_the_host_plays_on() =>
        Scenario.Run(
            host =>
            {
                HostSample(host, "ten-cells.finished");
                var flow = GlobalStart.GetInstance()!;
                // Kept in the room after the good copy, so that the joining guest's last word is the damaged one.
                SendDamagedCopy(flow.m_CustomLevelData);
                host.Signal("sent");
                host.Await("guest refused");
                host.WaitSeconds(3);
                Assert.Equal(GlobalStart.GLOBALSTART_MODE.IN_LEVEL, host.FlowMode);
                Assert.Equal(6, SceneObject.FindComponents<AICharacter_Inmate>().Length);
            },
            guest =>
            {
                guest.BootToMenu();
                guest.Await("sent");
                Assert.True(guest.JoinRoom());
                var flow = GlobalStart.GetInstance()!;
                flow.SetSelectedLevelToNetRoomCurrent();
                flow.StartGameWithModeAndCurrentConfig(GlobalStart.GLOBALSTART_GAME_MODES.ONLINE);
                guest.WaitUntil(() => guest.HasLogged("its building instructions are damaged"), 120, "the refusal");
                guest.WaitUntil(() => guest.Sees("This prison could not be loaded."), 60, "the notice");
                Assert.NotEqual(GlobalStart.GLOBALSTART_MODE.IN_LEVEL, guest.FlowMode);
                guest.Signal("guest refused");
            }
        );

    [Fact]
    public void A_second_user_prison_in_the_same_run_builds_as_the_first_would() =>
        Scenario.Run(game =>
        {
            Play(game, "three-storey.finished");
            game.LeavePrison();
            Assert.True(
                GlobalStart
                    .GetInstance()!
                    .PlayUserPrisonFile(Sample("ten-cells.finished"), GlobalStart.GLOBALSTART_GAME_MODES.SINGLE)
            );
            game.WaitForPrison();
            Assert.Equal(6, SceneObject.FindComponents<AICharacter_Inmate>().Length);
            Assert.Equal(17, LevelEditor_ZoneManager.GetInstance()!.m_Zones.Count(zone => zone.m_bActive));
            Assert.Equal(
                10,
                RoomManager
                    .GetInstance()!
                    .m_Floors[(int)LevelLayers.GroundFloor]
                    .Rooms.Count(room => room.location == RoomBlob.eLocation.InmateCell)
            );
            Assert.NotNull(
                BaseLevelManager
                    .GetInstance()!
                    .m_WaypointParent!.Transform.Find(LevelSetup_AIRoutNode.LightsOutWaypointName)
            );
        });

    [Fact]
    [Trait("Shots", "yes")]
    public void A_user_prison_s_floors_are_drawn_and_walked_and_a_guard_passes_the_cell_doors_at_lights_out() =>
        Scenario.Run(game =>
        {
            // The corridor's floor and walls are drawn where a player stands, as an official prison's are.
            var player = InTheCorridorAtNoon(game);
            var level = BaseLevelManager.GetInstance()!.m_BuildingLayers[(int)LevelLayers.GroundFloor];
            Assert.True(level.m_TileTileObjects[40 + 55 * c_LayerWidth]!.GetComponent<MeshRenderer>()!.Enabled);
            Assert.True(level.m_WallTileObjects[39 + 50 * c_LayerWidth + 1]!.GetComponent<MeshRenderer>()!.Enabled);
            game.Shot("user-prison-corridor");

            // Its floors are numbered and named as a campaign prison's, the ground floor 0 with no badge.
            var floors = FloorManager.GetInstance()!.GetFloors();
            Assert.Equal([-1, 0, 0, 1, 1, 2], floors.Select(floor => floor.m_FloorUINumber));
            foreach (var floor in floors)
                Assert.True(
                    Localization.Get($"Text.MapFloorname.{floor.m_FloorType}{floor.m_FloorUINumber}", out string _),
                    $"{floor.m_FloorType} {floor.m_FloorUINumber} has a name on the map"
                );

            // Routes are found over the floors, and at lights out a guard walks the round past the cell doors.
            var doors = CellDoors();
            Assert.Equal(10, doors.Count);
            // The player waits in his cell, as he must at lights out: one left in the corridor is chased and beaten,
            // and where the blows knock him decides which way the guard walks back, past the doors or not.
            player.Teleport(player.GetMyCell()!.GetArrowPosition());
            game.Step(2);
            RoutineManager.GetInstance()!.SetTime(22, 30, proceedToNextDay: false);
            WaitForGuardsPastCellDoors(game, doors, 120, "a guard passing three cell doors at lights out");
        });

    /// <summary>
    /// A player caught in the corridor at lights out puts the prison in lock-down and is beaten down by the guard on
    /// the round; the guard then takes the round past the cell doors up again, in the lock-down as before it.
    /// </summary>
    [Fact]
    public void A_guard_who_knocks_out_a_player_out_at_lights_out_takes_his_round_up_again() =>
        Scenario.Run(game =>
        {
            var player = InTheCorridorAtNoon(game);
            var doors = CellDoors();
            RoutineManager.GetInstance()!.SetTime(22, 30, proceedToNextDay: false);
            game.WaitUntil(player.GetIsKnockedOut, limitSeconds: 240, "the player beaten down in the corridor");
            Assert.Equal(Routines.Lockdown, RoutineManager.GetInstance()!.GetCurrentRoutineBaseType());

            WaitForGuardsPastCellDoors(
                game,
                doors,
                150,
                "a guard back on the round past the cell doors after the knock-out"
            );
        });

    /// <summary>The ten-cell prison at noon, with the player put in the corridor by the cells.</summary>
    private static Player InTheCorridorAtNoon(GameDriver game)
    {
        Play(game, "ten-cells.finished");
        var player = game.GetUp();
        RoutineManager.GetInstance()!.SetTime(12, 0, proceedToNextDay: false);
        player.Transform.Position = new Vector3(40 - 59.5f, 55 - 59.5f, player.Transform.Position.Z);
        game.Step(40);
        return player;
    }

    private static List<Vector2> CellDoors() =>
        SceneObject
            .FindComponents<Door>()
            .Where(door => door.Name.StartsWith("CellDoor", StringComparison.Ordinal))
            .Select(door => door.Transform.Position.AsVector2())
            .ToList();

    /// <summary>Waits until the guards between them have come within reach of three of the cell doors.</summary>
    private static void WaitForGuardsPastCellDoors(
        GameDriver game,
        List<Vector2> doors,
        float limitSeconds,
        string what
    )
    {
        var passed = new HashSet<int>();
        game.WaitUntil(
            () =>
            {
                foreach (var guard in SceneObject.FindComponents<AICharacter_Guard>())
                    for (int i = 0; i < doors.Count; i++)
                        if (Vector2.Distance(guard.Transform.Position.AsVector2(), doors[i]) < 2.5f)
                            passed.Add(i);
                return passed.Count >= 3;
            },
            limitSeconds,
            what
        );
    }

    [Fact]
    public void A_file_that_cannot_be_read_starts_nothing() =>
        Scenario.Run(game =>
        {
            game.ExpectError("cannot be played");
            game.Boot($"-Commando:/LoadUserPrison:{Sample("nowhere")}");
            game.WaitUntil(() => game.HasLogged("cannot be played"));
            game.WaitSeconds(2);
            Assert.NotEqual(GlobalStart.GLOBALSTART_MODE.IN_LEVEL, game.FlowMode);
        });

    private static int Refusals(GameDriver game) =>
        game.LogLines.Count(line => line.Contains("could not be loaded", StringComparison.Ordinal));

    /// <summary>A sample prison's file with its header written anew after a change, sealed as the game seals it.</summary>
    private static byte[] Rewritten(string sample, Action<LevelDetailsManager.LevelDetails> change)
    {
        List<byte> file = [.. File.ReadAllBytes(Sample(sample))];
        var details = new LevelDetailsManager.LevelDetails();
        int at = 0;
        Assert.True(details.DeserializeOurData(file, ref at));
        change(details);
        List<byte> bytes = [];
        details.SerializeOurData(bytes);
        bytes.AddRange(file.Skip(at));
        return [.. bytes];
    }

    /// <summary>
    /// Files a peer could send: cut short, or sealed with true checksums around values the game cannot build. Each is
    /// played in turn; each is refused with the player told, and the good file afterwards plays as if none had come.
    /// </summary>
    [Fact]
    public void Damaged_and_hostile_prison_files_start_nothing_and_leave_the_next_prison_whole() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            byte[] good = File.ReadAllBytes(Sample("ten-cells.finished"));
            var hostile = new (string What, byte[] Bytes)[]
            {
                ("cut short", good[..(good.Length * 2 / 3)]),
                (
                    "a routine that does not exist",
                    Rewritten("ten-cells.finished", d => d.m_Routines[12] = (Routines)200)
                ),
                ("an item group the game lacks", Rewritten("ten-cells.finished", d => d.m_RandomGroups[2] = 250)),
                (
                    "a data version of a later game",
                    Rewritten("ten-cells.finished", d =>
                        d.m_DataVersionNumber = (LevelDetailsManager.LevelEditorDataVersion)7
                    )
                ),
            };
            var flow = GlobalStart.GetInstance()!;
            foreach (var (what, bytes) in hostile)
            {
                string path = Path.Combine(Application.DataFolder, "hostile.dat");
                File.WriteAllBytes(path, bytes);
                int refusals = Refusals(game);
                Assert.True(flow.PlayUserPrisonFile(path, GlobalStart.GLOBALSTART_GAME_MODES.SINGLE), what);
                game.WaitUntil(() => Refusals(game) > refusals, 120, $"the refusal of {what}");
                game.WaitForMode(GlobalStart.GLOBALSTART_MODE.SHOW_FRONTEND);
                game.WaitUntil(() => game.Sees("This prison could not be loaded."), 30, $"the notice of {what}");
                Assert.Null(LevelScript.GetInstance());
                game.Press(Key.Enter);
                game.WaitSeconds(1);
            }

            Assert.True(
                flow.PlayUserPrisonFile(Sample("ten-cells.finished"), GlobalStart.GLOBALSTART_GAME_MODES.SINGLE)
            );
            game.WaitForPrison();
            Assert.Equal(6, SceneObject.FindComponents<AICharacter_Inmate>().Length);
            Assert.Equal(
                LevelDetailsManager.LevelEditorDataVersion.V2_AddedZoneEditing,
                LevelDetailsManager.c_CurrentLevelDataVersionNumber
            );
        });

    /// <summary>
    /// A finished prison's instructions with the blocks they draw swapped for others, unknown ones and ones of other
    /// kinds, and its zones given types and ids that do not exist; each opcode is found by walking the stream, and the
    /// chunk is sealed again, so only the building itself meets the lies.
    /// </summary>
    private static byte[] WithForeignBlocks(string sample, int seed)
    {
        int[] foreign = [int.MaxValue, -1, 0, 16383, 16384, 8, 200, 283, 400];
        var rng = new Random(seed);
        List<byte> file = [.. File.ReadAllBytes(Sample(sample))];
        int chunk = LevelDetailsManager.FindHeader(
            file,
            0,
            (byte)LevelDetailsManager.SerializationFlag.LevelInstructions_V1
        );
        var levelType = LevelDetailsManager.LevelType.Finished;
        BuildingInstructionManager.UserLevelData.Unseal(file, chunk, levelType);
        int at = chunk + 9 + 5;
        int count = ByteArrayConversion.GetInt(file, ref at);
        for (int i = 0; i < count; i++)
        {
            var opcode = (LevelDetailsManager.SerializationFlag)file[at++];
            int id = at + 2;
            switch (opcode)
            {
                case LevelDetailsManager.SerializationFlag.Instruction_DrawOnce:
                    at += 10;
                    break;
                case LevelDetailsManager.SerializationFlag.Instruction_DrawArea:
                    at += 12;
                    break;
                case LevelDetailsManager.SerializationFlag.Instruction_ChangeArea:
                    at += 1;
                    continue;
                case LevelDetailsManager.SerializationFlag.Instruction_Zone:
                    file[at] = (byte)rng.Next(20, 256);
                    id = at + 5;
                    int print = at + 9;
                    at += 13 + ByteArrayConversion.GetInt(file, ref print);
                    break;
                default:
                    continue;
            }
            if (rng.Next(3) == 0)
                ByteArrayConversion.StoreInt(foreign[rng.Next(foreign.Length)], file, ref id);
        }
        BuildingInstructionManager.UserLevelData.Seal(file, chunk, levelType);
        return [.. file];
    }

    [Fact]
    public void A_finished_prison_whose_instructions_draw_foreign_blocks_or_whose_day_has_no_routine_is_built_or_refused_without_a_fault() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            var flow = GlobalStart.GetInstance()!;
            var files = new (string What, byte[] Bytes)[]
            {
                ("ten cells", WithForeignBlocks("ten-cells.finished", 17 + GameDriver.SeedOffset)),
                ("three storeys", WithForeignBlocks("three-storey.finished", 17 + GameDriver.SeedOffset)),
                // No hour of the day has a routine the templates can model.
                (
                    "a day of lock-downs",
                    Rewritten("ten-cells.finished", d => Array.Fill(d.m_Routines, Routines.Lockdown))
                ),
                (
                    "fewer than no inmates and guards",
                    Rewritten("ten-cells.finished", d =>
                        (d.m_NumberOfInmates, d.m_NumberOfGuards) = ((sbyte)-120, (sbyte)-3)
                    )
                ),
            };
            foreach (var (sample, bytes) in files)
            {
                string path = Path.Combine(Application.DataFolder, "foreign.dat");
                File.WriteAllBytes(path, bytes);
                Assert.True(flow.PlayUserPrisonFile(path, GlobalStart.GLOBALSTART_GAME_MODES.SINGLE), sample);
                game.WaitUntil(
                    () =>
                        game.FlowMode == GlobalStart.GLOBALSTART_MODE.IN_LEVEL
                        || game.Sees("This prison could not be loaded."),
                    180,
                    $"{sample} built or refused"
                );
                if (game.FlowMode == GlobalStart.GLOBALSTART_MODE.IN_LEVEL)
                {
                    game.WaitSeconds(20);
                    game.LeavePrison();
                }
                else
                {
                    game.Press(Key.Enter);
                    game.WaitSeconds(1);
                }
            }
        });

    /// <summary>
    /// Everyone on the ground floor who stands in a cell of wall: his middle more than a body's radius from the cell's
    /// edges (a doorway in a wall is a way through; a body pressed against a wall's edge or corner is not in it).
    /// </summary>
    private static string[] InWalls()
    {
        const float Edge = CharacterBody.Radius;
        var cells = BaseLevelManager.GetInstance()!.m_BuildingLayers[(int)LevelLayers.GroundFloor].m_TileProperties;
        var inWalls = new List<string>();
        foreach (var person in Character.GetAllCharacters())
        {
            if (person.Live() is not { } live || live.GetFloorIndex() != (int)LevelLayers.GroundFloor)
                continue;
            float x = live.Transform.Position.X + 60,
                y = live.Transform.Position.Y + 60;
            int column = (int)MathF.Floor(x),
                row = (int)MathF.Floor(y);
            bool inside = x - column > Edge && column + 1 - x > Edge && y - row > Edge && row + 1 - y > Edge;
            if (
                inside
                && IsInGrid(column, row)
                && (cells[column + row * c_LayerWidth] & (TileProperty.WallMask | TileProperty.ItsADoorMask))
                    == TileProperty.WallMask
            )
                inWalls.Add($"{live.Name} in the wall at {column}, {row} ({x:F2}, {y:F2})");
        }
        return [.. inWalls];
    }

    [Fact]
    [Trait("Shots", "yes")]
    public void A_user_prison_s_inmates_sleep_in_their_cells_keep_the_day_s_routine_and_nobody_walks_in_a_wall() =>
        Scenario.Run(game =>
        {
            Play(game, "ten-cells.finished");
            EditorPlayScenarios.GetUpForTheDay(game);
            // The prison is named as its maker wrote it.
            game.WaitUntil(() => game.Sees("has been banged up in Sample ten-cells."), 10, "the prison's own name");
            var rooms = RoomManager.GetInstance()!;
            var inmates = SceneObject
                .FindComponents<AICharacter_Inmate>()
                .Select(inmate => inmate.m_Character)
                .ToList();
            Assert.Equal(6, inmates.Count);

            // Each inmate has a cell of his own and starts the day in it.
            Assert.Equal(6, inmates.Select(inmate => inmate.GetMyCell()?.m_ID).OfType<int>().Distinct().Count());
            Assert.All(inmates, inmate =>
                Assert.Equal(inmate.GetMyCell()!.m_ID, rooms.LookUpRoom(inmate.Transform.Position)?.m_ID)
            );
            game.Shot("user-prison-cells-morning");

            var seenInWalls = new List<string>();
            bool Sampled(Func<bool> condition)
            {
                seenInWalls.AddRange(InWalls());
                return condition();
            }

            // At meal time they walk the corridors and doors to the canteen.
            var clock = RoutineManager.GetInstance()!;
            var meal = clock.GetFirstRoutineOfType(Routines.MealTime)!;
            clock.SetTime(meal.m_StartHour, meal.m_StartMinutes + 1, proceedToNextDay: false);
            game.WaitUntil(
                () =>
                    Sampled(() =>
                        inmates.Count(inmate =>
                            rooms.LookUpRoom(inmate.Transform.Position)?.location == RoomBlob.eLocation.MealHall
                        ) >= 4
                    ),
                limitSeconds: 180
            );
            game.Shot("user-prison-canteen");

            // At lights out each goes back to his own cell.
            var lightsOut = clock.GetFirstRoutineOfType(Routines.LightsOut)!;
            clock.SetTime(lightsOut.m_StartHour, lightsOut.m_StartMinutes + 1, proceedToNextDay: false);
            game.WaitUntil(
                () =>
                    Sampled(() =>
                        inmates.All(inmate =>
                            rooms.LookUpRoom(inmate.Transform.Position)?.m_ID == inmate.GetMyCell()!.m_ID
                        )
                    ),
                limitSeconds: 180
            );
            game.Shot("user-prison-lights-out");
            Assert.Empty(seenInWalls.Distinct().Take(6));
        });

    /// <summary>The solid furniture of the prison, people's own desks among it, and where each stands.</summary>
    private static Bounds[] Furniture() =>
        [
            .. SceneObject
                .FindComponents<BoxCollider>()
                .Where(box =>
                    box.Enabled
                    && !box.IsTrigger
                    && box.SceneObject.Layer is GameLayers.StaticMapObject or GameLayers.DynamicMapObject
                    && box.Size.X <= 4
                    && box.Size.Y <= 4
                )
                .Select(box => box.Bounds),
        ];

    private static bool UnderFurniture(Bounds[] furniture, Vector3 point) =>
        furniture.Any(thing =>
            MathF.Abs(point.X - thing.Center.X) < thing.Extents.X
            && MathF.Abs(point.Y - thing.Center.Y) < thing.Extents.Y
        );

    [Fact]
    public void A_user_prison_s_furniture_shapes_its_routes_and_the_player_takes_the_woodshop_at_the_board() =>
        Scenario.Run(game =>
        {
            Play(game, "ten-cells.finished");
            EditorPlayScenarios.GetUpForTheDay(game);
            var furniture = Furniture();
            var desks = SceneObject.FindComponents<ItemContainer>().Where(container => container.IsDesk()).ToList();
            Assert.NotEmpty(desks);
            // Every desk and table is off the path grid: a route cannot lead through one.
            var service = PathService.Active!;
            var nodes = service.Graphs.SelectMany(graph => graph.Nodes.ToArray()).Where(node => node.Walkable);
            Assert.Empty(nodes.Where(node => UnderFurniture(furniture, node.Position)).Take(5));

            // An inmate's way from his cell to the canteen goes round his desk.
            var rooms = RoomManager.GetInstance()!;
            var canteen = rooms.GetFirstRoomByLocation(RoomBlob.eLocation.MealHall)!;
            foreach (var inmate in SceneObject.FindComponents<AICharacter_Inmate>().Select(one => one.m_Character))
            {
                var desk = desks.MinBy(one => Vector3.Distance(one.Transform.Position, inmate.Transform.Position))!;
                var route = GridPath.Construct(desk.Transform.Position + Vector3.UnitY, canteen.GetWorldCentre());
                service.StartPath(route);
                service.FinishPaths();
                Assert.False(route.HasError, $"no way from {inmate.Name}'s desk to the canteen");
                Assert.DoesNotContain(route.Points, point => UnderFurniture(furniture, point));
            }

            // The player walks round the furniture to the job office's board himself and takes the woodshop.
            var job = JobsManager.GetInstance()!.GetJob(JobType.Woodwork)!;
            JobScenarios.TakeAtTheBoard(game, "Workshop");
            Assert.Same(game.Player, job.Employee);
        });

    private const string KeptUserPrisonSave = "user-prison";

    /// <summary>The kept saves of the sample prison: the first one, and those made on a later day beside it.</summary>
    public static TheoryData<string> KeptUserPrisonSaves =>
        [
            .. Directory
                .GetDirectories(KeptSaves.Folder())
                .Select(Path.GetFileName)
                .OfType<string>()
                .Where(name => name.StartsWith(KeptUserPrisonSave, StringComparison.Ordinal))
                .Order(StringComparer.Ordinal),
        ];

    /// <summary>Puts the sample prison where the editor keeps one of the player's own: both its copies, under the saves.</summary>
    internal static void KeepAsOwnPrison(Scenario scenario, string sample)
    {
        string folder = Path.Combine(
            scenario.DataFolder(),
            "Saves",
            "ZGVza3RvcA==",
            "ZVR2U" + "6b1f3c2e-0d4a-4e8b-9a57-2c1d9e8f7a60"
        );
        Directory.CreateDirectory(folder);
        File.Copy(Sample($"{sample}.work"), Path.Combine(folder, "Level.dat"));
        File.Copy(Sample($"{sample}.finished"), Path.Combine(folder, "Level_Finished.dat"));
    }

    /// <summary>From the main menu, or from My prisons where the front end comes back to, continues the prison shown.</summary>
    private static void ContinueOwnPrison(GameDriver game, MenuUser user)
    {
        StartContinuingOwnPrison(game, user);
        game.WaitForPrison();
        Assert.True(GlobalStart.GetInstance()!.m_CustomLevel);
        game.PickCharacter();
    }

    /// <summary>
    /// From the main menu, or from My prisons, starts the prison shown anew in the first slot; answers once the player
    /// is up in it and, unless told not to wait, once the day's first routine has begun.
    /// </summary>
    internal static void StartOwnPrison(GameDriver game, MenuUser user, bool waitForTheDay = true)
    {
        if (!game.Sees("Continue"))
            user.Use("Text.Menu.Editor", "Text.Editor.MyPrisons");
        user.Use("Text.Menu.NewGame");
        user.Use("Slot 1", MenuUser.NoticeIfShown);
        user.Use("Start your sentence");
        game.WaitForPrison();
        Assert.True(GlobalStart.GetInstance()!.m_CustomLevel);
        if (waitForTheDay)
            EditorPlayScenarios.GetUpForTheDay(game);
        else
            game.GetUp();
    }

    /// <summary>
    /// From the main menu, or from My prisons, presses Continue for the prison shown, and answers as soon as its save
    /// begins to load.
    /// </summary>
    internal static void StartContinuingOwnPrison(GameDriver game, MenuUser user)
    {
        if (!game.Sees("Continue"))
            user.Use("Text.Menu.Editor", "Text.Editor.MyPrisons");
        game.Click("Text.Menu.Continue");
    }

    private static string[] PlayOwnPrisonAndSave(GameDriver game, MenuUser user)
    {
        StartOwnPrison(game, user);
        game.WalkTo(RoomBlob.eLocation.MealHall);
        game.Save();
        return KeptSaves.Remembered(game);
    }

    [Fact]
    [Trait("Shots", "yes")]
    public void A_user_prison_played_from_my_prisons_is_saved_and_continued_where_it_stopped()
    {
        using var scenario = new Scenario();
        KeepAsOwnPrison(scenario, "ten-cells");
        scenario.Play(game =>
        {
            game.BootToMenu();
            var user = new MenuUser(game, boot: false);
            string[] expected = PlayOwnPrisonAndSave(game, user);
            game.LeavePrison();
            game.Shot("user-prison-back-in-my-prisons");
            ContinueOwnPrison(game, user);
            Assert.Equal(expected, KeptSaves.Remembered(game));
        });
    }

    /// <summary>
    /// A save of the sample prison played from My prisons, kept under <c>fixtures/saves/user-prison</c> with the prison
    /// itself, and those of later days under <c>user-prison-YYYY-MM-DD</c>: every later version must go on with each.
    /// </summary>
    [Theory]
    [MemberData(nameof(KeptUserPrisonSaves))]
    public void A_user_prison_save_kept_from_an_earlier_version_continues_where_it_stopped(string kept)
    {
        using var scenario = new Scenario();
        KeptSaves.CopyInto(scenario, KeptSaves.Folder(kept, "data"));
        scenario.Play(game =>
        {
            string[] expected = File.ReadAllLines(Path.Combine(Application.DataFolder, "expected.txt"));
            game.BootToMenu();
            ContinueOwnPrison(game, new MenuUser(game, boot: false));
            Assert.Equal(expected, KeptSaves.Remembered(game));
            game.Save();
        });
    }

    [MakesFixture]
    public void Making_todays_user_prison_save()
    {
        using var scenario = new Scenario();
        KeepAsOwnPrison(scenario, "ten-cells");
        scenario.Play(game =>
        {
            game.BootToMenu();
            string[] remembered = PlayOwnPrisonAndSave(game, new MenuUser(game, boot: false));
            File.WriteAllLines(Path.Combine(Application.DataFolder, "expected.txt"), remembered);
        });
        KeptSaves.WriteFixture(
            scenario,
            $"{KeptUserPrisonSave}-{DateTime.UtcNow.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture)}"
        );
    }

    private static FloorManager.Floor Ground => FloorManager.GetInstance()!.GetFloors()[(int)LevelLayers.GroundFloor];

    /// <summary>The enabled wall boxes of the ground floor, in the cells of its wall map.</summary>
    private static BoxCollider[] GroundWallBoxes() =>
        Ground.m_TileSystems[(int)FloorManager.TileSystem_Type.TileSystem_Wall]!
            .SceneObject.Transform.Find("Walls")!
            .SceneObject.GetComponents<BoxCollider>()
            .Where(box => box.Enabled)
            .ToArray();

    private static bool Boxed(int row, int column) =>
        GroundWallBoxes()
            .Any(box =>
                MathF.Abs(column + 0.5f - box.Center.X) < box.Size.X / 2
                && MathF.Abs(-(row + 0.5f) - box.Center.Y) < box.Size.Y / 2
            );

    [Fact]
    public void A_user_prison_s_walls_are_merged_boxes_and_one_broken_by_the_host_is_open_on_a_guest_too() =>
        Scenario.Run(
            host =>
            {
                HostSample(host, "ten-cells.finished");
                var player = host.GetUp();

                // A run of wall is one box: far fewer boxes than pieces, and every piece inside one.
                var floors = FloorManager.GetInstance()!;
                var pieces = Enumerable
                    .Range(0, c_LayerHeight)
                    .SelectMany(row => Enumerable.Range(0, c_LayerWidth).Select(column => (row, column)))
                    .Where(cell =>
                        floors.CheckTileExists(
                            Ground,
                            FloorManager.TileSystem_Type.TileSystem_Wall,
                            cell.row,
                            cell.column
                        )
                    )
                    .ToList();
                Assert.True(pieces.Count > 200);
                Assert.InRange(GroundWallBoxes().Length, 1, pieces.Count / 4);
                Assert.All(pieces, cell => Assert.True(Boxed(cell.row, cell.column), $"{cell} has no box"));

                // Brick that nothing stands against can be chipped through; the wall's own box goes with it.
                int pickaxe = Assets.Require<ItemData>("Items/SteelPickaxe").m_ItemDataID;
                var (row, column) = pieces.First(cell =>
                    floors.CanDamageTile(
                        Ground,
                        FloorManager.TileSystem_Type.TileSystem_Wall,
                        cell.row,
                        cell.column,
                        DamagableTile.DamageAction.Chip,
                        pickaxe
                    )
                );
                host.Await("guest in");
                floors.DamageTile(
                    Ground,
                    FloorManager.TileSystem_Type.TileSystem_Wall,
                    row,
                    column,
                    DamagableTile.DamageAction.Chip,
                    pickaxe,
                    -1,
                    false,
                    player
                );
                host.WaitUntil(() => !Boxed(row, column), 10);
                Assert.True(Boxed(row, column - 1) || Boxed(row, column + 1) || Boxed(row - 1, column));
                host.Signal("broken", new[] { row, column });
                host.Await("guest saw");
            },
            guest =>
            {
                guest.BootToMenu();
                guest.Await("open");
                guest.JoinHostedPrison();
                guest.Signal("guest in");
                var (row, column) = guest.Await<int[]>("broken") switch
                {
                    [var r, var c] => (r, c),
                    _ => throw new InvalidDataException(),
                };
                guest.WaitUntil(() => !Boxed(row, column), 10);
                Assert.True(
                    FloorManager
                        .GetInstance()!
                        .GetDamagableTile(Ground, FloorManager.TileSystem_Type.TileSystem_Wall, row, column)!
                        .IsFullyDamaged()
                );
                guest.Signal("guest saw");
            }
        );

    /// <summary>Sends the room a copy of the prison's file with one byte in its middle turned, kept for late joiners.</summary>
    private static void SendDamagedCopy(IEnumerable<byte> good)
    {
        byte[] damaged = [.. good];
        damaged[damaged.Length / 2] ^= 0xFF;
        NoxNetRoomGameView.Instance!.SignalToRoomEvent(
            (byte)NoxNetConfig.NetEventTypes.CustomLevelData,
            (byte)NoxNetConfig.NetSequenceChannel.UserLevel,
            damaged,
            true,
            true
        );
    }
}
