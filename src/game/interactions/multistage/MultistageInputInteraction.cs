/*
 * Runs a build that advances one stage at a time and is kept alike on all peers. Starting an
 * interaction either asks for the stage's item, whose arrival is reported to OnTransferComplete,
 * or completes the stage at once. CompleteStage then leads through ProgressToNextStage to an RPC:
 * RPC_SetStage for a further stage, or RPC_All_SetHasCompletedAllStages after the last one. Those
 * two handlers check the sender and change the shared stage and completion flag, so the local
 * methods only ask for a change. OnCreate must have found the net view, lock and container before
 * any of this runs.
 */
using static Nox.Game.Interactions.TransferItemsInteraction;

namespace Nox.Game.Interactions;

/// <summary>Something that players build in stages, each of which asks for an item and some ability.</summary>
public partial class MultistageInputInteraction : NoxBehaviour, IMultistageTransferInteractionResponder
{
    public enum ModeSupportedTypes
    {
        SinglePlayer,
        MultiPlayer,
        Dynamic,
    }

    public List<Stage> m_Stages = [];
    public ModeSupportedTypes m_SupportedMode = ModeSupportedTypes.Dynamic;
    public bool m_IsInteractionEnabled = true;

    /// <summary>With -1 the container has a slot for each stage.</summary>
    public int m_OverrideContainerMaxSize = -1;

    protected Stage? m_CurrentStage;
    protected Character? m_LastInteractingCharacter;
    protected bool m_bHasCompletedAllStages;
    protected ItemContainer m_Container = null!;
    protected NoxNetView m_NetView = null!;
    protected NetObjectLock m_NetObjectLock = null!;

    // The one kind a stage asks for, handed to the transfer at every use; the transfer copies it into a list of its own.
    [NonSerialized]
    private readonly ItemData[] m_KindWanted = new ItemData[1];

    /// <summary>
    /// Only the combination of MultiPlayer mode and a Versus game takes it off offer by mode; the
    /// other two modes pass in any game type.
    /// </summary>
    private bool IsOnOffer =>
        m_IsInteractionEnabled
        && !(
            m_SupportedMode == ModeSupportedTypes.MultiPlayer
            && ConfigManager.GetInstance().Live()?.gameType == PrisonConfig.ConfigType.Versus
        );

    /// <summary>Whether using it again is the point of having built it, as with a means of escape.</summary>
    protected virtual bool CanBeUsedWhenComplete => m_CurrentStage?.m_ItemRequired == null;

    public static void PlayDialogOnCharacter(Character? character, SpeechPODO? dialog)
    {
        if (character != null && dialog != null)
            Cue.Say(character, dialog);
    }

    public void PlaySucceedDialogOnCharacter(Character? character) =>
        PlayDialogOnCharacter(character, m_CurrentStage?.m_CharacterSucceedDialog);

    public void PlayFailedDialogOnCharacter(Character? character) =>
        PlayDialogOnCharacter(character, m_CurrentStage?.m_CharacterWrongDialog);

    public int GetNumberStages() => m_Stages.Count;

    /// <summary>
    /// Gives 0 both for the first stage and while no stage has been set yet.
    /// </summary>
    public int GetCurrentStage() => m_CurrentStage == null ? 0 : m_Stages.IndexOf(m_CurrentStage);

    public int GetFinalStage() => Math.Max(0, m_Stages.Count - 1);

    /// <summary>
    /// With three stages this is true at index 2, that is, while the last stage is being worked on
    /// and not only once it is done. An empty list gives false, as 0 + 1 is not 0.
    /// </summary>
    public bool IsFinalStage() => GetCurrentStage() + 1 == m_Stages.Count;

    public bool HasCompletedAllStages() => m_bHasCompletedAllStages;

    /// <summary>
    /// A stage without a required item is satisfied by any character that is not null.
    /// </summary>
    public bool HasCorrectItem(Character? localCharacter) =>
        localCharacter != null
        && (m_CurrentStage?.m_ItemRequired is not { } wanted || localCharacter.IsHolding(wanted));

    public void SetStageRPC(int stageIndex, bool isSaveRestore) =>
        m_NetView.RPC(nameof(RPC_SetStage), NetTargets.All, stageIndex, isSaveRestore);

    public void EnableInteraction() => m_NetView.RPC(nameof(RPC_EnableInteraction), NetTargets.All, true);

    public void DisableInteraction() => m_NetView.RPC(nameof(RPC_EnableInteraction), NetTargets.All, false);

