namespace Nox.Game.Frontend;

/// <summary>One playlist's card in the strip.</summary>
public sealed class PlaylistDataScrollviewItem : NoxButton
{
    public NoxImage? m_PreviewImage;
    public NoxText? m_PrisonNameLabel,
        m_PrisonDescriptionLabel;
    public SceneObject? m_VersusGoalText,
        m_CoopGoalText,
        m_SoloGoalText;

    public int m_DifficultyStampsCount = 3;

    /// <summary>One for each difficulty, from easy to hard.</summary>
    public SceneObject?[] m_DifficultyStamps = [];

    private PlaylistDataScrollview? parentScrollview;
    private int scrollviewIndex;

    // A card does nothing when pressed, so the pointer passing over it leaves the keys' focus on the button it had.
    public PlaylistDataScrollviewItem() => m_CanUIReselectDelegate = static () => false;

    private static bool IsPadInUse => InputSystem.LastActiveController?.Type == ControllerType.Joystick;

    public void SetParentScrollview(PlaylistDataScrollview strip) => parentScrollview = strip;

    public void SetScrollviewIndex(int index) => scrollviewIndex = index;

    public void SetNewRightItem(PlaylistDataScrollviewItem item) => this.Link(MoveDirection.Right, item);

    public void SetNewBottomItem(Selectable? selectable) => this.Link(MoveDirection.Down, selectable);

    public void SetNewLeftItem(PlaylistDataScrollviewItem item)
    {
        this.Link(MoveDirection.Left, item);
        item.SetNewRightItem(this);
    }

    public void SetPlaylistData(PlaylistData data, bool isVersus)
    {
        PlaylistCard.Show(data, data.m_ImagePath, m_PreviewImage, m_PrisonNameLabel, m_PrisonDescriptionLabel);
        if (PlaylistCard.FirstPrisonOf(data) is not { } prison)
            return;

        bool isTutorial = prison.m_LevelInfo.m_PrisonEnum == LevelScript.PRISON_ENUM.Tutorial;
        m_CoopGoalText?.SetActive(!isVersus && !isTutorial);
        m_SoloGoalText?.SetActive(!isVersus && isTutorial);
        m_VersusGoalText?.SetActive(isVersus);
        for (
            int difficulty = 0;
            difficulty < Math.Min(m_DifficultyStampsCount, m_DifficultyStamps.Length);
            difficulty++
        )
            m_DifficultyStamps[difficulty]?.SetActive(difficulty == (int)prison.m_PrisonDifficulty);
    }

    public override void OnSelect(UIEventData eventData)
    {
        FollowDevice();
        if (InputSystem.LastActiveController?.Type != ControllerType.Mouse)
            parentScrollview?.ChangeSelection(scrollviewIndex, true);
        base.OnSelect(eventData);
    }

    // The card would swallow a drag that is meant for the strip.
    public override void OnBeginDrag(PointerEventData eventData) => parentScrollview?.OnBeginDrag(eventData);

    public override void OnEndDrag(PointerEventData eventData) => parentScrollview?.OnEndDrag(eventData);

    protected override void OnFrameUpdate() => FollowDevice();

    private void FollowDevice() => Transition = IsPadInUse ? SelectionTransition.SpriteSwap : SelectionTransition.None;
}
