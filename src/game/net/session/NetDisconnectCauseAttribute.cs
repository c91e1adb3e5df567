namespace Nox.Game.Net;

/// <summary>Names the text that explains a cause of disconnection.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NetDisconnectCauseAttribute(string localisationID) : Attribute
{
    public string LocalisationID => localisationID;
}
