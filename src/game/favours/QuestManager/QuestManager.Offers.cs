/*
 * Keeps an array of giver slots in step between peers, with the slot number as the id that remote
 * calls carry. The peer for which Decides holds fills free slots as inmates register and tells the
 * others. An offer then arrives as a remote call, which checks that the slot is idle, sets the
 * favour on its giver and puts him in m_OfferingQuestGivers. RPC_ALL_RemoveQuestGiver takes him
 * off that list, and either files him under m_AcceptedQuests or resets him. A character therefore
 * needs a slot before a favour can be offered through him.
 */
namespace Nox.Game.Favours;

// The pool of givers and their offers: registering inmates, offering, withdrawing, expiry and the specific favours.
public sealed partial class QuestManager
{
    public void RegisterQuestableInmate(Character inmate)
    {
        if (inmate is Player)
            return;

        // The search for null finds the lowest empty slot, or -1 when the pool is full. Peers that
        // do not decide skip this and get their slot through the remote call, so that two peers
        // cannot choose different slots for one inmate.
        if (Decides && Array.IndexOf(m_QuestGiverPool, null) is var slot and >= 0)
        {
            m_QuestGiverPool[slot] = new QuestGiver(slot, inmate);
            m_NetView
                .Live()
                ?.RPC(nameof(RPC_OTHERS_SetupQuestGiverPool), NetTargets.Others, slot, inmate.m_NetView.viewID);
        }
        // Reached on each peer and also when no slot was free, so this collection can hold inmates
        // who are not in the pool.
        m_InmateCharacters.Add(inmate);
    }

    public void RegisterQuestableGuard(Character guard) => m_GuardCharacters.Add(guard);

    public void RegisterSpecificQuestableCharacter(Character character)
    {
        // Characters of other roles are dropped before the favour check; those who pass both share
        // the pool with ordinary inmates.
        if (
            character.m_CharacterRole
            is not (CharacterRole.Generic or CharacterRole.Dolphin or CharacterRole.SpecificQuestGiver)
        )
            return;
        if (CheckCharacterHasPrisonQuest(character))
            RegisterQuestableInmate(character);
    }

    [Remote(Sender.Master)]
    private void RPC_OTHERS_SetupQuestGiverPool(int poolIndex, int inmateNetViewID)
    {
        if (inmateNetViewID == -1 || poolIndex is < 0 or >= MAX_QUESTS)
            return;
        // The slot is used as sent, replacing whatever it held, because later calls name the giver
        // by this index alone.
        m_QuestGiverPool[poolIndex] = new QuestGiver(poolIndex, NoxNetView.Find<Character>(inmateNetViewID));
    }

    /// <summary>
    /// A slot can take an offer when it is filled, has no favour set and no player at work on one.
    /// A giver whose character is null still passes; one who is a vendor does not.
    /// </summary>
    public bool IsValidPoolIndexForCreatingQuest(int poolIndex) =>
        poolIndex is >= 0 and < MAX_QUESTS
        && m_QuestGiverPool[poolIndex] is { } giver
        && (giver.m_QuestGiver == null || !giver.m_QuestGiver.m_bIsVendor)
        && giver.m_AvailableQuests == null
        && giver.m_PlayerDoingQuest == null;

    /// <summary>
    /// The favour travels as two indices, the type and the place in that type's list, so
    /// m_AvailableQuests must have the same order on each peer. Indices out of range are dropped.
    /// </summary>
    [Remote(Sender.Master)]
    private void RPC_CreateQuestGiver(int poolIndex, int questTypeIndex, int randomIndex)
    {
        if (
            !IsValidPoolIndexForCreatingQuest(poolIndex)
            || questTypeIndex < 0
            || questTypeIndex >= m_AvailableQuests.Count
            || randomIndex < 0
            || randomIndex >= m_AvailableQuests[questTypeIndex].m_QuestList.Count
        )
            return;

        QuestGiver giver = m_QuestGiverPool[poolIndex]!;
        QuestType type = m_AvailableQuests[questTypeIndex];
        Offer(giver, type.m_QuestList[randomIndex], questTypeIndex, randomIndex);
        // The expiry clock runs on the deciding peer alone. The refresh time is split into days
        // and hours: with 24 hours in a day, 30 becomes 1 day and 6 hours.
        if (Decides && RoutineManager.GetInstance() is { } clock)
        {
            giver.m_ExpireCallbackTimer = clock.CreateCallbackTimer(
                type.m_QuestRefreshTimeInHours / HoursInDay,
                type.m_QuestRefreshTimeInHours % HoursInDay,
                0,
                giver.OnQuestExpired
            );
        }
        m_OfferingQuestGivers.Add(giver);
    }

