/*
 * Shares one fixed carry offset, half a unit up the Y axis, among all instances.
 */
namespace Nox.Game.Interactions;

public class CarryInteraction : InteractiveObject
{
    public static readonly Vector3 m_vCarryOffset = new(0, 0.5f, 0);
}
