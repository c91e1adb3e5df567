using static Nox.Game.UI.NoxItemTooltip;

namespace Nox.Game.Items;

// The tooltip that a slot borrows while it is selected or pointed at.
public partial class InventoryItem
{
    /// <summary>The prompts that a menu wants in the tooltips of its slots.</summary>
    public sealed class ContainerSetup
    {
        public DisplaySetups m_DefaultContainerSetup = DisplaySetups.PrimaryOnly;
        public string m_PrimaryInputText = "Text.Interaction.Take",
            m_SecondaryInputText = "Text.Interaction.Use",
            m_CancelInputText = "Text.Interaction.Drop";

        public void CopyTo(ContainerSetup destination)
        {
            (destination.m_DefaultContainerSetup, destination.m_PrimaryInputText) = (
                m_DefaultContainerSetup,
                m_PrimaryInputText
            );
            (destination.m_SecondaryInputText, destination.m_CancelInputText) = (
                m_SecondaryInputText,
                m_CancelInputText
            );
        }
    }

    /// <summary>How far the tooltip stands clear of its slot's edge, in slots.</summary>
    private const float TooltipGap = 0.1f;

    public bool m_bNeedsTooltip;
    public ContainerSetup? m_TooltipSetup;

    private (string Name, string TypeDef) m_TooltipInfo = ("", "");
    private NoxItemTooltip? m_MyTooltip;

    /// <summary>The kinds of item this slot's tooltip names, already in words.</summary>
    public string TooltipTypeText => m_TooltipInfo.TypeDef;

    public int GetOwnersInputId() => AttachedGamer?.m_InputPlayer?.Id ?? 0;

    public void SetTooltipName(string? localizationTag) => m_TooltipInfo.Name = localizationTag ?? "";

    public void SetTypeDefForItem(ItemData? itemData) =>
        m_TooltipInfo.TypeDef =
            itemData == null ? "" : string.Join(", ", CategoriesOf(itemData).Select(Localization.Text));

    public void ChangeDisplaySetup(ContainerSetup? setup)
    {
        m_TooltipSetup = setup;
        UpdateToolTipInfo();
    }

    /// <summary>
    /// Shows the tooltip when this slot is the selected one. A window that closed leaves its last slot selected, and
    /// that slot is still filled in while it is off the screen, so only a slot that is on the screen shows it.
    /// </summary>
    public void TryDisplayToolTip()
    {
        if (
            m_bNeedsTooltip
            && SceneObject.ActiveInHierarchy
            && AttachedGamer is not null
            && InteractableElement is { } button
            && m_CachedEventSystem.Live()?.Selected == button.SceneObject
        )
            DisplayToolTip(button);
    }

    public void DisplayToolTip(NoxButton? sender = null)
    {
        if (m_TooltipInfo.Name.Length == 0)
        {
            HideToolTip();
            return;
        }
        if ((m_MyTooltip = m_MyTooltip.Live() ?? NoxTooltipManager.Instance.Live()?.GetTooltip()) is not { } tooltip)
            return;

        // It hangs from the canvas itself, where no neighbouring panel or mask can cover it.
        tooltip.SetDelegateToHoldersInputId(GetOwnersInputId);
        tooltip.Transform.SetParent(
            Canvas.Of(Transform).Live()?.Transform.Live() ?? Transform.Parent,
            keepWorldPlacement: false
        );
        tooltip.SceneObject.SetActive(true);
        UpdateToolTipInfo();
        tooltip.SetCameraBinding(AttachedGamer?.m_PlayerObject.Live()?.PlayerCameraManagerBindingID ?? default);
        tooltip.SetLocalScaleSplit();
        PlaceBeside((RectTransform)tooltip.Transform);
    }

    public void HideToolTip(NoxButton? sender = null)
    {
        NoxTooltipManager.Instance.Live()?.ReleaseTooltip(m_MyTooltip);
        m_MyTooltip = null;
    }

    public void ResetTooltip() => m_MyTooltip.Live()?.SetLocalScaleSplit();

