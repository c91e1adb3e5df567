/*
 * Builds a card for each playlist from a template and keeps selectedIndex as the one record of
 * which is chosen. Steps, drags and cards that gain the focus go through ChangeSelection, which
 * saves the index for remembered strips, raises the event and updates links and page marks. While
 * a drag lasts, each frame selects the card nearest the middle; otherwise each frame steers the
 * velocity so that the chosen card glides there. The playlist and card lists run in parallel, so
 * one index serves both.
 */
namespace Nox.Game.Frontend;

/// <summary>A strip of playlists that can be dragged, and otherwise glides until the selected one is in the middle.</summary>
public sealed class PlaylistDataScrollview : ScrollArea
{
    private const float AtRestDistance = 0.01f;
    private const float AtRestSpeed = 0.1f;

    /// <summary>The strips under objects of these names remember their selection.</summary>
    private static readonly string[] s_rememberedNames = ["CampaignMenu", "VersusMenu"];

    public List<Selectable> downButtons = [];
    public PlaylistDataScrollviewItem itemTemplate = null!;
    public PageIndicators? pageIndicators;
    public Selectable? m_defaultSelectableFromCarouselSelect;
    public float strength = 2f;
    public float friction = 1000f;
    public float minimumSpeedToMoveToNextItem = 500f;

    private readonly List<PlaylistData> m_itemList = [];
    private readonly List<PlaylistDataScrollviewItem> m_itemSceneObjectList = [];
    private int selectedIndex;
    private bool isDragged;
    private bool m_bIndexLoaded;

    /// <summary>
    /// Raised by ChangeSelection only; SetPlaylistOptions sets the index without it.
    /// </summary>
    public event Action<int>? IndexSelectedEvent;

    public int SelectedIndex => selectedIndex;
    public int Count => m_itemList.Count;
    public List<PlaylistData> Options => m_itemList;
    public PlaylistDataScrollviewItem? CurrentSelectedItem => m_itemSceneObjectList.ElementAtOrDefault(selectedIndex);

    public PlaylistData? GetSelectedItem() => m_itemList.ElementAtOrDefault(selectedIndex);

    public void SetPlaylistOptions(List<PlaylistData> items, bool isVersus)
    {
        m_itemSceneObjectList.ForEach(item => item.SceneObject.Destroy());
        m_itemSceneObjectList.Clear();
        m_itemList.Clear();
        m_itemList.AddRange(items);
        m_itemList.ForEach(playlist => AddItem(playlist, isVersus));

        LoadCarouselIndex();
        // A remembered index may lie past the end of a shorter list: 6 with 4 playlists becomes 3.
        // For an empty list the upper bound is held at 0, since Clamp throws when it is below the
        // lower one.
        selectedIndex = Math.Clamp(selectedIndex, 0, Math.Max(0, Count - 1));
        pageIndicators.Live()?.SetNumPages(Count);
        ShowSelection();
    }

    public void SelectPrevious() => ChangeSelection(selectedIndex - 1, true);

    public void SelectNext() => ChangeSelection(selectedIndex + 1, true);

    public void ChangeSelection(int newIndex, bool moveToItem)
    {
        // Also ends the round trip when Select below makes the new card call back with the index
        // just set.
        if (newIndex == selectedIndex || Count == 0)
            return;
        var was = CurrentSelectedItem;
        // Steps past either end wrap around: with 5 cards, -1 becomes 4 and 5 becomes 0.
        selectedIndex =
            newIndex < 0 ? Count - 1
            : newIndex < Count ? newIndex
            : 0;
        Array.ForEach(s_rememberedNames, SaveCarouselIndex);
        IndexSelectedEvent?.Invoke(selectedIndex);
        ShowSelection();
        // A card with the focus hands it on to the one that turns to the middle, so that the focus never stays on a
        // card that has slid aside, where the next arrow or Enter would act on another prison.
        if (moveToItem && was != null && was.IsThereAnEventSystem() && was.GetDomain()!.Selected == was.SceneObject)
            CurrentSelectedItem.Live()?.Select();
    }

