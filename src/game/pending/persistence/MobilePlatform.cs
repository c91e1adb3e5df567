/*
 * Adds a static profile ID lookup to Platform, answering an empty string.
 */
namespace Nox.Game.Persistence;

public class MobilePlatform : Platform
{
    public static string GetCloudProfileId() => "";
}
