/*
 * Fills one milestone tile and scrolls the list as the selection moves. ShowMilestone sets the
 * texts and the reward picture, then has ShowCriteria lay the milestone's rules over the tile's
 * fixed set of criteria lines; given null, it falls back to Reset, which blanks the tile. What has
 * been met is read from ProgressManager and StatSystem during the call, so a tile must be shown
 * again to reflect later progress.
 */
namespace Nox.Game.Frontend;

/// <summary>A milestone's tile: its name, what it asks, the reward, and a tick for each rule already met.</summary>
public sealed class MilestoneDisplayObject : Behaviour, ISelectHandler
{
    public sealed class CriteriaDisplay
    {
        public Transform? parent;
        public NoxText? description;
        public NoxImage? tick;
        public NoxImage? key;
    }

    public NoxText? m_MilestoneTitle;
    public NoxText? m_MilestoneDescription;
    public CriteriaDisplay[] m_CriteriaDisplayObjects = [];
    public NoxText? m_RewardName;
    public NoxImage? m_RewardImage;
    public Sprite? m_KeyDisabledSprite;

    public void ShowMilestone(ProgressMilestone? milestone)
    {
        if (milestone == null)
        {
            Reset();
            return;
        }

        m_MilestoneTitle.Live()?.SetLocalisedTextCatchAll(milestone.nameKey);
        m_MilestoneDescription.Live()?.SetLocalisedTextCatchAll(milestone.description);
        m_RewardName.Live()?.SetLocalisedTextCatchAll(milestone.rewardName);
        // A pending milestone counts as achieved here, and with no ProgressManager the locked
        // picture is used.
        if (m_RewardImage != null)
            m_RewardImage.Sprite =
                ProgressManager.GetInstance().Live()?.GetMilestoneAchieved(milestone.id) == true
                    ? milestone.image
                    : milestone.imageLocked;
        ShowCriteria(milestone);
    }

    public void Reset()
    {
        m_MilestoneTitle.Live()?.SetLiteralText("");
        m_MilestoneDescription.Live()?.SetLiteralText("");
        m_RewardName.Live()?.SetLiteralText("");
        if (m_RewardImage != null)
            m_RewardImage.Sprite = null;
        foreach (var line in m_CriteriaDisplayObjects)
        {
            // ShowCriteria hides the lines that a milestone has no rule for, so they are turned on
            // again here.
            line.parent.Live()?.SceneObject.SetActive(true);
            line.description.Live()?.SetLiteralText("");
            line.tick.Live()?.SceneObject.SetActive(false);
            if (line.key != null)
                line.key.Sprite = m_KeyDisabledSprite;
        }
    }

    public void OnSelect(UIEventData eventData)
    {
        if (InputSystem.Touches.Count > 0 || GetComponentInParent<ScrollArea>() is not { } scroll)
            return;

        int siblings = Transform.Parent.Live()?.ChildCount ?? 0;
        // A list of fewer than three tiles fits in view, and the spacing below would divide by nothing.
        if (siblings < 3)
            return;
        // The position runs from 1 at the top to 0 at the bottom: with five siblings, index 1
        // gives 1 and index 4 gives 0.
        scroll.VerticalNormalizedPosition = 1f - (Transform.SiblingIndex - 1f) / (siblings - 2f);
    }

    private void ShowCriteria(ProgressMilestone milestone)
    {
        if (m_CriteriaDisplayObjects.Length == 0)
            return;

        // Rules and lines may differ in number: five rules on three lines show the first three,
        // and two rules leave the third line hidden.
        int shown = Math.Min(milestone.criteria.Length, m_CriteriaDisplayObjects.Length);
        var states = new bool[shown];
        float[] values = new float[shown],
            targets = new float[shown];
        // Without a StatSystem the states keep their initial false, so the rules appear with no
        // ticks.
        StatSystem.GetInstance().Live()?.GetProgressDataForMilestone(milestone.id, ref states, ref values, ref targets);
        for (int i = 0; i < m_CriteriaDisplayObjects.Length; i++)
        {
            var line = m_CriteriaDisplayObjects[i];
            line.parent.Live()?.SceneObject.SetActive(i < shown);
            if (i >= shown)
                continue;
            line.description.Live()?.SetLocalisedTextCatchAll(milestone.criteria[i].descriptionKey);
            line.tick.Live()?.SceneObject.SetActive(states[i]);
            if (line.key != null)
                (line.key.Sprite, line.key.Color) = (null, Color.Clear);
        }
    }
}
