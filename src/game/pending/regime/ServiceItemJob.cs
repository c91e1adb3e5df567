/*
 * Adds nothing to its base; gives item-serving jobs their own type.
 */
namespace Nox.Game.Regime;

public class ServiceItemJob : ServiceCustomerViaProxyJob { }
