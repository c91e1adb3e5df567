namespace Nox.Game.Regime;

/// <summary>A customer who is served at a service point rather than in person, and whether it has got there yet.</summary>
public sealed class CustomerViaProxy : BaseCustomerInformation_v1
{
    public bool m_bIsReadyForService;

    public CustomerViaProxy(AICharacter_JobCustomer? customer)
        : base(customer) { }

    public CustomerViaProxy(ulong[] jobData)
        : base(customer: null) => StartDeserialise(jobData);

    public CustomerViaProxy(ulong[] jobData, ref int headIndex)
        : base(customer: null) => Deserialise(jobData, ref headIndex);

    public override void WriteTo(List<ulong> words)
    {
        base.WriteTo(words);
        words.Add(m_bIsReadyForService ? 1UL : 0UL);
    }

    public override void Deserialise(ulong[] jobData, ref int headIndex)
    {
        base.Deserialise(jobData, ref headIndex);
        ulong word = headIndex < jobData.Length ? jobData[headIndex] : 0;
        headIndex++;
        m_bIsReadyForService = (word & 1) != 0;
    }
}
