namespace Nox.Scenarios;

/// <summary>The contextual tutorials in Gannet Rock: where they start, how their cards open, and what is kept.</summary>
public sealed class TutorialScenarios
{
    private const TutorialSubject Routines = TutorialSubject.Routines;

    private static TutorialManager.TutorialSave Record(Player player, TutorialSubject subject) =>
        TutorialManager.GetInstance()!.RecordsOf(player.m_Gamer!.m_InputPlayer!.Id)![subject];

    [Fact]
    public void Getting_out_of_ones_own_bed_starts_the_routines_lesson_whose_card_opens_on_the_prompt() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            game.WaitUntil(() => game.Sees("The clock up in the corner"), 20);
            Assert.True(Record(player, Routines).m_bCurrentlyActive);
            game.WaitUntil(() => game.Sees("The day"), 40);
            game.Shot("tutorial-card");
        });
}