    /// <summary>The tooltip this slot shows now, if any.</summary>
    public NoxItemTooltip? ShownTooltip => m_MyTooltip.Live();

    public void UpdateToolTipInfo()
    {
        if (m_MyTooltip.Live() is not { } tooltip || m_TooltipSetup is not { } setup)
            return;

        tooltip.m_ItemName.SetLocalisedTextCatchAll(m_TooltipInfo.Name);
        tooltip.m_ItemType.SetNonLocalizedText(m_TooltipInfo.TypeDef);
        tooltip.m_ItemType.SceneObject.SetActive(m_TooltipInfo.TypeDef.Length > 0);
        var data = GetItemDataForItem();
        tooltip.SetTooltipBackground(data.Live()?.IsContraband() == true);
        tooltip.SetDisplayForContext(data == null ? DisplaySetups.NoButtons : setup.m_DefaultContainerSetup);

        string? secondary =
            setup.m_DefaultContainerSetup == DisplaySetups.ItemFunctionalitiesAndCancel
                ? GetLinkedItem().Live()?.GetFirstFunctionality().Live()?.m_ActionVerb
                : setup.m_SecondaryInputText;
        tooltip.m_PrimaryInputLabel.Live()?.SetLocalisedTextCatchAll(setup.m_PrimaryInputText);
        tooltip.m_CancelInputLabel.Live()?.SetLocalisedTextCatchAll(setup.m_CancelInputText);
        if (secondary is null)
            tooltip.m_SecondaryInputContainer.Live()?.SetActive(false);
        else
            tooltip.m_SecondaryInputLabel.Live()?.SetLocalisedTextCatchAll(secondary);
    }

    private static IEnumerable<string> CategoriesOf(ItemData item)
    {
        if (item.IsWeapon())
            yield return "Text.ItemTooltip.Weapon";
        if (item.IsOutfit())
            yield return item.m_OutfitData.Live()?.m_ArmourConfig != null
                ? "Text.ItemTooltip.Armour"
                : "Text.ItemTooltip.Outfit";
        if (item.IsComponent())
            yield return "Text.ItemTooltip.Component";
        if (item.IsTool())
            yield return "Text.ItemTooltip.Tool";
        if (item.IsConsumable())
            yield return "Text.ItemTooltip.Consumable";
    }

    /// <summary>
    /// Below the slot when its window has room for the tooltip under it, and otherwise above the slot in the lower half
    /// of the screen and below it in the upper; starting from the slot's middle and running to the right where there is
    /// room. Slots stand in rows, and a tooltip beside its slot would hide the neighbours the player is choosing among;
    /// one that stands above a slot with room beneath it would hide whatever the window says over it.
    /// </summary>
    private float ViewRight =>
        AttachedGamer?.m_PlayerObject.Live() is { } player
            ? ViewArea.Of(player.PlayerCameraManagerBindingID).XMax
            : Screen.Width;

