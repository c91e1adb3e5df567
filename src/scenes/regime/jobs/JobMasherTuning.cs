namespace Nox.Scenes;

/// <summary>The curves of the stations' mashers, as a designer tunes them.</summary>
public sealed class JobMasherTuning : DataAsset
{
    public const string AssetPath = "Jobs/Mashers";

    /// <summary>A needle kept in a narrow, slowly wandering zone: fuse boxes and the anvil.</summary>
    public ReadingMasher.MasherSettings m_Wiring = new();

    /// <summary>The same, wider and quicker: a face painted and a boot stitched.</summary>
    public ReadingMasher.MasherSettings m_SteadyHand = new();

    /// <summary>A marker struck as it swings past the ends, the ends narrowing as the work goes on.</summary>
    public SolitaryPotatoMasher.MasherSettings m_Swinging = new();

    public static JobMasherTuning Current => Assets.Require<JobMasherTuning>(AssetPath);
}
