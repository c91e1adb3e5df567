/*
 * Turns an input item into its product after a stretch of work. A character may start only with
 * the input items on them; a player then completes reps on a masher, while others wait out a
 * timer, both followed in UpdateInteraction. Either way leads to DoItemTransferAndRequestStop, and
 * once the item has arrived OnTransferComplete removes it from the station and has the
 * ImmediateItemProcessor convert it for the worker. That processor also supplies the input types
 * when none are set.
 */
namespace Nox.Game.SetPieces;

/// <summary>
/// A station of a processing job: the worker brings the input in hand, plays a masher until enough reps are done (anybody
/// but a player just waits a while), and the station takes the input and hands back what it becomes.
/// </summary>
public abstract class MasherItemProcessorInteraction : TransferItemsInteraction
{
    /// <summary>
    /// Needs to be above 0: a fresh count of 0 would equal it, and UpdateInteraction does nothing
    /// more once the two are equal.
    /// </summary>
    public int m_NumRepsForCompletion = 5;
    public float m_TimeForAutoCompletion = 5f;
    public SpeechPODO m_DontHaveItemsSpeech = new();
    public MinigameMasherSettingsContainer? m_MinigameSettingsContainer;

    protected IMinigameMasher? m_ButtonMasher;

    private int m_RepsDone;
    private float m_TimeUntilAutoCompletion;
    private ImmediateItemProcessor? m_ItemProcessor;

    /// <summary>Takes the station's masher from the player's panels and tunes it.</summary>
    public abstract IMinigameMasher? SetupButtonMasher(PerPlayerTrackedUIElements panels);

    public void AssignTransferItemsIfUnassigned()
    {
        // A list that already has types is kept, so the processor is asked only while it is
        // missing or empty.
        if (m_ItemProcessor == null || m_TransferItemTypes is { Count: > 0 })
            return;
        m_TransferDirection = TransferDirection.FromCharacter;
        m_TransferItemTypes = [.. m_ItemProcessor.GetInputItemTypes() ?? []];
    }

    public override bool AllowedToInteract(Character character)
    {
        if (!base.AllowedToInteract(character))
            return false;
        AssignTransferItemsIfUnassigned();
        return character.HasItemsOnPerson(m_TransferItemTypes ?? []);
    }

    public override bool OnPlayerNotAllowedToInteract(Character character)
    {
        if (base.OnPlayerNotAllowedToInteract(character))
            return true;
        List<ItemData> missing = [];
        // The call also collects what is lacking. Returning false here means the refusal had a
        // cause other than items, and no line is said.
        if (character.HasItemsOnPerson(m_TransferItemTypes ?? [], ref missing) || missing.Count == 0)
            return false;

        // The text is set on a new object, so the station's own speech settings keep theirs.
        var line = new SpeechPODO(m_DontHaveItemsSpeech) { m_TextId = "Text.Emote.ItemNotEquipped" };
        Cue.AskForItem(character, missing[0].m_ItemLocalizationTag, line);
        return true;
    }

    public override bool AllowOtherPlayerHUDInteractions() => false;

    public override void OnStartInteraction(Character character)
    {
        AssignTransferItemsIfUnassigned();
        base.OnStartInteraction(character);
        m_RepsDone = 0;
        if (character is not Player player)
        {
            // The timer crosses 0 only once: starting from 5, the update that takes it below 0
            // makes the transfer, and later ones fail the check for 0 or more.
            m_TimeUntilAutoCompletion = m_TimeForAutoCompletion;
            return;
        }

        if (
            HUDMenuFlow.Instance.Live()?.GetPlayerTrackedUIElements(player.PlayerCameraManagerBindingID)
            is not { } panels
        )
            return;
        m_ButtonMasher = SetupButtonMasher(panels);
        if (m_ButtonMasher == null)
            return;
        m_ButtonMasher.EnableForPlayer(player);
        player.OnMinigameEntered(m_ButtonMasher.GetMasherType());
    }

    /// <summary>Nothing moves when the use starts; the input goes in once the work is done.</summary>
    public override void PostOnStartInteraction(Character localCharacter) { }

    public override void UpdateInteraction()
    {
        base.UpdateInteraction();
        // Once the count is reached, this keeps further reps from starting a second transfer while
        // the worker is still here.
        if (m_interactingCharacter.Live() is not { } worker || m_RepsDone == m_NumRepsForCompletion)
            return;

        if (m_ButtonMasher != null)
        {
            if (m_ButtonMasher.HasCompletedRep() && ++m_RepsDone == m_NumRepsForCompletion)
                DoItemTransferAndRequestStop(worker);
        }
        else if (
            worker is not Player
            && m_TimeUntilAutoCompletion >= 0
            && (m_TimeUntilAutoCompletion -= UpdateManager.deltaTime) < 0
        )
            DoItemTransferAndRequestStop(worker);
    }

    public override void OnExitInteraction(Character? character)
    {
        base.OnExitInteraction(character);
        // Without a masher the player never entered the minigame, so there is none to leave.
        if (character is not Player player || m_ButtonMasher == null)
            return;
        m_ButtonMasher.Disable();
        m_ButtonMasher = null;
        player.OnMinigameExited();
    }

    public override void OnTransferComplete(Item item, ItemContainer to, ItemContainer? from)
    {
        base.OnTransferComplete(item, to, from);
        if (m_ItemProcessor == null || m_interactingCharacter.Live() is not { } worker)
            return;
        // The ID is read before the item is released, as the conversion needs it afterwards.
        int input = item.ItemDataID;
        m_ItemContainer.Live()?.RemoveItemRPC(item, releaseToManager: true);
        m_ItemProcessor.ConvertItemForCharacter(input, worker);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        m_ItemProcessor = GetComponent<ImmediateItemProcessor>();
    }
}
