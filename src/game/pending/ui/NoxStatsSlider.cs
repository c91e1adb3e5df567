/*
 * Stat slider whose value and percentage read zero, whatever SetValue receives.
 */
namespace Nox.Game.UI;

public class NoxStatsSlider : Behaviour
{
    public int currentValue => 0;
    public float currentValuePercent => 0;

    public void SetValue(int value) { }
}
