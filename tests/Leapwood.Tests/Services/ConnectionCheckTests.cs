/*
 * Exercises ConnectionCheck over real loopback sockets. Serve answers one request with a chosen
 * status, and Configure must point the check at its address before IsConnectedAsync is called.
 * Other cases use a closed port and settings with no address.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Leapwood.Game.Services;
using Xunit;

namespace Leapwood.Tests.Services;

public sealed class ConnectionCheckTests : ServicesTestBase
{
    /// <summary>A one-request web server on this machine that answers with the given status.</summary>
    private static (string url, Task served) Serve(int status)
    {
        // Port 0 lets the system pick a free port, which can be read back once the listener has
        // started.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        var served = Task.Run(async () =>
        {
            try
            {
                using var client = await listener.AcceptTcpClientAsync();
                using var stream = client.GetStream();
                var buffer = new byte[4096];
                _ = await stream.ReadAsync(buffer); // the request itself does not matter
                // Content-Length matches the ten digits of the body, so the client sees a complete
                // answer.
                var answer = Encoding.ASCII.GetBytes($"HTTP/1.1 {status} Status\r\nContent-Length: 10\r\nConnection: close\r\n\r\n0123456789");
                await stream.WriteAsync(answer);
            }
            finally { listener.Stop(); }
        });
        return ($"http://127.0.0.1:{port}/", served);
    }

    /// <summary>
    /// 298 and 299 sit on either side of the upper limit: the first still counts as connected, the
    /// second does not.
    /// </summary>
    [Theory]
    [InlineData(200, true)]
    [InlineData(298, true)]
    [InlineData(299, false)]
    [InlineData(404, false)]
    public async Task PageCountsAsAnsweringForStatus200To298(int status, bool connected)
    {
        var (url, served) = Serve(status);
        ConnectionCheck.Configure(new ConnectionCheckSettings { url = url, timeoutSeconds = 5 });

        // The ten-second limit is longer than the check's own five, so a hang fails the test
        // instead of blocking it.
        Assert.Equal(connected, await ConnectionCheck.IsConnectedAsync().WaitAsync(TimeSpan.FromSeconds(10)));
        // Awaiting the server task brings out an exception thrown on its side.
        await served.WaitAsync(TimeSpan.FromSeconds(5));
    }

    [Fact]
    public async Task NoAnswerMeansNoConnectionAndNoAddressMeansConnected()
    {
        // A port nothing listens on: refused at once.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        // Starting and stopping a listener yields a port number that was free a moment ago.
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        ConnectionCheck.Configure(new ConnectionCheckSettings { url = $"http://127.0.0.1:{port}/", timeoutSeconds = 2 });
        Assert.False(await ConnectionCheck.IsConnectedAsync().WaitAsync(TimeSpan.FromSeconds(10)));

        ConnectionCheck.Configure(new ConnectionCheckSettings());
        var none = ConnectionCheck.IsConnectedAsync();
        // Already complete when the call returns, so no request was waited for.
        Assert.True(none.IsCompletedSuccessfully);
        Assert.True(await none);
    }
}
