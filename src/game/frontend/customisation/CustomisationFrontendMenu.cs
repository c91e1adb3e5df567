/*
 * Shows the player's presets as portraits with their names, and saves a preset through
 * CustomisationManager after it has been edited. Show and Hide also switch the platform's presence
 * tag, each only once the base call has succeeded. The characters here stand for nobody in
 * particular and carry no constraint, so the dialog offers all that is unlocked.
 */
namespace Nox.Game.Frontend;

/// <summary>The page of the player's own characters.</summary>
public sealed class CustomisationFrontendMenu : PortraitsMenu
{
    public override bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent = null,
        SceneObject? invoker = null,
        bool hideInvoker = true
    )
    {
        if (!base.Show(currentGamer, parent, invoker, hideInvoker))
            return false;
        Platform.GetInstance().Live()?.SetPresenceTag("Text.Presence.FrontEndCustomisation");
        ShowPortraits(CustomisationManager.GetInstance().Live()?.GetPlayerPresets() ?? []);
        ShowNames();
        return true;
    }

    public override bool Hide(bool restoreInvokerState = true, bool isTabSwitch = false)
    {
        if (!base.Hide(restoreInvokerState, isTabSwitch))
            return false;
        Platform.GetInstance().Live()?.SetPresenceTag("Text.Presence.FrontEndGeneral");
        return true;
    }

    public override int GetCurrentCustomsiationIndex() => Nobody;

    public override CustomisationConstraint? GetCustomisationConstraint() => null;

    public override void OnCustomisationModified()
    {
        base.OnCustomisationModified();
        ShowNames();
        // Reports only the preset that was being edited, by its index.
        CustomisationManager.GetInstance().Live()?.OnPlayerPresetChanged(m_CustomisationToModifyIndex);
    }

    private void ShowNames()
    {
        // Pairs avatars and presets by position and stops at the shorter list.
        foreach (var (avatar, preset) in m_Avatars.Zip(m_Customisations))
        {
            // A prefix text such as "Dr $name" gives "Dr Ann"; without a key or a text for it, the
            // plain name is shown.
            string name =
                preset.namePrefixKey != ""
                && Localization.GetWithKeySwap(preset.namePrefixKey, out string titled, "$name", preset.name)
                    ? titled
                    : preset.name;
            avatar.GetComponentInChildren<NoxText>(includeInactive: true).Live()?.SetLiteralText(name);
        }
    }
}
