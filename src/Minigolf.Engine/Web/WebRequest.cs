/*
 * Sends HTTP requests off the main thread and hands their outcome back to it. A factory method
 * creates the request, the caller adds headers or a timeout, and SendWebRequest starts Send on a
 * worker and returns an operation to wait on. Send turns network failures, timeouts and HTTP
 * errors into a result value, which a posted action copies into the properties before finishing
 * the operation. Headers and timeout are read on the worker, so they must be set before sending.
 */
using System.Net.Http.Headers;
using System.Text;

namespace Minigolf.Engine;

public enum WebRequestResult { InProgress, Success, ConnectionError, ProtocolError }

/// <summary>
/// An HTTP request that a routine can wait for. It runs on a worker thread and completes on the
/// main thread; a request that takes longer than <see cref="timeout"/> seconds ends as a connection error.
/// </summary>
public sealed class WebRequest
{
    /// <summary>
    /// Shared by all requests. Its own time limit is off because HttpClient's default of 100
    /// seconds would otherwise cut short a request with a longer timeout; Send applies the limit
    /// per request.
    /// </summary>
    static readonly HttpClient client = new() { Timeout = Timeout.InfiniteTimeSpan };

    readonly HttpMethod method;
    readonly byte[]? body;
    readonly string? contentType;
    /// <summary>
    /// Names ignore case, so setting "accept" after "Accept" replaces the value instead of adding a
    /// second header.
    /// </summary>
    readonly Dictionary<string, string> headers = new(StringComparer.OrdinalIgnoreCase);

    WebRequest(string url, HttpMethod method, byte[]? body, string? contentType)
    {
        this.url = url;
        this.method = method;
        this.body = body;
        this.contentType = contentType;
    }

    public static WebRequest Get(string url) => new(url, HttpMethod.Get, null, null);

    public static WebRequest Post(string url, string body, string contentType = "application/json") =>
        new(url, HttpMethod.Post, Encoding.UTF8.GetBytes(body), contentType);

    public static WebRequest Put(string url, string body, string contentType = "application/json") =>
        new(url, HttpMethod.Put, Encoding.UTF8.GetBytes(body), contentType);

    public static WebRequest Delete(string url) => new(url, HttpMethod.Delete, null, null);

    public string url { get; }

    /// <summary>Seconds before the request gives up; 0 waits as long as the network does.</summary>
    public int timeout { get; set; } = 30;

    public WebRequestResult result { get; private set; } = WebRequestResult.InProgress;
    public long responseCode { get; private set; }
    public string text { get; private set; } = "";
    /// <summary>The answer's bytes as they came (pictures and other files).</summary>
    public byte[] data { get; private set; } = [];
    /// <summary>
    /// Null while the request is unfinished and after a success.
    /// </summary>
    public string? error { get; private set; }
    /// <summary>
    /// Also false before the request is sent, since result starts as InProgress.
    /// </summary>
    public bool isDone => result != WebRequestResult.InProgress;

    public void SetRequestHeader(string name, string value) => headers[name] = value;

    /// <summary>Starts the request; yield the returned operation to wait for it.</summary>
    public AsyncOperation SendWebRequest()
    {
        var operation = new WebRequestOperation();
        _ = Task.Run(async () =>
        {
            var outcome = await Send();
            // The properties change only inside this one main-thread action, so main-thread code
            // cannot see a result without its data. Finish comes last so that a waiting routine
            // resumes with everything filled in.
            MainThread.Post(() =>
            {
                (result, responseCode, data, error) = outcome;
                text = Encoding.UTF8.GetString(data);
                operation.Finish();
            });
        });
        return operation;
    }

    async Task<(WebRequestResult, long, byte[], string?)> Send()
    {
        // Zero or a negative timeout creates a source that never cancels. The limit covers the
        // sending and the reading of the body together.
        using var cancel = timeout > 0 ? new CancellationTokenSource(TimeSpan.FromSeconds(timeout)) : new CancellationTokenSource();
        try
        {
            using var message = BuildMessage();
            using var response = await client.SendAsync(message, cancel.Token);
            var content = await response.Content.ReadAsByteArrayAsync(cancel.Token);
            var code = (long)response.StatusCode;
            // An HTTP error keeps its body, so a server's explanation can be read: a 404 gives
            // ProtocolError, code 404 and "HTTP 404". Failures without an answer have code 0 and
            // no data.
            return response.IsSuccessStatusCode
                ? (WebRequestResult.Success, code, content, null)
                : (WebRequestResult.ProtocolError, code, content, $"HTTP {code}");
        }
        catch (OperationCanceledException) { return (WebRequestResult.ConnectionError, 0, [], "Request timed out"); }
        catch (Exception e) when (e is HttpRequestException or InvalidOperationException or UriFormatException)
        {
            return (WebRequestResult.ConnectionError, 0, [], e.Message);
        }
    }

    HttpRequestMessage BuildMessage()
    {
        var message = new HttpRequestMessage(method, url);
        if (body != null)
        {
            message.Content = new ByteArrayContent(body);
            message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType ?? "application/octet-stream");
        }
        // These are request headers only; a content header such as Content-Type is refused here
        // without an exception, so the content type has to come from the factory's argument.
        foreach (var (name, value) in headers) message.Headers.TryAddWithoutValidation(name, value);
        return message;
    }

    sealed class WebRequestOperation : AsyncOperation
    {
        public void Finish() => Complete();
    }
}
