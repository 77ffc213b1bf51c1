using System.Runtime.InteropServices;
using Dunmoor.Engine.App;

namespace Dunmoor.Engine.Desktop.Hosting;

/// <summary>
/// The system clipboard through the SDL library the window runs on. It works once SDL's video part is
/// up (the window exists); the library is found by its versioned file name, as shipped beside the app.
/// </summary>
internal sealed class SdlClipboard : ISystemClipboard
{
    internal const string Library = "libSDL2-2.0.so.0";

    public string? GetText()
    {
        try
        {
            var text = SDL_GetClipboardText();
            if (text == IntPtr.Zero) return null;
            try
            {
                return Marshal.PtrToStringUTF8(text) ?? string.Empty;
            }
            finally
            {
                SDL_free(text);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    public bool SetText(string text)
    {
        try
        {
            return SDL_SetClipboardText(text) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport(Library)]
    private static extern int SDL_SetClipboardText([MarshalAs(UnmanagedType.LPUTF8Str)] string text);

    [DllImport(Library)]
    private static extern IntPtr SDL_GetClipboardText();

    [DllImport(Library)]
    private static extern void SDL_free(IntPtr memory);
}
