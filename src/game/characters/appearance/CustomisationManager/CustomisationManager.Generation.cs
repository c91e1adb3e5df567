/*
 * Fills a prison's slots with drawn people, then puts influencers and the Oldtimer among them.
 * GetCustomisableNpcsForPrison is the way in: it returns the stored list or makes default people,
 * stores them, draws each from the pool of its role and lets influencers replace some. One flat
 * array holds all roles, and RoleGroups tells which stretch belongs to which role.
 * RandomiseCustomisations and InsertRandomInfluencers edit the stored list in place, so it must
 * exist before they are called.
 */
using static Nox.Game.Characters.CustomisationData;

namespace Nox.Game.Characters;

// Drawing looks from pools. Peers replay these draws from a shared seed, so their order must not change.
public sealed partial class CustomisationManager
{
    private const string DoctorName = "Quackenbush";
    private const string DoctorPrefixKey = "Text.NamePrefix.Doctor";
    private const string InfluencerSetting = "Settings:Influencers";

    /// <summary>
    /// Influencers are on unless a stored setting below 0.5 says otherwise; without a save or a
    /// readable setting they stay on.
    /// </summary>
    private static bool AreInfluencersOn =>
        GlobalSave.GetInstance() is not { } save
        || !save.Get(InfluencerSetting, out float setting, 1f)
        || setting >= 0.5f;

    /// <summary>
    /// Edits the look in place. A kind for which the pool lists nothing keeps its value and uses up
    /// no random draw.
    /// </summary>
    public static bool RandomiseFromPool(ref Customisation details, CustomisationConfig pool)
    {
        (CustomisationSet options, AccessoryWeights weights) = (pool.m_Appearances, pool.m_AccessoryWeights);
        // Set before any name is given, so that a pool without names still supplies its prefix.
        details.namePrefixKey = pool.m_PrefixKey;
        if (pool.m_NamePool.Count > 0)
            GiveName(details, Rng.Pick(pool.m_NamePool), pool);
        if (options.bodyTypes.Count > 0)
            details.body = Rng.Pick(options.bodyTypes);
        if (options.skinColours.Count > 0)
            details.skin = Rng.Pick(options.skinColours);
        if (options.hairs.Count > 0)
            details.hair = Rng.Pick(options.hairs);
        if (options.hats.Count > 0)
            details.hat = RandomiseWithWeightedDefault(options.hats, weights.defaultHat, weights.hats);
        if (options.upperFaces.Count > 0)
            details.upperFace = RandomiseWithWeightedDefault(
                options.upperFaces,
                weights.defaultUpperFace,
                weights.upperFaces
            );
        if (options.lowerFaces.Count > 0)
            details.lowerFace = RandomiseWithWeightedDefault(
                options.lowerFaces,
                weights.defaultLowerFace,
                weights.lowerFaces
            );
        if (pool.m_DefaultOutfit >= 0)
            details.defaultOutfit = pool.m_DefaultOutfit;
        return true;
    }

    /// <summary>
    /// Returns the default with a chance of 1 - nonDefaultChance, or else one of the other options,
    /// each equally likely. A default that is not among the options plays no part, and the pick is
    /// even.
    /// </summary>
    public static T RandomiseWithWeightedDefault<T>(List<T> options, T defaultValue, float nonDefaultChance)
    {
        int usual = options.IndexOf(defaultValue);
        if (usual < 0)
            return Rng.Pick(options);
        // The count is tested first, so a single option costs no random draw.
        if (options.Count == 1 || Rng.Value < 1 - nonDefaultChance)
            return defaultValue;

        // Draws from one place fewer and steps over the default. With four options and the default
        // at index 1, the draws 0, 1 and 2 give the indexes 0, 2 and 3.
        int other = Rng.Range(0, options.Count - 1);
        return options[other >= usual ? other + 1 : other];
    }

    /// <summary>
    /// Only the master client does this; on other peers the call changes nothing.
    /// </summary>
    public static void EnforceOldtimer(PrisonData? prison, Customisation[] customisations)
    {
        if (NoxNetManager.IsMasterClient && prison != null)
            DressOldtimer(prison, customisations);
    }

