namespace Nox.Game.Hud;

/// <summary>What one player alone sees in the world: the plates of nearby things, markers, health bars and minigames.</summary>
public sealed partial class PerPlayerTrackedUIElements : NoxBehaviour
{
    /// <summary>Interface units to a tile.</summary>
    public const float m_CanvasScalar = 20;
    private const int m_PoolSize = 8;
    private const int OwnPriority = -1;
    private const int LowestPriority = m_PoolSize - 1;
    private const float StartingDepth = -12;

    public SceneObject m_TrackedItemTemplate = null!;
    public Transform m_TrackedItemsParent = null!;
    public Canvas m_TrackedItemsCanvas = null!;
    public Vector2 m_TrackedElementOffsetFromObject = new(0, 0.8f);
    public OvensHudContainer? m_OvenHudContainer;
    public Material? m_WorldHUDMaterial;

    /// <summary>The first is the plate over the player's own head.</summary>
    private readonly List<NoxTrackedUIElement> m_TrackedItemPool = [];
    private readonly List<(NoxTrackedUIElement element, Rect box)> m_ShownPlates = [];
    private readonly List<Rect> m_ShownBars = [];
    private readonly List<NoxTrackedUIElement> m_UsedItemPool = [],
        m_GhostItemPool = [];
    private Camera? m_TrackedCamera;
    private int m_OurLayer = -1;
    private CameraManager.PlayerBindingID m_BindingID;
    private bool m_bIsDisabled,
        m_bNeedsFacadeWeighting;

    private static int FacadeOffset => CameraManager.GetInstance().Live()?.GetZOffsetForFacade() ?? 0;

    public CameraManager.PlayerBindingID GetBinding() => m_BindingID;

    public void SetTrackingCamera(Camera? camera, CameraManager.PlayerBindingID bindingID)
    {
        (m_TrackedCamera, m_BindingID) = (camera, bindingID);
        camera.Live()?.CullingMask &= ~TrackedLayers.Mask;
    }

    public void SetLayer(int layer)
    {
        m_OurLayer = layer;
        TrackedLayers.MoveTo(Transform, layer);
        UpdateLayerMask();
    }

    public void SetScalesOfPerTrackedUI(Vector3 rootScale, Vector3 defaultRootScale)
    {
        var ratio = defaultRootScale / rootScale;
        m_TargetHUD.Live()?.Transform.LocalScale = ratio;
        m_PlayerWalkToTargetHUD.Live()?.Transform.LocalScale = ratio;
        m_TrackedItemPool.ForEach(element => element.Transform.LocalScale = ratio);
    }

    /// <param name="priority">-1 is the player's own plate; 0 is highlighted and on top; the rest lie lower and lower.</param>
    public NoxTrackedUIElement? AttachFirstUnusedElementToReporer(
        TrackableUIElementsReporter? reporter,
        int priority,
        bool isElementFarAway,
        bool attemptToFindHistoricallyAssignedElement
    )
    {
        if (reporter == null)
            return null;

        var element =
            priority == OwnPriority
                ? m_TrackedItemPool[0]
                : FindElementFor(attemptToFindHistoricallyAssignedElement ? reporter : null);
        if (element == null)
            return null;

        element.SetAttachedToReporter(reporter);
        element.SetIsPlateFarAway(isElementFarAway);
        element.SceneObject.SetActive(true);
        element.m_CameraBindingID = m_BindingID;
        if (!m_UsedItemPool.Contains(element))
            m_UsedItemPool.Add(element);
        ChangeElementPriority(element, priority);
        reporter.AttachUITrackedElement(element, isElementFarAway);
        return element;
    }

    /// <summary>
    /// Highlights the first-ranked plate and orders the plates among themselves: the first-ranked on top, the player's
    /// own next, then the others by rank. The plates hold the first places of their parent, so that the markers, bars,
    /// ovens and masher panels beside them always draw over every plate.
    /// </summary>
    public bool ChangeElementPriority(NoxTrackedUIElement? element, int priority)
    {
        if (element == null)
            return false;

        priority = Math.Clamp(priority, OwnPriority, LowestPriority);
        if (element.m_NamePlate == null)
            return true;

        element.SetNameplateHighlight(priority == 0);
        element.Transform.SiblingIndex = Math.Max(0, PlatePositionOf(priority));
        return true;
    }

    /// <summary>The place among the plates, 0 lowest; the lowest rank asks for one below all of them.</summary>
    private static int PlatePositionOf(int priority) =>
        priority switch
        {
            0 => m_PoolSize - 1,
            OwnPriority => m_PoolSize - 2,
            _ => m_PoolSize - 2 - priority,
        };

