/*
 * Writes the manager's state as blocks that each begin with a header, and reads them back by that
 * header. CollectData supplies both CreateSnapshot and SendState; RestoreData serves
 * InitFromSnapshot and the reply a joining player receives. Each write needs a read of the same
 * width in the same order, including those in GuardTower's CollectSnapshot and RestoreSnapshot.
 * Loading a save holds updates off in InitFromSnapshot until StartedFromSnapshot lets them go on.
 */
using static Nox.Game.Regime.GuardTowerManager.SaveData_GuardTowerManager_V1;
using Bools = Nox.Game.Regime.GuardTowerManager.SaveData_GuardTowerManager_V1.Bools;
using DataType = Nox.Game.Regime.GuardTowerManager.SaveData_GuardTowerManager_V1.DataType;

namespace Nox.Game.Regime;

// One stream of bits, in blocks, serves saves and players who join.
public sealed partial class GuardTowerManager
{
    /// <summary>
    /// Four bits hold gun indices 0 to 15.
    /// </summary>
    private const int GunIndexBits = 4;
    private const int FlagBits = 8;

    /// <summary>
    /// The saved record and the bit widths of its stream. GetSnapshotData asks for version 1, so
    /// changing a width or the order of fields makes existing version 1 data unreadable.
    /// </summary>
    public sealed class SaveData_GuardTowerManager_V1 : PrisonSnapshotIO.SnapshotData_Base
    {
        public const int HEADERSIZE = 6;
        public const int LENGTHSIZE = 8;
        public const int NETVIEWSIZE = 12;

        /// <summary>
        /// Written in HEADERSIZE bits, so 63 is the highest value that fits. The numbers are part
        /// of the saved format and must not shift.
        /// </summary>
        public enum DataType : byte
        {
            TrackedCharacters,
            VariousFlags,
            Towers,
            END = 63,
        }

        [Flags]
        public enum Bools : byte
        {
            NOTHING = 0,
            SearchedGuardTowers = 1,
            SpotlightsActiveTimed = 2,
            SpotlightsActiveGenerator = 4,
        }

        public byte[] m_Data = [];

        public SaveData_GuardTowerManager_V1() => m_Version = 1;
    }

    protected override PrisonSnapshotIO.ManagerSaveSecondaryIds SnapshotId =>
        PrisonSnapshotIO.ManagerSaveSecondaryIds.GuardTowerManager;

    public override string CreateSnapshot() =>
        JsonFields.Write(new SaveData_GuardTowerManager_V1 { m_Data = CollectData() });

    public SaveData_GuardTowerManager_V1? GetSnapshotData() =>
        PrisonSnapshotIO.ReadRecord<SaveData_GuardTowerManager_V1>(SavedText, version: 1);

    /// <summary>
    /// Restoring sets the spotlight flags only, so the lights have to be brought into line with
    /// them here.
    /// </summary>
    public override void StartedFromSnapshot()
    {
        AllowUpdates(true);
        UpdateSpotlightsActive();
    }

    public byte[] CollectData()
    {
        List<byte> data = [];
        var stream = new BitStreamWriter(data);
        stream.Write((uint)DataType.TrackedCharacters, HEADERSIZE);
        // Leaves out entries without a character or tower, and those whose gun does not fit its
        // field. A tower that has dropped the character answers -1, which cast to unsigned would
        // not fit four bits.
        stream.WriteAll(
            m_TrackedCharacters.Where(entry =>
                entry is { m_GuardTower: { } tower, m_Character: { } character }
                && tower.GetGunIndexForTrackedCharacter(character) is >= 0 and < 1 << GunIndexBits
            ),
            entry =>
            {
                stream.WriteView(entry.m_Character);
                stream.WriteView(entry.m_GuardTower!);
                stream.Write((uint)entry.m_GuardTower!.GetGunIndexForTrackedCharacter(entry.m_Character), GunIndexBits);
                stream.Write(entry.m_GuardTower.GetTimeBeforeShot(entry.m_Character));
            }
        );

        stream.Write((uint)DataType.VariousFlags, HEADERSIZE);
        // The flags add up as bits: towers searched (1) and timed lights on (2) are written as 3.
        stream.Write(
            (uint)(
                (m_SearchedGuardTowers ? Bools.SearchedGuardTowers : 0)
                | (m_bSpotlightsActiveTimed ? Bools.SpotlightsActiveTimed : 0)
                | (m_bSpotlightsActiveGenerator ? Bools.SpotlightsActiveGenerator : 0)
            ),
            FlagBits
        );

        stream.Write((uint)DataType.Towers, HEADERSIZE);
        stream.WriteAll(Towers, tower =>
        {
            // The index comes before the view because RestoreTower falls back on it when the view
            // finds no tower.
            stream.Write((uint)Array.IndexOf(m_GuardTowers, tower), LENGTHSIZE);
            stream.WriteView(tower);
            tower.CollectSnapshot(stream);
        });
        stream.Write((uint)DataType.END, HEADERSIZE);
        return [.. data];
    }

