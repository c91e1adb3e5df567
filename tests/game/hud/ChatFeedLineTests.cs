namespace Nox.Game.Tests;

public sealed class ChatFeedLineTests : EngineTest
{
    private const string Culprit = "$CharacterName";

    private static string Expected(string words, Color colour) => $"<color=#{colour.ToHex()[..6]}>{words}</color>";

    /// <summary>
    /// The news of security tightened or a lock-down is made for every reason as the prison opens: each then says its
    /// own words in its own kind's colour, and saying it makes nothing. A line that has a blank for the culprit's name is
    /// never taken for one that has none.
    /// </summary>
    [Fact]
    public void Security_news_made_as_the_prison_opens_says_each_reason_in_its_colour_and_makes_nothing()
    {
        Localization.LoadDictionarys();
        const byte Prison = (byte)ChatFeedManager.MessageTag.Prison,
            System = (byte)ChatFeedManager.MessageTag.System;
        // What is made at the first line of all, such as the code that makes lines, is made before counting.
        var first = new SceneObject("First feed").Add<ChatFeedManager>();
        first.AlertnessLine("Said", "twice", "", -1, Prison);
        first.AlertnessLine("Said", "twice", "", -1, Prison);
        var feed = new SceneObject("Feed").Add<ChatFeedManager>();
        var host = new SceneObject("Alertness");
        host.Add<NetView>();
        host.Add<NoxNetView>();
        var alertness = host.Add(
            new PrisonAlertnessManager
            {
                m_AlertnessRaisedLocalisation = "Text.Alertness.Raised",
                m_AlertnessDecreasedLocalisation = "Text.Alertness.Lowered",
                m_LockdownCausedLocalisation = "Text.Alertness.Lockdown",
                m_CharacterResponsibleToken = Culprit,
                m_ReasonLocalisation =
                [
                    .. Enum.GetValues<PrisonAlertnessManager.AlertnessReason>()
                        .Select(reason => new PrisonAlertnessManager.AlertReasonLoc(
                            reason,
                            $"Text.Alertness.Reason.{reason}"
                        )),
                ],
            }
        );
        ChatFeedManager.MakeLinesAhead();

        string[] mains = [Localization.Text("Text.Alertness.Raised"), Localization.Text("Text.Alertness.Lockdown")];
        string[] reasons =
        [
            .. alertness.m_ReasonLocalisation.Select(reason => Localization.Text(reason.m_LocalisationTag)),
        ];
        Assert.True(reasons.Distinct().Count() > 20);
        foreach (string main in mains)
        foreach (string reason in reasons)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            string line = feed.AlertnessLine(main, reason, Culprit, -1, Prison);
            long made = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(Expected($"{main} {reason}", feed.m_PrisonTextColour), line);
            Assert.True(made == 0, $"\"{line}\" made {made} bytes");
        }
        string relaxed = Localization.Text("Text.Alertness.Lowered");
        Assert.Equal(Expected(relaxed, feed.m_PrisonTextColour), feed.SystemLine(relaxed, "", -1, Prison));

        // The same words in another kind are coloured as that kind, and not taken for those kept for the prison.
        Assert.Equal(
            Expected($"{mains[0]} {reasons[0]}", feed.m_SystemTextColour),
            feed.AlertnessLine(mains[0], reasons[0], "", -1, System)
        );
        Assert.Equal(Expected(relaxed, feed.m_SystemTextColour), feed.SystemLine(relaxed, "", -1, System));
        // A reason with a blank for the culprit, with nobody to name, keeps its blank; the line without it is its own.
        Assert.Equal(
            Expected($"{mains[0]} {reasons[0]} by {Culprit}", feed.m_PrisonTextColour),
            feed.AlertnessLine(mains[0], $"{reasons[0]} by {Culprit}", Culprit, -1, Prison)
        );
        Assert.Equal(
            Expected($"{mains[0]} {reasons[0]}", feed.m_PrisonTextColour),
            feed.AlertnessLine(mains[0], reasons[0], Culprit, -1, Prison)
        );
    }
}
