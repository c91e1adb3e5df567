namespace Nox.Game.Characters;

/// <summary>
/// Which knock-outs that another device reports are credited here. The fallen character's owner reports them, and it
/// cannot report more than play makes: the attacker is somebody else, who struck him a blow that this device saw
/// shortly before and stood within reach, and the same character falls again only after it has had time to get up.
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

    /// <summary>How long after a blow its striker may be credited with the fall, with room for late news.</summary>
    public const float BlowSeconds = 5;

    private static readonly Dictionary<Character, float> LastCredited = [];

    /// <summary>When each striker last struck each victim, as this device saw the blow land.</summary>
    private static readonly Dictionary<(Character Victim, Character Striker), float> LastBlows = [];

    /// <summary>Lets go of the characters of a level that has ended.</summary>
    public static void CleanUp()
    {
        LastCredited.Clear();
        LastBlows.Clear();
    }

    // Room for the blows of a brawl; blows too old to be credited make way before the table grows.
    private const int BlowsAtOnce = 64;
    private static readonly List<(Character Victim, Character Striker)> s_Stale = new(BlowsAtOnce);

    /// <summary>Makes room for a brawl's blows, as the people are made rather than at the first blow of the day.</summary>
    public static void MakeRoom() => LastBlows.EnsureCapacity(BlowsAtOnce);

    /// <summary>Notes a blow that this device saw land, by its own character or by another's.</summary>
    public static void NoteBlow(Character victim, Character striker)
    {
        if (victim == striker)
            return;
        float now = UpdateManager.time;
        if (LastBlows.Count >= LastBlows.EnsureCapacity(0) && !LastBlows.ContainsKey((victim, striker)))
            ForgetStaleBlows(now);
        LastBlows[(victim, striker)] = now;
    }

    private static void ForgetStaleBlows(float now)
    {
        foreach (var (blow, time) in LastBlows)
        {
            if (blow.Victim == null || blow.Striker == null || now - time > BlowSeconds || now < time)
                s_Stale.Add(blow);
        }
        foreach (var blow in s_Stale)
            LastBlows.Remove(blow);
        s_Stale.Clear();
    }

    private static readonly List<Character> s_GoneCredited = new(BlowsAtOnce);

    private static void ForgetGoneCredits()
    {
        foreach (var (character, _) in LastCredited)
        {
            if (character == null)
                s_GoneCredited.Add(character!);
        }
        foreach (var gone in s_GoneCredited)
            LastCredited.Remove(gone);
        s_GoneCredited.Clear();
    }

    /// <summary>Lets go of blows too old to be credited and of those whose people are gone.</summary>
    private static void ForgetOldBlows(float now)
    {
        foreach (var (blow, time) in LastBlows)
        {
            if (blow.Victim == null || blow.Striker == null || now - time > BlowSeconds)
                s_Stale.Add(blow);
        }
        foreach (var blow in s_Stale)
            LastBlows.Remove(blow);
        s_Stale.Clear();
    }

    public static bool MayCredit(Character fallen, Character attacker, NetPlayer reporter)
    {
        if (reporter.IsLocal)
            return true;

        float now = UpdateManager.time;
        ForgetGoneCredits();
        ForgetOldBlows(now);
        if (
            attacker == fallen
            || !LastBlows.ContainsKey((fallen, attacker))
            || Vector3.Distance(fallen.Transform.Position, attacker.Transform.Position) > FallReachMetres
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