    public void SaveCarouselIndex(string carouselName)
    {
        if (Transform.Parent.Live()?.Name == carouselName)
            GlobalSave.GetInstance().Live()?.Set(KeyOf(carouselName), selectedIndex);
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        base.OnBeginDrag(eventData);
        isDragged = true;
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        base.OnEndDrag(eventData);
        isDragged = false;
        int direction = Velocity.X < 0f ? -1 : 1;
        // A quick flick moves one card further, if the selected card is already past the middle in
        // the direction of travel. At velocity -800 and offset -20 the direction is -1, the
        // product is 20 and 800 exceeds 500, so the next index is chosen; at offset 20 the card is
        // still coming in and stays selected.
        if (
            CurrentSelectedItem is { } item
            && OffsetOf(item) * direction > 0f
            && MathF.Abs(Velocity.X) > minimumSpeedToMoveToNextItem
        )
            ChangeSelection(selectedIndex - direction, true);
    }

    protected override void OnBegin()
    {
        base.OnBegin();
        itemTemplate.SceneObject.SetActive(false);
        LoadCarouselIndex();
    }

    protected override void OnActivate()
    {
        base.OnActivate();
        isDragged = false;
    }

    protected override void OnFrameUpdate()
    {
        if (isDragged)
            ChangeSelection(NearestIndex(), false);
        else if (CurrentSelectedItem is { } item)
            Glide(-OffsetOf(item));
    }

    private static string KeyOf(string carouselName) => $"Previous{carouselName}Index";

    /// <summary>
    /// Runs from OnBegin or SetPlaylistOptions, whichever is first. Later calls read nothing, so a
    /// new set of options keeps the current choice instead of the saved one.
    /// </summary>
    private void LoadCarouselIndex()
    {
        if (!m_bIndexLoaded && Transform.Parent.Live()?.Name is { } name && s_rememberedNames.Contains(name))
            GlobalSave.GetInstance().Live()?.Get(KeyOf(name), out selectedIndex, 0);
        m_bIndexLoaded = true;
    }

    private void AddItem(PlaylistData playlist, bool isVersus)
    {
        int index = m_itemSceneObjectList.Count;
        var item = SceneObject.Instantiate(itemTemplate, itemTemplate.Transform.Parent);
        item.SetPlaylistData(playlist, isVersus);
        item.SceneObject.SetActive(true);
        (item.Transform.LocalScale, item.Name) = (Vector3.One, $"Item {index}: {playlist.m_NameLocalisationKey}");
        // The card isn't in the list yet, so the last entry is its left neighbour; SetNewLeftItem
        // links both ways.
        if (index > 0)
            item.SetNewLeftItem(m_itemSceneObjectList[^1]);
        item.SetNewBottomItem(m_defaultSelectableFromCarouselSelect);
        item.SetParentScrollview(this);
        item.SetScrollviewIndex(index);
        m_itemSceneObjectList.Add(item);
    }

    private void ShowSelection()
    {
        downButtons.ForEach(button => button.Link(MoveDirection.Up, CurrentSelectedItem));
        pageIndicators.Live()?.SetCurrentPage(selectedIndex);
    }

    /// <summary>In the strip's own units, so that it glides alike in every size of window.</summary>
    private float OffsetOf(PlaylistDataScrollviewItem item) =>
        item.RectTransform.GetBoundsIn(Transform).Center.X - RectTransform.Rect.Center.X;

    /// <summary>
    /// On a tie the lower index wins, and an empty strip gives 0.
    /// </summary>
    private int NearestIndex()
    {
        int nearest = 0;
        for (int index = 1; index < m_itemSceneObjectList.Count; index++)
        {
            if (MathF.Abs(OffsetOf(m_itemSceneObjectList[index])) < MathF.Abs(OffsetOf(m_itemSceneObjectList[nearest])))
                nearest = index;
        }
        return nearest;
    }

    /// <summary>
    /// Pulls towards the middle in proportion to the distance, then damps. Friction is the divisor
    /// per second: at 1000 a thousandth of the speed is left after a second without pull, which is
    /// about 0.89 of it after a frame of 1/60 second.
    /// </summary>
    private void Glide(float distance) =>
        Velocity =
            MathF.Abs(distance) < AtRestDistance && Velocity.X < AtRestSpeed
                ? Vector2.Zero
                : Velocity.WithX(
                    (Velocity.X + distance * strength * Time.DeltaTime) * MathF.Pow(1f / friction, Time.DeltaTime)
                );
}
