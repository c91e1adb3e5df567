/*
 * Ties the toggle on the settings page to the storage's cloud switch: Initialise reads the switch
 * into the toggle, and OnApply writes a changed value back and starts the matching sync.
 */
namespace Nox.Game.Persistence;

/// <summary>The settings page's switch for cloud saves. It is kept in the preferences, since the global save may itself be in the cloud.</summary>
public sealed class CloudSaveOptionItem(NoxToggle? widget, float defaultValue) : ToggleOptionItem(widget, defaultValue)
{
    public override void Initialise()
    {
        if (PlatformIO.GetInstance() is MobilePlatformIO storage)
        {
            bool isUsable =
                storage.IsAuthenticated
                && storage.cloudsavesState != MobilePlatformIO.CloudsavesState.FailedToinitialise;
            // Shows off whenever the cloud cannot be used, whatever the preference says.
            m_InitialValue = isUsable && storage.CloudSavesEnabled ? 1 : 0;
            if (m_theUIObject is NoxToggle toggle)
                toggle.Interactable = isUsable;
        }

        base.Initialise();
    }

    public override void OnApply()
    {
        if (!m_bDirty)
            return;

        m_InitialValue = m_CurrentValue;
        m_bDirty = false;
        bool isOn = m_CurrentValue != 0;
        // Without a real change, or without cloud support, no sync is started.
        if (
            PlatformIO.GetInstance() is not MobilePlatformIO storage
            || storage.CloudSavesEnabled == isOn
            || Platform.GetInstance() is not MobilePlatform { PlatformSupportsCloudSave: true } platform
        )
            return;

        // The switch is set before the sync begins, so the sync runs with the new setting.
        storage.CloudSavesEnabled = isOn;
        platform.SyncCloudData(
            isOn
                ? MobilePlatform.CloudSyncOperation.EnableCloudsave
                : MobilePlatform.CloudSyncOperation.DisableCloudsave,
            null
        );
    }
}