    public override NoxBehaviourManager.INITSTATE StartInit()
    {
        if (m_AnimatedVisualObjectController != null)
            m_AnimatedVisualObject.Live()?.Controller = m_AnimatedVisualObjectController;
        m_SaveData = new SaveDataRegister(this, m_NetView.viewID);
        NetLoadManagerSync.m_AllNetworkLoadables.Add(this);
        // Only the master sets the first stage, and RPC_SetStage brings it to the others. Passing
        // it as a restore skips the completion sound and lets the animator jump straight to the
        // stage.
        if (NoxNetManager.IsMasterClient)
            SetStageRPC(0, isSaveRestore: true);
        return base.StartInit();
    }

    public virtual bool IsInteractionVisible() => IsOnOffer;

    public virtual bool CanInteract(Character localCharacter) =>
        IsOnOffer && (!m_bHasCompletedAllStages || CanBeUsedWhenComplete) && IsUpToStage(localCharacter);

    /// <summary>
    /// Returns true if the character meets the stage after all. If not, the stage's wrong-item line
    /// is spoken, but an object that is off offer or finished refuses without a word.
    /// </summary>
    public virtual bool OnFailedCanInteract(Character localCharacter)
    {
        if (!IsOnOffer || (m_bHasCompletedAllStages && !CanBeUsedWhenComplete))
            return false;
        if (IsUpToStage(localCharacter))
            return true;

        PlayFailedDialogOnCharacter(localCharacter);
        return false;
    }

    public virtual void OnStartInteraction(
        Character localCharacter,
        out TransferDirection direction,
        out ItemData[]? itemTypesToTransfer
    )
    {
        // Remembered because OnTransferComplete is not told who gave the item, while the succeed
        // line and the final stage need that character.
        m_LastInteractingCharacter = localCharacter;
        (direction, itemTypesToTransfer) = (TransferDirection.Invalid, null);
        // Invalid with a null list is what the caller gets when there is nothing to transfer; in
        // that case the stage is completed here, within the call.
        if (m_CurrentStage?.m_ItemRequired is { } wanted)
        {
            m_KindWanted[0] = wanted;
            (direction, itemTypesToTransfer) = (TransferDirection.FromCharacter, m_KindWanted);
        }
        else
            CompleteStage();
    }

    public virtual void OnTransferComplete(Item? item, ItemContainer? to, ItemContainer? from)
    {
        // Only an item of the wanted kind that lands in this object's own container counts, so
        // other transfers leave the stage alone.
        if (item != null && to == m_Container && item.ItemDataID == m_CurrentStage?.m_ItemRequired.Live()?.m_ItemDataID)
            CompleteStage();
    }

    public virtual void OnTransferFailed()
    {
        m_LastInteractingCharacter = null;
        // A failed transfer sends an unfinished build back to its first stage on all peers; a
        // finished one keeps its state.
        if (!m_bHasCompletedAllStages)
            SetStageRPC(0, isSaveRestore: false);
    }

    /// <summary>
    /// With three stages, completing index 0 sets 1 and completing 1 sets 2. Completing 2 finds no
    /// further stage, so it runs the final hook and announces completion.
    /// </summary>
    public virtual void ProgressToNextStage()
    {
        if (!IsFinalStage())
        {
            SetStageRPC(GetCurrentStage() + 1, isSaveRestore: false);
            return;
        }

        // Called before the completion RPC is sent, so on the first completion an override still
        // sees m_bHasCompletedAllStages as false. The returned value is not used here.
        OnInteractedWithFinalStage(m_LastInteractingCharacter);
        m_NetView.RPC(nameof(RPC_All_SetHasCompletedAllStages), NetTargets.All, true);
    }

    public virtual bool OnInteractedWithFinalStage(Character? interactingCharacter) => true;

    [Remote(Sender.Master)]
    public virtual void RPC_EnableInteraction(bool bEnable) => m_IsInteractionEnabled = bEnable;

