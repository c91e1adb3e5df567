namespace Nox.Game.Tests;

/// <summary>The save words of the customer jobs: the customers after the base's word, then the waiting queue.</summary>
public sealed class CustomerJobWordTests : EngineTest
{
    private static ServiceItemJob NewJob() => new SceneObject("Job").Add(new ServiceItemJob { m_QuotaTarget = 3 });

    [Fact]
    public void A_job_without_customers_packs_the_base_word_a_count_of_none_and_an_empty_queue()
    {
        var job = NewJob();

        List<ulong> words = job.Serialize();

        Assert.Equal(3, words.Count);
        Assert.Equal([0UL, 0UL], words[1..]);
        Assert.Equal(1, job.GetSaveDataVersion());
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    [InlineData(9, 2)]
    [InlineData(10, 3)]
    [InlineData(13, 3)]
    public void A_list_of_ids_takes_four_in_its_first_word_and_five_in_each_further_one(int count, int wordCount)
    {
        int[] ids = [.. Enumerable.Range(1, count).Select(i => 4000 + i)];
        List<ulong> words = [];

        ServiceCustomerViaProxyJob.PackedIds.Write(words, ids);
        int head = 0;
        List<int> back = ServiceCustomerViaProxyJob.PackedIds.Read([.. words], ref head);

        Assert.Equal(wordCount, words.Count);
        Assert.Equal(wordCount, head);
        Assert.Equal(ids, back);
    }

    [Fact]
    public void Five_ids_sit_at_the_bits_of_the_layout()
    {
        List<ulong> words = [];

        ServiceCustomerViaProxyJob.PackedIds.Write(words, [1, 2, 3, 4, 5]);

        ulong first = 5UL | 1UL << 5 | 2UL << 17 | 3UL << 29 | 4UL << 41;
        Assert.Equal([first, 5UL], words);
    }

    [Fact]
    public void A_count_above_thirty_one_keeps_only_its_low_five_bits()
    {
        List<ulong> words = [];

        ServiceCustomerViaProxyJob.PackedIds.Write(words, [.. Enumerable.Range(1, 33)]);

        Assert.Equal(1UL, words[0] & 0x1F);
    }

    [Fact]
    public void A_customer_record_is_one_word_and_a_proxy_customer_two()
    {
        Assert.Single(new BaseCustomerInformation_v1(customer: null).Serialise());
        var proxy = new CustomerViaProxy(customer: null) { m_bIsReadyForService = true };
        Assert.Equal([0UL, 1UL], proxy.Serialise());
    }

    [Fact]
    public void Saved_customers_that_are_gone_still_use_up_their_words()
    {
        var job = NewJob();
        var saved = new List<ulong> { job.Serialize()[0] };
        saved.Add(2);
        saved.AddRange([4001UL, 1UL, 4002UL, 0UL]);
        ServiceCustomerViaProxyJob.PackedIds.Write(saved, [4001]);
        saved.Add(0xFFUL);

        job.m_DeserialiseDataVersion = 1;
        int head = BaseJob.NUM_LONGS_USED_BY_BASE;
        job.DeserializeJobSpecificData([.. saved], ref head);

        Assert.Empty(job.Customers);
        Assert.Empty(job.CustomersWaitingForService);
        Assert.Equal(saved.Count - 1, head);
    }
}
