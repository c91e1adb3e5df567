/*
 * Holds one player's state: controller, network ids, name, player object and input player.
 * UpdateGamer merges new values into that state and raises OnUpdated only when something differs;
 * UpdateGamerName goes through it too. The properties can also be set directly, which raises
 * nothing here. A controller change passes through ChangeController, which swaps the input player
 * only when the given network id is this device's own.
 */
namespace Nox.Game.Foundation;

/// <summary>
/// One of the up to four people playing, on this device or another. The static half of the class is their registry.
/// A deleted gamer stays readable, with <see cref="m_bActive"/> false.
/// </summary>
[SharedOnCopy]
public sealed partial class Gamer
{
    /// <summary>
    /// LOCAL is the zero value, so a new gamer counts as local until its location is set.
    /// </summary>
    public enum Location : byte
    {
        LOCAL,
        REMOTE,
    }

    public enum CharacterSelectionStage
    {
        PreMenu,
        CharacterRequested,
        CharacterGranted,
        CharacterOwned,
        SelectCharacterAppearance,
        InMenu,
        InGame,
        EnabledInGame,
    }

    public const int INVALID_CONTROLLERINDEX = -1;
    public const int MaxNumPlayers = 4;
    public const int MinNumOnlinePlayers = 2;
    public const int MaxNumSinglePlayers = 1;

    private const int NoId = -1;
    private const int LongestName = 16;

    private string? m_CachedClippedName;
    public bool m_bIsInPlayerSelectMenu;

    public int m_iControllerIndex { get; set; } = INVALID_CONTROLLERINDEX;

    /// <summary>Whether this is the user who pressed start on this device.</summary>
    public bool m_bPrimaryLocal { get; set; }

    /// <summary>The network id of the gamer's device, which all gamers on that device share.</summary>
    public int m_NetID { get; set; } = NoId;

    /// <summary>The view id of the gamer's player object.</summary>
    public int m_NetViewID { get; set; } = NoId;
    public InputPlayer? m_InputPlayer { get; set; }
    public bool m_bActive { get; set; } = true;
    public string m_PlatformUniqueID { get; set; } = "";
    public Player? m_PlayerObject { get; set; }
    public Location m_eLocation { get; set; }
    public CharacterSelectionStage m_eCharacterSelectionStage { get; set; }

    public string? m_GamerName
    {
        get => m_CachedClippedName;
        // A name of up to 16 characters is kept whole. One of 17 keeps its first 16 and gains
        // three dots, so the stored text has 19.
        set => m_CachedClippedName = value?.Length > LongestName ? value[..LongestName] + "..." : value;
    }

    public bool IsLocal() => m_eLocation != Location.REMOTE;

    /// <summary>
    /// UpdateGamer reads a null player object as no change, so it cannot clear the reference; this
    /// can.
    /// </summary>
    public void ForceNullOfPlayerObject() => m_PlayerObject = null;

    /// <summary>
    /// Passes the current view id back in, because UpdateGamer stores that argument even when it is
    /// -1. The false leaves the primary flag untouched.
    /// </summary>
    public void UpdateGamerName(string? GamerName) =>
        UpdateGamer(
            m_iControllerIndex,
            m_NetID,
            m_NetViewID,
            GamerName,
            m_PlayerObject,
            false,
            m_bPrimaryLocal,
            m_PlatformUniqueID
        );

    /// <summary>Takes over whatever is given. Absent values (-1, null) change nothing, except for the view id.</summary>
    public Gamer UpdateGamer(
        int iControllerIndex,
        int PlayerID,
        int NetViewID,
        string? GamerName,
        Player? PlayerObject,
        bool bPrimarySet,
        bool bPrimary,
        string? uniquePlatformID = null
    )
    {
        // Taken before any assignment, so that the comparison at the end can tell whether the call
        // changed anything.
        var before = (m_iControllerIndex, m_NetViewID, m_NetID, m_PlayerObject, m_bPrimaryLocal, m_PlatformUniqueID);
        bool renamed = GamerName != null && GamerName != m_GamerName;

        // The network id handed on is the argument, not the stored m_NetID, which is only updated
        // further down.
        if (iControllerIndex != INVALID_CONTROLLERINDEX && iControllerIndex != m_iControllerIndex)
            ChangeController(iControllerIndex, PlayerID);
        // Stored without a check, so passing -1 clears the view id.
        m_NetViewID = NetViewID;
        if (PlayerID >= 0)
            m_NetID = PlayerID;
        if (renamed)
            m_GamerName = GamerName;
        if (PlayerObject != null)
            m_PlayerObject = PlayerObject;
        if (bPrimarySet)
            m_bPrimaryLocal = bPrimary;
        if (!string.IsNullOrEmpty(uniquePlatformID))
            m_PlatformUniqueID = uniquePlatformID;

        // The name is not in the tuple, so a rename is tested separately. Repeating the same
        // values raises no event, unless the name differs from the stored, clipped one.
        if (
            renamed
            || before != (m_iControllerIndex, m_NetViewID, m_NetID, m_PlayerObject, m_bPrimaryLocal, m_PlatformUniqueID)
        )
            OnUpdated?.Invoke(this);
        return this;
    }

    public override string ToString() =>
        $"ViewID:{m_NetViewID} PPID:{m_NetID} GamerName:{m_GamerName} Controller:{m_iControllerIndex} Location:{m_eLocation} Primary:{m_bPrimaryLocal} Active:{m_bActive}";

    /// <summary>
    /// The index always changes, but a remote gamer gets no input player from this device. Where
    /// the new index yields none, or the one already held, the current input player stays.
    /// </summary>
    private void ChangeController(int controllerIndex, int playerId)
    {
        m_iControllerIndex = controllerIndex;
        if (LocationOf(playerId) == Location.REMOTE)
            return;

        var input = InputPlayerOf(controllerIndex);
        if (input == null || input == m_InputPlayer)
            return;

        // The old input player must return to the Assignment category before the field is
        // overwritten, since the release works on whatever the field holds.
        ReleaseInputPlayer();
        m_InputPlayer = input;
    }

    private void ReleaseInputPlayer()
    {
        if (m_InputPlayer != null)
            NoxEventSystem.ApplyCategories(m_InputPlayer, NoxEventSystem.InputCateogryStates.Assignment);
    }

    /// <summary>
    /// Looks up the input player by controller index, so the index must be set first. The front end
    /// is tested before the in-game menu and wins if both exist; with neither, the Loading category
    /// applies.
    /// </summary>
    private void TakeInputPlayer()
    {
        m_InputPlayer = InputPlayerOf(m_iControllerIndex);
        var category =
            FrontEndFlow.Instance != null ? NoxEventSystem.InputCateogryStates.Frontend
            : InGameMenuFlow.Instance != null ? NoxEventSystem.InputCateogryStates.InGame
            : NoxEventSystem.InputCateogryStates.Loading;
        NoxEventSystem.ApplyCategories(m_InputPlayer, category);
    }

    private static InputPlayer? InputPlayerOf(int controllerIndex) => InputSystem.GetPlayer(controllerIndex);

    private static Location LocationOf(int playerId) =>
        playerId == NoxNetManager.NetPlayerID ? Location.LOCAL : Location.REMOTE;
}
