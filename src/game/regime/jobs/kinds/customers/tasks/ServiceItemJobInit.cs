/*
 * Fills four lists that the rest of an inmate's behaviour tree reads: the room's dispensers and
 * collectors, and the item ids his job has him craft and hand in. The stations come from the job
 * room's blob, the ids from the job's m_PossibleInputOutputs. OnInit makes the lists, and each
 * start empties and refills the same ones, failing before it touches them if the room or the job
 * is absent.
 */
using Nox.Game.Npc.Tasks;

namespace Nox.Game.Regime;

/// <summary>
/// Tells an inmate at a service-item job where his ingredients come from, what he must make of them, and where he
/// puts what he made.
/// </summary>
public sealed class ServiceItemJobInit : BrainTask
{
    public TreeValue<List<InteractiveObject>> m_Dispensers = new();
    public TreeValue<List<InteractiveObject>> m_Collectors = new();
    public TreeValue<List<int>> m_PostDispenserCraftItems = new();
    public TreeValue<List<int>> m_CollectorAcceptedItems = new();

    protected override void OnInit()
    {
        m_Dispensers.Value = [];
        m_Collectors.Value = [];
        m_PostDispenserCraftItems.Value = [];
        m_CollectorAcceptedItems.Value = [];
    }

    protected override void OnStart()
    {
        if (
            Body.GetJobRoom().Live()?.GetRoomBlobData<RoomBlob_JobRoom>() is not { } room
            || JobsManager.GetInstance().Live()?.GetCharactersJob(Body) is not ServiceItemJob job
        )
        {
            EndAction(false);
            return;
        }
        FillDispensers(room, job);
        FillCollectors(room, job);
        EndAction(true);
    }

    private void FillDispensers(RoomBlob_JobRoom room, ServiceItemJob job)
    {
        List<InteractiveObject> dispensers = m_Dispensers.Value ??= [];
        List<int> crafted = m_PostDispenserCraftItems.Value ??= [];
        dispensers.Clear();
        crafted.Clear();
        // Counting down reverses the order: the room's last dispenser comes first in the list.
        for (int i = room.m_Dispensers.Count - 1; i >= 0; i--)
        {
            if (room.m_Dispensers[i].Live() is { } dispenser)
                dispensers.Add(dispenser);
        }
        for (int i = job.m_PossibleInputOutputs.Count - 1; i >= 0; i--)
        {
            if (job.m_PossibleInputOutputs[i]?.m_FinishedProduct is not { } product)
                continue;
            // An entry whose only ingredient is the product itself needs no crafting. With
            // ingredients [A] and product A, A is left out here, yet FillCollectors still accepts
            // it; with [A, B] and product C, C goes into both lists.
            bool isItsOwnIngredient = job.m_PossibleInputOutputs[i]!.m_Ingredients is [var only] && only == product;
            if (!isItsOwnIngredient)
                crafted.Add(product.m_ItemDataID);
        }
    }

    private void FillCollectors(RoomBlob_JobRoom room, ServiceItemJob job)
    {
        List<InteractiveObject> collectors = m_Collectors.Value ??= [];
        List<int> accepted = m_CollectorAcceptedItems.Value ??= [];
        collectors.Clear();
        accepted.Clear();
        for (int i = room.m_Collectors.Count - 1; i >= 0; i--)
        {
            // The room may list the service point itself or another interactive object on the same
            // thing, so the component is looked up when the cast fails.
            if (room.m_Collectors[i].Live() is ServiceItemInteractiveObject collector)
                collectors.Add(collector);
            else if (room.m_Collectors[i].Live()?.GetComponent<ServiceItemInteractiveObject>() is { } service)
                collectors.Add(service);
        }
        for (int i = job.m_PossibleInputOutputs.Count - 1; i >= 0; i--)
        {
            if (job.m_PossibleInputOutputs[i]?.m_FinishedProduct is { } product)
                accepted.Add(product.m_ItemDataID);
        }
    }
}
