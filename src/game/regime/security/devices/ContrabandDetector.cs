namespace Nox.Game.Regime;

/// <summary>A walk-through detector. Contraband sets it off and brings a guard, unless it is in a pouch.</summary>
public sealed class ContrabandDetector : Behaviour, IControlledUpdate
{
    public const int Idle = 0;
    public const int Alarm = 1;
    public const int Unpowered = 2;

    private const int SpeechPriority = 10;

    /// <summary>
    /// How near a working detector a player comes, with contraband in plain sight, before he notices it: far enough for
    /// one who runs at it to read the warning and turn back.
    /// </summary>
    public const float WarningTiles = 14;

    /// <summary>Long enough to be read, said once the player has no window open.</summary>
    private const float WarningSeconds = 6;

    /// <summary>The kinds of thing, by item id, that each player has been told are contraband that a detector finds.</summary>
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<
        Character,
        HashSet<int>
    > s_ToldOfContraband = [];

    public float m_StayAlertedTime = 5;
    public CustomLight? m_Light;
    public Color m_IdleColour = Color.Green;
    public float m_IdleIntesity = 2.5f;
    public Color m_AlertColour = Color.Red;
    public float m_AlertIntesity = 2.5f;
    public SpriteRenderer? m_GreenFakeLight;
    public Vector3 m_EffectOffsetPosition;

    private readonly List<Character> m_CharactersInRange = [];

    /// <summary>Those in range who have been dealt with on this pass.</summary>
    private readonly HashSet<Character> m_DetectedCharacters = [];

    /// <summary>Those who have noticed this detector ahead of them on their way to it.</summary>
    private readonly HashSet<Character> m_Warned = [];
    private Animator[] m_Animators = [];
    private float m_DeactivateTime;

    public int m_CurrentAnimState { get; private set; } = -1;

    public static bool IsCharacterCarryingContraband(Character character)
    {
        if (character.m_CharacterEventManager.Live()?.GetVisibleEvents() is not { } visible)
            return false;

        foreach (AIEvent sight in visible)
        {
            if (sight.m_EventData.m_eEventType == AIEvent.EventType.Character_HasContraband)
                return true;
        }
        return false;
    }

    /// <summary>The master's alarm reaches everybody; anyone else only shows their own.</summary>
    public void PlayAnimationRPC(int animID, float deactivateTime)
    {
        if (NoxNetManager.IsMasterClient)
            Require<NoxNetView>().RPC(nameof(RPC_PlayAnimation), NetTargets.All, animID, deactivateTime);
        else
            RPC_PlayAnimation(animID, deactivateTime);
    }

    public void DetectContraband(Character? character, out bool bHasContraband, out bool bPouchUsed)
    {
        bHasContraband = bPouchUsed = false;
        if (
            character == null
            || !Surveillance.HasPower
            || (
                character.GetIsKnockedOut()
                && character.GetPickedUpByCharacter().Live()?.m_CharacterRole == CharacterRole.Medic
            )
        )
            return;

        if (IsCharacterCarryingContraband(character))
        {
            bHasContraband = true;
            if (NoxNetManager.IsMasterClient && !character.GetIsKnockedOut())
                Surveillance.RaiseHeat(character, CharacterStats.MaxHeat, Transform.Position + m_EffectOffsetPosition);
            RaiseAlarm();
            ShowCharacterSpeech(character, "Text.Player.ContrabandDetect");
        }
        else if (character.IsPlayer())
            bPouchUsed = TryWearPouch(character);
        else if (character.IsBeingCarried())
        {
            (bHasContraband, bPouchUsed) = (
                character.m_ItemContainer.HasContrabandItems(),
                FindPouch(character) != null
            );
            if (bHasContraband && !bPouchUsed)
                RaiseAlarm();
        }
    }

    public void ControlledUpdate()
    {
        for (int i = 0; i < m_CharactersInRange.Count; i++)
            CheckOnce(m_CharactersInRange[i]);
        WarnThePlayersHere();

        m_DeactivateTime = Surveillance.HasPower ? Math.Max(0, m_DeactivateTime - UpdateManager.deltaTime) : 0;
        if (m_DeactivateTime == 0)
            SetAnimationsState(Surveillance.HasPower ? Idle : Unpowered);
    }

