namespace Nox.Game.Tests;

/// <summary>How a player's wish to walk meets the walls of the prison.</summary>
public sealed class MovementTests : EngineTest
{
    // A wall across the map at y = 2 with a doorway one tile wide at x = 0; the player walks up at it from below. Turned,
    // the wall runs up the map at x = -2 and the player walks left at it.
    private static CharacterMovement PlayerBelowDoorway(float offCentre, bool doorShut = false, bool turned = false)
    {
        for (int x = -5; x <= 5; x++)
        {
            if (x != 0)
                Box(Place(new(x, 2), turned));
        }
        var leaf = Box(Place(new(0, 2), turned));
        leaf.Enabled = doorShut;

        var body = new SceneObject("Walker") { Transform = { Position = Place(new(offCentre, 0), turned) } };
        body.Add<RigidBody>();
        var character = body.Add(new Character { m_CharacterRole = CharacterRole.Inmate });
        new SceneObject("Collision", body.Transform).Add(new SphereCollider { Radius = 0.3f });
        return character.m_CharacterMovement = body.Add(
            new CharacterMovement { m_Character = character, m_bUsePhysics = true }
        );
    }

    private static Vector3 Place(Vector2 upright, bool turned) =>
        turned ? new(-upright.Y, upright.X, 0) : new(upright.X, upright.Y, 0);

    private static Collider Box(Vector3 position) =>
        new SceneObject { Transform = { Position = position } }.Add(new BoxCollider { Size = Vector3.One });

    private static Vector3 WalkFor(CharacterMovement movement, Vector2 wish, int frames = 60)
    {
        for (int frame = 0; frame < frames; frame++)
        {
            movement.Move(CharacterSpeed.Run, wish);
            Frames();
        }
        return movement.Transform.Position;
    }

    [Theory]
    [InlineData(0.1f, true, false)]
    [InlineData(-0.45f, true, false)]
    // The middle of the player stands before the frame itself, as far as five pixels beside the opening.
    [InlineData(0.6f, true, false)]
    [InlineData(-0.7f, true, false)]
    [InlineData(0.6f, true, true)]
    [InlineData(-0.7f, true, true)]
    [InlineData(0.85f, false, false)]
    [InlineData(-0.85f, false, true)]
    [InlineData(1.5f, false, false)]
    public void A_player_walking_straight_at_a_doorway_a_little_off_its_middle_slides_into_it(
        float x,
        bool through,
        bool turned
    )
    {
        var movement = PlayerBelowDoorway(x, turned: turned);
        Vector3 end = WalkFor(movement, Place(Vector2.UnitY, turned).XY);
        float gone = turned ? -end.X : end.Y;
        if (through)
            Assert.InRange(gone, 4, 20);
        else
            Assert.Equal(1.2f, gone, 0.01f);
    }

    [Fact]
    public void A_shut_door_is_not_slid_round_and_a_slanting_walk_is_left_to_slide_along_the_wall()
    {
        var shut = PlayerBelowDoorway(0.6f, doorShut: true);
        Assert.Equal(new Vector3(0.6f, 1.2f, 0), WalkFor(shut, Vector2.UnitY), new Vector3Comparer(0.01f));

        // Well off straight, the wish is kept as it is: along the wall to the right, away from the doorway beside it.
        var slanting = PlayerBelowDoorway(0.6f);
        Vector3 end = WalkFor(slanting, new Vector2(0.5f, 1), 30);
        Assert.True(end.X > 1.5f && end.Y < 1.21f, $"ended at {end}");
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector3 vector) => 0;
    }
}
