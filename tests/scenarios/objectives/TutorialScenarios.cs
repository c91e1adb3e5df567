/*
 * Plays the lessons through in the running game and compares three views of them: the live record
 * in TutorialManager, the card and window on the player's HUD, and the run counts in GlobalSave. A
 * lesson is followed in order, from its record turning active, through speech and card, to its
 * count going up. Scenarios about something else first let the routines lesson of a new game run
 * out, so that its card and speech are not in the way. The arrow scenario drives the HUD's and the
 * menu's arrow controllers directly.
 */
namespace Nox.Scenarios;

/// <summary>The contextual tutorials in Gannet Rock: where they start, how their cards open, and what is kept.</summary>
public sealed class TutorialScenarios
{
    private const TutorialSubject Routines = TutorialSubject.Routines;

    private static TutorialManager Tutorials => TutorialManager.GetInstance()!;

    /// <summary>
    /// Records are looked up by the input player's ID, so this works only for a player who has an
    /// input player on this device. On the host, a network guest has none.
    /// </summary>
    private static TutorialManager.TutorialSave Record(Player player, TutorialSubject subject) =>
        Tutorials.RecordsOf(player.m_Gamer!.m_InputPlayer!.Id)![subject];

    /// <summary>
    /// The stored counts are an array indexed by the subject's numeric value. A subject beyond its
    /// end reads as 0, and -1 means that nothing has been stored under the key at all.
    /// </summary>
    private static int StoredRuns(TutorialSubject subject) =>
        GlobalSave.GetInstance()!.Get(TutorialManager.RepetitionsKey, out int[]? runs, null)
            ? runs!.ElementAtOrDefault((int)subject)
            : -1;

    /// <summary>
    /// The window is the opened, full text; the small card that offers it is the HUD data's
    /// ActivePopupInstance.
    /// </summary>
    private static TutorialPopupHUD WindowOf(Player player) =>
        HUDMenuFlow.Instance!.GetPlayerHUDData(player.PlayerCameraManagerBindingID)!.m_tutorialPopupHUD!;

    /// <summary>A text as the reader sees it, with the keys of his device put in.</summary>
    private static bool ShowsPrompt(string text) =>
        SceneObject
            .FindComponents<NoxText>()
            .Any(label =>
                label.IsActiveAndEnabled && label.MarkedUpText.Contains(text, StringComparison.OrdinalIgnoreCase)
            );

    /// <summary>Gets up from the bed of a new game, which offers the routines lesson, and waits for it to be over.</summary>
    private static Player GetUpAndLearnTheDay(GameDriver game, int runsBefore)
    {
        Player player = game.StartPlaying();
        // The count must be exactly one more than before: with runsBefore 0 the wait ends at 1. A
        // wrong runsBefore makes it time out.
        game.WaitUntil(() => Record(player, Routines).m_Repetitions == runsBefore + 1, 60, "the lesson to end");
        return player;
    }

