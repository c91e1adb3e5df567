/*
 * Runs a zone's icon as a small state machine over modes, each described by an entry of
 * m_ModeData. SetMode names a target and starts a blend, OnFrameUpdate counts m_TransitionTime
 * down from 1 to 0, and FinishTransition makes the target the current mode. Picture, opacity,
 * position and the zone's border are refreshed by separate steps, some at once and some through
 * the m_bUpdate flags. The screen scale is static and shared between icons. IsOverIcon,
 * IsUnderPointer and GetMenuPosition answer questions about the result, and a count given to the
 * cursor is handed back when the icon is hidden, deactivated or destroyed.
 */
namespace Nox.Game.Editor;

/// <summary>
/// A zone's icon in the level: its picture on a backer, sized, placed and faded by the icon's mode and the zoom,
/// blending between modes, flashing the menu symbol where the mode says so, and asking for the zone menu.
/// </summary>
public class LevelEditor_ZoneIconControl : Behaviour
{
    /// <summary>
    /// The values before TOTAL are used as indexes into m_ModeData, so their order must match that
    /// array. INVALID as the target mode means that no blend is running.
    /// </summary>
    public enum Mode
    {
        NotOverZone,
        MouseOverZone,
        MouseOverButton,
        ZoneSelected,
        ZoneSelectedOverButton,
        EditingTheZone,
        TOTAL,
        INVALID,
    }

    public enum IconDisplayed
    {
        /// <summary>
        /// The starting value, which PictureAt does not return, so the first UpdateIcon counts as a
        /// change and assigns the materials.
        /// </summary>
        INVALID,
        NormalZone,
        InvalidZone,
        Menu,
        MenuInvalid,
    }

    public enum OverIconEnum
    {
        NotNear,
        Near,
        Over,
    }

    public class ModeData
    {
        public bool m_FlashMenuIcon;
        public bool m_DisplayMenu;
        public bool m_OverButton;
        public string m_BorderType = "UNKNOWN";
        /// <summary>
        /// The offsets at zoom 0 and zoom 1; values between are interpolated.
        /// </summary>
        public Vector3 m_MinOffset;
        public Vector3 m_MaxOffset;
        /// <summary>
        /// Counted in half icon sizes: X = 1 on an icon 2 units wide moves it 1 unit to the right.
        /// </summary>
        public Vector3 m_PivotOffset;
        public Curve m_IconAlpha = new();
        public Curve m_BackerAlpha = new();
        public string m_BorderColorValid = "valid";
        public string m_BorderColorInvalid = "invalid";
        /// <summary>
        /// True keeps the shared on-screen size; false scales between m_MinScale and m_MaxScale by
        /// the zoom.
        /// </summary>
        public bool m_ApplyZoomToScale = true;
        public float m_BorderZOffset;
    }

    public LevelEditor_ZoneManager.Zone? m_MyZone;
    public bool m_LastValidState = true;
    public float m_LastZoomLevel;
    public IconDisplayed m_IconDisplayed = IconDisplayed.INVALID;
    public LevelEditor_Controller? m_Controller;
    public LevelEditor_Cursor? m_Cursor;
    public float m_TimePassed;
    /// <summary>
    /// The share of the blend still to go, which is also the weight of the current mode against the
    /// target: 1 at the start, 0 on arrival.
    /// </summary>
    public float m_TransitionTime;
    public bool m_CurrentlyDisplayingMenu;
    public bool m_CurrentlyOverMenu;
    /// <summary>
    /// True while the cursor has been told of this icon and not yet told of its leaving, so it must
    /// change together with those calls.
    /// </summary>
    public bool m_CurrentlyOverButton;
    /// <summary>
    /// This and the two values below are a cache shared by the icons; UpdatePosition refreshes it
    /// when the screen height or camera size changes.
    /// </summary>
    public static float c_ScreenHeight { get; private set; }

    /// <summary>An icon's size on the screen, in pixels of a screen 1080 high, whatever the zoom.</summary>
    public const float IconPixelsOf1080 = 64;

