/*
 * Plays two cutscenes through the running game: the arrival in the prison, which is watched,
 * skipped and not repeated after a save, and the escape in the boat. Both scenarios wait for
 * CutsceneManagerBase to report Playing before they ask it for the current cutscene and check that
 * its actors stand for the real players. Stride reads an actor's movement from its animator.
 * WatchToTheEnd, which the glider scenario uses too, carries an escape cutscene on to the results
 * screen.
 */
namespace Nox.Scenarios;

public sealed class CutsceneScenarios
{
    [Fact]
    [Trait("Shots", "yes")]
    public void The_arrival_plays_once_can_be_skipped_and_leaves_the_game_as_it_was() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            game.StartCampaign();
            game.WaitForPrison();
            // A notice board of the prison's own, which makes way for the cutscene and comes back after it.
            var board = Ui.Screen("Notices", 5);
            // The alpha of this canvas is the measure for the whole scenario: it must fall below
            // 0.01 while the cutscene plays and rise above 0.99 once it is over.
            var fader = board.SceneObject.Add(new CanvasAlphaChanger());
            board.SceneObject.Add(new CutsceneUIFadingListener());
            game.Step();
            game.PickCharacter(skipArrival: false);
            var manager = CutsceneManagerBase.GetInstance()!;
            game.WaitUntil(() => CutsceneManagerBase.GetState() == CutsceneManagerBase.States.Playing, 5);
            game.WaitUntil(() => fader.m_Canvas.Alpha < 0.01f, 3, "the notices faded for the cutscene");
            Assert.Equal("Arrival", manager.GetCurrentPlayingCutscene()!.Name);
            Player arriving = CS_HijackPlayer.GetPlayerNumber(0)!;
            Vector3 placedAt = arriving.Transform.Position;
            var newcomer = manager.GetCurrentPlayingCutscene()!.SceneObject.GetComponentInChildren<CS_HijackPlayer>()!;
            Assert.Same(arriving, newcomer.m_HijackedObject);
            Assert.True(arriving.m_bIsHidden && arriving.m_bIsDisabled, "The player shows beside its stand-in.");
            Assert.True(newcomer.SceneObject.ActiveInHierarchy, "The player is not in the arrival.");
            // The actors are gathered once, and the same ones are read twice: walking now, and
            // standing still some five seconds later.
            var dolls = manager.GetCurrentPlayingCutscene()!.SceneObject.GetComponentsInChildren<CharacterAnimator>();
            // The newcomer speaks once he is well inside the picture.
            game.WaitSeconds(2.5f);
            Assert.Equal(
                "I booked the room with the sea view.",
                newcomer.GetComponent<CharacterSpeechBubbleHandler>()!.CurrentText
            );
            Assert.All(dolls, doll => Assert.Equal((Walking: 1, Up: 0), Stride(doll)));
            // The two gates on their way up from the jetty stand open for them, and only those.
            var gates = SceneObject
                .FindComponents<Door>()
                .Where(door => door.IsForceOpened())
                .Select(door => door.Transform.Position.XY)
                .OrderBy(at => at.Y)
                .ThenBy(at => at.X);
            // Sorting by Y and then by X gives the doors a fixed order whatever order the scene
            // lists them in: the pair at -38.5 from left to right, then the pair at -34.5.
            Assert.Equal([new(0.5f, -38.5f), new(1.5f, -38.5f), new(0.5f, -34.5f), new(1.5f, -34.5f)], gates);
            game.WaitSeconds(0.5f);
            game.Shot("arrival-yard");
            game.WaitSeconds(5);
            Assert.All(dolls, doll => Assert.Equal(0, Stride(doll).Walking));
            game.Shot("arrival-cells");
            Vector3 camera = CutsceneManagerBase.GetCameraTrackableObject()!.Transform.Position;
            Assert.True(camera.Y > -40, $"The camera has not left the sea: {camera}");

            // A single key press does not end the cutscene but brings up the prompt, and after a
            // key it has to be the wording with "Skip", not the one about tapping.
            game.Press(Key.Enter);
            game.WaitSeconds(0.5f);
            Assert.True(
                game.Sees("Skip") && !game.Sees("Tap again to skip"),
                "A keyboard player is not shown the key."
            );
            game.Shot("arrival-skip");
            game.SkipCutscene();
            Assert.Equal(
                new Vector2(-31.5f, 28.5f),
                CutsceneManagerBase.GetCameraTrackableObject()!.Transform.Position.XY
            );

