namespace Nox.Game.Editor;

/// <summary>
/// The small menu that follows the icon of a zone: a bar with the zone's picture and a message, an edit and a delete
/// button, and under them, for a zone that is not right yet, a note that says what is wrong in the check's own words.
/// </summary>
public class LevelEditor_ZoneControl : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    public enum State
    {
        NotInUse,
        FadingIn,
        FadingOut,
        Selected,
        SelectedInvalid,
    }

    public enum MenuButtonTypes
    {
        Header,
        Edit,
        Delete,
        TOTAL,
    }

    private const string NoTextResource = "[ NO TEXT RESOURCE SET IN LevelEditor_ZoneControl]";

    public LevelEditor_ZoneManager.Zone? m_MyZone;
    public LevelEditor_Controller? m_Controller;
    public LevelEditor_Cursor? m_Cursor;
    public CanvasGroup? m_CanvasGroup;
    public NoxText? m_MessageText;

    /// <summary>The plate under the buttons that says what a zone lacks; hidden while the zone is right.</summary>
    public SceneObject? m_Note;
    public NoxText? m_NoteText;
    public SceneObject? m_Master;
    public SceneObject? m_Bar;
    public NoxImage? m_BarImage;
    public NoxButton? m_BarButton;
    public RectTransform? m_BarImageTransform;
    public SceneObject? m_Buttons;
    public NoxRawImage? m_ZoneTextureImage;
    public NoxRawImage? m_ZoneBorderImage;
    public ZoneIconBackerData? m_ZoneIconBackerData;
    public Image? m_EditImage;
    public RectTransform? m_EditImageTransform;
    public Image? m_DeleteImage;
    public RectTransform? m_DeleteImageTransform;
    public string m_ValidSelectingText = "";
    public string m_ValidSelectingTextTranslated = "";
    public string m_InvalidSelectingText = "";
    public string m_InvalidSelectingTextTranslated = "";
    public string m_DeselectingText = "";
    public string m_DeselectingTextTranslated = "";
    public float m_DisabledAlpha = 0.4f;

    /// <summary>
    /// Where the menu's top left corner hangs against the icon's lower right corner, in the interface's units: a little
    /// in from its right edge and about half way up it.
    /// </summary>
    public Vector2 m_MenuOverIcon = new(3, 34f / 3);
    public bool m_CurrentlyNearButtons;
    public Sprite? m_ValidBackground;
    public Sprite? m_InvalidBackground;
    public Color m_ValidTextColour = Color.White;
    public Color m_InvalidTextColour = Color.White;
    public bool m_bInitialized;
    public float m_fCurrentAlpha = 1;
    public int m_OverCount;
    public int m_MyZoneUpdateCount = -1;
    public LevelEditor_ZoneManager.Zone? m_CurrentSelectedZone;
    public State m_State;

    public State GetState() => m_State;

    public static string Translate(string key) =>
        key == "" ? NoTextResource
        : Localization.Get(key, out string text) ? text
        : "[" + key + "]";

    protected override void OnBegin()
    {
        m_BarImageTransform = m_BarImage.Live()?.Transform as RectTransform;
        m_EditImageTransform = m_EditImage.Live()?.Transform as RectTransform;
        m_DeleteImageTransform = m_DeleteImage.Live()?.Transform as RectTransform;
        m_ValidSelectingTextTranslated = Translate(m_ValidSelectingText);
        m_InvalidSelectingTextTranslated = Translate(m_InvalidSelectingText);
        m_DeselectingTextTranslated = Translate(m_DeselectingText);
        m_bInitialized = Initialize();
    }

    private bool Initialize()
    {
        m_Cursor = m_Cursor.Live() ?? LevelEditor_Cursor.GetInstance();
        m_Controller = m_Controller.Live() ?? LevelEditor_Controller.GetInstance();
        m_CanvasGroup.Live()?.Alpha = m_fCurrentAlpha;
        m_Master.Live()?.SetActive(false);
        return m_Cursor != null
            && m_Controller != null
            && m_CanvasGroup != null
            && m_MessageText != null
            && m_Bar != null
            && m_Master != null
            && m_BarImage != null
            && m_Buttons != null
            && m_ZoneTextureImage != null
            && m_ZoneBorderImage != null;
    }

    private bool Ready() => m_bInitialized || (m_bInitialized = Initialize());

    private bool ZoneLive() => m_MyZone is { m_bActive: true };

    protected override void OnFrameUpdate()
    {
        if (!Ready() || m_State != State.Selected)
            return;
        if (!ZoneLive())
        {
            SetState(State.FadingOut, false);
            return;
        }
        if (m_MyZone!.m_ZoneUpdateCount != m_MyZoneUpdateCount || m_Controller!.CurrentZone != m_CurrentSelectedZone)
        {
            SetText();
            m_MyZoneUpdateCount = m_MyZone.m_ZoneUpdateCount;
            m_CurrentSelectedZone = m_Controller!.CurrentZone;
        }
    }

    protected override void OnLateFrameUpdate()
    {
        if (m_Controller.Live() is not { } controller)
            return;
        if (ZoneLive() && m_MyZone!.m_ZoneIcon.Live() is { } icon && icon.GetMenuPosition(out var position))
        {
            HangFromIconEdge();
            Transform.Position = controller.ConvertLevelToUIPosition(position) with { Z = 0 };
            KeepNoteOnScreen();
        }
        bool near = controller.IsMenuNearButtons();
        if (near == m_CurrentlyNearButtons)
            return;
        m_CurrentlyNearButtons = near;
        m_CanvasGroup.Live()?.Alpha = near ? m_DisabledAlpha : 1;
        foreach (var image in new Graphic?[] { m_DeleteImage, m_EditImage, m_BarImage })
            image.Live()?.RaycastTarget = !near;
    }

    /// <summary>
    /// The icon asks for its menu at its middle, half its size up and left of its lower right corner; the menu hangs
    /// from that corner's edge instead, so that it opens where the pointer comes off the icon and leaves the
    /// icon's middle free for a drag begun there. The icon keeps its size on the screen while the interface is drawn
    /// at whole multiples, so the half size in the interface's units is taken from the two as they stand.
    /// </summary>
    private void HangFromIconEdge()
    {
        if (Transform is not RectTransform root || GetComponentInParent<Canvas>() is not { } canvas)
            return;

        float halfIcon =
            LevelEditor_ZoneIconControl.IconPixelsOf1080
            / 2
            * Screen.Height
            / 1080
            / Math.Max(canvas.ScaleFactor, 1e-3f);
        Vector2 size = Vector2.Max(root.Rect.Size, Vector2.One);
        var pivot = new Vector2(-(halfIcon - m_MenuOverIcon.X) / size.X, 1 - (m_MenuOverIcon.Y - halfIcon) / size.Y);
        if (root.Pivot != pivot)
            root.Pivot = pivot;
    }

    public bool GetButtonArea(MenuButtonTypes buttonType, out Rect area)
    {
        var transform = buttonType switch
        {
            MenuButtonTypes.Header => m_BarImageTransform,
            MenuButtonTypes.Edit => m_EditImageTransform,
            _ => m_DeleteImageTransform,
        };
        area = default;
        if (transform == null)
            return false;
        area = LevelEditor_UIController.CornersRect(transform);
        return true;
    }

    private void SetText()
    {
        if (m_MyZone is not { } zone || zone.m_ZoneDetails is not { } details)
            return;
        bool valid = zone.IsFullyValid();
        bool isCurrent = m_Controller.Live()?.CurrentZone == zone;
        if (m_ZoneTextureImage != null)
            LevelEditor_ZoneCard.ShowMaterial(
                m_ZoneTextureImage,
                valid ? details.m_ZoneImage : details.m_ZoneImageInvalid
            );
        if (m_ZoneBorderImage != null)
            LevelEditor_ZoneCard.ShowMaterial(
                m_ZoneBorderImage,
                valid
                    ? m_ZoneIconBackerData.Live()?.ZoneIconBacker_Valid
                    : m_ZoneIconBackerData.Live()?.ZoneIconBacker_Invalid
            );
        string message =
            isCurrent ? m_DeselectingTextTranslated
            : valid ? m_ValidSelectingTextTranslated
            : m_InvalidSelectingTextTranslated;
        var background = valid ? m_ValidBackground : m_InvalidBackground;
        if (m_BarButton != null)
            m_BarButton.StateSprites = m_BarButton.StateSprites with { Pressed = background };
        m_BarImage.Live()?.Sprite = background;
        m_MessageText.Live()?.SetLiteralText(message);
        m_MessageText.Live()?.Color = valid ? m_ValidTextColour : m_InvalidTextColour;
        ShowNote(valid ? null : LevelDetailsManager.ProblemOf(zone));
    }

    /// <summary>The note, wider than the menu, moves in from the window's right edge rather than run past it.</summary>
    private void KeepNoteOnScreen()
    {
        if (m_Note.Live() is not { ActiveSelf: true } note || note.Transform is not RectTransform plate)
            return;
        plate.AnchoredPosition = plate.AnchoredPosition with { X = 0 };
        var onScreen = LevelEditor_UIController.CornersRect(plate);
        if (onScreen.XMax <= Screen.Width || onScreen.Width <= 0)
            return;
        float unitsAPixel = plate.Rect.Width / onScreen.Width;
        plate.AnchoredPosition = plate.AnchoredPosition with { X = -(onScreen.XMax - Screen.Width) * unitsAPixel };
    }

    private void ShowNote(string? problem)
    {
        m_Note.Live()?.SetActive(problem is not null);
        if (problem is not null)
            m_NoteText.Live()?.SetLiteralText(problem);
    }

    public void SetZone(LevelEditor_ZoneManager.Zone? zone)
    {
        if (!Ready() || zone == m_MyZone)
            return;
        if (zone == null)
        {
            SetState(State.FadingOut, false);
            return;
        }
        if (m_MyZone != null)
            GiveBackPointer();
        m_MyZone = zone;
        OnLateFrameUpdate();
        SetState(State.FadingIn, true);
    }

    private void SetState(State state, bool force)
    {
        if (state == m_State && !force)
            return;
        switch (state)
        {
            case State.NotInUse:
            case State.FadingOut:
                ShowMenu(false);
                m_MyZone = null;
                m_State = State.NotInUse;
                return;
            case State.FadingIn:
                SetText();
                m_CanvasGroup.Live()?.Alpha = 1;
                ShowMenu(true);
                m_State = State.Selected;
                return;
            default:
                m_State = state;
                return;
        }
    }

    private void ShowMenu(bool show)
    {
        if (m_Master == null)
            return;
        if (!show)
            GiveBackPointer();
        m_Master.SetActive(show);
    }

    /// <summary>
    /// A menu that goes while the pointer is on it gives the cursor back each control it was counted as, so that the
    /// editor does not go on thinking the pointer is over its interface.
    /// </summary>
    private void GiveBackPointer()
    {
        m_MyZone?.m_ZoneIcon.Live()?.OverMenu(false);
        for (; m_OverCount > 0; m_OverCount--)
            m_Cursor.Live()?.LeavingControlArea();
        m_OverCount = 0;
    }

    protected override void OnDeactivate() => GiveBackPointer();

    protected override void OnDestroyed() => GiveBackPointer();

    public void OnPointerEnter(PointerEventData eventData) => EnteringControlArea();

    public void OnPointerExit(PointerEventData eventData) => LeavingControlArea();

    public void EnteringControlArea()
    {
        if (!Ready())
            return;
        m_OverCount++;
        m_Cursor.Live()?.EnteringControlArea();
        if (ZoneLive())
            m_MyZone!.m_ZoneIcon.Live()?.OverMenu(m_OverCount > 0);
    }

    public void LeavingControlArea()
    {
        if (!Ready() || m_OverCount <= 0)
            return;
        m_OverCount--;
        m_Cursor.Live()?.LeavingControlArea();
        if (ZoneLive())
            m_MyZone!.m_ZoneIcon.Live()?.OverMenu(m_OverCount > 0);
    }

    public void OnTitleClicked()
    {
        if (Ready() && ZoneLive())
            m_Controller!.SetCurrentZone(m_MyZone, true, true);
    }

    public void OnEditClicked()
    {
        if (Ready() && ZoneLive())
            m_Controller!.EnterEditZone(m_MyZone!.m_ID);
    }

    public void OnDeleteClicked()
    {
        if (!Ready() || !ZoneLive())
            return;
        m_Controller!.DeleteZone(m_MyZone!);
        SetState(State.FadingOut, true);
    }
}