    [Fact]
    [Trait("Shots", "yes")]
    public void A_lesson_runs_once_its_card_opens_on_the_prompt_and_its_count_outlives_a_restart()
    {
        // Both plays below belong to this one scenario, so the second finds the count that the
        // first stored.
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            Player player = game.StartPlaying();
            game.WaitUntil(() => game.Sees("The clock up in the corner"), 20, "the old hand's first line");
            Assert.True(Record(player, Routines).m_bCurrentlyActive);
            game.WaitSeconds(1);
            game.Shot("lesson-speech");

            game.WaitUntil(() => game.Sees("The day"), 40, "the card");
            Assert.True(ShowsPrompt("[H]"), "the card names the keyboard's key for opening it");
            game.WaitSeconds(1);
            game.Shot("lesson-card");
            game.Press(Key.H);
            TutorialPopupHUD window = WindowOf(player);
            game.WaitUntil(window.IsPopupOpen, 2, "the card opened in full");
            // Opening the window takes the card away, so the HUD no longer holds one.
            Assert.Null(
                HUDMenuFlow.Instance!.GetPlayerHUDData(player.PlayerCameraManagerBindingID)!.ActivePopupInstance
            );
            game.WaitSeconds(1);
            game.Shot("lesson-window");
            game.Press(Key.Escape);
            game.WaitUntil(() => !window.IsPopupOpen(), 2, "the window closed");
            game.WaitSeconds(1);
            // The Escape that closed the window must not have opened a menu as well.
            Assert.False(InGameMenuFlow.Instance!.AnyMenusOpen(player.PlayerCameraManagerBindingID));

            // The count is awaited first because it marks the end of the lesson; the active flag
            // and the stored count are read only after it.
            game.WaitUntil(() => Record(player, Routines).m_Repetitions == 1, 30, "the lesson to end");
            Assert.False(Record(player, Routines).m_bCurrentlyActive);
            Assert.Equal(1, StoredRuns(Routines));
            game.WaitSeconds(1);
        });
        scenario.Play(game =>
        {
            Player player = game.StartPlaying();
            // Time enough for the lesson to have begun, so that finding it absent means something.
            game.WaitSeconds(8);
            Assert.Equal(1, Record(player, Routines).m_Repetitions);
            Assert.False(Record(player, Routines).m_bCurrentlyActive, "once is enough");
            Assert.False(game.Sees("The clock up in the corner"));

            // Runs are counted by subject: having learnt the routines does not keep the gym's
            // lesson from starting.
            game.WalkTo(RoomBlob.eLocation.Gym);
            game.WaitUntil(() => Record(player, TutorialSubject.Gym).m_bCurrentlyActive, 5, "the gym's lesson");
            game.WaitUntil(() => game.Sees("The gym."), 10, "the gym's first line");
        });
    }

    /// <summary>
    /// The desks' lesson comes as the player first steps up to a desk. Once its card has been shown, stepping away and
    /// up to another desk, as a player does walking down a row of cells, brings neither its words nor its card again.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void A_lessons_card_once_shown_does_not_come_again_at_the_next_desk() =>
        Scenario.Run(game =>
        {
            Player player = GetUpAndLearnTheDay(game, runsBefore: 0);
            PrisonDay.SkipTo(Nox.Game.Regime.Routines.FreeTime);
            // The first desk brings the lesson, and the other two are there to try to bring it
            // again.
            DeskInteraction[] desks = DeskInteraction.GetInmateDesks()!.Take(3).ToArray();
            var hud = HUDMenuFlow.Instance!.GetPlayerHUDData(player.PlayerCameraManagerBindingID)!;
            // With no card up this compares null with 4 and is false.
            bool DesksCardUp() => hud.ActivePopupInstance.Live()?.m_TutorialPopupID == DesksCard;
            game.WaitUntil(() => hud.ActivePopupInstance == null, 30, "the day's card gone");

            StepAwayFromEverything(game, player);
            InteractionScenarios.Approach(game, desks[0]);
            game.WaitUntil(() => Record(player, TutorialSubject.Desks).m_bCurrentlyActive, 5, "the desks' lesson");
            game.WaitUntil(DesksCardUp, 30, "the desks' card");
            game.Shot("lesson-desks-card");
            // Both the lesson and its card have to be over before the next desk, or the checks in
            // the loop would catch the first run still going.
            game.WaitUntil(() => Record(player, TutorialSubject.Desks).m_Repetitions == 1, 40, "the lesson to end");
            game.WaitUntil(() => !DesksCardUp(), 30, "the desks' card gone");

            foreach (DeskInteraction next in desks[1..])
            {
                StepAwayFromEverything(game, player);
                InteractionScenarios.Approach(game, next);
                // Looks after every one of 180 single steps, so that a card or lesson that shows
                // only briefly is caught too.
                for (int frame = 0; frame < 6 * 30; frame++)
                {
                    game.Step();
                    Assert.False(
                        Record(player, TutorialSubject.Desks).m_bCurrentlyActive,
                        "the desks' lesson came again"
                    );
                    Assert.False(DesksCardUp(), "the desks' card came again");
                }
            }
            // The loop does not look while the player is walking between desks; the count also
            // covers a run that began and ended then.
            Assert.Equal(1, Record(player, TutorialSubject.Desks).m_Repetitions);
        });

    /// <summary>The card of the desks' lesson, as its lesson names it.</summary>
    private const int DesksCard = 4;

    /// <summary>Out to the middle of the roll-call yard, where nothing is within reach.</summary>
    private static void StepAwayFromEverything(GameDriver game, Player player)
    {
        Vector3 yard = RoomManager
            .GetInstance()!
            .GetFirstRoomByLocation(RoomBlob.eLocation.RollCall)!
            .GetArrowPosition();
        // The floor is found from the yard's own height, so that position and floor agree after
        // the jump.
        player.Teleport(yard, FloorManager.GetInstance()!.FindFloorAtZ(yard.Z));
        // The desk just left may still be the nearest object for a moment. Waiting for null makes
        // the next approach a fresh one.
        game.WaitUntil(() => player.m_NearestInteractiveObject == null, 3, "nothing within reach");
    }

    [Fact]
    [Trait("Shots", "yes")]
    public void A_second_player_at_the_screen_learns_from_his_own_card_and_only_the_first_players_counts_are_kept() =>
        Scenario.Run(game =>
        {
            Player first = GetUpAndLearnTheDay(game, runsBefore: 0);
            Assert.Equal(1, StoredRuns(Routines));
            game.PlugPad(0);
            Player second = game.DropInAndGetUp();
            var hud = HUDMenuFlow.Instance!.GetPlayerHUDData(second.PlayerCameraManagerBindingID)!;
            game.WaitUntil(() => Record(second, Routines).m_bCurrentlyActive, 10, "the second player's lesson");
            game.WaitUntil(() => hud.m_TutorialSpeechHUD!.CurrentSpeech != null, 10, "his own old hand talking");
            game.WaitUntil(() => hud.ActivePopupInstance != null, 40, "his card");
            Assert.True(
                hud.ActivePopupInstance!.GetComponentsInChildren<NoxText>().Any(text => text.HasIcons),
                "his card shows his pad's button"
            );

            // The keyboard's key is the first player's, and leaves the second player's card alone.
            TutorialPopup card = hud.ActivePopupInstance!;
            // The first player may have a card of his own, and this key may then open his window;
            // that is why it is closed again below.
            game.Press(Key.H);
            // The key gets a few frames to act before the card is checked to be the same one.
            game.Step(3);
            Assert.Same(card, hud.ActivePopupInstance);
            if (WindowOf(first).IsPopupOpen())
                game.Press(Key.Escape);
            // The prompt's player, window and state are checked before the button is pressed, so
            // that a failure tells wrong wiring from a press that went unheard.
            var prompt = hud.ActivePopupInstance!.GetComponentInChildren<ShowTutorialPopupButtonHUD>()!;
            Assert.Same(second.m_Gamer, prompt.m_gamer);
            Assert.Same(hud.m_tutorialPopupHUD, prompt.m_tutorialPopupHUD);
            Assert.True(prompt.IsActiveAndEnabled, "the prompt listens");
            game.Press(PadElement.LeftStick, pad: 1);
            game.WaitUntil(() => hud.m_tutorialPopupHUD!.IsPopupOpen(), 2, "his card opened by his pad");
            // The first player's window was closed above, so it would be open here only if the
            // second player's pad had opened it.
            Assert.False(WindowOf(first).IsPopupOpen());
            game.WaitSeconds(1);
            game.Shot("lesson-second-player");
            game.Press(PadElement.East, pad: 1);
            game.WaitUntil(() => !hud.m_tutorialPopupHUD!.IsPopupOpen(), 2, "his window closed");

            game.WaitUntil(() => Record(second, Routines).m_Repetitions == 1, 40, "his lesson to end");
            // The first player may have come by his own cell and run it again; whatever he has, is what is kept.
            game.WaitSeconds(1);
            Assert.Equal(Record(first, Routines).m_Repetitions, StoredRuns(Routines));
        });

    [Fact]
    [Trait("Shots", "yes")]
    public void A_prison_of_the_player_s_own_teaches_the_day_as_every_prison_does_and_keeps_the_count()
    {
        using var scenario = new Scenario();
        // The prison is put in place before the game is played, since the game starts from it.
        UserPrisonScenarios.KeepAsOwnPrison(scenario, "ten-cells");
        scenario.Play(game =>
        {
            game.BootToMenu();
            // The old hand speaks as soon as the player is up, before the first routine of the day.
            UserPrisonScenarios.StartOwnPrison(game, new MenuUser(game, boot: false), waitForTheDay: false);
            Player player = game.Player;
            // The lesson has to come in a prison of the normal type, not because the prison counts
            // as a tutorial.
            Assert.Equal(LevelScript.PRISON_TYPE.Normal, LevelScript.GetCurrentLevelInfo()!.m_PrisonType);
            game.WaitUntil(() => game.Sees("The clock up in the corner"), 20, "the old hand's first line");
            Assert.True(Record(player, Routines).m_bCurrentlyActive);
            game.WaitUntil(() => game.Sees("The day"), 40, "the card");
            game.WaitSeconds(1);
            game.Shot("own-prison-lesson-card");
            game.WaitUntil(() => Record(player, Routines).m_Repetitions == 1, 40, "the lesson to end");
            Assert.Equal(1, StoredRuns(Routines));
        });
    }

    [Fact]
    public void A_guest_on_the_network_is_taught_on_his_own_device() =>
        Scenario.Run(
            host =>
            {
                Player own = host.OpenCampaign(asHost: true);
                host.Signal("open");
                int guestView = host.Await<int>("taught");
                // The view ID sent by the guest finds the host's own object for the same player.
                Player guest = NoxNetView.Find<Player>(guestView)!;
                // Inactive trees are included, so that even a lesson tree lying idle on the host
                // would fail the check.
                ObjectiveManager.GetInstance()!.GetTrees(guest, out List<ObjectiveTree> trees, activeOnly: false);
                Assert.DoesNotContain(trees, TutorialManager.IsLessonTree);
                Assert.Null(guest.m_Gamer!.m_InputPlayer);
                // The host's own player does have records here, which shows that the guest's lack
                // of an input player is not simply how every player looks on the host.
                Assert.True(Tutorials.RecordsOf(own.m_Gamer!.m_InputPlayer!.Id)!.ContainsKey(Routines));
                host.Signal("checked");
            },
            guest =>
            {
                guest.BootToMenu();
                guest.Await("open");
                guest.JoinCampaign();
                Player player = guest.GetUp();
                guest.WaitUntil(() => guest.Sees("The clock up in the corner"), 20, "the guest's old hand");
                Assert.True(Record(player, Routines).m_bCurrentlyActive);
                guest.Signal("taught", player.m_NetView.viewID);
                // The guest stays in the prison until the host has looked at his player.
                guest.Await("checked");
            }
        );

    [Fact]
    public void Keyboard_mouse_and_pad_each_read_their_own_controls() =>
        Scenario.Run(game =>
        {
            Player player = GetUpAndLearnTheDay(game, runsBefore: 0);
            game.Press(Key.N);
            // Started by hand and only once; the prompts that follow change because a different
            // device is used, not because the lesson begins anew.
            Tutorials.StartTutorialRPC(player, TutorialSubject.Combat, forceShow: true);
            game.WaitUntil(() => ShowsPrompt("[K]") && ShowsPrompt("[L]"), 5, "the keyboard's keys");

            game.MoveMouse(new Vector2(300, 200));
            game.Click(new Vector2(300, 200), MouseButton.Right);
            game.WaitUntil(() => ShowsPrompt("[Left click]") && ShowsPrompt("[Right click]"), 3, "the mouse's buttons");

            game.PlugPad(0);
            game.Press(PadElement.RightShoulder);
            // A pad's button is drawn as an icon, so the text holds a quad tag instead of a
            // bracketed name. Only the start of the tag is matched, as more may follow the name.
            game.WaitUntil(() => ShowsPrompt("<quad input name=Attack"), 3, "the pad's button");
        });
}

