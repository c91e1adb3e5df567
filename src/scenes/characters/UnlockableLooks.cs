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

        starting.bodyTypes = [.. All(BodyType.COUNT)];
        starting.skinColours = [.. All(SkinColour.COUNT)];
        Divide(Hair.COUNT, set => set.hairs, look => look.hair);
        Divide(Hat.COUNT, set => set.hats, look => look.hat);
        Divide(UpperFaceAccessory.COUNT, set => set.upperFaces, look => look.upperFace);
        Divide(LowerFaceAccessory.COUNT, set => set.lowerFaces, look => look.lowerFace);
        return unlocks;

        // Whatever a prison's people may come in must be on offer, or opening their dialog would take it off them.
        // What only the guest stars wear comes with them, and is theirs.
        void Divide<T>(T count, Func<CustomisationSet, List<T>> listIn, Func<Customisation, T> wornBy)
            where T : struct, Enum
        {
            var worn = pools.SelectMany(listIn).Concat(presets.players.Select(wornBy)).ToHashSet();
            var starred = presets.guestStars.Select(wornBy).Where(value => !worn.Contains(value)).ToHashSet();
            var earned = rewards.SelectMany(listIn).ToHashSet();
            foreach (var (index, value) in All(count).Index())
            {
                if (starred.Contains(value))
                    listIn(guests).Add(value);
                else if (worn.Contains(value) || (!earned.Contains(value) && index % StartingShare == 0))
                    listIn(starting).Add(value);
                else if (!earned.Contains(value))
                    listIn(timed).Add(value);
            }
        }
    }

    private static IEnumerable<T> All<T>(T count)
        where T : struct, Enum => Enumerable.Range(0, (int)(object)count).Cast<T>();
}
