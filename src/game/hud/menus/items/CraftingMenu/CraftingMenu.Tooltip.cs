namespace Nox.Game.Hud;

// The card beside a recipe: its name, kinds and ingredients, with the missing ones on red, and the hold's progress.
public sealed partial class CraftingMenu
{
    private const string NoText = "-";

    private const string NeedsTag = "Text.IGM.Crafting.Needs",
        WornIngredientTag = "Text.IGM.Crafting.Worn",
        UnknownRecipeTag = "Text.IGM.Crafting.Unknown",
        HintTag = "Text.IGM.Crafting.Hint",
        MissingHex = "#a02c36";

    private static readonly Color m_LightRed = Color.Parse("#ff4f5fff");

    public void InventoryItemWasSelected(int representationIndex)
    {
        if (
            m_GameMenuInformation.m_PlayerInventoryMenu.Live()?.IsDraggingItem == true
            || Crafting is not { } crafting
            || Crafter is not { } player
            || representationIndex < 0
            || representationIndex >= crafting.GetCurrentRecipes().Count
        )
            return;

        crafting.CheckItemsAvailable(representationIndex, player.m_ItemContainer, ref m_IndexArrayForRecipeChecking);
        if (crafting.GetRecipeByID(representationIndex) is not { m_Product: { } product } recipe)
            return;

        ShowIngredientsInRecipeItemSlots(recipe);
        if (m_TooltipToShow is not { } tooltip)
            return;

        bool isSecret = IsUndiscovered(recipe);
        m_CardRecipe = representationIndex;
        m_ShowToolTip = true;
        tooltip.SceneObject.SetActive(true);
        foreach (var (index, slot) in IngredientSlotsOf(tooltip).Index())
        {
            if (recipe.m_Ingredients.ElementAtOrDefault(index) is not { } ingredient)
                continue;
            if (isSecret)
                slot.SetItemContentImage(m_UnknownIngredientSprite);
            else
            {
                slot.SetItemContentImage(ingredient.m_ItemUIImage);
                slot.ResetBackgroundColor();
                if (m_IndexArrayForRecipeChecking[index] == CraftManager.DONT_HAVE_ID)
                    slot.SetBackgroundColor(m_LightRed);
            }
        }
        tooltip.SetTooltipBackground(product.IsContraband());
        tooltip.OfferHold(!isSecret);
        tooltip.m_CraftName.SetLocalisedTextCatchAll(product.m_ItemLocalizationTag);
        tooltip
            .m_Ingredients.Live()
            ?.SetNonLocalizedText(
                isSecret ? RichText.Escape(Localization.Text(UnknownRecipeTag)) : NamesOf(recipe, player)
            );
        SceneObject? target = UpdateToolTipPosition();
        if (!isSecret && !SelectionDrivesTooltip)
            tooltip.SceneObject.SetActive(false);
        if (target.Live()?.GetComponent<InventoryItem>() is { } shown)
            tooltip.ShowKinds(shown.TooltipTypeText);
    }

    /// <summary>
    /// The ingredients in words, the missing ones in red: the pictures alone do not say what a thing is. An outfit
    /// that is worn is no ingredient until it is taken off, and the card says so.
    /// </summary>
    private string NamesOf(CraftManager.Recipe recipe, Character player)
    {
        List<string> names = [];
        foreach (var (index, ingredient) in recipe.m_Ingredients.Index())
        {
            if (ingredient == null)
                continue;
            string name = RichText.Escape(Localization.Text(ingredient.m_ItemLocalizationTag));
            if (m_IndexArrayForRecipeChecking[index] != CraftManager.DONT_HAVE_ID)
                names.Add(name);
            else if (player.GetOutFit().Live()?.m_ItemData.Live()?.m_ItemDataID == ingredient.m_ItemDataID)
                names.Add($"<color={MissingHex}>{name} {Localization.Text(WornIngredientTag)}</color>");
            else
                names.Add($"<color={MissingHex}>{name}</color>");
        }
        return $"{Localization.Text(NeedsTag)} {string.Join(", ", names)}";
    }

    public SceneObject? UpdateToolTipPosition()
    {
        NoxEventSystem? events = NoxEventSystemsManager.Instance.GetEventSystemForGamer(CurrentGamer);
        SceneObject? target = events.Live()?.GetCurrentPointerOverSceneObject().Live() ?? events.Live()?.Selected;
        if (target == null || m_TooltipToShow == null)
            return target;
        m_TooltipToShow.SetPositionWithOffset(target.Transform.Position);
        KeepTooltipInView();
        if (target.Transform is RectTransform chosen)
            StandClearOf(m_TooltipToShow.m_Rect, chosen.GetBoundsIn(null), [.. KeptInSight()]);
        StandOverThePockets(m_TooltipToShow.m_Rect);
        return target;
    }

