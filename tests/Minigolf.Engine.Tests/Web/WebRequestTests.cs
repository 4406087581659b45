/*
 * Runs web requests from a coroutine against servers on the loopback address, one that answers and
 * one that stays silent. Fetcher sends the request and publishes it in Done once the coroutine
 * resumes. Meanwhile PumpUntil keeps stepping the engine, because coroutines only advance with its
 * frames.
 */
using System.Collections;
using System.Net;
using System.Net.Sockets;
using Minigolf.Engine;

namespace Minigolf.Engine.Tests;

public class WebRequestTests : EngineTest
{
    sealed class Fetcher : Component
    {
        /// <summary>
        /// Stays null until the request has ended, in success or failure, so it doubles as the
        /// signal to stop pumping.
        /// </summary>
        public WebRequest? Done;

        public IEnumerator Fetch(string url, int timeout)
        {
            var request = WebRequest.Get(url);
            request.timeout = timeout;
            yield return request.SendWebRequest();
            Done = request;
        }
    }

    /// <summary>
    /// The limit is real time, and the sleep gives the network time between frames. Running out of
    /// time does not throw; the caller's assertions on Done then fail.
    /// </summary>
    static void PumpUntil(Func<bool> condition, float maxSeconds)
    {
        var deadline = DateTime.UtcNow.AddSeconds(maxSeconds);
        while (!condition() && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(5);
            Runtime.Step(1f / 60f);
        }
    }

    [Fact]
    public void A_routine_receives_the_response_body()
    {
        using var listener = new HttpListener();
        var port = FreePort();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        // Runs beside the test thread, which is busy stepping the engine, and answers a single
        // request.
        _ = Task.Run(async () =>
        {
            var context = await listener.GetContextAsync();
            var body = "pong"u8.ToArray();
            await context.Response.OutputStream.WriteAsync(body);
            context.Response.Close();
        });

        var fetcher = new GameObject("net").AddComponent<Fetcher>();
        fetcher.StartCoroutine(fetcher.Fetch($"http://127.0.0.1:{port}/health", 5));
        PumpUntil(() => fetcher.Done != null, 10);

        Assert.Equal(WebRequestResult.Success, fetcher.Done!.result);
        Assert.Equal(200, fetcher.Done.responseCode);
        Assert.Equal("pong", fetcher.Done.text);
    }

    [Fact]
    public void A_silent_server_ends_in_a_timeout()
    {
        // Never accepts, but the system still completes the connection for a listening socket. The
        // request therefore waits for a reply instead of being refused.
        var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        try
        {
            var port = ((IPEndPoint)silent.LocalEndpoint).Port;
            var fetcher = new GameObject("net").AddComponent<Fetcher>();
            fetcher.StartCoroutine(fetcher.Fetch($"http://127.0.0.1:{port}/", 1));
            PumpUntil(() => fetcher.Done != null, 10);

            Assert.Equal(WebRequestResult.ConnectionError, fetcher.Done!.result);
            Assert.Contains("timed out", fetcher.Done.error);
        }
        finally { silent.Stop(); }
    }

    /// <summary>
    /// Port 0 lets the system pick an unused port. HttpListener needs a definite number in its
    /// prefix, so it is looked up here first.
    /// </summary>
    static int FreePort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        var port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }
}
