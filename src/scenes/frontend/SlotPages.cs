namespace Nox.Scenes;

/// <summary>The window of save slots, for the front end and for a guest inside a level.</summary>
public static class SlotPages
{
    public static void AddTo(SlotSelectionMenu menu)
    {
        var window = menu.AddWindow("", 500);
        menu.m_PurposeTitle = window.GetComponentInChildren<NoxText>(includeInactive: true);
        menu.m_InstructionsLabel = window.AddLabel("Text.SS.Instructions", Alignment.MiddleCenter, Theme.Muted);
        var grid = window.AddGroup("Slots").AsGrid(2, 239, 34, 6);
        var slots = Enumerable.Range(0, SaveManager.m_NumberOfSlots).Select(number => AddSlot(grid, number)).ToList();
        menu.m_TopSelectable = menu.m_DefaultSelected = slots[0];
    }

    private static NoxButton AddSlot(Component grid, int number)
    {
        // The bins sit on the outer edges of the two columns, so that Left and Right go from slot to slot and only
        // a step outwards reaches a slot's bin.
        var row = grid.AddRow(2);
        bool isLeftColumn = number % 2 == 0;
        var delete = isLeftColumn ? AddBin(row, number) : null;
        var button = row.AddIconButton(null).Named($"Slot {number + 1}").Sized(height: 34).Growing();
        button.Require<LayoutElement>().MinWidth = 0;
        button
            .AddText($"{number + 1}", Alignment.MiddleCenter, Theme.Accent, 2 * PixelFont.LineHeight)
            .At(Alignment.MiddleLeft, 4, 0, 34, 28);
        delete = delete.Live() ?? AddBin(row, number);
        var slot = button.SceneObject.Add(
            new SaveSlotController
            {
                m_iSlotNumber = number,
                m_Title = button.AddText().At(Alignment.MiddleLeft, 42, 6, 150, 12),
                m_Extra = button.AddText().At(Alignment.MiddleLeft, 42, -6, 150, 12),
                m_GameTypeImage = button.AddIcon().At(Alignment.MiddleRight, -8, 0, 12, 12),
                m_DeleteButton = delete,
            }
        );
        button.OnClick.Wire(slot.OnSlotClicked);
        delete.OnClick.Wire(slot.SetThisSlotsAsSelected);
        delete.OnClick.Wire(slot.OnSaveSlotDeleteClicked);
        return button;
    }

    private static NoxButton AddBin(Component row, int number) =>
        row.AddIconButton("ui/bin").Named($"Delete {number + 1}").Sized(22, 34);
}
