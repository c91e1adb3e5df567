namespace Nox.Game.Frontend;

/// <summary>A group of milestones under one header, with a tile template for each.</summary>
public sealed class MilestonePage
{
    public string m_HeaderTag = "";
    public List<MilestoneDisplayObject?> m_MilestoneTemplates = [];
    public List<ProgressMilestone> m_Milestones = [];
}
