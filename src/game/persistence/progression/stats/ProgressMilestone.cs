namespace Nox.Game.Persistence;

/// <summary>Something to achieve over many games, and the looks that it unlocks.</summary>
public sealed class ProgressMilestone : DataAsset
{
    public sealed class Criteria
    {
        public string descriptionKey = "Text.MilestoneCriteria.Description";
        public StatsTracking.StatRule statRule = new();
    }

    public int id;
    public string nameKey = "Text.Milestone.Name";
    public string description = "Text.Milestone.Description";
    public Sprite? image;
    public Sprite? imageLocked;

    /// <summary>Reaching the milestone only makes it pending, until the results screen announces it.</summary>
    public bool delayedUnlock;
    public StatsTracking.Combiner evaluationType;
    public Criteria[] criteria = [];
    public LevelScript.PRISON_ENUM m_prison;
    public string rewardName = "";
    public CustomisationSet rewards = new();
}