    public static float c_ScreenScale { get; private set; }
    public static float c_ScreenOrth { get; private set; }
    public bool m_bUpdateBorder;
    public bool m_bUpdateMenu;
    public bool m_bUpdateZ;
    public SceneObject? m_MySceneObject;
    public Transform? m_MyTransform;
    public MeshRenderer? m_ZoneImageMat;
    public MeshRenderer? m_ZoneBackerMat;
    public Material? m_MenuMaterial;
    public Material? m_MenuMaterialInvalid;
    public ZoneIconBackerData? m_ZoneIconBackerData;
    /// <summary>
    /// Used as a divisor, so it is the length of a blend in seconds: a larger value makes the blend
    /// slower.
    /// </summary>
    public float m_TransitionSpeed = 0.5f;
    /// <summary>
    /// The flashing cycle is this long with the zone's picture and then m_MenuIconTime with the
    /// menu symbol: 1 + 0.25 seconds by default.
    /// </summary>
    public float m_ZoneIconTime = 1;
    public float m_MenuIconTime = 0.25f;
    public float m_fZoomedInHotSpot = 1.5f;
    public float m_fZoomedOutHotSpot = 1.05f;
    public Vector3 m_StandardPosition;
    public bool m_bInitialized;
    public float m_MinScale = 1;
    public float m_MaxScale = 1;
    public bool m_Show = true;
    public ModeData[] m_ModeData = [new(), new(), new(), new(), new(), new()];
    public Mode m_CurrentMode;
    public Mode m_TargetMode = Mode.INVALID;
    public float m_fIconCurrentAlpha = 1;
    public float m_fBackerCurrentAlpha = 1;

    public static LevelEditor_ZoneIconControl? CreateZoneIcon(
        SceneObject? template,
        LevelEditor_ZoneManager.Zone? zone,
        Vector3 position,
        Mode mode
    )
    {
        if (
            BaseLevelManager.GetInstance() is not { } level
            || template == null
            || zone == null
            || mode is < Mode.NotOverZone or > Mode.EditingTheZone
        )
            return null;
        // The icon hangs under the tiles of its zone's layer. A layer outside the list gives no
        // parent rather than an exception.
        var parent = level.m_BuildingLayers.ElementAtOrDefault((int)zone.m_Layer)?.m_Tiles;
        var made = SceneObject.Instantiate(template, parent.Live()?.Transform);
        if (made.GetComponentInChildren<LevelEditor_ZoneIconControl>(includeInactive: true) is not { } icon)
        {
            made.Destroy();
            return null;
        }
        icon.m_MySceneObject = made;
        icon.m_MyTransform = made.Transform;
        icon.m_StandardPosition = position;
        icon.m_MyZone = zone;
        icon.m_CurrentMode = mode;
        // Activated only after the fields are filled, so that whatever activation sets off finds
        // the zone, mode and position in place.
        made.SetActive(true);
        return icon;
    }

    public void DestroyZoneIcon()
    {
        // The pointer count goes back first, while the cursor can still be told. The instantiated
        // root is then destroyed, since this component may sit on one of its children.
        GiveBackPointer();
        (m_MySceneObject.Live() ?? SceneObject).Destroy();
    }

    /// <summary>An icon that goes while it counts as a control under the pointer gives that count back.</summary>
    private void GiveBackPointer()
    {
        if (!m_CurrentlyOverButton)
            return;
        // Cleared before the call, so that hiding, deactivating and destroying in a row return the
        // count only once.
        m_CurrentlyOverButton = false;
        m_Cursor.Live()?.LeavingZoneIcon();
    }

    protected override void OnDeactivate() => GiveBackPointer();

    protected override void OnDestroyed() => GiveBackPointer();

    public void SetStandardPosition(Vector3 vPos)
    {
        if (vPos == m_StandardPosition)
            return;
        m_StandardPosition = vPos;
        // Makes the next frame take the zoom as changed, which is what triggers a new position
        // while no blend is running.
        m_LastZoomLevel = -1;
    }

    public void ShowIcon(bool bShow)
    {
        // Remembered because Initialise applies it again to the renderers. Only drawing is
        // switched off; the frame updates go on.
        m_Show = bShow;
        m_ZoneImageMat.Live()?.Enabled = bShow;
        m_ZoneBackerMat.Live()?.Enabled = bShow;
        if (!bShow)
            GiveBackPointer();
    }

