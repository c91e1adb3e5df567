/*
 * Runs the prison and checks what each player's camera shows: floors, people, lamps, weather,
 * effects, notices and blur. Most tests load the prison with nobody playing, point the cameras
 * with Look and step the game, so that the test alone decides what is in view; those that need a
 * real player start play instead. State that is switched for one view and may differ for the next
 * is read inside the camera's Culled event, since after the frame it would be too late. The
 * picture test goes further and compares average colours taken from the window itself. The cameras
 * are shared by every helper through one property, so a prison must be loaded before At, Look or
 * the counting helpers are called.
 */
using static Nox.Game.View.CameraManager;
using static Nox.Game.View.PIPManager;

namespace Nox.Scenarios;

[WatchesTheViews]
public sealed class ViewScenarios
{
    /// <summary>
    /// Looked up on each use and not kept, because every test loads a prison with a manager of its
    /// own.
    /// </summary>
    private static CameraManager Cameras => CameraManager.GetInstance()!;

    [Fact]
    public void Every_view_shows_its_own_floor_whole_through_joins_teleports_and_resizes() =>
        Scenario.Run(game =>
        {
            LoadEmptyPrison(game);
            game.Resize(1920, 1080);
            List<string> faults = [];
            // The check is hooked up before the first Look, so that every culled frame up to the
            // final assertion is examined. AddRange runs the lazy search at once, while the floors
            // are still switched for this camera.
            foreach (CameraBinding binding in Cameras.m_CameraBindings)
                binding.m_Camera!.Culled += () => faults.AddRange(WronglySwitched(binding));

            // One view 1080 pixels high shows 11.25 tiles, which is 96 pixels to a tile.
            Look(game, At(1, 50, 50));
            Assert.Equal([11.25f], TilesShown());
            // Over the corner the view stops short of the prison's ground by a fifth of its half size.
            Look(game, At(1, 0, 0));
            Camera first = Cameras.m_CameraBindings[0].m_Camera!;
            Rect seen = first.VisibleAreaAt(first.NearPlane);
            // A rectangle's Y is its lower edge, so the top of the view is Y plus Height. A fifth
            // of half the size is a tenth of the whole, hence the factor 0.1 on each axis.
            FloorManager.GetInstance()!.GetGroundTileExtents(out Vector3 topLeft, out _);
            Assert.Equal(topLeft.X + 0.1f * seen.Width, seen.X, 0.05f);
            Assert.Equal(topLeft.Y - 0.1f * seen.Height, seen.Y + seen.Height, 0.05f);
            Look(game, At(1, 50, 50), At(3, 48, 52), At(0, 50, 48));
            // The views change floor and place all at once here, as a teleport would, and the
            // second and third end up near each other on one floor.
            Look(game, At(3, 40, 50), At(1, 42, 52), At(1, 44, 58), At(2, 40, 50));
            Assert.Equal([8.44f, 8.44f, 8.44f, 8.44f], TilesShown());
            // The second view slides one column a frame past the third at column 58, so their
            // areas overlap and part again, while the first and last stay on other floors.
            for (int column = 52; column < 75; column++)
                Look(game, At(3, 40, 50), At(1, 42, column), At(1, 44, 58), At(2, 40, 50));
            game.Resize(1280, 720);
            Assert.Equal([11.25f, 11.25f, 11.25f, 11.25f], TilesShown());

            // With the second player gone the views close up, so the third player's camera becomes
            // number 1, counted from 0.
            Cameras.RemoveTarget(PlayerBindingID.CM_PBID_PLAYER_BETA, default);
            game.Step();
            Assert.Equal(1, Cameras.GetCameraID(PlayerBindingID.CM_PBID_PLAYER_GAMMA));
            Assert.Empty(faults);

            Look(game, At(1, 0, 0));
            // At this size the view is 20 by 11.25 tiles and the ground's corner lies at (-60,
            // 60). The left edge stops at -60 + 2 = -58 and the centre is 10 further, at -48; the
            // top stops at 60 - 1.125 and the centre is 5.625 lower, at 53.25.
            Assert.Equal(
                new Vector2(-48, 53.25f),
                Cameras.m_CameraBindings[0].m_Camera!.Transform.Position.AsVector2(),
                (a, b) => Vector2.Distance(a, b) < 0.05f
            );
        });

