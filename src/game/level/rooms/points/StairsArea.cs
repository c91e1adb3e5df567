/*
 * Tells a player which stairs area they stand in, from entering the zone until leaving it. The
 * exit is read through the parent TransitionPoint, which is looked up once in OnBegin.
 */
namespace Nox.Game.Level;

/// <summary>The zone around a staircase's entrance, in which a tapped route carries on through the stairs.</summary>
public sealed class StairsArea : Behaviour
{
    public enum StairDirection
    {
        Up,
        Down,
        Left,
        Right,
    }

    public StairDirection m_stairDirection;

    private TransitionPoint? m_transitionPoint;

    /// <summary>
    /// Gives zero as well when there is no transition point or it has no partner, so a caller
    /// cannot tell that case from an exit at the origin.
    /// </summary>
    public Vector3 GetExitPosition() => m_transitionPoint.Live()?.m_Partner.Live()?.Transform.Position ?? Vector3.Zero;

    public Vector2 GetStairsDirection() =>
        m_stairDirection switch
        {
            StairDirection.Up => Vector2.UnitY,
            StairDirection.Down => -Vector2.UnitY,
            StairDirection.Left => -Vector2.UnitX,
            StairDirection.Right => Vector2.UnitX,
            _ => Vector2.Zero,
        };

    protected override void OnBegin() => m_transitionPoint = GetComponentInParent<TransitionPoint>();

    protected override void OnZoneEnter(Collider other) =>
        other.GetComponentInParent<Player>().Live()?.SetStairsArea(this);

    protected override void OnZoneExit(Collider other) =>
        other.GetComponentInParent<Player>().Live()?.ResetStairsArea();
}
