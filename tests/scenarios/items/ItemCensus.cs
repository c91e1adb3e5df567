/*
 * Turns the items in play into sorted lines of text, so that two worlds, such as before and after
 * a save or on two peers, can be compared as strings. Lines collects them through Describe and
 * Place, and AssertSame takes a fresh census and reports each difference from an earlier one.
 */
using System.Globalization;

namespace Nox.Scenarios;

/// <summary>Every item in play as a line: its pool slot, kind, wear, key code and exactly where it is.</summary>
internal static class ItemCensus
{
    public static string[] Lines()
    {
        // Items in containers that StallsDue names are left out of the census. The container's id
        // is the first word of each of its lines.
        HashSet<int> restocking =
        [
            .. PrisonState.StallsDue().Select(line => int.Parse(line.Split(' ')[0], CultureInfo.InvariantCulture)),
        ];
        return
        [
            .. Workshop
                .InPlay()
                .Where(item =>
                    item.m_ItemContainer.Live() is not { } home || !restocking.Contains(home.GetObjectNetID())
                )
                .Select(Describe)
                .Order(StringComparer.Ordinal),
        ];
    }

    public static void AssertSame(string[] expected)
    {
        string[] found = Lines();
        // An item that moved shows up twice, its old line as missing and its new one as instead.
        string[] differences =
        [
            .. expected.Except(found).Select(line => $"missing: {line}"),
            .. found.Except(expected).Select(line => $"instead: {line}"),
        ];
        if (differences.Length > 0)
            Assert.Fail(string.Join('\n', differences));
    }

    private static string Describe(Item item) =>
        $"{item.ViewID} {item.m_ItemData?.Name} health {item.Health} key {item.Key?.SubCode} {item.Key?.IsHidden} {Place(item)}";

    private static string Place(Item item)
    {
        if (item.GetOwner() is { } owner)
            return $"worn or held by {owner.m_NetView.viewID}";
        if (item.IsOnFloor())
            return $"on the floor at {item.Transform.Position.X:0.00} {item.Transform.Position.Y:0.00}";
        if (item.m_ItemContainer.Live() is not { } container)
            return "nowhere";

        int visible = container.VisibleItems.ToList().IndexOf(item);
        // An item in neither list reads as hidden at -1, so the mismatch shows in the text instead
        // of throwing.
        return visible >= 0
            ? $"in {container.GetObjectNetID()} at {visible}"
            : $"hidden in {container.GetObjectNetID()} at {container.HiddenItems.ToList().IndexOf(item)}";
    }
}
