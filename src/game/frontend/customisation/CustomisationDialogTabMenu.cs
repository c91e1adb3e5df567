/*
 * Joins groups of toggles to the looks of the character being edited. The dialog hands in the
 * working copy and the sets of available, new and seen values, and a subclass says which kind of
 * look each group stands for. An option's index is its position in the available list of that
 * kind, and every lookup here depends on that. Switching an option on writes its value into the
 * copy; highlighting it adds the value to the seen set. Both sets and copy are shared with the
 * dialog, not owned.
 */
namespace Nox.Game.Frontend;

/// <summary>A tab of the customisation dialog: groups of options that edit the dialog's copy, and note what has been looked at.</summary>
public abstract class CustomisationDialogTabMenu : FrontendMenuBehaviour
{
    public NoxImage? m_NewIndicator;
    public Selectable? m_ConfirmLink;
    public Selectable? m_CancelLink;

    private Selectable? m_ConfirmButton;
    private Selectable? m_CancelButton;

    public Customisation? modifiableCustomisation { get; private set; }
    public CustomisationSet? availableAppearances { get; private set; }
    public CustomisationSet? newAppearances { get; private set; }
    public CustomisationSet? seenAppearances { get; private set; }
    public CustomisationCategorisedSet? categorisedAppearances { get; private set; }

    protected abstract LookKind[] Kinds { get; }

    public void SetDialogButtons(Selectable? confirm, Selectable? cancel) =>
        (m_ConfirmButton, m_CancelButton) = (confirm, cancel);

    public void SetAvailableOptions(CustomisationSet? available, CustomisationCategorisedSet? categorised) =>
        (availableAppearances, categorisedAppearances) = (available, categorised);

    public void SetVisibilityOptions(CustomisationSet? newOptions, CustomisationSet? seenOptions) =>
        (newAppearances, seenAppearances) = (newOptions, seenOptions);

    public void SetModifiableCustomisation(Customisation? customisation) => modifiableCustomisation = customisation;

    /// <summary>
    /// Comparing counts is enough because only new values enter the seen set, each once: with 3 new
    /// and 2 seen, one is still unseen.
    /// </summary>
    public virtual bool HasNewOptions() =>
        Array.Exists(Kinds, kind => kind.In(newAppearances).Count > kind.In(seenAppearances).Count);

    public virtual bool HasAvailableOptions() => Array.Exists(Kinds, kind => kind.In(availableAppearances).Count > 0);

    public void UpdateNewOptionsIcon() => m_NewIndicator.Live()?.Enabled = HasAvailableOptions() && HasNewOptions();