/// <summary>The guide arrows, which point the way only in the tutorial prison.</summary>
public sealed class TutorialArrowScenarios
{
    [Fact]
    [Trait("Shots", "yes")]
    public void In_the_tutorial_prison_the_arrows_point_at_the_record_card_button_and_the_crafting_tab() =>
        Scenario.Run(game =>
        {
            // The argument loads the tutorial prison directly, without going through the menu.
            game.Boot("-Commando:/LoadLevel:Tutorial");
            game.WaitForPrison();
            game.WaitUntil(() => !CutsceneManagerBase.IsACutscenePlaying(), 60, "the end of the arrival");
            game.WaitSeconds(1);
            Player player = game.Player;
            HUDTutorialArrowController hudArrows = HUDMenuFlow.Instance!.m_TutorialController!;
            IGMTutorialArrowController menuArrows = InGameMenuFlow.Instance!.m_TutorialController!;
            Assert.True(hudArrows.Enabled && menuArrows.Enabled);

            HUDMenuFlow.Instance.StartTutorial([], HUDTutorialArrowController.HUDTutorial.ProfileSelection);
            game.WaitUntil(() => hudArrows.m_TutorialIndicator!.SceneObject.ActiveInHierarchy, 2, "the HUD's arrow");
            game.WaitSeconds(1);
            game.Shot("lesson-arrow-hud");
            // The HUD's lesson is ended before the menu's begins, so that each arrow is seen by
            // itself.
            HUDMenuFlow.Instance.StopTutorial(HUDTutorialArrowController.HUDTutorial.ProfileSelection);

            ItemData putty = Assets.Require<ItemData>("Items/Putty");
            // The lesson is started while the menu is still closed; its arrow is awaited only
            // after the record card is open.
            InGameMenuFlow.Instance.StartTutorial([putty], IGMTutorialArrowController.IGMTutorial.CraftingMenu);
            // The key is pressed only if the player is still busy with something. If he is already
            // up, the wait below passes at once.
            if (player.IsInteracting())
                game.Press(Key.Space);
            game.WaitUntil(() => !player.IsInteracting(), 5, "out of bed");
            // The input for his own menu is switched on before the inventory is requested, so that
            // the request does not depend on what the tutorial has allowed so far.
            player.SetInputEnabled(Player.PlayerInputs.ShowSelfMenu, true);
            player.RequestToOpenInventory();
            game.WaitUntil(
                () => InGameMenuFlow.Instance.AnyMenusOpen(player.PlayerCameraManagerBindingID),
                3,
                "the record card"
            );
            game.WaitUntil(() => menuArrows.m_TutorialIndicator!.SceneObject.ActiveInHierarchy, 3, "the menu's arrow");
            game.WaitSeconds(1);
            game.Shot("lesson-arrow-menu");
        });
}