    /// <summary>
    /// The strip of pockets is drawn over the pages, so a card of the lowest recipes, which hangs down to it, would lose
    /// its foot with the hold's progress under it: the card rises until it stands on the strip.
    /// </summary>
    private void StandOverThePockets(RectTransform card)
    {
        if (m_GameMenuInformation.m_PlayerInventoryMenu.Live()?.Transform is not RectTransform pockets)
            return;
        Rect strip = pockets.GetBoundsIn(null),
            placed = card.GetBoundsIn(null);
        if (placed.Overlaps(strip))
            card.Position += new Vector3(0, strip.YMax - placed.Y, 0);
    }

    /// <summary>What the card must leave in sight: the bench with its craft button, and the lesson's arrow's mark.</summary>
    private IEnumerable<Rect> KeptInSight()
    {
        if (m_CraftButton.Live()?.Transform is RectTransform button)
        {
            Rect bench = button.GetBoundsIn(null);
            foreach (InventoryItem slot in m_recipeSlots ?? [])
                if (slot.Transform is RectTransform held)
                    bench = Union(bench, held.GetBoundsIn(null));
            yield return bench;
        }
        if (GuidedSlot() is { } guided)
            yield return guided.GetBoundsIn(null);
    }

    private static Rect Union(Rect one, Rect other) =>
        Rect.FromMinMax(Vector2.Min(one.Min, other.Min), Vector2.Max(one.Max, other.Max));

    private void KeepTooltipInView()
    {
        if (Crafter is Player player && m_TooltipToShow != null)
            ViewArea.KeepInside(m_TooltipToShow.m_Rect, ViewArea.Of(player.PlayerCameraManagerBindingID));
    }

    /// <summary>What the lesson's arrow points at in this window: a recipe, a page's tab or the craft button.</summary>
    private RectTransform? GuidedSlot() =>
        SceneObject.GetComponent<CraftingMenuTutorial>() is { } guide && guide.IsActive()
            ? guide.GetTutorialTargetTransform() as RectTransform
            : null;

    /// <summary>
    /// The card hangs below and to the right of the chosen recipe, over the row beneath it. When that hides the
    /// bench, its craft button or what the lesson's arrow points at, or hangs out of the window, the card first slides
    /// right past the bench at the same height, so that it stays beside the recipes' list; failing that it moves to
    /// another corner of the chosen recipe, then to the left of the bench, then onto the bench beside the recipe or at
    /// either end of the window, and last to either end of the window at the height it hangs from the recipe. It never
    /// covers the recipe it tells of, and of the places left it takes the first that costs least: one out of the
    /// window costs most, then one over the lesson's mark, then one over the page's tabs and hint, then one over the
    /// bench. So it stands inside the window wherever the window has room clear of the recipe, beside the bench
    /// rather than over the top of the page, and over the mark only where no place in the window leaves both it and
    /// the recipe clear.
    /// </summary>
    private void StandClearOf(RectTransform card, Rect chosen, Rect[] kept)
    {
        Rect placed = card.GetBoundsIn(null);
        Rect? window = GetComponentInParent<HudCornerClearance>().Live()?.Transform is RectTransform frame
                ? frame.GetBoundsIn(null)
                : null,
            hint = Hint().Live()?.GetBoundsIn(null),
            tabs = m_PageTabPanel.Live()?.Transform is RectTransform pages ? pages.GetBoundsIn(null) : null;
        Rect bench = kept[0];
        if (Cost(placed) == Clear)
            return;
        Vector3 start = card.Position;
        float gapX = MathF.Max(0, placed.X - chosen.XMax),
            gapY = MathF.Max(0, chosen.Y - placed.YMax);
        (float X, float Y)[] places =
        [
            (MathF.Max(placed.X, bench.XMax + gapX), placed.Y),
            (placed.X, chosen.YMax + gapY),
            (chosen.X - gapX - placed.Width, placed.Y),
            (chosen.X - gapX - placed.Width, chosen.YMax + gapY),
            (MathF.Min(placed.X, bench.X - gapX - placed.Width), placed.Y),
            // Standing on the bench beside the recipe, over its neighbours: where the window has no room beside the
            // bench for the card, this keeps it inside.
            (chosen.XMax + gapX, bench.YMax + gapX),
            (chosen.X - gapX - placed.Width, bench.YMax + gapX),
            // Or on the bench at either end of the window, where the lesson's mark stands beside the recipe; or at
            // either end at the height it hangs from the recipe, over the bench, where the mark takes the rest.
            .. window is { } inside
                ?
                [
                    (inside.XMax - gapX - placed.Width, bench.YMax + gapX),
                    (inside.X + gapX, bench.YMax + gapX),
                    (inside.XMax - gapX - placed.Width, placed.Y),
                    (inside.X + gapX, placed.Y),
                ]
                : Array.Empty<(float, float)>(),
            (placed.X, placed.Y),
        ];
        (Vector3 Position, int Cost) best = (start, int.MaxValue);
        foreach (var (x, y) in places)
        {
            card.Position = start + new Vector3(x - placed.X, y - placed.Y, 0);
            KeepTooltipInView();
            Rect moved = card.GetBoundsIn(null);
            if (moved.Overlaps(chosen))
                continue;
            int cost = Cost(moved);
            if (cost == Clear)
                return;
            if (cost < best.Cost)
                best = (card.Position, cost);
        }
        card.Position = best.Position;

        // What a place hides or where it hangs, the worse the dearer: out of the window, over the lesson's mark, over
        // the page's tabs and hint, over the bench with its craft button. The bench beside a card shows the same
        // ingredients as the card while a recipe is chosen; the tabs and the hint say what nothing else on the page does.
        int Cost(Rect place) =>
            (Within(place, window) ? 0 : OutOfTheWindow)
            + (kept.Skip(1).Any(place.Overlaps) ? OverTheMark : 0)
            + (place.Overlaps(bench) ? OverTheBench : 0)
            + (
                hint is { } words && place.Overlaps(words) || tabs is { } top && place.Overlaps(top)
                    ? OverTheTopOfThePage
                    : 0
            );
    }

