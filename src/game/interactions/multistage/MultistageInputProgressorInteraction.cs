/*
 * Ties a build to a second one, which it pushes on by a stage when its own last stage is done. It
 * is offered only once the target has reached a minimum stage, and an endgame target can also
 * demand enough players. The base class drives the stages and calls OnInteractedWithFinalStage at
 * the end.
 */
namespace Nox.Game.Interactions;

/// <summary>A build whose completion advances another one by a stage.</summary>
public class MultistageInputProgressorInteraction : MultistageInputInteraction
{
    public MultistageInputInteraction m_InteractionToProgress = null!;
    public int m_InteractionMinRequiredStage;
    public SpeechPODO? m_NoMoreInteractionSpeech;

    // It refuses by itself once it is complete, with a line of its own.
    protected override bool CanBeUsedWhenComplete => true;

    private bool IsTargetReady => m_InteractionToProgress.GetCurrentStage() >= m_InteractionMinRequiredStage;

    public override bool IsInteractionVisible() => IsTargetReady && base.IsInteractionVisible();

    /// <summary>
    /// The base lets a finished build through because CanBeUsedWhenComplete is true, so completion
    /// has to be ruled out here.
    /// </summary>
    public override bool CanInteract(Character localCharacter) =>
        base.CanInteract(localCharacter)
        && HasEnoughPlayers(localCharacter, out _)
        && !m_bHasCompletedAllStages
        && IsTargetReady;

    public override bool OnFailedCanInteract(Character localCharacter)
    {
        if (!base.CanInteract(localCharacter))
            return false;
        if (HasEnoughPlayers(localCharacter, out SpeechPODO? excuse) && !m_bHasCompletedAllStages)
            return base.OnFailedCanInteract(localCharacter);

        // The excuse about the number of players comes first; the no-more line is used when there
        // is none.
        PlayDialogOnCharacter(localCharacter, excuse ?? m_NoMoreInteractionSpeech);
        return false;
    }

    public override bool OnInteractedWithFinalStage(Character? interactingCharacter)
    {
        m_InteractionToProgress.ProgressToNextStage();
        return true;
    }

    private bool HasEnoughPlayers(Character character, out SpeechPODO? excuse)
    {
        excuse = null;
        // Targets of any other type have no demand on players, so they give true with a null
        // excuse.
        return m_InteractionToProgress is not ConstructEndgameInteraction escape
            || escape.CheckCorrectAmountOfPlayers(character, out excuse);
    }
}
