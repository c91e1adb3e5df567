/*
 * Adds waiting customers' speech lines to BaseJob; the list starts empty.
 */
namespace Nox.Game.Regime;

public class BaseCustomerJob : BaseJob
{
    public List<SpeechPODO> m_CustomerWaitingForServiceLines = [];
}
