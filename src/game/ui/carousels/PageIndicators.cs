/*
 * Keeps a row of page dots in step with the number of pages and the current one. SetNumPages makes
 * the dots from a template, and SetCurrentPage lights one and moves the linked scroll view to the
 * same page.
 */
namespace Nox.Game.UI;

/// <summary>A row of dots, one for each page, of which the current page's is lit.</summary>
public sealed class PageIndicators : Behaviour
{
    public SceneObject? parentScrollViewObject;
    public PageIndicator? indicatorTemplate;
    private readonly List<PageIndicator> indicators = [];
    /// <summary>
    /// Starts at -1 so that choosing page 0 first is not taken for a repeat and skipped.
    /// </summary>
    private int currentPage = -1;

    public void SetNumPages(int numIndicators)
    {
        if (indicatorTemplate == null)
        {
            Log.Error("PageIndicator template is null!", this);
            return;
        }
        // Dots are added but not destroyed: going from 5 pages to 3 just hides those with index 3
        // and 4, ready for reuse.
        while (indicators.Count < numIndicators)
        {
            var dot = SceneObject.Instantiate(indicatorTemplate, Transform);
            (dot.Index, dot.Name) = (indicators.Count, $"PageIndicator_{indicators.Count}");
            indicators.Add(dot);
        }
        indicators.ForEach(dot => dot.SceneObject.SetActive(dot.Index < numIndicators));
    }

    public void SetCurrentPage(int page)
    {
        if (page == currentPage)
            return;
        currentPage = page;
        indicators.ForEach(dot => dot.SetOn(dot.Index == page));
        parentScrollViewObject.Live()?.GetComponent<PlaylistDataScrollview>().Live()?.ChangeSelection(page, true);
    }

    protected override void OnBegin() => indicatorTemplate.Live()?.SceneObject.SetActive(false);
}
