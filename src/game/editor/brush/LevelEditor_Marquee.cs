/*
 * Turns a map of marked cells into an outline mesh and drives the material that colours it. The
 * static creators place an instance and leave its map and state names pending; OnBegin builds the
 * mesh, applies the names and sets m_bCreated, after which the setters act at once. GenerateNow
 * makes two sets of geometry from one map, the cells and the ring around them, and FillMesh loads
 * the set the interaction state asks for, so a change of mode needs no new generation. Cells share
 * vertices through a static lookup table whose entries hold for a single pass.
 */
using static Nox.Game.Level.BaseLevelManager;

namespace Nox.Game.Editor;

/// <summary>
/// The outline the editor draws over a set of cells: a drag, a zone, or the cells that make an edit invalid. Each
/// marked cell is a fan of triangles whose texture coordinate says how far it lies from the area's edge, so that the
/// shader can draw a fill and two border bands; or the marquee draws the ring of cells just outside the area.
/// </summary>
public sealed class LevelEditor_Marquee : Behaviour
{
    public sealed class MarqueeColourData
    {
        public string m_ColourName = "";
        public Color m_CenterColour;
        public Color m_Border1Colour;
        public Color m_Border2Colour;
    }

    /// <summary>
    /// The curves are read at the current zoom level, so band width and opacity can follow the
    /// zoom. m_OutsideMode picks the ring geometry and also swaps the colours and thresholds of the
    /// two borders.
    /// </summary>
    public sealed class MarqueeStateData
    {
        public string m_StateName = "";
        public Curve m_Border1Threshold = new();
        public Curve m_Border2Threshold = new();
        public bool m_OutsideMode;
        public Curve m_FillAlpha = new();
        public Curve m_Border1Alpha = new();
        public Curve m_Border2Alpha = new();
    }

    /// <summary>
    /// Side and corner bits, used in two separate bytes for a cell: e says on which sides the
    /// area's edge runs, n says which neighbours have already made their vertices.
    /// </summary>
    public const byte kTop = 0x01;
    public const byte kBottom = 0x02;
    public const byte kLeft = 0x04;
    public const byte kRight = 0x08;
    public const byte kTL = 0x10;
    public const byte kTR = 0x20;
    public const byte kBR = 0x40;
    public const byte kBL = 0x80;

    /// <summary>
    /// Slots run clockwise from the bottom left, corners even and side middles odd, with the centre
    /// last. AddFan and FillMesh step through them by arithmetic, so this order cannot be changed
    /// alone.
    /// </summary>
    public const int kBLIndex = 0;
    public const int kLIndex = 1;
    public const int kTLIndex = 2;
    public const int kTIndex = 3;
    public const int kTRIndex = 4;
    public const int kRIndex = 5;
    public const int kBRIndex = 6;
    public const int kBIndex = 7;
    public const int kCIndex = 8;
    public const int kVertIndexMax = 9;

    public const int m_LayerWidth = 120;
    public const int m_LayerHeight = 120;
    public const int m_OutsideEdgeSize = 1;
    public const int m_OutsideEdgeTotal = 2;
    /// <summary>
    /// The layer's 120 cells plus one ring cell on either side: 120 + 2 = 122.
    /// </summary>
    public const int m_OutsideLayerWidth = 122;
    public const int m_OutsideLayerHeight = 122;

    private const float VertexDepth = -20;

    // One table serves every marquee: each generation resets the part it uses.
    private static readonly int[,,] m_VertLookUpTable = NewTable();
    /// <summary>
    /// The property ids are static, so the first marquee to begin looks them up for the others.
    /// </summary>
    private static bool m_PropsSet;
    private static int m_PropCenterColour = -1;
    private static int m_PropBorder1Colour = -1;
    private static int m_PropBorder2Colour = -1;
    private static int m_PropBorder1Threshold = -1;
    private static int m_PropBorder2Threshold = -1;
    private static int m_PropFillAlpha = -1;
    private static int m_PropBorder1Alpha = -1;
    private static int m_PropBorder2Alpha = -1;

    public MarqueeColourData[] m_MarqueeColourStates = [];
    public MarqueeStateData[] m_MarqueeInteractionStates = [];
    public List<Vector3> m_MeshVertsInside = [];
    public List<Vector2> m_MeshUVsInside = [];
    public List<int> m_MeshTrisInside = [];
    public List<Vector3> m_MeshVertsOutside = [];
    public List<Vector2> m_MeshUVsOutside = [];
    public List<int> m_MeshTrisOutside = [];
    public MeshRenderer? m_MeshRenderer;
    public Material? m_MarqueeMat;

