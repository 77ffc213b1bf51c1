using System.Reflection;
using System.Security.Cryptography;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Host;

namespace Dunmoor.Platform.SDKUtils;

/// <summary>
/// The only code that talks to the platform SDK in the host activity. Reply operations register a
/// callback under a fresh payload id and pass the id to the activity, whose answer comes back as one JSON
/// text through <see cref="ReplyMessageHandler"/>; one-way operations pass their arguments and expect
/// nothing; query operations return the activity's answer at once. Main thread only.
/// </summary>
public sealed partial class KelvarinSdk
{
    public const string TAG = "KELVARIN_HOST: ";
    public const string KEY_CODE = "code";
    public const string KEY_PAYLOAD = "payload";
    public const string KEY_UNION_ID = "unionId";
    public const string KEY_DATA = "data";

    private const int PayloadDigits = 8;

    private static string? linePrefix;

    private readonly IHostActivity? activityObject;
    private readonly string receiverObjectName;
    private readonly string messageHandlerName;
    private readonly Dictionary<string, CommonDelegate?> delegateDict = new(StringComparer.Ordinal);

    /// <summary>The callback of every reply operation: success (the reply's "code" is "0") and every reply member but "payload".</summary>
    public delegate void CommonDelegate(bool state, Dictionary<string, string> dict);

    /// <param name="objectName">The scene object the host sends replies to.</param>
    /// <param name="handlerName">The method on that object that receives them.</param>
    public KelvarinSdk(string objectName, string handlerName)
    {
        receiverObjectName = objectName;
        messageHandlerName = handlerName;
        Log("KVBridge SDK Start, ObjectName: " + objectName + " HandlerName: " + handlerName);
        activityObject = HostActivity.Current;
        if (activityObject == null) return;
        if (!CallActivity("setReceiverObjectName", [receiverObjectName])) return;
        Log("KVBridge setReceiverObjectName: " + receiverObjectName);
        CallActivity("setAdNumMax", ["30"]);
        Log("KVBridge setAdNumMax: 30");
    }

    /// <summary>Callbacks waiting for their reply.</summary>
    public int PendingCount => delegateDict.Count;

    /// <summary>
    /// The bridge's log line: " ---> ", this routine's class and method, ": ", the tag and the message, on the
    /// information log. A failure while writing goes to the error log and never reaches the caller.
    /// </summary>
    public static void Log(string message) => LogLine(null, message);

    /// <summary>The whole line <see cref="Log"/> writes for the message.</summary>
    internal static string Line(string message) => Prefix + message;

    /// <summary>What every line <see cref="Log"/> writes starts with.</summary>
    internal static string Prefix => linePrefix ??= LinePrefix();

    // Writes a line made before, or else the line of the message.
    private static void LogLine(string? line, string message)
    {
        try
        {
            EngineLog.Info(line ?? Line(message));
        }
#pragma warning disable CA1031 // a log line never breaks the operation that writes it
        catch (Exception e)
#pragma warning restore CA1031
        {
            EngineLog.Exception(e);
        }
    }

    // " ---> ", the class and method that write the bridge's lines (this class's Log), ": " and the tag.
    private static string LinePrefix()
    {
        var method = typeof(KelvarinSdk).GetMethod(nameof(Log), BindingFlags.Public | BindingFlags.Static);
        var className = BridgeClassName(method?.DeclaringType) ?? "className";
        var methodName = method?.Name ?? "methodName";
        return " ---> " + className + "." + methodName + ": " + TAG;
    }

    /// <summary>The class name as the bridge's lines show it: below the assembly's root namespace ("SDKUtils.KelvarinSdk").</summary>
    private static string? BridgeClassName(Type? type)
    {
        var name = type?.FullName;
        if (name == null) return null;
        const string root = "Dunmoor.Platform.";
        return name.StartsWith(root, StringComparison.Ordinal) ? name[root.Length..] : name;
    }

    /// <summary>A fresh payload id, the name, "_" and eight random digits, with the callback stored under it (replacing a stored one).</summary>
    public string generatePayload(string name, CommonDelegate? common)
    {
        var id = name + "_" + RandomNum(PayloadDigits);
        delegateDict[id] = common;
        return id;
    }

    /// <summary>Text of <paramref name="codeCount"/> random decimal digits.</summary>
    public static string RandomNum(int codeCount)
    {
        Span<char> digits = stackalloc char[Math.Max(0, codeCount)];
        for (var i = 0; i < digits.Length; i++) digits[i] = (char)('0' + RandomNumberGenerator.GetInt32(10));
        return new string(digits);
    }

    /// <summary>Called when the owner lets the bridge go; pending callbacks are dropped.</summary>
    public void Destruct()
    {
        delegateDict.Clear();
        Log("KelvarinSdk destruct");
    }

    /// <summary>
    /// A reply operation: registers the callback, logs, then calls the activity with the handler name, the id
    /// and the arguments. When the activity cannot be called (none, or it lacks the method) no reply will ever
    /// come, so the callback is answered with failure at once instead of waiting for ever.
    /// </summary>
    private void CallReply(string name, string method, CommonDelegate? callback, string? logLine, params string[] args)
    {
        var payload = generatePayload(name, callback);
        if (logLine != null) Log(logLine.Length == 0 ? "KVBridge " + name + ": " + payload : logLine);
        string[] all = [messageHandlerName, payload, .. args];
        if (CallActivity(method, all)) return;
        delegateDict.Remove(payload);
        callback?.Invoke(false, new Dictionary<string, string>(StringComparer.Ordinal));
    }

    /// <summary>Calls a method without result; false (logged) when there is no activity or it lacks the method.</summary>
    private bool CallActivity(string method, string[] args)
    {
        if (activityObject == null)
        {
            Log("KVBridge " + method + " skipped: no host activity.");
            return false;
        }
        try
        {
            activityObject.Call(method, args);
            return true;
        }
        catch (MissingMethodException e)
        {
            EngineLog.Error(" ---> " + TAG + "KVBridge " + method + " failed: " + e.Message);
            return false;
        }
    }

    /// <summary>Calls a query method; the fallback when there is no activity or it lacks the method.</summary>
    private T Query<T>(string method, Func<IHostActivity, T> call, T fallback)
    {
        if (activityObject == null) return fallback;
        try
        {
            return call(activityObject);
        }
        catch (MissingMethodException e)
        {
            EngineLog.Error(" ---> " + TAG + "KVBridge " + method + " failed: " + e.Message);
            return fallback;
        }
    }
}
