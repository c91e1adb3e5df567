namespace Nox.Game.UI;

public class NoxText : TextLabel
{
    public bool m_bTagFound;

    public int GetOwnersInputId() => 0;

    public void Convert() { }

    public void CheckMarkup() { }

    public void SetLocalisedTextCatchAll(string text) { }
}