    [Fact, Trait("Shots", "yes")]
    public void A_person_shows_to_the_camera_that_follows_them_and_not_to_one_below_and_marked_scenery_moves_floor() =>
        Scenario.Run(game =>
        {
            Character inmate = null!;
            MeshRenderer[] scenery = [];
            float[] depths = [];
            // The inmate and the marks are added in the populate step, which runs before the
            // culling collector is set up, so that the collector finds them when it files the
            // scene.
            LoadEmptyPrison(game, () =>
            {
                inmate = game.AddInmate(1950);
                inmate.Teleport(At(1, 62, 60));
                // Three pieces of scenery; a prison of its own marks two to be filed with other floors.
                scenery =
                [
                    .. SceneObject
                        .FindComponents<MeshRenderer>()
                        .Where(picture => picture.Name == "Picture" && picture.Enabled)
                        .Take(3),
                ];
                // The depths are noted before the marks are added, to have something to measure
                // the shift against.
                depths = [.. scenery.Select(picture => picture.Transform.Position.Z)];
                scenery[1].SceneObject.Add(new CullingForceFloor { m_ForceZShift = 1.5f });
                scenery[2].SceneObject.Add(new CullingForceFloor { m_bALittleBitOfExtraMagic = true });
            });
            // The unmarked piece is the control and must not move, while the two marked ones must
            // each have a lower Z.
            Assert.Equal(depths[0], scenery[0].Transform.Position.Z);
            Assert.Equal(depths[1] - 1.5f, scenery[1].Transform.Position.Z, 0.0001f);
            Assert.Equal(depths[2] - 5.9999f, scenery[2].Transform.Position.Z, 0.0001f);
            Look(game, At(1, 50, 50), At(0, 62, 60));
            // This has to follow Look, which clears the character of every binding. The first
            // camera now follows the inmate and the second stays on floor 0, straight below.
            Cameras.SetTarget(inmate, PlayerBindingID.CM_PBID_PLAYER_ALPHA);
            // Both views share one doll, so its state is noted for each camera at the moment of
            // culling; after the frame only the last state would be left.
            var shown = new bool[2];
            foreach (CameraBinding binding in Cameras.m_CameraBindings[..2])
                binding.m_Camera!.Culled += () =>
                    shown[binding.m_CameraID] = inmate
                        .GetComponentInChildren<SkinnedRenderer>(true)!
                        .IsActiveAndEnabled;
            game.Step(3);

            Assert.Equal([true, false], shown);
            Assert.Equal(
                At(1, 62, 60).AsVector2(),
                Cameras.m_CameraBindings[0].m_Camera!.Transform.Position.AsVector2()
            );
            game.Shot("view-person");
        });

    [Fact]
    public void People_on_one_spot_are_drawn_one_in_front_of_the_other_in_a_single_view_and_not_in_two() =>
        Scenario.Run(game =>
        {
            Character[] crowd = [];
            LoadEmptyPrison(game, () => crowd = [.. Enumerable.Range(0, 3).Select(i => game.AddInmate(1951 + i))]);
            foreach (Character inmate in crowd)
                inmate.Teleport(At(1, 62, 60));
            SkinnedRenderer[] dolls =
            [
                .. crowd.Select(inmate => inmate.GetComponentInChildren<SkinnedRenderer>(true)!),
            ];
            // Holds each doll's depth as it was at culling. Comparing it with the depth after the
            // frame shows how far the doll was moved for the drawing and then put back.
            var drawnAt = new float[3];
            Cameras.m_CameraBindings[0].m_Camera!.Culled += () =>
            {
                for (int i = 0; i < dolls.Length; i++)
                    drawnAt[i] = dolls[i].Transform.Position.Z;
            };

            Look(game, At(1, 62, 60));
            game.Step(3);
            // The offsets are sorted because it does not matter who stands in front, only that the
            // three are 0.015 apart: one not moved, one by 0.015 and one by 0.03.
            float[] offsets = [.. dolls.Select((doll, i) => doll.Transform.Position.Z - drawnAt[i]).Order()];
            Assert.Equal([0, 0.015f, 0.03f], offsets, (a, b) => MathF.Abs(a - b) < 1e-4f);

            // Seen by a second view as well, nobody is moved, for the views share the dolls.
            Look(game, At(1, 62, 60), At(1, 62, 60));
            game.Step(3);
            Assert.All(dolls.Select((doll, i) => doll.Transform.Position.Z - drawnAt[i]), offset =>
                Assert.Equal(0, offset)
            );
        });

