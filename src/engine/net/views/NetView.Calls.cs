namespace Nox.Engine.Net;

public sealed partial class NetView
{
    public void Call(string methodName, NetTargets target, object?[]? arguments) =>
        NetNetwork.Client.Call(this, methodName, target, Normalize(arguments));

    public void Call(string methodName, NetPlayer player, object?[]? arguments) =>
        NetNetwork.Client.Call(this, methodName, player, Normalize(arguments));

    /// <summary>Takes this player's buffered calls on the view out of the room.</summary>
    public void RemoveBufferedCalls() => NetNetwork.Client.RemoveBufferedCalls(this);

    /// <summary>
    /// Undoes two surprises of parameter arrays: a lone null, and a lone array of texts or records, are each one
    /// argument and not the argument list.
    /// </summary>
    public static object?[] Normalize(object?[]? arguments) =>
        arguments?.GetType() == typeof(object[]) ? arguments : [arguments];

    /// <summary>Runs a remote method on every component of the object, with the sender's rights. False if none ran.</summary>
    public bool Execute(string methodName, object?[] arguments, NetMessageInfo info)
    {
        // Every use of a fixture and every item that moves is a call, so finding the method allocates nothing. The
        // component array is replaced, never changed, when components come and go, so a call may add or remove one.
        var ran = false;
        string? objection = null;
        ExecuteOn(SceneObject.Transform, methodName, arguments, info, ref ran, ref objection);
        foreach (var component in SceneObject.Components)
            ExecuteOn(component, methodName, arguments, info, ref ran, ref objection);

        if (ran && NetNetwork.NetRpcTTY)
            Log.Info($"{methodName} ran on view {_viewId} for player {info.Sender.Id}.");
        if (!ran)
            ReportRefusal(methodName, info.Sender, objection ?? "no remote method takes these arguments");
        return ran;
    }

    private static void ExecuteOn(
        Component? component,
        string methodName,
        object?[] arguments,
        NetMessageInfo info,
        ref bool ran,
        ref string? objection
    )
    {
        if (component == null || Bind(component, methodName, arguments, info) is not var (method, bound))
            return;

        try
        {
            if (method.Objection(bound, info) is { } refusal)
                objection = refusal;
            else
            {
                ran = true;
                Invoke(method, component, bound, info.Sender);
            }
        }
        finally
        {
            method.Release(bound);
        }
    }

    private static (RemoteMethod, object?[])? Bind(
        Component component,
        string methodName,
        object?[] arguments,
        NetMessageInfo info
    )
    {
        foreach (var method in RemoteMethod.Named(component.GetType(), methodName))
        {
            if (method.Bind(arguments, info) is { } bound)
                return (method, bound);
        }

        return null;
    }

    private static void Invoke(RemoteMethod method, Component component, object?[] bound, NetPlayer sender)
    {
        try
        {
            method.Invoke(component, bound);
        }
        catch (Exception error)
        {
            if (sender.IsLocal)
                Log.Exception(error);
            else
                BadMessages.Report(error);
        }
    }

    private void ReportRefusal(string methodName, NetPlayer sender, string reason)
    {
        var text = $"{methodName} on view {_viewId} from player {sender.Id}: {reason}.";
        if (sender.IsLocal)
            Log.Error(text);
        else
            BadMessages.Report(text);
    }
}
