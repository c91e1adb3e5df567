/*
 * Rebuilds the tiles for the selected page: it sets the header and count, destroys the old tiles,
 * clones the page's templates into the grid and fills them with milestones by position.
 */
using System.Globalization;

namespace Nox.Game.Frontend;

/// <summary>Shows milestones a page at a time, with the page's header and a page count.</summary>
public sealed class MilestoneCarousel : UICarousel<MilestonePage>
{
    public NoxText? m_PageHeaderLabel;
    public NoxText? m_PageCountLabel;
    public NoxGridLayoutGroup? m_PageLayoutGroup;

    private MilestoneDisplayObject?[] m_MilestoneDisplays = [];

    public MilestoneDisplayObject?[] SpawnDisplayObjects(List<MilestoneDisplayObject?> templates)
    {
        if (m_PageLayoutGroup == null || templates.Count == 0)
            return [];

        // Same length as the templates, with null where one is missing, so that tile i still goes
        // with milestone i.
        var tiles = new MilestoneDisplayObject?[templates.Count];
        for (int i = 0; i < templates.Count; i++)
        {
            if (templates[i].Live() is not { } template)
                continue;
            var tile = SceneObject.Instantiate(template.SceneObject, m_PageLayoutGroup.Transform);
            tile.Transform.LocalScale = Vector3.One;
            tiles[i] = tile.GetComponent<MilestoneDisplayObject>();
        }
        return tiles;
    }

    protected override void UpdateUIForSelectedIndex(int index)
    {
        // An index outside the list leaves the current page on show.
        if (m_Options.ElementAtOrDefault(index) is not { } page)
            return;

        m_PageHeaderLabel.Live()?.SetLocalisedTextCatchAll(page.m_HeaderTag);
        if (m_PageCountLabel != null)
        {
            m_PageCountLabel.m_bNeedsLocalization = false;
            // Shown counting from 1: index 0 of 3 pages reads 1 / 3.
            m_PageCountLabel.SetLiteralText(
                string.Format(
                    CultureInfo.InvariantCulture,
                    "{0} / {1}",
                    (index + 1).ToString("##", CultureInfo.InvariantCulture),
                    m_Options.Count.ToString("##", CultureInfo.InvariantCulture)
                )
            );
        }

        foreach (var tile in m_MilestoneDisplays)
            tile.Live()?.SceneObject.Destroy();
        m_MilestoneDisplays = SpawnDisplayObjects(page.m_MilestoneTemplates);
        for (int i = 0; i < m_MilestoneDisplays.Length; i++)
        {
            if (m_MilestoneDisplays[i].Live() is not { } tile)
                continue;
            // Spare tiles are hidden: with 6 templates and 4 milestones, tiles 4 and 5 are
            // switched off, while milestones beyond the number of templates are not shown.
            bool hasMilestone = i < page.m_Milestones.Count;
            tile.SceneObject.SetActive(hasMilestone);
            if (hasMilestone)
                tile.ShowMilestone(page.m_Milestones[i]);
        }
    }
}