    public void SetMode(Mode newMode, bool bForce)
    {
        if (newMode == m_TargetMode && !bForce)
            return;
        if (m_TargetMode == Mode.INVALID)
        {
            if (newMode == m_CurrentMode && !bForce)
                return;
            m_TargetMode = newMode;
            m_TransitionTime = 1;
        }
        else
        {
            // A running blend is interrupted: its target becomes the starting mode and the
            // remaining share is mirrored. Turning back from B to A with 0.7 left was 0.7 A + 0.3
            // B; now B is current with weight 0.3, which is the same mix, so the icon does not
            // jump.
            m_CurrentMode = m_TargetMode;
            m_TargetMode = newMode;
            m_TransitionTime = 1 - m_TransitionTime;
        }
        m_bUpdateBorder = true;
        m_bUpdateMenu = true;
    }

    public bool IsInMode(Mode mode, bool bCheckCurrent, bool bCheckTarget) =>
        (bCheckCurrent && mode == m_CurrentMode) || (bCheckTarget && mode == m_TargetMode);

    public bool IsDisplayingMenu() => m_CurrentlyDisplayingMenu;

    public void OverMenu(bool bOver) => m_CurrentlyOverMenu = bOver;

    /// <summary>
    /// Null for TOTAL, INVALID and modes the array does not reach; callers put their own default in
    /// its place.
    /// </summary>
    private ModeData? Data(Mode mode) =>
        mode is >= Mode.NotOverZone and < Mode.TOTAL ? m_ModeData.ElementAtOrDefault((int)mode) : null;

    /// <summary>
    /// Border and menu follow the target as soon as a blend starts, whereas the picture and its
    /// flashing stay with the current mode until the blend ends.
    /// </summary>
    private Mode EffectiveMode => m_TargetMode != Mode.INVALID ? m_TargetMode : m_CurrentMode;

    private float Zoom => m_Controller.Live()?.GetZoomPerc() ?? 0;

    /// <summary>
    /// Returns false until the controller, cursor, renderers and menu materials are there;
    /// OnFrameUpdate tries again each frame and does nothing else until then.
    /// </summary>
    private bool Initialise()
    {
        m_Controller = m_Controller.Live() ?? LevelEditor_Controller.GetInstance();
        m_Cursor = m_Cursor.Live() ?? LevelEditor_Cursor.GetInstance();
        m_ZoneImageMat.Live()?.Enabled = m_Show;
        m_ZoneBackerMat.Live()?.Enabled = m_Show;
        if (
            m_Controller == null
            || m_Cursor == null
            || m_ZoneImageMat == null
            || m_ZoneBackerMat == null
            || m_MenuMaterial == null
            || m_MenuMaterialInvalid == null
        )
            return false;
        m_MyTransform = m_MyTransform.Live() ?? Transform;
        m_LastValidState = m_MyZone?.IsFullyValid() ?? true;
        m_LastZoomLevel = Zoom;
        // The materials are assigned before the opacity, because UpdateAlpha writes into the
        // colour of whatever material the renderer then has.
        UpdateIcon();
        UpdateAlpha(true);
        UpdatePosition(true);
        UpdateBorderType();
        UpdateBorderColor();
        UpdateBorderZ();
        return true;
    }

    protected override void OnBegin() => m_bInitialized = Initialise();

    protected override void OnFrameUpdate()
    {
        if (!m_bInitialized && !(m_bInitialized = Initialise()))
            return;
        float zoom = Zoom;
        bool zoomChanged = zoom != m_LastZoomLevel;
        m_LastZoomLevel = zoom;
        bool wasValid = m_LastValidState;
        m_LastValidState = m_MyZone?.IsFullyValid() ?? true;
        if (m_TargetMode == Mode.INVALID)
        {
            if (zoomChanged)
                UpdatePosition(false);
            // UpdateIcon also advances the flashing clock, so at rest the clock only runs in a
            // flashing mode or on a change of validity.
            if ((wasValid != m_LastValidState || Data(m_CurrentMode)?.m_FlashMenuIcon == true) && UpdateIcon())
            {
                // The new materials bring their own colours, so the remembered opacities no longer
                // hold; -1 makes UpdateAlpha write them again.
                m_fIconCurrentAlpha = m_fBackerCurrentAlpha = -1;
                UpdateAlpha(false);
            }
        }
        else
        {
            // With a blend of 0.5 seconds, a frame of 0.1 seconds takes off 0.2, so it ends after
            // about five frames.
            m_TransitionTime = Math.Max(0, m_TransitionTime - Time.DeltaTime / m_TransitionSpeed);
            UpdatePosition(false);
            if (m_TransitionTime > 0)
            {
                if (UpdateIcon())
                    m_fIconCurrentAlpha = m_fBackerCurrentAlpha = -1;
                UpdateAlpha(false);
            }
            else
                FinishTransition();
        }
        if (zoomChanged)
            UpdateAlpha(false);
        if (m_bUpdateBorder)
        {
            m_bUpdateBorder = false;
            UpdateBorderType();
            UpdateBorderColor();
        }
        if (m_bUpdateMenu)
        {
            m_bUpdateMenu = false;
            UpdateMenu();
        }
        // Stays set until the zone's border graphic exists and has taken its depth.
        if (m_bUpdateZ)
            m_bUpdateZ = !UpdateBorderZ();
    }

