/*
 * Carries each player's chosen look from the peer that asks for it to all the others, and keeps
 * the primary user's player and fights across a save. A request goes to the master, which checks
 * the text, stores it and sends it to everybody, where Apply puts it on the player. The master
 * also writes the stored looks into the room's details at its next slow update, and Deserialize
 * applies them from there. Initialise must run first, since it finds the network view and
 * registers for updates and saving. The snapshot methods use a separate record and do not touch
 * the looks.
 */
namespace Nox.Game.Characters;

/// <summary>
/// What belongs to the players as a group: the look that each has chosen, each slot's colour and icons, and across a
/// save which of them was the primary user's.
/// </summary>
public sealed class PlayerDataManager : Behaviour, IControlledUpdate, IDeserializable, Saveable
{
    private const int SaveVersion = 1;
    /// <summary>
    /// Counted in characters: a text of 2048 is accepted and one of 2049 is refused.
    /// </summary>
    private const int LongestAppearance = 2048;

    private static PlayerDataManager? m_Instance;

    public PlayerSpecificInfo[] m_PlayerSpecificInfo = [new(), new(), new(), new()];

    private readonly List<Player> m_Players = [];
    /// <summary>
    /// The looks as JSON text, by the view ID of the player; an entry stays when its player is
    /// unregistered.
    /// </summary>
    private readonly Dictionary<int, string> m_PlayerAppearances = [];
    /// <summary>
    /// Stays -1 until a snapshot names a player.
    /// </summary>
    private int m_PrimaryPlayerID = -1;
    private int[]? m_PrimaryPlayerFightData;
    private NoxNetView? m_NetView;
    private SaveDataRegister? m_SaveData;
    private bool m_ShouldReserialize;

    public sealed class PlayerSpecificInfo
    {
        public Color colour = Color.White;
        public Sprite? mapIcon;
        public Sprite? homeIcon;
        public SceneObject? tag;
        public string tagTemplateName = "";
    }

    public sealed class NetSaveData
    {
        public List<NetPlayerAppearance?> m_SerializedData = [];
    }

    public sealed class NetPlayerAppearance
    {
        public int playerViewID = -1;
        public string appearance = "";
    }

    public sealed class SaveData_PlayerData_V1 : PrisonSnapshotIO.SnapshotData_Base
    {
        /// <summary>The primary user's player, and the inmates whom it has knocked out.</summary>
        public short PG_VID = -1;
        public int[]? PG_PFD = [];

        public SaveData_PlayerData_V1() => m_Version = SaveVersion;
    }

    public static PlayerDataManager? GetInstance() => m_Instance.Live();

    public void Initialise()
    {
        m_NetView = GetComponent<NoxNetView>();
        m_SaveData = new SaveDataRegister(
            this,
            (int)SaveDataRegister.SAVE_DATA_ID.kPlayerDataManager,
            true,
            (int)PrisonSnapshotIO.ManagerSaveSecondaryIds.PlayerDataManager
        );
        UpdateManager.GetInstance().Live()?.Register(this, UpdateCategory.SlowPeriodic);
        // The tags are loaded only for a level that asks for it, so any setup that every level
        // needs belongs above this return.
        if (LevelScript.GetInstance() is not { m_PreBuildSwapTemplateRefs: true })
            return;

        foreach (PlayerSpecificInfo info in m_PlayerSpecificInfo)
            info.tag = Assets.Load<SceneObject>(info.tagTemplateName);
    }

    public void RegisterPlayer(Player player)
    {
        if (!m_Players.Contains(player))
            m_Players.Add(player);
    }

    public void UnregisterPlayer(Player player) => m_Players.Remove(player);

    /// <summary>
    /// Gives null for a number outside the array, such as -1 for a player without a number.
    /// </summary>
    public PlayerSpecificInfo? GetPlayerSpecificStuff(int playerNumber) =>
        m_PlayerSpecificInfo.ElementAtOrDefault(playerNumber);

    public int GetPrimaryPlayerID() => m_PrimaryPlayerID;

    public int[]? GetPrimaryPlayerFightData() => m_PrimaryPlayerFightData;

    /// <summary>
    /// The request is sent from the platform's callback, not before this method returns, so the
    /// look must not be reused for something else meanwhile.
    /// </summary>
    public void RequestSetPlayerAppearanceRPC(Player player, Customisation appearance) =>
        Platform
            .GetInstance()
            .Live()
            ?.IsUGCRestrictedRequest(
                (restricted, _, _) =>
                {
                    // A restriction can only switch the safe name on; a look that already uses it
                    // keeps it when there is none. This changes the caller's own object.
                    appearance.bUseSafeName |= restricted;
                    if (CustomisationSerialiser.SerializeCustomisation_ToJSON(appearance) is { Length: > 0 } text)
                        m_NetView
                            .Live()
                            ?.RPC(
                                nameof(RPC_RequestSetPlayerAppearance),
                                NetTargets.MasterClient,
                                player.m_NetView.viewID,
                                text
                            );
                }
            );

