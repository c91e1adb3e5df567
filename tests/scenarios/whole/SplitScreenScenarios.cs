namespace Nox.Scenarios;

public sealed class SplitScreenScenarios
{
    [Fact]
    [Trait("Shots", "yes")]
    [Trait("Readme", "yes")]
    public void Three_pads_drop_in_after_roll_call_and_a_fifth_player_is_refused() =>
        Scenario.Run(game =>
        {
            game.OpenCampaign();
            game.WalkTo(RoomBlob.eLocation.RollCall);
            game.WaitSeconds(12);
            game.Shot("roll-call");

            game.PlugPad();
            for (int players = 2; players <= 4; players++)
            {
                int pad = game.DropIn();
                game.WaitSeconds(1);
                game.Press(PadElement.East, pad);
                game.WaitSeconds(8);
                game.Shot($"split-{players}");
            }
            Assert.Equal(
                4,
                Gamer
                    .GetLocalGamers()
                    .Select(gamer => gamer.m_PlayerObject!.PlayerCameraManagerBindingID)
                    .Distinct()
                    .Count()
            );

            game.PlugPad(4);
            game.Press(PadElement.Start, pad: 4);
            game.WaitSeconds(2);
            Assert.Equal(4, Gamer.GetGamerCount());

            // The second player leaves, and the three who stay share the screen between them.
            game.Press(PadElement.Start, pad: 1);
            game.Choose("Text.Menu.Quit", pad: 1);
            game.Choose(Prompt.Yes, pad: 1);
            game.WaitUntil(() => Gamer.GetGamerCount() == 3);
            game.WaitSeconds(2);
            Assert.Equal(3, CameraManager.GetInstance()!.GetUsedCameraCount());
            Assert.Equal(
                3,
                Gamer
                    .GetLocalGamers()
                    .Select(gamer => gamer.m_PlayerObject!.PlayerCameraManagerBindingID)
                    .Distinct()
                    .Count()
            );
            Assert.All(HUDMenuFlow.Instance!.m_PlayersHUDData, hud =>
                Assert.Same(CameraManager.GetInstance()!.GetCamera(hud.m_PlayerBindingID), hud.m_PlayerCamera)
            );
            game.Shot("split-after-leaving");
        });

    /// <summary>
    /// A pad player who leaves from his pause menu, answering Yes to the question, is let go with it: his Start drops
    /// him in again, as it did the first time, instead of his pad being handed back the prison's controls.
    /// </summary>
    [Fact]
    public void A_pad_player_who_quit_drops_in_again_with_start() =>
        Scenario.Run(game =>
        {
            var (_, pad) = StartWithTwo(game);
            game.Press(PadElement.Start, pad);
            game.Choose("Text.Menu.Quit", pad);
            game.Choose(Prompt.Yes, pad);
            game.WaitUntil(() => Gamer.GetLocalGamers().Length == 1);
            game.WaitSeconds(2);

            game.Press(PadElement.Start, pad);
            game.WaitUntil(() => Gamer.GetLocalGamers().Length == 2, 10, "the pad's player in again");
        });

    /// <summary>The pause menu lines the players up from the first on, left to right, however they dropped in.</summary>
    [Fact]
    public void The_pause_menu_lines_up_players_who_dropped_in_from_the_first_on() =>
        Scenario.Run(game =>
        {
            game.OpenCampaign();
            game.PlugPad();
            for (int players = 2; players <= 4; players++)
                game.DropIn();
            game.WaitSeconds(1);
            game.Press(Key.Escape);
            game.WaitSeconds(1);
            Player[] lineUp =
            [
                .. SceneObject
                    .FindComponents<PlayerDisplaySlot>()
                    .Where(slot => slot.SceneObject.ActiveInHierarchy)
                    .OrderBy(slot => slot.Transform.Position.X)
                    .Select(slot => slot.TargetPlayer!),
            ];
            Assert.Equal(4, lineUp.Length);
            Assert.Same(game.Player, lineUp[0]);
            Assert.Equal(lineUp.OrderBy(player => player.m_PlayerNumber), lineUp);
        });

