namespace Nox.Scenes;

/// <summary>The interface's colours and measures: steel panels, paper cards and jumpsuit orange.</summary>
public static class Theme
{
    public const int Gap = 4;
    public const int Margin = 8;
    public const int RowHeight = 20;
    public const int SlotSize = 24;

    public static readonly Color Ink = Color.Parse("#14121f");
    public static readonly Color Night = Color.Parse("#262739");
    public static readonly Color Cream = Color.Parse("#fbf8ec");
    public static readonly Color Muted = Color.Parse("#aab3bc");
    public static readonly Color Accent = Color.Parse("#ffba5e");
    public static readonly Color Danger = Color.Parse("#de4a41");
    public static readonly Color Good = Color.Parse("#a0cc66");

    /// <summary>For writing on paper.</summary>
    public static readonly Color Pencil = Color.Parse("#3f2630");

    /// <summary>For a heading on paper, where the orange of the panels would wash out.</summary>
    public static readonly Color Stamp = Color.Parse("#c4561f");

    /// <summary>Dims whatever lies behind a dialog or menu.</summary>
    public static readonly Color Shade = Ink.WithAlpha(0.7f);
}
