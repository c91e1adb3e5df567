/*
 * Follows one objective tree for the linked player and keeps title, part text, lines, pins and
 * arrow in step with its current goal. SetObjectiveTreeToTrack starts or ends the tracking; after
 * that the frame update polls the tree through Follow, which redraws through UpdateGoalInformation
 * when the next goal differs. Showing the plate is a separate matter: a new trackable tree sets
 * m_bPlayNewQuestAnim, which keeps the plate hidden until Announce has run. On the PC layout the
 * plate also needs a title or a line, while the touch layout shows a button, subject to
 * CanShowQuestButton.
 */
namespace Nox.Game.Hud;

/// <summary>
/// The corner of a player's screen that follows one objective tree: its title, its part count and a line for each
/// thing the current goal asks for, ticked off as they are done. When the tree ends it falls back to the prison's
/// own objectives, or hides.
/// </summary>
public sealed class ObjectiveTrackerHUD : BaseIngamePassiveUI
{
    private const string DefaultSlideTrigger = "SlideRight";

    public SceneObject? m_QuestUIItem;
    public NoxText? m_Title;
    public ObjectiveSubGoalHUD[] m_SubGoalList = [];
    public AnimationPlayer? m_FlashPlayer;
    public bool m_bUseMobileMenu;
    public NoxText? m_PCTitle;
    public SceneObject? m_PCQuestUIItem;
    public NoxText? m_MultiPartText;
    public Animator? m_NewQuestAnimator;
    public string m_NewQuestTriggerStart = DefaultSlideTrigger;
    public Sprite? m_DebugActiveQuestSprite;
    public AnimationPlayer? m_PCFlashPlayer;
    public float m_PostAnimDisplayLength = 1;
    public NoxText? m_MobileOpenQuestButtonTitle;
    public NoxText? m_MobileTitle;
    public PlayerInventoryHUD? m_playerInventoryHUD;
    public OpenMobileQuestMenuHUD? m_MobileQuestOpenUIButton;
    public SceneObject? m_MobileQuestUIItem;
    public AnimationPlayer? m_MobileFlashPlayer;
    public string firstEventQuestShimmerGlobalSaveKey = "ShouldShimmerOnNewQuest";

    private UIAnimatedEffect? m_SlidingAnimation;
    private bool m_firstEverQuestShimmer;
    private bool m_bCurrentPrisonIsTutorial;
    private ObjectiveTree? m_ObjectiveTree;
    private ObjectiveGoal? m_LastKnownGoal;
    /// <summary>
    /// How many entries from the front of m_SubGoalList are in use, as returned by SetHUDInfo;
    /// HideLines puts it back to zero.
    /// </summary>
    private int m_ActiveSubGoals;
    private bool m_bShowObjectiveArrow,
        m_bShowObjectivePins;
    /// <summary>
    /// True from the moment a trackable tree is taken on until Announce starts its display;
    /// meanwhile ShowPlateIfItSaysSomething leaves the plate alone.
    /// </summary>
    private bool m_bPlayNewQuestAnim;

    /// <summary>The tree shown, or null.</summary>
    public ObjectiveTree? TrackedTree => m_ObjectiveTree;

    public int ActiveSubGoals => m_ActiveSubGoals;

    protected override void OnCreate()
    {
        m_QuestUIItem = m_bUseMobileMenu ? m_MobileQuestOpenUIButton.Live()?.SceneObject : m_PCQuestUIItem;
        m_Title = m_bUseMobileMenu ? m_MobileTitle : m_PCTitle;
        m_FlashPlayer = m_bUseMobileMenu ? m_MobileFlashPlayer : m_PCFlashPlayer;
        if (m_QuestUIItem != null)
        {
            if (m_SubGoalList.Length == 0)
                GatherLines();
            foreach (ObjectiveSubGoalHUD line in m_SubGoalList)
                line.Hide();
            m_QuestUIItem.SetActive(false);
        }
        base.OnCreate();
    }

    /// <summary>
    /// Runs only when no lines were assigned beforehand. The touch button's title decides the
    /// source: without it the lines come from the plate itself, with it from the quest window's
    /// object, and only then are the inventory event and the shimmer flag set up.
    /// </summary>
    private void GatherLines()
    {
        if (m_MobileOpenQuestButtonTitle == null)
        {
            m_SubGoalList = m_QuestUIItem!
                .GetComponentsInChildren<ObjectiveSubGoalHUD>(includeInactive: true)
                .ToArray();
            return;
        }
        m_SubGoalList = m_MobileQuestUIItem
            .Live()
            ?.GetComponentsInChildren<ObjectiveSubGoalHUD>(includeInactive: true)
            .ToArray()
            ?? [];
        if (m_playerInventoryHUD != null && m_MobileQuestOpenUIButton != null)
            m_playerInventoryHUD.OnHUDExpandedChanged += m_MobileQuestOpenUIButton.OnHUDExpandedChanged;
        // True unless the save holds false: having no save, or a Get that fails, also counts as a
        // first quest. Announce stores false after the first shimmer.
        m_firstEverQuestShimmer =
            GlobalSave.GetInstance() is not { } save
            || !save.Get(firstEventQuestShimmerGlobalSaveKey, out bool shimmer, true)
            || shimmer;
    }

