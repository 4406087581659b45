using System.Diagnostics;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Minigolf.LoadTest.Faults;
using Minigolf.Realtime.Client;
using Minigolf.Realtime.Protocol;
using Minigolf.Server.Hosting;
using Minigolf.Server.Tests.Support;

namespace Minigolf.Server.Tests;

public class ReconnectTests
{
    [Fact]
    public async Task After_a_network_cut_the_client_is_back_within_about_a_second_of_the_return_and_rejoins()
    {
        await using var cluster = await Cluster.StartAsync(Topology.OneNode, o => o.PlayerTtlSeconds = 30);
        await using var proxy = new TcpFaultProxy(cluster.NextNode());
        // Attempts into the dead network hang for the whole (long) time-out: only starting new ones meanwhile gets back quickly.
        await using var player = await ClientProbe.Connected(proxy.Address, connectTimeout: TimeSpan.FromSeconds(10));
        await player.Client.CreateRoom(new RoomOptions(2));
        await player.WaitFor("JoinedRoom");
        var room = player.Client.CurrentRoom!.Name;

        proxy.Cut();
        await player.WaitFor("Disconnected");
        var back = player.Client.ReconnectToLastServer(TimeSpan.FromSeconds(30));
        // Long enough for attempts to hang on the dead network and time out.
        await Task.Delay(TimeSpan.FromSeconds(2.5));
        var restored = Stopwatch.GetTimestamp();
        proxy.Restore();

        Assert.True(await back);
        // About a second; the rest is room for a busy machine, still far below the ten seconds a hanging attempt takes.
        Assert.InRange(Stopwatch.GetElapsedTime(restored).TotalSeconds, 0, 3);
        Assert.Equal(RealtimeError.None, await player.Client.JoinRoom(room));
        Assert.Equal(1, player.Count("Disconnected"));
    }

    [Fact]
    public async Task With_a_certificate_the_node_serves_https()
    {
        var folder = Directory.CreateTempSubdirectory("minigolf-tls-").FullName;
        try
        {
            using var key = RSA.Create(2048);
            var request = new CertificateRequest("CN=localhost", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
            var names = new SubjectAlternativeNameBuilder();
            names.AddIpAddress(System.Net.IPAddress.Loopback);
            request.CertificateExtensions.Add(names.Build());
            using var certificate = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
            var options = Cluster.TestOptions();
            options.Cert = Path.Combine(folder, "node.crt");
            options.CertKey = Path.Combine(folder, "node.key");
            await File.WriteAllTextAsync(options.Cert, certificate.ExportCertificatePem());
            await File.WriteAllTextAsync(options.CertKey, key.ExportPkcs8PrivateKeyPem());

            await using var node = await RealtimeServerHost.StartAsync(options);

            Assert.Equal("https", node.Address.Scheme);
            using var pinned = new HttpClientHandler { ServerCertificateCustomValidationCallback = (_, c, _, _) => c?.Thumbprint == certificate.Thumbprint };
            using var http = new HttpClient(pinned) { BaseAddress = node.Address };
            Assert.Equal("ok", await http.GetStringAsync(RealtimeRoutes.Health));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
