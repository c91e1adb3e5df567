/*
 * Chooses between a character's real and safe name and passes the result to the Character. A new
 * real name or a change of parental controls leads to OnParentalsChanged, which shows the safe
 * name at once or leaves the choice to the platform's answer in OnUGCRestrictedRequest. Both ways
 * end in ShowName, which applies the title, and SetDisplayName, which ignores empty and unchanged
 * names.
 */
namespace Nox.Game.Characters;

// Under parental controls, a name that somebody else made up gives way to the character's safe name.
public sealed partial class CharacterCustomisation
{
    public string m_NamePrefixKey = "";
    public string m_RealName = "- A Character has no Name! -";
    public string m_SafeName = "SAFE NAME";
    public string m_DisplayName = "";

    /// <summary>
    /// Falls back to the bare name when there is no key or the localisation reports failure.
    /// </summary>
    public static string FormatName(string name, string? formatKey) =>
        !string.IsNullOrEmpty(name)
        && !string.IsNullOrEmpty(formatKey)
        && Localization.GetWithKeySwap(formatKey, out string titled, "$name", name)
            ? titled
            : name;

    public void SetRealName(string? realName)
    {
        if (string.IsNullOrEmpty(realName) || realName == m_RealName)
            return;

        m_RealName = realName;
        OnParentalsChanged();
    }

    public void SetDisplayName(string? displayName)
    {
        if (string.IsNullOrEmpty(displayName) || displayName == m_DisplayName)
            return;

        m_DisplayName = displayName;
        m_Character.Live()?.OnDisplayNameChanged(displayName);
    }

    public void OnParentalsChanged()
    {
        if (
            PrisonCustomisationManager.m_bUGCBlockEnforced
            && !NoxNetManager.IsMasterClient
            && m_Character is not Player
        )
            ShowName(m_SafeName);
        else
            Platform.GetInstance().Live()?.IsUGCRestrictedRequest(OnUGCRestrictedRequest);
    }

    private void OnUGCRestrictedRequest(
        bool isRestricted,
        Platform.OnlineAccessErrorCode returnCode,
        bool failureHandledPlatformside
    )
    {
        // A player is named on the machine where his gamer is local, everybody else on the master
        // client. A player without a gamer counts as named elsewhere.
        bool wasNamedHere = m_Character is Player player
            ? player.m_Gamer?.IsLocal() == true
            : NoxNetManager.IsMasterClient;
        ShowName(!isRestricted || wasNamedHere ? m_RealName : m_SafeName);
    }

    private void ShowName(string name) => SetDisplayName(FormatName(name, m_NamePrefixKey));
}
