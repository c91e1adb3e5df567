/*
 * Checks the tutorial cards and the HUD window that shows them, in two groups. The first builds
 * small cards and a bare window by hand, reads a card with ReadContent and hands the result to
 * ShowTutorialPopup, then looks at the rows, the player's input state and the open and close
 * event. The second loads the game's real cards and HUD, so RegisterContent has to run before
 * anything is required from Assets, and measures texts and rectangles. Its folding tests also
 * cover TutorialCardFold, where widths are compared before folding, while folded and after
 * unfolding.
 */
using static Nox.Game.UI.NoxEventSystem;

namespace Nox.Game.Tests;

public sealed class TutorialCardTests : InputTest
{
    /// <summary>
    /// Gamers are inserted through static calls and stay in their slots after a test, so each slot
    /// is emptied here before the base class tears down the rest.
    /// </summary>
    public override void Dispose()
    {
        for (int slot = 0; slot < Gamer.MaxNumPlayers; slot++)
            Gamer.DeleteGamer(slot, clearInputMaps: false);
        base.Dispose();
    }

    /// <summary>A card with lines in the given slots; a slot with a control stands in a row of its own.</summary>
    private static TutorialPopup Card(params (int Slot, string Button)[] lines)
    {
        var card = RectTransform.Create("Card");
        card.AddPart("Header", new NoxText { m_LocalizationTag = "Text.Card.Header" });
        var content = RectTransform.Create("Content", card);
        foreach (var (slot, button) in lines)
        {
            // A line without a key hangs directly under Content, while a keyed one shares a
            // ContentItem row with its button. ReadContent has to cope with both shapes, and the
            // slot number in the names is what tells the lines apart.
            if (button.Length == 0)
            {
                content.AddPart($"InstructionText_0{slot}", new NoxText { m_LocalizationTag = $"Text.Card.{slot}" });
                continue;
            }
            var row = RectTransform.Create($"ContentItem_0{slot}", content);
            row.AddPart($"InstructionText_0{slot}", new NoxText { m_LocalizationTag = $"Text.Card.{slot}" });
            row.AddPart($"Button_0{slot}", new NoxText()).Text = button;
        }
        // The popup is added last, when the header and all lines already exist under the card.
        return card.SceneObject.Add<TutorialPopup>();
    }

    /// <summary>
    /// Builds a closed window with both of its layouts, the single text and the four-row block, as
    /// siblings under one root, so that a test can see which of them is switched on.
    /// </summary>
    private static TutorialPopupHUD Window()
    {
        var root = RectTransform.Create("Window");
        var window = root.SceneObject.Add<TutorialPopupHUD>();
        window.contentsRoot = RectTransform.Create("Contents", root).SceneObject;
        window.contentText = window.contentsRoot.Transform.AddPart("Single", new NoxText());
        window.fourItemsContent = RectTransform.Create("Four", window.contentsRoot.Transform).SceneObject;
        // The arrays count from 0 and the card's slots from 1, so slot 4 lands in
        // fourInstructions[3].
        for (int i = 0; i < TutorialPopup.Slots; i++)
        {
            window.fourInstructions[i] = window.fourItemsContent.Transform.AddPart($"Line {i}", new NoxText());
            window.fourButtons[i] = window.fourItemsContent.Transform.AddPart($"Button {i}", new NoxText());
        }
        window.contentsRoot.SetActive(false);
        return window;
    }

    [Fact]
    public void The_window_lays_out_four_rows_only_when_the_highest_slot_is_the_fourth()
    {
        // The counts follow the highest slot filled, not the number of lines: slots 1 and 4 give 4
        // with empty strings between them, whereas slots 1 to 3 give 3 and fall back to the single
        // text.
        var gappy = Card((1, ""), (4, "[IN=Attack]")).ReadContent();
        var three = Card((1, ""), (2, "K"), (3, "")).ReadContent();
        TutorialPopupHUD window = Window();

        Assert.Equal((4, 4), (gappy.numInstructionsText, gappy.numButtonsText));
        Assert.Equal(["Text.Card.1", "", "", "Text.Card.4"], gappy.instructionsText);
        Assert.Equal("Text.Card.Header", gappy.headerText);

        window.ShowTutorialPopup(gappy, 1);
        Assert.True(window.IsPopupOpen());
        Assert.Equal((true, false), (window.fourItemsContent!.ActiveSelf, window.contentText!.SceneObject.ActiveSelf));
        Assert.Equal("Text.Card.4", window.fourInstructions[3]!.m_LocalizationTag);

        // The same window is reused for the shorter card, which shows that the four rows are
        // switched off again and do not linger from the card before.
        window.HidePopup();
        window.ShowTutorialPopup(three, 1);
        Assert.Equal((false, true), (window.fourItemsContent.ActiveSelf, window.contentText.SceneObject.ActiveSelf));
        Assert.Equal("Text.Card.1", window.contentText.m_LocalizationTag);
    }

