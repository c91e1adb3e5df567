/*
 * Hands the icon and its duration to the handler and succeeds at once, without waiting for the
 * icon to go.
 */
namespace Nox.Game.Npc.Tasks;

/// <summary>Flashes an icon overhead.</summary>
public sealed class ShowIcon : BrainTask
{
    public CharacterIconHandler.IconType m_Icon;
    public float m_fDuration = 1;

    protected override void OnStart()
    {
        Body.m_IconHandler.Live()?.DisplayIconRPC(m_Icon, m_fDuration);
        EndAction(true);
    }
}