    protected override void OnBegin()
    {
        m_Light = m_Light.Live() ?? GetComponentInChildren<CustomLight>();
        m_Animators = GetComponentsInChildren<Animator>(includeInactive: true);
        UpdateManager.GetInstance().Live()?.Register(this, UpdateCategory.RapidPeriodic);
        CountWarningsAsAsides();
        SetLight(m_IdleColour, m_IdleIntesity);
    }

    protected override void OnZoneEnter(Collider other)
    {
        if (Surveillance.BodyOf(other) is not { } character || m_CharactersInRange.Contains(character))
            return;

        m_CharactersInRange.Add(character);
        if (character.m_CharacterRole == CharacterRole.Inmate)
            CheckOnce(character);
    }

    protected override void OnZoneExit(Collider other)
    {
        // A body put down here has stopped counting by its zones, but must still be able to leave.
        Character? character = other.GetComponentInParent<Character>();
        if (character == null || !m_CharactersInRange.Remove(character))
            return;

        CheckOnce(character);
        m_DetectedCharacters.Remove(character);
    }

    protected override void OnDestroyed() =>
        UpdateManager.GetInstance().Live()?.Unregister(this, UpdateCategory.RapidPeriodic);

    private static BaseItemFunctionality? FindPouch(Character character) =>
        character
            .m_ItemContainer.GetFirstItemWithItemFunctionality(BaseItemFunctionality.Functionality.HideContraband)
            .Live()
            ?.HasFunctionality(BaseItemFunctionality.Functionality.HideContraband);

    private static bool TryWearPouch(Character player)
    {
        if (FindPouch(player) is not ContrabandHiderFunctionality pouch || !pouch.IsDegradedByDetector())
            return false;

        if (NoxNetManager.IsMasterClient)
            pouch.StartUsing(AnimState.INVALID, 0);
        if (pouch.IsOnLastUse())
            ShowCharacterSpeech(player, "Text.Player.PouchUsed");
        return true;
    }

    /// <summary>
    /// Speech reaches every peer, so only the master starts it. A player who is only telling himself of contraband or
    /// of the detector ahead is not kept from saying what the detector did: those asides step back for it.
    /// </summary>
    private static void ShowCharacterSpeech(Character character, string textID)
    {
        bool busy = character.IsSpeaking() && character.m_SpeechBubbleHandler.Live()?.SaysOnlyAsides() != true;
        if (NoxNetManager.IsMasterClient && character.IsPlayer() && !busy)
            SpeechManager
                .GetInstance()
                .Live()
                ?.SaySomething(character, textID, SpeechTone.Negative, -1, SpeechPriority);
    }

    /// <summary>
    /// The alarm takes a player's heat to the top and brings the guards, so he is told beforehand: when first he
    /// carries a kind of contraband in plain sight, and again whenever he comes up to a working detector with it. Each peer tells
    /// its own players, who speak for themselves. Once he carries nothing that a detector would find, a pouch in his
    /// pockets hiding it all, the warnings are untrue and every peer takes them back from his bubble.
    /// Contraband mostly comes to him in a window, a seller's, a desk's or the crafting card, where his bubble is not
    /// drawn: while one of his windows is open he is told nothing, and what is new to him is told when he shuts it.
    /// </summary>
    private void WarnThePlayersHere()
    {
        foreach (Player player in Player.GetAllPlayers())
        {
            if (player == null)
                continue;
            if (!player.m_bHasContraband)
                TakeBackWarnings(player);
            if (!player.m_NetView.isMine || HasAWindowOpen(player))
                continue;

            bool carrying = player.m_bHasContraband && !player.GetIsKnockedOut() && Surveillance.HasPower;
            if (carrying && CarriesUntoldContraband(player))
                SayAsAWarning(player, "Text.Player.CarryingContraband");

            Vector3 offset = Transform.Position - player.Transform.Position;
            bool onTheWay =
                carrying
                && NavMeshUtil.SameFloorCheck(player.Transform.Position.Z, Transform.Position.Z)
                && offset.XY.Length() <= WarningTiles;
            if (!onTheWay)
                m_Warned.Remove(player);
            else if (!m_CharactersInRange.Contains(player) && m_Warned.Add(player))
                SayAsAWarning(player, "Text.Player.DetectorAhead");
        }
    }