    private void FinishTransition()
    {
        m_CurrentMode = m_TargetMode;
        m_TargetMode = Mode.INVALID;
        UpdateIcon();
        UpdateAlpha(false);
        UpdatePosition(false);
        m_bUpdateBorder = true;
        bool over = Data(m_CurrentMode)?.m_OverButton ?? false;
        // The cursor hears of a mode only on arrival here, so one abandoned in mid-blend is not
        // counted. Without a cursor the flag keeps its value, as no call was made to match a
        // change.
        if (over == m_CurrentlyOverButton || m_Cursor == null)
            return;
        if (over)
            m_Cursor.EnteringZoneIcon();
        else
            m_Cursor.LeavingZoneIcon();
        m_CurrentlyOverButton = over;
    }

    /// <summary>Which picture the icon shows at a point of its flashing cycle.</summary>
    public static IconDisplayed PictureAt(bool flashes, float timePassed, float zoneIconTime, bool valid) =>
        flashes && timePassed > zoneIconTime ? (valid ? IconDisplayed.Menu : IconDisplayed.MenuInvalid)
        : valid ? IconDisplayed.NormalZone
        : IconDisplayed.InvalidZone;

    /// <summary>The flashing clock after a frame, kept within one cycle.</summary>
    public static float AdvanceClock(float timePassed, float delta, float cycle)
    {
        timePassed += delta;
        // A cycle of 0 or less would never let the loop end, so the clock then just grows. With a
        // cycle of 1.25, 1.2 + 0.1 = 1.3 wraps to about 0.05.
        if (cycle > 0)
            while (timePassed > cycle)
                timePassed -= cycle;
        return timePassed;
    }

    /// <summary>
    /// Returns true only when the picture changed, which tells the caller that the opacity has to
    /// be written again.
    /// </summary>
    private bool UpdateIcon()
    {
        m_TimePassed = AdvanceClock(m_TimePassed, Time.DeltaTime, m_ZoneIconTime + m_MenuIconTime);
        var shown = PictureAt(
            Data(m_CurrentMode)?.m_FlashMenuIcon == true,
            m_TimePassed,
            m_ZoneIconTime,
            m_LastValidState
        );
        if (shown == m_IconDisplayed)
            return false;
        m_IconDisplayed = shown;
        // The picture may have changed because the validity did, so the border's colour is brought
        // along.
        UpdateBorderColor();
        var details = m_MyZone?.m_ZoneDetails;
        m_ZoneImageMat
            .Live()
            ?.SharedMaterial = shown switch
            {
                IconDisplayed.NormalZone => details?.m_ZoneImage,
                IconDisplayed.InvalidZone => details?.m_ZoneImageInvalid,
                IconDisplayed.Menu => m_MenuMaterial,
                _ => m_MenuMaterialInvalid,
            };
        m_ZoneBackerMat
            .Live()
            ?.SharedMaterial = shown is IconDisplayed.NormalZone or IconDisplayed.Menu
                ? m_ZoneIconBackerData.Live()?.ZoneIconBacker_Valid
                : m_ZoneIconBackerData.Live()?.ZoneIconBacker_Invalid;
        return true;
    }

