namespace Nox.Game.Regime;

/// <summary>How suspicious the prison is, in half stars. As a raise, <see cref="Lockdown"/> always reaches five stars.</summary>
public enum PrisonAlertness : byte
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