    /// <summary>
    /// Looks accepted between two updates cost a single write of the room's details. The mark is
    /// cleared on every peer, so one that is not the master does not save it for later.
    /// </summary>
    public void ControlledUpdate()
    {
        if (m_ShouldReserialize && NoxNetManager.IsMasterClient)
            NetPrisonViewDetails.Instance.Live()?.PlayerAppearanceData = Serialize();
        m_ShouldReserialize = false;
    }

    public string Serialize()
    {
        var data = new NetSaveData();
        // Goes by the registered players, so the look of one who has been unregistered is left out
        // even though its text is still stored.
        foreach (int viewID in m_Players.Select(player => player.m_NetView.viewID))
        {
            if (m_PlayerAppearances.TryGetValue(viewID, out string? text))
                data.m_SerializedData.Add(new() { playerViewID = viewID, appearance = text });
        }
        return JsonFields.Write(data);
    }

    public string? GetSerializationData() => NetPrisonViewDetails.Instance.Live()?.PlayerAppearanceData;

    /// <summary>
    /// Empty data counts as success, since there is nothing to apply. Unreadable JSON adds to the
    /// error text, while a record that fails only makes the result false.
    /// </summary>
    public bool Deserialize(string? data, ref string error)
    {
        if (string.IsNullOrEmpty(data))
            return true;
        if (!JsonFields.TryRead(data, out NetSaveData? saved))
        {
            error += "PlayerDataManager: JSON Data is currupt.";
            return false;
        }

        bool allApplied = true;
        // Apply stands on the right of &=, which does not cut short, so one failure does not stop
        // the rest: of three records with the second null, the first and third are applied and the
        // result is false.
        foreach (NetPlayerAppearance? record in saved.m_SerializedData ?? [])
            allApplied &= record != null && Apply(record.playerViewID, record.appearance);
        return allApplied;
    }

    /// <summary>
    /// Without a primary local player the record keeps its defaults, -1 and no fights, which
    /// StartedFromSnapshot passes over.
    /// </summary>
    public string CreateSnapshot()
    {
        var record = new SaveData_PlayerData_V1();
        if (
            m_Players.Find(player => player.m_Gamer is { m_bPrimaryLocal: true } gamer && gamer.IsLocal()) is
            { } primary
        )
        {
            record.PG_VID = (short)primary.m_NetView.viewID;
            record.PG_PFD = [.. primary.m_PlayerFightSaveData?.m_KnockedOutInmateViewIDs ?? []];
        }
        return JsonFields.Write(record);
    }

    public void StartedFromSnapshot()
    {
        if (
            PrisonSnapshotIO.ReadRecord<SaveData_PlayerData_V1>(m_SaveData?.GetSaveData(), SaveVersion)
            is not { } record
        )
            return;

        if (record.PG_VID != -1)
            m_PrimaryPlayerID = record.PG_VID;
        // An empty list leaves the field null, and Player.StartInit then makes no fight record
        // from it.
        if (record.PG_PFD is { Length: > 0 })
            m_PrimaryPlayerFightData = record.PG_PFD;
    }

    protected override void OnCreate() => m_Instance = this;

    protected override void OnDestroyed()
    {
        // A later manager may already have taken the place, and must not be cleared by the end of
        // an earlier one.
        if (ReferenceEquals(m_Instance, this))
            m_Instance = null;
        UpdateManager.GetInstance().Live()?.Unregister(this, UpdateCategory.SlowPeriodic);
        m_SaveData?.Dispose();
    }

    /// <summary>
    /// Changes nothing unless the view belongs to a player and the text can be read, so a failed
    /// look leaves the previous one in place.
    /// </summary>
    private bool Apply(int viewID, string? text)
    {
        if (
            NoxNetView.Find<Player>(viewID) is not { } player
            || CustomisationSerialiser.DeserializeCustomisation_FromJSON(text) is not { } look
        )
            return false;

        m_PlayerAppearances[viewID] = text!;
        player.m_CharacterCustomisation.SetCustomisation(look);
        return true;
    }

    [Remote(Sender.Anyone, ToMaster = true)]
    private void RPC_RequestSetPlayerAppearance([OnBehalfOf] int playerViewID, string appearance)
    {
        // The text goes into the room's properties, where a bad one would stop everybody from joining.
        if (
            appearance.Length > LongestAppearance
            || CustomisationSerialiser.DeserializeCustomisation_FromJSON(appearance) == null
        )
        {
            BadMessages.Report($"The look sent for view {playerViewID} cannot be read.");
            return;
        }

        // Stored before the broadcast, whether or not the player can be found here; the room's
        // details follow at the next update.
        m_PlayerAppearances[playerViewID] = appearance;
        m_ShouldReserialize = true;
        m_NetView!.RPC(nameof(RPC_SetPlayerAppearance), NetTargets.All, playerViewID, appearance);
    }

    [Remote(Sender.Master)]
    private void RPC_SetPlayerAppearance(int playerViewID, string appearance) => Apply(playerViewID, appearance);
}
