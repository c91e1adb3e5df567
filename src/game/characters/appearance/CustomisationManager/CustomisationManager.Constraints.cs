/*
 * Restricts a set of choices or a single look, editing the caller's object in place. Sets are
 * narrowed list by list, while both look methods run through Filter, which treats each kind of
 * feature separately and leaves the decision on one value to FilterAppearanceEnum. The look
 * methods differ in what an empty allowed list means: ApplyConstraint reads it as no restriction,
 * FilterAppearance as nothing allowed.
 */
using static Nox.Game.Characters.CustomisationData;

namespace Nox.Game.Characters;

// Forcing a look, or a set of choices, into what is allowed.
public sealed partial class CustomisationManager
{
    /// <summary>Answers how many values were removed.</summary>
    public static int FilterEnumLists<T>(ref List<T> values, List<T> toAllow) =>
        values.RemoveAll(value => !toAllow.Contains(value));

    /// <summary>Answers whether any choice is left.</summary>
    public static bool ApplyConstraint(ref CustomisationSet set, CustomisationConstraint? constraint)
    {
        // A missing set or constraint gives the same false as a set with no choices left.
        if (set == null || constraint.Live()?.allowed is not { } allowed)
            return false;

        // An empty toAllow list means no restriction, so it is skipped; filtering by it would
        // remove every value.
        static void Narrow<T>(List<T> values, List<T> toAllow)
        {
            if (toAllow.Count > 0)
                FilterEnumLists(ref values, toAllow);
        }

        Narrow(set.bodyTypes, allowed.bodyTypes);
        Narrow(set.skinColours, allowed.skinColours);
        Narrow(set.hairs, allowed.hairs);
        Narrow(set.hats, allowed.hats);
        Narrow(set.upperFaces, allowed.upperFaces);
        Narrow(set.lowerFaces, allowed.lowerFaces);
        return set.count > 0;
    }

    /// <summary>Leaves alone the kinds for which the constraint lists nothing.</summary>
    public static bool ApplyConstraint(ref Customisation details, CustomisationConstraint? constraint) =>
        details != null
        && constraint != null
        && Filter(details, constraint.allowed, constraint.fallback, emptyAllowsAll: true);

    /// <summary>Filters every kind, also one of which nothing is allowed.</summary>
    public static bool FilterAppearance(
        ref Customisation details,
        CustomisationSet? allowed,
        Customisation? fallback = null
    ) =>
        details != null
        && allowed != null
        && Filter(details, allowed, fallback ?? new Customisation(), emptyAllowsAll: false);

    /// <summary>
    /// Passing maxValue as the fallback puts it out of range, so a value that is not allowed
    /// becomes allowed[0].
    /// </summary>
    public static bool FilterAppearanceEnum<T>(ref T value, List<T> allowed, T maxValue)
        where T : struct, Enum => FilterAppearanceEnum(ref value, allowed, fallback: maxValue, maxValue);

    /// <summary>A value that is not allowed becomes the fallback, if that is valid, or else the first that is allowed.</summary>
    public static bool FilterAppearanceEnum<T>(ref T value, List<T> allowed, T fallback, T maxValue)
        where T : struct, Enum
    {
        if (allowed.Contains(value))
            return true;

        // A fallback counts from zero up to, but not including, maxValue, and is not looked up in
        // allowed. With allowed 3 and 5, maxValue 10 and value 4, fallback 7 gives 7, while
        // fallback 10 gives 3.
        bool hasFallback = fallback.CompareTo(default(T)) >= 0 && fallback.CompareTo(maxValue) < 0;
        // With neither a fallback nor an allowed value the look keeps what it had, and false
        // reports it.
        if (!hasFallback && allowed.Count == 0)
            return false;

        value = hasFallback ? fallback : allowed[0];
        return true;
    }

    private static bool Filter(
        Customisation look,
        CustomisationSet allowed,
        Customisation fallback,
        bool emptyAllowsAll
    )
    {
        bool Fit<T>(ref T value, List<T> toAllow, T instead, T count)
            where T : struct, Enum =>
            (emptyAllowsAll && toAllow.Count == 0) || FilterAppearanceEnum(ref value, toAllow, instead, count);

        // The single & runs every Fit even after one has failed; && would leave the later kinds
        // unfiltered.
        return Fit(ref look.body, allowed.bodyTypes, fallback.body, BodyType.COUNT)
            & Fit(ref look.skin, allowed.skinColours, fallback.skin, SkinColour.COUNT)
            & Fit(ref look.hair, allowed.hairs, fallback.hair, Hair.COUNT)
            & Fit(ref look.hat, allowed.hats, fallback.hat, Hat.COUNT)
            & Fit(ref look.upperFace, allowed.upperFaces, fallback.upperFace, UpperFaceAccessory.COUNT)
            & Fit(ref look.lowerFace, allowed.lowerFaces, fallback.lowerFace, LowerFaceAccessory.COUNT);
    }
}
