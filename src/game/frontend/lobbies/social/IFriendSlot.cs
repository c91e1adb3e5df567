namespace Nox.Game.Frontend;

/// <summary>A slot of a friends carousel, which shows one friend or stands empty.</summary>
public interface IFriendSlot
{
    void EnableAndSetTo(Platform.DisplayableFriend? friend);

    void SetBlank();
}
