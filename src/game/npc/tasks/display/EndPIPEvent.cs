/*
 * Acts only on an id above zero, then writes -1 so that a repeated run does nothing; it succeeds
 * either way.
 */
namespace Nox.Game.Npc.Tasks;

/// <summary>Closes the window that a <see cref="CallPIPEvent"/> opened.</summary>
public sealed class EndPIPEvent : ActionTask<Character>
{
    public TreeValue<int> m_PIPEventID = new();

    protected override void OnStart()
    {
        if (m_PIPEventID.Value > 0)
        {
            PIPManager.GetInstance().Live()?.EndPIPEvent(m_PIPEventID.Value);
            m_PIPEventID.Value = -1;
        }
        EndAction(true);
    }
}
