namespace Nox.Game.Npc.Tasks;

/// <summary>An action of a character's brain, with the short cuts that most of them need.</summary>
public abstract class BrainTask : ActionTask<AICharacter>
{
    protected Character Body => Agent.m_Character;
    protected AIMovement Movement => Agent.m_AIMovement;
    protected Vector3 Position => Agent.Transform.Position;

    protected float PlanarDistanceSquared(Vector3 to) => (to - Position).XY.LengthSquared();

    protected void FaceTowards(Vector3 target) =>
        Body.SetFaceDirection(Direction.VectorToNearestDirectionx4((target - Position).XY));

    protected void FaceAtRandom() => Body.SetFaceDirection((Directionx4)Rng.Pick(Direction.FourDirections));
}
