namespace Nox.Game.Objectives;

/// <summary>
/// One thing a player is asked to do: fetch an item, talk to somebody, wait until noon. Its goal drives it through
/// picking targets, starting, being evaluated and finishing; the kind says what "done" means through the
/// <c>Child_</c> operations. Nothing happens before both the owning player and the quest giver are known.
/// </summary>
public abstract partial class BaseObjective
{
    public const string PLAYERTOKEN = "$Player";
    public const string QUESTGIVERTOKEN = "$QuestGiver";

    public delegate void ObjectiveEvent();

    /// <summary>The kinds, by the number each reports; two names differ from their classes, as saves have them.</summary>
    public enum ObjectiveType
    {
        Invalid = 0,
        ItemObjective = 1,
        CraftObjective = 2,
        InteractObjective = 3,
        DialogObjective = 4,
        TriggerObjective = 5,
        SpeechObjective = 6,
        InventoryObjective = 7,
        PassiveDialogObjective = 8,
        CombatObjective = 9,
        OutfitObjective = 10,
        DestroyItemObjective = 11,
        QuestIntroObjective = 12,
        ToiletFloodOjbective = 13,
        JobDistruptionObjective = 14,
        TutorialCompleteObjective = 15,
        SetObjectiveArrowObjective = 16,
        SpawnVendorObjective = 17,
        UseItemObjective = 18,
        WaitUntilTimeObjective = 19,
        PlayEscapeCutsceneObjective = 20,
        EnableMultistageInteractionObjective = 21,
        SetRoutineObjective = 22,
        EnableInputObjective = 23,
        DamageTileObjective = 24,
        SwapBehaviourObjective = 25,
        MoveDeskObjective = 26,
        TutorialSpeechObjective = 27,
        TutorialGuidedUIObjective = 28,
        EnableInteractionObjective = 29,
        EnableInGameMenuObjective = 30,
        SetUsableItemObjective = 31,
    }

    /// <summary>Raised once, when the objective is done; then every subscriber is dropped.</summary>
    public event ObjectiveEvent? OnObjectiveComplete;

    /// <summary>Raised at every evaluation while the objective has failed.</summary>
    public event ObjectiveEvent? OnObjectiveFailed;

    /// <summary>Raised at every evaluation while the objective is cancelled.</summary>
    public event ObjectiveEvent? OnObjectiveCanceled;

    public string m_NameLocalizationTag = "Text.Objective.Name";
    public string m_DescriptionLocalizationTag = "Text.Objective.Name.Desc";
    public bool m_bIsLogable = true;
    public bool m_bResetWhenRetriggered;
    public Sprite? m_ObjectiveIcon;

    /// <summary>Token as this objective's texts write it, to the id the tree keeps it under.</summary>
    protected Dictionary<string, string>? m_AvailableTokens;

    protected ObjectiveTree? m_ParentObjectiveTree;
    protected Character? m_QuestGiver;
    protected Player? m_PlayerOwner;
    protected ObjectiveStatus m_ObjectiveStatus = ObjectiveStatus.InActive;
    protected bool m_bIsADependency;
    protected bool m_bHasRandomInformation;
    protected bool m_bIsInitialized;
    protected bool m_bInPostAction;
    protected string m_LocalizedObjectiveName = "";
    protected string m_LocalizedDescription = "";
    protected bool m_bPinsOn;
    protected bool m_bArrowOn;
    protected int m_ResetToIndex;
    protected int m_VerifyPreviousObjectiveIndex = -1;

    public int ResetToIndex => m_ResetToIndex;

    public int VerifyPreviousObjectiveIndex => m_VerifyPreviousObjectiveIndex;

    public Player? PlayerOwner => m_PlayerOwner.Live();

    public Character? QuestGiver => m_QuestGiver.Live();

    public ObjectiveTree? ParentTree => m_ParentObjectiveTree;

    public bool IsInitialized => m_bIsInitialized;

    public bool InPostAction => m_bInPostAction;

    public bool PinsOn => m_bPinsOn;

    public bool ArrowOn => m_bArrowOn;

    /// <summary>
    /// A kind that finds at picking that it cannot be done (its target is gone) says so with <c>Invalid</c> or
    /// <c>Canceled</c>; when this is true that verdict survives the start instead of being taken back, so the
    /// favour ends rather than staying open for ever. Kinds whose start is meant to clear it leave this false.
    /// </summary>
    protected virtual bool KeepsStatusSetAtPicking => false;

    public ObjectiveStatus GetObjectiveStatus() => m_ObjectiveStatus;

    public void SetPlayerOwner(Player? player) => m_PlayerOwner = player;

    public void SetQuestGiver(Character? questGiver) => m_QuestGiver = questGiver;

    public void SetDependencyStatus(bool isADependency) => m_bIsADependency = isADependency;

    public bool IsBaseInfoSet() => m_PlayerOwner != null && m_QuestGiver != null;

    /// <summary>Whether the owner has a player entry, without which its objectives are not evaluated.</summary>
    public bool OwnerHasGamer() =>
        m_PlayerOwner != null
        && m_PlayerOwner.m_NetView != null
        && Gamer.GetGamerByViewID(m_PlayerOwner.m_NetView.viewID) != null;

