using Tmds.DBus.Protocol;

namespace Waystead.Desktop;

/// <summary>
/// The desktop's own screen-reader switch: the ScreenReaderEnabled property of org.a11y.Status, served by the
/// accessibility bus's service (org.a11y.Bus) on the session bus. No session bus, no such service, or no answer
/// in time reads as off.
/// </summary>
public static class ScreenReaderFlag
{
    public const string ServiceName = "org.a11y.Bus";
    public const string ObjectPath = "/org/a11y/bus";
    public const string Interface = "org.a11y.Status";
    public const string Property = "ScreenReaderEnabled";

    /// <summary>How long the start of the game waits for the answer at most.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(1);

    /// <summary>Whether the screen reader of this desktop session is on.</summary>
    public static Task<bool> ReadSessionAsync() => ReadAsync(DBusAddress.Session);

    /// <summary>Whether the desktop's screen reader is on, asked of the bus at <paramref name="address"/>.</summary>
    public static async Task<bool> ReadAsync(string? address, TimeSpan? patience = null)
    {
        if (string.IsNullOrEmpty(address))
        {
            return false;
        }
        try
        {
            using var connection = new DBusConnection(address);
            return await Ask(connection).WaitAsync(patience ?? Patience).ConfigureAwait(false);
        }
        catch (Exception e) when (e is DBusExceptionBase or IOException or InvalidOperationException or TimeoutException
            or System.Net.Sockets.SocketException or ObjectDisposedException)
        {
            return false;
        }
    }

    /// <summary>
    /// Follows the switch of this desktop session: <paramref name="changed"/> gets each new value, on a thread of the
    /// bus. None when there is no session bus; disposing the result stops following.
    /// </summary>
    public static Task<IDisposable?> WatchSessionAsync(Action<bool> changed) => WatchAsync(DBusAddress.Session, changed);

    /// <summary>Follows the switch as the service at <paramref name="address"/> announces its changes.</summary>
    public static async Task<IDisposable?> WatchAsync(string? address, Action<bool> changed, TimeSpan? patience = null)
    {
        if (string.IsNullOrEmpty(address))
        {
            return null;
        }
        var connection = new DBusConnection(address);
        try
        {
            await connection.ConnectAsync().AsTask().WaitAsync(patience ?? Patience).ConfigureAwait(false);
            var watch = await connection.WatchSignalAsync(ServiceName, ObjectPath, "org.freedesktop.DBus.Properties", "PropertiesChanged",
                static (message, _) => ReadChange(message),
                notification =>
                {
                    if (notification.HasValue && notification.Value is bool on)
                    {
                        changed(on);
                    }
                },
                ObserverFlags.None, emitOnCapturedContext: false).AsTask().WaitAsync(patience ?? Patience).ConfigureAwait(false);
            return new Following(connection, watch);
        }
        catch (Exception e) when (e is DBusExceptionBase or IOException or InvalidOperationException or TimeoutException
            or System.Net.Sockets.SocketException or ObjectDisposedException)
        {
            connection.Dispose();
            return null;
        }
    }

    // PropertiesChanged: the interface, the changed values, the names of the invalidated ones.
    private static bool? ReadChange(Message message)
    {
        var reader = message.GetBodyReader();
        if (reader.ReadString() != Interface)
        {
            return null;
        }
        return reader.ReadDictionaryOfStringToVariantValue().TryGetValue(Property, out var value) && value.Type == VariantValueType.Bool
            ? value.GetBool()
            : null;
    }

    private static async Task<bool> Ask(DBusConnection connection)
    {
        await connection.ConnectAsync().ConfigureAwait(false);
        return await connection.CallMethodAsync(GetMessage(connection), static (message, _) =>
        {
            var value = message.GetBodyReader().ReadVariantValue();
            return value.Type == VariantValueType.Bool && value.GetBool();
        }).ConfigureAwait(false);
    }

    private static MessageBuffer GetMessage(DBusConnection connection)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(destination: ServiceName, path: ObjectPath, @interface: "org.freedesktop.DBus.Properties", member: "Get", signature: "ss");
        writer.WriteString(Interface);
        writer.WriteString(Property);
        return writer.CreateMessage();
    }

    private sealed class Following(DBusConnection connection, IDisposable watch) : IDisposable
    {
        public void Dispose()
        {
            watch.Dispose();
            connection.Dispose();
        }
    }
}
