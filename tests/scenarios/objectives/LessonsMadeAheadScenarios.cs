namespace Nox.Scenarios;

/// <summary>
/// A lesson begun in play is handed trees and a card made while the prison loaded, as many as it has runs before it,
/// each once; a run after those are gone builds its own as before.
/// </summary>
public sealed class LessonsMadeAheadScenarios
{
    // The security room's lesson, which nothing starts on a first morning but a guard who sees the player there.
    private const TutorialSubject Subject = TutorialSubject.SecurityRoom;
    private const int SecurityRoomCard = 35;

    [Fact]
    public void A_lessons_run_gets_trees_and_a_card_made_ahead_and_a_forced_run_after_it_builds_its_own() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            game.WaitSeconds(1);
            var tutorials = TutorialManager.GetInstance()!;
            var flow = HUDMenuFlow.Instance!;
            var hud = flow.GetCorrectHUDData(player.PlayerCameraManagerBindingID)!;
            SceneObject template = tutorials.GetTutorialTemplateByID(SecurityRoomCard)!.SceneObject;
            // A new player has the subject's one run before him.
            Assert.Equal(1, tutorials.ReadySetsOf(Subject));
            Assert.Equal(1, flow.CardsAheadOf(template));

            var (firstTree, firstCard) = RunLesson(game, player, hud);
            // Its words were written as it was made: it shows what a card made as it comes up shows.
            string[] shown = TextsOf(firstCard.SceneObject);
            var fresh = SceneObject.Instantiate(template);
            flow.PositionTutorialRect(flow.m_PlayersHUDData.IndexOf(hud), (RectTransform)fresh.Transform);
            game.Step(1);
            Assert.Equal(TextsOf(fresh), shown);
            Assert.Contains(TextsOf(fresh), text => text.Length > 0);
            fresh.DestroyNow();
            Assert.Equal(0, tutorials.ReadySetsOf(Subject));
            Assert.Equal(0, flow.CardsAheadOf(template));
            game.Step(2);
            Assert.Null(firstCard.Live());

            // Forced once more, with nothing left made ahead: the lesson builds its own tree and card.
            var (secondTree, secondCard) = RunLesson(game, player, hud);
            Assert.NotSame(firstTree, secondTree);
            Assert.NotSame(firstCard, secondCard);
            Assert.NotEqual(firstTree.ActiveTreeID(), secondTree.ActiveTreeID());
        });

    private static string[] TextsOf(SceneObject card) =>
        [.. card.GetComponentsInChildren<NoxText>(includeInactive: true).Select(text => text.Text)];

    /// <summary>Starts the lesson, sees that its tree took the next id, and waits for its card and its end.</summary>
    private static (ObjectiveTree Tree, TutorialPopup Card) RunLesson(
        GameDriver game,
        Player player,
        HUDMenuFlow.PlayerHUDData hud
    )
    {
        int nextID = ObjectiveTree.HIGHEST_ACTIVE_TREE_ID;
        TutorialManager.GetInstance()!.StartTutorialRPC(player, Subject, forceShow: true);
        ObjectiveManager.GetInstance()!.GetTrees(player, out List<ObjectiveTree> trees, activeOnly: false);
        // The lesson's one tree takes the next id as it starts, as a tree built then would.
        ObjectiveTree tree = Assert.Single(trees, tree => tree.ActiveTreeID() == nextID);
        Assert.True(TutorialManager.IsLessonTree(tree));
        Assert.Equal(nextID + 1, ObjectiveTree.HIGHEST_ACTIVE_TREE_ID);

        game.WaitUntil(
            () => hud.ActivePopupInstance is { m_TutorialPopupID: SecurityRoomCard },
            40,
            "the security room's card"
        );
        TutorialPopup card = hud.ActivePopupInstance!;
        Assert.True(card.IsActiveAndEnabled, "the card shown is up");
        Assert.Same(hud.m_TutorialParent, card.Transform.Parent);
        game.WaitUntil(() => !TutorialManager.IsLessonTree(tree), 40, "the lesson to end");
        HUDMenuFlow.Instance!.HidePopupDialogue(card);
        return (tree, card);
    }
}
