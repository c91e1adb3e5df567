namespace Nox.Game.Editor;

/// <summary>
/// A page of the editor's front end that lists prisons on this device in a carousel, each as a playlist of one: it
/// fills the carousel as it opens, turns it with the cycle keys, remembers the prison last chosen and shows its
/// picture, name and description.
/// </summary>
public abstract class EditorPrisonListMenu : FrontendMenuBehaviour
{
    public PlaylistDataCarousel? m_PlaylistCarousel;
    public EditorRootMenu? m_RootMenu;
    public NoxButton? m_ContinueButton;
    public NoxButton? m_NewGameButton;
    public NoxButton? m_LoadGameButton;
    public Sprite? m_DefaultLevelImage;
    public ItemData? m_DefaultInmateOutfit;
    public ItemData? m_DefaultGuardOutfit;
    public ItemData? m_DefaultRiotOutfit;
    private bool m_bListening;

    /// <summary>The page's place among the editor's pages, as the way back through the front end records it.</summary>
    protected abstract int PageIndex { get; }

    /// <summary>Whether going back from the prison's set-up returns to this page.</summary>
    protected abstract bool SetupReturnsHere { get; }

    /// <summary>The key under which the prison last chosen here is remembered.</summary>
    protected abstract string RememberedKey { get; }

    protected (ItemData? Inmate, ItemData? Guard, ItemData? Riot) DefaultOutfits =>
        (m_DefaultInmateOutfit, m_DefaultGuardOutfit, m_DefaultRiotOutfit);

    public abstract void GenerateCustomPrisonData();

    public abstract void UpdateButtonStatus();

    public override bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent = null,
        SceneObject? invoker = null,
        bool hideInvoker = true
    )
    {
        if (!base.Show(currentGamer, parent, invoker, hideInvoker))
            return false;
        FrontendUserPath.RecordFrontendPath(FrontEndFlow.MenuType.LevelEditor, PageIndex, 0);
        FrontEndFlow.Instance.Live()?.EditorSetPrisonSetupMenuOnCancel(SetupReturnsHere);
        NoxEventSystem.ApplyCategories(
            Gamer.GetPrimaryGamer()?.m_InputPlayer,
            NoxEventSystem.InputCateogryStates.MainFrontend
        );
        BeforeListing();
        GenerateCustomPrisonData();
        if (m_PlaylistCarousel != null && !m_bListening)
        {
            m_PlaylistCarousel.IndexSelectedEvent += PlaylistCarousel_IndexSelectedEvent;
            m_bListening = true;
        }
        if (m_PlaylistCarousel is { } carousel && carousel.GetSelectedItem() is { } shown)
            GlobalStart.GetInstance().Live()?.SetSelectedPlaylist(shown, false);
        UpdateButtonStatus();
        return true;
    }

    /// <summary>Runs as the page opens, before its list is filled.</summary>
    protected virtual void BeforeListing() { }

    public override bool Hide(bool restoreInvokerState = true, bool isTabSwitch = false)
    {
        bool hidden = base.Hide(restoreInvokerState, isTabSwitch);
        StopListening();
        return hidden;
    }

    protected override void OnDestroyed()
    {
        StopListening();
        base.OnDestroyed();
    }

    private void StopListening()
    {
        if (m_PlaylistCarousel != null && m_bListening)
            m_PlaylistCarousel.IndexSelectedEvent -= PlaylistCarousel_IndexSelectedEvent;
        m_bListening = false;
    }

    protected override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        BeforeTurning();
        TurnWithKeys();
    }

    /// <summary>Runs every frame before the cycle keys are read.</summary>
    protected virtual void BeforeTurning() { }

    /// <summary>The page's cycle keys turn its carousel, unless a menu or a dialog stands in front of it.</summary>
    private void TurnWithKeys()
    {
        if (
            CurrentInputPlayer is not { } input
            || FrontEndFlow.Instance.Live()?.m_MainMenu.Live()?.IsChildMenuOpen() == true
            || NoxDialogBoxManager.HasAnyOpenDialogs()
            || m_PlaylistCarousel is not { } carousel
        )
            return;
        if (input.GetButtonDown("UI_CycleLeft"))
            carousel.SelectPrevious();
        if (input.GetButtonDown("UI_CycleRight"))
            carousel.SelectNext();
    }

    /// <summary>The remembered place limited to the list; -1 for an empty list.</summary>
    public static int RememberedIndex(int stored, int count) => count == 0 ? -1 : Math.Clamp(stored, 0, count - 1);

    /// <summary>Fills the carousel and shows, and selects for play, the prison the player last chose here.</summary>
    protected void ShowOptions(PlaylistDataCarousel carousel, List<PlaylistData> options)
    {
        int stored = 0;
        GlobalSave.GetInstance().Live()?.Get(RememberedKey, out stored, 0);
        int index = RememberedIndex(stored, options.Count);
        carousel.SetCarouselOptions(options, Math.Max(index, 0));
        if (index < 0)
            return;
        carousel.SelectIndex(index);
        GlobalStart.GetInstance().Live()?.SetSelectedPlaylist(options[index], false);
    }

    /// <summary>The prison turned to is the one to play, remembered for the next visit, and shown.</summary>
    public virtual void PlaylistCarousel_IndexSelectedEvent(int index, SelectionDirections direction)
    {
        if (m_PlaylistCarousel.Live()?.GetSelectedItem() is { } playlist)
            GlobalStart.GetInstance().Live()?.SetSelectedPlaylist(playlist, false);
        GlobalSave.GetInstance().Live()?.Set(RememberedKey, index);
        ShowListedPrison();
    }

    /// <summary>
    /// The default picture and a line that says the list is empty. The labels showed a prison's own words as typed, so
    /// the line is looked up again in the player's language.
    /// </summary>
    protected void ShowEmptyList(string textKey)
    {
        if (
            m_PlaylistCarousel
                is not {
                    m_PreviewImage: { } picture,
                    m_PrisonNameLabel: { } name,
                    m_PrisonDescriptionLabel: { } description
                }
            || m_DefaultLevelImage == null
        )
            return;
        picture.Sprite = m_DefaultLevelImage;
        description.SetLocalisedTextCatchAll(textKey);
        name.SetLiteralText(" ");
    }

    /// <summary>
    /// The shown prison's name and description as its author typed them, and its picture read from its folder; the
    /// default picture when it has none.
    /// </summary>
    protected void ShowListedPrison()
    {
        if (m_PlaylistCarousel.Live() is not { m_PreviewImage: { } image } carousel)
            return;
        // A prison's name and description are the player's own words, shown as they were typed.
        if (carousel.GetSelectedItem() is { } shown)
        {
            carousel.m_PrisonNameLabel.Live()?.SetLiteralText(shown.m_NameLocalisationKey);
            carousel.m_PrisonDescriptionLabel.Live()?.SetLiteralText(shown.m_DescriptionLocalisationKey);
        }
        image.Sprite = m_DefaultLevelImage;
        if (carousel.GetSelectedItem().Live()?.m_ImagePath is not { Length: > 0 } path || !FileExists(path))
            return;
        try
        {
            var (folder, file) = FileStore.Holding(path);
            if (Png.Decode(folder.ReadBytes(file)) is { } texture)
                image.Sprite = new Sprite(texture);
        }
        catch (Exception error) when (FileStore.IsStorageFailure(error))
        {
            Log.Warning($"The picture of a prison cannot be read: {error.Message}");
        }
    }

    protected static bool FileExists(string path)
    {
        var (folder, file) = FileStore.Holding(path);
        return folder.FileExists(file);
    }
}