    [Fact]
    public void The_shapes_of_people_who_part_are_cleared_whole_once_and_the_view_then_leaves_their_texture_alone() =>
        Scenario.Run(game =>
        {
            Character[] crowd = [];
            LoadEmptyPrison(game, () => crowd = [.. Enumerable.Range(0, 3).Select(i => game.AddInmate(1961 + i))]);
            foreach (Character inmate in crowd)
                inmate.Teleport(At(1, 62, 60));
            Look(game, At(1, 62, 60));
            // The renderer of these shapes is switched on by hand for camera 0, as no player is
            // there to need it.
            Cameras.SetStencilRendererActive(0, true);
            Camera camera = Cameras.m_CameraBindings[0].m_Camera!;
            CharacterStencilRenderer stencil = camera.GetComponentInChildren<CharacterStencilRenderer>(true)!;
            List<int> steps = [];
            // One entry is added per culled frame, so the list reads as a history and steps[^1] is
            // the latest frame.
            camera.Culled += () => steps.Add(stencil.RecordedSteps);
            game.Step(3);
            // The change of target, a quad under each of the three, and their shapes.
            Assert.True(steps[^1] > 4, $"{steps[^1]} steps with three people on one spot");

            // Two of the three move five columns away, one to each side, so that nobody overlaps
            // any longer. The history is then emptied to begin with the parting.
            crowd[1].Teleport(At(1, 62, 55));
            crowd[2].Teleport(At(1, 62, 65));
            steps.Clear();
            game.Step(12);
            // Quads under the three while they are still drawn and once after, then one whole clear, then nothing.
            int quiet = steps.IndexOf(1);
            // IndexOf gives -1 when no frame had a single step, so this both proves that the quiet
            // state came and makes the two reads before it valid. A history of 4, 4, 2, 1, 1 gives
            // 3, with the clear at index 2 and the quads at index 1.
            Assert.True(quiet > 1, $"steps after parting: {string.Join(", ", steps)}");
            // Two steps are the change of target and the one whole clear.
            Assert.Equal(2, steps[quiet - 1]);
            Assert.True(steps[quiet - 2] > 2, $"steps after parting: {string.Join(", ", steps)}");
            // Once quiet it must stay quiet: the one step left is the change of target, with
            // nothing drawn to the texture.
            Assert.All(steps[quiet..], count => Assert.Equal(1, count));

            // Together again, they are drawn at once.
            foreach (Character inmate in crowd)
                inmate.Teleport(At(1, 62, 60));
            game.Step(2);
            Assert.True(steps[^1] > 1, $"steps together again: {string.Join(", ", steps)}");
        });

    [Fact]
    public void The_haze_is_drawn_over_the_ground_floor_and_not_at_all_underground() =>
        Scenario.Run(game =>
        {
            LoadEmptyPrison(game);
            Camera camera = Cameras.m_CameraBindings[0].m_Camera!;
            WeatherObjectRenderer weather = camera.GetComponentInChildren<WeatherObjectRenderer>(true)!;
            // Makes sure that floor 0 really is underground, as the second half of the test
            // depends on it.
            Assert.True(FloorManager.GetInstance()!.FindFloorbyIndex(0)!.IsUnderGround());

            Look(game, At(1, 50, 50));
            game.Step(2);
            Assert.True(weather.RecordedSteps > 0, "no haze over the ground floor");

            // Underground everything counts as indoors, where the haze would leave every pixel as it was.
            Look(game, At(0, 50, 50));
            game.Step(2);
            Assert.Equal(0, weather.RecordedSteps);
        });

    [Fact]
    public void Lamps_come_on_at_night_and_rain_restarted_is_not_doubled() =>
        Scenario.Run(game =>
        {
            LoadEmptyPrison(game);
            Look(game, At(1, 50, 50));
            SetHour(game, 13);
            // Only lights with a LightControl are lamps of the prison; others may be in the list
            // by day without failing the test.
            Assert.Empty(
                CustomLightRenderer
                    .customLightManager.m_Lights.Where(light => light.GetComponent<LightControl>() != null)
                    .ToList()
            );
            SetHour(game, 23);
            Assert.Contains(CustomLightRenderer.customLightManager.m_Lights, light =>
                light.GetComponent<LightControl>() != null
            );

            // The loaded prison already has its weather, so this is a second start. One renderer
            // per camera must remain, not two.
            WeatherEffectManager.Enable();
            Assert.Equal(MaxCameras, SceneObject.FindComponents<WeatherObjectRenderer>().Length);
        });

