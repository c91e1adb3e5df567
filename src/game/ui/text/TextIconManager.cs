/*
 * Goes from a player and an action to the picture of the control bound to it.
 * GetIconDataForInputPlayer picks the pad, finds the first binding that fits the wanted pole, and
 * passes its element on. A model with an entry of its own is searched by element id; any other
 * goes through the default template, searched by action name. The matching IconEntry then chooses
 * among its pictures by axis range and width. Some failures give the default picture and others
 * null, so callers must handle both.
 */
namespace Nox.Game.UI;

/// <summary>Finds the picture of the pad button that does an action for a player.</summary>
public sealed class TextIconManager : NoxBehaviour
{
    /// <summary>
    /// An index into m_SupportedControllers, which must therefore hold at least three entries.
    /// </summary>
    private const int FallbackPad = 2;
    private static TextIconManager? m_Instance;

    public List<ControllerEntry> m_SupportedControllers = [];
    public Guid m_DefaultJoystickTemplateMap;

    /// <summary>
    /// Searches the scene again once the remembered instance is gone, so it can change between
    /// loads and can be null.
    /// </summary>
    public static TextIconManager? Instance =>
        m_Instance = m_Instance.Live() ?? SceneObject.FindComponent<TextIconManager>();

    /// <summary>Lends the first pad to a first player who has nothing yet. Nobody's bindings are touched.</summary>
    public static void CacheControllerMaps()
    {
        if (
            Instance != null
            && InputSystem.GetPlayer(0) is { LastActiveController: null, Joysticks.Count: 0 } player
            && InputSystem.Joysticks is [var first, ..]
        )
            player.AddController(first);
    }

    public static IconData? GetIconDataForInputPlayer(int playerId, string actionName, int? desiredSize = null)
    {
        // This guard is what makes the later indexing with FallbackPad valid.
        if (Instance is not { m_SupportedControllers.Count: > FallbackPad } icons)
            return null;
        // Takes the pole out of the name by reference, so it must run before the action is looked
        // up.
        var pole = Localization.RemovePole(ref actionName);
        if (
            InputSystem.GetPlayer(playerId) is not { } player
            || InputSystem.Config.GetAction(actionName) is not { } action
        )
            return icons.ReturnDefault();

        // If the last active controller is not a pad, as when the player has just typed, the
        // player's first pad is used.
        var pad = player.LastActiveController as Joystick ?? (player.Joysticks is [var first, ..] ? first : null);
        // Without a pad, the model is that of the fallback entry, or the empty Guid if that entry
        // names none.
        var model = pad?.HardwareTypeGuid ?? icons.m_SupportedControllers[FallbackPad].m_Joystick ?? Guid.Empty;
        // A pad's prompts are looked up whenever a line with one changes: the bindings are walked, not queried.
        if (pad is null)
        {
            // Without a pad, the configured default bindings are read instead of the player's, and
            // the first joystick binding that fits decides.
            foreach (var category in InputSystem.Config.Categories)
            {
                foreach (var binding in category.Defaults)
                {
                    if (
                        binding.ControllerType == ControllerType.Joystick
                        && binding.ActionId == action.Id
                        && Fits(binding, pole)
                    )
                        return icons.GetIconDataWithGuid(actionName, model, binding, desiredSize);
                }
            }
            return icons.ReturnDefault();
        }
        // One list for each thread, reused between calls. It is emptied before use, and again on
        // the way out so that it does not hold on to bindings.
        List<InputBinding> bindings = t_bindings ??= [];
        bindings.Clear();
        player.CollectBindings(ControllerType.Joystick, actionName, bindings);
        foreach (var binding in bindings)
        {
            if (Fits(binding.Assignment, pole))
            {
                // Clearing inside the loop does no harm, because the method returns before the
                // enumerator moves again.
                bindings.Clear();
                return icons.GetIconDataWithGuid(actionName, model, binding.Assignment, desiredSize);
            }
        }
        bindings.Clear();
        return icons.ReturnDefault();
    }

    [ThreadStatic]
    private static List<InputBinding>? t_bindings;

    /// <summary>
    /// With no pole wanted, any binding fits. A full-range axis with an id below LeftTrigger serves
    /// both poles; anything else must contribute to the very pole asked for.
    /// </summary>
    private static bool Fits(ElementAssignment binding, AxisPole? pole) =>
        pole is null
        || (binding.AxisRange == AxisRange.Full && binding.ElementId < (int)PadElement.LeftTrigger)
        || binding.AxisContribution == pole;

    // The fallback pad's own picture, made once for as long as it stays the same.
    private IconData? m_Default;

    /// <summary>
    /// Indexes the list directly, so a caller must know that it reaches FallbackPad.
    /// </summary>
    public IconData ReturnDefault()
    {
        Sprite? sprite = m_SupportedControllers[FallbackPad].m_DefaultSprite;
        if (m_Default is null || !ReferenceEquals(m_Default.Sprite, sprite))
            m_Default = new IconData(sprite);
        return m_Default;
    }

