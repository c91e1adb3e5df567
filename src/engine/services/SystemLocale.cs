namespace Nox.Engine.Services;

/// <summary>The language and date order of the machine. A run on the virtual clock is always English, day first.</summary>
public static class SystemLocale
{
    private static readonly string[] Variables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>A two-letter code such as "de".</summary>
    public static string Language => Name is [>= 'a' and <= 'z', >= 'a' and <= 'z', ..] name ? name[..2] : "en";

    public static bool IsDayBeforeMonth =>
        !Name.StartsWith("en_US", StringComparison.Ordinal) && Language is not ("ja" or "ko" or "zh");

    // The program runs without culture data, so the environment is all that there is to go by.
    private static string Name =>
        Clock.IsVirtual
            ? ""
            : Variables.Select(Environment.GetEnvironmentVariable).FirstOrDefault(value => !string.IsNullOrEmpty(value))
                ?? "";
}