    private void UpdateAlpha(bool force)
    {
        float zoom = Zoom;
        float icon = Data(m_CurrentMode)?.m_IconAlpha.Evaluate(zoom) ?? 1;
        float backer = Data(m_CurrentMode)?.m_BackerAlpha.Evaluate(zoom) ?? 1;
        if (m_TargetMode != Mode.INVALID)
        {
            float target = Data(m_TargetMode)?.m_IconAlpha.Evaluate(zoom) ?? 1;
            // The weight falls on the current mode: from 0.4 towards 1 with half the blend left
            // gives 1 + (0.4 - 1) * 0.5 = 0.7. The backer is simply opaque during a blend.
            icon = target + (icon - target) * m_TransitionTime;
            backer = 1;
        }
        if (!force && icon == m_fIconCurrentAlpha && backer == m_fBackerCurrentAlpha)
            return;
        m_fIconCurrentAlpha = icon;
        m_fBackerCurrentAlpha = backer;
        if (m_ZoneImageMat != null)
            m_ZoneImageMat.Material.Color = m_ZoneImageMat.Material.Color with { A = icon };
        if (m_ZoneBackerMat != null)
            m_ZoneBackerMat.Material.Color = m_ZoneBackerMat.Material.Color with { A = backer };
    }

    private float ScaleOf(Mode mode) =>
        Data(mode)?.m_ApplyZoomToScale != false ? c_ScreenScale : m_MinScale + (m_MaxScale - m_MinScale) * Zoom;

    private static Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * t;

    private void UpdatePosition(bool force)
    {
        float orth = m_Controller.Live()?.GetCameraOrthographicSize() ?? 10;
        if (force || Screen.Height != c_ScreenHeight || orth != c_ScreenOrth)
        {
            c_ScreenHeight = Screen.Height;
            c_ScreenOrth = orth;
            // World units per pixel times the wanted pixels. With a camera size of 10 and a height
            // of 1080 this is 20 / 1080 * 64, about 1.19; at 2160 the first factor doubles and the
            // second halves, so the icon keeps its share of the view's height.
            c_ScreenScale = Screen.Height / 1080f * (orth * 2 / Screen.Height * IconPixelsOf1080);
        }
        float zoom = Zoom;
        Vector3 position;
        float scale;
        Vector3 Pivot(ModeData data, float size) =>
            new(size * 0.5f * data.m_PivotOffset.X, size * 0.5f * data.m_PivotOffset.Y, 0);
        var current = Data(m_CurrentMode) ?? new ModeData();
        if (m_TargetMode == Mode.INVALID)
        {
            scale = ScaleOf(m_CurrentMode);
            position =
                m_StandardPosition + Lerp(current.m_MinOffset, current.m_MaxOffset, zoom) + Pivot(current, scale);
        }
        else
        {
            var target = Data(m_TargetMode) ?? new ModeData();
            scale = ScaleOf(m_TargetMode) + (ScaleOf(m_CurrentMode) - ScaleOf(m_TargetMode)) * m_TransitionTime;
            // Both modes' pivots use the blended scale, so the icon stays attached to its corner
            // while its size changes.
            Vector3 At(ModeData data) =>
                Lerp(data.m_MinOffset + Pivot(data, scale), data.m_MaxOffset + Pivot(data, scale), zoom);
            position = m_StandardPosition + Lerp(At(target), At(current), m_TransitionTime);
        }
        // Depth depends on the place: Z falls by 1/240 per unit of X and rises by 1/120 per unit
        // of Y, so an icon at (24, 0) ends 0.1 lower and one at (0, 12) 0.1 higher.
        position.Z -= m_StandardPosition.X / 240 - m_StandardPosition.Y / 120;
        // Modes other than NotOverZone move one unit lower in Z. In a blend the target decides, so
        // the step is made at its start and not gradually.
        bool raised =
            m_TargetMode is not (Mode.INVALID or Mode.NotOverZone)
            || (m_TargetMode == Mode.INVALID && m_CurrentMode is not (Mode.NotOverZone or Mode.INVALID));
        if (raised)
            position.Z -= 1;
        var root = m_MyTransform.Live() ?? Transform;
        root.LocalScale = new Vector3(scale, scale, 1);
        root.LocalPosition = position;
    }

    private void UpdateBorderType()
    {
        if (m_MyZone?.m_ZoneGraphic.Live() is not { } marquee)
            return;
        marquee.SetInteractionState(Data(EffectiveMode)?.m_BorderType ?? "UNKNOWN");
        // The depth is set by a later step of the frame, after the border's state has changed.
        m_bUpdateZ = true;
    }

    private void UpdateBorderColor()
    {
        if (m_MyZone?.m_ZoneGraphic.Live() is not { } marquee || Data(EffectiveMode) is not { } data)
            return;
        marquee.SetColourState(m_MyZone.IsFullyValid() ? data.m_BorderColorValid : data.m_BorderColorInvalid);
    }