    public override bool Init(Player? owner)
    {
        if (!base.Init(owner))
            return false;
        if (string.IsNullOrEmpty(m_NewQuestTriggerStart))
            m_NewQuestTriggerStart = DefaultSlideTrigger;
        if (!m_bUseMobileMenu && m_NewQuestAnimator != null)
        {
            m_SlidingAnimation = m_NewQuestAnimator.GetComponent<UIAnimatedEffect>();
            if (m_SlidingAnimation != null)
            {
                // Removing first leaves one handler however often Init runs, so each finished
                // slide flashes the plate once.
                m_SlidingAnimation.AnimationFinishedEvent -= OnSlideFinished;
                m_SlidingAnimation.AnimationFinishedEvent += OnSlideFinished;
            }
        }
        return true;
    }

    private void OnSlideFinished(UIAnimatedEffect sender) => Flash();

    /// <summary>Put away with the rest of the HUD, the plate comes back as it would have been, even mid-announcement.</summary>
    protected override void OnActivate()
    {
        base.OnActivate();
        // Announce clears m_bPlayNewQuestAnim before its end-of-frame routine shows the plate, so
        // this call can show it even if that routine never got to finish.
        ShowPlateIfItSaysSomething();
    }

    private void Flash() => m_FlashPlayer.Live()?.Play();

    protected override void OnDestroyed()
    {
        if (m_SlidingAnimation != null)
            m_SlidingAnimation.AnimationFinishedEvent -= OnSlideFinished;
        if (m_playerInventoryHUD != null && m_MobileQuestOpenUIButton != null)
            m_playerInventoryHUD.OnHUDExpandedChanged -= m_MobileQuestOpenUIButton.OnHUDExpandedChanged;
        (m_ObjectiveTree, m_LastKnownGoal, m_SlidingAnimation) = (null, null, null);
        base.OnDestroyed();
    }

    public bool IsTreeCurrentlyTracked(ObjectiveTree? tree) => tree != null && tree == m_ObjectiveTree;

    public void AttachPin() { }

    /// <summary>
    /// Without force, null or the tree already tracked ends the tracking; anything else replaces
    /// the current tree. Returns true only when the new tree has a goal to log, so a tree can be
    /// tracked and still give false.
    /// </summary>
    public bool SetObjectiveTreeToTrack(ObjectiveTree? objectiveTree, bool force)
    {
        if (!force && (objectiveTree == null || objectiveTree == m_ObjectiveTree))
        {
            SwitchOffGoal();
            MakeUIInactive();
            return false;
        }

        // The outgoing goal must give up its pins, arrow and HUD info before m_LastKnownGoal is
        // overwritten, since they are reached through that field.
        if (m_LastKnownGoal?.m_Objective is { } shown)
        {
            SetPinsAndArrow(shown, false);
            shown.ClearHUDInfo();
        }
        m_ObjectiveTree?.isBeingTracked = false;
        m_ObjectiveTree = objectiveTree;
        if (objectiveTree == null)
        {
            SwitchOffGoal();
            MakeUIInactive();
            return false;
        }

        m_bCurrentPrisonIsTutorial =
            LevelScript.GetCurrentLevelInfo()?.m_PrisonType == LevelScript.PRISON_TYPE.Tutorial;
        // Set before SetTitleAndParts, which takes the title from this goal's objective when the
        // quest uses per-objective titles.
        m_LastKnownGoal = objectiveTree.MainBranch().GetNextLogableGoal();
        (m_bShowObjectiveArrow, m_bShowObjectivePins) = (
            objectiveTree.m_bShowTrackingArrows,
            objectiveTree.m_bShowTrackingPins
        );
        objectiveTree.isBeingTracked = true;
        SetTitleAndParts(objectiveTree);
        if (m_QuestUIItem != null)
        {
            // Must precede UpdateGoalInformation, which would otherwise show the plate at once,
            // ahead of its announcement. A tree that isn't trackable asks for no announcement.
            if (objectiveTree.m_bIsTrackable)
                m_bPlayNewQuestAnim = true;
            m_QuestUIItem.SetActive(false);
        }
        UpdateGoalInformation(m_LastKnownGoal);
        return m_LastKnownGoal != null;
    }

