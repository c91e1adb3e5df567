namespace Nox.Game.Tests;

/// <summary>How a player's wish to walk meets the walls of the prison.</summary>
public sealed class MovementTests : EngineTest
{
    // A wall across the map at y = 2 with a doorway one tile wide at x = 0; the player walks up at it from below.
    private static CharacterMovement PlayerBelowDoorway(float offCentre, bool doorShut = false)
    {
        for (int x = -5; x <= 5; x++)
        {
            if (x != 0)
                Box(x, 2);
        }
        var leaf = Box(0, 2);
        leaf.Enabled = doorShut;

        var body = new SceneObject("Walker") { Transform = { Position = new(offCentre, 0, 0) } };
        body.Add<RigidBody>();
        var character = body.Add(new Character { m_CharacterRole = CharacterRole.Inmate });
        new SceneObject("Collision", body.Transform).Add(new SphereCollider { Radius = 0.3f });
        return character.m_CharacterMovement = body.Add(
            new CharacterMovement { m_Character = character, m_bUsePhysics = true }
        );
    }

    private static Collider Box(float x, float y) =>
        new SceneObject { Transform = { Position = new(x, y, 0) } }.Add(new BoxCollider { Size = Vector3.One });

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
    [InlineData(0.1f, true)]
    [InlineData(-0.45f, true)]
    // The middle of the player stands before the frame itself, as far as five pixels beside the opening.
    [InlineData(0.6f, true)]
    [InlineData(-0.7f, true)]
    [InlineData(0.85f, false)]
    [InlineData(1.5f, false)]
    public void A_player_walking_straight_at_a_doorway_a_little_off_its_middle_slides_into_it(float x, bool through)
    {
        var movement = PlayerBelowDoorway(x);
        Vector3 end = WalkFor(movement, Vector2.UnitY);
        if (through)
            Assert.InRange(end.Y, 4, 20);
        else
            Assert.Equal(1.2f, end.Y, 0.01f);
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