    public abstract ObjectiveType GetObjectiveType();

    /// <summary>True only in the evaluation that completes the objective.</summary>
    public bool EvaluateStatus()
    {
        if (!IsBaseInfoSet() || m_ObjectiveStatus == ObjectiveStatus.Done)
            return false;

        AllocLedger.Push(GetType());
        bool isDone = Child_EvaluateStatus();
        AllocLedger.Pop();
        if (isDone)
        {
            m_ObjectiveStatus = ObjectiveStatus.Done;
            ObjectiveEvent? completed = OnObjectiveComplete;
            OnObjectiveComplete = null;
            completed?.Invoke();
            return true;
        }

        switch (m_ObjectiveStatus)
        {
            case ObjectiveStatus.InComplete or ObjectiveStatus.Reset:
                AllocLedger.Push(GetType());
                m_ResetToIndex = Child_EvaluateResetCondition();
                AllocLedger.Pop();
                if (m_ResetToIndex != -1)
                    m_ObjectiveStatus = ObjectiveStatus.Reset;
                break;
            case ObjectiveStatus.Failed:
                OnObjectiveFailed?.Invoke();
                break;
            case ObjectiveStatus.Canceled:
                OnObjectiveCanceled?.Invoke();
                break;
        }
        return false;
    }

    public bool EvaluateIsComplete() => IsBaseInfoSet() && Child_EvaluateStatus();

    public void SetToIncomplete() => m_ObjectiveStatus = ObjectiveStatus.InComplete;

    public void Initialize()
    {
        m_bIsInitialized = false;
        if (!IsBaseInfoSet())
            return;

        Child_Reset();
        Child_Initialize();
        m_bIsInitialized = true;
    }

    public void PreAction()
    {
        if (!IsBaseInfoSet())
            return;

        if (m_ObjectiveStatus == ObjectiveStatus.Done && m_bResetWhenRetriggered)
            Reset();
        if (KeepsStatusSetAtPicking && m_ObjectiveStatus is ObjectiveStatus.Invalid or ObjectiveStatus.Canceled)
            return;

        m_ObjectiveStatus = ObjectiveStatus.InComplete;
        Child_PreAction();
    }

    public void PostAction()
    {
        if (!IsBaseInfoSet())
            return;

        m_bInPostAction = true;
        Child_SetHUDPins(false);
        Child_SetHUDArrow(false);
        Child_PostAction();
    }

    public void Reset()
    {
        if (!IsBaseInfoSet())
            return;

        m_bInPostAction = false;
        m_bPinsOn = false;
        m_bArrowOn = false;
        Child_SetHUDPins(false);
        Child_SetHUDArrow(false);
        Child_Reset();
    }

    public void SetHUDPins(bool on)
    {
        if (!IsBaseInfoSet() || on == m_bPinsOn)
            return;

        m_bPinsOn = on;
        Child_SetHUDPins(on);
    }

    public void SetHUDArrow(bool on)
    {
        if (!IsBaseInfoSet() || on == m_bArrowOn)
            return;

        m_bArrowOn = on;
        Child_SetHUDArrow(on);
    }

    public void PickAllTargets()
    {
        m_bHasRandomInformation = false;
        if (!IsBaseInfoSet())
            return;

        InternalTokenUpdate(PLAYERTOKEN, DisplayNameOf(m_PlayerOwner), "");
        InternalTokenUpdate(QUESTGIVERTOKEN, DisplayNameOf(m_QuestGiver), "");
        Child_PickAllTargets();
    }

    /// <summary>Fills the objective tracker's lines; the default shows the description on the first line.</summary>
    public virtual int SetHUDInfo(ObjectiveSubGoalHUD?[] infoList)
    {
        if (infoList.Length > 0 && infoList[0] is { } line && line != null)
        {
            if (PlayerOwner is { } owner)
                line.Show(owner);
            line.SetObjective(this);
        }
        return 1;
    }

    public virtual void ClearHUDInfo() { }

    public virtual void SetJournalMenuInfo(NoxText? textObject)
    {
        if (textObject == null)
            return;

        textObject.SceneObject.SetActive(true);
        textObject.m_bNeedsLocalization = false;
        textObject.SetLiteralText(m_LocalizedDescription);
    }

    protected static string DisplayNameOf(Character? character) =>
        character.Live()?.m_CharacterCustomisation.Live()?.m_DisplayName ?? "";

    protected abstract void Child_PickAllTargets();

    protected abstract void Child_Reset();

    protected abstract void Child_Initialize();

    protected abstract void Child_PreAction();

    protected abstract bool Child_EvaluateDependencies();

    protected abstract bool Child_EvaluateStatus();

    protected abstract void Child_PostAction();

    protected abstract void Child_SetHUDPins(bool on);

    protected abstract void Child_SetHUDArrow(bool on);

    protected abstract void Child_RegisterTokens(ObjectiveTree objectiveTree);

    protected virtual int Child_EvaluateResetCondition() => -1;
}
