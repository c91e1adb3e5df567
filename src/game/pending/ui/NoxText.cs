/*
 * Text label that can hold a localisation tag or plain text.
 */
namespace Nox.Game.UI;

public class NoxText : TextLabel
{
    public bool m_bTagFound;

    public int GetOwnersInputId() => 0;

    public void Convert() { }

    public void CheckMarkup() { }

    public void SetLocalisedTextCatchAll(string text) { }

    public bool m_bNeedsLocalization;

    public bool m_bAlwaysUseControllerIcons;

    public string m_LocalizationTag = "";

    /// <summary>
    /// Writes text straight to Text and ignores checkMarkup; m_LocalizationTag and
    /// m_bNeedsLocalization keep their values.
    /// </summary>
    public void SetNonLocalizedText(string text, bool checkMarkup = true) => Text = text;

    public static string m_sPCInputTextColorHex = "";
}
