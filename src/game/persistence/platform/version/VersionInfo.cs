namespace Nox.Game.Persistence;

/// <summary>The revision of this build.</summary>
public static class VersionInfo
{
    public const int SubversionRevision = 681181;
    public const int MilestoneNumber = 9;
}
