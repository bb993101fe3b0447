/*
 * Tries UnixSocketKnock.Knock on real Unix sockets: it must answer true while a server listens,
 * and false once that server is closed or when the name cannot be an address. On systems other
 * than Linux the tests return early and pass.
 */
using System.Net.Sockets;

namespace PuzzleCottage.Platform.Desktop.Tests;

public class UnixSocketKnockTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AListeningSocketAnswersAndAClosedOneDoesNot(bool abstractName)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var path = Path.Combine(Path.GetTempPath(), $"knock-{Guid.NewGuid():N}.sock");
        // A leading NUL puts the name in Linux's abstract namespace, where no socket file is
        // created.
        var name = abstractName ? "\0" + path : path;
        try
        {
            using (var server = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified))
            {
                server.Bind(new UnixDomainSocketEndPoint(name));
                server.Listen(1);
                // The kernel completes connections from the listen backlog, so the server needs no
                // Accept call.
                Assert.True(UnixSocketKnock.Knock(name));
            }

            // The socket file may stay behind with nobody listening: that is no display either.
            Assert.False(UnixSocketKnock.Knock(name));
        }
        finally
        {
            // File.Delete does not throw for a missing file, so the abstract case can share this
            // cleanup.
            File.Delete(path);
        }
    }

    [Fact]
    public void ANameTooLongForTheAddressIsNobodysDoor()
    {
        if (OperatingSystem.IsLinux())
        {
            // Linux allows 108 bytes for a socket path; these 205 characters must give false, not
            // an exception.
            Assert.False(UnixSocketKnock.Knock("/tmp/" + new string('x', 200)));
        }
    }
}
