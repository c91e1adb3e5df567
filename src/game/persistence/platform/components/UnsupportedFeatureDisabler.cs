/*
 * Switches its own object off on activation when the platform reports that the chosen feature is
 * not supported.
 */
namespace Nox.Game.Persistence;

/// <summary>Hides its object on a platform that lacks a feature.</summary>
public sealed class UnsupportedFeatureDisabler : Behaviour
{
    public enum Features
    {
        PlatformLeaderboards,
        PlatformCloudSave,
        PlatformAchievements,
    }

    public Features m_FeatureToTest;

    protected override void OnActivate()
    {
        // This only ever hides: without a platform instance the object stays as it is, and nothing
        // here shows it again later.
        if (Platform.GetInstance() is { } platform && !IsOffered(platform))
            SceneObject.SetActive(false);
    }

    /// <summary>
    /// A value outside the enum counts as offered, so the object stays.
    /// </summary>
    private bool IsOffered(Platform platform) =>
        m_FeatureToTest switch
        {
            Features.PlatformLeaderboards => platform.PlatformSupportsLeaderboards,
            Features.PlatformCloudSave => platform.PlatformSupportsCloudSave,
            Features.PlatformAchievements => platform.PlatformSupportsAchievements,
            _ => true,
        };
}
