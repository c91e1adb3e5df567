namespace Nox.Sequence.ActionClips;

/// <summary>Holds the actor's door open while the clip lasts.</summary>
public sealed class HoldDoorOpen : ActorClip
{
    public Door? m_Door;

    protected override void OnEnter()
    {
        base.OnEnter();
        m_Door = actor.GetComponent<Door>();
        m_Door.Live()?.Cutscene_SetDoorOpen(true);
    }

    protected override void OnExit()
    {
        base.OnExit();
        m_Door.Live()?.Cutscene_SetDoorOpen(false);
    }
}
