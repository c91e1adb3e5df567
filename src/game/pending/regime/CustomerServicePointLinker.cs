/*
 * Holds a service point's customer pool, a separate empty list per instance.
 */
namespace Nox.Game.Regime;

public class CustomerServicePointLinker : Behaviour
{
    public List<AICharacter_JobCustomer> m_CustomerPool = [];
}
