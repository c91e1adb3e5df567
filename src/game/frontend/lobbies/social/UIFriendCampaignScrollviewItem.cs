namespace Nox.Game.Frontend;

/// <summary>Marks an entry of the campaign page's friends list.</summary>
public sealed class UIFriendCampaignScrollviewItem : Behaviour { }
