using Tmds.DBus.Protocol;

namespace Garaj.Platform.Notifications;

/// <summary>
/// Desktop notifications over the session bus (org.freedesktop.Notifications). Calls never block the game: they
/// run on the thread pool with a timeout, and their results and failures come back through <paramref name="post"/>.
/// </summary>
public sealed class DesktopNotifier : IDesktopNotifier, IDisposable
{
    public const string AppName = "Garaj";
    private const string Service = "org.freedesktop.Notifications";
    private const string ObjectPath = "/org/freedesktop/Notifications";
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(3);

    private readonly string? _address;
    private readonly Action<Action> _post;
    private readonly Action<string> _log;
    private readonly SemaphoreSlim _gate = new(1, 1);
    private DBusConnection? _connection;

    /// <param name="address">The session bus address; null or empty means there is none.</param>
    /// <param name="post">Hands a result to the game's main thread.</param>
    /// <param name="log">Writes one log line (called on the main thread).</param>
    public DesktopNotifier(string? address, Action<Action> post, Action<string> log)
    {
        _address = address;
        _post = post;
        _log = log;
    }

    public static string? SessionAddress => DBusAddress.Session;

    public void Notify(string title, string text, byte urgency, Action<uint> onShown) =>
        Run("Notify", async c => await c.CallMethodAsync(NotifyMessage(c, title, text, urgency), static (m, _) => m.GetBodyReader().ReadUInt32(), null).ConfigureAwait(false), onShown);

    public void Close(uint id) =>
        Run("CloseNotification", async c =>
        {
            await c.CallMethodAsync(CloseMessage(c, id)).ConfigureAwait(false);
            return 0u;
        }, null);

    public void Dispose()
    {
        _connection?.Dispose();
        _gate.Dispose();
    }

    private void Run(string what, Func<DBusConnection, Task<uint>> call, Action<uint>? onDone)
    {
        if (string.IsNullOrEmpty(_address))
        {
            _post(() => _log($"No desktop notification for {what}: there is no session bus."));
            return;
        }
        _ = Task.Run(async () =>
        {
            try
            {
                var connection = await Connect().WaitAsync(Timeout).ConfigureAwait(false);
                var result = await call(connection).WaitAsync(Timeout).ConfigureAwait(false);
                if (onDone != null) _post(() => onDone(result));
            }
            catch (Exception e)
            {
                _post(() => _log($"Desktop notification {what} failed: {e.Message}"));
            }
        });
    }

    private async Task<DBusConnection> Connect()
    {
        await _gate.WaitAsync().ConfigureAwait(false);
        try
        {
            if (_connection != null) return _connection;
            var connection = new DBusConnection(_address!);
            try
            {
                await connection.ConnectAsync().ConfigureAwait(false);
            }
            catch
            {
                connection.Dispose();
                throw;
            }
            _connection = connection;
            return connection;
        }
        finally
        {
            _gate.Release();
        }
    }

    private static MessageBuffer NotifyMessage(DBusConnection connection, string title, string text, byte urgency)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ObjectPath, Service, "Notify", "susssasa{sv}i", MessageFlags.None);
        writer.WriteString(AppName);
        writer.WriteUInt32(0);
        writer.WriteString("");
        writer.WriteString(title);
        writer.WriteString(text);
        writer.WriteArrayEnd(writer.WriteArrayStart(DBusType.String));
        writer.WriteDictionary(new Dictionary<string, VariantValue> { ["urgency"] = VariantValue.Byte(urgency) });
        writer.WriteInt32(-1);
        return writer.CreateMessage();
    }

    private static MessageBuffer CloseMessage(DBusConnection connection, uint id)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ObjectPath, Service, "CloseNotification", "u", MessageFlags.None);
        writer.WriteUInt32(id);
        return writer.CreateMessage();
    }
}

/// <summary>Shows and closes notifications on the player's desktop.</summary>
public interface IDesktopNotifier
{
    /// <summary>Shows one; <paramref name="onShown"/> gets the desktop's id for it, on the main thread.</summary>
    void Notify(string title, string text, byte urgency, Action<uint> onShown);
    void Close(uint id);
}