    /// <summary>
    /// Shared by both kinds of offer. For a specific favour the type is QUEST_TYPE_SPECIFIC_GIVER
    /// and the list index is the place in m_SpecificQuests.
    /// </summary>
    private void Offer(QuestGiver giver, QuestList favour, int typeIndex, int listIndex)
    {
        ShowOffer(giver);
        giver.SetQuest(favour, typeIndex, listIndex);
        giver.m_NetView = m_NetView;
    }

    private void ShowOffer(QuestGiver giver)
    {
        // With no live character there is nothing to mark, but Offer still sets the favour on the
        // giver.
        if (giver.m_QuestGiver.Live() is not { } character)
            return;
        character.SetHasQuest(true);
        character.m_IconHandler.Live()?.DisplayIcon(CharacterIconHandler.IconType.Quest);
        character.SetPinImage(GetMapQuestSprite(character), PinManager.Pin.PinFilterType.Favours);
    }

    public void CreateSpecificCharacterQuest(Character? character, bool bForce)
    {
        if (character != null)
            m_NetView
                .Live()
                ?.RPC(
                    nameof(RPC_CreateSpecificCharacterQuest),
                    NetTargets.MasterClient,
                    character.m_NetView.viewID,
                    bForce
                );
    }

    [Remote(Sender.Anyone, ToMaster = true)]
    private void RPC_CreateSpecificCharacterQuest(int characterID, bool bForce)
    {
        if (NoxNetView.Find<Character>(characterID) is not { } character)
            return;

        // The first fitting mapping wins, and auto-created ones are passed over unless forced. If
        // a character has an auto-created mapping at 0 and a plain one at 4, an unforced call
        // picks 4 and a forced call picks 0.
        int index = m_SpecificQuests.FindIndex(mapping =>
            mapping.m_QuestGiver == character && mapping.m_Quest != null && (!mapping.m_AutoCreate || bForce)
        );
        if (index >= 0)
            SendSpecificOffer(character, index);
    }

    private void AutoCreateSpecificQuests()
    {
        for (int i = 0; i < m_SpecificQuests.Count; i++)
        {
            if (m_SpecificQuests[i] is { m_QuestGiver: { } giver, m_Quest: not null, m_AutoCreate: true })
                SendSpecificOffer(giver, i);
        }
    }

    private void SendSpecificOffer(Character character, int questIndex)
    {
        // Nothing is sent for a character who has no slot, is busy or is a vendor, and the request
        // is not kept for later.
        int id = FindQuestableInmate(character);
        if (id < 0 || m_QuestGiverPool[id] is not { } giver || giver.IsBusy || character.m_bIsVendor)
            return;
        m_NetView.Live()?.RPC(nameof(RPC_CreateSpecificQuestGiver), NetTargets.All, id, questIndex);
    }

    private int FindQuestableInmate(Character character) =>
        Array.FindIndex(m_QuestGiverPool, giver => giver != null && giver.m_QuestGiver == character);

    [Remote(Sender.Master)]
    private void RPC_CreateSpecificQuestGiver(int poolIndex, int questIndex)
    {
        // The slot is checked again on arrival, since it may have changed after the sender looked.
        // Unlike RPC_CreateQuestGiver, this starts no expiry clock.
        if (!IsValidPoolIndexForCreatingQuest(poolIndex) || questIndex < 0 || questIndex >= m_SpecificQuests.Count)
            return;
        if (m_SpecificQuests[questIndex].m_Quest is not { } favour)
            return;

        QuestGiver giver = m_QuestGiverPool[poolIndex]!;
        Offer(giver, favour, QuestGiver.QUEST_TYPE_SPECIFIC_GIVER, questIndex);
        m_OfferingQuestGivers.Add(giver);
    }

