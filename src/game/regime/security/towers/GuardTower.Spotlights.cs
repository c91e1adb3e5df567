/*
 * Handles a tower's searchlights: switching them, releasing them from a character, relaying their
 * waypoints through the tower's net view and packing their state into snapshots. A light is
 * identified in messages and saves by its index in m_Spotlights, so the array needs the same order
 * on each peer and between saving and loading. LinkSpotlights fills the array and tells each light
 * its index. Waypoint messages that arrive before the tower is initialised are dropped.
 */
using static Nox.Game.Regime.GuardTowerManager.SaveData_GuardTowerManager_V1;

namespace Nox.Game.Regime;

// A tower's searchlights have no views of their own, so it speaks and saves for them.
public sealed partial class GuardTower
{
    public GuardTowerSpotlight[] m_Spotlights = [];

    /// <summary>
    /// Gives -1 for a light that is not this tower's.
    /// </summary>
    public int GetSpotlightIndex(GuardTowerSpotlight spotlight) => Array.IndexOf(m_Spotlights, spotlight);

    /// <summary>
    /// An index outside the array, negative ones included, gives null instead of throwing, so a bad
    /// index from a message or a save can be skipped.
    /// </summary>
    public GuardTowerSpotlight? GetSpotlightFromIndex(int iIndex) => m_Spotlights.ElementAtOrDefault(iIndex).Live();

    public bool IsCharacterInView(Character character) =>
        Array.Exists(m_Spotlights, spotlight => spotlight.IsCharacterInView(character));

    public void SetSpotlightsActive(bool active)
    {
        if (!IsInited())
            return;

        foreach (GuardTowerSpotlight spotlight in m_Spotlights)
        {
            // A light that follows somebody is asked to reset to that character's position before
            // it is switched off.
            if (!active && spotlight.FollowingCharacter != null)
                spotlight.RequestResetSpotlight(spotlight.FollowingCharacter.Transform.Position);
            spotlight.SceneObject.SetActive(active);
            spotlight.ClearInView();
        }
    }

    public void FreeSpotlights(Character? character, Vector3 lastSeen)
    {
        foreach (GuardTowerSpotlight spotlight in m_Spotlights)
        {
            // Compared by reference, which bypasses any equality operator the character's class
            // may define.
            if (ReferenceEquals(spotlight.FollowingCharacter, character))
                spotlight.RequestResetSpotlight(lastSeen);
            spotlight.RemoveFromInView(character);
        }
    }

    public void SetInitialPatrolPathRPC(int iWaypoint, int iSpotlightIndex)
    {
        Vector3 at = m_Spotlights[iSpotlightIndex].Transform.Position;
        m_NetView.GameplayRPC(
            nameof(RPC_SetInitialPatrolPath),
            NetTargets.All,
            iWaypoint,
            iSpotlightIndex,
            at.X,
            at.Y,
            at.Z
        );
    }

    /// <summary>
    /// Goes to the other peers only, so the sender has to move its own light itself. The light's
    /// present position travels along, so that receivers start from the same place.
    /// </summary>
    public void SetWayPointRPC(int iWaypoint, int iSpotlightIndex, float fTime)
    {
        Vector3 at = m_Spotlights[iSpotlightIndex].Transform.Position;
        m_NetView.PostLevelLoadRPC(
            nameof(RPC_SetWayPoint),
            NetTargets.Others,
            iWaypoint,
            iSpotlightIndex,
            fTime,
            at.X,
            at.Y,
            at.Z
        );
    }

    internal void CollectSnapshot(BitStreamWriter dataStream)
    {
        dataStream.WriteAll(m_Spotlights, spotlight =>
        {
            dataStream.Write((uint)GetSpotlightIndex(spotlight), LENGTHSIZE);
            spotlight.CollectSnapshot(dataStream);
        });
        // RestoreSnapshot takes this flag off the stream at its end, so the two have to stay
        // matched.
        dataStream.Write(m_TrackedTargets.Count > 0);
    }

    /// <summary>Reads a tower's record into the tower, or only reads past it when the tower is not here.</summary>
    internal static void RestoreSnapshot(BitStreamReader dataStream, GuardTower? into)
    {
        dataStream.TakeAll(() =>
        {
            int index = dataStream.TakeBits(LENGTHSIZE);
            GuardTowerSpotlight? spotlight = into.Live()?.GetSpotlightFromIndex(index);
            if (into != null && spotlight == null)
                Log.Warning(
                    $"  *****   GuardTower  RestoreSnapshot   error  {index}    {into.m_Spotlights.Length}",
                    into
                );
            // Called even when the light is null, because its bits have to be consumed before the
            // next record can be read.
            GuardTowerSpotlight.RestoreSnapshot(dataStream, spotlight);
        });

        // Whether the tower has targets; they have been restored already.
        dataStream.TakeFlag();
    }

    /// <summary>Answers whether all of them are ready.</summary>
    private bool LinkSpotlights()
    {
        // Lights that are already assigned keep their order; the children are searched only when
        // there are none.
        if (m_Spotlights.Length == 0)
            m_Spotlights = GetComponentsInChildren<GuardTowerSpotlight>();
        foreach ((int index, GuardTowerSpotlight spotlight) in m_Spotlights.Index())
            spotlight.SetGuardTower(this, index);
        // True for an empty array, so a tower without lights does not hold up StartInit.
        return Array.TrueForAll(m_Spotlights, spotlight => spotlight.IsInited());
    }

    [Remote(Sender.Master)]
    private void RPC_SetInitialPatrolPath(int iWaypoint, int iSpotlightIndex, float x, float y, float z)
    {
        if (IsInited())
            GetSpotlightFromIndex(iSpotlightIndex).Live()?.SetStartingWaypoint(iWaypoint, new Vector3(x, y, z));
    }

    [Remote(Sender.Master)]
    private void RPC_SetWayPoint(int iWaypoint, int iSpotlightIndex, float fTime, float x, float y, float z)
    {
        if (IsInited())
            GetSpotlightFromIndex(iSpotlightIndex).Live()?.SetNextWaypoint(iWaypoint, fTime, new Vector3(x, y, z));
    }
}
