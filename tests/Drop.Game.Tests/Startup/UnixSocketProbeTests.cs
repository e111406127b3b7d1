/*
 * Checks the socket probe and the display check built on it against a real listening socket, bound
 * under a temporary folder's path so that no real display is involved.
 */
using System.Net.Sockets;
using Drop.Desktop;

namespace Drop.Game.Tests.Startup;

public class UnixSocketProbeTests
{
    [Fact]
    public void A_display_listening_only_at_its_abstract_name_answers_and_a_name_too_long_is_left_to_the_socket_classes()
    {
        // Abstract socket names exist only on Linux; elsewhere the test passes without checking
        // anything.
        if (!OperatingSystem.IsLinux()) return;
        var sockets = Directory.CreateTempSubdirectory("drop-x-").FullName;
        try
        {
            using var server = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            // The leading NUL makes the name abstract: no file X7 appears in the folder, so the
            // plain path gets no answer.
            server.Bind(new UnixDomainSocketEndPoint("\0" + Path.Combine(sockets, "X7")));
            server.Listen(4);
            Assert.False(UnixSocketProbe.Answers(Path.Combine(sockets, "X7")));
            Assert.True(UnixSocketProbe.Answers("\0" + Path.Combine(sockets, "X7")));
            Assert.True(DisplayCheck.XServerAnswers(":7", sockets));
            Assert.False(DisplayCheck.XServerAnswers(":8", sockets));
            // At 121 characters the path exceeds the 108 bytes of a Linux socket address, and the
            // probe returns null, not false.
            Assert.Null(UnixSocketProbe.Answers("/" + new string('x', 120)));
        }
        finally
        {
            Directory.Delete(sockets, true);
        }
    }
}
