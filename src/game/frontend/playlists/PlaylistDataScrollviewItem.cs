/*
 * Shows one playlist as a button that belongs to a strip, which sets its neighbours, index and
 * parent when it adds it. Focus gained without the mouse makes the strip select this card, and
 * drags that start on it are passed to the strip. SetPlaylistData fills the picture, texts, goal,
 * escape note and difficulty; the look when selected follows the input device.
 */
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

    /// <summary>Where the user's save keeps that the lesson was done.</summary>
    public const string LessonDoneKey = "LessonDone";

    /// <summary>Says that the player has got out of this prison before, or done the lesson.</summary>
    public NoxText? m_EscapedText;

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

    /// <summary>
    /// Links both ways, so the strip only has to name the left neighbour.
    /// </summary>
    public void SetNewLeftItem(PlaylistDataScrollviewItem item)
    {
        this.Link(MoveDirection.Left, item);
        item.SetNewRightItem(this);
    }

    public void SetPlaylistData(PlaylistData data, bool isVersus)
    {
        PlaylistCard.Show(data, data.m_ImagePath, m_PreviewImage, m_PrisonNameLabel, m_PrisonDescriptionLabel);
        // Without a prison the name and description are already shown, but goal, stamps and escape
        // note stay as the template has them.
        if (PlaylistCard.FirstPrisonOf(data) is not { } prison)
            return;

        bool isTutorial = prison.m_LevelInfo.m_PrisonEnum == LevelScript.PRISON_ENUM.Tutorial;
        // Just one of the three goals is on: versus wins over everything, then the tutorial gets
        // the solo goal, and the rest co-op.
        m_CoopGoalText.Live()?.SetActive(!isVersus && !isTutorial);
        m_SoloGoalText.Live()?.SetActive(!isVersus && isTutorial);
        m_VersusGoalText.Live()?.SetActive(isVersus);
        ShowEscaped(prison.m_LevelInfo.m_PrisonEnum, isTutorial);
        // The smaller of the two counts bounds the loop, so a count above the array's length can't
        // overrun it. The stamp whose place equals the difficulty's number is lit: value 1 lights
        // the second.
        for (
            int difficulty = 0;
            difficulty < Math.Min(m_DifficultyStampsCount, m_DifficultyStamps.Length);
            difficulty++
        )
            m_DifficultyStamps[difficulty].Live()?.SetActive(difficulty == (int)prison.m_PrisonDifficulty);
    }

    private void ShowEscaped(LevelScript.PRISON_ENUM prison, bool isTutorial)
    {
        if (m_EscapedText == null)
            return;
        // The tutorial is judged by a flag in the user's save, other prisons by whether at least
        // one escape method has a count above 0. No save or no key manager means not escaped.
        bool escaped = isTutorial
            ? GlobalSave.GetInstance().Live()?.Get(LessonDoneKey, out bool done, false) == true && done
            : KeyAwardManager.GetInstance() is { } keys
                && Enum.GetValues<EscapeMethod>().Any(method => keys.GetNumberOfTimesEscaped(prison, method) > 0);
        m_EscapedText.SceneObject.SetActive(escaped);
        if (escaped)
            m_EscapedText.SetLocalisedTextCatchAll(isTutorial ? "Text.Goal.LessonDone" : "Text.Goal.Escaped");
    }

    public override void OnSelect(UIEventData eventData)
    {
        FollowDevice();
        // With the mouse, a selection leaves the strip where it is. No known device counts as not
        // the mouse, and does turn the strip.
        if (InputSystem.LastActiveController?.Type != ControllerType.Mouse)
            parentScrollview.Live()?.ChangeSelection(scrollviewIndex, true);
        base.OnSelect(eventData);
    }

    // The card would swallow a drag that is meant for the strip.
    public override void OnBeginDrag(PointerEventData eventData) => parentScrollview.Live()?.OnBeginDrag(eventData);

    public override void OnEndDrag(PointerEventData eventData) => parentScrollview.Live()?.OnEndDrag(eventData);

    protected override void OnFrameUpdate() => FollowDevice();

    private void FollowDevice() => Transition = IsPadInUse ? SelectionTransition.SpriteSwap : SelectionTransition.None;
}