    // Its user moves it on by one stage; the master sets any stage, and restores a saved one.
    [Remote(Sender.Anyone)]
    public virtual void RPC_SetStage(int stage, bool isSaveRestore, NetMessageInfo info)
    {
        // The master and the local peer pass unchecked. Another player at stage 1 may ask for 2 or
        // 0 but not 3, may not claim a restore, and must be admitted by the lock.
        if (
            !info.Sender.IsMasterClient
            && !info.Sender.IsLocal
            && (
                isSaveRestore
                || (stage != GetCurrentStage() + 1 && stage != 0)
                || !m_NetObjectLock.AdmitsChangeFrom(info.Sender, nameof(RPC_SetStage))
            )
        )
        {
            BadMessages.Report($"Player {info.Sender.Id} may not set {SceneObject.Name} to stage {stage}.");
            return;
        }
        // An index below zero or past the end gives null here and is reported, so m_CurrentStage
        // is left as it was.
        if (m_Stages.ElementAtOrDefault(stage) is not { } next)
        {
            BadMessages.Report($"{SceneObject.Name} has no stage {stage}.");
            return;
        }

        // Kept because the sound played at the end belongs to the stage just left, not to the new
        // one.
        Stage? previous = m_CurrentStage;
        m_CurrentStage = next;
        UpdateVisualsForStage(next, isSaveRestore);
        // Going back to an earlier stage reopens a finished build. Setting the last stage leaves
        // the completion flag alone, since being at that stage does not tell whether it is done.
        if (!IsFinalStage())
        {
            m_bHasCompletedAllStages = false;
            m_NetObjectLock.SetNamePlate(m_NetObjectLock.m_InteractActionNameTag);
        }
        if (!isSaveRestore)
            Cue.Sound(previous?.m_StageCompleteSound, SceneObject);
    }

    [Remote(Sender.Anyone)]
    protected void RPC_All_SetHasCompletedAllStages(bool hasCompleted, NetMessageInfo info)
    {
        // Another player's word is taken only if this peer is at the final stage too, so the stage
        // RPC that leads there has to be handled first.
        if (
            !info.Sender.IsMasterClient
            && !info.Sender.IsLocal
            && (
                !IsFinalStage()
                || !m_NetObjectLock.AdmitsChangeFrom(info.Sender, nameof(RPC_All_SetHasCompletedAllStages))
            )
        )
            return;
        m_bHasCompletedAllStages = hasCompleted;
        SetVisualForCompletedAllStages();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        (m_Container, m_NetView, m_NetObjectLock) = (
            Require<ItemContainer>(),
            Require<NoxNetView>(),
            Require<NetObjectLock>()
        );
        // An override of -1 gives a build of four stages four slots; any other value is used as it
        // stands.
        m_Container.m_MaxSize = m_OverrideContainerMaxSize == -1 ? m_Stages.Count : m_OverrideContainerMaxSize;
        // Peers other than the master apply the completion visuals again on entering the level;
        // the method does nothing if the build is unfinished.
        if (!NoxNetManager.IsMasterClient)
            GlobalStart.EnteredLevelEvent += SetVisualForCompletedAllStages;
    }

    protected override void OnDestroyed()
    {
        // Removing a handler that was not added does nothing, so the master needs no separate
        // case.
        GlobalStart.EnteredLevelEvent -= SetVisualForCompletedAllStages;
        m_SaveData?.Dispose();
        m_NetObjectLock.Live()?.ReleaseIfHeld();
        NetLoadManagerSync.m_AllNetworkLoadables.Remove(this);
    }

    /// <summary>
    /// The minimums are inclusive: a stage asking for 40 strength accepts exactly 40. Stamina is
    /// measured by the Cardio stat. Without a character or a current stage, or on a stage advanced
    /// from elsewhere, the answer is false.
    /// </summary>
    private bool IsUpToStage(Character? character) =>
        character != null
        && m_CurrentStage is { m_bIsProgressedViaExternal: false } stage
        && character.m_CharacterStats.Intellect >= stage.m_MinimumIntellect
        && character.m_CharacterStats.Strength >= stage.m_MinimumStrength
        && character.m_CharacterStats.Cardio >= stage.m_MinimumStamina
        && HasCorrectItem(character);

    private void CompleteStage()
    {
        // Spoken before moving on, because the line is read from m_CurrentStage, which the next
        // step replaces.
        PlaySucceedDialogOnCharacter(m_LastInteractingCharacter);
        ProgressToNextStage();
    }

    /// <summary>
    /// Stages are compared by reference, so each entry of m_Stages has to be its own instance for
    /// IndexOf and the visuals to tell them apart.
    /// </summary>
    public sealed class Stage
    {
        /// <summary>Without one, using the object is enough.</summary>
        public ItemData? m_ItemRequired;
        public SpeechPODO? m_CharacterSucceedDialog;
        public SpeechPODO? m_CharacterWrongDialog;
        public string m_StageCompleteSound = "";
        public SceneObject? m_StageVisualObjectA;
        public SceneObject? m_StageVisualObjectB;
        public int m_MinimumStamina;
        public int m_MinimumIntellect;
        public int m_MinimumStrength;

        /// <summary>Something else advances this stage; it cannot be used.</summary>
        public bool m_bIsProgressedViaExternal;
    }
}
