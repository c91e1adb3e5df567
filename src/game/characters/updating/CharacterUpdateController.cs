/*
 * Runs the update phases for the characters registered with it. Bodies run in the pre, main, late
 * and fixed phases, but only through RunBodies, which skips them unless a level is running or
 * behaviour trees are still being initialised. The other kinds follow the bodies in RunUpdates
 * without that condition. RunUpdates also hands a turn from one local player to the next through
 * m_PTE_State.
 */
namespace Nox.Game.Characters;

/// <summary>Drives everybody but the crowd, and lets the local players take turns at the costly look around them.</summary>
public sealed class CharacterUpdateController : CharacterBatches, IUpdateController
{
    private int m_iPTE_UpdateIndex;

    private static bool IsPlaying =>
        IsWithinLevel || GlobalStart.GetInstance().Live()?.WaitingForBehaviourTreeOwnerInitialise() == true;

    /// <summary>
    /// Interface callers reach this and the other pre and late members because the class names
    /// IUpdateController again; CharacterBatches does not declare them.
    /// </summary>
    public bool RequiresRunPreUpdates() => true;

    public bool RequiresPreFixedUpdate() => true;

    public bool RequiresLateUpdates() => true;

    public void RunPreUpdates() => RunBodies(static body => body.ControlledPreUpdate());

    public void RunPreFixedUpdates() => RunBodies(static body => body.ControlledPreFixedUpdate());

    public void RunLateUpdates() => RunBodies(static body => body.ControlledLateUpdate());

    public override void RunUpdates()
    {
        UpdateManager.deltaTime = UpdateManager.systemDeltaTime;
        ScheduleProximityTrackedElemUpdate();
        RunBodies(static body => body.ControlledUpdate());
        for (var kind = CharacterComponents.AICharacter; kind < CharacterComponents.Count; kind++)
            Update(kind);
    }

    public override void RunFixedUpdates()
    {
        UpdateManager.fixedDeltaTime = Time.FixedDeltaTime;
        // Bodies need the connection here, while AI movement runs its fixed step regardless.
        if (IsConnected)
            RunBodies(static body => body.ControlledFixedUpdate());
        this[CharacterComponents.AIMovement].Run(static movement => movement.ControlledFixedUpdate());
    }

    private static Player? LocalPlayerIn(Gamer? gamer) =>
        gamer != null && gamer.IsLocal() ? gamer.m_PlayerObject.Live() : null;

    private void RunBodies(Action<IControlledUpdate> phase)
    {
        if (IsPlaying)
            this[CharacterComponents.Character].Run(phase);
    }

    /// <summary>
    /// The holder keeps the turn, marked Waiting, until its state is found to be Updated; it then
    /// goes Idle and the next local gamer is sought. The array must be longer than the stored
    /// index.
    /// </summary>
    private void ScheduleProximityTrackedElemUpdate()
    {
        Gamer?[] gamers = Gamer.GetAllGamers();
        if (LocalPlayerIn(gamers[m_iPTE_UpdateIndex]) is { } holder)
        {
            bool done = holder.m_PTE_State == Player.PTE_State.Updated;
            holder.m_PTE_State = done ? Player.PTE_State.Idle : Player.PTE_State.Waiting;
            if (!done)
                return;
        }

        // Goes at most once round, ending on the current gamer, so a lone local player gets the
        // turn back. With locals at 0 and 2 of four, the turn passes from 0 over 1 to 2.
        for (int step = 0; step < gamers.Length; step++)
        {
            m_iPTE_UpdateIndex = (m_iPTE_UpdateIndex + 1) % gamers.Length;
            if (gamers[m_iPTE_UpdateIndex]?.IsLocal() == true)
                break;
        }
        LocalPlayerIn(gamers[m_iPTE_UpdateIndex]).Live()?.m_PTE_State = Player.PTE_State.Waiting;
    }
}
