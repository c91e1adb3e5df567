/*
 * Shows a timed message when the quest manager's completed or failed event names this HUD's
 * player. Both handlers lead to Show, which switches the object on, sets the texts and restarts
 * the timer; the frame update counts it down and switches the object off. Registration happens
 * once, from whichever of Init and OnBegin comes first, and lasts until destruction, so events
 * reach the object while it is hidden.
 */
namespace Nox.Game.Hud;

/// <summary>A few seconds on a player's screen saying that one of their favour's parts is done, or has failed.</summary>
public sealed class QuestCompletedHUD : BaseIngamePassiveUI
{
    private const string CompletedTag = "Text.UI.FavourCompleted";
    private const string FailedTag = "Text.UI.FavourFailed";
    private const string UnknownLabel = "NOT FOUND";

    public NoxText? m_TitleLabel;
    public NoxText? m_QuestNameLabel;
    public float m_DisplayTime = 3;

    private float m_TimeUntilDisappear;
    private bool m_bRegisteredWithQuestManager;

    public override bool Init(Player? owner)
    {
        if (!base.Init(owner))
            return false;
        RegisterWithQuestManager();
        return true;
    }

    protected override void OnBegin()
    {
        RegisterWithQuestManager();
        // An event may come between Init and this call; its running timer then keeps the message
        // from being switched off here.
        if (m_TimeUntilDisappear <= 0)
            SceneObject.SetActive(false);
    }

    public void RegisterWithQuestManager()
    {
        if (m_bRegisteredWithQuestManager)
            return;
        QuestManager.QuestCompletedEvent += QuestManager_QuestCompletedEvent;
        QuestManager.QuestFailedEvent += QuestManager_QuestFailedEvent;
        m_bRegisteredWithQuestManager = true;
    }

    public void QuestManager_QuestCompletedEvent(ObjectiveTree tree, Player? playerDoingQuest) =>
        Show(tree, playerDoingQuest, CompletedTag);

    public void QuestManager_QuestFailedEvent(ObjectiveTree tree, Player? playerDoingQuest) =>
        Show(tree, playerDoingQuest, FailedTag);

    private void Show(ObjectiveTree tree, Player? playerDoingQuest, string titleTag)
    {
        // The null test stands on its own because a null player would otherwise match a HUD that
        // has no linked player.
        if (playerDoingQuest == null || playerDoingQuest != m_LinkedPlayer)
            return;
        SceneObject.SetActive(true);
        // A second event while a message is up replaces it and starts the full time again.
        m_TimeUntilDisappear = m_DisplayTime;
        m_TitleLabel.Live()?.SetNewLocalizationTag(titleTag);
        if (m_QuestNameLabel != null)
        {
            m_QuestNameLabel.m_bNeedsLocalization = false;
            m_QuestNameLabel.SetLiteralText(tree.MainBranch().GetQuestLabel(UnknownLabel));
        }
    }

    protected override void OnFrameUpdate()
    {
        // A favour done in a window, by putting on an outfit or handing something over, is told once the window is
        // shut, rather than running out unseen beneath it.
        if (
            m_LinkedPlayer.Live() is { } player
            && InGameMenuFlow.Instance.Live()?.AnyMenusOpen(player.PlayerCameraManagerBindingID) == true
        )
            return;
        m_TimeUntilDisappear -= UpdateManager.deltaTime;
        if (m_TimeUntilDisappear <= 0)
            SceneObject.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        // The events are static, so they would keep calling a destroyed HUD if the handlers stayed
        // on.
        QuestManager.QuestCompletedEvent -= QuestManager_QuestCompletedEvent;
        QuestManager.QuestFailedEvent -= QuestManager_QuestFailedEvent;
        (m_TitleLabel, m_QuestNameLabel) = (null, null);
        base.OnDestroyed();
    }
}
