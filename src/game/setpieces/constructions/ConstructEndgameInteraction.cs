/*
 * Decides who may use an escape construction, explains refusals and starts the escape itself.
 * CanInteract and OnFailedCanInteract run the same checks in the same order, so a condition added
 * to one belongs in the other too. Using the last stage goes through OnInteractedWithFinalStage to
 * TriggerEscape, which acts directly on the master and sends a request from a guest. StartInit
 * feeds the static spawn list that the spawning methods work through.
 */
using Mode = Nox.Game.Interactions.MultistageInputInteraction.ModeSupportedTypes;

namespace Nox.Game.SetPieces;

/// <summary>
/// A means of escape that players build in stages. Its last stage leaves the prison, once the right number of players
/// are there to go, and the parts that it needs are put into desks around the prison.
/// </summary>
public partial class ConstructEndgameInteraction : MultistageInputInteraction
{
    public EscapeMethod m_EscapeMethod;
    public SpeechPODO? m_TooManyPlayersDialog;
    public SpeechPODO? m_TooFewPlayersDialog;
    public SpeechPODO? m_InvalidMultiplayerProximityDialog;
    public ItemData?[] m_TrackedItemsToSpawn = [];
    public Cutscene? m_EscapeCutscene;
    public string m_EscapeNameplateText = "Text.Interact.Escape";
    public string m_EscapeFarAwayNameplateText = "";

    /// <summary>
    /// Set where the last stage is used, and on the master as well when a guest's request is
    /// accepted.
    /// </summary>
    protected bool m_bEscapeTriggered;

    public bool HasTriggeredEscape() => m_bEscapeTriggered;

    /// <summary>
    /// Players count as together only in a cooperative game with two or more. With two of them,
    /// SinglePlayer is refused as too many, while Dynamic falls through to the lower check and
    /// passes. In versus, Dynamic and SinglePlayer both pass at any count. The remaining modes need
    /// at least two players, whatever the game type.
    /// </summary>
    public bool CheckCorrectAmountOfPlayers(Character? interactingCharacter, out SpeechPODO? characterDialog)
    {
        characterDialog = null;
        bool together = Gamer.GetGamerCount() >= 2 && IsCooperative;
        if (m_SupportedMode == Mode.SinglePlayer || (m_SupportedMode == Mode.Dynamic && !together))
        {
            if (!together)
                return true;
            characterDialog = m_TooManyPlayersDialog;
            return false;
        }

        if (Gamer.GetGamerCount() > 1)
            return true;
        characterDialog = m_TooFewPlayersDialog;
        return false;
    }

    /// <summary>
    /// The second check runs only if the first passes, so the line handed back belongs to the check
    /// that failed.
    /// </summary>
    public bool CanEscape(Character? interactingCharacter, out SpeechPODO? characterDialog) =>
        CheckCorrectAmountOfPlayers(interactingCharacter, out characterDialog)
        && CheckAllPlayersWithinProximityForCooperative(interactingCharacter, out characterDialog);

    /// <summary>
    /// Nearness matters at the last stage only, so players may build while scattered over the
    /// prison.
    /// </summary>
    public override bool CanInteract(Character localCharacter) =>
        CheckCorrectAmountOfPlayers(localCharacter, out _)
        && base.CanInteract(localCharacter)
        && Child_CanInteract(localCharacter)
        && (!IsFinalStage() || CanEscape(localCharacter, out _));

    /// <summary>Says why the use was refused, in exactly one line; true when it was not refused after all.</summary>
    public override bool OnFailedCanInteract(Character localCharacter)
    {
        if (!CheckCorrectAmountOfPlayers(localCharacter, out SpeechPODO? countLine))
        {
            PlayDialogOnCharacter(localCharacter, countLine);
            return false;
        }
        if (!base.CanInteract(localCharacter))
        {
            base.OnFailedCanInteract(localCharacter);
            return false;
        }
        // No line is played here, because the override has already spoken its own.
        if (!Child_CanInteract(localCharacter))
            return false;
        if (!IsFinalStage() || CanEscape(localCharacter, out SpeechPODO? proximityLine))
            return true;

        PlayDialogOnCharacter(localCharacter, proximityLine);
        return false;
    }

    public override void OnTransferComplete(Item? item, ItemContainer? to, ItemContainer? from)
    {
        base.OnTransferComplete(item, to, from);
        // Runs after the base call, which still finds the quest item in the container before it is
        // released to the item manager.
        if (item != null && item.IsQuestItem())
            m_Container.RemoveItemRPC(item, releaseToManager: true, RPC_CallContexts.Unknown);
    }

    public override bool OnInteractedWithFinalStage(Character? interactingCharacter)
    {
        // A second use is turned away here, so this path triggers the escape and hides the object
        // only once.
        if (m_bEscapeTriggered)
            return false;

        m_bEscapeTriggered = true;
        TriggerEscape(interactingCharacter);
        StartRoutine(HideAnimatedObject());
        return true;
    }