    private void PlaceBeside(RectTransform tooltip)
    {
        var slot = ((RectTransform)Transform).GetBoundsIn(null);
        var size = tooltip.GetBoundsIn(null);
        if (GetComponentInParent<PlayerInventoryHUD>() is { } bar && Transform.Parent is RectTransform slots)
        {
            // The pockets on the HUD lie under the message log and the use prompt, so their tooltip stands beside the
            // row instead of over what the player is being told; the hand's, too, beside the pockets' plate, which
            // it covered with the use prompt over it.
            float right = slots.GetBoundsIn(null).XMax;
            for (int i = 0; i < bar.Transform.ChildCount; i++)
                if (
                    bar.Transform.GetChild(i) is RectTransform plate
                    && plate.SceneObject.ActiveInHierarchy
                    && plate.SceneObject != bar.m_dragImage.Live()?.SceneObject
                )
                    right = MathF.Max(right, plate.GetBoundsIn(null).XMax);
            // Nor over the guide's words along the foot of the view, which are often about these very pockets.
            float left = right + slot.Height * TooltipGap;
            if (GuideWords() is { } words && new Rect(left, slot.Y, size.Width, size.Height).Overlaps(words))
                left = words.XMax + slot.Height * TooltipGap;
            tooltip.Pivot = Vector2.Zero;
            tooltip.Position = new Vector3(left, slot.Y, Transform.Position.Z);
            KeepInView(tooltip);
            return;
        }
        float middle = slot.X + slot.Width / 2,
            gap = slot.Height * TooltipGap;
        var strip = PocketsUnderAPageWithACorner();
        var card = strip == null ? GetComponentInParent<CharacterInformation>() : null;
        if (strip != null || card != null)
        {
            // The card's lines, its two slots, the pockets and their names all matter while one of them is chosen, and
            // the window has little room: the tooltip stands in the card's corner kept clear for it, and otherwise in
            // the window's foot, beside the slot. Under the crafting page the pockets' tooltips stand in the corner
            // the page keeps beside its bench, clear of the bench's craft button just above them.
            var frame = (RectTransform)(
                GetComponentInParent<HudCornerClearance>().Live()?.Transform.Live() ?? strip.Live() ?? Transform
            );
            Rect bounds = frame.GetBoundsIn(null);
            RectTransform? kept = strip != null ? OpenPagesCorner() : card.Live()?.m_TooltipCorner;
            if (kept.Live() is { } corner && corner.SceneObject.ActiveInHierarchy)
            {
                Rect clear = corner.GetBoundsIn(null);
                tooltip.Pivot = new Vector2(0, 1);
                tooltip.Position = new Vector3(clear.X, clear.YMax, Transform.Position.Z);
            }
            else
            {
                bool left = strip == null || slot.X - gap - size.Width >= bounds.X + gap;
                tooltip.Pivot = new Vector2(left ? 1 : 0, 0);
                tooltip.Position = new Vector3(
                    left ? slot.X - gap : slot.XMax + gap,
                    bounds.Y + gap,
                    Transform.Position.Z
                );
            }
            ViewArea.KeepInside(tooltip, Rect.FromMinMax(bounds.Min + new Vector2(gap), bounds.Max - new Vector2(gap)));
            KeepInView(tooltip);
            return;
        }
        // A shop's prices stand under its slots and the player's coins under them; hanging below the slot would hide
        // the very figures the player weighs, so it hangs below those instead.
        // Where there is no room below them, it stands above the slot.
        // Likewise a desk's drawer slots hang theirs below the false bottom, whose line says how to hide things there.
        var shop = GetComponentInParent<ShopMenu>();
        float foot = shop != null ? MathF.Min(slot.Y, shop.FootOfFigures) : slot.Y;
        if (
            GetComponentInParent<DeskMenu>() is { } desk
            && desk.IsDrawerSlot(this)
            && desk.FootOfFalseBottom is { } under
        )
            foot = MathF.Min(foot, under);
        // In a window it keeps inside the window's frame, as it does in a view: a slot near the frame's right edge,
        // such as the last of a drawer's row, hangs its tooltip to the left rather than over the frame and beyond.
        Rect? framedBy = GetComponentInParent<HudCornerClearance>().Live()?.Transform is RectTransform framed
            ? framed.GetBoundsIn(null)
            : null;
        bool fitsRight = middle + size.Width <= (framedBy is { } within ? within.XMax - gap : ViewRight);
        BaseMenuBehaviour? window = GetComponentInParent<BaseMenuBehaviour>();
        bool roomBelow =
            window != null && foot - gap - size.Height >= ((RectTransform)window.Transform).GetBoundsIn(null).Y;
        bool above = !roomBelow && (shop != null || slot.Y + slot.Height / 2 < Screen.Height / 2);
        tooltip.Pivot = new Vector2(fitsRight ? 0 : 1, above ? 0 : 1);
        tooltip.Position = new Vector3(middle, above ? slot.YMax + gap : foot - gap, Transform.Position.Z);
        // A tooltip too tall for the room under a shop's figures would rise over the seller's word and the title: it
        // stands at the page's foot beside the player's coins instead, where it hides no figure and no word.
        if (
            shop != null
            && !roomBelow
            && window != null
            && shop.m_OurMoneyLabel.Live() is { } coins
            && coins.SceneObject.ActiveInHierarchy
        )
        {
            Rect money = coins.RectTransform.GetBoundsIn(null),
                page = ((RectTransform)window.Transform).GetBoundsIn(null);
            float right = framedBy?.XMax ?? ViewRight;
            bool besideRight = money.XMax + gap + size.Width <= right - gap;
            tooltip.Pivot = new Vector2(besideRight ? 0 : 1, 0);
            tooltip.Position = new Vector3(
                besideRight ? money.XMax + gap : money.X - gap,
                page.Y + gap,
                Transform.Position.Z
            );
        }
        if (framedBy is { } inside)
            ViewArea.KeepInside(tooltip, Rect.FromMinMax(inside.Min + new Vector2(gap), inside.Max - new Vector2(gap)));
        KeepInView(tooltip);
        if (
            GetComponentInParent<PlayerInventoryMenu>() != null
            && GetComponentInParent<HudCornerClearance>() is { } windowFrame
        )
            StandInTheWindowOffItsButtons(tooltip, (RectTransform)windowFrame.Transform, slot, gap);
    }

