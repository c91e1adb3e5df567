using System.Runtime.CompilerServices;
using static Nox.Game.Characters.CustomisationData;

namespace Nox.Game.Persistence;

/// <summary>One of the six lists of a <see cref="CustomisationSet"/>, so that set operations are written once for all of them.</summary>
internal abstract class AppearanceKind
{
    public static readonly AppearanceKind[] All =
    [
        new Of<BodyType>(set => set.bodyTypes, saved => ref saved.bodys, BodyType.COUNT),
        new Of<SkinColour>(set => set.skinColours, saved => ref saved.skins, SkinColour.COUNT),
        new Of<Hair>(set => set.hairs, saved => ref saved.hairs, Hair.COUNT),
        new Of<Hat>(set => set.hats, saved => ref saved.hats, Hat.COUNT),
        new Of<UpperFaceAccessory>(set => set.upperFaces, saved => ref saved.upperFaces, UpperFaceAccessory.COUNT),
        new Of<LowerFaceAccessory>(set => set.lowerFaces, saved => ref saved.lowerFaces, LowerFaceAccessory.COUNT),
    ];

    private delegate ref int[]? SavedArray(UnlockManager.UnlockSaveData saved);

    /// <summary>Adds what the set lacks, keeps the list sorted, and answers how many that were.</summary>
    public abstract int MergeEnumLists(CustomisationSet values, CustomisationSet toAdd);

    /// <summary>Appends to the differences what is in <paramref name="toCompare"/> and not in <paramref name="values"/>.</summary>
    public abstract void DiffEnumLists(
        CustomisationSet values,
        CustomisationSet toCompare,
        CustomisationSet differences
    );

    public abstract void FilterEnumLists(CustomisationSet values, CustomisationSet toAllow);

    public abstract int RemoveEnumLists(CustomisationSet values, CustomisationSet toRemove);

    public abstract void SaveEnumLists(CustomisationSet values, UnlockManager.UnlockSaveData saved);

    public abstract void LoadEnumLists(UnlockManager.UnlockSaveData saved, CustomisationSet values);

    /// <summary>Each option of this kind as a set of its own.</summary>
    public abstract IEnumerable<CustomisationSet> Singles(CustomisationSet values);

    private sealed class Of<T>(Func<CustomisationSet, List<T>> list, SavedArray array, T count) : AppearanceKind
        where T : struct, Enum
    {
        // Merged by the looks' numbers in plain loops: a query and a sort over each kind of look would each be
        // compiled anew as the game starts, where it merges what is unlocked.
        public override int MergeEnumLists(CustomisationSet values, CustomisationSet toAdd)
        {
            List<T> into = list(values);
            List<T> adding = list(toAdd);
            var present = new HashSet<int>();
            for (int i = 0; i < into.Count; i++)
                present.Add(Number(into[i]));
            int added = 0;
            for (int i = 0; i < adding.Count; i++)
            {
                if (present.Add(Number(adding[i])))
                {
                    into.Add(adding[i]);
                    added++;
                }
            }
            SortByNumber(into);
            return added;
        }

        // A handful of looks at a time: an insertion sort, in the order of their numbers.
        private static void SortByNumber(List<T> looks)
        {
            for (int i = 1; i < looks.Count; i++)
            {
                T look = looks[i];
                int j = i - 1;
                for (; j >= 0 && Number(looks[j]) > Number(look); j--)
                    looks[j + 1] = looks[j];
                looks[j + 1] = look;
            }
        }

        private static int Number(T look) => Unsafe.BitCast<T, int>(look);

        public override void DiffEnumLists(
            CustomisationSet values,
            CustomisationSet toCompare,
            CustomisationSet differences
        ) => list(differences).AddRange(list(toCompare).Where(option => !list(values).Contains(option)));

        public override void FilterEnumLists(CustomisationSet values, CustomisationSet toAllow) =>
            list(values).RemoveAll(option => !list(toAllow).Contains(option));

        public override int RemoveEnumLists(CustomisationSet values, CustomisationSet toRemove) =>
            list(values).RemoveAll(list(toRemove).ToHashSet().Contains);

        public override void SaveEnumLists(CustomisationSet values, UnlockManager.UnlockSaveData saved) =>
            array(saved) = [.. list(values).Cast<int>().Select(number => IsValid(number) ? number : -1)];

        public override void LoadEnumLists(UnlockManager.UnlockSaveData saved, CustomisationSet values) =>
            list(values).AddRange((array(saved) ?? []).Where(IsValid).Cast<T>());

        public override IEnumerable<CustomisationSet> Singles(CustomisationSet values) =>
            list(values)
                .Select(option =>
                {
                    var single = new CustomisationSet();
                    list(single).Add(option);
                    return single;
                });

        private bool IsValid(int number) => number >= 0 && number < (int)(object)count;
    }
}