    [NonSerialized]
    public Mesh? m_MeshRepresentation;
    /// <summary>
    /// -1 means that no zoom is known yet; ApplyZoom then asks the controller for it.
    /// </summary>
    public float m_CurrentZoomLevel = -1;
    public MarqueeStateData? m_InteractionState;
    public MarqueeColourData? m_ColourState;
    public string m_PendingInteractionState = "";
    public string m_PendingColorState = "";
    /// <summary>
    /// Holds the caller's own array until OnBegin, so a change made to that array before then shows
    /// in the outline.
    /// </summary>
    public bool[] m_PendingMap = [];
    public int m_PendingWidth;
    public bool m_bCreated;
    public bool m_Show = true;

    /// <summary>
    /// Kept so that OnDestroyed can take the same handler off again; null means that OnBegin did
    /// not subscribe.
    /// </summary>
    [NonSerialized]
    private LevelEditor_Controller.ZoomLevelChanged? _onZoom;

    // Scratch for a generation, kept between them: a drag regenerates the outline nearly every frame.
    [NonSerialized]
    private byte[] _ring = [];

    /// <summary>
    /// Marks the cells whose fan has been made. The inside pass indexes it by the map's width;
    /// BuildRing then clears it and indexes it by the ring's width.
    /// </summary>
    [NonSerialized]
    private bool[] _done = [];

    private static int[,,] NewTable()
    {
        var table = new int[m_OutsideLayerWidth, m_OutsideLayerHeight, kVertIndexMax];
        for (int x = 0; x < m_OutsideLayerWidth; x++)
        for (int y = 0; y < m_OutsideLayerHeight; y++)
        for (int slot = 0; slot < kVertIndexMax; slot++)
            table[x, y, slot] = -1;
        return table;
    }

    /// <summary>
    /// Gives the marquee found on a new instance of the template. An instance without one is
    /// destroyed again, so a failed creation leaves nothing in the scene.
    /// </summary>
    private static LevelEditor_Marquee? Made(SceneObject? template)
    {
        if (template == null)
            return null;
        var instance = SceneObject.Instantiate(template);
        if (instance.GetComponentInChildren<LevelEditor_Marquee>(includeInactive: true) is { } marquee)
            return marquee;
        instance.Destroy();
        return null;
    }

    public static LevelEditor_Marquee? CreateMarqueeForZone(
        SceneObject? template,
        string strInteraction,
        string strColor,
        LevelEditor_ZoneManager.Zone? zone
    )
    {
        // Made comes last in the test, so nothing is instantiated when the highlight manager or
        // the zone is missing.
        if (
            LevelEditorHighLightManager.GetInstance() is not { } highlights
            || zone is null
            || Made(template) is not { } marquee
        )
            return null;
        zone.m_ZoneGraphic = marquee;
        // Takes off half of the 120 cell layer, as local positions count from its middle: a left
        // of 10 becomes -50.
        marquee.PlaceUnder(highlights, zone.m_Layer, zone.m_Left - 60, zone.m_Bottom - 60, 0);
        marquee.m_PendingMap = MapOf(zone);
        marquee.m_PendingWidth = zone.m_Width;
        marquee.PendNames(strInteraction, strColor);
        return marquee;
    }

    public static LevelEditor_Marquee? CreateMarqueeFromMap(
        SceneObject? template,
        string strInteraction,
        string strColor,
        bool[] map,
        int iWidth,
        int iLeft,
        int iBottom,
        LevelLayers eLayer
    )
    {
        if (LevelEditorHighLightManager.GetInstance() is not { } highlights || Made(template) is not { } marquee)
            return null;
        marquee.PlaceUnder(highlights, eLayer, iLeft - 60, iBottom - 60, 0);
        marquee.m_PendingMap = map;
        marquee.m_PendingWidth = iWidth;
        marquee.PendNames(strInteraction, strColor);
        return marquee;
    }

    private void PlaceUnder(LevelEditorHighLightManager highlights, LevelLayers layer, float x, float y, float z)
    {
        var root = SceneObject.Transform.Root;
        // A layer with no master object leaves the parent as it was. The position is set after
        // SetParent, so it is relative to the new parent.
        if ((int)layer < highlights.m_MasterLayers.Length && highlights.m_MasterLayers[(int)layer] is { } parent)
            root.SetParent(parent.Transform, false);
        root.LocalPosition = new Vector3(x, y, z);
    }

