using System.Buffers.Binary;

namespace Nox.Game.Regime;

/// <summary>
/// A customer job with its list of registered customers: a customer is registered on every peer, set up with the
/// job's tree, let go when job time ends, and saved in the job's words after the base's.
/// </summary>
public abstract class CustomerJob<T> : BaseCustomerJob
    where T : BaseCustomerInformation_v1
{
    public const int NUM_BITS_HEADER = 5;

    private const int BytesPerWord = 8;

    /// <summary>No record has more words than this; a longer registration is a peer's mischief.</summary>
    private const int MostWordsPerRecord = 4;

    public BehaviourTree? m_CustomerBehaviour;

    [NonSerialized]
    protected List<T> m_Customers = [];

    public IReadOnlyList<T> Customers => m_Customers;

    public abstract T CreateCustomerFromSerialisedData(ulong[] data);

    /// <summary>Builds each customer's copy of the job's tree while the prison loads, not when he is first served.</summary>
    public override void Init(RoomBlob jobRoom)
    {
        base.Init(jobRoom);
        if (m_CustomerBehaviour.Live() is not { } tree || m_CustomerRequester.Live() is not { } requester)
            return;
        List<AICharacter_JobCustomer> customers = [];
        requester.GetAllCustomersOfType(m_CustomerType, ref customers);
        m_Records.EnsureCapacity(customers.Count);
        // The record that registrations are read into, and each customer's own, are made now, empty, and filled
        // from the words of each registration: a customer first comes to the job in play.
        m_Incoming ??= CreateCustomerFromSerialisedData([]);
        foreach (AICharacter_JobCustomer customer in customers)
        {
            customer.PrepareTree(AICharacter_JobCustomer.JOB_CUSTOMER_BEHAVIOUR_KEY, tree);
            // A customer's board takes the job's entries and those of its tree the first time he is served.
            customer.m_AIBlackboard.Live()?.MakeRoom(CustomerBoardEntries);
            if (!m_Records.ContainsKey(customer))
                m_Records[customer] = CreateCustomerFromSerialisedData([]);
        }
    }

    private const int CustomerBoardEntries = 48;

    public abstract T CreateCustomerFromSerialisedData(ulong[] data, ref int headIndex);

    public void RegisterCustomerRPC(T? customer)
    {
        if (customer == null)
            return;

        List<ulong> words = s_Words;
        words.Clear();
        customer.WriteTo(words);
        byte[] bytes = KeptArray(s_Bytes, words.Count, words.Count * BytesPerWord);
        for (int i = 0; i < words.Count; i++)
            BinaryPrimitives.WriteUInt64LittleEndian(bytes.AsSpan(i * BytesPerWord), words[i]);
        m_NetView.RPC(nameof(RPC_ALL_RegisterCustomer), NetTargets.All, bytes);
    }

    // A customer is registered many times an hour at job time. A call is packed for the peers as it is made, and the
    // registration here reads the record's words before it does anything else, so the words and their bytes are kept,
    // one array for each length, for the next registration.
    private static readonly List<ulong> s_Words = [];
    private static readonly byte[]?[] s_Bytes = new byte[MostWordsPerRecord + 1][];
    private static readonly ulong[]?[] s_Read = new ulong[MostWordsPerRecord + 1][];

    private static TItem[] KeptArray<TItem>(TItem[]?[] kept, int words, int length) =>
        words < kept.Length ? kept[words] ??= new TItem[length] : new TItem[length];

    [Remote(Sender.Anyone)]
    private void RPC_ALL_RegisterCustomer(byte[] customerInformation, NetMessageInfo info)
    {
        int count = customerInformation.Length / BytesPerWord;
        if (customerInformation.Length % BytesPerWord != 0 || count == 0 || count > MostWordsPerRecord)
        {
            BadMessages.Report(
                $"Player {info.Sender.Id} sent a customer record of {customerInformation.Length} bytes."
            );
            return;
        }

        ulong[] words = KeptArray(s_Read, count, count);
        for (int i = 0; i < count; i++)
            words[i] = BinaryPrimitives.ReadUInt64LittleEndian(customerInformation.AsSpan(i * BytesPerWord));
        T incoming = Reread(m_Incoming, words);
        m_Incoming = incoming;
        AICharacter_JobCustomer? named = incoming.m_AiCustomer.Live();
        incoming.m_AiCustomer = null;
        if (named is not { } npc)
            return;
        if (!JobCustomerRequester.MayTakeCustomer(info, npc))
        {
            BadMessages.Report($"Player {info.Sender.Id} registered a customer that it did not call.");
            return;
        }
        // Only a registration that is taken touches the customer's own record.
        T customer = Reread(m_Records.GetValueOrDefault(npc), words);
        m_Records[npc] = customer;
        Local_RegisterCustomer(customer);
    }

    // A registration is read into a record kept for reading and checked; one that is taken is read again into the
    // customer's own record, made as the job is set up (or the first time that he comes to it, for one who was not a
    // customer then) and filled again each time, as he comes back many times a day. Whoever still holds his last record
    // holds the same customer.
    private T? m_Incoming;
    private readonly Dictionary<AICharacter_JobCustomer, T> m_Records = [];

    private T Reread(T? kept, ulong[] words)
    {
        if (kept == null)
            return CreateCustomerFromSerialisedData(words);
        kept.StartDeserialise(words);
        return kept;
    }

    public void Local_RegisterCustomer(T? customer)
    {
        if (customer?.m_AiCustomer.Live() is not { } npc)
            return;

        if (FindCustomer(npc) is { } previous)
            m_Customers.Remove(previous);
        m_Customers.Add(customer);
        SetUpCustomer(customer);
        RequiresSerialization = true;
    }

    public virtual void SetUpCustomer(T customer)
    {
        if (customer.m_AiCustomer.Live() is not { } npc)
            return;

        npc.ClearNonGenericJobBlackboardValues();
        npc.SetupForJob(this, m_CustomerBehaviour);
        npc.SetIsBeingUsed(true, m_bCustomerWantsRandomCustomisation);
    }

    public override void Local_DismissCustomer(AICharacter_JobCustomer aiCustomer)
    {
        base.Local_DismissCustomer(aiCustomer);
        if (FindCustomer(aiCustomer) is not { } customer)
            return;

        m_Customers.Remove(customer);
        OnCustomerDismissed(customer);
    }

    public virtual void OnCustomerDismissed(T customer) => customer.m_AiCustomer.Live()?.SetIsBeingUsed(false, false);

    // Loops rather than searches with a condition, which would make one for each customer served at job time.
    public T? FindCustomer(int aiCharacterId)
    {
        foreach (T customer in m_Customers)
        {
            if (customer.CustomerViewId == aiCharacterId)
                return customer;
        }
        return null;
    }

    public T? FindCustomer(AICharacter_JobCustomer? character)
    {
        if (character == null)
            return null;
        foreach (T customer in m_Customers)
        {
            if (ReferenceEquals(customer.m_AiCustomer, character))
                return customer;
        }
        return null;
    }

    public override void OnJobTimeEnded()
    {
        base.OnJobTimeEnded();
        if (!NoxNetManager.IsMasterClient)
            return;

        // Dismissing changes the list, so the customers are copied first and let go in the order they came.
        AICharacter_JobCustomer?[] leaving = [.. m_Customers.Select(customer => customer.m_AiCustomer)];
        foreach (AICharacter_JobCustomer? customer in leaving)
            DismissCustomerRPC(customer);
    }

    public override List<ulong> Serialize()
    {
        List<ulong> words = base.Serialize();
        var header = new BitField();
        header.Set(NUM_BITS_HEADER, (ulong)m_Customers.Count);
        words.Add((ulong)header);
        foreach (T customer in m_Customers)
            words.AddRange(customer.Serialise());
        return words;
    }

    public override void Deserialize(ulong[]? jobData)
    {
        base.Deserialize(jobData);
        if (jobData == null)
            return;
        int head = NUM_LONGS_USED_BY_BASE;
        DeserializeJobSpecificData(jobData, ref head);
    }

    public virtual void DeserializeJobSpecificData(ulong[] jobData, ref int headIndex)
    {
        if (headIndex >= jobData.Length)
            return;

        int count = (int)new BitField(jobData[headIndex++]).GetULong(NUM_BITS_HEADER);
        for (int i = 0; i < count; i++)
        {
            // A customer who is no longer found still takes up its words, so that the rest reads true.
            T customer = CreateCustomerFromSerialisedData(jobData, ref headIndex);
            if (customer.m_AiCustomer.Live() == null)
                continue;
            m_Customers.Add(customer);
            SetUpCustomer(customer);
        }
    }
}
