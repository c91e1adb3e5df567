/*
 * Looks the character up by a positive id and reports the gift to the visitor manager, ending in
 * success even when either is missing.
 */
namespace Nox.Game.Npc.Tasks;

/// <summary>Records that somebody has had a visitor's gift.</summary>
public sealed class SetCharacterRecievedVisitorGift : BrainTask
{
    public TreeValue<int> m_TargetCharacterID = new();

    protected override void OnStart()
    {
        if (m_TargetCharacterID.Value > 0 && NoxNetView.Find<Character>(m_TargetCharacterID.Value) is { } inmate)
            VisitorCustomisationManager.GetInstance().Live()?.SetPlayerRecievedGiftRPC(inmate);
        EndAction(true);
    }
}
