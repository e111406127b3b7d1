using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Drop.Desktop;

/// <summary>
/// Whether a window can be opened at all: on Linux and the BSDs the window's library needs an X display (on Wayland,
/// XWayland's), and the display named must answer: a missing or stale one would crash the library instead of failing.
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplay = "no display found (neither X nor Wayland is set); use --headless to run without a window";

    /// <summary>The window's library speaks X only: a Wayland session serves through its X server (XWayland), which sets DISPLAY.</summary>
    public const string WaylandWithoutX = "only a Wayland display is set, and the window needs X (XWayland, which sets DISPLAY); use --headless to run without a window";

    const string XSocketFolder = "/tmp/.X11-unix";
    const int XTcpBasePort = 6000;

    /// <summary>The one line for an X display that is set but does not answer.</summary>
    public static string DeadDisplay(string display) =>
        $"the display '{display}' does not answer (no X server there); use --headless to run without a window";

    /// <summary>Null when a window can be tried, else the one-line reason it cannot.</summary>
    public static string? Problem(Func<string, string?> environment) => Problem(environment, XServerAnswers);

    /// <summary>As <see cref="Problem(Func{string, string?})"/>, asking <paramref name="xServerAnswers"/> whether an X display answers (null: cannot tell).</summary>
    public static string? Problem(Func<string, string?> environment, Func<string, bool?> xServerAnswers)
    {
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(xServerAnswers);
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())) return null;
        var x = environment("DISPLAY");
        if (string.IsNullOrEmpty(x)) return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")) ? NoDisplay : WaylandWithoutX;
        return xServerAnswers(x) == false ? DeadDisplay(x) : null;
    }

    /// <summary>Whether the X server of <paramref name="display"/> takes a connection; null when that cannot be told from here.</summary>
    public static bool? XServerAnswers(string display) => XServerAnswers(display, XSocketFolder);

    /// <summary>
    /// As <see cref="XServerAnswers(string)"/>, with the folder of the local servers' sockets. A local display
    /// (":N", "unix:N") is tried at its socket, a loopback one ("localhost:N", as a forwarded display is) at its
    /// port; any other host, or a name that is not a display, cannot be told (null), and the window then tries.
    /// </summary>
    public static bool? XServerAnswers(string display, string socketFolder)
    {
        ArgumentNullException.ThrowIfNull(display);
        var colon = display.LastIndexOf(':');
        if (colon < 0) return null;
        var host = display[..colon];
        var rest = display[(colon + 1)..];
        var dot = rest.IndexOf('.', StringComparison.Ordinal);
        if (!int.TryParse(dot < 0 ? rest : rest[..dot], NumberStyles.None, CultureInfo.InvariantCulture, out var number)) return null;
        if (host is "" or "unix")
        {
            var path = Path.Combine(socketFolder, "X" + number.ToString(CultureInfo.InvariantCulture));
            // Linux servers listen at an abstract name too, and some only there.
            if (UnixSocketProbe.Answers(path) is { } atPath)
                return atPath || (UnixSocketProbe.Answers("\0" + path) ?? Answers(new UnixDomainSocketEndPoint("\0" + path)));
            return Answers(new UnixDomainSocketEndPoint(path)) || (OperatingSystem.IsLinux() && Answers(new UnixDomainSocketEndPoint("\0" + path)));
        }
        if (host == "localhost" || (IPAddress.TryParse(host, out var address) && IPAddress.IsLoopback(address)))
            return Answers(new IPEndPoint(IPAddress.Loopback, XTcpBasePort + number));
        return null;
    }

    static bool Answers(EndPoint endPoint)
    {
        var unix = endPoint is UnixDomainSocketEndPoint;
        using var socket = new Socket(unix ? AddressFamily.Unix : AddressFamily.InterNetwork, SocketType.Stream, unix ? ProtocolType.Unspecified : ProtocolType.Tcp);
        try
        {
            // A local socket answers at once or not at all; a loopback port is given a moment.
            return socket.ConnectAsync(endPoint).Wait(TimeSpan.FromSeconds(1));
        }
        catch (AggregateException)
        {
            return false;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
