namespace Nox.Game.Persistence;

/// <summary>
/// Asks the device for permissions. A desktop has none to ask for, so every permission is held and every request is
/// granted at once.
/// </summary>
public static class AndroidPermissionsManager
{
    public static bool IsPermissionGranted(string permissionName) => PhoneServices.HasPermission(permissionName);

    public static void RequestPermission(string[] permissionNames, AndroidPermissionCallback callback)
    {
        foreach (string name in permissionNames)
            PhoneServices.RequestPermission(name, granted =>
            {
                if (granted)
                    callback.OnPermissionGranted(name);
                else
                    callback.OnPermissionDenied(name);
            });
    }

    /// <summary>Opens the system's page of this game's permissions. Answers false where there is no such page.</summary>
    public static bool OpenApplicationDetailsSettings() => false;
}
