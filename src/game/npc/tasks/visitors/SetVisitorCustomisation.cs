/*
 * Has the visitor manager set up the next visitor, then reads that visit's details back to dress
 * the body and fill the tree's speech lines and gift id. The setup call goes before the lookup.
 */
namespace Nox.Game.Npc.Tasks;

/// <summary>Dresses a visitor for the next visit, and fetches its lines and its gift.</summary>
public sealed class SetVisitorCustomisation : BrainTask
{
    public TreeValue<List<string>> m_LocalizationTags = new([]);
    public TreeValue<int> m_GiftID = new();

    protected override void OnStart()
    {
        VisitorCustomisationManager? visits = VisitorCustomisationManager.GetInstance();
        visits.Live()?.SetupNextVisitorRPC(Body);
        var visit = visits.Live()?.GetInfoForVisitor(Body);
        if (visit != null)
        {
            Body.m_CharacterCustomisation.SetCustomisation(visit.appearance);
            Body.m_CharacterCustomisation.SetOutfit(visit.appearance.defaultOutfit);
            (m_LocalizationTags.Value, m_GiftID.Value) = (visit.setupInfo.m_SpeechLines, visit.giftDataID);
        }
        // Without a visit the task fails and the tree values keep what they held.
        EndAction(visit != null);
    }
}
