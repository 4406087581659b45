/*
 * Downloads the version file when the component starts and leaves the outcome in public fields.
 * Check makes the requests and hands a successful answer to Read, which compares the file's
 * version with the running game's. Both set IsResultArrived last, so a poller such as UpdatePopup
 * finds the other fields already filled.
 */
using Minigolf.Engine;
using Minigolf.Game.platform;

namespace Minigolf.Game.engagement;

/// <summary>
/// Asks our server for the newest version of the game. The version file is text: the version on its first
/// line, then an optional message for the player. A file that cannot be read counts as no update.
/// </summary>
public class UpdateChecker : Component
{
    public bool IsUpdateAvailable;
    public bool HasMessage;
    public bool IsResultArrived;
    public string MessageData = "";
    public string Data = "";
    public int MaxAttempts = 3;
    public bool ShowLogs;
    public float ServerVersion;
    public char[] C = ['\n'];

    const float RetrySeconds = 0.5f;
    const int TimeoutSeconds = 10;

    protected override void Start() => StartCoroutine(Check());

    System.Collections.IEnumerator Check()
    {
        for (var attempt = 1; attempt <= MaxAttempts; attempt++)
        {
            var request = WebRequest.Get(GameServices.Current.Addresses.VersionFileUrl);
            request.timeout = TimeoutSeconds;
            yield return request.SendWebRequest();
            if (request.result == WebRequestResult.Success)
            {
                Read(request.text);
                yield break;
            }
            if (ShowLogs) Debug.Log($"Update check {attempt} of {MaxAttempts} failed: {request.error}");
            // A protocol error means the server answered with an error status such as 404, so
            // asking again is skipped; other failures wait and retry.
            if (request.result == WebRequestResult.ProtocolError) break;
            yield return new WaitForSecondsRealtime(RetrySeconds);
        }
        IsResultArrived = true;
    }

    void Read(string text)
    {
        Data = text;
        // Carriage returns go first so Windows line ends leave no stray character. Split returns
        // at least one entry, so lines[0] exists even for empty text.
        var lines = text.Replace("\r", "").Split(C);
        var server = VersionNumber.Parse(lines[0]);
        var ours = VersionNumber.Parse(Application.version);
        if (server == null || ours == null)
            Debug.LogWarning($"The version file does not start with a version number (\"{Shorten(lines[0])}\"); no update is offered");
        else
        {
            ServerVersion = VersionNumber.AsFloat(server);
            // Compares the parsed versions, since the float turns 1.10 into 1.1.
            IsUpdateAvailable = server > ours;
            MessageData = string.Join("\n", lines.Skip(1)).Trim();
            HasMessage = MessageData.Length > 0;
        }
        IsResultArrived = true;
    }

    static string Shorten(string line) => line.Length > 40 ? line[..40] + "…" : line;
}
