using System.Globalization;
using System.Text;
using Dunmoor.Engine.App;

namespace Dunmoor.Foundation.Logging;

/// <summary>
/// The framework's gated logger: diagnostics reach the engine log only while <see cref="enabled"/> is on
/// (it is off unless something switches it on). While on, it also keeps a ring of the latest engine log
/// lines formatted for an on-screen console.
/// </summary>
public static class Debuger
{
    /// <summary>Lines kept before the oldest is dropped; the ring holds one more after an add.</summary>
    public const int limitCount = 10;

    public const string logFormatStr = "condition = {0} \n stackTrace = {1} \n type = {2}\n";

    public const string errorFormatStr = "<color=#FF0000>condition = {0} \n stackTrace = {1} \n type = {2}</color>\n";

    /// <summary>The green colour tag of the argument-list <see cref="LogFormat(object?[])"/>.</summary>
    public const string logFormat = "<color=#00ff00>{0}</color>";

    private static readonly string Separator = "<color=#ffffff><" + new string('-', 154) + "></color>\n";

    // Engine log notifications arrive on the thread that logs, so the ring is guarded.
    private static readonly object ringLock = new();
    private static readonly List<string> logs = new();
    private static bool _enabled;

    public static bool enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            if (!value) return;
            EngineLog.MessageLogged -= HandleLog;
            EngineLog.MessageLogged += HandleLog;
        }
    }

    /// <summary>The ring for display: newest line first, each followed by a separator line.</summary>
    public static string logMsg
    {
        get
        {
            var text = new StringBuilder(Separator);
            lock (ringLock)
            {
                for (var i = logs.Count - 1; i >= 0; i--) text.Append(logs[i]).Append(Separator);
            }
            return text.ToString();
        }
    }

    /// <summary>A copy of the ring, oldest line first.</summary>
    public static IReadOnlyList<string> Logs
    {
        get
        {
            lock (ringLock) return logs.ToArray();
        }
    }

    public static void Log(object? str)
    {
        if (_enabled) EngineLog.Info(TextOf(str));
    }

    public static void LogWarning(object? str)
    {
        if (_enabled) EngineLog.Warning(TextOf(str));
    }

    public static void LogError(object? str)
    {
        if (_enabled) EngineLog.Error(TextOf(str));
    }

    public static void LogFormat(string format, params object?[] args)
    {
        if (_enabled) EngineLog.Info(string.Format(CultureInfo.InvariantCulture, format, args));
    }

    public static void LogWarningFormat(string format, params object?[] args)
    {
        if (_enabled) EngineLog.Warning(string.Format(CultureInfo.InvariantCulture, format, args));
    }

    public static void LogErrorFormat(string format, params object?[] args)
    {
        if (_enabled) EngineLog.Error(string.Format(CultureInfo.InvariantCulture, format, args));
    }

    /// <summary>
    /// Logs the arguments' texts joined as "a &lt;--&gt; b &lt;--", in green. The joined text is logged as it
    /// stands, so braces in an argument are not read as format items. A list that starts with a text binds
    /// to the format form; pass such a list as an explicit array.
    /// </summary>
    public static void LogFormat(params object?[] args)
    {
        if (!_enabled) return;
        EngineLog.Info(string.Format(CultureInfo.InvariantCulture, logFormat, JoinArguments(args)));
    }

    /// <summary>The ring's receiver of engine log lines.</summary>
    public static void HandleLog(string condition, string stackTrace, LogKind type)
    {
        var format = type == LogKind.Error ? errorFormatStr : logFormatStr;
        var line = string.Format(CultureInfo.InvariantCulture, format, condition, stackTrace, KindName(type));
        lock (ringLock)
        {
            if (logs.Count > limitCount) logs.RemoveAt(0);
            logs.Add(line);
        }
    }

    internal static string JoinArguments(object?[] args)
    {
        var text = new StringBuilder();
        for (var i = 0; i < args.Length; i++)
        {
            text.Append(TextOf(args[i])).Append(i < args.Length - 1 ? " <--> " : " <--");
        }
        return text.ToString();
    }

    /// <summary>Switches logging off and empties the ring (tests start from here).</summary>
    internal static void Reset()
    {
        _enabled = false;
        EngineLog.MessageLogged -= HandleLog;
        lock (ringLock) logs.Clear();
    }

    private static string TextOf(object? value) => value switch
    {
        null => "null",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "null",
    };

    private static string KindName(LogKind kind) => kind switch
    {
        LogKind.Info => "Log",
        LogKind.Warning => "Warning",
        LogKind.Error => "Error",
        _ => "Exception",
    };
}
