/*
 * Picks keepers and goods for the prison's vendor slots. Initialise fills the first slots through
 * AssignRandomCharacter, which tries candidates with AssignVendor until one is taken; that draws
 * the stock and passes it with the keeper to the Vendor. An expired Vendor comes back through
 * OnVendorExpired. Quest traders take another way, by RPC to the master, which checks the asker
 * first. OnCreate must have collected the slots, and inmates must be registered, before Initialise
 * can fill anything.
 */
namespace Nox.Game.Items;

/// <summary>Owns the prison's <see cref="Vendor"/> slots. On the master it decides which inmates trade, and in what.</summary>
public sealed partial class VendorManager : Behaviour
{
    public sealed class WeightedItemGroup
    {
        public RandomItemGroup? itemGroup;

        /// <summary>In percent.</summary>
        public int chance;
    }

    private static VendorManager? m_Instance;

    private readonly List<Character> m_PotentialVendors = [];
    private VendorConfig m_Config = new();
    private NoxNetView m_NetView = null!;
    private Vendor[] m_Vendors = [];

    /// <summary>
    /// Searches from the back, while Initialise fills from the front: with 8 slots and a maximum of
    /// 6, slots 0 to 5 are filled first and slot 7 is the one found free.
    /// </summary>
    private Vendor? FreeSlot => Array.FindLast(m_Vendors, vendor => vendor.GetCharacter() == null);

    public static VendorManager? GetInstance() => m_Instance;

    public void Initialise()
    {
        m_Config = ConfigManager.GetInstance().Live()?.vendorConfig.Live() ?? m_Config;
        if (!NoxNetManager.IsMasterClient || PrisonSnapshotIO.IsThereSaveData())
            return;

        foreach (Vendor vendor in m_Vendors.Take(m_Config.m_MaxVendors))
            AssignRandomCharacter(vendor);
    }

    public float GetItemCostModifier() => m_Config.m_ItemCostModifier;

    public int GetRequiredOpinion() => m_Config.m_RequiredOpinion;

    public void RegisterPotentialVendor(Character character)
    {
        if (!m_PotentialVendors.Contains(character))
            m_PotentialVendors.Add(character);
    }

    public void UnregisterPotentialVendor(Character character) => m_PotentialVendors.Remove(character);

    public bool IsVendor(Character? character) => GetVendorForCharacter(character, out _) != null;

    public Vendor? GetVendorForCharacter(Character? character, out bool success)
    {
        foreach (Vendor vendor in m_Vendors)
        {
            // Without the null test, a null character would match the first empty slot, whose
            // GetCharacter is null as well.
            if (success = character != null && vendor.GetCharacter() == character)
                return vendor;
        }
        success = false;
        return null;
    }

    public bool AssignVendor(Character character) => AssignVendor(character, DrawDuration());

    public bool AssignVendor(Character character, int duration) => AssignVendor(character, duration, FreeSlot);

    public bool AssignVendor(Character character, int duration, Vendor? vendor)
    {
        // IsVendor keeps one inmate from holding two slots. The goods are drawn last, and a draw
        // without a result also refuses the assignment.
        if (
            vendor == null
            || IsVendor(character)
            || QuestManager.GetInstance().Live()?.CheckCharacterHasPrisonQuest(character) == true
            || DrawItemGroup() is not { } group
        )
            return false;

        // Keeps the range from being negative or reversed: a minimum of 4 with a maximum of 2
        // gives Range(4, 4), while 2 with 5 gives 2 to 4 items.
        int fewest = Math.Max(m_Config.m_MinItems, 0);
        vendor.RequestRefreshItems(group, Rng.Range(fewest, Math.Max(m_Config.m_MaxItems, fewest)));
        vendor.RequestAssignCharacter(character, duration);
        return true;
    }

    /// <summary>Has an inmate sell what a favour needs, for as long as it takes.</summary>
    public bool AssignQuestVendor(Character? character, List<ItemData>? items)
    {
        if (character == null || items is not { Count: > 0 })
            return false;

        m_NetView.RPC(
            nameof(RPC_AssignQuestVendor),
            NetTargets.MasterClient,
            character.m_NetView.viewID,
            items.Select(item => item.m_ItemDataID).ToArray()
        );
        // True means only that the request was sent; the master may still drop it.
        return true;
    }