    [Fact]
    public void The_mist_drifts_over_every_view_between_the_showers_too_and_a_haze_of_its_own_draws_in_its_view_alone() =>
        Scenario.Run(game =>
        {
            LoadEmptyPrison(game);
            WeatherEffectManager.Enable();
            WeatherEffectManager weather = WeatherEffectManager.Instance!;
            // The mist is the one layer without keys in its alpha curve. Single fails the test if
            // there is no such layer or more than one.
            WeatherEffectData mist = weather
                .m_TiledFullScreenWeatherEffects.OfType<WeatherEffectData>()
                .Single(layer => layer.m_EffectAlphaCurve.Keys.Count == 0);
            Vector2 from = mist.Offset;
            game.WaitSeconds(1);

            // The rain is fully faded out while the mist is fully there, so the drift seen below
            // happens between showers.
            Assert.Equal(0, weather.GetEffectData(0)!.Opacity);
            Assert.Equal(1, mist.Opacity);
            Assert.NotEqual(from, mist.Offset);
            Assert.Equal(MaxCameras, SceneObject.FindComponents<WeatherObjectRenderer>().Length);

            // A prison of its own may hang a layer of its own under a camera, drawn over that camera's picture alone.
            Look(game, At(1, 50, 50), At(3, 40, 50));
            WeatherRenderer[] hazes =
            [
                .. Cameras.m_CameraBindings.Take(2).Select(binding => Haze(binding.m_Camera!, mist.m_Texture!)),
            ];
            game.Step(2);
            // Zip stops at the shorter list, so only the two cameras that were given a haze are
            // checked.
            foreach ((CameraBinding binding, WeatherRenderer haze) in Cameras.m_CameraBindings.Zip(hazes))
            {
                Camera camera = binding.m_Camera!;
                // Each haze must hold a record for its own camera only, though both cameras are
                // running.
                Assert.Equal([camera], haze.m_Cameras.Keys);
                Assert.Equal(1, haze.m_Cameras[camera].buf.Count);
                Assert.NotNull(haze.m_WeatherMaterial);
            }

            // Switched off, it lets its material go and draws nothing; on again, it draws once more.
            var (first, record) = (hazes[0], hazes[0].m_Cameras.Values.Single());
            first.SceneObject.SetActive(false);
            game.Step();
            Assert.Null(first.m_WeatherMaterial);
            // The buffer is emptied by hand, so that a count of 0 after the next frame proves that
            // nothing was recorded while the haze was off.
            record.buf.Clear();
            game.Step();
            Assert.Equal(0, record.buf.Count);
            first.SceneObject.SetActive(true);
            game.Step(2);
            Assert.NotNull(first.m_WeatherMaterial);
            // The record was taken before the haze was switched off, so this also expects the same
            // record to be filled again.
            Assert.Equal(1, record.buf.Count);
        });

    /// <summary>
    /// A layer under a camera, which draws when its camera sees the object: so the object reaches from the lens to
    /// beyond the lowest floor, with a material that shows nothing itself.
    /// </summary>
    private static WeatherRenderer Haze(Camera camera, Texture sheet)
    {
        var haze = new SceneObject("Haze", camera.Transform);
        // The two quads lie at depths 1 and 4000, which stretches the bounds of the mesh over
        // every floor and keeps it in view wherever the camera looks.
        haze.Add(
            new MeshRenderer
            {
                Mesh = Mesh.Of(
                    new Quad(new Rect(-0.5f, -0.5f, 1, 1), Quad.WholeTexture, default, 1),
                    new Quad(new Rect(-0.5f, -0.5f, 1, 1), Quad.WholeTexture, default, 4000)
                ),
                SharedMaterial = new Material { Color = new Color(0, 0, 0, 0), Queue = RenderQueue.Blended },
            }
        );
        return haze.Add(
            new WeatherRenderer
            {
                m_WeatherShader = Shader.Find("WeatherLayer"),
                m_WeatherMesh = Mesh.UnitQuad,
                m_WeatherTexture = sheet,
                m_EffectScale = 14,
                m_XScrollCurve = Curve.Linear((0, 0.006f)),
                m_YScrollCurve = Curve.Linear((0, 0.0015f)),
            }
        );
    }

