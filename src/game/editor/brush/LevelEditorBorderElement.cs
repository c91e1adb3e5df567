/*
 * Draws outlines from maps of set cells and runs the pieces they are made of. The creating methods
 * turn a footprint or room into such a map, and CreatePieces then puts a copy of the catalogue's
 * template on unset cells beside set ones. A code made from the eight neighbours picks each
 * piece's materials. From then on a piece is driven by SetState, which chooses the frames shown,
 * and by OnFrameUpdate, which steps the Animating and Flash states against the real time clock.
 */
using static Nox.Game.Level.BaseLevelManager;

namespace Nox.Game.Editor;

/// <summary>
/// One piece of a dashed outline, on a cell at the edge of whatever it goes around: a footprint, a room, a copy area,
/// the brush, or the dark edge of the cells a block may use. It steps between its frames or flashes.
/// </summary>
public sealed class LevelEditorBorderElement : Behaviour
{
    public enum BorderState
    {
        INVALID,
        None,
        Animating,
        Freeze,
        Blackout,
        Flash,
        Red,
        Zone,
    }

    public const float m_AnimDelay = 0.4f;
    public const float m_FlashOn = 0.8f;
    public const float m_FlashOff = 0.5f;

    private const float PieceDepth = -20;
    private static readonly Color s_red = new(200 / 255f, 30 / 255f, 30 / 255f, 1);
    private static readonly Color s_zone = new(200 / 255f, 30 / 255f, 200 / 255f, 1);

    public BorderState m_State;
    public float m_TimeOfNextChange;
    public int m_FrameCount;
    /// <summary>
    /// The frame shown while animating; while flashing, 0 means shown and 1 hidden.
    /// </summary>
    public int m_FrameNumber;
    public MeshRenderer?[] m_MeshRender = [];

    private static float Now => Time.RealTime;

    /// <summary>
    /// Makes the next change due at once, whatever time was left before.
    /// </summary>
    protected override void OnActivate() => m_TimeOfNextChange = Now;

    protected override void OnFrameUpdate()
    {
        // The count is set only by a successful InitializeBorder, so a piece with renderers that
        // was never set up switches itself off here.
        if (m_FrameCount != m_MeshRender.Length)
        {
            Enabled = false;
            return;
        }
        if (m_State == BorderState.Animating && Now > m_TimeOfNextChange)
        {
            // Counting from the due time keeps the rhythm even. Due at 10.0 and seen at 10.1, the
            // next change is at 10.4; seen at 11.0, 10.4 has passed already, so it becomes 11.4
            // and no run of late steps follows.
            m_TimeOfNextChange += m_AnimDelay;
            if (m_TimeOfNextChange < Now)
                m_TimeOfNextChange = Now + m_AnimDelay;
            m_FrameNumber = (m_FrameNumber + 1) % m_FrameCount;
            ShowOnly(m_FrameNumber);
        }
        else if (m_State == BorderState.Flash && Now > m_TimeOfNextChange)
        {
            m_FrameNumber = m_FrameNumber == 0 ? 1 : 0;
            bool shown = m_FrameNumber == 0;
            ShowAll(shown);
            // The wait belongs to the phase just entered: 0.8 after showing, 0.5 after hiding.
            m_TimeOfNextChange += shown ? m_FlashOn : m_FlashOff;
            if (m_TimeOfNextChange < Now)
                m_TimeOfNextChange = Now + (shown ? m_FlashOn : m_FlashOff);
        }
    }

    public void InitializeBorder(BorderState startingState, int iFrames, Material?[] values)
    {
        // The frame count, the materials and the renderers must agree in number, since each
        // renderer shows one frame with its own material. Otherwise the piece is switched off.
        if (iFrames != values.Length || iFrames != m_MeshRender.Length)
        {
            Enabled = false;
            return;
        }
        m_FrameCount = iFrames;
        for (int i = 0; i < iFrames; i++)
            if (m_MeshRender[i].Live() is { } renderer)
                renderer.SharedMaterial = values[i];
        // SetState ignores a state that is already set. Passing through INVALID, which shows and
        // hides nothing, makes the starting state take effect even when the template already has
        // it.
        SetState(BorderState.INVALID);
        SetState(startingState);
    }