    public bool RemoveVendor(Character character)
    {
        GetVendorForCharacter(character, out bool found).Live()?.RequestUnassignCharacter();
        return found;
    }

    /// <summary>Passes a slot on to another inmate.</summary>
    public void OnVendorExpired(Vendor vendor)
    {
        // While the shop is held, the old keeper still has the slot, so IsVendor rules him out as
        // his own successor.
        vendor.RequestUnassignCharacter();
        AssignRandomCharacter(vendor);
    }

    internal void AssignRandomCharacter(Vendor vendor)
    {
        // FindAll gives a new list, so removing refused candidates leaves m_PotentialVendors
        // whole. With no QuestManager the test gives null, which is not false, and so excludes
        // nobody.
        List<Character> candidates = m_PotentialVendors.FindAll(character =>
            character != null && QuestManager.GetInstance().Live()?.IsCharacterSafeToUse(character) != false
        );
        int duration = DrawDuration();
        while (candidates.Count > 0)
        {
            Character candidate = Rng.Pick(candidates);
            if (AssignVendor(candidate, duration, vendor))
                return;
            candidates.Remove(candidate);
        }
    }

    protected override void OnCreate()
    {
        m_Instance = this;
        m_NetView = Require<NoxNetView>();
        m_Vendors = GetComponentsInChildren<Vendor>(includeInactive: true);
    }

    protected override void OnBegin()
    {
        m_SaveData = new SaveDataRegister(
            this,
            m_NetView.viewID,
            true,
            (int)PrisonSnapshotIO.ManagerSaveSecondaryIds.VendorManager
        );
        NetLoadManagerSync.m_AllNetworkLoadables.Add(this);
    }

    protected override void OnDestroyed()
    {
        m_SaveData?.Dispose();
        NetLoadManagerSync.m_AllNetworkLoadables.Remove(this);
        if (ReferenceEquals(m_Instance, this))
            m_Instance = null;
    }

    private int DrawDuration() => Rng.Range(m_Config.m_MinVendorDuration, m_Config.m_MaxVendorDuration);

    private RandomItemGroup? DrawItemGroup()
    {
        int roll = Rng.Range(0, 100);
        // Each set takes its chance off the roll until it falls below 1. With chances of 20 and
        // 30, a roll of 40 goes to 20 and then -10, so the second set wins; 80 goes to 60 and then
        // 30, and no set is drawn.
        return m_Config.m_PossibleItemSets.Find(set => (roll -= set.chance) < 1)?.itemGroup;
    }

    /// <summary>
    /// Each peer runs its own player's favours and asks the master for their traders; a guest is granted only what a
    /// favour that its player has taken on sets out.
    /// </summary>
    [Remote(Sender.Anyone, ToMaster = true)]
    private void RPC_AssignQuestVendor(int characterID, int[] itemDataIDs, NetMessageInfo info)
    {
        // An inmate already trading keeps his slot; otherwise a free one is needed, and with none
        // the request is dropped.
        if (
            NoxNetView.Find<Character>(characterID) is not { } character
            || !MayAskForTrader(info.Sender, character, itemDataIDs)
            || (GetVendorForCharacter(character, out bool isTrading).Live() ?? FreeSlot) is not { } vendor
        )
            return;

        vendor.RequestRefreshItems([
            .. itemDataIDs
                .Take(vendor.GetItemContainer().m_MaxSize)
                .Select(id => ItemManager.GetInstance().Live()?.GetItemDataWithID(id)),
        ]);
        // A trader in place gets new goods only; assigning him again would replace his remaining
        // time with an untimed stay.
        if (!isTrading)
            vendor.RequestAssignCharacter(character, Vendor.Untimed);
    }

    private static bool MayAskForTrader(NetPlayer sender, Character trader, int[] itemDataIDs) =>
        sender.IsMasterClient
        || sender.IsLocal
        || Player
            .GetAllPlayers()
            .Any(player =>
                player != null
                && player.m_NetView.ownerId == sender.Id
                && SpawnVendorObjective.IsAskedForBy(player, trader, itemDataIDs)
            );
}
