namespace Nox.Scenarios;

/// <summary>The contextual tutorials in Gannet Rock: where they start, how their cards open, and what is kept.</summary>
public sealed class TutorialScenarios
{
    private const TutorialSubject Routines = TutorialSubject.Routines;

    private static TutorialManager Tutorials => TutorialManager.GetInstance()!;

    private static TutorialManager.TutorialSave Record(Player player, TutorialSubject subject) =>
        Tutorials.RecordsOf(player.m_Gamer!.m_InputPlayer!.Id)![subject];

    private static int StoredRuns(TutorialSubject subject) =>
        GlobalSave.GetInstance()!.Get(TutorialManager.RepetitionsKey, out int[]? runs, null)
            ? runs!.ElementAtOrDefault((int)subject)
            : -1;

    private static TutorialPopupHUD WindowOf(Player player) =>
        HUDMenuFlow.Instance!.GetPlayerHUDData(player.PlayerCameraManagerBindingID)!.m_tutorialPopupHUD!;

    /// <summary>A text as the reader sees it, with the keys of his device put in.</summary>
    private static bool ShowsPrompt(string text) =>
        SceneObject
            .FindComponents<NoxText>()
            .Any(label => label.IsActiveAndEnabled && label.MarkedUpText.Contains(text, StringComparison.Ordinal));

    /// <summary>Gets up from the bed of a new game, which offers the routines lesson, and waits for it to be over.</summary>
    private static Player GetUpAndLearnTheDay(GameDriver game, int runsBefore)
    {
        Player player = game.StartPlaying();
        game.WaitUntil(() => Record(player, Routines).m_Repetitions == runsBefore + 1, 60, "the lesson to end");
        return player;
    }

    [Fact]
    [Trait("Shots", "yes")]
    public void A_lesson_runs_twice_its_card_opens_on_the_prompt_and_its_count_outlives_a_restart()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            Player player = game.StartPlaying();
            game.WaitUntil(() => game.Sees("The clock up in the corner"), 20, "the old hand's first line");
            Assert.True(Record(player, Routines).m_bCurrentlyActive);
            game.WaitSeconds(1);
            game.Shot("tutorial-speech");

            game.WaitUntil(() => game.Sees("The day"), 40, "the card");
            Assert.True(ShowsPrompt("[H]"), "the card names the keyboard's key for opening it");
            game.WaitSeconds(1);
            game.Shot("tutorial-card");
            game.Press(Key.H);
            TutorialPopupHUD window = WindowOf(player);
            game.WaitUntil(window.IsPopupOpen, 2, "the card opened in full");
            Assert.Null(
                HUDMenuFlow.Instance!.GetPlayerHUDData(player.PlayerCameraManagerBindingID)!.ActivePopupInstance
            );
            game.WaitSeconds(1);
            game.Shot("tutorial-window");
            game.Press(Key.Escape);
            game.WaitUntil(() => !window.IsPopupOpen(), 2, "the window closed");
            game.WaitSeconds(1);
            Assert.False(InGameMenuFlow.Instance!.AnyMenusOpen(player.PlayerCameraManagerBindingID));

            game.WaitUntil(() => Record(player, Routines).m_Repetitions == 1, 30, "the lesson to end");
            Assert.False(Record(player, Routines).m_bCurrentlyActive);
            Assert.Equal(1, StoredRuns(Routines));
            game.WaitSeconds(1);
        });
        scenario.Play(game =>
        {
            GetUpAndLearnTheDay(game, runsBefore: 1);
            Assert.Equal(2, StoredRuns(Routines));
            game.WaitSeconds(1);
        });
        scenario.Play(game =>
        {
            Player player = game.StartPlaying();
            game.WaitSeconds(8);
            Assert.Equal(2, Record(player, Routines).m_Repetitions);
            Assert.False(Record(player, Routines).m_bCurrentlyActive, "twice is enough");
            Assert.False(game.Sees("The clock up in the corner"));

            game.WalkTo(RoomBlob.eLocation.Gym);
            game.WaitUntil(() => Record(player, TutorialSubject.Gym).m_bCurrentlyActive, 5, "the gym's lesson");
            game.WaitUntil(() => game.Sees("The gym."), 10, "the gym's first line");
        });
    }
}
