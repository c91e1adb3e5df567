/*
 * Alertness in half-star steps: the value is twice the stars, so TwoAndAHalfStars is 5, and
 * Lockdown follows at 11.
 */
namespace Nox.Game.Regime;

public enum PrisonAlertness
{
    ZeroStars,
    HalfStar,
    OneStar,
    OneAndAHalfStars,
    TwoStars,
    TwoAndAHalfStars,
    ThreeStars,
    ThreeAndAHalfStars,
    FourStars,
    FourAndAHalfStars,
    FiveStars,
    Lockdown,
}
