/*
 * Packs and unpacks single fields of the towers' state, where a reader must ask for fields in the
 * order and widths they were written, since nothing in the stream names them.
 */
using static Nox.Game.Regime.GuardTowerManager.SaveData_GuardTowerManager_V1;

namespace Nox.Game.Regime;

/// <summary>The fields that the towers' state is made of. Reading throws <see cref="InvalidDataException"/> at a bad one.</summary>
internal static class TowerStream
{
    private const int FloatBits = 32;

    extension(BitStreamWriter stream)
    {
        // Without a live view the id goes out as 0, so the field keeps its width and what follows
        // stays aligned.
        public void WriteView(Component thing) =>
            stream.Write((uint)(thing.GetComponent<NoxNetView>().Live()?.viewID ?? 0), NETVIEWSIZE);

        public void WriteAll<T>(IEnumerable<T> items, Action<T> write)
        {
            // Whatever lies beyond 255 items is dropped: of 300, the first 255 are written, and
            // the count says 255.
            List<T> all = [.. items.Take(byte.MaxValue)];
            stream.Write((uint)all.Count, LENGTHSIZE);
            all.ForEach(write);
        }
    }

    extension(BitStreamReader stream)
    {
        public int TakeBits(int count) => stream.BitsLeft >= count ? (int)stream.ReadUInt32(count) : throw Damaged();

        public bool TakeFlag() => stream.TakeBits(1) != 0;

        public float TakeFloat() =>
            stream.BitsLeft >= FloatBits && stream.ReadFloat32() is var value && float.IsFinite(value)
                ? value
                : throw Damaged();

        public T? TakeView<T>()
            where T : Component => NoxNetView.Find<T>(stream.TakeBits(NETVIEWSIZE));

        // The callback must take exactly the bits of one item, or the next one starts in the wrong
        // place.
        public void TakeAll(Action read)
        {
            for (int left = stream.TakeBits(LENGTHSIZE); left > 0; left--)
                read();
        }
    }

    private static InvalidDataException Damaged() => new("GuardTowerManager - The towers' state is damaged");
}
