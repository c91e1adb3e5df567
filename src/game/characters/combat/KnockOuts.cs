namespace Nox.Game.Characters;

/// <summary>
/// Which knock-outs that another device reports are credited here. The fallen character's owner reports them, and it
/// cannot report more than play makes: the attacker stood within reach, and the same character falls again only after
/// it has had time to get up.
/// </summary>
internal static class KnockOuts
{
    /// <summary>Farther than any blow reaches, with room for a late position.</summary>
    public const float ReachMetres = 4;

    /// <summary>
    /// How far apart this device may see the two when the news of the fall comes: each as late as the line made him,
    /// as far as the news of a blow may find them.
    /// </summary>
    private const float FallReachMetres = CharacterNetEvents.PlausibleReach;

    /// <summary>Less than a knock-out lasts, with its recovery.</summary>
    public const float SecondsBetweenFalls = 10;

    private static readonly Dictionary<Character, float> LastCredited = [];

    /// <summary>Lets go of the characters of a level that has ended.</summary>
    public static void CleanUp() => LastCredited.Clear();

    public static bool MayCredit(Character fallen, Character attacker, NetPlayer reporter)
    {
        if (reporter.IsLocal)
            return true;

        float now = UpdateManager.time;
        LastCredited.Keys.Where(character => character == null).ToList().ForEach(gone => LastCredited.Remove(gone));
        if (
            Vector3.Distance(fallen.Transform.Position, attacker.Transform.Position) > FallReachMetres
            || (LastCredited.TryGetValue(fallen, out float last) && now - last < SecondsBetweenFalls && now >= last)
        )
        {
            BadMessages.Report($"Player {reporter.Id} reported a knock-out of {fallen.Name} that play did not make.");
            return false;
        }

        LastCredited[fallen] = now;
        return true;
    }
}