    public void SetState(BorderState newState)
    {
        if (newState == m_State)
            return;
        // The red is written into the materials, so white has to be put back before another state
        // shows them.
        if (m_State == BorderState.Red)
            Tint(Color.White);
        m_State = newState;
        switch (newState)
        {
            case BorderState.None:
                ShowAll(false);
                break;
            case BorderState.Animating:
                m_TimeOfNextChange = Now + m_AnimDelay;
                ShowOnly(m_FrameNumber);
                break;
            case BorderState.Freeze:
                ShowOnly(m_FrameNumber);
                break;
            // Both frames get the same material for this state, so one renderer is enough.
            case BorderState.Blackout:
                ShowOnly(0);
                break;
            case BorderState.Flash:
                m_TimeOfNextChange = Now + m_FlashOn;
                m_FrameNumber = 0;
                ShowAll(true);
                break;
            case BorderState.Red:
                ShowOnly(m_FrameNumber);
                Tint(s_red);
                break;
            case BorderState.Zone:
                ShowAll(true);
                Tint(s_zone);
                break;
        }
    }

    private void ShowOnly(int frame)
    {
        for (int i = 0; i < m_MeshRender.Length; i++)
            m_MeshRender[i].Live()?.Enabled = i == frame;
    }

    private void ShowAll(bool shown)
    {
        foreach (var renderer in m_MeshRender)
            renderer.Live()?.Enabled = shown;
    }

    /// <summary>Every frame's colour, each keeping its own alpha.</summary>
    private void Tint(Color colour)
    {
        foreach (var renderer in m_MeshRender)
            if (renderer.Live() is { } live)
                live.Material.Color = colour with { A = live.Material.Color.A };
    }

    // Building outlines from cell maps.

    public static bool CreateBorderPieces(
        Transform? parent,
        Footprint? footPrint,
        List<LevelEditorBorderElement>? store,
        BorderState state
    )
    {
        if (
            parent == null
            || footPrint is null
            || footPrint.m_iW == 0
            || footPrint.m_iH == 0
            || BuildingBlockManager.GetInstance() is not { m_BorderTemplate: not null }
        )
            return false;
        // Pieces go on unset cells only, so the map gets a margin of one cell on every side for
        // them to stand in. A 2 by 2 footprint gives a 4 by 4 map with its first cell at 1 + 1 * 4
        // = 5. The offsets passed on are one lower to make up for the margin.
        int width = footPrint.m_iW + 2,
            height = footPrint.m_iH + 2;
        var map = new bool[width * height];
        for (int row = 0; row < footPrint.m_iH; row++)
        for (int column = 0; column < footPrint.m_iW; column++)
            map[column + 1 + (row + 1) * width] = FootprintCells.Used(footPrint, column, row);
        return CreateBorderPiecesFromMap(
            parent,
            map,
            store,
            width,
            footPrint.m_iLeft - 1,
            footPrint.m_iBottom - 1,
            state
        );
    }

    public static bool CreateBorderPiecesForRoom(
        Transform? parent,
        int iRoomNumber,
        LevelLayers layer,
        List<LevelEditorBorderElement>? store,
        BorderState state
    )
    {
        // Only layers from GroundFloor to Roof can have a room outline.
        if (
            layer is < LevelLayers.GroundFloor or > LevelLayers.Roof
            || parent == null
            || BuildingBlockManager.GetInstance() is not { m_BorderTemplate: not null }
            || BaseLevelManager.GetInstance() is not { } level
        )
            return false;
        var data = level.m_BuildingLayers[(int)layer];
        // This map covers the whole layer and has no margin, so a room cell at the layer's edge
        // gets no piece beyond it.
        var map = new bool[c_LayerTileCount];
        for (int cell = 0; cell < c_LayerTileCount; cell++)
            map[cell] =
                data.m_RoomPropertiesMasks[cell] != RoomProperty.EMPTY
                && IsRoomNumberInProperty(ref data, cell, iRoomNumber);
        return CreateBorderPiecesFromMap(
            parent,
            map,
            store,
            c_LayerWidth,
            -c_LayerWidthHalf,
            -c_LayerHeightHalf,
            state
        );
    }

    public static bool CreateBorderPiecesFromMap(
        Transform? parent,
        bool[]? map,
        List<LevelEditorBorderElement>? store,
        int iWidth,
        int xOffset,
        int yOffset,
        BorderState state
    ) =>
        state == BorderState.Blackout
            ? CreateBlackoutPiecesFromMap(parent, map, store, iWidth, xOffset, yOffset)
            : CreatePieces(parent, map, store, iWidth, xOffset, yOffset, state, OutlineCode);

    public static bool CreateBlackoutPiecesFromMap(
        Transform? parent,
        bool[]? map,
        List<LevelEditorBorderElement>? store,
        int iWidth,
        int xOffset,
        int yOffset
    ) => CreatePieces(parent, map, store, iWidth, xOffset, yOffset, BorderState.Blackout, DarkEdgeCode);