    /// <summary>
    /// Offers the oldtimer's default favour. When no mapping for it exists yet, he is looked up in
    /// the pool, freed and given one; once it exists, later calls go straight to the offer.
    /// </summary>
    private void CreateOldtimerSpecificQuestGiver()
    {
        if (
            LevelScript.GetInstance().Live()?.m_LevelSetup.Live() is not { m_bAddOldtimerCharacter: true }
            || ConfigManager.GetInstance() is not { } config
            || config.gameType == PrisonConfig.ConfigType.Versus
        )
            return;

        int index = OldtimerMappingIndex();
        if (index < 0)
        {
            int slot = Array.FindIndex(m_QuestGiverPool, giver =>
                giver?.m_QuestGiver is { m_bIsOldtimerCharacter: true }
            );
            if (slot < 0)
                return;
            if (m_QuestGiverPool[slot] is not { m_QuestGiver: { } oldtimer } giver)
            {
                Log.Error("Oldtimer could not be made a quest giver! (Was null)");
                return;
            }
            // Freeing him from vending and resetting a busy giver must come before the offer,
            // because SendSpecificOffer turns away vendors and busy givers.
            ReleaseFromVending(oldtimer);
            if (giver.IsBusy)
                giver.ResetInfo();
            AddOldtimerSpecificQuest(oldtimer);
            index = OldtimerMappingIndex();
            if (index < 0)
                return;
        }
        if (m_SpecificQuests[index].m_QuestGiver is { } character)
            SendSpecificOffer(character, index);
    }

    /// <summary>
    /// The mapping is recognised by its favour and not by its character; with no default favour set
    /// the answer is -1, which ends the caller's attempt.
    /// </summary>
    private int OldtimerMappingIndex() =>
        m_OldtimerDefaultQuest == null
            ? -1
            : m_SpecificQuests.FindIndex(mapping => mapping.m_Quest == m_OldtimerDefaultQuest);

    private static void ReleaseFromVending(Character oldtimer)
    {
        if (VendorManager.GetInstance() is not { } vendors)
            return;
        // Two steps: he is taken off the list of candidates, and if he is vending already, that is
        // ended as though it had expired.
        vendors.UnregisterPotentialVendor(oldtimer);
        if (vendors.GetVendorForCharacter(oldtimer, out _) is { } vendor)
            vendors.OnVendorExpired(vendor);
    }

    private void AddOldtimerSpecificQuest(Character oldtimer)
    {
        // The check keeps a second call from adding the default mapping twice, while the other
        // oldtimer mappings below are pointed at him each time.
        if (OldtimerMappingIndex() < 0 && m_OldtimerDefaultQuest != null)
        {
            m_SpecificQuests.Add(
                new QuestMapping
                {
                    m_Quest = m_OldtimerDefaultQuest,
                    m_QuestGiver = oldtimer,
                    m_AutoCreate = true,
                }
            );
        }
        foreach (QuestMapping? mapping in m_OldtimerQuests)
        {
            if (mapping != null)
                mapping.m_QuestGiver = oldtimer;
        }
    }

    /// <summary>
    /// A playerViewID of -1 means that nobody took the favour. For giver 3 and player 57, the giver
    /// leaves the offering list and goes to m_AcceptedQuests[3]; for giver 3 and -1, he leaves the
    /// list and his pool entry is reset, ready for another offer.
    /// </summary>
    [Remote(Sender.Anyone)]
    private void RPC_ALL_RemoveQuestGiver(int questGiverID, int playerViewID, NetMessageInfo info)
    {
        if (questGiverID is < 0 or >= MAX_QUESTS || !MaySpeakFor(info.Sender, playerViewID))
            return;

        int index = m_OfferingQuestGivers.FindLastIndex(giver => giver.QuestGiverID == questGiverID);
        if (index >= 0)
        {
            QuestGiver giver = m_OfferingQuestGivers[index];
            giver.m_QuestGiver.Live()?.SetHasQuest(false);
            giver.ShowQuestAvailable(false);
            // An accepted slot that is already filled is left alone, and a live player already set
            // on the giver is kept in preference to the one looked up.
            if (playerViewID != -1 && m_AcceptedQuests[questGiverID] == null)
            {
                m_AcceptedQuests[questGiverID] = giver;
                giver.m_PlayerDoingQuest = giver.m_PlayerDoingQuest.Live() ?? NoxNetView.Find<Player>(playerViewID);
            }
            m_OfferingQuestGivers.RemoveAt(index);
        }
        // Works from the pool and not the offering list, so the giver is reset even when he was no
        // longer listed as offering.
        if (playerViewID == -1 && m_QuestGiverPool[questGiverID] is { } idle)
        {
            idle.HideMenu();
            idle.ResetInfo();
        }
    }