    private const int Clear = 0,
        OverTheBench = 2,
        OverTheTopOfThePage = 3,
        OverTheMark = 6,
        OutOfTheWindow = 12;

    private RectTransform? m_Hint;

    /// <summary>The page's line of how crafting works, above the recipes.</summary>
    private RectTransform? Hint() =>
        m_Hint.Live()
        ?? (
            m_Hint =
                SceneObject
                    .GetComponentsInChildren<NoxText>(includeInactive: true)
                    .FirstOrDefault(label => label.m_LocalizationTag == HintTag)
                    .Live()
                    ?.Transform as RectTransform
        );

    private static bool Within(Rect card, Rect? window) =>
        window is not { } frame
        || card.X >= frame.X && card.Y >= frame.Y && card.XMax <= frame.XMax && card.YMax <= frame.YMax;

    public void OnScroll()
    {
        if (m_TooltipToShow != null && m_TooltipToShow.SceneObject.ActiveSelf)
            UpdateToolTipPosition();
    }

    public void CloseToolTip(int representationIndex)
    {
        (m_TimeOnSelectedItem, m_CraftingItemPressed, m_ShowToolTip) = (0, false, false);
        if (m_TooltipToShow is { } tooltip)
        {
            foreach (InventoryItem slot in IngredientSlotsOf(tooltip))
                slot.SetItemContentImage(null);
            tooltip.m_CraftName.SetLocalisedTextCatchAll(NoText);
            tooltip.m_CraftType.SetLocalisedTextCatchAll(NoText);
            tooltip.m_Ingredients.Live()?.SetNonLocalizedText("");
            tooltip.SceneObject.SetActive(false);
        }
        if (representationIndex == m_CurrentClickedRecipeID)
            (m_CurrentClickedRecipeID, m_HoldToCraftTime) = (NoRecipe, 0);
    }

    public void SetupTooltip()
    {
        m_TooltipToShow = m_Tooltip;
        if (m_TooltipMobile == null)
            LogUtil.LogError("Tooltip Mobile has not been set in the inspector.");
        else
            m_TooltipToShow = m_TooltipMobile;
    }

    /// <summary>Scales the card again for a new split-screen layout.</summary>
    public void ResetTooltip() => m_TooltipToShow.Live()?.SetLocalScaleSplit();

    private static InventoryItem[] IngredientSlotsOf(CraftingTooltip tooltip) =>
        [tooltip.m_RecipeItem1, tooltip.m_RecipeItem2, tooltip.m_RecipeItem3];
}