    /// <summary>The neighbours of a cell: which of the eight around it are set in the map.</summary>
    private readonly record struct Around(bool L, bool R, bool D, bool U, bool DL, bool DR, bool UL, bool UR);

    /// <summary>
    /// Each bit is a side the line runs on to: 1 left, 2 right, 4 up, 8 down. A side counts when it
    /// is unset itself but touches a set neighbour. With only R set the code is 4 + 8 = 12, a line
    /// going up and down; with only UR set it is 4 + 2 = 6, a corner.
    /// </summary>
    private static int OutlineCode(Around n)
    {
        int code = 0;
        if ((n.L || n.R || n.DL || n.DR) && !n.D)
            code |= 8;
        if ((n.L || n.R || n.UL || n.UR) && !n.U)
            code |= 4;
        if ((n.D || n.U || n.DL || n.UL) && !n.L)
            code |= 1;
        if ((n.D || n.U || n.DR || n.UR) && !n.R)
            code |= 2;
        return code;
    }

    /// <summary>
    /// Here the bits name the sides where set cells lie, so only R set gives 2. A diagonal adds its
    /// two sides only when neither is there yet. Each test sees the bits added before it, so their
    /// order matters: UR and UL alone give 6, not 7.
    /// </summary>
    private static int DarkEdgeCode(Around n)
    {
        int code = (n.L ? 1 : 0) | (n.R ? 2 : 0) | (n.D ? 8 : 0) | (n.U ? 4 : 0);
        if (n.UR && (code & 6) == 0)
            code |= 6;
        if (n.UL && (code & 5) == 0)
            code |= 5;
        if (n.DL && (code & 9) == 0)
            code |= 9;
        if (n.DR && (code & 10) == 0)
            code |= 10;
        return code;
    }

    /// <summary>
    /// Returns true when the map was gone through, even if it needed no piece. False means missing
    /// input, a map that is not made of whole rows, or a template without this component.
    /// </summary>
    private static bool CreatePieces(
        Transform? parent,
        bool[]? map,
        List<LevelEditorBorderElement>? store,
        int iWidth,
        int xOffset,
        int yOffset,
        BorderState state,
        Func<Around, int> codeOf
    )
    {
        if (
            parent == null
            || map is null
            || map.Length == 0
            || iWidth == 0
            || map.Length % iWidth != 0
            || BuildingBlockManager.GetInstance() is not { m_BorderTemplate: { } template } catalogue
        )
            return false;
        int rows = map.Length / iWidth;
        // Cells off the map count as unset. Without the column test, column -1 would read the end
        // of the row below.
        bool At(int column, int row) =>
            column >= 0 && row >= 0 && column < iWidth && row < rows && map[column + row * iWidth];
        for (int row = 0; row < rows; row++)
        for (int column = 0; column < iWidth; column++)
        {
            // Set cells get no piece, so the outline lies just outside the shape.
            if (map[column + row * iWidth])
                continue;
            var around = new Around(
                At(column - 1, row),
                At(column + 1, row),
                At(column, row - 1),
                At(column, row + 1),
                At(column - 1, row - 1),
                At(column + 1, row - 1),
                At(column - 1, row + 1),
                At(column + 1, row + 1)
            );
            if (around == default)
                continue;
            int code = codeOf(around);
            // OutlineCode gives 0 for a hole whose four sides are all set, which is left without a
            // piece.
            if (code == 0)
                continue;
            var piece = SceneObject.Instantiate(template, parent);
            piece.Transform.LocalPosition = new Vector3(xOffset + column, yOffset + row, PieceDepth);
            // All pieces come from one template, so this fails on the first copy or not at all,
            // and no earlier pieces are left behind.
            if (piece.GetComponent<LevelEditorBorderElement>() is not { } element)
            {
                piece.Destroy();
                return false;
            }
            // Two frames are given, so the template must have exactly two renderers or
            // InitializeBorder switches the piece off.
            if (state == BorderState.Blackout)
                element.InitializeBorder(
                    BorderState.Blackout,
                    2,
                    [catalogue.m_DashLines_3[code], catalogue.m_DashLines_3[code]]
                );
            else
                element.InitializeBorder(state, 2, [catalogue.m_DashLines_1[code], catalogue.m_DashLines_2[code]]);
            piece.SetActive(true);
            // Without a store the pieces can be reached only through their parent, so a caller
            // that wants to change their state should pass one.
            store?.Add(element);
        }
        return true;
    }
}
