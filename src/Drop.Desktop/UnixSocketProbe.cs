using System.Runtime.InteropServices;
using System.Text;

namespace Drop.Desktop;

/// <summary>
/// Whether a local socket takes a connection, asked of libc directly on Linux: the .NET socket classes cost
/// 20-30 ms to load on the way to the window, and this is the only socket the app opens before it.
/// </summary>
internal static class UnixSocketProbe
{
    const int AfUnix = 1, SockStream = 1, SockCloexec = 0x80000;
    const int PathCapacity = 108; // sun_path of Linux's sockaddr_un

    [DllImport("libc", EntryPoint = "socket", SetLastError = true)]
    static extern int Socket(int domain, int type, int protocol);

    [DllImport("libc", EntryPoint = "connect", SetLastError = true)]
    static extern int Connect(int fd, byte[] address, int length);

    [DllImport("libc", EntryPoint = "close")]
    static extern int Close(int fd);

    /// <summary>
    /// True when a server listens at <paramref name="path"/> (a leading NUL names an abstract socket), false when
    /// none does; null when this cannot ask (not Linux, no glibc, a name too long), so the caller asks its own way.
    /// </summary>
    public static bool? Answers(string path)
    {
        if (!OperatingSystem.IsLinux()) return null;
        var name = Encoding.UTF8.GetBytes(path);
        var isAbstract = name.Length > 0 && name[0] == 0;
        if (name.Length + (isAbstract ? 0 : 1) > PathCapacity) return null;
        var address = new byte[2 + PathCapacity];
        address[0] = AfUnix; // sun_family, little-endian on every Linux that .NET runs on here
        name.CopyTo(address, 2);
        var length = 2 + name.Length + (isAbstract ? 0 : 1);
        try
        {
            var fd = Socket(AfUnix, SockStream | SockCloexec, 0);
            if (fd < 0) return null;
            try
            {
                return Connect(fd, address, length) == 0;
            }
            finally
            {
                Close(fd);
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }
}