    /// <summary>Records carry no length, so reading stops at the first that makes no sense. What came before stays.</summary>
    public bool RestoreData(byte[] data, out string? strError)
    {
        var stream = new BitStreamReader(data);
        try
        {
            // Needs more than 7 bits to go on, so the padding of the last byte is not taken for a
            // header. An empty array reads nothing and counts as success.
            while (stream.BitsLeft > HEADERSIZE + 1 && RestoreBlock(stream)) { }
            strError = null;
        }
        catch (InvalidDataException fault)
        {
            // Only InvalidDataException becomes an error text; other exceptions reach the caller.
            strError = fault.Message;
        }
        return strError == null;
    }

    protected override void SendState(NetPlayer player) =>
        m_NetView.RPC(nameof(RPC_RequestStateResponce_Yes_GuardTowerManager), player, CollectData());

    protected override void SendRefusal(NetPlayer player) =>
        m_NetView.RPC(nameof(RPC_RequestStateResponce_No_GuardTowerManager), player);

    private void InitFromSnapshot()
    {
        // Without a saved record the present state stays and updates are not held off.
        if (GetSnapshotData() is not { } saved)
            return;

        AllowUpdates(false);
        if (!RestoreData(saved.m_Data ?? [], out string? error))
            Log.Error(error!, this);
    }

    /// <summary>
    /// False only at the END block; an unknown header throws, because there is no telling where the
    /// next block would begin.
    /// </summary>
    private bool RestoreBlock(BitStreamReader stream)
    {
        var header = (DataType)stream.TakeBits(HEADERSIZE);
        switch (header)
        {
            case DataType.TrackedCharacters:
                int count = stream.TakeBits(LENGTHSIZE);
                // Cleared first, so that the record replaces the present list instead of adding to
                // it.
                m_TrackedCharacters.Clear();
                for (; count > 0; count--)
                    RestoreTrackedCharacter(stream);
                return true;
            case DataType.VariousFlags:
                var flags = (Bools)stream.TakeBits(FlagBits);
                (m_SearchedGuardTowers, m_bSpotlightsActiveTimed, m_bSpotlightsActiveGenerator) = (
                    flags.HasFlag(Bools.SearchedGuardTowers),
                    flags.HasFlag(Bools.SpotlightsActiveTimed),
                    flags.HasFlag(Bools.SpotlightsActiveGenerator)
                );
                return true;
            case DataType.Towers:
                stream.TakeAll(() => RestoreTower(stream));
                return true;
            case DataType.END:
                return false;
            default:
                throw new InvalidDataException($"GuardTowerManager - Unknown Header type({(int)header})");
        }
    }

    /// <summary>
    /// All four fields are read before the null check, so an entry whose character or tower is
    /// missing still leaves the stream at the start of the next one.
    /// </summary>
    private void RestoreTrackedCharacter(BitStreamReader stream)
    {
        (Character? character, GuardTower? tower, int gun, float countdown) = (
            stream.TakeView<Character>(),
            stream.TakeView<GuardTower>(),
            stream.TakeBits(GunIndexBits),
            stream.TakeFloat()
        );
        if (character == null || tower == null)
            return;

        var entry = new TrackedCharacter(character);
        // Fractions of the countdown are dropped: 2.7 comes back as 2, while -1 stays -1, which is
        // GuardTower.FullCountdown.
        entry.SetTrackingTower(tower, gun, MathF.Truncate(countdown));
        m_TrackedCharacters.Add(entry);
    }

    /// <summary>A record of a tower that is not here is read past and logged, and the others go on.</summary>
    private void RestoreTower(BitStreamReader stream)
    {
        int index = stream.TakeBits(LENGTHSIZE);
        // The net view decides first, and the position in m_GuardTowers is used only when it gives
        // no live tower.
        GuardTower? tower = stream.TakeView<GuardTower>().Live() ?? m_GuardTowers.ElementAtOrDefault(index).Live();
        if (tower == null)
            Log.Warning($" ***  Guard Tower index  error {index}   {m_GuardTowers.Length}", this);
        GuardTower.RestoreSnapshot(stream, tower);
    }

    [Remote(Sender.Master)]
    private void RPC_RequestStateResponce_Yes_GuardTowerManager(byte[] questData)
    {
        // The lights are updated below even after an error, since the blocks read before it have
        // already taken effect.
        RestoreData(questData, out string? error);
        LoadHandOver.Arrived(error == null, error ?? "");
        UpdateSpotlightsActive();
    }

    [Remote(Sender.Master)]
    private void RPC_RequestStateResponce_No_GuardTowerManager() => LoadHandOver.Refused();
}
