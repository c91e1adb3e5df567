namespace Nox.Game.Tests;

/// <summary>What a saved or sent customer pool gives back, however the record was damaged.</summary>
public sealed class CustomerPoolRestoreTests : EngineTest
{
    private static AICharacter_JobCustomer Customer(int viewID)
    {
        var body = new SceneObject($"Customer {viewID}");
        NoxNetView.AddTo(body).viewID = viewID;
        return body.Add(new AICharacter_JobCustomer());
    }

    [Fact]
    public void A_customer_listed_twice_or_both_free_and_taken_comes_back_once_in_the_first_list_that_names_him()
    {
        AICharacter_JobCustomer first = Customer(301);
        AICharacter_JobCustomer second = Customer(302);
        var pool = new SceneObject("Customers").Add(new JobCustomerRequester());
        string error = "";

        Assert.True(
            pool.DeserialiseNetSaveData(
                new() { m_AvailableCustomerIds = [301, 301, 999], m_TakenCustomerIds = [302, 301, 302] },
                ref error
            )
        );

        Assert.Equal([first], pool.AvailableCustomers);
        Assert.Equal([second], pool.TakenCustomers);
    }
}