    /// <summary>An element that still shows something stays in use.</summary>
    public bool ReleaseTrackedUIElement(NoxTrackedUIElement? element, bool doLayerMaskChanges)
    {
        if (element == null)
            return false;
        if (!m_UsedItemPool.Contains(element))
            return m_GhostItemPool.Remove(element);

        if (element.Flags == 0)
        {
            element.ResetAll();
            element.SceneObject.SetActive(false);
            m_UsedItemPool.Remove(element);
        }
        return true;
    }

    public bool ReleaseTrackedUIElementWithoutDisable(NoxTrackedUIElement? element)
    {
        if (element == null || !m_UsedItemPool.Remove(element))
            return false;
        element.SetAttachedToReporter(null);
        return true;
    }

    /// <summary>A plate fading out where it was; one that fades again is listed once.</summary>
    public void AddGhostElement(NoxTrackedUIElement element)
    {
        if (!m_GhostItemPool.Contains(element))
            m_GhostItemPool.Add(element);
    }

    public void DisableTrackers()
    {
        m_bIsDisabled = true;
        UpdateLayerMask();
    }

    public void EnableTrackers()
    {
        m_bIsDisabled = false;
        UpdateLayerMask();
    }

    public void SetBaseElementDepth(float depth) =>
        SetElementDepth(m_bNeedsFacadeWeighting ? depth + FacadeOffset : depth);

    protected override void OnCreate()
    {
        BuildPool();
        SizeCanvas();
        CameraManager.CameraViewChangedEvent += OnCameraViewChanged;
        BuildHealthBars();
        if (m_WorldHUDMaterial != null)
            Array.ForEach(GetComponentsInChildren<Graphic>(includeInactive: true), graphic =>
                graphic.Material = m_WorldHUDMaterial
            );
        base.OnCreate();
    }

    protected override void OnLateFrameUpdate()
    {
        if (m_bIsDisabled)
            return;
        FollowTargets(m_UsedItemPool);
        FollowTargets(m_GhostItemPool);
        // A plate lent this frame, or given another name, is laid out anew only when the frame is drawn: measured
        // before that, a faced guard's long name was taken for the short one the plate bore before, and placed clear
        // of the player's face by its short width it lay on his mouth.
        Canvases.ForceUpdate();
        KeepOffFaces(m_UsedItemPool);
        KeepOffFaces(m_GhostItemPool);
        KeepPlatesApart();
    }

    // A man's plate hangs over his own head, which is where the face of anyone just behind him is, or, for a wide
    // plate, of one a little behind and beside him: it moves to where it covers no face and still reads as his.
    private void KeepOffFaces(List<NoxTrackedUIElement> elements)
    {
        foreach (var element in elements)
        {
            if (
                element == m_TrackedItemPool[0]
                || element.Flags == 0
                || element.ShownNamePlate is not { } plate
                || (element.AttachedTo.Live() ?? element.GhostedTo).Live() is not { } reporter
                || reporter.CharacterOwner.Live() is not { } owner
                || reporter != owner.m_TrackableElementReporter
            )
                continue;
            Rect box = plate.m_Background.RectTransform.GetBoundsIn(null);
            Vector2 move = HeadRoom.PlaceClearOfFaces(box, owner, owner.GetFloorIndex());
            if (move != Vector2.Zero)
                element.Transform.Position += new Vector3(move.X, move.Y, 0);
        }
    }

    // Plates that would cover each other, such as the player's own name and the toilet or desk beside him, stand one
    // over the other: each is lifted clear of those that start below it, so both names read whole. The bar of a
    // station at work stays where its station puts it, and a plate that would cover it goes up over it. So do the
    // plates fading out where they were.
    private void KeepPlatesApart()
    {
        m_ShownPlates.Clear();
        foreach (var elements in (ReadOnlySpan<List<NoxTrackedUIElement>>)[m_UsedItemPool, m_GhostItemPool])
        foreach (var element in elements)
            if (
                element.Flags != 0
                && element.m_NamePlate is { SceneObject.ActiveInHierarchy: true } plate
                && !IsListed(element)
            )
                m_ShownPlates.Add((element, plate.m_Background.RectTransform.GetBoundsIn(null)));
        m_ShownPlates.Sort(static (a, b) => a.box.Y.CompareTo(b.box.Y));
        m_ShownBars.Clear();
        if (m_OvenHudContainer.Live() is { } ovens)
            foreach (OvenUI bar in ovens.m_UIs)
                if (bar.Live() is { SceneObject.ActiveInHierarchy: true } shown)
                    m_ShownBars.Add(shown.GetShownBounds());
        for (int i = 0; i < m_ShownPlates.Count; i++)
        {
            var (element, box) = m_ShownPlates[i];
            float lift = 0;
            // Each lift clears one more box for good, so this ends.
            for (bool higher = true; higher; )
            {
                higher = false;
                for (int j = 0; j < i + m_ShownBars.Count; j++)
                {
                    Rect under = j < i ? m_ShownPlates[j].box : m_ShownBars[j - i];
                    if (under.Overlaps(box with { Y = box.Y + lift }) && under.YMax - box.Y > lift)
                        (lift, higher) = (under.YMax - box.Y, true);
                }
            }
            if (lift <= 0)
                continue;
            element.Transform.Position += new Vector3(0, lift, 0);
            m_ShownPlates[i] = (element, box with { Y = box.Y + lift });
        }
    }