    /// <summary>
    /// Withdrawals come from the master (expiry) or from the peer of the player who accepted or declined. A decline
    /// names no player, so any peer with a player of its own may send it.
    /// </summary>
    private static bool MaySpeakFor(NetPlayer sender, int playerViewID)
    {
        if (sender.IsMasterClient || sender.IsLocal)
            return true;
        return playerViewID == -1
            ? Player.GetAllPlayers().Any(player => player != null && player.m_NetView.ownerId == sender.Id)
            : NoxNetView.Find<Player>(playerViewID) is { } player && player.m_NetView.ownerId == sender.Id;
    }

    public void PauseQuestOfferTimer(Character character, bool paused)
    {
        if (OfferingGiver(character) is not { } giver)
            return;
        // The place in the offering list differs on a peer that joined later, so the master is told the giver id.
        m_NetView
            .Live()
            ?.RPC(nameof(MASTER_ONLY_PauseQuestOfferTimer), NetTargets.MasterClient, giver.QuestGiverID, paused);
    }

    // Looked up as people fall and get up: the giver offering a favour who is this character, or has this id.
    private QuestGiver? OfferingGiver(Character character)
    {
        foreach (QuestGiver giver in m_OfferingQuestGivers)
        {
            if (giver.m_QuestGiver == character)
                return giver;
        }
        return null;
    }

    /// <summary>
    /// Null means that this id has no open offer, which the pause call has to expect because the
    /// offer may have ended while the message was on its way.
    /// </summary>
    private QuestGiver? OfferingGiver(int giverIndex)
    {
        foreach (QuestGiver giver in m_OfferingQuestGivers)
        {
            if (giver.QuestGiverID == giverIndex)
                return giver;
        }
        return null;
    }

    // An offer's clock stops while its giver lies knocked out, which only the device that runs him says.
    [Remote(Sender.Anyone, ToMaster = true)]
    private void MASTER_ONLY_PauseQuestOfferTimer(int giverIndex, bool paused, NetMessageInfo info)
    {
        if (OfferingGiver(giverIndex) is not { } giver)
            return;
        // A remote sender must control the giver's character; otherwise the clock is left as it
        // was and the message is reported.
        if (info.Sender.IsLocal || giver.m_QuestGiver.Live()?.IsControlledBy(info.Sender) == true)
            PauseCallbackTimer(giver.m_ExpireCallbackTimer, paused);
        else
            BadMessages.Report(
                $"Player {info.Sender.Id} may not stop or start the clock of a favour it does not offer."
            );
    }

    public static void PauseCallbackTimer(RoutineManager.CallbackInGameTimer? timer, bool pauseState)
    {
        // A giver can lack a timer: specific favours are offered without one, and so are ordinary
        // favours on peers that do not decide.
        if (timer == null)
            return;
        if (pauseState)
            timer.Pause();
        else
            timer.Resume();
    }

    public void CleanUpQuestGiver(Character character)
    {
        if (Clear(m_QuestGiverPool, character) || Clear(m_AcceptedQuests, character))
            return;
        int index = m_OfferingQuestGivers.FindLastIndex(giver => giver.m_QuestGiver == character);
        if (index < 0)
            return;
        m_OfferingQuestGivers[index].ResetInfo();
        m_OfferingQuestGivers.RemoveAt(index);
    }

    /// <summary>
    /// Resets the giver before emptying his slot, and stops at the first match from the end. In the
    /// pool, the emptied slot becomes free for the next inmate who registers.
    /// </summary>
    private static bool Clear(QuestGiver?[] slots, Character character)
    {
        for (int i = slots.Length - 1; i >= 0; i--)
        {
            if (slots[i] is not { } giver || giver.m_QuestGiver != character)
                continue;
            giver.ResetInfo();
            slots[i] = null;
            return true;
        }
        return false;
    }
}
