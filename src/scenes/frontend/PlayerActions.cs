namespace Nox.Scenes;

/// <summary>The pop-up of what a host can do to a player of the line-up: send a guest away, or go back.</summary>
public static class PlayerActions
{
    private const int Width = 120;

    public static FriendsContextMenu AddTo(Component page)
    {
        var panel = page.AddPanel().At(Alignment.MiddleCenter, 0, 0, Width, 0).AsColumn(Theme.Gap, 6).FitHeight();
        // It is placed at the player's slot and hangs below that point.
        panel.Rect().Pivot = new Vector2(0.5f, 1f);
        var menu = panel.SceneObject.Add(new FriendsContextMenu());
        menu.m_kickPlayerButton = panel.AddButton("Text.UI.Kick", menu.OnKick).Named("Kick");
        menu.m_DefaultButton = panel.AddButton("Text.Menu.Back", menu.Hide);
        panel.SceneObject.SetActive(false);
        return menu;
    }
}
