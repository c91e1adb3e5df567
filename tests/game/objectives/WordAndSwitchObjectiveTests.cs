/*
 * Exercises single objective kinds, each loaded from a short entry without a whole tree around it.
 * Loaded parses one goal and returns its objective; Running goes on to give it an owner and start
 * it. The tests then look at the status, at the player's inputs, or at the text the objective
 * saves, which shows what survives a load.
 */
using System.Text.Json.Nodes;

namespace Nox.Game.Tests;

public sealed class WordAndSwitchObjectiveTests : TreeFixture
{
    /// <summary>
    /// The type's own name is used as the kind in the entry, so it must be a registered kind. The
    /// extra fields are pasted after the icon and must therefore start with a comma.
    /// </summary>
    private static T Loaded<T>(string fields, bool ingame = false)
        where T : BaseObjective
    {
        var goal = new ObjectiveGoal();
        JsonObject record = Goal(
            1,
            [],
            typeof(T).Name + "_{\"NameLocaTag\":\"N\",\"DescLocaTag\":\"D\",\"IconName\":\"Empty\"" + fields + "}"
        );
        Assert.True(goal.LoadGoal(record, ingame, false));
        // IsType accepts the exact type only, so an entry loaded as a derived or different kind
        // fails here.
        return Assert.IsType<T>(goal.m_Objective);
    }

    private static T Running<T>(Player player, string fields)
        where T : BaseObjective
    {
        T objective = Loaded<T>(fields);
        // Owner and giver come first, then picking, initialising and starting, the order in which
        // each step finds what the one before it has set.
        objective.SetPlayerOwner(player);
        objective.SetQuestGiver(player);
        objective.PickAllTargets();
        objective.Initialize();
        objective.PreAction();
        return objective;
    }

    [Fact]
    public void A_dialog_saved_while_it_was_up_is_shown_again_after_the_load()
    {
        var dialog = Loaded<DialogObjective>(
            ",\"TitleLoca\":\"T\",\"MsgLoca\":\"M\",\"HasOpenedDialog\":true,\"HasConfirmedDialog\":false",
            ingame: true
        );
        string saved = dialog.Save(true);
        // The dialog was open but unanswered, and the window itself is not in the save. Saved as
        // not opened, it is opened afresh; left as true, the objective would wait for an answer to
        // a dialog nobody sees.
        Assert.Contains("\"HasOpenedDialog\":false", saved);

        var confirmed = Loaded<DialogObjective>(
            ",\"TitleLoca\":\"T\",\"MsgLoca\":\"M\",\"HasOpenedDialog\":true,\"HasConfirmedDialog\":true",
            ingame: true
        );
        // Once confirmed there is nothing left to show, so the flag stays true.
        Assert.Contains("\"HasOpenedDialog\":true", confirmed.Save(true));
    }

    [Fact]
    public void An_input_objective_switches_only_what_it_names_and_a_bit_in_both_masks_goes_on()
    {
        Player player = MakePlayer();
        // 0x1FFFF sets bits 0 to 16, so every input the test looks at starts on, including bit 16,
        // whose value is the 65536 used below.
        player.SetInputEnabled((Player.PlayerInputs)0x1FFFF, true);

        // An enable mask of 0 names nothing, so only Emote changes and Interact stays as it was.
        var inputs = Running<EnableInputObjective>(player, ",\"ToEnable\":0,\"ToDisable\":65536");

        Assert.False(player.CheckInputEnabled(Player.PlayerInputs.Emote));
        Assert.True(player.CheckInputEnabled(Player.PlayerInputs.Interact));
        Assert.True(inputs.EvaluateStatus());

        // Emote is off from the step before, so finding it on shows that the enable mask wins over
        // the disable mask.
        var both = Running<EnableInputObjective>(player, ",\"ToEnable\":65536,\"ToDisable\":65536");
        Assert.True(player.CheckInputEnabled(Player.PlayerInputs.Emote));
        // That the inputs were set is progress, so it goes into an in-game save only.
        Assert.Contains("\"HasSetInputs\":true", both.Save(true));
        Assert.DoesNotContain("HasSetInputs", both.Save(false));
    }

