/*
 * Offers the cloud regions without none, so an index counts places in Regions and is not the
 * enum's number; NetRegionOptionItem converts both ways through the same array.
 */
namespace Nox.Game.Frontend;

/// <summary>Steps through the regions of the online service.</summary>
public sealed class NetRegionOptionSelector : OptionSelector
{
    public static readonly CloudRegion[] Regions =
    [
        .. Enum.GetValues<CloudRegion>().Where(region => region != CloudRegion.none),
    ];

    public NoxButton? m_LeftButton,
        m_RightButton;

    protected override int Count => Regions.Length;

    protected override void ShowChoice() =>
        m_UIText.Live()?.SetLiteralText($"{Regions[m_CurrentIndex]}".ToUpperInvariant());
}
