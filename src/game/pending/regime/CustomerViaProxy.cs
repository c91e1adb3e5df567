/*
 * Wraps a customer; the field is null until assigned, despite its type.
 */
namespace Nox.Game.Regime;

public class CustomerViaProxy
{
    public AICharacter_JobCustomer m_AiCustomer = null!;
}
