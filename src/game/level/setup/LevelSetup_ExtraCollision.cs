namespace Nox.Game.Level;

/// <summary>
/// Turns the collision markers a prison's blocks leave in their cells into as few box colliders as it can: for each
/// collision layer, the lowest, leftmost marked cell starts a rectangle as wide as its run and as tall as the rows above
/// allow at that width.
/// </summary>
public class LevelSetup_ExtraCollision : BaseComponentSetup
{
    public SceneObject? m_CollisionTemplate;
    public SceneObject?[] m_CollisionParents = new SceneObject?[6];

    private const int Side = BaseLevelManager.c_LayerWidth;

    // A cell no marker covers: not the index of any parent, so the first parent's pass sees only its own markers.
    private const sbyte Unmarked = -1;
    private const sbyte Merged = -2;

    public override SetupPriority GetPriority() => SetupPriority.Priority_3;

    public override SetupReturnState SetupV2() => Setup();

    public override SetupReturnState Setup()
    {
        if (m_CollisionTemplate.Live() is not { } template)
            return FinishedAndRemove();
        var map = new sbyte[Side * Side];
        Array.Fill(map, Unmarked);
        // Every parent, the last one too.
        for (int i = 0; i < m_CollisionParents.Length; i++)
        {
            if (m_CollisionParents[i].Live() is not { Transform.Parent: { } above } parent)
                continue;
            var markers = above.SceneObject.GetComponentsInChildren<CollisionMarker>(includeInactive: true);
            if (markers.Length == 0)
                continue;
            for (int m = markers.Length - 1; m >= 0; m--)
            {
                var at = markers[m].Transform.LocalPosition;
                int column = (int)(at.X - 0.5f),
                    row = Side + (int)(at.Y - 0.5f);
                if (BaseLevelManager.IsInGrid(column, row))
                    map[column + row * Side] = (sbyte)i;
                // At once, so that a parent under the same root does not read it again.
                markers[m].DestroyNow();
            }
            MergeIntoColliders(map, (sbyte)i, template, parent);
        }
        return FinishedAndRemove();
    }

    private static void MergeIntoColliders(sbyte[] map, sbyte mark, SceneObject template, SceneObject parent)
    {
        for (int row = 0; row < Side; row++)
        for (int column = 0; column < Side; column++)
        {
            if (map[column + row * Side] != mark)
                continue;
            int width = 1;
            while (column + width < Side && map[column + width + row * Side] == mark)
                width++;
            int height = 1;
            while (row + height < Side && RunHolds(map, mark, column, row + height, width))
                height++;
            for (int y = row; y < row + height; y++)
                Array.Fill(map, Merged, column + y * Side, width);

            var copy = SceneObject.Instantiate(template, parent.Transform);
            if (copy.GetComponent<BoxCollider>() is { } box)
            {
                box.Size = new Vector3(width, height, 1);
                copy.Transform.LocalPosition = new Vector3(column + width / 2f, row - Side + height / 2f, 0.5f);
            }
        }
    }

    private static bool RunHolds(sbyte[] map, sbyte mark, int column, int row, int width)
    {
        for (int x = column; x < column + width; x++)
        {
            if (map[x + row * Side] != mark)
                return false;
        }
        return true;
    }
}