    /// <summary>
    /// The pockets and the hand lie in the window's foot, just under the buttons of many a page (a favour's Deal, a
    /// shop's wares, the crafting bench), and the tooltip rising from them would hide the very button the player is
    /// about to press; in a small shared view, where the window stands high, it would hang out under the window
    /// instead, over the prison and the window's keys. Where it does either, it takes the nearest place inside the
    /// window that covers no button of it and, where there is one, none of the page's words and pictures either:
    /// along the foot above the slot first, sliding aside, and failing that higher up over the page. Where no place
    /// in the window is clear of the buttons, it takes the nearest that covers fewest.
    /// </summary>
    private static void StandInTheWindowOffItsButtons(RectTransform tooltip, RectTransform frame, Rect slot, float gap)
    {
        Rect placed = tooltip.GetBoundsIn(null),
            window = frame.GetBoundsIn(null);
        Rect inside = Rect.FromMinMax(window.Min + new Vector2(gap), window.Max - new Vector2(gap));
        Rect[] buttons =
        [
            .. frame
                .GetComponentsInChildren<Selectable>()
                .Where(button => button.SceneObject.ActiveInHierarchy)
                .Select(button => ((RectTransform)button.Transform).GetBoundsIn(null))
                .Where(at => at.Width > 0 && at.Height > 0),
        ];
        bool Inside(Rect there) => inside.Contains(there.Min) && inside.Contains(there.Max - new Vector2(0.5f));
        int Covered(Rect there) => buttons.Count(there.Overlaps);
        if (Inside(placed) && Covered(placed) == 0)
            return;

        (Rect At, bool Words)[] drawn =
        [
            .. frame
                .GetComponentsInChildren<Graphic>()
                .Where(graphic =>
                    graphic.IsActiveAndEnabled
                    && graphic.Color.A >= 0.05f
                    && graphic is not TextLabel { Text.Length: 0 }
                )
                .Select(graphic =>
                    (
                        graphic is TextLabel words
                            ? InkOf(words, words.RectTransform.GetBoundsIn(null))
                            : graphic.RectTransform.GetBoundsIn(null),
                        graphic is TextLabel
                    )
                )
                .Where(shown => shown.Item1.Width > 0 && shown.Item1.Height > 0),
        ];
        // Paper and frames wider and taller than the tooltip are what it lies on; words and pictures it overlaps are
        // hidden by it.
        bool HidesNothing(Rect there) =>
            !drawn.Any(shown =>
                shown.At.Overlaps(there)
                && (shown.Words || shown.At.Width < there.Width || shown.At.Height < there.Height)
            );

        float rise = slot.YMax + gap;
        Rect[] edges = [.. buttons, .. drawn.Where(shown => shown.Words).Select(shown => shown.At)];
        float[] xs =
        [
            placed.X,
            slot.X + slot.Width / 2 - placed.Width,
            .. edges.SelectMany(at => (float[])[at.X - gap - placed.Width, at.XMax + gap]),
        ];
        float[] ys =
        [
            rise,
            .. edges.SelectMany(at => (float[])[at.YMax + gap, at.Y - gap - placed.Height]).Where(y => y > rise),
        ];
        // Sliding along the foot keeps it by the slot it tells of; rising leaves the foot, so it counts for more.
        (Rect At, int Covered)[] places =
        [
            .. xs.Distinct()
                .SelectMany(x => ys.Distinct().Select(y => placed with { X = x, Y = y }))
                .Where(Inside)
                .Select(there => (there, Covered(there)))
                .OrderBy(place => MathF.Abs(place.Item1.X - placed.X) + 2 * (place.Item1.Y - rise)),
        ];
        // A page packed with buttons may have no room for a tall tooltip anywhere: there it covers as few as it can.
        int fewest = places.Length == 0 ? 0 : places.Min(place => place.Covered);
        Rect? best = null;
        foreach ((Rect there, int covered) in places)
        {
            if (covered != fewest)
                continue;
            best ??= there;
            if (HidesNothing(there))
            {
                best = there;
                break;
            }
        }
        if (best is { } to)
            tooltip.Position += new Vector3(to.X - placed.X, to.Y - placed.Y, 0);
    }

