/*
 * Sends JSON requests to a server and returns the answer whatever its status, so a test can check
 * refusals as well as successes. The verb methods all go through Send, which adds the body and
 * bearer token, reads the whole answer and wraps it in a Reply. NewPlayer builds on Post and
 * yields a token to pass to later calls.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;

namespace Minigolf.Services.Tests.Support;

/// <summary>Plain HTTP calls against a running server, returning the status and the parsed body.</summary>
public sealed class ServicesClient(Uri address) : IDisposable
{
    private readonly HttpClient http = new() { BaseAddress = address };

    public sealed record Reply(HttpStatusCode Status, JsonElement Body, HttpResponseMessage Raw)
    {
        /// <summary>
        /// Throws when the body was empty or lacks the property.
        /// </summary>
        public string Text(string property) => Body.GetProperty(property).GetString()!;
    }

    public Task<Reply> Post(string path, object? body, string? token = null) => Send(HttpMethod.Post, path, body, token);
    public Task<Reply> Put(string path, object? body, string? token = null) => Send(HttpMethod.Put, path, body, token);
    public Task<Reply> Get(string path, string? token = null) => Send(HttpMethod.Get, path, null, token);
    public Task<Reply> Delete(string path, string? token = null) => Send(HttpMethod.Delete, path, null, token);

    public async Task<Reply> Send(HttpMethod method, string path, object? body, string? token, string? rawJson = null)
    {
        using var request = new HttpRequestMessage(method, path);
        // Raw JSON wins over body and goes out unchanged, so a test can send text that no
        // serializer would produce.
        if (rawJson is not null)
            request.Content = new StringContent(rawJson, Encoding.UTF8, "application/json");
        else if (body is not null)
            request.Content = JsonContent.Create(body);
        if (token is not null)
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        var response = await http.SendAsync(request);
        var text = await response.Content.ReadAsStringAsync();
        // An empty answer gives an element of kind Undefined, while text that is not JSON throws.
        // The clone does not depend on its JsonDocument.
        var json = text.Length == 0 ? default : JsonDocument.Parse(text).RootElement.Clone();
        return new Reply(response.StatusCode, json, response);
    }

    /// <summary>Makes an account and returns its session token.</summary>
    public async Task<string> NewPlayer(string name, string password = "correct horse")
    {
        var reply = await Post("/v1/accounts", new { userName = name, password });
        // A refused account fails the test here, before a missing token could hide the cause.
        Assert.Equal(HttpStatusCode.Created, reply.Status);
        return reply.Text("token");
    }

    public void Dispose() => http.Dispose();
}