    /// <summary>
    /// Starting from InGameMenu as well as InGame proves that closing restores the state found on
    /// opening; a window that simply went back to InGame would pass only the first case.
    /// </summary>
    [Theory]
    [InlineData(InputCateogryStates.InGame)]
    [InlineData(InputCateogryStates.InGameMenu)]
    public void Closing_the_window_gives_the_player_back_the_input_he_had(InputCateogryStates before)
    {
        Gamer gamer = Gamer.InsertGamer(0, NoxNetManager.NetPlayerID, -1, "Wren", null, bPrimary: true)!;
        TutorialPopupHUD window = Window();
        window.SetGamer(gamer);
        // The starting state must be applied before the window opens, since opening replaces it
        // with InGameMenu.
        ApplyCategories(gamer.m_InputPlayer, before);
        var changes = new List<bool>();
        // Notes whether the window is open at the moment of each event, so [true, false] means one
        // event per change, raised after the state has changed.
        window.OnTutorialMenuOpendedOrClosed += () => changes.Add(window.IsPopupOpen());

        window.ShowTutorialPopup(Card((1, "")).ReadContent(), 1);
        Assert.Equal(InputCateogryStates.InGameMenu, GetStateForInputPlayer(gamer.m_InputPlayer));
        window.HidePopup();

        Assert.Equal(before, GetStateForInputPlayer(gamer.m_InputPlayer));
        Assert.Equal([true, false], changes);
    }

    [Fact]
    public void A_cards_prompt_answers_only_the_player_it_was_given_to()
    {
        // A primary player exists on purpose: without one, the prompt's gamer would be null for
        // want of anyone to bind.
        Gamer.InsertGamer(0, NoxNetManager.NetPlayerID, -1, "First", null, bPrimary: true);
        TutorialPopup card = Card((1, ""));
        var prompt = RectTransform.Create("Prompt").SceneObject.Add<ShowTutorialPopupButtonHUD>();

        prompt.SetTutorialData(card.ReadContent(), card);

        // Until the HUD binds it to the player whose screen shows it, the primary player's keys do not open it.
        Assert.Null(prompt.m_gamer);
    }
}

/// <summary>
/// These checks run on the registered cards, so a new or reworded card is covered without touching
/// the tests. Those that go through many cards collect the misfits first and fail once, naming each
/// with its measured width and the room it had.
/// </summary>
public sealed class TutorialCardTextTests : InputTest
{
    /// <summary>
    /// A card's lines are drawn one to a row and do not wrap, so each must fit its row: a long one ran past the
    /// card's edge over the game behind it. A card with a single line wraps it and is left out.
    /// </summary>
    [Fact]
    public void Every_line_of_a_card_with_several_fits_its_row()
    {
        Nox.Scenes.GameBoot.RegisterContent();
        var cards = Assets.Require<TutorialCardSet>(TutorialHud.CardsPath).m_Cards;
        var tooWide = new List<string>();
        foreach (var card in cards.Where(card => card.m_Lines.Count > 1))
        {
            for (int n = 0; n < card.m_Lines.Count; n++)
            {
                // The button list may be shorter than the list of lines; a missing or empty entry
                // means no key, and the line then gets the wider LineWidth.
                bool keyed = card.m_Buttons.ElementAtOrDefault(n) is { Length: > 0 };
                var label = RectTransform.Create("Line").AddPart("Text", new NoxText());
                label.SetLocalisedTextCatchAll(card.m_Lines[n]);
                float room = keyed ? TutorialHud.KeyedLineWidth : TutorialHud.LineWidth;
                if (label.PreferredWidth > room)
                    tooWide.Add($"{card.m_Name} {n + 1}: \"{label.Text}\" ({label.PreferredWidth} > {room})");
            }
        }
        Assert.True(tooWide.Count == 0, string.Join("\n", tooWide));
    }