    public static void SetOldtimerCustimations(Customisation? customisation)
    {
        if (customisation is not { } look)
            return;

        look.Rename("Oldtimer");
        (look.body, look.skin, look.hair, look.hat) = (BodyType.MALE, SkinColour.WHITE, Hair.BOBCUT_BROWN, Hat.NONE);
        (look.upperFace, look.lowerFace) = (UpperFaceAccessory.NONE, LowerFaceAccessory.BEARD_BROWN);
    }

    /// <summary>
    /// Returns null for no prison, or when nothing is stored and generateIfNotFound is false. With
    /// forceGeneration a stored list is replaced by a new one.
    /// </summary>
    public Customisation[]? GetCustomisableNpcsForPrison(
        PrisonData? prison,
        bool generateIfNotFound,
        bool forceGeneration = false
    )
    {
        if (prison == null)
            return null;
        if (
            !forceGeneration
            && (m_PrisonCustomisations.TryGetValue(FileOf(prison), out Customisation[]? known) || !generateIfNotFound)
        )
            return known;

        // Stored before it is filled, because the two calls below look the list up again and would
        // give up if they found none.
        Customisation[] people = m_PrisonCustomisations[FileOf(prison)] = GenerateDefaultCustomisations(prison);
        RandomiseCustomisations(prison);
        // Comes after the drawing, which would otherwise overwrite the influencers.
        InsertRandomInfluencers(prison);
        return people;
    }

    /// <summary>
    /// Makes one separate copy of the default look per slot, so that changing one person does not
    /// change another.
    /// </summary>
    public Customisation[] GenerateDefaultCustomisations(PrisonData prison) =>
        [
            .. Enumerable
                .Range(0, prison.m_CustomisableRoles.Sum())
                .Select(_ => new Customisation(DefaultCustomisation, takeFilteredName: false)),
        ];

    /// <summary>
    /// Redraws a list that is already stored and answers false if there is none; it never creates
    /// one.
    /// </summary>
    public bool RandomiseCustomisations(PrisonData? prison)
    {
        if (
            prison is not { m_CustomisableRoles: [_, ..] }
            || GetCustomisableNpcsForPrison(prison, false) is not [_, ..] people
        )
            return false;

        foreach (var (role, start, count) in RoleGroups(prison, people.Length))
        {
            // Started anew for each role, so a name may still turn up in two roles.
            List<string> unusedNames = [];
            for (int slot = start; slot < start + count; slot++)
                DrawForRole(people[slot], prison, role, unusedNames);
        }
        TellApart(prison, people);
        return true;
    }

    /// <summary>Lets a few guest stars take the places of drawn people.</summary>
    public bool InsertRandomInfluencers(PrisonData? prison)
    {
        if (
            prison is not { m_InfluencerWeights: [_, ..] }
            || InfluencerPresets.Count == 0
            || !AreInfluencersOn
            || GetCustomisableNpcsForPrison(prison, false) is not [_, ..] people
        )
            return false;

        // Shuffles a copy, which leaves the order of InfluencerPresets alone.
        List<Customisation> shuffled = [.. InfluencerPresets];
        shuffled.Shuffle();
        // One queue serves all roles, so a preset is used at most once per prison.
        var stars = new Queue<Customisation>(shuffled);
        foreach (var (role, start, count) in RoleGroups(prison, people.Length))
        {
            if (
                stars.Count == 0
                || count == 0
                || prison.m_InfluencerWeights.ElementAtOrDefault(role) is not { } weights
            )
                continue;

            int wanted = Math.Min(Rng.Range(weights.min, weights.max), Math.Min(stars.Count, count));
            // Leaves out the last slot of the first role when the Oldtimer is to have it.
            int end = start + count - (role == 0 && prison.m_bAddOldtimerCharacter ? 1 : 0);
            foreach (int slot in PickSlots(wanted, start, end))
                Impersonate(people[slot], stars.Dequeue());
        }
        TellApart(prison, people);
        return true;
    }

    /// <summary>
    /// Cuts the flat list into one stretch per role and stops when the slots run out. Roles of 3, 2
    /// and 4 people over 6 slots give stretches starting at 0, 3 and 5, with 3, 2 and 1 people.
    /// </summary>
    private static IEnumerable<(int Role, int Start, int Count)> RoleGroups(PrisonData prison, int slots)
    {
        for (int role = 0, start = 0; role < prison.m_CustomisableRoles.Length && start < slots; role++)
        {
            int count = Math.Min(prison.m_CustomisableRoles[role], slots - start);
            yield return (role, start, count);
            start += count;
        }
    }

