/*
 * Sends notices over one D-Bus connection, which the presence, notify and close calls share. Each
 * of them first goes through Connect, which opens the connection or hands back the kept one, then
 * has a helper write the message and waits for the reply. The semaphore guards the connection
 * field, so reminders that come due together do not open a connection each. Bus failures become
 * false in IsPresentAsync, but pass out of NotifyAsync and CloseAsync to DesktopNotifications,
 * which tells a missing service from a refused notice.
 */
using System.Net;
using Tmds.DBus.Protocol;

namespace Waystead.Desktop;

/// <summary>
/// The desktop notification service (org.freedesktop.Notifications) on the session bus. The connection is made
/// on first use; without a session bus every call fails and <see cref="IsPresentAsync"/> answers false.
/// </summary>
public sealed class FreedesktopNotificationBus(string? address, string appName) : INotificationBus
{
    public const string ServiceName = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";
    public const string Interface = "org.freedesktop.Notifications";

    // "normal": the notice pops up and then waits in the desktop's list, like a high-importance phone notice.
    private const byte NormalUrgency = 1;

    /// <summary>
    /// One permit makes this a lock that can be held across an await, which a lock statement
    /// cannot.
    /// </summary>
    private readonly SemaphoreSlim connecting = new(1, 1);
    private DBusConnection? connection;

    /// <summary>The session bus of this desktop session (none when the game runs outside one).</summary>
    public static FreedesktopNotificationBus ForSession(string appName) => new(DBusAddress.Session, appName);

    public async Task<bool> IsPresentAsync()
    {
        if (string.IsNullOrEmpty(address))
        {
            return false;
        }
        try
        {
            var bus = await Connect().ConfigureAwait(false);
            // A service with no owner yet still counts when the bus can start it on demand.
            // Without the second question, a desktop that launches its service at the first notice
            // would be reported as having none, and DesktopNotifications would drop the waiting
            // reminders.
            return await NameHasOwner(bus, ServiceName).ConfigureAwait(false)
                || (await ActivatableNames(bus).ConfigureAwait(false)).Contains(ServiceName, StringComparer.Ordinal);
        }
        catch (Exception e) when (e is DBusExceptionBase or IOException or InvalidOperationException or System.Net.Sockets.SocketException)
        {
            return false;
        }
    }

    public async Task<uint> NotifyAsync(DesktopNotice notice)
    {
        var bus = await Connect().ConfigureAwait(false);
        // The reply body is a single number, the id under which CloseAsync can later take this
        // notice away.
        return await bus.CallMethodAsync(NotifyMessage(bus, notice), static (message, _) => message.GetBodyReader().ReadUInt32()).ConfigureAwait(false);
    }

    public async Task CloseAsync(uint id)
    {
        var bus = await Connect().ConfigureAwait(false);
        await bus.CallMethodAsync(CloseMessage(bus, id)).ConfigureAwait(false);
    }

    public async ValueTask DisposeAsync()
    {
        // Waits for a connection attempt in progress, so that what it opens is already in the
        // field and gets disposed here.
        await connecting.WaitAsync().ConfigureAwait(false);
        try
        {
            connection?.Dispose();
            connection = null;
        }
        finally
        {
            connecting.Release();
        }
    }

    private async Task<DBusConnection> Connect()
    {
        if (string.IsNullOrEmpty(address))
        {
            throw new InvalidOperationException("there is no session bus (DBUS_SESSION_BUS_ADDRESS is not set)");
        }
        // Taken before the try, so the finally gives back only a permit that was really obtained.
        await connecting.WaitAsync().ConfigureAwait(false);
        try
        {
            if (connection is null)
            {
                var fresh = new DBusConnection(address);
                try
                {
                    await fresh.ConnectAsync().ConfigureAwait(false);
                }
                catch
                {
                    fresh.Dispose();
                    throw;
                }
                // Kept only once connected: after a failed attempt the field is still null, and
                // the next call tries again.
                connection = fresh;
            }
            return connection;
        }
        finally
        {
            connecting.Release();
        }
    }

    private MessageBuffer NotifyMessage(DBusConnection bus, DesktopNotice notice)
    {
        using var writer = bus.GetMessageWriter();
        // The signature fixes the order and types of the writes below: four values "suss" (name,
        // number, icon, summary), then "s" the body, "as" the actions, "a{sv}" the hints and "i"
        // the display time. Changing one write means changing its letter too.
        writer.WriteMethodCallHeader(destination: ServiceName, path: ObjectPath, @interface: Interface, member: "Notify", signature: "susssasa{sv}i");
        writer.WriteString(appName);
        // 0 means that no earlier notice is replaced, so each reminder becomes a notice of its
        // own.
        writer.WriteUInt32(0);
        writer.WriteString(notice.Icon);
        writer.WriteString(notice.Summary);
        // Services that read markup in the body would take "<" or "&" of a name for a tag.
        writer.WriteString(WebUtility.HtmlEncode(notice.Body));
        // An empty action list: the notice offers no buttons, but the argument must still be
        // written.
        writer.WriteArray(Array.Empty<string>());
        // The returned marker has to go to WriteDictionaryEnd, which closes the array of hints;
        // each key and value pair needs its own entry start.
        var hints = writer.WriteDictionaryStart();
        writer.WriteDictionaryEntryStart();
        writer.WriteString("urgency");
        writer.WriteVariantByte(NormalUrgency);
        writer.WriteDictionaryEntryStart();
        writer.WriteString("category");
        writer.WriteVariantString(notice.Category);
        writer.WriteDictionaryEnd(hints);
        // -1: the service's own display time.
        writer.WriteInt32(-1);
        return writer.CreateMessage();
    }

    private static MessageBuffer CloseMessage(DBusConnection bus, uint id)
    {
        using var writer = bus.GetMessageWriter();
        writer.WriteMethodCallHeader(destination: ServiceName, path: ObjectPath, @interface: Interface, member: "CloseNotification", signature: "u");
        writer.WriteUInt32(id);
        return writer.CreateMessage();
    }

    internal static Task<bool> NameHasOwner(DBusConnection bus, string name)
    {
        using var writer = bus.GetMessageWriter();
        writer.WriteMethodCallHeader(destination: "org.freedesktop.DBus", path: "/org/freedesktop/DBus", @interface: "org.freedesktop.DBus", member: "NameHasOwner", signature: "s");
        writer.WriteString(name);
        return bus.CallMethodAsync(writer.CreateMessage(), static (message, _) => message.GetBodyReader().ReadBool());
    }

    private static Task<string[]> ActivatableNames(DBusConnection bus)
    {
        using var writer = bus.GetMessageWriter();
        // No signature, because this call carries no arguments.
        writer.WriteMethodCallHeader(destination: "org.freedesktop.DBus", path: "/org/freedesktop/DBus", @interface: "org.freedesktop.DBus", member: "ListActivatableNames");
        return bus.CallMethodAsync(writer.CreateMessage(), static (message, _) => message.GetBodyReader().ReadArrayOfString());
    }
}
