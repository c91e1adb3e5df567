/*
 * Writes the floor index to the actor's CutsceneFlooredBehaviour, adding one if needed;
 * CS_HijackIngameCharacter reads its floor from that type of component when it layers its rig.
 */
namespace Nox.Sequence;

/// <summary>Puts its actor on a floor of the prison.</summary>
public sealed class SetVisibleFloor : SequenceClip
{
    public int m_FloorIndex;
    public CutsceneFlooredBehaviour? m_CachedTrackableObject;
    public string InfoString = "";

    public override string info => CutsceneClips.Label(InfoString, "Visible Floor to " + m_FloorIndex);

    protected override void OnEnter()
    {
        base.OnEnter();
        CutsceneClips.GetOrAdd(actor, ref m_CachedTrackableObject).m_FloorIndex = m_FloorIndex;
    }
}
