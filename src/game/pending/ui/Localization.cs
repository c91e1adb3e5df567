/*
 * Looks up text by tag. Each lookup hands the tag back as the text, so Text("Play") gives "Play".
 */
namespace Nox.Game.UI;

public class Localization
{
    /// <summary>
    /// Reports false for not found, but still sets localised, so it is usable either way.
    /// </summary>
    public static bool GetWithKeySwap(string tag, out string localised, string key, string value)
    {
        localised = tag;
        return false;
    }

    public static bool Get(string tag, out string localized)
    {
        localized = tag;
        return false;
    }

    public static bool AreLanguagesLoaded() => true;

    public static void Init() { }

    public static void SetKeyOverride(string? key) { }

    public static void RemoveKeyOverride() { }

    public static string Text(string tag) => tag;
}