    /// <summary>
    /// Each key named on a card stands in its column at the keyboard's own bindings, if need be a size smaller: the
    /// wheel's two names wrapped over the rows below the pockets' card and ran into its lines.
    /// </summary>
    [Fact]
    public void Every_key_named_on_a_card_fits_its_column()
    {
        Nox.Scenes.GameBoot.RegisterContent();
        Screen.SetSize(1280, 720);
        var screen = Ui.Screen("Screen");
        var tooWide = new List<string>();
        foreach (var card in Assets.Require<TutorialCardSet>(TutorialHud.CardsPath).m_Cards)
        {
            var built = SceneObject.Instantiate(
                Assets.Require<SceneObject>(TutorialManager.PopupFolder + card.m_Name),
                screen
            );
            // Counts from 1 because the built objects are named that way. A line without a key has
            // no such row, so Find gives null and the line is skipped.
            for (int n = 1; n <= card.m_Buttons.Count; n++)
            {
                if (
                    built.Transform.Find($"Content/ContentItem_0{n}/Button_0{n}")?.SceneObject.GetComponent<NoxText>()
                    is not { } key
                )
                    continue;
                key.CheckMarkup(key.Text);
                // A label that may shrink is judged at its smallest permitted size, any other at
                // its fixed size.
                int smallest = key.BestFit ? key.BestFitMinSize : key.FontSize;
                // Measured with unlimited room so that nothing wraps; a wrapped text would report
                // a width that fits although it spills over the rows below.
                float width = key.Measure(smallest, new Vector2(float.MaxValue)).Size.X;
                if (width > key.RectTransform.Rect.Width)
                    tooWide.Add(
                        $"{card.m_Name} {n}: \"{key.MarkedUpText}\" ({width} > {key.RectTransform.Rect.Width})"
                    );
            }
        }
        Assert.True(tooWide.Count == 0, string.Join("\n", tooWide));
    }

    /// <summary>The full window's four rows stand above its closing line: the fourth ran under it.</summary>
    [Fact]
    public void The_windows_four_rows_clear_its_closing_line()
    {
        Nox.Scenes.GameBoot.RegisterContent();
        Screen.SetSize(1280, 720);
        var screen = Ui.Screen("Screen");
        TutorialHud.AddToHud(screen, screen, screen);
        var window = screen.GetComponentInChildren<TutorialPopupHUD>(includeInactive: true)!;
        // Both the window and its four-row block are switched on before the rows are measured.
        window.contentsRoot!.SetActive(true);
        window.fourItemsContent!.SetActive(true);
        // Single throws unless exactly one label carries this tag, so a renamed or doubled closing
        // line fails here.
        Rect close = screen
            .GetComponentsInChildren<NoxText>(includeInactive: true)
            .Single(label => label.m_LocalizationTag == "Text.Tutorial.Close")
            .RectTransform.GetBoundsIn(null);

        // Y grows upwards: a row's lower edge may touch the top of the closing line but not go
        // below it.
        foreach (var row in window.fourButtons.Concat(window.fourInstructions))
            Assert.True(
                row!.RectTransform.GetBoundsIn(null).Y >= close.YMax,
                $"{row.SceneObject.Name} under the closing line"
            );
    }

