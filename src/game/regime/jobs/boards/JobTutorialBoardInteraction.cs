namespace Nox.Game.Objectives;

/// <summary>The board in a job room that explains its job, page by page, to whoever reads it.</summary>
public sealed class JobTutorialBoardInteraction : InteractiveObject
{
    /// <summary>The job this board explains; the job sets it when it takes its room.</summary>
    [NonSerialized]
    public BaseJob? m_Job;

    public override bool AllowedToInteract(Character localCharacter) => true;

    public bool CanInteract() => true;

    public override void OnStartInteraction(Character localCharacter)
    {
        base.OnStartInteraction(localCharacter);
        TryShowJobsTutorial();
        AudioController.SendEvent(AudioController.SOUND_AREA.SA_INGAME, Events.Play_UI_JobBoard_In, SceneObject);
    }

    public override void OnExitInteraction(Character? localCharacter)
    {
        if (m_interactingCharacter is Player { m_CharacterStats.m_bIsPlayer: true } player)
            InGameMenuFlow.Instance.Live()?.HideJobTutorialBoard(player, player.PlayerCameraManagerBindingID);
        base.OnExitInteraction(localCharacter);
    }

    private void TryShowJobsTutorial()
    {
        if (m_interactingCharacter is Player { m_CharacterStats.m_bIsPlayer: true } player && m_Job.Live() is { } job)
            InGameMenuFlow.Instance.Live()?.OpenJobTutorialBoard(player, player.PlayerCameraManagerBindingID, job);
    }
}