    /// <summary>
    /// Where a label's words stand within its bounds: a line of a few words in a wide row, or a short paragraph at the
    /// top of a tall box, leaves the rest of it bare paper.
    /// </summary>
    private static Rect InkOf(TextLabel words, Rect bounds)
    {
        Rect local = words.RectTransform.Rect;
        if (local.Width <= 0 || local.Height <= 0)
            return bounds;
        int size = words.DrawnFontSize > 0 ? words.DrawnFontSize : words.FontSize;
        Vector2 ink = Vector2.Min(words.Measure(size, local.Size).Size, local.Size) * (bounds.Size / local.Size);
        int column = (int)words.Alignment % 3,
            row = (int)words.Alignment / 3;
        return new Rect(
            bounds.X + (bounds.Width - ink.X) * column / 2f,
            bounds.Y + (bounds.Height - ink.Y) * (2 - row) / 2f,
            ink.X,
            ink.Y
        );
    }

    /// <summary>
    /// The strip of pockets this slot lies in, while the window's open page is the record card or another page that
    /// keeps a corner for the pockets' tooltips.
    /// </summary>
    private RectTransform? PocketsUnderAPageWithACorner() =>
        GetComponentInParent<PlayerInventoryMenu>() is { } pockets
        && OpenPage() is CharacterInformation or CraftingMenu { m_TooltipCorner: not null }
            ? (RectTransform)pockets.Transform
            : null;

    /// <summary>The corner that the window's open page keeps clear for the tooltips of the pockets under it.</summary>
    private RectTransform? OpenPagesCorner() =>
        OpenPage() switch
        {
            CharacterInformation card => card.m_TooltipCorner,
            CraftingMenu crafting => crafting.m_TooltipCorner,
            _ => null,
        };

    private BaseMenuBehaviour? OpenPage() => GetComponentInParent<InGameRootMenu>().Live()?.GetCurrentOpenMenu();

    /// <summary>Where the guide's words stand in this slot's player's view while he talks.</summary>
    private Rect? GuideWords() =>
        AttachedGamer?.m_PlayerObject.Live() is { } player
        && HUDMenuFlow.Instance.Live()?.GetCorrectHUDData(player.PlayerCameraManagerBindingID)
            is { m_TutorialSpeechHUD: { IsBubbleShowing: true, m_BubbleRoot: { } words } }
            ? words.GetBoundsIn(null)
            : null;

    private void KeepInView(RectTransform tooltip)
    {
        if (AttachedGamer?.m_PlayerObject.Live() is { } player)
            ViewArea.KeepInside(tooltip, ViewArea.Of(player.PlayerCameraManagerBindingID));
    }
}