    [Fact]
    public void A_player_in_play_finds_the_blur_of_their_view_and_it_stays_off_through_a_pause() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            Camera camera = Cameras.GetTargetCharactersCamera(player)!;
            BlurEffect blur = camera.GetComponent<BlurEffect>()!;
            Assert.Equal(Cameras.GetCameraIndexInManager(camera), blur.CameraIndex);

            // Forbidding and then allowing the blur again is what this test uses for a pause.
            // Being allowed must not by itself switch the blur on.
            Cameras.SetBlurEffectAllowed(false);
            Cameras.SetBlurEffectAllowed(true);
            game.Step();
            Assert.False(blur.Enabled);
        });

    [Fact]
    public void Cutting_the_power_darkens_the_lamps_until_the_generator_runs_again() =>
        Scenario.Run(game =>
        {
            LoadEmptyPrison(game);
            Look(game, At(1, 50, 50));
            LightingManager lighting = LightingManager.GetInstance()!;
            SetHour(game, 23);
            Assert.True(LampsLit() > 0);

            Generator generator = SceneObject.FindComponents<Generator>()[0];
            generator.DisableGenerator();
            game.Step(2);
            // Confirms that the generator took the power with it before the lamps are judged.
            Assert.False(PrisonPowerManager.GetInstance()!.PowerIsActive());
            // Moves the clock from 23:00 to 23:01, still night, so lamps that go out do so for
            // want of power and not because of the hour.
            lighting.SetTimeOverride(23, 1);
            game.WaitUntil(() => LampsLit() == 0, 5);

            // The generator comes back by itself after its inactive time; the extra second leaves
            // room for the frame in which it does.
            game.WaitUntil(generator.GeneratorActive, generator.m_InactiveTime + 1);
            lighting.SetTimeOverride(23, 2);
            game.WaitUntil(() => LampsLit() > 0, 5);
        });

    [Fact, Trait("Shots", "yes")]
    public void A_called_medic_shows_beside_the_map_before_a_guard_alert_and_each_goes_when_its_time_is_up() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            PIPManager notices = PIPManager.GetInstance()!;
            HUDMenuFlow.PlayerHUDData hud = HUDMenuFlow.Instance!.m_PlayersHUDData[0];
            Character guard = Character.GetAllCharacters().First(other => other.m_CharacterRole == CharacterRole.Guard);
            // The returned id is kept because the medic's notice is ended by hand further down,
            // before its time runs out.
            int medic = notices.NewPlayerPIPEvent(
                PIPEventType.MedicCalled,
                player.m_NetView.viewID,
                guard.m_NetView.viewID,
                0,
                5
            );
            notices.NewGlobalPIPEvent(PIPEventType.GuardAlert, guard.m_NetView.viewID, 1);
            game.WaitSeconds(0.6f);

            // The alert for everybody comes first; the player's own notice waits with its clock stopped.
            Assert.True(hud.m_PIPImage!.Enabled);
            Assert.Equal(Sprites.Get("hud/sign/GuardAlert"), hud.m_PIPImage.Sprite);
            game.WaitUntil(() => hud.m_MiniMapParent!.m_Routine!.Text == "Guard alert!", 1);
            game.Shot("notice-guard-alert");
            // The medic's notice was raised first but appears only once the alert is gone, and it
            // must still have time left then.
            game.WaitUntil(() => hud.m_PIPImage.Sprite == Sprites.Get("hud/sign/MedicCalled"), 12);
            Assert.True(hud.m_PIPImage.Enabled);

            // Ending the notice must hide the image, as no other is waiting.
            notices.EndPIPEvent(medic);
            game.Step(2);
            Assert.False(hud.m_PIPImage.Enabled);

            // Two more for the player, raised one after the other, each keep their own kind and time, and raising
            // them makes nothing: the second must not take over what the first was raised with.
            long from = GC.GetAllocatedBytesForCurrentThread();
            notices.NewPlayerPIPEvent(PIPEventType.MedicCalled, player.m_NetView.viewID, guard.m_NetView.viewID, 0, 1);
            notices.NewPlayerPIPEvent(PIPEventType.GuardAlert, player.m_NetView.viewID, guard.m_NetView.viewID, 0, 30);
            long made = GC.GetAllocatedBytesForCurrentThread() - from;
            Assert.Equal(0, made);
            game.Step(2);
            // Two notices of the same player appear in the order they were raised.
            Assert.Equal(Sprites.Get("hud/sign/MedicCalled"), hud.m_PIPImage.Sprite);
            game.WaitUntil(() => hud.m_PIPImage.Sprite == Sprites.Get("hud/sign/GuardAlert"), 3);
            // Two seconds is longer than the first notice's time of 1 and well within the second's
            // 30, so the image stays on only if the second kept its own time.
            game.WaitSeconds(2);
            Assert.True(hud.m_PIPImage.Enabled);
        });

    [Fact, Trait("Shots", "yes")]
    public void At_full_hd_a_player_sees_eleven_and_a_quarter_tiles_of_the_prison() =>
        Scenario.Run(game =>
        {
            game.StartPlaying();
            game.Resize(1920, 1080);
            game.WaitSeconds(0.5f);
            Assert.Equal([11.25f], TilesShown());
            game.Shot("full-hd-cell");

            game.WalkTo(RoomBlob.eLocation.RollCall);
            game.Shot("full-hd-yard");
        });

    [Fact]
    public void Effects_run_out_come_back_and_outlive_what_they_were_attached_to() =>
        Scenario.Run(game =>
        {
            const EffectManager.effectType Coin = EffectManager.effectType.MoneyIncreased;
            LoadEmptyPrison(game);
            EffectManager effects = EffectManager.GetInstance()!;
            var doomed = new SceneObject("Doomed");
            // Twenty plays use up every effect of this kind, which the search for an idle one then
            // confirms by finding none.
            for (int i = 0; i < 20; i++)
                effects.PlayEffect_LocalOnly(Coin, At(1, 50, 50), doomed.Transform);
            Assert.Null(effects.FindInactive(Coin));

            // The effects were attached to this object. If they were destroyed with it, the next
            // twenty plays would have nothing to show.
            doomed.DestroyNow();
            for (int i = 0; i < 20; i++)
                EffectManager.PlayEffect(Coin, At(1, 50, 50));
            Assert.Null(effects.FindInactive(Coin));
            // Effects must also end by themselves, so one has to become idle again within the
            // limit.
            game.WaitUntil(() => effects.FindInactive(Coin) != null, 2);
        });

    [LinuxFact, Trait("Shots", "yes")]
    public void The_prison_by_day_by_night_and_in_the_rain_keeps_each_view_its_own_through_a_resize() =>
        OnOwnScreen(game =>
        {
            game.Window.Poll();
            LoadEmptyPrison(game);
            // Takes the place of a lamp post: the parent of a light that shines outdoors only and
            // is run by a LightControl.
            Vector3 post = SceneObject
                .FindComponents<CustomLight>()
                .First(light =>
                    light.m_lightArea == CustomLight.LightArea.OutdoorsOnly
                    && light.GetComponent<LightControl>() != null
                )
                .Transform.Parent!.Position;
            // Keeps the post's row and column but takes the depth of floor 1, since the view's
            // floor is worked out from Z.
            Vector3 yard = post with { Z = At(1, 0, 0).Z };
            Look(game, yard);
            foreach ((string name, int hour) in new[] { ("noon", 13), ("dusk", 18), ("night", 23) })
            {
                SetHour(game, hour);
                game.Shot($"view-{name}");
            }
            Look(game, yard, At(1, 40, 40), At(3, 40, 50), At(2, 40, 40));
            game.Shot("view-four");
            Look(game, At(0, 40, 40));
            game.Shot("view-underground");

            Look(game, yard, At(1, 62, 60));
            SetHour(game, 11);
            // Sets the rain's clock far on, so that the shower is under way for the picture
            // without waiting for it.
            WeatherEffectManager.Instance!.GetEffectData(0)!.m_CurrentEffectTime = 1000;
            // Lays the effects out in rows of five, 1.5 tiles apart. Number 7 has remainder 2 and
            // quotient 1, so it stands at x = 2 * 1.5 - 3 = 0 and y = -1.5 from the yard.
            foreach (EffectManager.effectType type in Enum.GetValues<EffectManager.effectType>())
                EffectManager.PlayEffect(type, yard + new Vector3((int)type % 5 * 1.5f - 3, (int)type / 5 * -1.5f, 0));
            game.WaitSeconds(0.15f);
            game.Shot("view-rain");

            // Each view keeps its own floor, its own light and its own weather, also once the window changes size.
            Vector3[] places = [yard, At(3, 40, 50), At(0, 62, 60), At(2, 40, 44)];
            Look(game, places);
            game.WaitSeconds(0.15f);
            // The colours kept here are the measure for both comparisons below, so the same places
            // in the same order must be on screen each time.
            Color[] before = ViewColours(game);
            game.Resize(1920, 1080);
            // Goes from one view to four and so ends with all the places in view, as the
            // comparison after the loop needs.
            for (int views = 1; views <= places.Length; views++)
            {
                Look(game, places[..views]);
                game.WaitSeconds(0.15f);
                game.Shot($"full-hd-views-{views}");
            }
            // A larger window shows a little more around each place, so its colours may stray a little further.
            AssertSameViews(before, ViewColours(game), LargerWindowTolerance);
            game.Resize(1280, 720);
            Look(game, places);
            game.WaitSeconds(0.15f);
            game.Shot("views-after-resize");
            AssertSameViews(before, ViewColours(game), SameViewTolerance);

            // The four are different places in different light: had one taken another's, two would look alike.
            for (int i = 0; i < before.Length; i++)
            for (int j = i + 1; j < before.Length; j++)
                Assert.True(Distance(before[i], before[j]) > LargerWindowTolerance, $"views {i} and {j} look alike");
        });

    // In average colour, from 0 to 1: the rain and the lamps move a little between two pictures of one view.
    private const float SameViewTolerance = 0.005f;
    /// <summary>
    /// Also serves as the least difference between two places. Views that pass as unchanged are
    /// within this limit and different places are beyond it, so a swapped view cannot pass.
    /// </summary>
    private const float LargerWindowTolerance = 0.035f;

    private static void OnOwnScreen(Action<GameDriver> script)
    {
        using var screen = new VirtualScreen();
        // Disposed in reverse order, so the game is closed before the screen it draws on goes
        // away.
        using var scenario = new Scenario { Display = screen.Display };
        scenario.Play(script);
    }

    /// <summary>The average colour of each view's part of the window, as the player sees it.</summary>
    private static Color[] ViewColours(GameDriver game)
    {
        // One capture serves all views, so they are compared from the same moment. The colours
        // come in the order of the bindings, which is the order of the places given to Look.
        Texture picture = game.Window.Capture();
        return
        [
            .. Cameras
                .m_CameraBindings.Select(binding => binding.m_Camera!)
                .Where(camera => camera.Enabled)
                .Select(camera => AverageColour(picture, camera.Viewport)),
        ];
    }

    private static Color AverageColour(Texture picture, Rect viewport)
    {
        // Takes every third pixel both ways, about one in nine, which is enough for an average.
        const int Step = 3;
        Vector4 sum = Vector4.Zero;
        int count = 0;
        // The viewport is in fractions of the picture: one from 0.5 to 1 in a picture 720 high
        // covers rows 360 to 719, sampled in 120 steps.
        for (int y = (int)(viewport.Y * picture.Height); y < (int)(viewport.YMax * picture.Height); y += Step)
        for (int x = (int)(viewport.X * picture.Width); x < (int)(viewport.XMax * picture.Width); x += Step)
        {
            Color32 pixel = picture.GetPixel(x, y);
            sum += new Vector4(pixel.R, pixel.G, pixel.B, 0) / 255f;
            count++;
        }
        // An empty viewport has no samples; dividing by at least 1 then gives black instead of a
        // division by zero.
        sum /= Math.Max(count, 1);
        return new Color(sum.X, sum.Y, sum.Z);
    }

    private static void AssertSameViews(Color[] before, Color[] after, float tolerance)
    {
        // A view missing or added fails here, before the loop indexes both arrays.
        Assert.Equal(before.Length, after.Length);
        for (int i = 0; i < before.Length; i++)
            Assert.True(Distance(before[i], after[i]) <= tolerance, $"view {i} was {before[i]} and is {after[i]}");
    }

    /// <summary>
    /// The largest difference in any one channel, not a sum: (0.50, 0.40, 0.30) and (0.52, 0.40,
    /// 0.27) are 0.03 apart.
    /// </summary>
    private static float Distance(Color a, Color b) =>
        MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B)));

    /// <summary>The real prison with nobody playing, so that the cameras are the test's alone.</summary>
    private static void LoadEmptyPrison(GameDriver game, Action? populate = null)
    {
        game.Boot();
        game.WaitUntil(() => LevelDataManager.GetInstance() != null);
        game.WaitSeconds(1);
        // The start-up object is switched off before the prison loads, and the steps that prepare
        // the level are called by hand below.
        GlobalStart.GetInstance()!.Enabled = false;
        Scene prison = SceneManager.Load(nameof(LevelScript.PRISON_ENUM.Divovi_Zerud))!;

        // The start-up screens would stay in front of every picture taken.
        foreach (Canvas canvas in SceneObject.FindComponents<Canvas>())
            if (canvas.SceneObject.Scene != prison)
                canvas.SceneObject.SetActive(false);
        game.WaitUntil(() => CameraManager.GetInstance() != null);
        game.Step();
        UpdateManager.GetInstance()!.StartInit();
        UpdateManager.GetInstance()!.StartInitLast();
        // Runs after the scene's objects are started but before lighting and culling are set up,
        // so that whatever a test adds is there when the collector gathers the level.
        populate?.Invoke();
        FacadesManager.GetInstance()!.Init();
        LightingManager.GetInstance()!.Init();
        CullingObjectCollector.GetInstance()!.Init(0, [LevelScript.GetInstance()!.Transform]);
    }

    /// <summary>
    /// Turns a floor, row and column into the centre of that tile. Tiles are one unit wide and rows
    /// count downwards, so row 0, column 0 is (-59.5, 59.5) and row 62, column 60 is (0.5, -2.5).
    /// </summary>
    private static Vector3 At(int floor, int row, int column) =>
        new(column - 59.5f, 59.5f - row, FloorManager.GetInstance()!.FindFloorbyIndex(floor)!.m_zPos);

    private static void Look(GameDriver game, params Vector3[] places)
    {
        // Writes to every binding, so views left from an earlier call are switched off. With two
        // places the first two bindings get players 1 and 2 and the rest get 0 and a zero
        // position. The character is cleared, or the camera would follow it and not the place.
        foreach ((int i, CameraBinding binding) in Cameras.m_CameraBindings.Index())
            (binding.m_Character, binding.m_TargetPosition, binding.m_PlayerBinding) = (
                null,
                places.ElementAtOrDefault(i),
                (PlayerBindingID)(i < places.Length ? i + 1 : 0)
            );
        // The new targets take effect in a frame, so callers can read the cameras as soon as this
        // returns.
        game.Step();
    }

    private static int LampsLit() =>
        CustomLightRenderer.customLightManager.m_Lights.Count(light => light.GetComponent<LightControl>() != null);

    private static void SetHour(GameDriver game, int hour)
    {
        LightingManager.GetInstance()!.SetTimeOverride(hour, 0);
        game.Step();
    }

    /// <summary>
    /// The height of each enabled view in world units, which are tiles. Rounding to two places
    /// turns 8.4375 into 8.44, so the expected values can be compared exactly.
    /// </summary>
    private static float[] TilesShown() =>
        [
            .. Cameras
                .m_CameraBindings.Select(binding => binding.m_Camera!)
                .Where(camera => camera.Enabled)
                .Select(camera => MathF.Round(camera.VisibleAreaAt(camera.NearPlane).Height, 2)),
        ];

    /// <summary>The ground in view that is off on the camera's own floor, or on above it.</summary>
    private static IEnumerable<string> WronglySwitched(CameraBinding binding)
    {
        FloorManager floors = FloorManager.GetInstance()!;
        int own = floors.FindFloorIndexAtZ(binding.m_NewTargetPosition.Z);
        Rect view = binding.m_Camera!.VisibleAreaAt(binding.m_Camera.NearPlane);
        // Starts at the camera's own floor, so floors below are not judged. Tile edges lie at
        // whole units, so a view from y = 3.875 to 15.125 covers rows 44 to 56, including those
        // only partly seen.
        for (int floor = own; floor < floors.currentMaxFloor; floor++)
        for (int row = (int)(60 - view.YMax); row <= 60 - view.Y; row++)
        for (int column = (int)(60 + view.X); column <= 60 + view.XMax; column++)
        {
            // On the camera's own floor the right side is false, so ground that is off is
            // reported; above it the right side is true, so ground that is on is reported. Where
            // there is no tile or no renderer the left side is null, which equals neither, and the
            // place is passed over.
            if (
                floors
                    .GetTileSystem(floor, FloorManager.TileSystem_Type.TileSystem_Ground)!
                    .GetTile(row, column)
                    ?.SceneObject?.GetComponent<MeshRenderer>()
                    ?.Enabled == (floor != own)
            )
                yield return $"camera {binding.m_CameraID} on floor {own}: {floor}/{row},{column}";
        }
    }
}