    /// <summary>
    /// A second player who chooses Quit on his own settings page is asked on his own screen and answers with his own
    /// pad; the first player walks on meanwhile, and may pause and resume the game without waiting for that answer.
    /// </summary>
    [Fact]
    public void A_second_player_who_asks_to_quit_from_his_settings_answers_himself_and_holds_nobody() =>
        Scenario.Run(game =>
        {
            var (first, pad) = StartWithTwo(game);
            Gamer second = GameDriver.PlayerOfPad(pad).m_Gamer!;
            AskToQuitFromSettings(game, pad);
            Assert.True(NoxDialogBoxManager.HasDialogsForGamer(second), "the second player was not asked");
            Assert.False(NoxDialogBoxManager.HasDialogsForGamer(first.m_Gamer), "the first player was asked too");

            Vector3 before = first.Transform.Position;
            game.Hold(Key.D, 1);
            game.Hold(Key.S, 1);
            Assert.True(
                Vector3.Distance(before, first.Transform.Position) > 0.5f,
                "the first player was held while the second was asked"
            );

            // The pause hides every player's windows, the question with them: it must not wait on that question.
            game.Press(Key.Escape);
            game.WaitSeconds(1);
            Assert.True(GlobalStart.GetInstance()!.IsPauseMenuOpen(), "the first player could not pause");
            game.Press(Key.Escape);
            game.WaitSeconds(1);
            Assert.False(GlobalStart.GetInstance()!.IsPauseMenuOpen(), "the first player could not resume");

            game.Choose(Prompt.No, pad);
            game.WaitSeconds(1);
            Assert.False(NoxDialogBoxManager.HasAnyOpenDialogs(), "the question stayed open");
            Assert.Equal(GlobalStart.GLOBALSTART_MODE.IN_LEVEL, game.FlowMode);
            Assert.Equal(2, Gamer.GetLocalGamers().Length);
        });

    /// <summary>
    /// Random players on one screen, as the soaks let loose, get out of a question put to one of them and of one put
    /// to everybody, turning each down, and are left walking with nobody paused.
    /// </summary>
    [Fact]
    public void Random_players_turn_down_a_question_to_one_of_them_or_to_all_and_are_held_by_neither() =>
        Scenario.Run(game =>
        {
            var (first, pad) = StartWithTwo(game);
            (Monkey Monkey, Player Player)[] players =
            [
                (new Monkey(seed: 1), first),
                (new Monkey(seed: 2, pad), GameDriver.PlayerOfPad(pad)),
            ];
            string[] questions = ["the second player's", "everybody's"];
            foreach (string question in questions)
            {
                if (question == questions[0])
                    AskToQuitFromSettings(game, pad);
                else
                    Assert.True(
                        Prompt
                            .Warning("Text.Menu.Quit", "Text.Menu.QuitYouSure")
                            .Asking(() => Assert.Fail("a random player agreed"), null)
                            .ShowIn(NoxDialogBoxManager.GetDialog(forSingleUser: false))
                    );
                game.Step();
                Assert.True(NoxDialogBoxManager.HasAnyOpenDialogs(), $"{question} question was not put");
                for (int frame = 0; frame < 30 * 20 && NoxDialogBoxManager.HasAnyOpenDialogs(); frame++)
                {
                    Array.ForEach(players, each => each.Monkey.Play());
                    game.Step();
                }
                Array.ForEach(players, each => each.Monkey.Rest());
                Assert.False(NoxDialogBoxManager.HasAnyOpenDialogs(), $"{question} question stayed open");
                Assert.False(GlobalStart.GetInstance()!.IsPauseMenuOpen(), $"{question} question left the game paused");
                Assert.Equal(2, Gamer.GetLocalGamers().Length);
            }
            Assert.Empty(Monkey.WhoCannotWalk(game, players));
        });

    /// <summary>The keyboard player up, and a second player dropped in with the first pad. Answers both.</summary>
    private static (Player First, int Pad) StartWithTwo(GameDriver game)
    {
        Player first = game.OpenCampaign();
        game.PlugPad();
        int pad = game.DropIn();
        game.WaitSeconds(1);
        game.Press(PadElement.East, pad);
        game.WaitSeconds(3);
        return (first, pad);
    }

    /// <summary>The player of that pad opens his menus, goes along the tabs to his settings page and chooses Quit.</summary>
    private static void AskToQuitFromSettings(GameDriver game, int pad)
    {
        Gamer gamer = GameDriver.PlayerOfPad(pad).m_Gamer!;
        game.Press(PadElement.Back, pad);
        game.WaitSeconds(1);
        SettingsMenu? settings = null;
        for (int tab = 0; tab < 10 && settings is null; tab++)
        {
            game.Press(PadElement.RightShoulder, pad);
            game.WaitSeconds(0.5f);
            settings = SceneObject
                .FindComponents<SettingsMenu>()
                .FirstOrDefault(page => page.IsOpen && page.CurrentGamer == gamer);
        }
        Assert.NotNull(settings);
        game.Choose("Text.Menu.Quit", pad);
        game.WaitSeconds(1);
    }
}