    private void PendNames(string strInteraction, string strColor)
    {
        // An empty name falls back to the first entry of its table. If the table is empty too, the
        // name stays empty and OnBegin disables the marquee.
        if (strInteraction.Length == 0 && m_MarqueeInteractionStates.Length > 0)
            strInteraction = m_MarqueeInteractionStates[0].m_StateName;
        if (strColor.Length == 0 && m_MarqueeColourStates.Length > 0)
            strColor = m_MarqueeColourStates[0].m_ColourName;
        m_PendingInteractionState = strInteraction.ToLowerInvariant();
        m_PendingColorState = strColor.ToLowerInvariant();
    }

    /// <summary>A zone's print as a cell map, its box's rows from the bottom.</summary>
    private static bool[] MapOf(LevelEditor_ZoneManager.Zone zone)
    {
        var map = new bool[Math.Max(0, zone.m_Width * zone.m_Height)];
        // Cell i is column i % width of row i / width, the same order in which GenerateNow reads a
        // map.
        for (int i = 0; i < map.Length; i++)
            map[i] = LevelEditor_ZoneManager.IsSet(zone.m_ZonePrint, i);
        return map;
    }

    protected override void OnBegin()
    {
        if (!m_PropsSet)
        {
            m_PropCenterColour = Shader.PropertyId("_CenterColour");
            m_PropBorder1Colour = Shader.PropertyId("_Border1Colour");
            m_PropBorder2Colour = Shader.PropertyId("_Border2Colour");
            m_PropBorder1Threshold = Shader.PropertyId("_Border1Threshold");
            m_PropBorder2Threshold = Shader.PropertyId("_Border2Threshold");
            m_PropFillAlpha = Shader.PropertyId("_FillAlpha");
            m_PropBorder1Alpha = Shader.PropertyId("_Border1Alpha");
            m_PropBorder2Alpha = Shader.PropertyId("_Border2Alpha");
            m_PropsSet = true;
        }
        m_MeshRenderer = m_MeshRenderer.Live() ?? SceneObject.GetComponent<MeshRenderer>();
        // Returning here leaves m_bCreated false, so later calls to the setters go on storing
        // pending values instead of touching a mesh or a material.
        if (
            m_MeshRenderer == null
            || m_PendingInteractionState.Length == 0
            || m_PendingColorState.Length == 0
            || m_PendingWidth <= 0
        )
        {
            Enabled = false;
            return;
        }
        m_MarqueeMat = m_MeshRenderer.Material;
        if (LevelEditor_Controller.GetInstance() is { } controller)
            controller.OnZoomChanged += _onZoom ??= SetZoomLevel;
        // The order matters. The geometry has to exist before the interaction state, which may
        // refill the mesh from the ring lists, and the interaction state has to come before the
        // colours, whose border order depends on its mode. That is why reapplyColours is false
        // here.
        GenerateNow(m_PendingMap, m_PendingWidth);
        m_PendingMap = [];
        ApplyInteractionState(m_PendingInteractionState, reapplyColours: false);
        ApplyColourState(m_PendingColorState);
        m_PendingInteractionState = m_PendingColorState = "";
        m_bCreated = true;
        m_MeshRenderer.Enabled = m_Show;
    }

    protected override void OnDestroyed()
    {
        if (LevelEditor_Controller.GetInstance() is { } controller && _onZoom is not null)
            controller.OnZoomChanged -= _onZoom;
    }

    public void GenerateMarqueeFromMap(bool[] map, int iWidth)
    {
        // Before creation the latest map simply replaces the pending one, so several calls in a
        // row cost one generation.
        if (m_bCreated)
            GenerateNow(map, iWidth);
        else
            (m_PendingMap, m_PendingWidth) = (map, iWidth);
    }

    public void RegenerateFromMap(bool[] map, int iWidth) => GenerateMarqueeFromMap(map, iWidth);

    public void RegenerateFromZone(LevelEditor_ZoneManager.Zone zone)
    {
        // The zone's box may have moved or changed size along with its print, so the position is
        // set again together with the map.
        GenerateMarqueeFromMap(MapOf(zone), zone.m_Width);
        Transform.Root.LocalPosition = new Vector3(zone.m_Left - 60, zone.m_Bottom - 60, 0);
    }

    public void SetColourState(string marqueeColourName)
    {
        if (!m_bCreated)
        {
            m_PendingColorState = marqueeColourName;
            return;
        }
        string name = marqueeColourName.ToLowerInvariant();
        // Setting the colour state already in force does nothing, so callers may repeat the call
        // freely.
        if (m_ColourState?.m_ColourName != name)
            ApplyColourState(name);
    }

