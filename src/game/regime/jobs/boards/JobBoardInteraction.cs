namespace Nox.Game.Regime;

/// <summary>The board in the job office where players take, swap and quit jobs. A versus prison has none.</summary>
public sealed class JobBoardInteraction : InteractiveObject
{
    public override void Init()
    {
        base.Init();
        if (ConfigManager.GetInstance().Live()?.gameType == PrisonConfig.ConfigType.Versus)
            SceneObject.SetActive(false);
    }

    public override bool AllowedToInteract(Character localCharacter) => true;

    public override void OnStartInteraction(Character localCharacter)
    {
        base.OnStartInteraction(localCharacter);
        TryShowJobsBoard();
    }

    public override void OnExitInteraction(Character? localCharacter)
    {
        if (m_interactingCharacter is Player { m_CharacterStats.m_bIsPlayer: true } player)
            InGameMenuFlow.Instance.Live()?.HideJobsBoard(player, player.PlayerCameraManagerBindingID);
        base.OnExitInteraction(localCharacter);
    }

    // Joining players need not hear that someone was reading the board.
    public override bool SerialiseInteractionForLoad() => false;

    private void TryShowJobsBoard()
    {
        if (m_interactingCharacter is not Player { m_CharacterStats.m_bIsPlayer: true } player)
            return;

        InGameMenuFlow.Instance.Live()?.OpenJobsBoard(player, player.PlayerCameraManagerBindingID);
        CommercialAnalytics.LogEvent(
            "Job Board Read",
            $"{LevelScript.GetCurrentLevelInfo()?.m_PrisonEnum} Job Board Read",
            "",
            0
        );
    }
}