    private bool UpdateBorderZ()
    {
        if (m_MyZone?.m_ZoneGraphic.Live() is not { } marquee)
            return false;
        marquee.Transform.LocalPosition = marquee.Transform.LocalPosition with { Z = GetBorderZ() };
        return true;
    }

    public float GetBorderZ() => Data(EffectiveMode)?.m_BorderZOffset ?? 0;

    private void UpdateMenu()
    {
        bool display = Data(EffectiveMode)?.m_DisplayMenu ?? false;
        // The controller is told only when the answer changes, so moving between two modes that
        // both show the menu does not ask for it again.
        if (display == m_CurrentlyDisplayingMenu)
            return;
        m_CurrentlyDisplayingMenu = display;
        m_Controller.Live()?.DisplayZoneMenu(display, m_MyZone);
    }

    public bool GetMenuPosition(out Vector3 vPos)
    {
        vPos = default;
        // The current mode goes first, so a menu keeps its anchor while the icon blends away from
        // a menu mode. The target is used only when the current mode has no menu.
        ModeData? menu =
            Data(m_CurrentMode) is { m_DisplayMenu: true } current ? current
            : m_TargetMode != Mode.INVALID && Data(m_TargetMode) is { m_DisplayMenu: true } target ? target
            : null;
        if (menu == null)
            return false;
        // The icon's own position is local to its parent, so the parent's position is added to
        // give the menu a place in the world.
        var parent = Transform.Parent.Live()?.Position ?? Vector3.Zero;
        vPos =
            m_StandardPosition
            + Lerp(menu.m_MinOffset, menu.m_MaxOffset, Zoom)
            + new Vector3(
                c_ScreenScale * 0.5f * menu.m_PivotOffset.X + parent.X,
                c_ScreenScale * 0.5f * menu.m_PivotOffset.Y + parent.Y,
                0
            );
        return true;
    }

    /// <summary>Where a point lies against an icon whose top left corner and size are given.</summary>
    public static OverIconEnum HitTest(float x, float y, float left, float top, float w, float h, float hotSpot)
    {
        if (left <= x && x <= left + w && top - h <= y && y <= top)
            return OverIconEnum.Over;
        // Past both the right and the lower edge is never near, so the hot area has no corner. For
        // left 10, top 10, size 2 and hotSpot 1.5, (12.5, 9) is near but (12.5, 7.5) is not, and
        // neither is (9.9, 9), as the area grows only right and down.
        if (x > left + w && y < top - h)
            return OverIconEnum.NotNear;
        return left <= x && x <= left + w * hotSpot && top - h * hotSpot <= y && y <= top
            ? OverIconEnum.Near
            : OverIconEnum.NotNear;
    }

    public OverIconEnum IsOverIcon(float fX, float fY)
    {
        // The pointer on the menu counts as on the icon, wherever it is and whatever the mode.
        if (m_CurrentlyOverMenu)
            return OverIconEnum.Over;
        if (m_CurrentMode == Mode.NotOverZone)
            return OverIconEnum.NotNear;
        return HitTestHere(fX, fY);
    }

    /// <summary>
    /// Whether a shown icon lies under the pointer, in any mode: an icon stands on the corner outside its zone's
    /// cells, so the pointer can come to it without passing over the zone.
    /// </summary>
    public bool IsUnderPointer(float fX, float fY) => m_Show && HitTestHere(fX, fY) == OverIconEnum.Over;

    private OverIconEnum HitTestHere(float fX, float fY)
    {
        var root = m_MyTransform.Live() ?? Transform;
        // The scale is taken as the size, which relies on the icon's shape being one unit wide and
        // high.
        float w = root.LocalScale.X;
        float h = root.LocalScale.Y;
        // The pointer comes in the level's own frame, which the editor's scene need not keep at the world's origin.
        var world = m_Controller.Live()?.ToLevelSpace(root.Position) ?? root.Position;
        // The hot area is widest at zoom 0 and shrinks towards zoom 1: 1.5, then 1.275 halfway,
        // then 1.05 with the default values.
        float hotSpot = m_fZoomedInHotSpot + (m_fZoomedOutHotSpot - m_fZoomedInHotSpot) * Zoom;
        // The position is the icon's middle, so half the size is taken off X and added to Y to
        // reach the top left corner.
        return HitTest(fX, fY, world.X - w / 2, world.Y + h / 2, w, h, hotSpot);
    }
}
