namespace Waystead;

/// <summary>
/// One chat room: hears new posts, keeps the newest <see cref="GameSettings.ChatKeepCount"/> in memory
/// (newest first) and trims the room on the server, posts text and system lines, counts unread posts and
/// can end the whole room. Lives for the rest of the run once handed out by <see cref="ChatSettings"/>.
/// </summary>
public sealed partial class Chat
{
    public enum Kind
    {
        Normal = 0,
        Entry = 10,
        Remove = 20,
        Exit = 21,
    }

    /// <summary>Posts dated further ahead of the game clock than this are someone's wrong clock, not news.</summary>
    public static readonly TimeSpan FutureWindow = TimeSpan.FromHours(12);

    public DateTime lastReadTime;

    public bool enable;

    public readonly string kindName;

    public readonly string chatName;

    public readonly string rootRef;

    public List<Message> messages = [];

    private readonly OnlineSession session;

    // Posts are handed over on the main thread; they are judged by the clock of the game this room belongs to.
    private readonly RunningGame game = RunningGame.Source.Current;
    private readonly IDeviceClock clock = GameServices.Clock;
    private Action<List<Message>, Chat>? callback;
    private IDisposable? listener;

    public Chat(ChatSettings.Kind kind, string chatName)
    {
        session = OnlineSession.Current;
        lastReadTime = DataCenter.GetNetworkTime() ?? GameServices.Clock.UtcNow;
        kindName = kind.ToString();
        this.chatName = chatName;
        rootRef = ChatSettings.RootName + "/" + kindName + "/" + chatName;
        if (session.Enable)
        {
            Attach();
        }
    }

    public void Set(Action<List<Message>, Chat>? callback)
    {
        this.callback = callback;
        if (session.Enable && !enable)
        {
            Attach();
        }
    }

    /// <summary>Posts strictly later than the mark (the room's own mark when none is given).</summary>
    public int UnreadCount(DateTime? lastReadTime = null)
    {
        var mark = lastReadTime ?? this.lastReadTime;
        return messages.Count(m => m.GetPostTime() > mark);
    }

    public void Post(string? message, Guild? guild, DateTime dateTime, string? attachedFileName)
    {
        if (!session.Enable)
        {
            return;
        }
        using var acting = OnlineSession.Source.Use(session);
        _ = Send(new Message(message, guild, dateTime) { attachedFileName = attachedFileName ?? "" });
    }

    /// <summary>A system line (entry, removal, exit); a plain kind sends nothing. The task ends when the line is sent or failed (never faults).</summary>
    public Task Post(Kind kind, Guild? guild, DateTime dateTime, string? name)
    {
        if (kind == Kind.Normal || !session.Enable)
        {
            return Task.CompletedTask;
        }
        using var acting = OnlineSession.Source.Use(session);
        var line = new Message(null, guild, dateTime) { kind = (int)kind };
        if (name is not null)
        {
            line.name = name;
        }
        return Send(line);
    }

    public void PostBattleHistory(string? message, Guild? guild, DateTime dateTime, string? battleHistoryAttachedFileName)
    {
        if (!session.Enable)
        {
            return;
        }
        using var acting = OnlineSession.Source.Use(session);
        _ = Send(new Message(message, guild, dateTime) { battleHistoryAttachedFileName = battleHistoryAttachedFileName ?? "" });
    }

    public void Destroy()
    {
        callback = null;
        listener?.Dispose();
        listener = null;
    }

    /// <summary>Ends the room for every player: its attachments, the listener and the room node go.</summary>
    public void Remove()
    {
        foreach (var message in messages)
        {
            RemoveAttachments(message);
        }
        Destroy();
        if (session.Backend.Realtime is { } realtime && session.Enable)
        {
            session.Forget(realtime.RemoveAsync(rootRef), $"removing the room {rootRef}");
        }
    }

    public void RemoveDelegate() => callback = null;

    public bool IsEqual(ChatSettings.Kind kind, string chatName) => kindName == kind.ToString() && this.chatName == chatName;

    public bool IsEqual(Chat chat) => kindName == chat.kindName && chatName == chat.chatName;

    public bool IsEqual(ChatSettings.Kind kind) => kindName == kind.ToString();

    /// <summary>
    /// One post of the room, on the main thread: the database hands every post already there when the
    /// listener is attached, then each new one.
    /// </summary>
    internal void HandleChildAdded(RealtimeChildEvent e)
    {
        if (e.Error is not null || e.Child is null)
        {
            Util.ErrorLog($"the room {rootRef} stopped listening: {e.Error}");
            return;
        }
        if (Message.FromJson(e.Child.GetRawJsonValue()) is not { } message)
        {
            Util.ErrorLog($"a post of {rootRef} was not read: {e.Child.Key}");
            return;
        }
        if (DataCenter.GetNetworkTime() is DateTime now && message.GetPostTime() > now + FutureWindow)
        {
            return;
        }
        message.messageKey = e.Child.Key;
        messages.Add(message);
        messages.Sort((a, b) => b.GetPostTime().CompareTo(a.GetPostTime()));
        if (messages.Count > GameSettings.ChatKeepCount)
        {
            foreach (var old in messages.Skip(GameSettings.ChatKeepCount))
            {
                RemoveAttachments(old);
                if (session.Backend.Realtime is { } realtime && old.messageKey is { } key)
                {
                    session.Forget(realtime.RemoveAsync(rootRef + "/" + key), $"trimming {rootRef}");
                }
            }
            messages.RemoveRange(GameSettings.ChatKeepCount, messages.Count - GameSettings.ChatKeepCount);
        }
        callback?.Invoke(messages, this);
    }

    private void Attach()
    {
        if (session.Backend.Realtime is not { } realtime)
        {
            return;
        }
        try
        {
            listener = realtime.ListenChildAdded(rootRef, e =>
            {
                using var ownGame = RunningGame.Source.Use(game);
                using var ownClock = GameServices.DeviceClock.Use(clock);
                using var acting = OnlineSession.Source.Use(session);
                HandleChildAdded(e);
            });
            enable = true;
        }
        catch (RealtimeStoreException e)
        {
            Util.ErrorLog($"the room {rootRef} cannot be heard: {e.Message}");
        }
    }

    private Task Send(Message message)
    {
        if (session.Backend.Realtime is not { } realtime)
        {
            return Task.CompletedTask;
        }
        return session.Settle(PushAsync(realtime, message.ToJson()), $"a post to {rootRef}");
    }

    private async Task PushAsync(IRealtimeStore realtime, string json) => await realtime.PushAsync(rootRef, json).ConfigureAwait(false);

    private void RemoveAttachments(Message message)
    {
        using var acting = OnlineSession.Source.Use(session);
        if (message.attachedFileName is { Length: > 1 } equip)
        {
            new FileStoreCommunication(FileStoreCommunication.Equip).Remove(equip);
        }
        if (message.battleHistoryAttachedFileName is { Length: > 1 } battle)
        {
            new FileStoreCommunication(FileStoreCommunication.BattleHistory).Remove(battle);
        }
    }
}
