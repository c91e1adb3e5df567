/*
 * Checks the byte form of network values by sending them through Serialize and Deserialize, and
 * checks two address helpers of UdpTransport. Data that is cut short, nested too deeply or given a
 * false count has to end in InvalidDataException. The address cases cover the subnet's broadcast
 * address and the one address under which a machine hears itself.
 */
using System.Net;

namespace Nox.Engine.Tests;

public sealed class NetProtocolTests
{
    public static TheoryData<object?> Values =>
        [
            null,
            true,
            (byte)200,
            (short)-2,
            int.MinValue,
            long.MaxValue,
            0.5f,
            "é",
            new string('x', 40_000),
            new Vector3(1, 2, 3),
            Quaternion.Identity,
            (object)new[] { 1, 2 },
            (object)new[] { "a", null },
            (object)new byte[][] { [1], [] },
            (object)new object?[] { 1, null, new[] { 2f } },
            new NetTable
            {
                [(byte)1] = "one",
                ["two"] = new NetTable { [2] = null },
            },
        ];

    [Theory]
    [MemberData(nameof(Values), DisableDiscoveryEnumeration = true)]
    public void A_value_arrives_as_it_was_sent_and_no_part_of_it_passes_for_a_whole(object? value)
    {
        byte[] bytes = NetProtocol.Serialize(value);
        object? received = NetProtocol.Deserialize(bytes);
        // The type is compared on its own, so a byte that came back as an int fails whatever the
        // value comparison makes of it.
        Assert.Equal(value?.GetType(), received?.GetType());
        Assert.Equal(value, received);
        // Starts at zero, so empty input must be refused too. The cap of 100 keeps the
        // 40,000-character text from being cut at every length.
        for (int length = 0; length < Math.Min(bytes.Length, 100); length++)
            Assert.Throws<InvalidDataException>(() => NetProtocol.Deserialize(bytes.AsSpan(0, length)));
    }

    [Fact]
    public void Text_and_null_have_the_form_that_custom_types_rely_on()
    {
        // The two bytes after the first give the length in UTF-8 bytes, high byte first: one
        // character, but C3 A9 makes it 2.
        Assert.Equal([0x73, 0, 2, 0xC3, 0xA9], NetProtocol.Serialize("é"));
        Assert.Equal([0x2A], NetProtocol.Serialize(null));
    }

    [Fact]
    public void Endless_nesting_and_impossible_counts_are_refused()
    {
        object? nested = null;
        for (int depth = 0; depth < 100; depth++)
            nested = new[] { nested };
        byte[] huge = NetProtocol.Serialize(new int[1]);
        huge[2] = 0x7F;

        Assert.Throws<InvalidDataException>(() => NetProtocol.Deserialize(NetProtocol.Serialize(nested)));
        Assert.Throws<InvalidDataException>(() => NetProtocol.Deserialize(huge));
    }

    /// <summary>
    /// The host bits of the mask are all set: with 240 as the third mask byte the low four bits are
    /// free, so 34 (32 + 2) becomes 32 + 15 = 47.
    /// </summary>
    [Theory]
    [InlineData("192.168.1.20", "255.255.255.0", "192.168.1.255")]
    [InlineData("10.1.34.5", "255.255.240.0", "10.1.47.255")]
    public void Each_adapter_is_broadcast_to_on_its_own_subnet(string address, string mask, string broadcast) =>
        Assert.Equal(broadcast, $"{UdpTransport.SubnetBroadcast(IPAddress.Parse(address), IPAddress.Parse(mask))}");

    [Theory]
    [InlineData("192.0.2.2", "127.0.0.1")]
    [InlineData("127.0.0.1", "127.0.0.1")]
    [InlineData("192.0.2.9", "192.0.2.9")]
    [InlineData("10.1.34.5", "127.0.0.1")]
    public void A_broadcast_of_this_machine_is_heard_from_one_address_only(string sender, string heard) =>
        Assert.Equal(
            heard,
            $"{UdpTransport.HeardFrom(IPAddress.Parse(sender), new HashSet<IPAddress> { IPAddress.Parse("192.0.2.2"), IPAddress.Parse("10.1.34.5"), IPAddress.Loopback })}"
        );
}
