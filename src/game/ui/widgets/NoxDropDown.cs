namespace Nox.Game.UI;

/// <summary>A drop-down list. It belongs to no gamer in particular.</summary>
public class NoxDropDown : Dropdown, INoxEventHelper
{
    public void SetGamerForEventSystem(Gamer? gamer, NoxEventSystem? gamersEventSystem = null) { }

    public NoxEventSystem? GetDomain() => null;
}