    /// <summary>
    /// Whether the element's plate is among those kept apart already. A plate lent again while it fades, as each press
    /// of E on a pile of trays takes it down and puts it back, is both in use and fading; lifted over itself, it climbed
    /// a plate's height more with every press, up the wall over the counter.
    /// </summary>
    private bool IsListed(NoxTrackedUIElement element)
    {
        foreach (var (listed, _) in m_ShownPlates)
            if (listed == element)
                return true;
        return false;
    }

    protected override void OnDestroyed() => CameraManager.CameraViewChangedEvent -= OnCameraViewChanged;

    /// <summary>The markers and bars share the layer, so it stays on while no plate is in use.</summary>
    private void UpdateLayerMask() => TrackedLayers.Show(m_TrackedCamera, m_OurLayer, !m_bIsDisabled);

    private void BuildPool()
    {
        m_TrackedItemPool.AddRange(
            GetComponentsInChildren<NoxTrackedUIElement>(includeInactive: true).Take(m_PoolSize)
        );
        while (m_TrackedItemPool.Count < m_PoolSize)
            m_TrackedItemPool.Add(
                SceneObject.Instantiate(m_TrackedItemTemplate, m_TrackedItemsParent).Require<NoxTrackedUIElement>()
            );
        foreach (var (index, element) in m_TrackedItemPool.Index())
        {
            element.Transform.SiblingIndex = index;
            element.Name = index == 0 ? "MY_TRACKED_UI_ITEM" : $"PERPLAYER_TrIt_{index}";
            element.ResetAll();
            element.SceneObject.SetActive(false);
        }
    }

    private void SizeCanvas()
    {
        var rect = m_TrackedItemsCanvas.RectTransform;
        rect.LocalPosition = new Vector3(0, 0, StartingDepth);
        if (FloorManager.GetInstance() is not { } floors)
            return;

        floors.GetTileSystemBounds(
            floors.FindFloorAtZ(StartingDepth),
            FloorManager.TileSystem_Type.TileSystem_Ground,
            out int rows,
            out int columns
        );
        (rect.SizeDelta, rect.LocalScale) = (new Vector2(columns, rows) * m_CanvasScalar, Vector3.One / m_CanvasScalar);
    }

    private NoxTrackedUIElement? FindElementFor(TrackableUIElementsReporter? formerTarget)
    {
        NoxTrackedUIElement? firstFree = null;
        for (int i = 1; i < m_TrackedItemPool.Count; i++)
        {
            var element = m_TrackedItemPool[i];
            if (
                formerTarget != null
                && (element.AttachedTo == formerTarget || element.LastValidAttachedTo == formerTarget)
            )
                return element;
            if (element.IsFree)
                firstFree = firstFree.Live() ?? element;
        }
        return firstFree;
    }

    private void FollowTargets(List<NoxTrackedUIElement> elements)
    {
        for (int i = elements.Count - 1; i >= 0; i--)
        {
            if (elements[i].IsFree)
                ReleaseTrackedUIElement(elements[i], true);
            else if (elements[i].Flags != 0)
                elements[i].Follow(m_TrackedElementOffsetFromObject);
        }
    }

    private void SetElementDepth(float depth) =>
        m_TrackedItemsCanvas.Transform.Position = m_TrackedItemsCanvas.Transform.Position with { Z = depth };

    private void OnCameraViewChanged(CameraManager.CameraBinding binding)
    {
        bool showsFacade = binding.m_CameraView == CameraView.Facade;
        if (binding.m_Camera != m_TrackedCamera || showsFacade == m_bNeedsFacadeWeighting)
            return;

        m_bNeedsFacadeWeighting = showsFacade;
        SetElementDepth(m_TrackedItemsCanvas.Transform.Position.Z + (showsFacade ? FacadeOffset : -FacadeOffset));
    }
}
