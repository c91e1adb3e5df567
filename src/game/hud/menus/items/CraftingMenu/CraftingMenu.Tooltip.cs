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
    /// either end of the window. It takes the first place inside the window that covers none of them, nor the recipe,
    /// nor the page's hint; else the first inside the window that leaves the hint alone; else the first that covers
    /// none of them. Where none is clear it stays where it was.
    /// </summary>
    private void StandClearOf(RectTransform card, Rect chosen, Rect[] kept)
    {
        Rect placed = card.GetBoundsIn(null);
        Rect? window = GetComponentInParent<HudCornerClearance>().Live()?.Transform is RectTransform frame
                ? frame.GetBoundsIn(null)
                : null,
            hint = Hint().Live()?.GetBoundsIn(null);
        if (Fit(placed) == BestFit)
            return;
        Vector3 start = card.Position;
        float gapX = MathF.Max(0, placed.X - chosen.XMax),
            gapY = MathF.Max(0, chosen.Y - placed.YMax);
        Rect bench = kept[0];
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
            // Or on the bench at either end of the window, where the lesson's mark stands beside the recipe.
            .. window is { } inside
                ? [(inside.XMax - gapX - placed.Width, bench.YMax + gapX), (inside.X + gapX, bench.YMax + gapX)]
                : Array.Empty<(float, float)>(),
        ];
        (Vector3 Position, int Fit) best = (start, NoFit);
        foreach (var (x, y) in places)
        {
            card.Position = start + new Vector3(x - placed.X, y - placed.Y, 0);
            KeepTooltipInView();
            Rect moved = card.GetBoundsIn(null);
            int fit = moved.Overlaps(chosen) ? NoFit : Fit(moved);
            if (fit == BestFit)
                return;
            if (fit < best.Fit)
                best = (card.Position, fit);
        }
        card.Position = best.Position;

        // How well a place suits the card: 0 inside the window and clear of everything, 1 inside but over the hint,
        // 2 clear of the bench and the lesson's mark but out of the window, 3 not at all.
        int Fit(Rect place) =>
            kept.Any(place.Overlaps) ? NoFit
            : !Within(place, window) ? 2
            : hint is { } words && place.Overlaps(words) ? 1
            : BestFit;
    }

    private const int BestFit = 0,
        NoFit = 3;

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
