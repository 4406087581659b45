/*
 * Awake copies the scene's settings into static fields, so code without a reference to the
 * component can call AddLog and ClearLogs. Runtime.OnReset clears those fields again.
 */
using Minigolf.Engine;

namespace Minigolf.Game.foundation;

/// <summary>The optional on-screen developer log; off in a shipped build.</summary>
public class LogManager : Component
{
    public Text? LogText;
    public bool TextLogs;
    public bool Verbose;
    public GameObject? PanelLog;

    public static Text? TLog;
    public static bool EnableLog;
    public static bool EnableVerbose;
    public static GameObject? PanelLogObj;

    static LogManager() => Runtime.OnReset += () =>
    {
        TLog = null;
        PanelLogObj = null;
        EnableLog = EnableVerbose = false;
    };

    protected override void Awake()
    {
        TLog = LogText;
        EnableLog = TextLogs;
        EnableVerbose = Verbose;
        PanelLogObj = PanelLog;
        PanelLogObj?.SetActive(EnableLog);
    }

    /// <summary>
    /// The two switches are independent: one appends to the label, the other writes to the engine's
    /// log.
    /// </summary>
    public static void AddLog(string S, int NumEnters)
    {
        // Math.Max guards the string constructor, which throws on a negative count.
        if (EnableLog && TLog != null) TLog.text += S + new string('\n', Math.Max(0, NumEnters));
        if (EnableVerbose) Debug.Log(S);
    }

    public static void ClearLogs()
    {
        if (TLog != null) TLog.text = "";
    }
}
