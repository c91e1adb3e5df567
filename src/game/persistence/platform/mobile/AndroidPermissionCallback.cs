namespace Nox.Game.Persistence;

/// <summary>What to do with the answer to a permission request: granted, refused, or refused for good.</summary>
public sealed class AndroidPermissionCallback(
    Action<string> onGranted,
    Action<string> onDenied,
    Action<string> onDeniedAndDontAskAgain
)
{
    public void OnPermissionGranted(string permissionName) => onGranted(permissionName);

    public void OnPermissionDenied(string permissionName) => onDenied(permissionName);

    public void OnPermissionDeniedAndDontAskAgain(string permissionName) => onDeniedAndDontAskAgain(permissionName);
}
