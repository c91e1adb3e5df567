/*
 * Splits a room's cells among new rooms. AutoChunkRoomBlob scans the floor, and at each cell that
 * still has the old id it creates a room and lets a Piece flood outwards from there. The map
 * itself is the record of progress: a cell handed to a piece no longer has the old id, so neither
 * the scan nor a later flood takes it again. The old room is deleted only after the scan.
 */
namespace Nox.Game.Level;

// Cutting a sprawling room into connected pieces, so that the room graph says something about distance.
public sealed partial class RoomFloor
{
    public const int c_iRoomMaxSize = 16;

    private const float PieceHueStep = 0.01f;

    /// <summary>Replaces a room by pieces with its settings, none more than 16 cells across.</summary>
    public void AutoChunkRoomBlob(RoomBlob? room)
    {
        if (room == null)
            return;

        RoomManager manager = GetComponentInParent<RoomManager>(includeInactive: true)!;
        int count = 0;
        for (int y = 0; y < m_FloorHeight; y++)
        for (int x = 0; x < m_FloorWidth; x++)
        {
            if (FloorMap(x, y) == room.m_ID)
                new Piece(this, room.m_ID, CreateNewRoom(manager, room, ++count).m_ID).Flood(x, y, turn: 0);
        }
        manager.DeleteRoomFromFloor(room.m_ID, this);
    }

    private RoomBlob CreateNewRoom(RoomManager manager, RoomBlob source, int count)
    {
        RoomBlob piece = manager.CreateNewRoom(this);
        piece.m_RoomAffinity = source.m_RoomAffinity;
        piece.m_RoomAffinityGuard = source.m_RoomAffinityGuard;
        piece.m_RoomAffinitySupport = source.m_RoomAffinitySupport;
        piece.m_GuardSafeSpace = source.m_GuardSafeSpace;
        piece.m_InmateSafeSpace = source.m_InmateSafeSpace;
        piece.m_SupportSafeSpace = source.m_SupportSafeSpace;
        piece.m_subLocation = source.m_subLocation;
        piece.SetRoomLocation(source.location);
        piece.m_FloorMaterial = source.m_FloorMaterial;
        piece.m_subRules = source.m_subRules;
        // The count starts at 1, so successive pieces shift by 0.01, 0.02, 0 and then 0.01 again.
        piece.colour = Hues.Shift(source.colour, count % 3 * PieceHueStep);
        return piece;
    }

    /// <summary>One flood fill. It turns at every step, which keeps a piece compact.</summary>
    private sealed class Piece(RoomFloor floor, int sourceId, int pieceId)
    {
        private static readonly (int X, int Y)[] Steps = [(0, 1), (1, 0), (0, -1), (-1, 0)];

        private (int Min, int Max) columns = (int.MaxValue, -1);
        private (int Min, int Max) rows = (int.MaxValue, -1);

        public void Flood(int x, int y, int turn)
        {
            // Written before the recursion, or the neighbours would flood back into this cell.
            floor.SetTileBlob(x, y, pieceId);
            (columns, rows) = (Widen(columns, x), Widen(rows, y));
            for (int i = 0; i < Steps.Length; i++)
            {
                // After a step in direction 0 the next cell tries 1 first, so the fill curls round
                // on itself.
                int direction = (turn + i) % Steps.Length;
                (int nextX, int nextY) = (x + Steps[direction].X, y + Steps[direction].Y);
                // Deeper calls widen the shared spans, so each step is tested against the piece as
                // it has grown by now.
                if (floor.FloorMap(nextX, nextY) == sourceId && Fits(columns, nextX) && Fits(rows, nextY))
                    Flood(nextX, nextY, direction + 1);
            }
        }

        private static (int Min, int Max) Widen((int Min, int Max) span, int to) =>
            (Math.Min(span.Min, to), Math.Max(span.Max, to));

        /// <summary>
        /// Columns 3 to 18 fit, as 18 - 3 = 15; adding column 19 gives 16, which is not below the
        /// limit.
        /// </summary>
        private static bool Fits((int Min, int Max) span, int next) =>
            Math.Max(span.Max, next) - Math.Min(span.Min, next) < c_iRoomMaxSize;
    }
}
