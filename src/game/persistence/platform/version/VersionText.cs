namespace Nox.Game.Persistence;

/// <summary>Shows the revision of the build.</summary>
public sealed class VersionText : Behaviour
{
    public NoxText? textElement;

    protected override void OnBegin() =>
        textElement.Live()?.SetNonLocalizedText($"Version: {VersionInfo.SubversionRevision}", false);
}
