using System.Globalization;
using System.Numerics;
using Dunmoor.Engine;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.UI;
using Dunmoor.Foundation.Extensions;
using Dunmoor.Foundation.IO;

namespace Dunmoor.Foundation.Diagnostics;

/// <summary>
/// A debug component an author places in a scene: when created it starts a fresh dated log file under
/// "Logs/" in the persistent data folder that mirrors every engine log message as "message\nstack trace"
/// records, and it can show the frame rate, screen and safe-area figures and the last error over the
/// screen. It lasts as long as its object: the overlay keeps showing and the log file keeps growing
/// until the object is destroyed, which closes the file. The texts are rebuilt only when what they show
/// changes, so a steady frame allocates nothing.
/// </summary>
public class FPSManager : Behaviour
{
    /// <summary>Seconds an error stays on screen.</summary>
    public const float ErrorShowSeconds = 10f;

    private const string InfoFormat = "<size={0}>FPS:{1} Time: {2} Size:{3}*{4}  safeArea:{5},{6},{7},{8}\nRect:{9},{10}</size>";

    /// <summary>The last error with its stack trace, shown for ten seconds.</summary>
    public static string debugError = string.Empty;

    /// <summary>Shown in the overlay; nothing sets it.</summary>
    public static float gameLoadingTime;

    /// <summary>Nothing sets or shows it.</summary>
    public static string debugProgress = string.Empty;

    private readonly FrameRateMeter meter = new();
    private GFileStream? fileStream;
    private EngineRuntime? runtime;
    private Text? textStyle;
    private Text? errorText;
    private float debugErrorTime;
    private bool writing;
    private string? shownError;
    private string? shownErrorText;
    private float shownFps = float.NaN;
    private string? shownInfo;
    private (int, int) shownScreen;

    public float outlineSize = 2f;

    public float fontSize = 40f;

    public float fpsFrame => meter.FpsFrame;

    public string? LogFilePath { get; private set; }

    protected override void Awake()
    {
        runtime = EngineRuntime.CurrentOrNull;
        try
        {
            FileManager.DeleteDirectory(LogFileName.Folder, FileManager.DirectoryType.ASSETS);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning("The old debug logs could not be deleted: " + e.Message);
        }
        LogFilePath = LogFileName.For(DateTime.Now);
        fileStream = FileManager.OpenFileStream(LogFilePath, FileManager.DirectoryType.ASSETS);
        EngineLog.MessageLogged += OnLogMessage;
        fontSize = Screen.Width / 1080f * 40f;
    }

    protected override void Start()
    {
        BuildOverlay();
        meter.Restart(Time.RealtimeSinceStartup);
    }

    protected override void Update()
    {
        meter.Frame(Time.RealtimeSinceStartup);
        TickError(Time.DeltaTime);
    }

    protected override void LateUpdate() => DrawOverlay();

    protected override void OnDestroy()
    {
        EngineLog.MessageLogged -= OnLogMessage;
        fileStream?.Dispose();
        fileStream = null;
    }

    /// <summary>Clears the shown error once it has been on screen for more than ten seconds.</summary>
    internal void TickError(float dt)
    {
        if (debugError.Length == 0) return;
        debugErrorTime += dt;
        if (debugErrorTime <= ErrorShowSeconds) return;
        debugError = string.Empty;
        debugErrorTime = 0;
    }

    /// <summary>The overlay's information line.</summary>
    public string InfoText()
    {
        var safe = Screen.SafeArea;
        var rect = this.UIRectOf()?.Rect;
        return string.Format(CultureInfo.InvariantCulture, InfoFormat,
            fontSize, fpsFrame.ToString("f1", CultureInfo.InvariantCulture), gameLoadingTime, Screen.Width, Screen.Height,
            safe.Y + safe.Height, safe.Y, safe.Y, safe.Height, rect?.Width ?? 0, rect?.Height ?? 0);
    }

    /// <summary>Draws the text once in the style inside the rectangle (x, y from the screen's top-left); the outline is not drawn.</summary>
    public static void DrawOutlinedText(Rect rect, string text, Text style, Text? outlineStyle, float outlineSize)
    {
        if (style.UIRect is not { } rt) return;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(rect.X, Screen.Height - rect.Y - rect.Height);
        rt.SizeDelta = new Vector2(rect.Width, rect.Height);
        style.Value = text;
        style.Enabled = true;
    }

    private void OnLogMessage(string message, string stackTrace, LogKind kind)
    {
        var here = EngineRuntime.CurrentOrNull;
        if (here != null && here != runtime) return;
        if (here == null)
        {
            runtime?.Context.Post(_ => OnLogMessage(message, stackTrace, kind), null);
            return;
        }
        if (fileStream != null && !writing)
        {
            // A failed write logs through the engine log; that line is not written again.
            writing = true;
            try
            {
                FileManager.AppendLineBytes(fileStream, (message + "\n" + stackTrace).ToBytes());
                // Flushed per record: the file is open for the component's whole life and must show the latest lines.
                FlushLog();
            }
            finally
            {
                writing = false;
            }
        }
        if (kind is LogKind.Error or LogKind.Exception)
        {
            debugError = message + "\n" + stackTrace;
            debugErrorTime = 0;
        }
    }

    private void FlushLog()
    {
        try
        {
            fileStream?.Flush();
        }
        catch (IOException e)
        {
            EngineLog.Warning("The debug log could not be written: " + e.Message);
        }
    }

    private void BuildOverlay()
    {
        var canvasObject = new SceneObject("FPSOverlay", ui: true);
        canvasObject.Transform.SetParent(Transform, worldPositionStays: false);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = Screen.Size;
        canvas.SortingLayerName = "Tutorial";
        canvas.SortingOrder = short.MaxValue;
        textStyle = Label(canvasObject, "Info");
        errorText = Label(canvasObject, "Error");
    }

    private static Text Label(SceneObject canvas, string name)
    {
        var obj = new SceneObject(name, ui: true);
        obj.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        var text = obj.AddComponent<Text>();
        text.Color = new Color(1, 0, 0, 1);
        text.RaycastTarget = false;
        text.Enabled = false;
        return text;
    }

    private void DrawOverlay()
    {
        if (textStyle == null || errorText == null) return;
        if (debugError.Length > 0)
        {
            if (!ReferenceEquals(shownError, debugError))
            {
                shownError = debugError;
                shownErrorText = "<size=" + fontSize.ToString(CultureInfo.InvariantCulture) + ">" + debugError + "</size>";
            }
            DrawOutlinedText(new Rect(10, 200, Screen.Width - 20, Screen.Height - 500), shownErrorText!, errorText, null, outlineSize);
        }
        else errorText.Enabled = false;
        // The figures change twice a second at most; the line is rebuilt only then.
        if (shownInfo == null || fpsFrame != shownFps || shownScreen != (Screen.Width, Screen.Height))
        {
            shownFps = fpsFrame;
            shownScreen = (Screen.Width, Screen.Height);
            shownInfo = InfoText();
        }
        DrawOutlinedText(new Rect(10, Screen.Height - 100, Screen.Width, fontSize * 2.4f), shownInfo, textStyle, null, outlineSize);
    }
}