    private void SetTitleAndParts(ObjectiveTree tree)
    {
        if (m_MultiPartText != null)
        {
            bool parts = tree.m_MultiPartText.Length > 0;
            m_MultiPartText.SceneObject.SetActive(parts);
            if (parts)
                SetLiteral(m_MultiPartText, tree.m_MultiPartText);
        }
        // Emptied first, so a tree that isn't trackable or has no description leaves no old title
        // behind; SaysSomething then depends on the lines alone.
        SetLiteral(m_Title, "");
        if (tree.m_bIsTrackable && tree.MainBranch().GetQuestDescription() is { } header)
        {
            SetLiteral(
                m_Title,
                header.m_bUsePerObjectiveTitles && m_LastKnownGoal?.m_Objective is { } objective
                    ? objective.LocalizedObjectiveName
                    : header.QuestLocalizedObjectiveName
            );
        }
        CopyTitleToButton();
    }

    private void CopyTitleToButton()
    {
        if (m_bUseMobileMenu && m_MobileOpenQuestButtonTitle != null)
            SetLiteral(m_MobileOpenQuestButtonTitle, m_Title.Live()?.Text ?? "");
    }

    private static void SetLiteral(NoxText? label, string text)
    {
        if (label == null)
            return;
        label.m_bNeedsLocalization = false;
        label.SetLiteralText(text);
    }

    private void UpdateGoalInformation(ObjectiveGoal? goal)
    {
        HideLines();
        ShowPlateIfItSaysSomething();
        if (goal?.m_Objective is not { } objective)
            return;

        // Pins and arrow are set even for a tree that isn't trackable, but such a tree gets no
        // lines and no title. For a trackable one, if SetHUDInfo returns 2, m_ActiveSubGoals
        // becomes 2 and, with no announcement pending, the last call below shows the PC plate even
        // without a title.
        bool trackable = m_ObjectiveTree == null || m_ObjectiveTree.m_bIsTrackable;
        if (trackable)
            m_ActiveSubGoals = objective.SetHUDInfo(m_SubGoalList);
        objective.SetHUDPins(m_bShowObjectivePins);
        objective.SetHUDArrow(m_bShowObjectiveArrow);
        if (!trackable)
            return;
        if (m_ObjectiveTree?.MainBranch().GetQuestDescription() is { m_bUsePerObjectiveTitles: true })
        {
            SetLiteral(m_Title, objective.LocalizedObjectiveName);
            if (m_bUseMobileMenu)
            {
                CopyTitleToButton();
                Flash();
            }
        }
        ShowPlateIfItSaysSomething();
    }

    /// <summary>
    /// A goal that keeps out of the tracker (a lesson's speech, a wait) leaves the plate with neither title nor line;
    /// an empty plate is put away until the next goal has something to say.
    /// </summary>
    private bool SaysSomething => m_ActiveSubGoals > 0 || !string.IsNullOrEmpty(m_Title.Live()?.Text);

    private void ShowPlateIfItSaysSomething()
    {
        if (m_bUseMobileMenu || m_QuestUIItem == null || m_bPlayNewQuestAnim)
            return;
        if (!SaysSomething)
            m_QuestUIItem.SetActive(false);
        else if (m_ObjectiveTree != null && !m_QuestUIItem.ActiveSelf)
            MakeUIActive();
    }

    private void HideLines()
    {
        foreach (ObjectiveSubGoalHUD line in m_SubGoalList)
            line.Hide();
        m_ActiveSubGoals = 0;
    }

    /// <summary>
    /// Call before MakeUIInactive, which nulls m_LastKnownGoal and with it the way to the objective
    /// whose pins and arrow are to go.
    /// </summary>
    private void SwitchOffGoal()
    {
        if (m_LastKnownGoal?.m_Objective is { } objective)
            SetPinsAndArrow(objective, false);
    }

    private static void SetPinsAndArrow(BaseObjective objective, bool on)
    {
        objective.SetHUDPins(on);
        objective.SetHUDArrow(on);
    }

    private void MakeUIActive()
    {
        if (
            m_QuestUIItem != null
            && (m_bUseMobileMenu || SaysSomething)
            && (!m_bUseMobileMenu || m_MobileQuestOpenUIButton.Live()?.CanShowQuestButton == true)
        )
            m_QuestUIItem.SetActive(true);
    }

    private void MakeUIInactive()
    {
        (m_ObjectiveTree, m_LastKnownGoal) = (null, null);
        HideLines();
        SetLiteral(m_Title, "");
        if (m_QuestUIItem != null && m_QuestUIItem.ActiveSelf)
            m_QuestUIItem.SetActive(false);
        if (m_MultiPartText != null && m_MultiPartText.SceneObject.ActiveSelf)
            m_MultiPartText.SceneObject.SetActive(false);
    }

