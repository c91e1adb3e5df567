namespace Nox.Game.Net;

public sealed partial class NoxNetView
{
    private const float fResentDelayTime = 5f;
    private const int MaxClosedQuestions = 16;
    private const int MaxPendingResponsesPerPlayer = 64;

    /// <summary>Every view with an open question.</summary>
    public static readonly List<NoxNetView> QuestionNetViews = [];

    // Room for the few questions that a view has open at once, made with it, so that its first question in play makes
    // no list.
    private const int QuestionsAtOnce = 4;

    private readonly List<RPCWrapper> m_WrappedQuestions = new(QuestionsAtOnce);

    /// <summary>A question that was resent, or put to several players, is answered more than once.</summary>
    private readonly Queue<RPCWrapper> m_ClosedQuestions = [];
    private readonly List<PendingResponse> m_PendingResponses = new(QuestionsAtOnce);

    /// <summary>
    /// Calls a method with a question id before the given arguments, every five seconds until it is answered through
    /// <see cref="RPCResponse"/>. The method must therefore stand being run twice.
    /// </summary>
    public void RPCQuestion(string methodName, NetTargets target, params object?[]? parameters) =>
        Ask(new RPCWrapper { MethodName = methodName, NetTarget = target }, parameters);

    public void RPCQuestion(string methodName, NetPlayer? player, params object?[]? parameters)
    {
        if (player != null)
            Ask(new RPCWrapper { MethodName = methodName, PlayerTarget = player }, parameters);
    }

    /// <summary>Answers a question by calling a method of the asker; without a method the question is only closed.</summary>
    public void RPCResponse(string? methodName, int RPCID, params object?[]? parameters)
    {
        var index = m_PendingResponses.Count - 1;
        while (index >= 0 && m_PendingResponses[index].LocalID != RPCID)
            index--;
        if (index < 0)
            return;

        var (_, askersID, asker) = m_PendingResponses[index];
        m_PendingResponses.RemoveAt(index);
        if (asker.IsLocal)
        {
            // An answer to this device's own question goes no further than this view, so it is not packed.
            Answered(askersID, methodName, NetView.Normalize(parameters), FromHere());
            return;
        }
        var answer = new RPCWrapper
        {
            ID = askersID,
            MethodName = methodName,
            Parameters = NetView.Normalize(parameters),
        };
        RPC(nameof(RPC_ReceiveResponse), asker, answer.Pack());
    }

    public void ProcessQuestions(float fRealTime)
    {
        // Asking may answer at once, which shortens the list under the walk.
        for (var i = 0; i < m_WrappedQuestions.Count; i++)
        {
            var question = m_WrappedQuestions[i];
            if (question.ResendTime >= fRealTime)
                continue;

            question.ResendTime = fRealTime + fResentDelayTime;
            Put(question);
            i = -1;
        }
    }

    public void OnNewMasterClient(NetPlayer? newMasterClient) =>
        m_WrappedQuestions.ForEach(question => question.ResendTime = 0);

    public void OnNetPlayerDisconnected(NetPlayer player)
    {
        m_WrappedQuestions.RemoveAll(question => question.PlayerTarget == player);
        m_PendingResponses.RemoveAll(pending => pending.Asker == player);
    }

    /// <summary>A running level goes on offline, where this device answers what is still open.</summary>
    public void OnLeftRoomEvent()
    {
        if (GlobalStart.GetInstance().Live()?.IsWithinLevel() != true)
            DropQuestions();
    }

    /// <param name="hasRoomForId">The list's first entry is left free for the question's id, and the list is the
    /// question's own: it is not copied.</param>
    private void Ask(RPCWrapper question, object?[]? parameters, bool hasRoomForId = false)
    {
        if (m_ClientView == null)
            return;

        question.ID = RPCWrapper.NextID(viewID);
        question.ResendTime = NoxNetManager.RealTime + fResentDelayTime;
        if (hasRoomForId && parameters is [_, ..])
        {
            parameters[0] = question.BoxedID();
            question.Parameters = parameters;
        }
        else
            question.Parameters = [question.ID, .. NetView.Normalize(parameters)];
        var packed = IsPutOnlyHere(question) ? null : question.Pack();

        if (!QuestionNetViews.Contains(this))
            QuestionNetViews.Add(this);
        m_WrappedQuestions.Add(question);
        if (packed != null)
        {
            Send(question, packed);
            return;
        }

        // A question that nobody else heard and that was answered while it was first asked can get no other answer:
        // its wrapper goes straight back for the next question, once nothing here is still running it.
        question.IsFirstAskedHere = true;
        AskHere(question);
        question.IsFirstAskedHere = false;
        if (question.IsClosedAtOnce)
        {
            question.IsClosedAtOnce = false;
            RPCWrapper.PutAway(question);
        }
    }

    private void Put(RPCWrapper question)
    {
        // Asked again, it may be answered again.
        question.IsFirstAskedHere = false;
        if (IsPutOnlyHere(question))
            AskHere(question);
        else
            Send(question, question.Pack());
    }