    /// <summary>No name comes twice until the pool has been used up.</summary>
    private static void DrawForRole(Customisation person, PrisonData prison, int role, List<string> unusedNames)
    {
        // A role without a pool keeps the default look.
        if (prison.m_CustomisationPools.ElementAtOrDefault(role) is not { } pool)
            return;

        // This also picks a name, which the draw below replaces. That pick still advances the
        // shared random sequence, so dropping it would change every later draw.
        RandomiseFromPool(ref person, pool);
        // Applied after the draw, as the pool may offer values the constraint forbids. A role
        // without a constraint is left as drawn.
        ApplyConstraint(ref person, prison.m_CustomisationConstraints.ElementAtOrDefault(role));
        if (pool.m_NamePool.Count == 0)
            return;

        // Refilled once empty: with two names and three people, the third draws from the full pool
        // again.
        if (unusedNames.Count == 0)
            unusedNames.AddRange(pool.m_NamePool);
        int drawn = Rng.Range(0, unusedNames.Count);
        GiveName(person, unusedNames[drawn], pool);
        unusedNames.RemoveAt(drawn);
    }

    private static void GiveName(Customisation person, string name, CustomisationConfig pool)
    {
        person.Rename(name);
        person.namePrefixKey = name == DoctorName ? DoctorPrefixKey : pool.m_PrefixKey;
    }

    /// <summary>
    /// Uses one random draw per slot, however many collisions there are. A taken slot moves on to
    /// the next and wraps round at the end: with slots 4 to 6 and 6 taken, a second draw of 6 gives
    /// 4. While free slots remain, as many steps as there are taken slots are enough to reach one.
    /// </summary>
    private static List<int> PickSlots(int wanted, int start, int end)
    {
        List<int> taken = [];
        while (taken.Count < wanted)
        {
            int slot = Rng.Range(start, end);
            for (int tries = 0; tries < taken.Count && taken.Contains(slot); tries++)
                slot = slot + 1 >= end ? start : slot + 1;
            taken.Add(slot);
        }
        return taken;
    }

    /// <summary>
    /// A kind the star leaves at NULL keeps the drawn person's value. The star's prefix key and
    /// outfit are not copied.
    /// </summary>
    private static void Impersonate(Customisation person, Customisation star)
    {
        person.Rename(star.name);
        // Set after Rename so that the star's own safe name is the one that stands.
        person.safeName = star.safeName;
        person.body = star.body == BodyType.NULL ? person.body : star.body;
        person.skin = star.skin == SkinColour.NULL ? person.skin : star.skin;
        person.hair = star.hair == Hair.NULL ? person.hair : star.hair;
        person.hat = star.hat == Hat.NULL ? person.hat : star.hat;
        person.upperFace = star.upperFace == UpperFaceAccessory.NULL ? person.upperFace : star.upperFace;
        person.lowerFace = star.lowerFace == LowerFaceAccessory.NULL ? person.lowerFace : star.lowerFace;
    }

    /// <summary>The Oldtimer has the last slot of the first role.</summary>
    private static void DressOldtimer(PrisonData prison, Customisation[] people)
    {
        // With 10 inmates this is slot 9. With none the index is -1, for which ElementAtOrDefault
        // gives null and nobody is dressed.
        if (prison is { m_bAddOldtimerCharacter: true, m_CustomisableRoles: [var inmates, ..] })
            SetOldtimerCustimations(people.ElementAtOrDefault(inmates - 1));
    }

    /// <summary>Cuts a stored list to the prison's present size, or fills it up with newcomers.</summary>
    private Customisation[] FitToPrison(Customisation[] saved, PrisonData prison)
    {
        Customisation[] people = GenerateDefaultCustomisations(prison);
        // With 8 saved and 10 slots, slots 8 and 9 stay default for the loop below to draw; with
        // 12 saved, the last two are dropped.
        Array.Copy(saved, people, Math.Min(saved.Length, people.Length));
        foreach (var (role, start, count) in RoleGroups(prison, people.Length))
        {
            // Starts at the first slot that was not saved, so saved people are not redrawn.
            for (int slot = Math.Max(start, saved.Length); slot < start + count; slot++)
                DrawForRole(people[slot], prison, role, unusedNames: []);
        }
        return people;
    }
}
