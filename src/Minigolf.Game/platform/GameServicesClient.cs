/*
 * Turns each game-services call into one HTTP request and hands the outcome to a callback. The
 * methods build a URL and JSON body, pass them to Send, and read the finished request through
 * Status, Metadata or ErrorText. The session field is the shared state: SignIn or ResumeSession
 * sets it, later calls take their bearer token from it, and SignOut clears it. Achievement reports
 * go through Deliver, both when first made and when the outbox is flushed after a successful
 * sign-in or resume; those that fail are written to the outbox.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Minigolf.Engine;

namespace Minigolf.Game.platform;

/// <summary>
/// The game services over HTTP: our own server's accounts, "AutoSave" slot and achievements.
/// Achievement reports made while the server cannot be reached wait in <see cref="AchievementOutbox"/>
/// and go out with the next call that gets through, so nothing earned offline is lost.
/// </summary>
public sealed class GameServicesClient(string serverUrl) : IGameServices
{
    const int TimeoutSeconds = 10;
    /// <summary>
    /// Web defaults write camelCase names and read them without regard to case, so replies fit the
    /// C# records.
    /// </summary>
    static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web);

    /// <summary>
    /// Null means signed out. It is set only after the server has accepted the credentials or the
    /// kept token.
    /// </summary>
    SessionFile.Session? session;

    /// <summary>
    /// The trailing slash goes because the paths appended below begin with one; ResumeSession also
    /// compares this trimmed form with the kept session's server.
    /// </summary>
    public string Server { get; } = serverUrl.TrimEnd('/');

    public bool IsSignedIn => session is not null;

    public string? UserName => session?.UserName;

    public void ResumeSession(Action<SignInOutcome> done)
    {
        var kept = SessionFile.Read();
        // A token is tried only against the server that issued it and before it expires; otherwise
        // the answer is a plain "not signed in" with no error text and no request.
        if (kept is null || kept.Server != Server || kept.ExpiresAt <= DateTimeOffset.UtcNow)
        {
            done(new SignInOutcome(false, null));
            return;
        }
        // The kept token is passed directly, since session stays null until the server confirms
        // it.
        Send(WebRequest.Get(Server + "/v1/me"), kept.Token, request =>
        {
            if (request.result == WebRequestResult.Success)
            {
                session = kept;
                // The flush must follow the assignment of session: Deliver reports failure at once
                // without one, and nothing would be sent.
                AchievementOutbox.Flush(this);
                done(new SignInOutcome(true, null));
                return;
            }
            // Only a 401 proves the token dead. After a timeout or a server error the file stays,
            // so a later start can resume with it.
            if (request.responseCode == 401)
                SessionFile.Delete();
            done(new SignInOutcome(false, ErrorText(request)));
        });
    }

    public void SignIn(string userName, string password, bool createAccount, Action<SignInOutcome> done)
    {
        var body = JsonSerializer.Serialize(new { userName, password }, Json);
        Send(WebRequest.Post(Server + (createAccount ? "/v1/accounts" : "/v1/sessions"), body), null, request =>
        {
            if (request.result != WebRequestResult.Success)
            {
                done(new SignInOutcome(false, ErrorText(request)));
                return;
            }
            var reply = JsonNode.Parse(request.text)!;
            session = new SessionFile.Session(Server, (string)reply["userName"]!, (string)reply["token"]!, (DateTimeOffset)reply["expiresAt"]!);
            SessionFile.Write(session);
            AchievementOutbox.Flush(this);
            done(new SignInOutcome(true, null));
        });
    }

    public void SignOut()
    {
        if (session is null)
            return;
        // The token is read before session is cleared. The reply is ignored, so signing out on
        // this device works offline too.
        Send(WebRequest.Delete(Server + "/v1/sessions/current"), session.Token, _ => { });
        session = null;
        SessionFile.Delete();
    }

    public void OpenSavedGame(string name, Action<int, SavedGameMetadata?> done)
    {
        Send(WebRequest.Get(Server + "/v1/saves/" + Uri.EscapeDataString(name)), session?.Token, request =>
        {
            // A slot never saved answers 404, which counts as success with empty content and no
            // save time, so callers can tell a new player from a failed load.
            if (request.result == WebRequestResult.ProtocolError && request.responseCode == 404)
            {
                done(SavedGameStatus.Success, new SavedGameMetadata(name, "", "", null));
                return;
            }
            var status = Status(request);
            done(status, status == SavedGameStatus.Success ? Metadata(name, request.text) : null);
        });
    }

    /// <summary>
    /// No request is made: OpenSavedGame or CommitSavedGame already put the content into the
    /// metadata.
    /// </summary>
    public void ReadSavedGame(SavedGameMetadata game, Action<int, string?> done) =>
        MainThread.Post(() => done(SavedGameStatus.Success, game.Content));

    public void CommitSavedGame(SavedGameMetadata game, string data, string description, Action<int, SavedGameMetadata?> done)
    {
        var body = JsonSerializer.Serialize(new { data, description, savedAt = DateTimeOffset.UtcNow }, Json);
        Send(WebRequest.Put(Server + "/v1/saves/" + Uri.EscapeDataString(game.Name), body), session?.Token, request =>
        {
            var status = Status(request);
            done(status, status == SavedGameStatus.Success ? Metadata(game.Name, request.text) : null);
        });
    }

    public void ReportProgress(string achievementId, double percent)
    {
        // Progress below 100 percent is not sent; at 100 it becomes an entry with 0 steps, which
        // Deliver posts as an unlock.
        if (percent >= 100)
            Report(new AchievementOutbox.Entry(achievementId, 0));
    }

    public void IncrementAchievement(string achievementId, int steps) => Report(new AchievementOutbox.Entry(achievementId, steps));

    public void ListAchievements(Action<IReadOnlyList<AchievementProgress>?> done)
    {
        // Null reports a failed request, while an empty list is a valid answer.
        Send(WebRequest.Get(Server + "/v1/achievements"), session?.Token, request =>
            done(request.result == WebRequestResult.Success ? JsonSerializer.Deserialize<List<AchievementProgress>>(request.text, Json) : null));
    }

    public void UploadAnalytics(string batchId, IReadOnlyList<QueuedEvent> events, Action<bool> done)
    {
        // The zero offset relies on AtUtc being UTC, as the queue file stamps it; a local time
        // with another offset would make the constructor throw.
        var body = JsonSerializer.Serialize(new
        {
            batchId,
            events = events.Select(e => new { category = e.Category, name = e.Name, value = e.Value, time = new DateTimeOffset(e.AtUtc, TimeSpan.Zero) }),
        }, Json);
        Send(WebRequest.Post(Server + "/v1/analytics", body), session?.Token, request =>
        {
            // A batch the server can never take would hold up the queue for good: it is dropped, and said so.
            var refused = request.result == WebRequestResult.ProtocolError && request.responseCode is 400 or 413;
            if (refused) Debug.LogWarning($"Analytics batch {batchId} ({events.Count} events) was refused by the server and dropped: {ErrorText(request)}");
            // True means the batch is finished with, stored or refused. A 401, 429, 500 or lost
            // connection gives false.
            done(request.result == WebRequestResult.Success || refused);
        });
    }

    /// <summary>Sends one report; true once the server has it (or refused it for good), false to keep it for later.</summary>
    internal void Deliver(AchievementOutbox.Entry entry, Action<bool> delivered)
    {
        if (session is null)
        {
            delivered(false);
            return;
        }
        // Steps 3 posts {"steps":3} to the increment path; steps 0 posts {} to the unlock path.
        var path = $"{Server}/v1/achievements/{Uri.EscapeDataString(entry.Id)}/" + (entry.Steps == 0 ? "unlock" : "increment");
        var body = entry.Steps == 0 ? "{}" : JsonSerializer.Serialize(new { steps = entry.Steps }, Json);
        Send(WebRequest.Post(path, body), session.Token, request =>
        {
            if (request.result == WebRequestResult.ProtocolError && request.responseCode is >= 400 and < 500 and not 401 and not 429)
                Debug.LogWarning($"Achievement {entry.Id} was refused by the server: {ErrorText(request)}");
            // BadInput counts as delivered so that one unknown id, say a 404, cannot block the
            // reports behind it in the outbox. A 401, 403, 429, 5xx or connection error gives
            // false, and the report waits.
            delivered(request.result == WebRequestResult.Success || Status(request) == SavedGameStatus.BadInput);
        });
    }

    void Report(AchievementOutbox.Entry entry)
    {
        if (session is null)
            return;
        Deliver(entry, delivered =>
        {
            if (!delivered)
                AchievementOutbox.Keep(entry);
        });
    }

    /// <summary>
    /// Failed requests reach finished as well, so each callback has to check the result before it
    /// trusts the text. A null token leaves the header out.
    /// </summary>
    static void Send(WebRequest request, string? token, Action<WebRequest> finished)
    {
        request.timeout = TimeoutSeconds;
        if (token is not null)
            request.SetRequestHeader("Authorization", "Bearer " + token);
        request.SendWebRequest().completed += _ => finished(request);
    }

    static SavedGameMetadata Metadata(string name, string json)
    {
        var reply = JsonNode.Parse(json)!;
        // Missing texts become empty strings, but a missing save time stays null.
        return new SavedGameMetadata(name, (string?)reply["data"] ?? "", (string?)reply["description"] ?? "", (DateTimeOffset?)reply["savedAt"]);
    }

    /// <summary>The saved-game status of a finished request.</summary>
    public static int Status(WebRequest request) => request.result switch
    {
        WebRequestResult.Success => SavedGameStatus.Success,
        WebRequestResult.ConnectionError => SavedGameStatus.TimeOut,
        _ => request.responseCode switch
        {
            401 or 403 => SavedGameStatus.AuthenticationError,
            >= 500 or 429 => SavedGameStatus.InternalError,
            _ => SavedGameStatus.BadInput,
        },
    };

    /// <summary>The server's own sentence when it gave one, else what went wrong on the way.</summary>
    static string ErrorText(WebRequest request)
    {
        // Without a connection there is no server reply to read, so this comes before any parsing.
        if (request.result == WebRequestResult.ConnectionError)
            return "The game services cannot be reached. Please check your internet connection and try again.";
        // An error body need not be JSON, for instance a proxy's HTML page; the parse failure is
        // swallowed and the sentence with the status code is used.
        try
        {
            if (JsonNode.Parse(request.text)?["error"] is JsonValue message)
                return (string)message!;
        }
        catch (JsonException)
        {
        }
        return $"The game services answered {request.responseCode}. Please try again later.";
    }
}