    /// <summary>
    /// Whether nobody but this device hears the question: the master asking the master, a question to everybody while
    /// nobody else is there, or a question to this device's own player. Such a question and its answer are run here as
    /// they are, without being packed to travel. A question kept for those who join later is always packed, and one
    /// that is asked again after somebody joined is sent to him too.
    /// </summary>
    private static bool IsPutOnlyHere(RPCWrapper question) =>
        question.PlayerTarget != null
            ? question.PlayerTarget.IsLocal
            : (question.NetTarget == NetTargets.MasterClient && NetNetwork.IsMasterClient)
                || (question.NetTarget == NetTargets.All && NetNetwork.IsAlone);

    private void AskHere(RPCWrapper question)
    {
        if (question.Parameters is not [int, ..] asked)
            return;
        var pending = Await(question.ID, NetNetwork.LocalPlayer);
        // Running a call leaves its arguments as they were, so the question's own list serves while its id is free.
        var arguments = asked;
        if (pending.LocalID != question.ID)
        {
            arguments = (object?[])asked.Clone();
            arguments[0] = pending.LocalID;
        }
        if (!Run(question.MethodName, arguments, FromHere()))
            m_PendingResponses.Remove(pending);
    }

    private void Send(RPCWrapper question, byte[] packed)
    {
        if (question.PlayerTarget != null)
            RPC(nameof(RPC_ReceiveQuestion), question.PlayerTarget, packed);
        else
            RPC(nameof(RPC_ReceiveQuestion), question.NetTarget, packed);
    }

    [Remote(Sender.Anyone)]
    private void RPC_ReceiveQuestion(byte[] q, NetMessageInfo info)
    {
        var question = RPCWrapper.Unpack(q);
        if (question.Parameters is not [int, .. var arguments])
            throw new InvalidDataException("A question lacks its id.");

        var pending = Await(question.ID, info.Sender);
        if (!Run(question.MethodName, [pending.LocalID, .. arguments], info))
            m_PendingResponses.Remove(pending);
    }

    [Remote(Sender.Anyone)]
    private void RPC_ReceiveResponse(byte[] bytes, NetMessageInfo info)
    {
        var answer = RPCWrapper.Unpack(bytes);
        Answered(answer.ID, answer.MethodName, answer.Parameters, info);
    }

    private void Answered(int questionID, string? methodName, object?[]? parameters, NetMessageInfo info)
    {
        var question = Asked(questionID);
        if (question == null || !question.WasAskedOf(info.Sender))
        {
            BadMessages.Report($"Player {info.Sender.Id} answered a question it was not asked.");
            return;
        }

        if (!string.IsNullOrEmpty(methodName))
            Run(methodName, parameters ?? [], info);
        Close(question);
    }

    private RPCWrapper? Asked(int questionID)
    {
        foreach (var asked in m_WrappedQuestions)
        {
            if (asked.ID == questionID)
                return asked;
        }
        foreach (var asked in m_ClosedQuestions)
        {
            if (asked.ID == questionID)
                return asked;
        }
        return null;
    }

    private bool Run(string? methodName, object?[] arguments, NetMessageInfo info) =>
        methodName is not (null or nameof(RPC_ReceiveQuestion) or nameof(RPC_ReceiveResponse))
        && info.View.Execute(methodName, arguments, info);

    /// <summary>Every device counts its questions from zero, so two may be waiting here under the same id.</summary>
    private PendingResponse Await(int askersID, NetPlayer asker)
    {
        var fromAsker = 0;
        var first = -1;
        for (var i = 0; i < m_PendingResponses.Count; i++)
        {
            if (m_PendingResponses[i].Asker != asker)
                continue;
            fromAsker++;
            if (first < 0)
                first = i;
        }
        if (fromAsker >= MaxPendingResponsesPerPlayer)
            m_PendingResponses.RemoveAt(first);

        var localID = askersID;
        while (IsTakenByAnother(localID, askersID, asker))
            localID = unchecked(localID + 1);

        m_PendingResponses.Add(new PendingResponse(localID, askersID, asker));
        return m_PendingResponses[^1];
    }

    private bool IsTakenByAnother(int localID, int askersID, NetPlayer asker)
    {
        foreach (var pending in m_PendingResponses)
        {
            if (pending.LocalID == localID && (pending.Asker != asker || pending.AskersID != askersID))
                return true;
        }
        return false;
    }

    private void Close(RPCWrapper question)
    {
        if (!m_WrappedQuestions.Remove(question))
            return;

        if (question.IsFirstAskedHere)
            question.IsClosedAtOnce = true;
        else
            m_ClosedQuestions.Enqueue(question);
        if (m_ClosedQuestions.Count > MaxClosedQuestions)
            RPCWrapper.PutAway(m_ClosedQuestions.Dequeue());
        if (m_WrappedQuestions.Count == 0)
            QuestionNetViews.Remove(this);
    }

    private void DropQuestions()
    {
        m_WrappedQuestions.Clear();
        QuestionNetViews.Remove(this);
    }

    private readonly record struct PendingResponse(int LocalID, int AskersID, NetPlayer Asker);
}