    public void SetInteractionState(string marqueeStateName)
    {
        if (!m_bCreated)
        {
            m_PendingInteractionState = marqueeStateName;
            return;
        }
        string name = marqueeStateName.ToLowerInvariant();
        // Colours are applied again after a change of state because the new state's mode may swap
        // which border gets which colour.
        if (m_InteractionState?.m_StateName != name)
            ApplyInteractionState(name, reapplyColours: true);
    }

    /// <summary>
    /// Before creation the wish is only stored in m_Show, and OnBegin hands it to the renderer.
    /// </summary>
    public void ShowMarquee(bool bShow)
    {
        m_Show = bShow;
        if (m_bCreated && m_MeshRenderer.Live() is { } renderer)
            renderer.Enabled = bShow;
    }

    public void SetZoomLevel(float zoomLevel)
    {
        if (m_bCreated && zoomLevel != m_CurrentZoomLevel)
            ApplyZoom(zoomLevel);
    }

    /// <summary>
    /// With no interaction state applied yet this is false, so the first fill of the mesh uses the
    /// inside lists.
    /// </summary>
    private bool OutsideMode => m_InteractionState?.m_OutsideMode == true;

    private void ApplyInteractionState(string name, bool reapplyColours)
    {
        // The match is exact, and a name that is not in the table leaves the current state as it
        // is.
        var state = Array.Find(m_MarqueeInteractionStates, s => s.m_StateName == name);
        if (state is null)
            return;
        bool wasOutside = OutsideMode;
        m_InteractionState = state;
        m_MarqueeMat = m_MarqueeMat.Live() ?? (m_MeshRenderer.Live()?.Material);
        // Both sets of lists are still there from the last generation, so switching modes refills
        // the mesh without needing the map again.
        if (state.m_OutsideMode != wasOutside)
            FillMesh();
        SetAlphas();
        ApplyZoom(m_CurrentZoomLevel);
        if (reapplyColours && m_ColourState is { } colours)
            ApplyColourState(colours.m_ColourName);
    }

    private void ApplyColourState(string name)
    {
        var colours = Array.Find(m_MarqueeColourStates, c => c.m_ColourName == name);
        if (colours is null || m_MarqueeMat is not { } material)
            return;
        m_ColourState = colours;
        material.SetColor(m_PropCenterColour, colours.m_CenterColour);
        // Outside mode swaps the two border colours. ApplyZoom swaps the two thresholds in the
        // same way, and the pairs have to agree or a band would take the other one's width.
        material.SetColor(m_PropBorder1Colour, OutsideMode ? colours.m_Border2Colour : colours.m_Border1Colour);
        material.SetColor(m_PropBorder2Colour, OutsideMode ? colours.m_Border1Colour : colours.m_Border2Colour);
    }

    private void ApplyZoom(float zoomLevel)
    {
        // If there is no controller to ask, the level stays -1; the curves are then read at 0, and
        // the next call with -1 asks again.
        if (zoomLevel == -1)
            zoomLevel = LevelEditor_Controller.GetInstance().Live()?.GetZoomPerc() ?? -1;
        m_CurrentZoomLevel = zoomLevel;
        if (m_InteractionState is not { } state || m_MarqueeMat is not { } material)
            return;
        float at = Math.Max(0, zoomLevel);
        material.SetFloat(
            m_PropBorder1Threshold,
            (OutsideMode ? state.m_Border2Threshold : state.m_Border1Threshold).Evaluate(at)
        );
        material.SetFloat(
            m_PropBorder2Threshold,
            (OutsideMode ? state.m_Border1Threshold : state.m_Border2Threshold).Evaluate(at)
        );
        SetAlphas();
    }

    private void SetAlphas()
    {
        if (m_InteractionState is not { } state || m_MarqueeMat is not { } material)
            return;
        float at = Math.Max(0, m_CurrentZoomLevel);
        material.SetFloat(m_PropFillAlpha, state.m_FillAlpha.Evaluate(at));
        material.SetFloat(m_PropBorder1Alpha, state.m_Border1Alpha.Evaluate(at));
        material.SetFloat(m_PropBorder2Alpha, state.m_Border2Alpha.Evaluate(at));
    }

    // Generation.

