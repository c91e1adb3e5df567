namespace Nox.Engine.Services;

/// <summary>The language and date order of the machine. A run on the virtual clock is always English, day first.</summary>
public static class SystemLocale
{
    private static readonly string[] Variables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>A two-letter code such as "de".</summary>
    public static string Language
    {
        get
        {
            string name = Name;
            if (!ReferenceEquals(name, s_languageOf))
                (s_language, s_languageOf) = (
                    name is [>= 'a' and <= 'z', >= 'a' and <= 'z', ..] ? name[..2] : "en",
                    name
                );
            return s_language;
        }
    }

    private static string s_language = "en";
    private static string? s_languageOf;

    public static bool IsDayBeforeMonth =>
        !Name.StartsWith("en_US", StringComparison.Ordinal) && Language is not ("ja" or "ko" or "zh");

    // The program runs without culture data, so the environment is all that there is to go by. It is read once: every
    // text that is looked up asks for the language.
    private static string Name => Clock.IsVirtual ? "" : s_name ??= ReadName();

    private static string? s_name;

    private static string ReadName() =>
        Variables.Select(Environment.GetEnvironmentVariable).FirstOrDefault(value => !string.IsNullOrEmpty(value))
        ?? "";
}
