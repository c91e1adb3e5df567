namespace Nox.Game.Regime;

/// <summary>
/// One customer registered with a job: the customer and the words it is saved and sent as. The job's list owns the
/// record; the customer belongs to the prison.
/// </summary>
public class BaseCustomerInformation_v1 : PrisonSnapshotIO.SnapshotData_Base
{
    protected const int ViewIdBits = 12;

    public AICharacter_JobCustomer? m_AiCustomer;

    public BaseCustomerInformation_v1(AICharacter_JobCustomer? customer)
    {
        m_Version = 1;
        m_AiCustomer = customer;
    }

    public BaseCustomerInformation_v1(ulong[] jobData)
        : this(customer: null) => StartDeserialise(jobData);

    public BaseCustomerInformation_v1(ulong[] jobData, ref int headIndex)
        : this(customer: null) => Deserialise(jobData, ref headIndex);

    public int CustomerViewId => m_AiCustomer.Live()?.m_NetView.Live()?.viewID ?? 0;

    public List<ulong> Serialise()
    {
        List<ulong> words = [];
        WriteTo(words);
        return words;
    }

    /// <summary>Adds the record's words to the end of a list.</summary>
    public virtual void WriteTo(List<ulong> words)
    {
        s_Word.Reset();
        s_Word.Set(ViewIdBits, (ulong)CustomerViewId);
        words.Add((ulong)s_Word);
    }

    // Records are written and read many times an hour at job time, each word whole before the next: one field packs
    // and unpacks them all.
    private static readonly BitField s_Word = new();

    /// <summary>Reads the record's words from <paramref name="headIndex"/> on, and moves it past them.</summary>
    public virtual void Deserialise(ulong[] jobData, ref int headIndex)
    {
        ulong word = headIndex < jobData.Length ? jobData[headIndex] : 0;
        headIndex++;
        s_Word.Init(word, 0);
        int viewId = (int)s_Word.GetULong(ViewIdBits);
        m_AiCustomer = viewId == 0 ? null : NoxNetView.Find<AICharacter_JobCustomer>(viewId);
    }

    public void StartDeserialise(ulong[] jobData)
    {
        int head = 0;
        Deserialise(jobData, ref head);
    }
}
