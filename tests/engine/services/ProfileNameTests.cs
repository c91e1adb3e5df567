/*
 * Checks how LocalSocialService.NameOf chooses a player's name: the given name, trimmed, then the
 * account, and for a machine account "Player" with three digits.
 */
namespace Nox.Engine.Tests;

public sealed class ProfileNameTests
{
    [Theory]
    [InlineData("Wren", "ann", "Wren")]
    [InlineData(" Wren ", "root", "Wren")]
    [InlineData("", "ann", "ann")]
    [InlineData("  ", "Ann Smith", "Ann Smith")]
    public void A_given_name_comes_first_then_the_persons_account(string given, string account, string expected) =>
        Assert.Equal(expected, LocalSocialService.NameOf(given, account, "/data/a"));

    /// <summary>Two copies run as the machine's own account on one machine are still two players by name.</summary>
    [Theory]
    [InlineData("root")]
    [InlineData("Administrator")]
    [InlineData("SYSTEM")]
    [InlineData("")]
    public void A_machine_account_gives_each_data_folder_a_numbered_name_of_its_own(string account)
    {
        string first = LocalSocialService.NameOf("", account, "/tmp/copy-a");
        string second = LocalSocialService.NameOf("", account, "/tmp/copy-b");

        Assert.Matches(@"^Player \d{3}$", first);
        Assert.NotEqual(first, second);
        // Asked again for the first folder, it must give the same number, so the number has to
        // follow from the folder and not from chance or a counter.
        Assert.Equal(first, LocalSocialService.NameOf("", account, "/tmp/copy-a"));
        // Every string contains an empty one, so an empty account is exchanged for a character the
        // name cannot hold.
        Assert.DoesNotContain(account.Length > 0 ? account : "\0", first, StringComparison.OrdinalIgnoreCase);
    }
}
