/*
 * Checks that Boxed.Of returns the same object each time for a given member of an enum over a
 * byte, even for a value without a name such as 3.
 */
namespace Nox.Engine.Tests;

public sealed class BoxedTests
{
    public enum Small : byte
    {
        Spark,
        Dust = 17,
        Last = 255,
    }

    private enum Plain
    {
        First,
        Second,
    }

    [Theory]
    [InlineData(Small.Spark)]
    [InlineData(Small.Dust)]
    [InlineData(Small.Last)]
    [InlineData((Small)3)]
    public void A_member_over_a_byte_comes_in_one_kept_box_that_holds_it(Small member)
    {
        object? first = Net.Boxed.Of(member);

        Assert.Same(first, Net.Boxed.Of(member));
        Assert.Equal(member, (Small)first!);
        // Plain rests on int, and its members must still come out as different values.
        Assert.NotEqual(Net.Boxed.Of(Plain.Second), Net.Boxed.Of(Plain.First));
    }
}