    /// <summary>
    /// A known model whose entry lacks the element yields null; it does not fall back to the
    /// template.
    /// </summary>
    public IconData? GetIconDataWithGuid(
        string actionName,
        Guid model,
        ElementAssignment elementMap,
        int? desiredSize
    ) =>
        Pad(model) is not null
            ? GetIconData(model, elementMap.ElementId, elementMap.AxisRange, desiredSize)
            : GetDefaultIconData(actionName, elementMap.AxisRange, desiredSize);

    /// <summary>The first entry for this model of pad.</summary>
    private ControllerEntry? Pad(Guid model)
    {
        foreach (var entry in m_SupportedControllers)
        {
            // An entry known only by its template has a null m_Joystick, which equals no Guid, so
            // it is passed over here.
            if (entry.m_Joystick == model)
                return entry;
        }
        return null;
    }

    public IconData? GetDefaultIconData(string actionName, AxisRange axisRange, int? desiredSize) =>
        GetIconDataByActionName(m_DefaultJoystickTemplateMap, actionName, axisRange, desiredSize);

    public IconData? GetIconData(Guid model, int elementIdentifierId, AxisRange axisRange, int? desiredSize)
    {
        if (Pad(model) is not { } pad)
            return null;
        foreach (var icon in pad.m_IconEntries)
        {
            if (icon.m_ElementIdentifierId == elementIdentifierId)
                return icon.GetGlyph(axisRange, desiredSize);
        }
        return null;
    }

    /// <summary>
    /// An entry with only one of the two ids matches on that one; an entry with both matches only
    /// if both equal the model. Action names are compared without regard to case.
    /// </summary>
    public IconData? GetIconDataByActionName(Guid model, string actionName, AxisRange axisRange, int? desiredSize) =>
        m_SupportedControllers
            .Find(entry =>
                (entry.m_Joystick ?? entry.m_TemplateJoystick) == model && (entry.m_TemplateJoystick ?? model) == model
            )
            ?.m_IconEntries.Find(icon =>
                icon.m_AssociatedActionNames.Contains(actionName, StringComparer.OrdinalIgnoreCase)
            )
            ?.GetGlyph(axisRange, desiredSize);

    /// <summary>For developers: what each element of the first player's pads does.</summary>
    public static IEnumerable<string> ShowGlyphs() =>
        from map in InputSystem.GetPlayer(0)?.Maps ?? []
        where map.ControllerType == ControllerType.Joystick
        from binding in map.Bindings
        select $"{binding.ElementName} is assigned to {binding.ElementType} {binding.ElementId} with the Action {binding.Action.Name}";

    public sealed record IconData(Sprite? Sprite);

    /// <summary>One model of pad, or one family that is known only by its template.</summary>
    public sealed class ControllerEntry
    {
        public Guid? m_Joystick;
        /// <summary>
        /// Set alone for a family of pads, which is then found by GetIconDataByActionName and not
        /// by Pad.
        /// </summary>
        public Guid? m_TemplateJoystick;
        public List<IconEntry> m_IconEntries = [];
        public Sprite? m_DefaultSprite;
    }

    /// <summary>The pictures of one button or axis.</summary>
    public sealed class IconEntry
    {
        public int m_ElementIdentifierId;
        public IconData? m_DefaultSprite;
        public IconData? m_PositiveSprite;
        public IconData? m_NegativeSprite;
        public List<IconData> m_DefaultSpriteAltSizes = [];
        public List<string> m_AssociatedActionNames = [];

        /// <summary>
        /// A picture for one direction is used only if it has a sprite, and then the desired size
        /// is ignored. Every other case is chosen by width.
        /// </summary>
        public IconData? GetGlyph(AxisRange axisRange, int? desiredSize) =>
            axisRange switch
            {
                AxisRange.Negative when m_NegativeSprite?.Sprite != null => m_NegativeSprite,
                AxisRange.Positive when m_PositiveSprite?.Sprite != null => m_PositiveSprite,
                _ => GetClosestSpriteToSize(desiredSize),
            };

        /// <summary>The narrowest picture that is wide enough, or else the widest.</summary>
        public IconData? GetClosestSpriteToSize(int? width)
        {
            // Without a wanted width, or without a default sprite, the other sizes are not
            // considered, and the result may be null.
            if (width is not { } wanted || m_DefaultSprite?.Sprite == null)
                return m_DefaultSprite;
            // The default first, then the other sizes in order: of equal widths the first is taken.
            IconData narrowest = m_DefaultSprite,
                widest = m_DefaultSprite;
            bool isWideEnough = m_DefaultSprite.Sprite.Width >= wanted;
            foreach (var icon in m_DefaultSpriteAltSizes)
            {
                // Skipping entries without a sprite keeps widest and narrowest on real sprites,
                // which the null-forgiving reads below rely on.
                if (icon.Sprite is not { } sprite)
                    continue;
                if (sprite.Width > widest.Sprite!.Width)
                    widest = icon;
                // The first picture that is wide enough replaces the default outright; later ones
                // must be strictly narrower. With a default of 32 and others of 64 and 128, a
                // wanted 50 gives 64, 20 gives 32, and 200 gives 128 as the widest.
                if (sprite.Width >= wanted && (!isWideEnough || sprite.Width < narrowest.Sprite!.Width))
                    (narrowest, isWideEnough) = (icon, true);
            }
            return isWideEnough ? narrowest : widest;
        }
    }
}
