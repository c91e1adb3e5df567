/*
 * Fills a fixed set of list entries with a player's running objective trees and lets the player
 * follow, cancel or inspect them. SetGamePlayer has to run first, since it finds the entries and
 * the objective manager; Show then fills the page through PopulateFavourMenuWithData. That method
 * wipes the entries with SetNoneActive, binds the trees it accepts to entries and selects one. The
 * bound callbacks lead to the public On methods, and a cancellation fills the page afresh.
 * OnFrameUpdate separately watches the journal key to close the container.
 */
namespace Nox.Game.Hud;

/// <summary>
/// The journal's page of running favours: one entry per favour with its title, a button that has the tracker follow it
/// or let it go, and one that gives it up; the entry under the cursor shows its goal, reward, description and giver.
/// </summary>
public sealed class JournalFavoursMenu : GameMenuBehaviour
{
    public const string HOTKEY_JOURNALMENU = "Hotkey_Journal";
    private const string NoGiverTag = "Text.Journal.Name";
    private const string NoLabel = "NO LABEL";

    /// <summary>
    /// Set once this page sees the journal key go down; OnFrameUpdate accepts a release only after
    /// that, and Show clears it.
    /// </summary>
    private bool m_bClosePressedWhileOpen;

    public SceneObject? m_FavourListParent;
    public SceneObject? m_FavourTemplateObject;
    public NoxText? m_QuestDescriptionText,
        m_QuestCurrentGoalText,
        m_QuestRewardText,
        m_MultiPartText,
        m_QuestGiverNameText;
    public List<SceneObject?> m_SceneObjectsToEnableForActiveQuests = [];
    public List<SceneObject?> m_SceneObjectsToEnableForNoQuests = [];

    private FavourListItem[]? m_FavourListItems;
    private ObjectiveManager? m_ObjectiveManager;
    /// <summary>
    /// Position of the entry last given up, or -1 before the first; kept so that refilling the list
    /// can select near the same place.
    /// </summary>
    private int m_CancelledFavourItemIndex = -1;

    public IReadOnlyList<FavourListItem> Entries => m_FavourListItems ?? [];

    private ObjectiveTrackerHUD? Tracker =>
        m_CurrentGamePlayer.Live() is { } player
            ? HUDMenuFlow.Instance.Live()?.GetPlayerObjectiveHUD(player.PlayerCameraManagerBindingID)
            : null;

    public override void SetGamePlayer(Player? gamePlayer)
    {
        base.SetGamePlayer(gamePlayer);
        if (gamePlayer == null)
            return;
        m_ObjectiveManager = m_ObjectiveManager.Live() ?? ObjectiveManager.GetInstance();
        // Searched once and kept, with inactive children included because unused entries are
        // switched off. Without a live parent an empty array is kept, and the page then lists
        // nothing.
        m_FavourListItems ??= m_FavourListParent
            .Live()
            ?.GetComponentsInChildren<FavourListItem>(includeInactive: true)
            .ToArray()
            ?? [];
    }