    /// <summary>
    /// A folded card whose keys are laid out again, as when they are named anew, stays without its picture's width:
    /// the pockets' card came out folded yet as wide as the whole card, and so passed for wider than it was.
    /// </summary>
    [Fact]
    public void A_folded_card_whose_keys_are_laid_out_again_keeps_its_narrower_width()
    {
        Nox.Scenes.GameBoot.RegisterContent();
        Screen.SetSize(1280, 720);
        var screen = Ui.Screen("Screen");
        var card = (RectTransform)
            SceneObject
                .Instantiate(Assets.Require<SceneObject>(TutorialManager.PopupFolder + "Tutorial_Inventory"), screen)
                .Transform;
        var key = card.Find("Content/ContentItem_01/Button_01")!.SceneObject.GetComponent<NoxText>()!;
        var line = card.Find("Content/ContentItem_01/InstructionText_01")!.SceneObject.GetComponent<NoxText>()!;
        // A frame has to pass before the sizes are read, or the baseline would predate the layout
        // of the keys.
        Frames();
        float whole = card.SizeDelta.X,
            keyWidth = key.RectTransform.SizeDelta.X;

        var fold = card.SceneObject.GetOrAdd<TutorialCardFold>();
        fold.Fold(true);
        Assert.Equal(whole - fold.Narrowing, card.SizeDelta.X);

        key.Text = "A much longer name for this key";
        Frames();
        // The growth of the key's column is the amount by which the whole card should grow, folded
        // or not.
        float wider = key.RectTransform.SizeDelta.X - keyWidth;
        Assert.True(wider > 0, "the key's column did not widen");
        Assert.Equal(key.RectTransform.SizeDelta.X, line.RectTransform.AnchoredPosition.X);
        Assert.Equal(whole + wider - fold.Narrowing, card.SizeDelta.X);

        // Unfolding adds the picture's width back to the card's present width and does not restore
        // the width saved before the key was renamed.
        fold.Fold(false);
        Assert.Equal(whole + wider, card.SizeDelta.X);
    }

    [Fact]
    public void A_folded_card_loses_its_picture_and_its_width_and_unfolds_as_it_was()
    {
        // As a card is built: a plate over the whole card, the picture at the upper left, the header and the lines
        // right of it, and the prompt pinned to the lower right.
        var card = RectTransform.Create("Card").Place(Alignment.MiddleLeft, new Vector2(4, 20), new Vector2(232, 78));
        var plate = RectTransform.Create("Plate", card).Stretch();
        var picture = RectTransform
            .Create(TutorialCardFold.PictureName, card)
            .Place(Alignment.UpperLeft, new Vector2(4, -4), new Vector2(40, 32));
        var header = RectTransform
            .Create("Header", card)
            .Place(Alignment.UpperLeft, new Vector2(48, -3), new Vector2(180, 12));
        var content = RectTransform.Create("Content", card).Stretch(new Padding(48, 4, 16, 13));
        var prompt = RectTransform
            .Create("Prompt", card)
            .Place(Alignment.LowerRight, new Vector2(-4, 2), new Vector2(40, 12));
        var fold = card.SceneObject.Add<TutorialCardFold>();
        // Offsets are taken relative to the anchors, so a part that merely follows the card's
        // edges compares equal even when the card's width changes.
        Rect Edges(RectTransform part) => new(part.OffsetMin, part.OffsetMax - part.OffsetMin);
        Rect[] before = [.. new[] { plate, header, content, prompt }.Select(Edges)];

        // The header starts at 48 and the picture at 4, so folding takes away 48 - 4 = 44 and the
        // card goes from 232 to 188.
        Assert.Equal(44, fold.Narrowing);
        fold.Fold(true);
        Assert.True(fold.IsFolded);
        Assert.Equal(188, card.SizeDelta.X);
        Assert.False(picture.SceneObject.ActiveSelf);
        Assert.Equal(4, header.OffsetMin.X);
        Assert.Equal(180, header.SizeDelta.X);
        // A stretched part's SizeDelta is its width less its parent's: with 4 left free on either
        // side it is -8, and -8 + 188 gives the same 180 as before folding.
        Assert.Equal((4f, 180f), (content.OffsetMin.X, content.SizeDelta.X + 188));
        Assert.Equal(before[0], Edges(plate));
        Assert.Equal(before[3], Edges(prompt));

        // Folding a folded card changes nothing; taking the width off twice would leave 144.
        fold.Fold(true);
        Assert.Equal(188, card.SizeDelta.X);
        fold.Fold(false);
        Assert.Equal(232, card.SizeDelta.X);
        Assert.True(picture.SceneObject.ActiveSelf);
        Assert.Equal(before, new[] { plate, header, content, prompt }.Select(Edges).ToArray());
    }
}