    [Fact]
    public void An_interaction_switch_without_its_interaction_is_invalid_until_started_and_then_completes()
    {
        Player player = MakePlayer();
        // With -1 as its id the objective has no interaction to switch, and picking targets marks
        // it invalid.
        var objective = Loaded<EnableInteractionObjective>(",\"InteractionID\":-1,\"NewState\":false");
        objective.SetPlayerOwner(player);
        objective.SetQuestGiver(player);
        objective.PickAllTargets();
        Assert.Equal(ObjectiveStatus.Invalid, objective.GetObjectiveStatus());

        // Starting makes it incomplete and the next evaluation is true, so a tree holding such an
        // objective moves on and does not stall.
        objective.PreAction();
        Assert.Equal(ObjectiveStatus.InComplete, objective.GetObjectiveStatus());
        Assert.True(objective.EvaluateStatus());
    }

    [Fact]
    public void Tutorial_lines_need_matching_arrays_and_a_restored_one_remembers_what_was_heard()
    {
        const string lines =
            ",\"Mode\":2,\"LineCount\":3,\"SpeechText\":[\"a\",\"b\",\"c\"],\"Variations\":[-1,-1,-1],\"ShowTimes\":[2,2,2],\"SpeakTimes\":[1,1,1]";
        // All four arrays have three entries, equal to LineCount, so the lines are built, and
        // ShownLines is read because this is an in-game load.
        var speech = Loaded<TutorialSpeechObjective>(lines + ",\"ShownLines\":[true,true,false]", ingame: true);
        Assert.Equal(3, speech.m_SpeechLines.Count);
        Assert.Contains("\"ShownLines\":[true,true,false]", speech.Save(true));

        // LineCount says three but each array has two, so no line is built at all, not even the
        // two that could be.
        var uneven = Loaded<TutorialSpeechObjective>(
            ",\"LineCount\":3,\"SpeechText\":[\"a\",\"b\"],\"Variations\":[-1,-1],\"ShowTimes\":[2,2],\"SpeakTimes\":[1,1]"
        );
        Assert.Empty(uneven.m_SpeechLines);
    }

    [Fact]
    public void A_speech_objective_keeps_its_own_tokens_apart_from_the_trees()
    {
        // The token list holds one proper record and the bare number 7. The number is skipped,
        // leaving a single token, and it does not make the load fail.
        var speech = Loaded<SpeechObjective>(
            ",\"SpeechText\":\"Text.Speech.Message\",\"ShowTime\":3,\"Talker\":1,\"Variation\":-1,\"Priority\":4,\"Tone\":0,"
                + "\"Tokens\":[{\"Token\":\"$Mate\",\"Type\":3,\"TextID\":\"Text.Objective.Name\"},7]"
        );

        SpeechObjective.TokenInfo token = Assert.Single(speech.m_ReplaceTokens);
        Assert.Equal(
            ("$Mate", SpeechObjective.SpeechObjectiveReplaceType.TextID),
            (token.m_Token, token.m_ReplaceType)
        );
        Assert.Equal(SpeechObjective.SpeechObjectiveTalker.Player, speech.m_WhoTalks);
    }

    [Theory]
    [InlineData("clock", "clock")]
    [InlineData("no such icon", "Empty")]
    public void An_icon_is_kept_by_its_name_and_an_unknown_one_is_none(string named, string saved)
    {
        var goal = new ObjectiveGoal();
        goal.LoadGoal(
            Goal(1, [], $"DialogObjective_{{\"NameLocaTag\":\"N\",\"DescLocaTag\":\"D\",\"IconName\":\"{named}\"}}"),
            false,
            false
        );
        Assert.Contains($"\"IconName\":\"{saved}\"", goal.m_Objective!.Save(false));
    }
}
