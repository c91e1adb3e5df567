/*
 * Checks that the tables of controls in the documents, and the prompts for a card, follow from the
 * key bindings. InputConfig parses the bindings, ControlsSheet parses the rows that name actions,
 * and ControlsTables joins the two into a table or rewrites a document between its markers. Small
 * made-up bindings and sheets serve for the rules of a cell, while the first test holds the real
 * documents against the real bindings.
 */
using Nox.Scenes;

namespace Nox.Game.Tests;

public sealed class ControlsTablesTests
{
    [Theory]
    [MemberData(nameof(Documents))]
    public void The_documents_list_the_keys_that_the_bindings_give(string document)
    {
        // Guards the comparison below, which proves something only if the document has a marked
        // table to rewrite.
        string text = File.ReadAllText(Path.Combine(ControlsTables.SourceFolder, document));
        Assert.Contains("<!-- controls ", text);
        // Compares by hand so that a failure names the document and the command that renews it.
        Assert.True(
            ControlsTables.Load().Rewrite(text) == text,
            $"{document} disagrees with the bindings: run ./dev.sh controls"
        );
    }

    public static TheoryData<string> Documents() => [.. ControlsTables.Documents];

    [Fact]
    public void A_cell_shows_every_binding_of_its_actions_once_and_a_held_key_says_so()
    {
        // The columns after the action are keys, mouse and pad. A minus marks the key for the
        // negative side, so "D -A Right -Left" is two pairs, shown as "D A or Right Left".
        var bindings = InputConfig.Parse(
            """
            [Default]
            Walk | D -A Right -Left | | LeftX | Left/Right
            Grab | G | Right | North
            Drop | G | | North
            """
        );
        // Grab and Drop are both on G, so the cell names G once, with the "hold" that the sheet
        // puts before Grab.
        var sheet = ControlsSheet.Parse(
            """
            [prison]
            Walk | readme | Walk+, Walk- |
            Grab | card | hold:Grab; Drop | Grab
            """
        );
        // The tags are returned as they are, so the expected tables do not depend on any
        // translation.
        var tables = new ControlsTables(sheet, bindings, tag => tag);

        Assert.Equal(
            "| | Keyboard and mouse | Pad |\n|---|---|---|\n"
                + "| Text.Controls.Walk | D A or Right Left | left stick |\n"
                + "| Text.Controls.Grab | hold G or hold right click | North |\n",
            tables.Table("prison")
        );
        Assert.Equal("[IN=Grab][IN=Drop]", sheet.RowsFor("card").Single().Markup);
        // The markers and the words outside them stay and only the old table goes. Grab is not
        // listed for "readme", so Walk is the only row.
        Assert.Equal(
            "a\n<!-- controls readme -->\n\n| | Keyboard and mouse | Pad |\n|---|---|---|\n| Text.Controls.Walk | D A or Right Left | left stick |\n\n<!-- end of controls -->\nb",
            tables.Rewrite("a\n<!-- controls readme -->\nold table\n<!-- end of controls -->\nb")
        );
    }

    /// <summary>
    /// Peek has no pad button, so it drops out beside Grab and leaves an empty prompt when it
    /// stands alone. Markup, which is not tied to a pad, keeps every action.
    /// </summary>
    [Fact]
    public void A_pads_prompts_leave_out_the_actions_that_no_pad_button_does()
    {
        var bindings = InputConfig.Parse(
            """
            [Default]
            Grab | G | | North
            Peek | I | |
            Slot | Digit1 | |
            Next | RightBracket | | RightShoulder
            """
        );
        var sheet = ControlsSheet.Parse(
            """
            [prison]
            Grab | card | Grab; Peek |
            Peek | card | Peek |
            Hand | card | Slot; Next | Next
            """
        );
        var rows = sheet.RowsFor("card").ToList();

        Assert.Equal(["[IN=Grab]", "", "[IN=Next]"], rows.Select(row => row.PadMarkup(bindings)));
        Assert.Equal(["[IN=Grab][IN=Peek]", "[IN=Peek]", "[IN=Slot][IN=Next]"], rows.Select(row => row.Markup));
    }

    /// <summary>
    /// Walk's two axes are both on the left stick, so the first one stands for both.
    /// Look_Horizontal is on the other stick and is kept, and Next+ and Previous- are kept because
    /// each is one half of an axis.
    /// </summary>
    [Fact]
    public void A_pad_shows_a_stick_once_for_both_its_axes_but_each_half_of_an_axis_on_its_own()
    {
        var bindings = InputConfig.Parse(
            """
            [Default]
            Walk_Horizontal | D -A | | LeftX
            Walk_Vertical | W -S | | LeftY
            Look_Horizontal | Right -Left | | RightX
            Next | E | | LeftX+
            Previous | Q | | LeftX-
            """
        );
        var sheet = ControlsSheet.Parse(
            """
            [prison]
            Walk | card | Walk_Vertical+, Walk_Horizontal- | Walk_Vertical, Walk_Horizontal
            Both | card | Walk_Vertical | Walk_Vertical, Look_Horizontal
            Pick | card | Next, Previous | Next+, Previous-
            """
        );

        Assert.Equal(
            ["[IN=Walk_Vertical]", "[IN=Walk_Vertical][IN=Look_Horizontal]", "[IN=Next+][IN=Previous-]"],
            sheet.RowsFor("card").Select(row => row.PadMarkup(bindings))
        );
    }

    /// <summary>
    /// Parsing, building and writing all happen inside the lambda, so the test does not depend on
    /// which of them refuses the row.
    /// </summary>
    [Fact]
    public void A_row_of_an_action_that_is_not_bound_is_refused() =>
        Assert.Throws<ContentException>(() =>
            new ControlsTables(
                ControlsSheet.Parse("[prison]\nFly | | Fly |"),
                InputConfig.Parse("[Default]\nWalk | W | |"),
                tag => tag
            ).Table("prison")
        );
}