    private void GenerateNow(bool[] map, int iWidth)
    {
        // A map must be whole rows of iWidth and fit in 120 by 120; otherwise the previous outline
        // is kept. An empty map passes with height 0 and clears the outline.
        if (iWidth <= 0 || map.Length % iWidth != 0 || iWidth > m_LayerWidth || map.Length / iWidth > m_LayerHeight)
            return;
        int height = map.Length / iWidth;
        m_MeshVertsInside.Clear();
        m_MeshUVsInside.Clear();
        m_MeshTrisInside.Clear();
        int ringWidth = iWidth + m_OutsideEdgeTotal;
        int ringHeight = height + m_OutsideEdgeTotal;
        // One cell of margin on each side lets cells at the map's border mark ring cells beyond
        // it: a 1 by 1 map has a 3 by 3 ring, and map cell (0, 0) sits at ring cell (1, 1).
        var ring = Scratch(ref _ring, ringWidth * ringHeight);
        var done = Scratch(ref _done, ringWidth * ringHeight);
        // Old entries are indexes into the lists just cleared, so the part that this pass reads
        // has to go back to -1 first.
        ResetTable(iWidth, height);

        // Cells beyond the map count as unmarked, so an area that touches the map's border still
        // gets an edge there.
        bool At(int x, int y) => x >= 0 && y >= 0 && x < iWidth && y < height && map[x + y * iWidth];
        bool Done(int x, int y) => x >= 0 && y >= 0 && x < iWidth && y < height && done[x + y * iWidth];
        void Ring(int x, int y, byte bits) => ring[x + 1 + (y + 1) * ringWidth] |= bits;
        bool Inside(int x, int y) => x >= 0 && y >= 0 && x < iWidth && y < height;

        for (int y = 0; y < height; y++)
        for (int x = 0; x < iWidth; x++)
        {
            if (!map[x + y * iWidth])
                continue;
            done[x + y * iWidth] = true;
            byte e = 0;
            // Each open side sets a bit on this cell and the opposite bit on the neighbour's ring
            // cell, which faces back towards the area. A lone cell ends with all four side bits,
            // 0x0F, and its left ring cell receives kRight.
            if (!At(x - 1, y))
            {
                e |= kLeft;
                Ring(x - 1, y, kRight);
            }
            if (!At(x + 1, y))
            {
                e |= kRight;
                Ring(x + 1, y, kLeft);
            }
            if (!At(x, y - 1))
            {
                e |= kBottom;
                Ring(x, y - 1, kTop);
            }
            if (!At(x, y + 1))
            {
                e |= kTop;
                Ring(x, y + 1, kBottom);
            }
            // Diagonals count here just when they lie inside the map. One beyond the map always
            // has a side neighbour beyond it too, and that side's bit already puts the shared
            // corner at 1.
            if (Inside(x - 1, y - 1) && !At(x - 1, y - 1))
            {
                e |= kBL;
                Ring(x - 1, y - 1, kTR);
            }
            if (Inside(x - 1, y + 1) && !At(x - 1, y + 1))
            {
                e |= kTL;
                Ring(x - 1, y + 1, kBR);
            }
            if (Inside(x + 1, y - 1) && !At(x + 1, y - 1))
            {
                e |= kBR;
                Ring(x + 1, y - 1, kTL);
            }
            if (Inside(x + 1, y + 1) && !At(x + 1, y + 1))
            {
                e |= kTR;
                Ring(x + 1, y + 1, kBL);
            }
            // Where two open sides meet, the ring needs a corner cell to join its two arms. Ring
            // combines bits with OR, so repeating a mark made above changes nothing.
            if ((e & kTop) != 0 && (e & kLeft) != 0)
                Ring(x - 1, y + 1, kBR);
            if ((e & kTop) != 0 && (e & kRight) != 0)
                Ring(x + 1, y + 1, kBL);
            if ((e & kBottom) != 0 && (e & kRight) != 0)
                Ring(x + 1, y - 1, kTL);
            if ((e & kBottom) != 0 && (e & kLeft) != 0)
                Ring(x - 1, y - 1, kTR);
            // The scan runs left to right and bottom to top, so the left cell and the three cells
            // below are the ones that can have vertices to share by now.
            byte n = 0;
            if (Done(x - 1, y))
                n |= kLeft;
            if (Done(x, y - 1))
                n |= kBottom;
            if (Done(x - 1, y - 1))
                n |= kBL;
            if (Done(x + 1, y - 1))
                n |= kBR;
            AddFan(x, y, iWidth, height, 0, e, n, m_MeshVertsInside, m_MeshUVsInside, m_MeshTrisInside);
        }

        // This has to follow the inside pass: it needs the finished ring marks, and it reuses both
        // the lookup table and the done array.
        BuildRing(ring, ringWidth, ringHeight);
        m_MeshRepresentation = m_MeshRepresentation.Live() ?? new Mesh();
        FillMesh();
        if (m_MeshRenderer.Live() is { } renderer)
            renderer.Mesh = m_MeshRepresentation;
    }

