using static Nox.Game.Regime.DelayedPassiveItemProcessor;

namespace Nox.Game.Regime;

/// <summary>How a worker uses a <see cref="DelayedPassiveItemProcessor"/>: puts an input in, takes the product out, or stops the work.</summary>
public class DelayedPassiveItemProcessorInteraction : TransferItemsInteraction
{
    [NonSerialized]
    private DelayedPassiveItemProcessor? m_ItemProcessor;

    public DelayedPassiveItemProcessor? Processor => m_ItemProcessor.Live();

    /// <summary>
    /// What a player says who uses the station with nothing in hand that goes in it: what goes in, and where it is
    /// found. Unset, he names the first kind it takes.
    /// </summary>
    public SpeechPODO? m_NoInputSpeech;

    public override void Init()
    {
        base.Init();
        m_ItemProcessor = GetComponent<DelayedPassiveItemProcessor>();
    }

    public bool IsProcessorTooBusyToInteractWith() =>
        Processor is { } processor && processor.IsBusy() && !processor.m_bIsInterruptable;

    public override bool AllowedToInteract(Character character)
    {
        if (!base.AllowedToInteract(character) || IsProcessorTooBusyToInteractWith())
            return false;
        if (!character.IsPlayer() || Processor is not { } processor)
            return true;
        return processor.GetState() is not (State.Idle or State.StartCreateItem or State.CreatingItem)
            || processor.WillAcceptInput(character.GetEquippedItem());
    }

    // A press with an empty hand, or with the wrong thing in it, is answered: a newcomer at the grill with nothing
    // to put on it would else stand pressing in silence and never learn what the work wants.
    public override bool OnPlayerNotAllowedToInteract(Character character)
    {
        if (base.OnPlayerNotAllowedToInteract(character))
            return true;
        if (character is not Player || !base.AllowedToInteract(character) || IsProcessorTooBusyToInteractWith())
            return false;
        SayWhatGoesIn(character);
        return true;
    }

    // Once a load has been taken off early the station takes the next from the pockets as well as the hand; finding
    // none there either, the player is told what it wants.
    public override void OnTransferFailed()
    {
        base.OnTransferFailed();
        if (
            m_interactingCharacter is Player player
            && GetTransferDirection() == TransferDirection.FromCharacter
            && Processor is { } processor
            && !processor.WillAcceptInput(player.GetEquippedItem())
        )
            SayWhatGoesIn(player);
    }

    private void SayWhatGoesIn(Character character)
    {
        if (m_NoInputSpeech is { } line && line.IsSet())
            Cue.Say(character, line);
        else if (Processor.Live()?.GetInputItemTypes() is [var wanted, ..])
            Cue.AskForItem(character, wanted.m_ItemLocalizationTag);
    }

    public override bool InteractionVisibility() => base.InteractionVisibility() && !IsProcessorTooBusyToInteractWith();

    public override void OnStartInteraction(Character character)
    {
        SetTransferDirection(TransferDirection.Invalid);
        if (Processor is { } processor)
        {
            switch (processor.GetState())
            {
                case State.Idle or State.Interrupted:
                    SetTransferDirection(TransferDirection.FromCharacter);
                    processor.AddInputItemTypesTo(RefillTransferItemTypes());
                    UseRefilledTransferItemTypes();
                    break;
                case State.ProcessingItem:
                    Interrupt(processor, character);
                    break;
                case State.FinishedCreatingItem:
                    SetTransferDirection(TransferDirection.ToCharacter);
                    AddTakeableKinds(processor, RefillTransferItemTypes());
                    UseRefilledTransferItemTypes();
                    break;
            }
        }
        base.OnStartInteraction(character);
    }

    // The products, and whatever really lies inside: food taken off the heat early is still raw, and must not be
    // left where nobody can take it.
    private static void AddTakeableKinds(DelayedPassiveItemProcessor processor, List<ItemData> kinds)
    {
        processor.AddOutputItemTypesTo(kinds);
        if (processor.Container.GetItem(0).Live()?.m_ItemData is { } inside && !kinds.Contains(inside))
            kinds.Add(inside);
    }

    private static void Interrupt(DelayedPassiveItemProcessor processor, Character character)
    {
        if (!processor.m_bIsInterruptable || processor.IsItemSpawnInProgress())
            return;

        Item? held = character.GetEquippedItem();
        if (character.m_ItemContainer.IsVisibleFull() && held != null)
        {
            processor.CancelProcessing(removeFromProcessor: false);
            return;
        }
        if (processor.CancelProcessing(removeFromProcessor: true) is not { } item)
            return;
        if (held == null && character.SetEquippedItem(item, bTellOthers: true, bAddOldToInventory: true))
            return;
        if (!character.m_ItemContainer.IsVisibleFull() && character.m_ItemContainer.AddItemRPC(item))
            return;
        ItemManager.GetInstance().Live()?.RequestReleaseItem(item, RPC_CallContexts.Unknown);
    }

    public override void OnTransferComplete(Item item, ItemContainer to, ItemContainer? from)
    {
        base.OnTransferComplete(item, to, from);
        if (Processor is { } processor && to == processor.Container)
            processor.StartProcessingItem(item);
    }
}
