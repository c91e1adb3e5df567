namespace Nox.Game.Level;

public sealed partial class DamagableTileColliderManager
{
    /// <summary>
    /// Covers the blocking cells of one physics layer with rectangles (x a column, y a row): each as wide as it can be,
    /// then as high. It works on copies, so the floor may go on changing while a worker merges it.
    /// </summary>
    public sealed class GridFiller(byte wantedColliderType)
    {
        private readonly List<Rect> groupedAreas = [];
        private bool[] uncovered = [];
        private int columns;
        private int rows;
        private Operation? work;

        public bool IsCurrentlyFilling => work is { IsDone: false };

        /// <summary>Starts a merge on a worker; refuses while one is running.</summary>
        public bool AsyncFill(FloorColliderMap floor)
        {
            if (IsCurrentlyFilling)
                return false;

            TakeCells(floor.columns, floor.rows, floor.tileColliderState, floor.tileColliderType);
            work = Workers.Run(DoFill);
            return true;
        }

        /// <summary>Merges here and now; does nothing while a worker is at it.</summary>
        public void Fill(int columnCount, int rowCount, bool[] colliderStates, byte[] colliderTypes)
        {
            if (IsCurrentlyFilling)
                return;

            TakeCells(columnCount, rowCount, colliderStates, colliderTypes);
            DoFill();
        }

        public bool TryGetGroupedAreas(List<Rect> listToFill)
        {
            if (IsCurrentlyFilling)
                return false;

            listToFill.Clear();
            listToFill.AddRange(groupedAreas);
            groupedAreas.Clear();
            return true;
        }

        private void TakeCells(int columnCount, int rowCount, bool[] colliderStates, byte[] colliderTypes)
        {
            (columns, rows) = (columnCount, rowCount);
            if (uncovered.Length < colliderStates.Length)
                uncovered = new bool[colliderStates.Length];
            for (int cell = 0; cell < colliderStates.Length; cell++)
                uncovered[cell] = colliderStates[cell] && colliderTypes[cell] == wantedColliderType;
        }

        private void DoFill()
        {
            groupedAreas.Clear();
            for (int y = 0; y < rows; y++)
            for (int x = 0; x < columns; x++)
            {
                if (uncovered[x + y * columns])
                    groupedAreas.Add(CoverFrom(x, y));
            }
        }

        private Rect CoverFrom(int x, int y)
        {
            int width = Run(x, y, columns - x).IndexOf(false) is >= 0 and var gap ? gap : columns - x;
            int height = 0;
            while (y + height < rows && !Run(x, y + height, width).Contains(false))
                Run(x, y + height++, width).Clear();
            return new Rect(x, y, width, height);
        }

        private Span<bool> Run(int x, int y, int length) => uncovered.AsSpan(x + y * columns, length);
    }
}
