/*
 * Holds the fixed values that describe the build; ReleaseBuildVersion joins m_ReleaseVersionString
 * and m_ChangeList into the text it shows.
 */
namespace Nox.Game.Persistence;

/// <summary>What this build is called.</summary>
public static class BuildVersion
{
    public static readonly string m_VersionString = "1";
    public static readonly int m_BuildOptions = 16;
    public static readonly bool m_BuildForFinal;
    public static readonly string m_ChangeList = "";
    public static readonly bool m_UseAssetBundles;
    public static readonly string m_ReleaseVersionString = "TestBuild";
}