    private static void ResetTable(int width, int height)
    {
        // Clearing the width by height part is enough, because From answers -1 for any cell
        // outside those same bounds.
        for (int x = 0; x < width && x < m_OutsideLayerWidth; x++)
        for (int y = 0; y < height && y < m_OutsideLayerHeight; y++)
        for (int slot = 0; slot < kVertIndexMax; slot++)
            m_VertLookUpTable[x, y, slot] = -1;
    }

    /// <summary>The first <paramref name="length"/> cells of a scratch array, cleared; the array grows when too short.</summary>
    private static T[] Scratch<T>(ref T[] array, int length)
    {
        // A longer array from an earlier call is kept, so callers must go by their own length and
        // not by array.Length.
        if (array.Length < length)
            array = new T[length];
        else
            Array.Clear(array, 0, length);
        return array;
    }

    private void BuildRing(byte[] ring, int width, int height)
    {
        m_MeshVertsOutside.Clear();
        m_MeshUVsOutside.Clear();
        m_MeshTrisOutside.Clear();
        // From here on the table's entries index the ring's lists, so those left by the inside
        // pass must not be found.
        ResetTable(width, height);
        var done = Scratch(ref _done, width * height);
        bool Done(int x, int y) => x >= 0 && y >= 0 && x < width && y < height && done[x + y * width];
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            // A cell without marks does not touch the area and gets no fan. For a lone marked
            // cell, the eight cells around it are drawn and the middle one is skipped.
            byte e = ring[x + y * width];
            if (e == 0)
                continue;
            done[x + y * width] = true;
            byte n = 0;
            if (Done(x - 1, y))
                n |= kLeft;
            if (Done(x + 1, y))
                n |= kRight;
            if (Done(x, y - 1))
                n |= kBottom;
            if (Done(x, y + 1))
                n |= kTop;
            if (Done(x - 1, y - 1))
                n |= kBL;
            if (Done(x - 1, y + 1))
                n |= kTL;
            if (Done(x + 1, y - 1))
                n |= kBR;
            if (Done(x + 1, y + 1))
                n |= kTR;
            // The offset of -1 takes the margin off again, so ring cell (0, 0) is drawn at (-1,
            // -1), diagonally outside map cell (0, 0).
            AddFan(
                x,
                y,
                width,
                height,
                -m_OutsideEdgeSize,
                e,
                n,
                m_MeshVertsOutside,
                m_MeshUVsOutside,
                m_MeshTrisOutside
            );
        }
    }

    /// <summary>The vertex a neighbouring cell made for one of its slots, or -1.</summary>
    private static int From(int x, int y, int width, int height, int slot)
    {
        if (x < 0 || y < 0 || x >= width || y >= height || x >= m_OutsideLayerWidth || y >= m_OutsideLayerHeight)
            return -1;
        return m_VertLookUpTable[x, y, slot];
    }

    /// <summary>The first vertex found among up to three neighbours' slots; a vertex that should be there and is not is an error.</summary>
    private static int Shared(bool wanted, string name, int found1, int found2 = -1, int found3 = -1)
    {
        // A vertex is wanted when some neighbour touching that point has been drawn. If none of
        // the slots holds it, the error is logged and -1 makes Vertex add a new one, so the fan is
        // still complete.
        if (!wanted)
            return -1;
        if (found1 != -1)
            return found1;
        if (found2 != -1)
            return found2;
        if (found3 != -1)
            return found3;
        Log.Error($"Failed to find vert index ({name})!");
        return -1;
    }

    private static int Vertex(int shared, float x, float y, float u, List<Vector3> verts, List<Vector2> uvs)
    {
        // A shared vertex keeps the position and texture coordinate its first cell gave it; x, y
        // and u are then ignored.
        if (shared != -1)
            return shared;
        verts.Add(new Vector3(x, y, VertexDepth));
        uvs.Add(new Vector2(u, 0));
        return verts.Count - 1;
    }

    /// <summary>The eight triangles of one cell around its centre, sharing the vertices its neighbours already made.</summary>
    private static void AddFan(
        int x,
        int y,
        int width,
        int height,
        int offset,
        byte e,
        byte n,
        List<Vector3> verts,
        List<Vector2> uvs,
        List<int> tris
    )
    {
        float px = x + offset,
            py = y + offset;
        bool left = (e & kLeft) != 0,
            right = (e & kRight) != 0,
            top = (e & kTop) != 0,
            bottom = (e & kBottom) != 0,
            tl = (e & kTL) != 0,
            tr = (e & kTR) != 0,
            bl = (e & kBL) != 0,
            br = (e & kBR) != 0;
        bool nLeft = (n & kLeft) != 0,
            nRight = (n & kRight) != 0,
            nTop = (n & kTop) != 0,
            nBottom = (n & kBottom) != 0;
        int w = width,
            h = height;
        Span<int> slots = stackalloc int[kVertIndexMax];
        // A corner belongs to four cells, so up to three neighbours may have made it, each under a
        // different slot: this cell's bottom left is the top left of the cell below. It gets 1
        // when the edge runs along either side or through the corner.
        slots[kBLIndex] = Vertex(
            Shared(
                nBottom || nLeft || (n & kBL) != 0,
                "BL",
                From(x, y - 1, w, h, kTLIndex),
                From(x - 1, y - 1, w, h, kTRIndex),
                From(x - 1, y, w, h, kBRIndex)
            ),
            px,
            py,
            bottom || left || bl ? 1 : 0,
            verts,
            uvs
        );
        // A side's middle is shared with one neighbour. It is 1 on an open side and 0.5 when the
        // edge merely reaches one of its ends. With kLeft alone, BL, L and TL are 1, T and B are
        // 0.5, and TR, R and BR are 0.
        slots[kLIndex] = Vertex(
            Shared(nLeft, "L", From(x - 1, y, w, h, kRIndex)),
            px,
            py + 0.5f,
            left ? 1
                : top || bottom || tl || bl ? 0.5f
                : 0,
            verts,
            uvs
        );
        slots[kTLIndex] = Vertex(
            Shared(
                nTop || nLeft || (n & kTL) != 0,
                "TL",
                From(x, y + 1, w, h, kBLIndex),
                From(x - 1, y + 1, w, h, kBRIndex),
                From(x - 1, y, w, h, kTRIndex)
            ),
            px,
            py + 1,
            top || left || tl ? 1 : 0,
            verts,
            uvs
        );
        slots[kTIndex] = Vertex(
            Shared(nTop, "T", From(x, y + 1, w, h, kBIndex)),
            px + 0.5f,
            py + 1,
            top ? 1
                : left || right || tl || tr ? 0.5f
                : 0,
            verts,
            uvs
        );
        slots[kTRIndex] = Vertex(
            Shared(
                nTop || nRight || (n & kTR) != 0,
                "TR",
                From(x, y + 1, w, h, kBRIndex),
                From(x + 1, y + 1, w, h, kBLIndex),
                From(x + 1, y, w, h, kTLIndex)
            ),
            px + 1,
            py + 1,
            top || right || tr ? 1 : 0,
            verts,
            uvs
        );
        slots[kRIndex] = Vertex(
            Shared(nRight, "R", From(x + 1, y, w, h, kLIndex)),
            px + 1,
            py + 0.5f,
            right ? 1
                : top || bottom || tr || br ? 0.5f
                : 0,
            verts,
            uvs
        );
        slots[kBRIndex] = Vertex(
            Shared(
                nBottom || nRight || (n & kBR) != 0,
                "BR",
                From(x, y - 1, w, h, kTRIndex),
                From(x + 1, y - 1, w, h, kTLIndex),
                From(x + 1, y, w, h, kBLIndex)
            ),
            px + 1,
            py,
            bottom || right || br ? 1 : 0,
            verts,
            uvs
        );
        slots[kBIndex] = Vertex(
            Shared(nBottom, "B", From(x, y - 1, w, h, kTIndex)),
            px + 0.5f,
            py,
            bottom ? 1
                : left || right || br || bl ? 0.5f
                : 0,
            verts,
            uvs
        );
        // The centre belongs to this cell alone, so it is never shared. Any edge bit lifts it to
        // 0.5, halfway between the edge and the interior.
        slots[kCIndex] = Vertex(-1, px + 0.5f, py + 0.5f, e != 0 ? 0.5f : 0, verts, uvs);
        // Records all nine slots so that cells drawn later in the same pass can find them through
        // From.
        if (x < m_OutsideLayerWidth && y < m_OutsideLayerHeight)
            for (int slot = 0; slot < kVertIndexMax; slot++)
                m_VertLookUpTable[x, y, slot] = slots[slot];
        // Writes 24 indexes per cell: triangle k starts at slot k and ends at the centre, and the
        // modulo joins slot 7 back to slot 0. FillMesh relies on this layout.
        for (int k = 0; k < 8; k++)
        {
            tris.Add(slots[k]);
            tris.Add(slots[(k + 1) % 8]);
            tris.Add(slots[kCIndex]);
        }
    }

    /// <summary>
    /// Puts the inside or the ring lists into the mesh, the fan's triangles two to a quad. Each fan is eight triangles
    /// (slot k, slot k + 1, centre); the pairs that share an outer corner make quads whose first diagonal runs from that
    /// corner to the centre, which draws them as the same two triangles. A run of cells in a row that lie wholly inside
    /// the area, every vertex of their fans at 0, looks the same as one quad over the run, and is drawn as one.
    /// </summary>
    private void FillMesh()
    {
        if (m_MeshRepresentation is not { } mesh)
            return;
        var (verts, uvs, tris) = OutsideMode
            ? (m_MeshVertsOutside, m_MeshUVsOutside, m_MeshTrisOutside)
            : (m_MeshVertsInside, m_MeshUVsInside, m_MeshTrisInside);
        mesh.Clear();
        float runLeft = 0,
            runRight = 0,
            runBottom = 0;
        bool inRun = false;
        // Adds the pending run as one quad and closes it; with no run open it does nothing, so it
        // can be called at every break.
        void EndRun()
        {
            if (!inRun)
                return;
            var corner = new Vector2(0, 0);
            mesh.Add(
                new Quad(
                    new Vertex(new Vector3(runLeft, runBottom, VertexDepth), corner, Quad.White),
                    new Vertex(new Vector3(runLeft, runBottom + 1, VertexDepth), corner, Quad.White),
                    new Vertex(new Vector3(runRight, runBottom + 1, VertexDepth), corner, Quad.White),
                    new Vertex(new Vector3(runRight, runBottom, VertexDepth), corner, Quad.White)
                )
            );
            inRun = false;
        }
        // Advances one fan, 24 indexes, at a time. The centre is the third index of the fan's
        // first triangle.
        for (int fan = 0; fan + 24 <= tris.Count; fan += 24)
        {
            int centre = tris[fan + 2];
            if (IsInterior(uvs, tris, fan))
            {
                var middle = verts[centre];
                float left = middle.X - 0.5f,
                    bottom = middle.Y - 0.5f;
                // A run grows while the next interior cell is in the same row and starts where the
                // run ends: cells 3, 4 and 5 become one quad from x = 3 to x = 6. Exact comparison
                // works because the coordinates are small multiples of one half.
                if (inRun && bottom == runBottom && left == runRight)
                    runRight = left + 1;
                else
                {
                    EndRun();
                    (runLeft, runRight, runBottom, inRun) = (left, left + 1, bottom, true);
                }
                continue;
            }
            // An edge cell breaks the run, which is added first so that the mesh keeps the order
            // of the cells.
            EndRun();
            for (int k = 0; k < 8; k += 2)
            {
                // The first index of triangle m is slot m, so a is the slot before the corner,
                // wrapping round at 0. For k = 0 the quad is bottom left, left, centre, bottom.
                int a = tris[fan + (k + 7) % 8 * 3];
                int corner = tris[fan + k * 3];
                int b = tris[fan + k * 3 + 1];
                mesh.Add(
                    new Quad(
                        Corner(verts, uvs, corner),
                        Corner(verts, uvs, b),
                        Corner(verts, uvs, centre),
                        Corner(verts, uvs, a)
                    )
                );
            }
        }
        // A run that reaches the last fan has no later cell to end it, so it is added here.
        EndRun();
    }

    private static bool IsInterior(List<Vector2> uvs, List<int> tris, int fan)
    {
        // Tests the eight outer slots and then the centre. Comparing with 0 exactly is sound, as
        // AddFan writes just 0, 0.5 or 1.
        for (int k = 0; k < 8; k++)
            if (uvs[tris[fan + k * 3]].X != 0)
                return false;
        return uvs[tris[fan + 2]].X == 0;
    }

    private static Vertex Corner(List<Vector3> verts, List<Vector2> uvs, int index) =>
        new(verts[index], uvs[index], Quad.White);
}
