using System.Runtime.CompilerServices;
using static Nox.Game.Characters.CustomisationData;

namespace Nox.Scenes;

/// <summary>
/// Divides the wardrobe into what a player has from the start, what the guest stars bring, what time served brings and
/// what milestones give.
/// </summary>
internal static class UnlockableLooks
{
    /// <summary>Of the things that nobody wears by default, one in so many is there from the start.</summary>
    private const int StartingShare = 2;

    public static UnlockManager Stock(UnlockManager unlocks)
    {
        var (starting, guests, timed) = (
            unlocks.m_StartingCustomisations,
            unlocks.m_InfluencerCustomisations,
            unlocks.m_TimedUnlocks
        );
        var presets = ContentReader.Load<PeopleModule.Presets>("characters/presets.json");
        CustomisationSet[] pools =
        [
            Assets.Require<CustomisationConfig>("People/Inmates").m_Appearances,
            Assets.Require<CustomisationConfig>("People/Guards").m_Appearances,
        ];

        CustomisationSet[] rewards =
        [
            .. Assets
                .Require<StatsTracking>(StatsTracking.AssetPath)
                .m_Milestones.Select(entry => entry.m_Milestone.rewards),
        ];

        starting.bodyTypes = All(BodyType.COUNT);
        starting.skinColours = All(SkinColour.COUNT);
        Divide(Hair.COUNT, set => set.hairs, look => look.hair);
        Divide(Hat.COUNT, set => set.hats, look => look.hat);
        Divide(UpperFaceAccessory.COUNT, set => set.upperFaces, look => look.upperFace);
        Divide(LowerFaceAccessory.COUNT, set => set.lowerFaces, look => look.lowerFace);
        return unlocks;

        // Whatever a prison's people may come in must be on offer, or opening their dialog would take it off them.
        // What only the guest stars wear comes with them, and is theirs. The looks are counted by their numbers in
        // plain loops: queries and sets of each kind of look would each be compiled anew as the game starts.
        void Divide<T>(T count, Func<CustomisationSet, List<T>> listIn, Func<Customisation, T> wornBy)
            where T : struct, Enum
        {
            var worn = new HashSet<int>();
            foreach (CustomisationSet pool in pools)
                AddNumbers(worn, listIn(pool));
            foreach (Customisation player in presets.players)
                worn.Add(Number(wornBy(player)));
            var starred = new HashSet<int>();
            foreach (Customisation star in presets.guestStars)
            {
                if (!worn.Contains(Number(wornBy(star))))
                    starred.Add(Number(wornBy(star)));
            }
            var earned = new HashSet<int>();
            foreach (CustomisationSet reward in rewards)
                AddNumbers(earned, listIn(reward));
            for (int value = 0; value < Number(count); value++)
            {
                if (starred.Contains(value))
                    listIn(guests).Add(Unsafe.BitCast<int, T>(value));
                else if (worn.Contains(value) || (!earned.Contains(value) && value % StartingShare == 0))
                    listIn(starting).Add(Unsafe.BitCast<int, T>(value));
                else if (!earned.Contains(value))
                    listIn(timed).Add(Unsafe.BitCast<int, T>(value));
            }
        }
    }

    /// <summary>Every look of a kind, from the first to the one before <paramref name="count"/>.</summary>
    private static List<T> All<T>(T count)
        where T : struct, Enum
    {
        var all = new List<T>(Number(count));
        for (int value = 0; value < Number(count); value++)
            all.Add(Unsafe.BitCast<int, T>(value));
        return all;
    }

    private static void AddNumbers<T>(HashSet<int> numbers, List<T> looks)
        where T : struct, Enum
    {
        for (int i = 0; i < looks.Count; i++)
            numbers.Add(Number(looks[i]));
    }

    // Every kind of look is numbered as an int.
    private static int Number<T>(T look)
        where T : struct, Enum => Unsafe.BitCast<T, int>(look);
}