            game.WaitUntil(() => fader.m_Canvas.Alpha > 0.99f, 3, "the notices back after the cutscene");
            // Nothing of the cutscene may outlast it: a character still on this list would still
            // be in its hands, and a gate still forced open would stay open to everyone.
            Assert.Empty(CS_HijackIngameCharacter.m_HiJackedCharacters);
            Assert.DoesNotContain(SceneObject.FindComponents<Door>(), door => door.IsForceOpened());
            game.WaitSeconds(0.5f);
            Assert.True(arriving.m_AnimationTransform!.SceneObject.ActiveSelf, "The player stays hidden.");
            Assert.False(arriving.m_bIsDisabled);
            Assert.Equal(placedAt, arriving.Transform.Position);
            Player player = game.GetUp();
            Assert.False(player.m_bIsHidden);
            game.WaitSeconds(2);
            var routines = RoutineManager.GetInstance()!;
            // One reading cannot tell a running clock from a stopped one, so a second is taken
            // three seconds later and has to be higher.
            float before = routines.GetSecondsSinceInitialTime();
            game.WaitSeconds(3);
            Assert.True(routines.GetSecondsSinceInitialTime() > before, "The clock stands still after the arrival.");
            Vector3 start = player.Transform.Position;
            float walked = 0;
            // A wall or a bed may block some of the ways, so all four are tried and the greatest
            // distance from the start counts. Blocked on A and then 1.2 units off after D gives
            // 1.2, and walking back on a later key does not lower it.
            foreach (Key way in (Key[])[Key.A, Key.D, Key.W, Key.S])
            {
                game.Hold(way, 0.5f);
                walked = Math.Max(walked, Vector3.Distance(start, player.Transform.Position));
            }
            Assert.True(
                walked > 0.5f,
                $"The player cannot walk after the arrival: {start}, {player.Transform.Position}."
            );
            Assert.True(game.Sees("Pockets"), "The HUD has not come back.");

            game.Save();
            game.LeavePrison();
            game.ContinueCampaign();
            game.WaitForPrison();
            // The arrival is not skipped by the driver here, so if the loaded save brought it on
            // again, it would still be playing after three seconds.
            game.PickCharacter(skipArrival: false);
            game.WaitSeconds(3);
            Assert.False(CutsceneManagerBase.IsACutscenePlaying());
        });

    [Fact]
    [Trait("Shots", "yes")]
    public void Leaving_in_the_boat_plays_its_escape_cutscene() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            var boat = SceneObject
                .FindComponents<ConstructEndgameInteraction>()
                .Single(each => each.Name.Contains("90"));
            // Straight to the last stage, so that the key press below launches the boat and does
            // not build on it.
            boat.SetStageRPC(boat.GetFinalStage(), isSaveRestore: false);
            // The approach is the same as for the glider, but no fixed wait follows the key: the
            // cutscene is awaited instead, so that it is caught near its beginning.
            player.Teleport(boat.Transform.Position - Vector3.UnitY * 0.95f);
            game.Hold(Key.W, 1 / 30f);
            game.WaitSeconds(0.5f);
            game.Press(Key.E);
            game.WaitUntil(() => CutsceneManagerBase.GetState() == CutsceneManagerBase.States.Playing, 8);
            Cutscene escape = CutsceneManagerBase.GetInstance()!.GetCurrentPlayingCutscene()!;
            Assert.Equal("EscapeAlone", escape.Name);
            var rower = escape.SceneObject.GetComponentInChildren<CS_HijackPlayer>()!;
            Assert.Same(player, rower.m_HijackedObject);
            var tub = escape.SceneObject.GetComponentInChildren<CutsceneCarriedPicture>()!;
            // Where the boat starts. Three seconds on it must lie more than 3 units lower in Y, so
            // a rower who moves without it does not pass.
            Vector2 launched = tub.Transform.Position.XY;
            game.WaitSeconds(3);
            Assert.True(tub.m_Picture!.Enabled && tub.m_Doll == rower.m_ActorAnimator, "The rower has no boat.");
            Assert.True(
                tub.Transform.Position.Y < launched.Y - 3,
                $"The boat stays at the shed: {tub.Transform.Position}"
            );
            WatchToTheEnd(game, escape, "escape-alone");
        });

    /// <summary>
    /// Takes a picture every two seconds of a cutscene until it ends, and sees the results follow it and say, in words,
    /// how the prison was left.
    /// </summary>
    internal static void WatchToTheEnd(GameDriver game, Cutscene cutscene, string name)
    {
        // The cutscene is looked at before each picture, so one of five seconds gives three, at
        // about 0, 2 and 4 seconds, and one already over gives none and goes straight on to the
        // results.
        for (int shot = 1; cutscene.IsPlaying; shot++)
        {
            game.Shot($"{name}-{shot}");
            game.WaitSeconds(2);
        }
        BaseResultsScreen? results = null;
        // The assignment within the condition keeps hold of the very screen that ended the wait.
        // Screens that are there but not active are passed over.
        game.WaitUntil(
            () =>
                (
                    results = SceneObject
                        .FindComponents<BaseResultsScreen>()
                        .FirstOrDefault(screen => screen.SceneObject.ActiveInHierarchy)
                ) != null,
            30
        );
        game.WaitSeconds(3);
        game.Shot($"{name}-results");
        // A text without a translation would show its key, and the keys for the ways of escaping
        // begin with this prefix.
        Assert.DoesNotContain("EscapeMethods.", results!.m_SmallTitleLabel!.Text);
    }

    /// <summary>
    /// Read from the animator and not from the position, because an actor can be moved along while
    /// its legs stand still.
    /// </summary>
    private static (int Walking, int Up) Stride(CharacterAnimator doll) =>
        (
            doll.m_CharacterAnimator.GetInteger(CharacterAnimator.SpeedParameter),
            doll.m_CharacterAnimator.GetInteger(CharacterAnimator.FacingParameter)
        );
}
