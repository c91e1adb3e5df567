/*
 * Checks that LevelSetup_ExtraCollision turns marked cells into box colliders, floor by floor.
 * Mark places the markers, Setup merges them under the collision parent with the same index, and
 * Colliders reads back the sizes and centres.
 */
namespace Nox.Game.Tests;

public sealed class ExtraCollisionTests : EngineTest
{
    /// <summary>
    /// A marker stands at the centre of its cell, with the grid hanging below the floor's origin:
    /// row 0 is at y -119.5 and row 119 at -0.5.
    /// </summary>
    private static void Mark(SceneObject floor, int column, int row)
    {
        var cell = new SceneObject($"Marker {column},{row}", floor.Transform);
        cell.Transform.LocalPosition = new Vector3(column + 0.5f, row - 119.5f, 0);
        cell.Add<CollisionMarker>();
    }

    private static (Vector3 Size, Vector3 At)[] Colliders(SceneObject parent) =>
        [
            .. parent
                .GetComponentsInChildren<BoxCollider>(includeInactive: true)
                .Select(box => (box.Size, box.Transform.LocalPosition)),
        ];

    // Each collision layer has its own floor root; its markers become greedy rectangles under its parent. The first
    // and the last parent count like any other, and cells without a marker never become a collider.
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(5)]
    public void Marked_cells_of_each_parent_become_the_fewest_rectangles_and_unmarked_cells_none(int index)
    {
        var template = new SceneObject("Collision");
        template.Add<BoxCollider>();
        var step = new SceneObject("Setup").Add(new LevelSetup_ExtraCollision { m_CollisionTemplate = template });
        var floors = Enumerable.Range(0, 6).Select(i => new SceneObject($"Floor {i}")).ToArray();
        for (int i = 0; i < 6; i++)
            step.m_CollisionParents[i] = new SceneObject($"Collision {i}", floors[i].Transform);
        for (int column = 0; column < 10; column++)
        for (int row = 0; row < 5; row++)
            Mark(floors[index], column, row);
        // Half a row on top of the 10 x 5 block makes an L shape, which needs two boxes. The first
        // spans y -120 to -115, so its centre is -117.5; the second is centred on row 5, at
        // -114.5.
        for (int column = 0; column < 5; column++)
            Mark(floors[index], column, 5);
        // One marker on the next floor, wrapping from 5 to 0, shows that floors are not mixed.
        Mark(floors[(index + 1) % 6], 10, 20);

        Assert.Equal(BaseComponentSetup.SetupReturnState.Finished, step.Setup());

        Assert.Equal(
            [
                (new Vector3(10, 5, 1), new Vector3(5, -117.5f, 0.5f)),
                (new Vector3(5, 1, 1), new Vector3(2.5f, -114.5f, 0.5f)),
            ],
            Colliders(step.m_CollisionParents[index]!)
        );
        Assert.Equal(
            [(new Vector3(1, 1, 1), new Vector3(10.5f, -99.5f, 0.5f))],
            Colliders(step.m_CollisionParents[(index + 1) % 6]!)
        );
        // Setup also removes the markers it has used.
        Assert.Empty(floors[index].GetComponentsInChildren<CollisionMarker>(includeInactive: true));
    }
}
