namespace Nox.Game.UI;

/// <summary>Runs its actions when cancel is pressed while its object is selected.</summary>
public sealed class CancelHandler : Behaviour, ISubmitHandler, ICancelHandler
{
    public List<ConfirmCancelEntry> m_Delegates = [];

    public void OnSubmit(UIEventData eventData) => Log.Info("Submit reached a cancel handler.", this);

    public void OnCancel(UIEventData eventData)
    {
        Log.Info("Cancelled.", this);
        m_Delegates.ForEach(entry => entry.callback.Invoke(eventData));
    }
}