    private static bool HasAWindowOpen(Player player) =>
        InGameMenuFlow.Instance.Live()?.AnyMenusOpen(player.PlayerCameraManagerBindingID) == true;

    /// <summary>
    /// Whether he carries in plain sight a kind of contraband that he has not been told of: nothing else says that a
    /// thing he has just made, found or been given is what a detector finds, so each new kind is told of once.
    /// </summary>
    private static bool CarriesUntoldContraband(Player player)
    {
        HashSet<int> told = s_ToldOfContraband.GetOrCreateValue(player);
        bool untold = IsNewTo(told, player.GetEquippedItem());
        IReadOnlyList<Item> pockets = player.m_ItemContainer.VisibleItems;
        for (int i = 0; i < pockets.Count; i++)
            untold |= IsNewTo(told, pockets[i]);
        return untold;
    }

    private static bool IsNewTo(HashSet<int> told, Item? item) =>
        item.Live() is { IsContraband: true, m_ItemData: { } kind } && told.Add(kind.m_ItemDataID);

    /// <summary>A warning is the player's own thought: whatever else he comes to say is said first.</summary>
    private static void SayAsAWarning(Player player, string textID)
    {
        CountWarningsAsAsides();
        SpeechManager
            .GetInstance()
            .Live()
            ?.SaySomething(
                player,
                textID,
                SpeechTone.Negative,
                WarningSeconds,
                SpeechPriority,
                bAllowTextRecolour: false
            );
    }

    private static void TakeBackWarnings(Player player)
    {
        if (player.m_SpeechBubbleHandler.Live() is not { } bubble || !bubble.IsProcessingSpeech())
            return;

        bubble.StopSaying(Localization.Text("Text.Player.CarryingContraband"));
        bubble.StopSaying(Localization.Text("Text.Player.DetectorAhead"));
    }

    /// <summary>Each peer shows the warnings in its own language, and each knows them for asides.</summary>
    private static void CountWarningsAsAsides()
    {
        CharacterSpeechBubbleHandler.CountAsAside(Localization.Text("Text.Player.CarryingContraband"));
        CharacterSpeechBubbleHandler.CountAsAside(Localization.Text("Text.Player.DetectorAhead"));
    }

    private void CheckOnce(Character character)
    {
        if (m_DetectedCharacters.Contains(character))
            return;

        DetectContraband(character, out bool hasContraband, out bool pouchUsed);
        if (hasContraband || pouchUsed)
            m_DetectedCharacters.Add(character);
    }

    private void RaiseAlarm()
    {
        if (NoxNetManager.IsMasterClient)
            Surveillance.CallGuardTo(GetComponent<LocationEventManager>());
        PlayAnimationRPC(Alarm, m_StayAlertedTime);
    }

    [Remote(Sender.Master)]
    private void RPC_PlayAnimation(int animID, float deactivateTime)
    {
        if (deactivateTime >= 0)
            m_DeactivateTime = deactivateTime;
        SetAnimationsState(animID);
    }

    private void SetAnimationsState(int stateFlag)
    {
        if (stateFlag == m_CurrentAnimState)
            return;

        m_CurrentAnimState = stateFlag;
        foreach (Animator animator in m_Animators)
            animator.SetInteger("AnimState", stateFlag == Unpowered ? Idle : stateFlag);
        m_Light.Live()?.Enabled = stateFlag != Unpowered;
        m_GreenFakeLight.Live()?.SceneObject.SetActive(stateFlag is not (Alarm or Unpowered));
        SetLight(
            stateFlag == Alarm ? m_AlertColour : m_IdleColour,
            stateFlag == Alarm ? m_AlertIntesity : m_IdleIntesity
        );
        Surveillance.PlaySound(stateFlag == Alarm ? Events.Play_Detector_Alarm : Events.Stop_Detector_Alarm, this);
    }

    private void SetLight(Color colour, float intensity)
    {
        m_Light.Live()?.SetColour(colour);
        m_Light.Live()?.SetIntensity(intensity);
    }
}