    /// <summary>Only the master ends a prison, so a guest who finishes the construction asks the master to.</summary>
    public void TriggerEscape(Character? interactingCharacter)
    {
        // The master passes on the character even if it is null, but a guest without a live
        // character sends nothing, as the request needs a view id.
        if (NoxNetManager.IsMasterClient)
            EscapePrisonFunctionality
                .GetInstance()
                .Live()
                ?.TriggerEscapeRPC(m_EscapeCutscene, m_EscapeMethod, interactingCharacter);
        else if (interactingCharacter.Live() is { } character)
            m_NetView.RPC(nameof(RPC_MasterTriggerEscape), NetTargets.MasterClient, character.m_NetView.viewID);
    }

    [Remote(Sender.Anyone, ToMaster = true)]
    private void RPC_MasterTriggerEscape([OnBehalfOf] int characterViewId)
    {
        // The master goes by its own stage and its own lookup of the character; a request that
        // comes too early or names an unknown view is reported and dropped.
        if (!IsFinalStage() || NoxNetView.Find<Character>(characterViewId) is not { } character)
        {
            BadMessages.Report($"{SceneObject.Name} cannot be left in before it is finished.");
            return;
        }

        // The guest marked only its own copy, so the master's is marked here before the escape
        // starts.
        m_bEscapeTriggered = true;
        TriggerEscape(character);
    }

    [Remote(Sender.Anyone)]
    public override void RPC_SetStage(int stage, bool isSaveRestore, NetMessageInfo info)
    {
        base.RPC_SetStage(stage, isSaveRestore, info);
        // Only the last index changes the nameplate: with four stages that is stage 3, and any
        // other leaves the labels to the base class.
        if (stage != m_Stages.Count - 1 || m_NetObjectLock.Live()?.m_TrackableElementReporter.Live() is not { } plate)
            return;

        plate.SetDisplayName(Localised(m_EscapeNameplateText, m_NetObjectLock.m_InteractActionNameTag), false);
        plate.SetFarAwayDisplayName(
            Localised(m_EscapeFarAwayNameplateText, m_NetObjectLock.m_FarAwayActionNameTag),
            false
        );
    }

    public override NoxBehaviourManager.INITSTATE StartInit()
    {
        var state = base.StartInit();
        // Appends to the list shared by all constructions, duplicates included, so this must have
        // run before the parts are placed. Guests skip it because only the master places them.
        if (NoxNetManager.IsMasterClient)
            m_SpawnList.AddRange(m_TrackedItemsToSpawn);
        return state;
    }

    /// <summary>The condition that a kind of construction adds to its last stage; it says its own line when it refuses.</summary>
    public virtual bool Child_CanInteract(Character? localCharacter) => true;

    private static bool IsCooperative =>
        ConfigManager.GetInstance().Live()?.gameType == PrisonConfig.ConfigType.Cooperative;

    /// <summary>
    /// Falls back to the object's usual action name when the tag has no translation or an empty
    /// one.
    /// </summary>
    private static string Localised(string tag, string fallback) =>
        Localization.Get(tag, out string text) && !string.IsNullOrEmpty(text) ? text : fallback;

    private bool CheckAllPlayersWithinProximityForCooperative(Character? character, out SpeechPODO? characterDialog)
    {
        characterDialog = null;
        if (!IsCooperative || AreAllPlayersWithinProximity(character))
            return true;
        characterDialog = m_InvalidMultiplayerProximityDialog;
        return false;
    }

    /// <summary>
    /// Compares rooms, not distances. A lone player passes before any lookup; otherwise a character
    /// outside any known room fails. Empty gamer slots are skipped, but a gamer without a player
    /// object counts as absent, so with three gamers, two in the room and one still without a
    /// character, the answer is false.
    /// </summary>
    private static bool AreAllPlayersWithinProximity(Character? character)
    {
        if (Gamer.GetGamerCount() == 1)
            return true;
        if (character == null || RoomOf(character) is not { } room)
            return false;

        Gamer?[] gamers = Gamer.GetAllGamers();
        for (int i = gamers.Length - 1; i >= 0; i--)
        {
            if (gamers[i] is not { } gamer || gamer.m_PlayerObject == character)
                continue;
            if (gamer.m_PlayerObject is not { } player || RoomOf(player) != room)
                return false;
        }
        return true;
    }

    /// <summary>
    /// Looks up by floor as well as position, since rooms on different floors can lie above one
    /// another.
    /// </summary>
    protected static RoomBlob? RoomOf(Character character) =>
        RoomManager.GetInstance().Live()?.LookUpRoom(character.Transform.Position, character.CurrentFloor);
}