    public override bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent = null,
        SceneObject? invoker = null,
        bool hideInvoker = true
    )
    {
        bool shown = base.Show(currentGamer, parent, invoker, hideInvoker);
        m_bClosePressedWhileOpen = false;
        PopulateFavourMenuWithData();
        SelectEntry(0);
        // Comes after filling and selecting, so the giver's name starts hidden even if one of
        // those steps showed it; a later OnButtonSelected can bring it back.
        m_QuestGiverNameText.Live()?.SceneObject.SetActive(false);
        return shown;
    }

    /// <summary>
    /// Returns the page to its empty look. Removing the listeners matters because Bind adds to
    /// OnClick: without it, a refilled entry would also act on the tree it held before.
    /// </summary>
    private void SetNoneActive()
    {
        foreach (FavourListItem entry in Entries)
        {
            entry.SceneObject.SetActive(false);
            Unbind(entry.m_QuestButton);
            Unbind(entry.m_CancelButton);
        }
        foreach (
            NoxText? text in new[]
            {
                m_QuestCurrentGoalText,
                m_QuestRewardText,
                m_QuestDescriptionText,
                m_MultiPartText,
            }
        )
            text.Live()?.SceneObject.SetActive(false);
        m_QuestGiverNameText.Live()?.SetNewLocalizationTag(NoGiverTag);
        ShowWhetherAny(false);
    }

    private static void Unbind(NoxButton? button)
    {
        if (button == null)
            return;
        button.OnClick.RemoveAllListeners();
        button.OnButtonSelect = null;
    }

    private void ShowWhetherAny(bool any)
    {
        for (int i = m_SceneObjectsToEnableForActiveQuests.Count - 1; i >= 0; i--)
            m_SceneObjectsToEnableForActiveQuests[i].Live()?.SetActive(any);
        for (int i = m_SceneObjectsToEnableForNoQuests.Count - 1; i >= 0; i--)
            m_SceneObjectsToEnableForNoQuests[i].Live()?.SetActive(!any);
    }

    private void PopulateFavourMenuWithData()
    {
        SetNoneActive();
        if (m_CurrentGamePlayer.Live() is not { } player || m_ObjectiveManager == null)
            return;
        m_ObjectiveManager.GetActiveTrees(player, out List<ObjectiveTree> trees);

        ObjectiveTrackerHUD? tracker = Tracker;
        int n = 0;
        // i walks the trees and n counts the entries filled. With trees A, B and C and B
        // cancelled, A goes to entry 0 and C to entry 1, leaving no gap. Since n never exceeds i,
        // Entries[n] stays in range.
        for (int i = 0; i < trees.Count && i < Entries.Count; i++)
        {
            ObjectiveTree? tree = trees[i];
            FavourListItem entry = Entries[n];
            if (
                tree == null
                || !tree.m_bShowInJournal
                || tree.MainBranch().GetBranchStatus() == ObjectiveStatus.Canceled
            )
                continue;
            if (tree.MainBranch().GetQuestDescription() == null)
                continue;
            entry.m_ActiveIndicator.Live()?.SceneObject.SetActive(tracker.Live()?.IsTreeCurrentlyTracked(tree) == true);
            if (entry.m_Title is { } title)
            {
                entry.SceneObject.SetActive(true);
                title.m_bNeedsLocalization = false;
                title.SetLiteralText(tree.MainBranch().GetQuestLabel(NoLabel));
            }
            Bind(entry, n, tree);
            n++;
        }
        // Clamps the remembered position to the filled entries: giving up index 2 of three favours
        // leaves n = 2, so index 1 is selected. The initial -1 becomes 0.
        if (m_CachedEventSystem != null)
            SelectEntry(Math.Max(0, Math.Min(m_CancelledFavourItemIndex, n - 1)));
        if (n > 0)
            ShowWhetherAny(true);
    }

    /// <summary>
    /// Taking index and tree as parameters gives each call its own copies for the callbacks to
    /// capture; capturing the caller's n directly would leave every entry with its final value.
    /// </summary>
    private void Bind(FavourListItem entry, int index, ObjectiveTree tree)
    {
        if (entry.m_CancelButton is { } cancel)
        {
            cancel.OnClick.AddListener(() => OnCancelButtonClicked(index, tree));
            cancel.OnButtonSelect = _ => OnButtonSelected(index, tree);
        }
        if (entry.m_QuestButton is { } track)
        {
            track.OnClick.AddListener(() => OnQuestButtonClicked(index, tree));
            track.OnButtonSelect = _ => OnButtonSelected(index, tree);
        }
    }

    private void SelectEntry(int index)
    {
        if (m_CachedEventSystem is not { } events || index < 0 || index >= Entries.Count)
            return;
        events.SetSelectedSceneObject(null);
        events.SetSelectedSceneObject(Entries[index].m_QuestButton.Live()?.SceneObject);
    }

    /// <summary>
    /// Clears all indicators, then lights the clicked one only if the tracker reports the tree as
    /// tracked afterwards, so the mark follows the tracker's state and not the click.
    /// </summary>
    public void OnQuestButtonClicked(int index, ObjectiveTree? objectiveTree)
    {
        foreach (FavourListItem entry in Entries)
            entry.m_ActiveIndicator.Live()?.SceneObject.SetActive(false);
        if (Tracker is not { } tracker)
            return;
        tracker.SetObjectiveTreeToTrack(objectiveTree, false);
        if (index >= 0 && index < Entries.Count)
            Entries[index]
                .m_ActiveIndicator.Live()
                ?.SceneObject.SetActive(tracker.IsTreeCurrentlyTracked(objectiveTree));
    }

    /// <summary>
    /// The tree is ended and its position stored before the refill, which reads both. Afterwards
    /// the tracker is pointed at the prison's objective tree, whichever favour it followed before.
    /// </summary>
    public void OnCancelButtonClicked(int index, ObjectiveTree? objectiveTree)
    {
        if (index < 0 || index >= Entries.Count || objectiveTree == null)
            return;
        objectiveTree.EndTreeEarly(false);
        m_CancelledFavourItemIndex = index;
        PopulateFavourMenuWithData();
        if (Tracker is { } tracker && m_CurrentGamePlayer.Live() is { } player)
            tracker.SetObjectiveTreeToTrack(m_ObjectiveManager.Live()?.GetPrisonObjectiveTree(player), false);
    }

    /// <summary>
    /// Fills each detail text on its own, so a missing widget leaves out only its part; without an
    /// intro objective the reward and description are left alone.
    /// </summary>
    public void OnButtonSelected(int index, ObjectiveTree? objectiveTree)
    {
        if (index < 0 || index >= Entries.Count || objectiveTree == null)
            return;

        TreeBranch branch = objectiveTree.MainBranch();
        QuestIntroObjective? header = branch.GetQuestDescription();
        if (m_QuestCurrentGoalText != null)
            branch.GetCurrentGoal()?.UpdateMenuJournalInfo(m_QuestCurrentGoalText);
        if (m_QuestRewardText != null && header != null)
        {
            m_QuestRewardText.SceneObject.SetActive(true);
            m_QuestRewardText.m_bNeedsLocalization = false;
            if (FavourMenu.RewardText(header) is { } reward)
                m_QuestRewardText.SetLiteralText(reward);
        }
        if (m_QuestDescriptionText != null && header != null)
            ShowLiteral(m_QuestDescriptionText, branch.GetQuestDescriptionLabel());
        if (m_MultiPartText != null)
        {
            if (objectiveTree.m_MultiPartText.Length == 0)
                m_MultiPartText.SceneObject.SetActive(false);
            else
                ShowLiteral(m_MultiPartText, objectiveTree.m_MultiPartText);
        }
        if (m_QuestGiverNameText != null)
        {
            // Any missing link from giver to display name yields an empty string, which hides the
            // line; a giver named Ann is shown as "Ann:".
            string name = branch.QuestGiver.Live()?.m_CharacterCustomisation.Live()?.m_DisplayName ?? "";
            if (name.Length == 0)
                m_QuestGiverNameText.SceneObject.SetActive(false);
            else
                ShowLiteral(m_QuestGiverNameText, name + ":");
        }
    }

    private static void ShowLiteral(NoxText text, string value)
    {
        text.SceneObject.SetActive(true);
        text.m_bNeedsLocalization = false;
        text.SetLiteralText(value);
    }

    protected override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        if (m_CurrentGamer?.m_InputPlayer is not { } input || m_CurrentGamePlayer.Live() is not { } player)
            return;
        // The release of the press that opened the journal, or turned to it from another page, must not close it.
        m_bClosePressedWhileOpen |= input.GetButtonDown(HOTKEY_JOURNALMENU);
        // Closing needs a press seen by this page, then the release, and an action that has not
        // been swallowed for this player.
        if (
            !m_bClosePressedWhileOpen
            || !input.GetButtonUp(HOTKEY_JOURNALMENU)
            || player.IsInputActionSwallowed(HOTKEY_JOURNALMENU)
        )
            return;
        player.SwallowInputAction(HOTKEY_JOURNALMENU);
        player.RequestCloseContainer();
    }

    protected override void OnDestroyed()
    {
        m_ObjectiveManager = null;
        base.OnDestroyed();
    }
}
