namespace Nox.Game.UI;

public class Localization
{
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
}