    public override bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent = null,
        SceneObject? invoker = null,
        bool hideInvoker = true
    )
    {
        if (!base.Show(currentGamer, parent, invoker, hideInvoker))
            return false;
        // The dialog has one pair of buttons for all its tabs, so each tab links them again when
        // it shows; moving up from a button then leads back to the tab in view.
        LinkSelectableNavigations(m_ConfirmLink, m_ConfirmButton, horizontal: false);
        LinkSelectableNavigations(m_CancelLink, m_CancelButton, horizontal: false);
        return true;
    }

    protected static CustomisationToggleOption[] OptionsOf(ToggleGroup group) =>
        group.GetComponentsInChildren<CustomisationToggleOption>(includeInactive: true);

    /// <summary>Answers true when the value was added: it was not there yet, and it is one of <paramref name="toCheck"/>.</summary>
    public static bool AddIfMissing(object? value, IList values, IList? toCheck)
    {
        // A null toCheck lifts the second condition, so any value not yet in the list is added.
        if ((toCheck != null && !toCheck.Contains(value)) || values.Contains(value))
            return false;
        values.Add(value);
        return true;
    }

    protected abstract LookKind KindOf(ToggleGroup group);

    /// <summary>Numbers a group's options and has them report to this tab; done once, when the tab first shows.</summary>
    protected void InitialiseToggleGroup(ToggleGroup group, IReadOnlyList<CustomisationToggleOption> options)
    {
        foreach (var (index, option) in options.Index())
        {
            // Reset empties onValueChanged but leaves onHighlightChanged as it was. Removing each
            // handler before adding it keeps a single subscription when the group is numbered
            // again, as the scrolling tab does after making more options.
            option.Reset();
            option.SetToggleGroup(group, index);
            option.onValueChanged -= OnToggleChanged;
            option.onValueChanged += OnToggleChanged;
            option.onHighlightChanged -= OnToggleHighlighted;
            option.onHighlightChanged += OnToggleHighlighted;
        }
    }

    /// <summary>Shows as many options as there are values on offer, each marked new and by how it was unlocked.</summary>
    protected void UpdateOptions(ToggleGroup group, IReadOnlyList<CustomisationToggleOption> options)
    {
        var kind = KindOf(group);
        var values = kind.In(availableAppearances);
        foreach (var (index, option) in options.Index())
        {
            // Surplus options are only hidden, so that a later character with more values can use
            // them again.
            option.SceneObject.SetActive(index < values.Count);
            if (index >= values.Count)
                continue;
            option.m_Toggle.SetGamerForEventSystem(CurrentGamer);
            option.SetIsNew(IsUnseen(kind, values[index]));
            option.SetCategories(CategoriesOf(kind, values[index]));
        }
    }

    /// <summary>Switches on the option that the character wears, or the first one when that is not on offer.</summary>
    protected CustomisationToggleOption? SelectWorn(ToggleGroup group)
    {
        var kind = KindOf(group);
        var values = kind.In(availableAppearances);
        if (modifiableCustomisation is null || values.Count == 0)
            return null;
        // IndexOf gives -1 for a look that is not on offer, which Max turns into 0: with values 2,
        // 5 and 7, wearing 5 gives index 1 and wearing 4 gives index 0.
        int index = Math.Max(0, values.IndexOf(kind.Get(modifiableCustomisation)));
        return Select(group, index);
    }

    protected static CustomisationToggleOption? Select(ToggleGroup group, int index)
    {
        // An index outside the group gives null, and nothing is selected.
        var option = OptionsOf(group).ElementAtOrDefault(index);
        option.Live()?.ForceSelect();
        return option;
    }

    private static void LinkSelectableNavigations(Selectable? topLeft, Selectable? bottomRight, bool horizontal)
    {
        var onwards = horizontal ? MoveDirection.Right : MoveDirection.Down;
        topLeft.Live()?.Link(onwards, bottomRight);
        // The link back uses the opposite direction: down from the first leads to the second, up
        // from the second to the first.
        bottomRight.Live()?.Link(onwards.Opposite(), topLeft);
    }

    private bool IsUnseen(LookKind kind, object? value) =>
        kind.In(newAppearances).Contains(value) && !kind.In(seenAppearances).Contains(value);

    /// <summary>
    /// Joins the flags of every category whose set holds the value: flags 1 and 4 give 5. No
    /// categories, or no match, give 0, for which the option shows no mark.
    /// </summary>
    private int CategoriesOf(LookKind kind, object? value) =>
        categorisedAppearances
            ?.categories.Zip(categorisedAppearances.sets)
            .Where(category => kind.In(category.Second).Contains(value))
            .Aggregate(0, (mask, category) => mask | (int)category.First)
        ?? 0;

    private void OnToggleChanged(ToggleGroup group, int index, bool toggled)
    {
        var kind = KindOf(group);
        var values = kind.In(availableAppearances);
        // Only switching on is written. The option switched off reports too, and acting on that
        // would put its old value back into the copy.
        if (toggled && modifiableCustomisation is not null && index < values.Count)
            kind.Set(modifiableCustomisation, values[index]!);
    }

    private void OnToggleHighlighted(ToggleGroup group, int index, bool highlighted)
    {
        var kind = KindOf(group);
        var values = kind.In(availableAppearances);
        if (!highlighted || index >= values.Count || UnlockManager.GetInstance() == null || seenAppearances is null)
            return;
        // Goes on only the first time a new value is looked at. The value is added to the shared
        // seen set before the tab's icon is worked out again, since that icon compares the counts.
        if (!AddIfMissing(values[index], kind.In(seenAppearances), kind.In(newAppearances)))
            return;
        UpdateNewOptionsIcon();
        OptionsOf(group).ElementAtOrDefault(index).Live()?.SetIsNew(false);
    }
}