    protected override void OnFrameUpdate()
    {
        if (m_LinkedPlayer.Live() is not { } player)
            return;

        // A goal that comes in while the prison is still out of sight keeps its announcement until it can be seen.
        if (m_bPlayNewQuestAnim && GlobalStart.GetInstance().Live()?.IsLevelInView() != false)
            Announce();
        // Runs after Announce, which may have shown the button in this same frame, so the button
        // stays hidden in a tutorial prison.
        if (m_bCurrentPrisonIsTutorial && m_bUseMobileMenu && m_QuestUIItem != null && m_QuestUIItem.ActiveSelf)
            m_QuestUIItem.SetActive(false);

        if (m_ObjectiveTree is not { } tree)
        {
            if (m_QuestUIItem != null && m_QuestUIItem.ActiveInHierarchy)
                MakeUIInactive();
            return;
        }
        Follow(player, tree);
    }

    /// <summary>
    /// Presents a new quest once. The touch layout shimmers or flashes its button and shows it
    /// straight away; the PC layout triggers the slide and leaves the plate to a routine. Without
    /// an animator or its controller the flag stays set, so the attempt repeats next frame.
    /// </summary>
    private void Announce()
    {
        if (m_bUseMobileMenu)
        {
            if (m_firstEverQuestShimmer)
            {
                m_MobileQuestOpenUIButton.Live()?.PlayShimmer();
                GlobalSave.GetInstance().Live()?.Set(firstEventQuestShimmerGlobalSaveKey, false);
                GlobalSave.GetInstance().Live()?.RequestSave();
                m_firstEverQuestShimmer = false;
            }
            else
                Flash();
            m_bPlayNewQuestAnim = false;
            MakeUIActive();
            return;
        }
        if (m_NewQuestAnimator == null || m_NewQuestAnimator.Controller == null)
            return;
        m_bPlayNewQuestAnim = false;
        m_NewQuestAnimator.SetTrigger(m_NewQuestTriggerStart);
        StartRoutine(ActivateAtEndOfFrame());
    }

    private IEnumerator ActivateAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        // MakeUIActive checks again here: if tracking ended during the wait, the title is empty
        // and the line count zero, and the plate stays hidden.
        MakeUIActive();
    }

    private void Follow(Player player, ObjectiveTree tree)
    {
        ObjectiveStatus status = tree.GetObjectiveStatus();
        if (status is ObjectiveStatus.InActive or ObjectiveStatus.InComplete)
        {
            ObjectiveGoal? next = tree.MainBranch().GetNextLogableGoal();
            if (next == m_LastKnownGoal)
                return;
            // Only a step onward waits for the ticks; a move back to an earlier goal, or to or
            // from null, redraws at once. While it waits m_LastKnownGoal is unchanged, so the next
            // frame tries again.
            bool forward =
                m_LastKnownGoal != null
                && next != null
                && tree.MainBranch().GetWhichGoalComesFirst(m_LastKnownGoal, next) == m_LastKnownGoal;
            if (forward && LinesStillTicking())
                return;
            m_LastKnownGoal = next;
            UpdateGoalInformation(next);
            return;
        }
        // A finished tree waits for its last ticks; one that ended with another status is replaced
        // without waiting.
        if (status == ObjectiveStatus.Done && LinesStillTicking())
            return;

        ObjectiveTree? prison = ObjectiveManager.GetInstance().Live()?.GetPrisonObjectiveTree(player);
        // Being neither null nor the tracked tree, prison passes the first check in
        // SetObjectiveTreeToTrack without force. When the ended tree is the prison's own, there is
        // nothing to fall back to and the tracker clears itself.
        if (prison != null && prison != tree)
        {
            SetObjectiveTreeToTrack(prison, false);
            return;
        }
        SwitchOffGoal();
        MakeUIInactive();
    }

    /// <summary>A finished line is left on screen until its tick has played for a moment; one not yet ticked waits too.</summary>
    private bool LinesStillTicking()
    {
        for (int i = 0; i < m_ActiveSubGoals && i < m_SubGoalList.Length; i++)
        {
            ObjectiveSubGoalHUD line = m_SubGoalList[i];
            // With the default length of 1, a line not yet ticked reports -1 and holds the goal,
            // as does one at 0.4; at 1.0 it lets go. Hidden or disabled lines hold nothing up.
            if (
                line.SceneObject.ActiveInHierarchy
                && line.Enabled
                && line.ElapsedTimeAfterTick < m_PostAnimDisplayLength
            )
                return true;
        }
        return false;
    }
}
