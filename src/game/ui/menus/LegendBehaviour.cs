/*
 * Keeps a localised legend and a stored list of icon sizes and offsets in step. UpdateLegendText
 * writes the stored tag again and applies the stored sizes, while SetNewLegendTag changes the tag
 * and fits the list to the pictures of the new text. The setters for one icon write to both the
 * list and the picture. Size and offset changes end in RebuildLegend, which updates the sprites.
 */
namespace Nox.Game.UI;

/// <summary>What menus and dialogs share: a line of prompts whose pictures keep their sizes when its text changes.</summary>
public abstract class LegendBehaviour : NoxBehaviour
{
    public NoxText? m_LegendTextItem;

    [Localization]
    public string m_LegendLocalisationTag = "";
    public List<LegendIconData> m_LegendIconData = [];

    private List<NoxText.ImageData> LegendImages => m_LegendTextItem.Live()?.m_ImagesAttached ?? [];

    public void UpdateLegendText()
    {
        if (m_LegendTextItem == null)
            return;
        m_LegendTextItem.SetNewPlaceHolder(m_LegendLocalisationTag);
        m_LegendTextItem.SetNewLocalizationTag(m_LegendLocalisationTag);
        if (m_LegendIconData.Count == 0)
            return;
        // With fewer entries than pictures the last entry serves the rest: two entries and three
        // pictures use entries 0, 1, 1.
        foreach (var (i, image) in LegendImages.Index())
            image.Size = m_LegendIconData[Math.Min(i, m_LegendIconData.Count - 1)].m_Size;
        RebuildLegend();
    }

    public void SetNewLegendTag(string newTag, bool updatePlaceholderText = true)
    {
        m_LegendLocalisationTag = newTag;
        if (m_LegendTextItem == null)
            return;
        if (updatePlaceholderText)
            m_LegendTextItem.SetNewPlaceHolder(newTag);
        m_LegendTextItem.SetNewLocalizationTag(newTag);
        // A text without icons leaves the list as it is, so its sizes are there for the next text
        // that has some.
        if (!m_LegendTextItem.HasIcons)
            return;

        var images = LegendImages;
        foreach (var (i, image) in images.Index())
        {
            if (i < m_LegendIconData.Count)
                image.Size = m_LegendIconData[i].m_Size;
            else
                m_LegendIconData.Add(new LegendIconData(image.Size, image.Offset.X, image.Offset.Y));
        }
        // The loop has filled the list to at least the number of pictures, so the count is not
        // negative. Five entries and two pictures remove three from index 2; one entry and three
        // pictures grow to three and remove none.
        m_LegendIconData.RemoveRange(images.Count, m_LegendIconData.Count - images.Count);
        RebuildLegend();
    }

    public void SetLegendIconSize(int index, int size)
    {
        // An index outside the list, negative or too large, changes nothing.
        if (m_LegendIconData.ElementAtOrDefault(index) is not { } icon)
            return;
        icon.m_Size = size;
        LegendImages.ElementAtOrDefault(index)?.Size = size;
        RebuildLegend();
    }

    public void SetLegendIconOffset(int index, Vector2 offset)
    {
        if (m_LegendIconData.ElementAtOrDefault(index) is not { } icon)
            return;
        icon.m_Offset = offset;
        LegendImages.ElementAtOrDefault(index)?.Offset = offset;
        RebuildLegend();
    }

    protected void ClearLegend() => m_LegendTextItem.Live()?.SetLocalisedTextCatchAll("");

    private void RebuildLegend() => m_LegendTextItem.Live()?.UpdateControllerSprites();
}
