/*
 * Plays the desktop's notification service for the tests. StartAsync connects to the bus,
 * registers the object as method handler and takes the service name; from then on
 * HandleMethodAsync decodes each request, records it and replies. Requests arrive on the
 * connection's side while the test reads Calls, Notices and Closed, so the shared list and the id
 * counter are touched only under a lock on the list. Tests usually await WaitForCalls before
 * reading when the client does not wait for the reply itself.
 */
using Tmds.DBus.Protocol;
using Waystead.TestSupport;

namespace Waystead.Desktop.Tests;

/// <summary>
/// A notification service on a test bus: it owns org.freedesktop.Notifications, answers Notify with ids from 1
/// up and CloseNotification with nothing, and keeps every call it receives.
/// </summary>
public sealed class FakeNotificationService : IPathMethodHandler, IDisposable
{
    private readonly DBusConnection connection;
    private readonly List<Call> calls = [];
    /// <summary>
    /// Raised before use and under the lock, so the first notice gets 1 and 0 is not handed out.
    /// </summary>
    private uint lastId;

    private FakeNotificationService(DBusConnection connection) => this.connection = connection;

    public string Path => FreedesktopNotificationBus.ObjectPath;

    public bool HandlesChildPaths => false;

    public IReadOnlyList<Call> Calls
    {
        get
        {
            lock (calls)
            {
                // A copy, so that the caller can go through it while further calls are being
                // added.
                return [.. calls];
            }
        }
    }

    public IReadOnlyList<Notice> Notices => [.. Calls.OfType<Notice>()];

    public IReadOnlyList<uint> Closed => [.. Calls.OfType<Close>().Select(c => c.Id)];

    public static async Task<FakeNotificationService> StartAsync(string address)
    {
        var connection = new DBusConnection(address);
        await connection.ConnectAsync();
        var service = new FakeNotificationService(connection);
        // The handler goes in before the name is requested; a client that sees the name owned can
        // then already be answered.
        connection.AddMethodHandler(service);
        await connection.RequestNameAsync(FreedesktopNotificationBus.ServiceName);
        return service;
    }

    /// <summary>Waits until <paramref name="count"/> calls have come in; false when they do not.</summary>
    public Task<bool> WaitForCalls(int count) => RealTime.UntilAsync(() => Calls.Count >= count);

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        // Requests for another interface get an error and are not recorded, so they do not count
        // towards WaitForCalls.
        if (request.InterfaceAsString != FreedesktopNotificationBus.Interface)
        {
            context.ReplyUnknownMethodError();
            return default;
        }
        var reader = request.GetBodyReader();
        switch (request.MemberAsString)
        {
            case "Notify":
                {
                    // The reader moves forward through the body, and C# evaluates arguments from
                    // left to right, so their order here must stay that of Notify's parameters.
                    var notice = new Notice(reader.ReadString(), reader.ReadUInt32(), reader.ReadString(), reader.ReadString(),
                        reader.ReadString(), reader.ReadArrayOfString(), reader.ReadDictionaryOfStringToVariantValue(), reader.ReadInt32());
                    uint id;
                    lock (calls)
                    {
                        // Numbering and adding under one lock keeps ids in list order, and
                        // recording before the reply means a client that has its answer finds the
                        // call in Calls.
                        id = ++lastId;
                        calls.Add(notice with { Id = id });
                    }
                    using var writer = context.CreateReplyWriter("u");
                    writer.WriteUInt32(id);
                    context.Reply(writer.CreateMessage());
                    break;
                }
            case "CloseNotification":
                {
                    var close = new Close(reader.ReadUInt32());
                    lock (calls)
                    {
                        calls.Add(close);
                    }
                    // No signature, because this reply has an empty body.
                    using var writer = context.CreateReplyWriter(null!);
                    context.Reply(writer.CreateMessage());
                    break;
                }
            default:
                context.ReplyUnknownMethodError();
                break;
        }
        return default;
    }

    /// <summary>
    /// Also takes the service off the bus, which tests use to make it disappear midway.
    /// </summary>
    public void Dispose() => connection.Dispose();

    public abstract record Call;

    /// <summary>
    /// Id is not among Notify's arguments; it stays 0 until the handler copies the record with the
    /// id it assigned.
    /// </summary>
    public sealed record Notice(string AppName, uint ReplacesId, string Icon, string Summary, string Body, string[] Actions,
        Dictionary<string, VariantValue> Hints, int ExpireTimeout) : Call
    {
        /// <summary>The id the service gave it.</summary>
        public uint Id { get; init; }
    }

    public sealed record Close(uint Id) : Call;
}
